/*
 * Gives the gallery's cards their shared frame, palette and top-left coordinates. Card builds the
 * panel and heading and returns the inner body, which callers fill with their own widgets. TopLeft
 * lets them count y downwards by negating it for the engine's upward axis, and both Card and
 * Caption place through it.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Game.UI.Gallery;

/// <summary>Small building helpers for the gallery's cards.</summary>
internal static class GalleryKit
{
    public static readonly Color Blue = new(0.27f, 0.45f, 0.96f);
    public static readonly Color Green = new(0.2f, 0.74f, 0.46f);
    public static readonly Color Orange = new(1f, 0.6f, 0.16f);
    public static readonly Color Red = new(0.93f, 0.3f, 0.3f);
    public static readonly Color Purple = new(0.6f, 0.38f, 0.92f);
    public static readonly Color Track = new(0.88f, 0.9f, 0.94f);

    /// <summary>A white rounded card at (x, y) from the canvas's top left with a title; returns the area under the title.</summary>
    public static RectTransform Card(Transform canvas, string title, float x, float y, float w, float h)
    {
        var card = UiFactory.Panel(canvas, title, Color.White, new Vector2(w, h), 32f);
        card.ShadowColor = new Color(0.1f, 0.15f, 0.3f, 0.12f);
        card.ShadowOffset = new Vector2(0f, -8f);
        TopLeft(card.RectTransform, x, y, w, h);
        var heading = UiFactory.Rect(card.Transform, "Title");
        // The anchors span the card's top edge, so the negative width is a margin: a 440 wide card
        // gets a heading of 440 - 56 = 384, 28 free on each side.
        heading.Anchor(new Vector2(0f, 1f), new Vector2(1f, 1f));
        heading.Pivot = new Vector2(0.5f, 1f);
        heading.SizeDelta = new Vector2(-56f, 70f);
        heading.AnchoredPosition = new Vector2(0f, -14f);
        var label = heading.SceneObject.AddComponent<Text>();
        label.Content = title;
        label.FontSize = 34f;
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleLeft;
        label.Color = UiFactory.Ink;
        label.RaycastTarget = false;
        var body = UiFactory.Rect(card.Transform, "Body");
        // The title ends 14 + 70 = 84 below the top, so an inset of 90 clears it. A 440 by 400
        // card leaves a body of 384 by 286; the offsets used inside the cards rely on these
        // margins.
        body.Stretch(28f, 24f, 28f, 90f);
        return body;
    }

    /// <summary>Places a rectangle by its top-left corner inside its parent's top left.</summary>
    public static RectTransform TopLeft(RectTransform rt, float x, float y, float w, float h) =>
        rt.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(w, h));

    /// <summary>A small caption.</summary>
    public static Text Caption(Transform parent, string text, float x, float y, float w, float h, TextAnchor align = TextAnchor.MiddleLeft, float size = 26f)
    {
        var rt = TopLeft(UiFactory.Rect(parent, "Caption"), x, y, w, h);
        var label = rt.SceneObject.AddComponent<Text>();
        label.Content = text;
        label.FontSize = size;
        label.Alignment = align;
        label.Color = new Color(0.35f, 0.38f, 0.46f);
        label.RaycastTarget = false;
        // Returned so that callers can rewrite the text later, as happens with the percentage and
        // the quality caption.
        return label;
    }
}
