using Skulk.Engine.Core;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.UI;

namespace Skulk.Game.Shop;

/// <summary>
/// The shop screen: four pages (hats, skins, bags, pets) under a row of tabs, the avatar to turn by dragging,
/// and the coin counter over it. It always opens on the hats page; closing it (the close button or the back key)
/// returns to the menu and dresses the avatar in the equipped items again, dropping any item only tried on.
/// </summary>
public sealed partial class UIShop : UIAnimation
{
    /// <summary>The tab headers' pictures.</summary>
    public UITab? uiTab;
    /// <summary>The tab headers' sliding marker.</summary>
    public UITabView? tabView;
    /// <summary>The pages: hats, skins, bags, pets.</summary>
    public ShopTab[] shopTabs = Array.Empty<ShopTab>();
    /// <summary>The cell every cell is made from.</summary>
    public Prefab? cellTemplate;
    /// <summary>The page shown.</summary>
    public int currentTabIndex;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        base.OnCreate();
        if (uiTab is not null) uiTab.OnTabChanged = OnTabChanged;
        if (tabView is not null) tabView.OnTabSelected = index => uiTab?.OnTabSelect(index);
    }

    /// <inheritdoc />
    public override void Show(Action? onStart, Action? onCompleted, Action? onHide, bool playback)
    {
        base.Show(onStart, onCompleted, onHide, playback);
        uiTab?.OnTabSelect(currentTabIndex);
    }

    /// <summary>Shows page <paramref name="tabIndex"/>, building it on its first opening.</summary>
    public void OnTabChanged(int tabIndex)
    {
        if (tabIndex < 0 || tabIndex >= shopTabs.Length) return;
        currentTabIndex = tabIndex;
        var catalogue = tabIndex switch
        {
            0 => DataManager.HatsAsset,
            1 => DataManager.SkinsAsset,
            2 => DataManager.BagsAsset,
            _ => DataManager.PetsAsset,
        };
        if (!shopTabs[tabIndex].isInited && cellTemplate is not null) shopTabs[tabIndex].InitItem(catalogue, cellTemplate);
        for (var i = 0; i < shopTabs.Length; i++) shopTabs[i].SceneObject.SetActive(i == currentTabIndex);
        tabView?.TabSelected(tabIndex, Status == UI.UIAnimStatus.IsShow);
    }

    /// <summary>The close button: hides the shop, then goes to the menu and dresses the avatar in what is equipped.</summary>
    public void OnButtonClose()
    {
        if (Status != UI.UIAnimStatus.IsShow) return;
        Hide(() =>
        {
            GameStateManager.Idle();
            DataManager.LoadSkins();
            ShopTab.Persist();
        });
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // A popup over the shop takes the back key for itself.
        if (Status == UI.UIAnimStatus.IsShow && UIPlatform.BackKeyDown() && !PopupShown()) OnButtonClose();
    }

    private static bool PopupShown()
    {
        foreach (var popup in UIManager.listPopup)
            if (popup is { IsAlive: true, Status: UI.UIAnimStatus.IsShow }) return true;
        return false;
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        base.OnDisabled();
        currentTabIndex = 0;
    }
}
