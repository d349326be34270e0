/*
 * Builds the lower row of cards: the icon grid, the scrolling list, the chips with the drag pad,
 * and the animated panels. Repeated items come from loops, and layout groups size or place many of
 * them instead of fixed offsets. The list, the drag dot with its text, and the panels are passed
 * to the GalleryDirector, which scrolls the list, answers clicks and pointer events, and plays the
 * panels on its timeline.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using static Skulk.Game.UI.Gallery.GalleryKit;

namespace Skulk.Game.UI.Gallery;

public static partial class WidgetGallery
{
    private static void Icons(Transform canvas)
    {
        var body = Card(canvas, "Icons drawn in code", 40f, 570f, 640f, 480f);
        var grid = body.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(82f, 60f);
        grid.Spacing = new Vector2(0f, 2f);
        // Seven cells of 82 take 574 of the body's 584. Five rows need 5 × 60 + 4 × 2 = 308 of its
        // 366 height and a sixth would need 370, so the grid has room for 35 names.
        grid.ColumnCount = 7;
        var colors = new[] { Blue, Green, Orange, Red, Purple };
        for (var i = 0; i < UiIcons.Names.Length; i++)
        {
            var name = UiIcons.Names[i];
            var cell = UiFactory.Rect(body.Transform, "Cell_" + name);
            // Four names are tinted white; the others cycle through the five colours by index, so
            // icon 7 is Orange. With seven columns, the cycle moves on by two from one row to the
            // next, which keeps cycled icons in a column from matching their neighbours.
            var icon = UiFactory.Icon(cell.Transform, "Icon", name, new Vector2(42f, 42f), name is "coin" or "fright" or "error" or "attack" ? Color.White : colors[i % colors.Length]);
            icon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(42f, 42f));
            var label = UiFactory.Label(cell.Transform, "Name", name, 15f, new Color(0.4f, 0.43f, 0.5f), TextAnchor.LowerCenter, bold: false);
            // Leaves the top 42 to the icon and reaches 4 below the cell, so the name gets 60 - 42
            // + 4 = 22 in height.
            label.RectTransform.Stretch(0f, -4f, 0f, 42f);
        }
    }

    private static void Scrolling(Transform canvas, GalleryDirector director)
    {
        var body = Card(canvas, "Scroll view", 700f, 570f, 400f, 480f);
        var scroll = UiFactory.ScrollView(body.Transform, "List", new Vector2(344f, 366f), Track, out var content, 12f);
        scroll.RectTransform.Stretch();
        // The rows alone are 14 × 64 = 896 high against a body of 366, so there is always
        // something to scroll.
        for (var i = 1; i <= 14; i++)
        {
            var row = UiFactory.Panel(content.Transform, $"Row{i}", Color.White, new Vector2(300f, 64f), 18f);
            var size = row.SceneObject.AddComponent<LayoutElement>();
            size.PreferredHeight = 64f;
            // Rows 3, 6, 9 and 12 show a lock. Only the picture differs: they get the same click
            // listener as the others.
            var icon = UiFactory.Icon(row.Transform, "Icon", i % 3 == 0 ? "lock" : "star", new Vector2(40f, 40f), i % 3 == 0 ? new Color(0.6f, 0.62f, 0.7f) : Orange);
            icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(40f, 40f));
            var label = UiFactory.Label(row.Transform, "Label", $"Stage {i}", 28f, UiFactory.Ink, TextAnchor.MiddleLeft);
            label.RectTransform.Stretch(72f, 0f, 16f, 0f);
            var button = row.SceneObject.AddComponent<Button>();
            button.TargetGraphic = row;
            // A fresh variable for each row, because the listener runs later: had it captured i,
            // which the whole loop shares, every row would report 15.
            var name = $"Stage {i}";
            button.OnClick.AddListener(() => director.Clicked(name));
        }
        // The director sets this view's position on every update, sweeping it between 0 and 1.
        director.scroll = scroll;
    }

    private static void LayoutAndEvents(Transform canvas, GalleryDirector director)
    {
        var body = Card(canvas, "Layout & events", 1120f, 570f, 360f, 480f);
        var chips = UiFactory.Rect(body.Transform, "Chips");
        TopLeft(chips, 0f, 0f, 304f, 60f);
        var row = chips.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10f;
        // The outer row sizes the chips and each chip's own group sizes its text, which is why the
        // chips start at zero size. A longer word widens its chip without a change here.
        row.ControlChildWidth = row.ControlChildHeight = true;
        foreach (var (word, color) in new[] { ("Hat", Blue), ("Skin", Green), ("Pet", Orange) })
        {
            var chip = UiFactory.Panel(chips.Transform, word, color, Vector2.Zero, 24f);
            var chipRow = chip.SceneObject.AddComponent<HorizontalLayoutGroup>();
            chipRow.Padding = new UiPadding(20f, 20f, 8f, 8f);
            chipRow.ControlChildWidth = chipRow.ControlChildHeight = true;
            var text = UiFactory.Rect(chip.Transform, "Text").SceneObject.AddComponent<Text>();
            text.Content = word;
            text.FontSize = 28f;
            text.Bold = true;
            // Kept on one line, so that the chip's width follows the whole word.
            text.Wrap = false;
            text.Color = Color.White;
            text.RaycastTarget = false;
        }
        Caption(body.Transform, "Rows size themselves to their text.", 0f, 64f, 304f, 40f, TextAnchor.MiddleLeft, 20f);

        var pad = UiFactory.Panel(body.Transform, "DragPad", new Color(0.93f, 0.95f, 1f), new Vector2(304f, 250f), 24f);
        pad.OutlineColor = Blue.WithAlpha(0.5f);
        pad.OutlineWidth = 4f;
        TopLeft(pad.RectTransform, 0f, 120f, 304f, 250f);
        var trigger = pad.SceneObject.AddComponent<EventTrigger>();
        var dot = UiFactory.Panel(pad.Transform, "Dot", Blue, new Vector2(44f, 44f));
        dot.Circle = true;
        // Keeps the dot from taking the pointer, so a press that lands on it still reaches the pad
        // underneath.
        dot.RaycastTarget = false;
        var info = UiFactory.Label(pad.Transform, "Info", "Press and drag here", 24f, new Color(0.35f, 0.38f, 0.46f), TextAnchor.LowerCenter, bold: false);
        info.RectTransform.Stretch(8f, 10f, 8f, 8f);
        director.dragDot = dot.RectTransform;
        director.dragInfo = info;
        // All three listeners pass the same pad, since PadEvent measures the pointer against its
        // rect. The release moves the dot too, so it stays where the pointer was let go.
        trigger.PointerDown.AddListener(d => director.PadEvent("down", pad.RectTransform, d));
        trigger.Drag.AddListener(d => director.PadEvent("drag", pad.RectTransform, d));
        trigger.PointerUp.AddListener(d => director.PadEvent("up", pad.RectTransform, d));
    }

    private static void PanelAnimations(Transform canvas, GalleryDirector director)
    {
        var body = Card(canvas, "Panel animations", 1500f, 570f, 380f, 480f);
        // Each name tells which half to watch: "Slide in" leaves by fading, and "Slide out"
        // arrives by fading. The last two rows use the same pair of kinds and differ only in name
        // and colour.
        var kinds = new (string name, UIAnimation.Type inKind, UIAnimation.Type outKind, Color color)[]
        {
            ("Slide in", UIAnimation.Type.SlideIn, UIAnimation.Type.FadeOut, Blue),
            ("Slide out", UIAnimation.Type.FadeIn, UIAnimation.Type.SlideOut, Green),
            ("Fade in", UIAnimation.Type.FadeIn, UIAnimation.Type.FadeOut, Orange),
            ("Fade out", UIAnimation.Type.FadeIn, UIAnimation.Type.FadeOut, Purple),
        };
        var clip = UiFactory.Rect(body.Transform, "Stage").Stretch();
        // Cuts the panels off at the stage's edges while they slide beyond them.
        clip.SceneObject.AddComponent<RectMask>();
        var panels = new List<UIAnimation>();
        for (var i = 0; i < kinds.Length; i++)
        {
            // The index gives column i % 2 and row i / 2, so panel 3 sits at (172, 186). The grid
            // ends at 322 by 346, inside the 324 by 366 body.
            var (name, inKind, outKind, color) = kinds[i];
            // Panels rest at their cell's centre, the anchored origin they slide to.
            var cell = TopLeft(UiFactory.Rect(clip.Transform, "Cell"), i % 2 * 172f, i / 2 * 186f, 150f, 160f);
            var panel = UiFactory.Panel(cell.Transform, name, color, new Vector2(150f, 160f), 24f);
            panel.RaycastTarget = false;
            UiFactory.Label(panel.Transform, "Label", name, 28f, Color.White);
            var anim = panel.SceneObject.AddComponent<UIAnimation>();
            anim.animationIn = inKind;
            anim.animationOut = outKind;
            anim.startPos = MovePosition.LeftScreenEdge;
            anim.endPos = MovePosition.RightScreenEdge;
            // Both times must stay below the director's gaps: 4.7 s from Show to Hide, and 9.3 s
            // from Hide to the next Show.
            anim.timeAnimationIn = 0.6f;
            anim.timeAnimationOut = 0.6f;
            anim.hideAtStart = false;
            anim.hideAtEnd = false;
            panels.Add(anim);
        }
        // Handed over once complete; the director's timeline shows and hides all the panels
        // together.
        director.panels = panels.ToArray();
    }
}
