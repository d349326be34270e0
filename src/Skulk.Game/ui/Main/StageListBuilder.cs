/*
 * Builds the stage list popup and the template for its tiles. Build makes the card, a masked
 * scroll view and an empty grid, and returns the grid as the content under which UIMainScreen's
 * pool puts its buttons. The tiles come from StageButton, whose BuildTile lays out one tile and
 * wires it to a UIStageBtn. UIMainScreen.FillStages then takes a tile per stage and calls its
 * FillData, so no stage data is read here.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using static Skulk.Game.UI.ScreenKit;

namespace Skulk.Game.UI.Main;

/// <summary>Builds the challenge's stage list: a popup card with a scrolling grid of stage buttons.</summary>
public static class StageListBuilder
{
    /// <summary>Size of one stage button.</summary>
    public static readonly Vector2 TileSize = new(270f, 250f);

    /// <summary>The template the list's pool copies.</summary>
    public static readonly Prefab StageButton = new("StageButton", BuildTile);

    /// <summary>Builds the popup; <paramref name="content"/> receives the buttons, <paramref name="close"/> closes it.</summary>
    public static UIAnimation Build(Transform canvas, out Transform content, out Button close)
    {
        // The close button goes back to the caller, and UIMainScreen.OnCreate gives it the handler
        // that hides the list.
        var card = PopupCard(canvas, "StageList", "Challenge stages", new Vector2(1300f, 860f), out var anim, out close);
        Label(card.Transform, "Hint", "Win stars to unlock the next stages.", 34f, new Color(0.4f, 0.43f, 0.5f), new Vector2(0f, 1f),
            new Vector2(72f, -128f), new Vector2(1000f, 50f), TextAnchor.MiddleLeft, bold: false);

        var view = UiFactory.Panel(card.Transform, "List", new Color(0.94f, 0.95f, 0.98f), Vector2.Zero, 28f);
        view.RectTransform.Stretch(50f, 50f, 50f, 200f);
        // Clips the tiles that scroll past the edges of the view.
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        var grid = UiFactory.Rect(view.Transform, "Content");
        // The content spans the view's width and hangs from its top edge. With the pivot at the
        // top too, added rows extend it downwards and the first row stays in place.
        grid.AnchorMin = new Vector2(0f, 1f);
        grid.AnchorMax = new Vector2(1f, 1f);
        grid.Pivot = new Vector2(0.5f, 1f);
        grid.SizeDelta = Vector2.Zero;
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = TileSize;
        layout.Spacing = new Vector2(26f, 26f);
        layout.ColumnCount = 4;
        layout.Padding = UiPadding.All(26f);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // Takes the content's height from the grid, since SizeDelta leaves it at zero. Two rows
        // need 2 * 250 + 26 + 2 * 26 = 578 units and fit the view's 610 (860 - 50 - 200); a third
        // row makes 854 and the list scrolls.
        grid.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = grid;
        content = grid.Transform;
        return anim;
    }

    /// <summary>
    /// Builds one tile with every part it may need, several of them on the same spot: the lock lies
    /// over the play disc, and the price over the time. The texts stay empty, and UIStageBtn
    /// receives the references to all of these parts.
    /// </summary>
    private static void BuildTile(SceneObject root)
    {
        var rt = root.AddComponent<RectTransform>();
        // The grid's cells use the same TileSize, so tile and cell change together.
        rt.SizeDelta = TileSize;
        var face = root.AddComponent<Image>();
        face.Color = Color.White;
        face.Type = ImageType.Sliced;
        face.CornerRadius = 32f;
        face.ShadowColor = new Color(0.1f, 0.15f, 0.3f, 0.14f);
        face.ShadowOffset = new Vector2(0f, -6f);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = face;
        var t = root.Transform;

        var name = Label(t, "Name", "", 42f, UiFactory.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(250f, 60f));
        var play = UiFactory.Panel(t, "Play", Green, new Vector2(104f, 104f));
        play.Circle = true;
        // The disc lies over the button's face, so it must not catch the presses meant for the
        // button.
        play.RaycastTarget = false;
        At(play.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(104f, 104f));
        UiFactory.Icon(play.Transform, "Icon", "play", new Vector2(56f, 56f));
        var locked = UiFactory.Icon(t, "Lock", "lock", new Vector2(96f, 96f), Grey);
        At(locked.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(96f, 96f));

        // Slots and gold stars have separate parents of equal place and size, so the gold ones can
        // be switched as a group without touching the slots.
        var slots = UiFactory.Rect(t, "Slots");
        At(slots, new Vector2(0.5f, 0.5f), new Vector2(0f, -2f), new Vector2(240f, 80f));
        var stars = UiFactory.Rect(t, "Stars");
        At(stars, new Vector2(0.5f, 0.5f), new Vector2(0f, -2f), new Vector2(240f, 80f));
        var gold = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            // Gives x = -76, 0, 76 and y = -4, 8, -4, so the middle star stands 12 units higher.
            // Stars 72 wide leave 4 units between neighbours and take 224 of the 240. Each gold
            // star gets its slot's exact position, and the gold array runs from left to right.
            var x = (i - 1) * 76f;
            var y = i == 1 ? 8f : -4f;
            var slot = UiFactory.Icon(slots.Transform, "Slot" + i, "star", new Vector2(72f, 72f), Track);
            At(slot.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(72f, 72f));
            var star = UiFactory.Icon(stars.Transform, "Star" + i, "star", new Vector2(72f, 72f), Gold);
            At(star.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(72f, 72f));
            gold[i] = star.SceneObject;
        }

        var time = Label(t, "Time", "", 32f, new Color(0.4f, 0.43f, 0.5f), new Vector2(0.5f, 0f), new Vector2(18f, 22f), new Vector2(160f, 44f), TextAnchor.MiddleLeft, bold: false);
        // The clock is a child of the time label, so it moves and hides with it; the negative
        // offset puts it left of the text.
        var clock = UiFactory.Icon(time.Transform, "Icon", "clock", new Vector2(36f, 36f), new Color(0.4f, 0.43f, 0.5f));
        At(clock.RectTransform, new Vector2(0f, 0.5f), new Vector2(-46f, 0f), new Vector2(36f, 36f));
        var price = UiFactory.Panel(t, "Price", new Color(0.93f, 0.94f, 0.97f), new Vector2(140f, 54f), 27f);
        price.RaycastTarget = false;
        At(price.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(140f, 54f));
        var priceIcon = UiFactory.Icon(price.Transform, "Icon", "star", new Vector2(40f, 40f), Gold);
        At(priceIcon.RectTransform, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(40f, 40f));
        var priceText = UiFactory.Label(price.Transform, "Value", "", 34f, UiFactory.Ink, TextAnchor.MiddleLeft);
        // The left inset of 66 clears the icon: 16 to its edge, 40 for its width and 10 of space.
        priceText.RectTransform.Stretch(66f, 0f, 10f, 0f);

        var entry = root.AddComponent<UIStageBtn>();
        entry.button = button;
        entry.txtStage = name;
        entry.txtTime = time;
        entry.imgLock = locked;
        entry.imgPlay = play;
        entry.starGroup = stars.SceneObject;
        entry.starSlots = slots.SceneObject;
        // Index 0 is the left star, as filled by the loop above.
        entry.starChildren = gold;
        entry.txtPrice = priceText;
    }
}
