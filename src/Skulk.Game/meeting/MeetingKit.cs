using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using static Skulk.Game.UI.ScreenKit;

namespace Skulk.Game.Meeting;

/// <summary>The look the meeting's screens share: the backdrop over the map, the header, card titles and framed portraits.</summary>
public static class MeetingKit
{
    /// <summary>Sort order of the meeting's canvas: over the in-game screen, under the menus and the result.</summary>
    public const int CanvasOrder = 5;

    /// <summary>The dark-blue veil over the map while the crew meets.</summary>
    public static readonly Color Backdrop = new(0.04f, 0.06f, 0.14f, 0.93f);

    /// <summary>The disc behind a portrait.</summary>
    public static readonly Color PortraitDisc = new(0.8f, 0.85f, 0.95f);

    /// <summary>The header: an icon, a title and a line under it, across the top of the screen.</summary>
    public static Text Header(Transform root, Sprite icon, string title, string subtitle)
    {
        var badge = UiFactory.Panel(root, "HeaderIcon", Red, new Vector2(120f, 120f));
        badge.Circle = true;
        badge.RaycastTarget = false;
        At(badge.RectTransform, new Vector2(0f, 1f), new Vector2(60f, -40f), new Vector2(120f, 120f));
        var picture = MeetingIcons.Picture(badge.Transform, "Icon", icon, 78f);
        At(picture.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(78f, 78f));
        var headline = Label(root, "Title", title, 68f, Color.White, new Vector2(0f, 1f), new Vector2(210f, -34f), new Vector2(1500f, 84f),
            TextAnchor.MiddleLeft);
        headline.ShadowColor = new Color(0f, 0f, 0f, 0.35f);
        Label(root, "Subtitle", subtitle, 36f, new Color(0.8f, 0.85f, 0.95f), new Vector2(0f, 1f), new Vector2(212f, -112f), new Vector2(1500f, 50f),
            TextAnchor.MiddleLeft, bold: false);
        return headline;
    }

    /// <summary>A card's title at its top left.</summary>
    public static Text CardTitle(Transform card, string title) =>
        Label(card, "Title", title, 44f, UiFactory.Ink, new Vector2(0f, 1f), new Vector2(34f, -22f), new Vector2(600f, 64f), TextAnchor.MiddleLeft);

    /// <summary>Makes <paramref name="root"/> an entry template's face: a rounded card of <paramref name="size"/> that is its own button.</summary>
    public static Button EntryFace(SceneObject root, Vector2 size, Color color, float radius)
    {
        root.AddComponent<RectTransform>().SizeDelta = size;
        var face = root.AddComponent<Image>();
        face.Color = color;
        face.Type = ImageType.Sliced;
        face.CornerRadius = radius;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>A disc of <paramref name="size"/> holding a portrait a little larger than itself; both are returned.</summary>
    public static (Image Disc, Image Portrait) Portrait(Transform parent, string name, float size)
    {
        var disc = UiFactory.Panel(parent, name, PortraitDisc, new Vector2(size, size));
        disc.Circle = true;
        disc.RaycastTarget = false;
        var portrait = UiFactory.Rect(disc.Transform, "Portrait", new Vector2(size * 1.15f, size * 1.15f)).SceneObject.AddComponent<Image>();
        portrait.PreserveAspect = true;
        portrait.RaycastTarget = false;
        At(portrait.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, size * 0.04f), new Vector2(size * 1.15f, size * 1.15f));
        return (disc, portrait);
    }
}
