using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Game.UI;

/// <summary>The look shared by the game's screens: colours, cards, icon buttons and value pills on the 1920×1080 layout.</summary>
public static class ScreenKit
{
    /// <summary>The main action.</summary>
    public static readonly Color Green = new(0.18f, 0.72f, 0.42f);
    /// <summary>A second action.</summary>
    public static readonly Color Blue = new(0.27f, 0.45f, 0.96f);
    /// <summary>The shop and rewards.</summary>
    public static readonly Color Orange = new(1f, 0.58f, 0.14f);
    /// <summary>Danger and losses.</summary>
    public static readonly Color Red = new(0.9f, 0.24f, 0.26f);
    /// <summary>Videos.</summary>
    public static readonly Color Purple = new(0.58f, 0.36f, 0.92f);
    /// <summary>Quiet buttons.</summary>
    public static readonly Color Grey = new(0.55f, 0.58f, 0.66f);
    /// <summary>Gold of stars and coins.</summary>
    public static readonly Color Gold = new(1f, 0.78f, 0.15f);
    /// <summary>Empty star slots and bar tracks.</summary>
    public static readonly Color Track = new(0.86f, 0.88f, 0.93f);
    /// <summary>Dark translucent pills over the 3D view.</summary>
    public static readonly Color Glass = new(0.08f, 0.09f, 0.14f, 0.72f);
    /// <summary>The dim behind popups.</summary>
    public static readonly Color Dim = new(0.04f, 0.05f, 0.09f, 0.62f);

    /// <summary>A screen canvas drawn at <paramref name="order"/> (higher is on top).</summary>
    public static Canvas Canvas(string name, int order, Transform? parent = null) => UiFactory.ScreenCanvas(name, order, parent);

    /// <summary>Places a rectangle by an anchor point of its parent (pivot there too), offset by <paramref name="position"/>.</summary>
    public static RectTransform At(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size) => rt.Place(anchor, anchor, position, size);

    /// <summary>A white rounded card with a soft shadow.</summary>
    public static Image Card(Transform parent, string name, Vector2 size, Color? color = null)
    {
        var card = UiFactory.Panel(parent, name, color ?? Color.White, size, 44f);
        card.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
        card.ShadowOffset = new Vector2(0f, -12f);
        return card;
    }

    /// <summary>
    /// A popup: a dim over the screen (the registered popup panel, returned through <paramref name="anim"/>) holding a
    /// card that slides up, with a title and a close button at its top right.
    /// </summary>
    public static Image PopupCard(Transform canvas, string name, string title, Vector2 size, out UIAnimation anim, out Button close)
    {
        var dim = UiFactory.Panel(canvas, name, Dim, Vector2.Zero);
        dim.RectTransform.Stretch();
        anim = Animate(dim.SceneObject, NavigationType.Popup, timeIn: 0.2f);
        var card = Card(dim.Transform, "Card", size);
        var cardAnim = card.SceneObject.AddComponent<UIAnimation>();
        cardAnim.animationIn = UIAnimation.Type.SlideIn;
        cardAnim.animationOut = UIAnimation.Type.SlideOut;
        cardAnim.startPos = MovePosition.BottomScreenEdge;
        cardAnim.endPos = MovePosition.BottomScreenEdge;
        cardAnim.timeAnimationIn = 0.3f;
        cardAnim.hideAtEnd = false;
        cardAnim.hideAtStart = false;
        Label(card.Transform, "Title", title, 64f, UiFactory.Ink, new Vector2(0f, 1f), new Vector2(70f, -40f), new Vector2(size.X - 260f, 90f), TextAnchor.MiddleLeft);
        close = RoundButton(card.Transform, "CloseButton", "close", Grey, 96f);
        At(close.GetComponent<RectTransform>()!, new Vector2(1f, 1f), new Vector2(-36f, -36f), new Vector2(96f, 96f));
        return card;
    }

    /// <summary>A label of one line, placed by an anchor point of its parent.</summary>
    public static Text Label(Transform parent, string name, string content, float size, Color color, Vector2 anchor, Vector2 position,
        Vector2 box, TextAnchor align = TextAnchor.MiddleCenter, bool bold = true)
    {
        var rt = At(UiFactory.Rect(parent, name), anchor, position, box);
        var text = rt.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = align;
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded button with an icon before its label; the label is returned through <paramref name="label"/>.</summary>
    public static Button IconButton(Transform parent, string name, string text, string icon, Color color, Vector2 size, float fontSize, out Text label)
    {
        var button = UiFactory.Button(parent, name, "", color, size);
        var iconSize = MathF.Min(size.Y * 0.5f, 96f);
        var pad = size.Y * 0.28f;
        var image = UiFactory.Icon(button.Transform, "Icon", icon, new Vector2(iconSize, iconSize));
        image.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(pad, 0f), new Vector2(iconSize, iconSize));
        label = UiFactory.Label(button.Transform, "Label", text, fontSize, Color.White, TextAnchor.MiddleCenter);
        label.RectTransform.Stretch(pad + iconSize, 0f, pad * 0.5f, 0f);
        label.BestFit = true;
        label.MinFontSize = fontSize * 0.6f;
        return button;
    }

    /// <summary>A round button showing only an icon.</summary>
    public static Button RoundButton(Transform parent, string name, string icon, Color color, float size)
    {
        var button = UiFactory.Button(parent, name, "", color, new Vector2(size, size));
        if (button.TargetGraphic is Image face) face.Circle = true;
        UiFactory.Icon(button.Transform, "Icon", icon, new Vector2(size * 0.52f, size * 0.52f));
        return button;
    }

    /// <summary>A dark pill with an icon and a value; returns the value's label.</summary>
    public static Text Pill(Transform parent, string name, string icon, Color iconColor, Vector2 size, out Image pill, string caption = "")
    {
        pill = UiFactory.Panel(parent, name, Glass, size, size.Y * 0.5f);
        pill.RaycastTarget = false;
        var iconSize = size.Y * 0.62f;
        var image = UiFactory.Icon(pill.Transform, "Icon", icon, new Vector2(iconSize, iconSize), iconColor);
        image.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(size.Y * 0.22f, 0f), new Vector2(iconSize, iconSize));
        var left = size.Y * 0.3f + iconSize;
        if (caption.Length > 0)
        {
            var small = UiFactory.Label(pill.Transform, "Caption", caption, size.Y * 0.22f, new Color(1f, 1f, 1f, 0.65f), TextAnchor.UpperLeft);
            small.RectTransform.Stretch(left, size.Y * 0.52f, size.Y * 0.3f, size.Y * 0.1f);
        }
        var value = UiFactory.Label(pill.Transform, "Value", "", size.Y * (caption.Length > 0 ? 0.42f : 0.46f), Color.White,
            caption.Length > 0 ? TextAnchor.LowerLeft : TextAnchor.MiddleLeft);
        value.RectTransform.Stretch(left, caption.Length > 0 ? size.Y * 0.1f : 0f, size.Y * 0.3f, caption.Length > 0 ? size.Y * 0.4f : 0f);
        return value;
    }

    /// <summary>A panel animation on <paramref name="obj"/>: fade, or a slide from a screen edge.</summary>
    public static UIAnimation Animate(SceneObject obj, NavigationType navigation, MovePosition? slideFrom = null, float timeIn = 0.25f)
    {
        var anim = obj.AddComponent<UIAnimation>();
        anim.navigation = navigation;
        anim.timeAnimationIn = timeIn;
        if (slideFrom is { } edge)
        {
            anim.animationIn = UIAnimation.Type.SlideIn;
            anim.animationOut = UIAnimation.Type.SlideOut;
            anim.startPos = edge;
            anim.endPos = edge;
        }
        return anim;
    }

    /// <summary>A sub-panel that animates on its own, not with its parent, and keeps its object until shown.</summary>
    public static UIAnimation SubPanel(SceneObject obj, UIAnimation.Type animIn = UIAnimation.Type.FadeIn, float timeIn = 0.25f)
    {
        var anim = obj.AddComponent<UIAnimation>();
        anim.dontPlayWithParent = true;
        anim.hideAtStart = false;
        anim.animationIn = animIn;
        anim.timeAnimationIn = timeIn;
        obj.SetActive(false);
        return anim;
    }
}
