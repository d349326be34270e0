/*
 * Assembles widget trees from scene objects and components, so callers get a ready widget from one
 * call. Rect is the base step: it makes the object and its RectTransform, and Fill, Panel and Icon
 * build on it. The larger widgets start from a Panel, hang child panels or a Label under it, add
 * the behaviour component to the panel's own object and then hand it references to those children.
 * The canvases make their objects directly. Calls keep no state between them, so repeating one
 * adds a second widget.
 */
using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.UI;

/// <summary>Builds common widgets in code with the game's look: rounded panels, bold labels, pill buttons.</summary>
public static class UiFactory
{
    /// <summary>Default label colour.</summary>
    public static readonly Color Ink = new(0.13f, 0.15f, 0.2f);

    /// <summary>A screen canvas object (the root of a UI tree).</summary>
    public static Canvas ScreenCanvas(string name, int sortOrder = 0, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A world canvas floating over <paramref name="follow"/> (name labels, marks).</summary>
    public static Canvas WorldCanvas(string name, Transform follow, Vector2 size, Vector3 offset)
    {
        // The followed transform serves twice: as the parent in the hierarchy and, below, as the
        // canvas's Follow target.
        var obj = new SceneObject(name, follow);
        obj.AddComponent<RectTransform>().SizeDelta = size;
        var canvas = obj.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        // Lower than the 0 that ScreenCanvas defaults to, so name labels and ordinary screens do
        // not share a sort value.
        canvas.SortOrder = -100;
        canvas.Follow = follow;
        canvas.WorldOffset = offset;
        return canvas;
    }

    /// <summary>An empty rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2? size = null)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        // Only null skips this; an explicit zero size is still written. Fill relies on the skip
        // and sets its extent through Stretch instead.
        if (size is { } s) rt.SizeDelta = s;
        return rt;
    }

    /// <summary>An empty rectangle filling <paramref name="parent"/>.</summary>
    public static RectTransform Fill(Transform parent, string name) => Rect(parent, name).Stretch();

    /// <summary>A coloured panel, rounded when <paramref name="radius"/> is positive.</summary>
    public static Image Panel(Transform parent, string name, Color color, Vector2 size, float radius = 0f)
    {
        var rt = Rect(parent, name, size);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        // A zero or negative radius selects the plain type, though the radius is still stored as
        // given on the next line.
        image.Type = radius > 0f ? ImageType.Sliced : ImageType.Simple;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A label filling <paramref name="parent"/>.</summary>
    public static Text Label(Transform parent, string name, string content, float fontSize, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
    {
        var rt = Fill(parent, name);
        var text = rt.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color ?? Ink;
        text.Alignment = alignment;
        text.Bold = bold;
        // Labels are laid over other widgets, as in Button, so they must not take the pointer from
        // the graphic beneath.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A picture from the icon set.</summary>
    public static Image Icon(Transform parent, string name, string icon, Vector2 size, Color? color = null)
    {
        var rt = Rect(parent, name, size);
        var image = rt.SceneObject.AddComponent<Image>();
        // Get returns null for a name outside the set; the image is then still created and
        // returned, but with no sprite.
        image.Sprite = UiIcons.Get(icon);
        image.PreserveAspect = true;
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded button with a bold label and a soft shadow.</summary>
    public static Button Button(Transform parent, string name, string label, Color color, Vector2 size, Action? onClick = null,
        float fontSize = 40f, Color? labelColor = null)
    {
        // The radius is 30% of the shorter side, so a 300 by 100 button gets corners of 30.
        var image = Panel(parent, name, color, size, Math.Min(size.X, size.Y) * 0.3f);
        image.ShadowColor = new Color(0f, 0f, 0f, 0.25f);
        image.ShadowOffset = new Vector2(0f, -6f);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // An empty label adds no text child, which suits buttons that carry only an icon; a null
        // label throws here.
        if (label.Length > 0) Label(image.Transform, "Label", label, fontSize, labelColor ?? Color.White);
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A switch: a rounded track with a knob that shows while on.</summary>
    public static Toggle Toggle(Transform parent, string name, bool isOn, Color onColor, Vector2 size)
    {
        var track = Panel(parent, name, new Color(0.8f, 0.82f, 0.86f), size, size.Y * 0.5f);
        // The size passed here is only provisional, because Stretch replaces it with the track's
        // full extent.
        var on = Panel(track.Transform, "On", onColor, size, size.Y * 0.5f);
        on.RectTransform.Stretch();
        on.RaycastTarget = false;
        // With a height of 60 the knob is 48 across, which leaves the 6 pixel inset used by the
        // placement below. It sits under "On" so that switching that one object covers both the
        // colour and the knob.
        var knobOn = Panel(on.Transform, "Knob", Color.White, new Vector2(size.Y - 12f, size.Y - 12f), size.Y * 0.5f);
        knobOn.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-6f, 0f), knobOn.RectTransform.SizeDelta);
        knobOn.RaycastTarget = false;
        var off = Panel(track.Transform, "Off", Color.White, new Vector2(size.Y - 12f, size.Y - 12f), size.Y * 0.5f);
        off.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, 0f), off.RectTransform.SizeDelta);
        off.RaycastTarget = false;
        var toggle = track.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.OnGraphic = on;
        toggle.OffGraphic = off;
        // Must follow the two marker assignments: it shows one marker and hides the other, and
        // skips a marker that is still null.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider: track, fill and round handle.</summary>
    public static Slider Slider(Transform parent, string name, Color fillColor, Vector2 size, float value = 0.5f)
    {
        var track = Panel(parent, name, new Color(0.82f, 0.84f, 0.88f), size, size.Y * 0.5f);
        var fill = Panel(track.Transform, "Fill", fillColor, size, size.Y * 0.5f);
        fill.RectTransform.Stretch();
        fill.RaycastTarget = false;
        var handle = Panel(track.Transform, "Handle", Color.White, new Vector2(size.Y * 1.6f, size.Y * 1.6f), size.Y);
        handle.Circle = true;
        handle.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
        handle.ShadowOffset = new Vector2(0f, -4f);
        handle.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        // The handle is the target graphic here, whereas Button and Toggle use their background
        // panel.
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // Overrides the square size given to Panel. For a height of 40 this is (64, 24), and 24 is
        // the handle's 64 less the track's 40, the delta that keeps it round when its anchors span
        // the track's height.
        handle.RectTransform.SizeDelta = new Vector2(size.Y * 1.6f, size.Y * 0.6f);
        slider.Value = value;
        return slider;
    }

    /// <summary>A clipped, vertically scrolling view; children go under <paramref name="content"/> (a column with a fitter).</summary>
    public static ScrollView ScrollView(Transform parent, string name, Vector2 size, Color background, out RectTransform content, float spacing = 16f)
    {
        var view = Panel(parent, name, background, size, 24f);
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        content = Rect(view.Transform, "Content");
        // Both anchors lie on the top edge and span the full width, and the pivot is at the top
        // too, so the content keeps its top in place and grows downwards as rows are added.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0f, 1f);
        // Zero adds nothing to the anchored width; the height comes from the fitter below, which
        // follows the column's preferred height.
        content.SizeDelta = Vector2.Zero;
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.Padding = UiPadding.All(spacing);
        column.ControlChildWidth = true;
        column.ChildForceExpandWidth = true;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        return scroll;
    }
}
