/*
 * Builds in code the object tree of one shop cell, which Template wraps as a prefab. Build puts
 * the card and the tap button on the root itself and hangs the other parts under it, with
 * PriceButton and Pill making the shapes that occur twice. It ends by storing the parts in the
 * fields of an ItemShop component, through which FillData, SetMarks and SetSelecting later change
 * them. Picture, name and prices stay empty here, so the recipe depends on no item.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Game.Shop;

public sealed partial class ItemShop
{
    /// <summary>The recipe of a shop cell, as every page copies it.</summary>
    public static Prefab Template { get; } = new("ItemShop", Build);

    private static void Build(SceneObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(ShopLook.CellWidth, ShopLook.CellHeight);
        var card = root.AddComponent<Image>();
        card.Color = ShopLook.Cell;
        card.Type = ImageType.Sliced;
        card.CornerRadius = 34f;
        var use = root.AddComponent<Button>();
        use.TargetGraphic = card;

        // The highlight: a thick frame round the whole card.
        var frame = UiFactory.Fill(root.Transform, "Selecting").Stretch(-7f, -7f, -7f, -7f).SceneObject.AddComponent<Image>();
        frame.Color = Color.Clear;
        frame.OutlineColor = ShopLook.Accent;
        frame.OutlineWidth = 8f;
        frame.CornerRadius = 40f;
        frame.Type = ImageType.Sliced;
        // The frame covers the card and 7 units beyond it, so as a raycast target it would take
        // the taps meant for the card's button.
        frame.RaycastTarget = false;

        var thumb = UiFactory.Rect(root.Transform, "Thumbnail").Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(196f, 196f))
            .SceneObject.AddComponent<Image>();
        thumb.PreserveAspect = true;
        thumb.RaycastTarget = false;

        var name = UiFactory.Label(root.Transform, "Name", "", 30f, ShopLook.Ink);
        name.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(270f, 38f));
        // A long name shrinks from 30 towards 20 on its one line instead of running into the price
        // row, whose top is at 14 + 62 = 76 while the name starts at 80.
        name.Wrap = false;
        name.BestFit = true;
        name.MinFontSize = 20f;

        var locked = UiFactory.Icon(root.Transform, "Lock", "lock", new Vector2(46f, 46f), new Color(0.45f, 0.5f, 0.6f));
        locked.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(16f, -16f), new Vector2(46f, 46f));

        var row = UiFactory.Rect(root.Transform, "Buy").Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(272f, 62f));
        // The two buttons and the gap fill the row exactly (131 + 10 + 131 = 272), so a wider
        // button needs a wider row.
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var (coin, coinText) = PriceButton(row.Transform, "Coin", "coin", ShopLook.Gold, ShopLook.GoldInk, Color.White);
        var (video, videoText) = PriceButton(row.Transform, "Video", "play", ShopLook.Video, Color.White, Color.White);

        // Equipped: a green pill at the bottom and a check badge on the card's top right corner.
        var equipped = UiFactory.Fill(root.Transform, "Equipped").SceneObject;
        Pill(equipped.Transform, "Pill", "EQUIPPED", ShopLook.Equipped, Color.White);
        var badge = UiFactory.Panel(equipped.Transform, "Badge", ShopLook.Equipped, new Vector2(60f, 60f));
        badge.Circle = true;
        badge.OutlineColor = Color.White;
        badge.OutlineWidth = 5f;
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-30f, -30f), new Vector2(60f, 60f));
        UiFactory.Icon(badge.Transform, "Check", "check", new Vector2(38f, 38f));
        var owned = Pill(root.Transform, "Owned", "OWNED", ShopLook.Owned, ShopLook.Ink);

        // OnCreate adds the click listeners through these fields and skips a null one without an
        // error, so a button left out here would show but do nothing.
        var cell = root.AddComponent<ItemShop>();
        cell.thumbnail = thumb;
        cell.nameText = name;
        cell.buttonUse = use;
        cell.buttonCoin = coin;
        cell.coinValue = coinText;
        cell.buttonAds = video;
        cell.adsValue = videoText;
        cell.imageSelecting = frame.SceneObject;
        cell.iamgeEquipped = equipped;
        cell.imageClaimed = owned;
        cell.imageLocked = locked.SceneObject;
        // FillData does not touch these three marks, so left on they would show until SetMarks and
        // SetSelecting are called. The lock is set by FillData itself.
        frame.SceneObject.SetActive(false);
        equipped.SetActive(false);
        owned.SetActive(false);
    }

    private static (Button Button, Text Label) PriceButton(Transform row, string name, string icon, Color color, Color ink, Color iconColor)
    {
        var button = UiFactory.Button(row, name, "", color, new Vector2(131f, 62f));
        UiFactory.Icon(button.Transform, "Icon", icon, new Vector2(40f, 40f), iconColor)
            .RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(40f, 40f));
        // The button's own caption is empty; the price has this label so that it can start at 50,
        // where the icon ends (10 + 40), and shrink for long numbers.
        var label = UiFactory.Label(button.Transform, "Price", "", 32f, ink);
        label.RectTransform.Stretch(50f, 0f, 8f, 0f);
        label.Wrap = false;
        label.BestFit = true;
        label.MinFontSize = 18f;
        return (button, label);
    }

    private static SceneObject Pill(Transform root, string name, string text, Color color, Color ink)
    {
        // Lies on the same strip as the buy row (14 to 76), which is free once the item is
        // unlocked, since FillData then hides both buttons. The radius is half the height, so the
        // ends are fully round.
        var pill = UiFactory.Panel(root, name, color, new Vector2(230f, 62f), 31f);
        pill.RaycastTarget = false;
        pill.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(230f, 62f));
        UiFactory.Label(pill.Transform, "Label", text, 30f, ink);
        return pill.SceneObject;
    }
}
