/*
 * Builds the shop's scene tree in code and returns the wired UIShop component. Create lays out the
 * drag area, title, close button and panel, calls BuildTabs for the header row and BuildPage once
 * per entry of Tabs, and adds the UIShop last, with references to both. Headers and pages follow
 * the order of Tabs, which must match the catalogues picked in OnTabChanged. Pages start empty and
 * hidden; showing the shop selects a tab, which fills and reveals its page.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.UI;

namespace Skulk.Game.Shop;

public sealed partial class UIShop
{
    /// <summary>
    /// The label also names the scene objects of the header and the page. A fifth entry would need
    /// its own case in OnTabChanged, where an index past 2 gets the pets, and a new centre for the
    /// header row in BuildTabs.
    /// </summary>
    private static readonly (string Icon, string Label)[] Tabs = [("tab_hat", "Hats"), ("tab_skin", "Skins"), ("tab_bag", "Bags"), ("tab_pet", "Pets")];

    /// <summary>Sort order of the shop's canvas: over the main screen, under the coin counter and the popups.</summary>
    public const int CanvasOrder = 15;

    /// <summary>
    /// Builds the shop screen on a canvas of its own under <paramref name="parent"/>: the drag area over the avatar
    /// on the left, the title and the close button along the top, and on the right the tabs over the four pages.
    /// The coin counter of the menu stays up over it.
    /// </summary>
    public static UIShop Create(Transform? parent = null)
    {
        var world = parent?.World ?? World.Current;
        // UIShop.OnCreate and UITabView.OnCreate read fields that are filled only after
        // AddComponent returns, so the whole tree is built inside this bracket; the finally closes
        // it even when a step throws.
        world.BeginConstruction();
        try
        {
            var canvas = UiFactory.ScreenCanvas("ShopCanvas", CanvasOrder, parent);
            // Left on: the screen's animation switches it off on its first frame, as every screen's does.
            var root = UiFactory.Fill(canvas.Transform, "UIShop");

            var drag = UiFactory.Rect(root.Transform, "RotateArea").Anchor(Vector2.Zero, new Vector2(0.46f, 1f));
            drag.SizeDelta = Vector2.Zero;
            // Invisible, but there to take the pointer over the left 46% of the screen; the hint
            // is no raycast target, so a drag can start on top of it too.
            drag.SceneObject.AddComponent<Image>().Color = Color.Clear;
            drag.SceneObject.AddComponent<PlayerShopRotate>();
            var hint = UiFactory.Panel(drag.Transform, "Hint", new Color(0.06f, 0.07f, 0.1f, 0.55f), new Vector2(360f, 64f), 32f);
            hint.RaycastTarget = false;
            hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(360f, 64f));
            UiFactory.Label(hint.Transform, "Label", "<  Drag to turn  >", 30f, Color.White);

            // The close button keeps clear of the top left corner, which belongs to the testers' hidden button.
            var close = UiFactory.Button(root.Transform, "Close", "", new Color(0.08f, 0.09f, 0.13f, 0.7f), new Vector2(112f, 112f));
            close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-40f, -36f), new Vector2(112f, 112f));
            if (close.TargetGraphic is Image round) round.Circle = true;
            UiFactory.Icon(close.Transform, "Icon", "close", new Vector2(60f, 60f));
            var title = UiFactory.Label(root.Transform, "Title", "SHOP", 76f, Color.White, TextAnchor.MiddleLeft);
            title.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(120f, -36f), new Vector2(420f, 112f));
            title.ShadowColor = ShopLook.Shade;

            var panel = UiFactory.Panel(root.Transform, "Panel", ShopLook.Panel, new Vector2(1000f, 880f), 48f);
            panel.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
            panel.ShadowOffset = new Vector2(0f, -12f);
            panel.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-40f, -62f), new Vector2(1000f, 880f));

            var (tab, view) = BuildTabs(panel.Transform);
            // The tab row ends 22 + 120 = 142 below the panel's top edge, so the 160 kept free
            // there leaves a gap of 18 above the pages.
            var pages = UiFactory.Rect(panel.Transform, "Pages").Stretch(20f, 20f, 20f, 160f);
            var shopTabs = new ShopTab[Tabs.Length];
            for (var i = 0; i < Tabs.Length; i++) shopTabs[i] = BuildPage(pages.Transform, Tabs[i].Label);

            var anim = root.SceneObject.AddComponent<UIShop>();
            anim.navigation = NavigationType.Screen;
            anim.animationIn = Type.FadeIn;
            anim.animationOut = Type.FadeOut;
            anim.timeAnimationIn = 0.25f;
            anim.uiTab = tab;
            anim.tabView = view;
            anim.shopTabs = shopTabs;
            // OnTabChanged fills a page only when this is set; without it the pages would open
            // empty.
            anim.cellTemplate = ItemShop.Template;
            close.OnClick.AddListener(anim.OnButtonClose);
            return anim;
        }
        finally
        {
            world.EndConstruction();
        }
    }

    /// <summary>
    /// UITab and UITabView work on the same header images: UITab sets the colours first, then its
    /// OnTabChanged leads through UIShop to TabSelected, which sets the alpha. In the other order
    /// the colour would overwrite the fade.
    /// </summary>
    private static (UITab Tab, UITabView View) BuildTabs(Transform panel)
    {
        var row = UiFactory.Rect(panel, "Tabs").Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(960f, 120f));
        var headers = new Button[Tabs.Length];
        var images = new Image[Tabs.Length];
        var labels = new Text[Tabs.Length];
        var icons = new Image[Tabs.Length];
        for (var i = 0; i < Tabs.Length; i++)
        {
            var header = UiFactory.Panel(row.Transform, Tabs[i].Label, ShopLook.Cell, new Vector2(222f, 104f), 30f);
            // Centres four headers on the row: x is -357, -119, 119 and 357, and the step of 238
            // leaves 16 between headers 222 wide. The 1.5 is half the last index, 3.
            header.RectTransform.AnchoredPosition = new Vector2((i - 1.5f) * 238f, 6f);
            var button = header.SceneObject.AddComponent<Button>();
            button.TargetGraphic = header;
            icons[i] = UiFactory.Icon(header.Transform, "Icon", Tabs[i].Icon, new Vector2(54f, 54f));
            icons[i].RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(54f, 54f));
            var label = UiFactory.Label(header.Transform, "Label", Tabs[i].Label, 36f, Color.White, TextAnchor.MiddleLeft);
            label.RectTransform.Stretch(88f, 0f, 8f, 0f);
            headers[i] = button;
            images[i] = header;
            labels[i] = label;
        }
        var marker = UiFactory.Panel(row.Transform, "Marker", ShopLook.Gold, new Vector2(150f, 10f), 5f);
        marker.RaycastTarget = false;
        // Starts under the first header because tabSelectedIndex starts at 0. TabSelected later
        // moves only x, so the height set here stays.
        marker.RectTransform.AnchoredPosition = new Vector2(headers[0].RectTransform.AnchoredPosition.X, -56f);

        var tab = row.SceneObject.AddComponent<UITab>();
        tab.imageTabs = images;
        tab.colorSelected = ShopLook.Accent;
        tab.colorUnSelected = ShopLook.Cell;
        tab.labelTabs = labels;
        tab.iconTabs = icons;
        tab.labelSelected = Color.White;
        tab.labelUnSelected = ShopLook.Ink;
        var view = row.SceneObject.AddComponent<UITabView>();
        view.tabButtonHeaders = headers;
        view.imgSlider = marker.RectTransform;
        return (tab, view);
    }

    private static ShopTab BuildPage(Transform pages, string name)
    {
        var view = UiFactory.Fill(pages, name);
        view.SceneObject.AddComponent<Image>().Color = Color.Clear;
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        var content = UiFactory.Rect(view.Transform, "Content");
        // Pinned to the page's top edge, with the pivot there too, so the content keeps its top in
        // place and grows downwards as the fitter gives it the grid's height.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(ShopLook.CellWidth, ShopLook.CellHeight);
        grid.Spacing = new Vector2(ShopLook.Spacing, ShopLook.Spacing);
        grid.ColumnCount = 3;
        grid.Padding = new UiPadding(12f, 12f, 14f, 14f);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        var page = view.SceneObject.AddComponent<ShopTab>();
        page.scrollContent = content.Transform;
        // Hidden until OnTabChanged picks it, which runs InitItem on the first opening and then
        // leaves only the chosen page active.
        view.SceneObject.SetActive(false);
        return page;
    }
}
