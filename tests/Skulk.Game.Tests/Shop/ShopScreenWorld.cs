using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Data;
using Skulk.Game.Services;
using Skulk.Game.Shop;
using Skulk.Game.UI;

namespace Skulk.Game.Tests.Shop;

/// <summary>
/// The <see cref="ShopWorld"/> with the screen manager, the toast and the shop screen built over it, and a
/// stand-in for rewarded videos whose outcome the test chooses.
/// </summary>
public sealed class ShopScreenWorld : ShopWorld
{
    public UIShop Shop { get; private set; } = null!;
    public AdEvent NextVideo { get; set; } = AdEvent.Success;
    public List<(string Placement, string Item)> Videos { get; } = new();

    protected override void Start()
    {
        base.Start();
        UIManager.firstPass = true;
        UIManager.CurScreen = null;
        UIManager.CurPopup = null;
        UIManager.listScreen = new();
        UIManager.listPopup = new();
        UIToast.Status = UIAnimStatus.IsHide;
        var canvas = UiFactory.ScreenCanvas("Canvas");
        canvas.SceneObject.AddComponent<UIManager>();
        UIToast.Create(canvas.Transform);
        Shop = UIShop.Create();
        ItemShop.ShowVideo = (done, placement, item) =>
        {
            Videos.Add((placement, item));
            done?.Invoke(NextVideo);
        };
        Host.Step();
    }

    public int Coins
    {
        get => DataManager.UserData!.totalCoin;
        set => DataManager.UserData!.totalCoin = value;
    }

    /// <summary>Opens the shop as the menu's shop button does, and lets it finish showing.</summary>
    public void Open()
    {
        Skulk.Game.Flow.GameStateManager.Shop();
        Shop.Show();
        Host.RunSeconds(0.5f);
    }

    /// <summary>The close button, and the time the screen takes to go.</summary>
    public void Close()
    {
        Shop.OnButtonClose();
        Host.RunSeconds(0.5f);
    }

    public ShopTab Page(int index) => Shop.shopTabs[index];

    public ItemShop Cell(int page, string id) => Page(page).items.First(c => c.itemData!.id == id);

    /// <summary>The message the toast shows now, or null when it is hidden.</summary>
    public static string? Notice => UIToast.Status == UIAnimStatus.IsHide ? null : UIToast.instance?.message?.Content;

    protected override void Stop()
    {
        ItemShop.ShowVideo = AdsManager.ShowVideoReward;
        UIManager.instance = null;
        UIToast.instance = null;
    }
}
