/*
 * Builds the top row of cards: buttons, toggles with sliders, fill amounts and text. Each method
 * asks GalleryKit for a card and fills its body with widgets, mostly at fixed offsets from the
 * body's top left. Widgets that move or change are handed to the GalleryDirector through its
 * fields, and its OnUpdate then drives them. The rest stay as built or answer only to the user.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using static Skulk.Game.UI.Gallery.GalleryKit;

namespace Skulk.Game.UI.Gallery;

public static partial class WidgetGallery
{
    private static void Buttons(Transform canvas, GalleryDirector director)
    {
        var body = Card(canvas, "Buttons", 40f, 150f, 440f, 400f);
        var column = body.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 18f;
        column.ControlChildWidth = column.ChildForceExpandWidth = true;
        // Four buttons of one colour; the index, not the label, picks the look in the loop below,
        // so the order here must match those checks.
        var looks = new (string label, Color color)[] { ("Normal", Blue), ("Hover", Blue), ("Pressed", Blue), ("Disabled", Blue) };
        for (var i = 0; i < looks.Length; i++)
        {
            var button = UiFactory.Button(body.Transform, looks[i].label, looks[i].label, looks[i].color, new Vector2(380f, 62f), null, 32f);
            // The gallery shows each look at rest, so the fixed looks are painted as the resting tint.
            if (i == 1) button.NormalColor = button.HoverColor;
            if (i == 2) button.NormalColor = button.PressedColor;
            // The else belongs to this check alone: the first three buttons report their clicks,
            // and the disabled one gets no listener.
            if (i == 3) button.Interactable = false;
            else button.OnClick.AddListener(() => director.Clicked(button.Name));
        }
    }

    private static void TogglesAndSliders(Transform canvas, GalleryDirector director)
    {
        var body = Card(canvas, "Toggles & sliders", 500f, 150f, 440f, 400f);
        var on = UiFactory.Toggle(body.Transform, "SoundToggle", true, Green, new Vector2(120f, 56f));
        TopLeft(on.RectTransform, 0f, 0f, 120f, 56f);
        Caption(body.Transform, "Sound on", 140f, 0f, 220f, 56f);
        var off = UiFactory.Toggle(body.Transform, "VibrateToggle", false, Green, new Vector2(120f, 56f));
        TopLeft(off.RectTransform, 0f, 72f, 120f, 56f);
        Caption(body.Transform, "Vibration off", 140f, 72f, 240f, 56f);
        off.SceneObject.AddComponent<UIVibrate>().autoSave = false;

        // The starting 0.3 lasts only until the director's first update, which swings the value
        // between 0.05 and 0.95.
        var slider = UiFactory.Slider(body.Transform, "Volume", Orange, new Vector2(360f, 22f), 0.3f);
        TopLeft(slider.RectTransform, 12f, 156f, 360f, 22f);
        Caption(body.Transform, "Volume", 0f, 180f, 200f, 34f, TextAnchor.MiddleLeft, 24f);
        var steps = UiFactory.Slider(body.Transform, "Quality", Purple, new Vector2(360f, 22f), 2f);
        steps.MaxValue = 4f;
        steps.WholeNumbers = true;
        // Set once the maximum is 4 and whole numbers are on, so that 2 lies inside the final
        // range and agrees with the caption below.
        steps.Value = 2f;
        TopLeft(steps.RectTransform, 12f, 226f, 360f, 22f);
        // Stored before the listener is added, because the listener reads this field without a
        // null check. A value of 3 turns the caption into "Quality 3 / 4".
        director.qualityLabel = Caption(body.Transform, "Quality 2 / 4", 0f, 250f, 300f, 34f, TextAnchor.MiddleLeft, 24f);
        steps.OnValueChanged.AddListener(v => director.qualityLabel!.Content = $"Quality {v:0} / 4");
        // Only the volume slider goes to the director; the quality slider is left to the user.
        director.slider = slider;
    }

    private static void Fills(Transform canvas, GalleryDirector director)
    {
        var body = Card(canvas, "Fill amounts", 960f, 150f, 440f, 400f);
        var track = UiFactory.Panel(body.Transform, "BarTrack", Track, new Vector2(300f, 44f), 22f);
        TopLeft(track.RectTransform, 70f, 8f, 300f, 44f);
        var bar = UiFactory.Panel(track.Transform, "Bar", Green, Vector2.Zero, 22f);
        // Fills the track completely; the visible length comes from FillAmount, not from the bar's
        // size.
        bar.RectTransform.Stretch();
        bar.Type = ImageType.Filled;
        bar.RaycastTarget = false;
        var coin = UiFactory.Icon(body.Transform, "Coin", "coin", new Vector2(56f, 56f));
        TopLeft(coin.RectTransform, 0f, 2f, 56f, 56f);

        var vtrack = UiFactory.Panel(body.Transform, "VTrack", Track, new Vector2(44f, 200f), 22f);
        // Starting at 90 with a height of 190, the track ends at 280, inside the 286 high body.
        TopLeft(vtrack.RectTransform, 0f, 90f, 44f, 190f);
        var vbar = UiFactory.Panel(vtrack.Transform, "VBar", Orange, Vector2.Zero, 22f);
        vbar.RectTransform.Stretch();
        vbar.Type = ImageType.Filled;
        vbar.FillMethod = FillMethod.Vertical;
        vbar.RaycastTarget = false;

        var ringTrack = UiFactory.Panel(body.Transform, "RingTrack", Track, new Vector2(150f, 150f));
        ringTrack.Type = ImageType.Filled;
        ringTrack.FillMethod = FillMethod.Radial360;
        // Must equal the thickness of the ring below, which is stretched over this track, or the
        // two bands would not cover each other.
        ringTrack.RingThickness = 22f;
        TopLeft(ringTrack.RectTransform, 80f, 110f, 150f, 150f);
        var ring = UiFactory.Panel(ringTrack.Transform, "Ring", Blue, Vector2.Zero);
        ring.RectTransform.Stretch();
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.RingThickness = 22f;
        // A child of the track and not of the filled ring; the director turns it through the
        // spinner field.
        var star = UiFactory.Icon(ringTrack.Transform, "Star", "star", new Vector2(64f, 64f), new Color(1f, 0.78f, 0.15f));

        // Radial like the ring, but with no ring thickness set.
        var pie = UiFactory.Panel(body.Transform, "Pie", Red, new Vector2(130f, 130f));
        pie.Type = ImageType.Filled;
        pie.FillMethod = FillMethod.Radial360;
        TopLeft(pie.RectTransform, 260f, 120f, 130f, 130f);
        director.percent = Caption(body.Transform, "0%", 70f, 56f, 300f, 34f, TextAnchor.MiddleCenter, 24f);
        // The director addresses these by index and needs all four: bar and ring follow the
        // percentage, while the vertical bar and the pie swing on a sine and a cosine.
        director.fills = new[] { bar, vbar, ring, pie };
        director.spinner = star.RectTransform;
    }

    /// <summary>
    /// Takes no director, since nothing on this card changes after it is built.
    /// </summary>
    private static void Texts(Transform canvas)
    {
        var body = Card(canvas, "Text", 1420f, 150f, 460f, 400f);
        var markup = UiFactory.Label(body.Transform, "Markup",
            "<b>Bold</b>, <color=#E8453C>red</color>, <size=48>big</size> and an <unknown> tag shown as typed.", 30f,
            UiFactory.Ink, TextAnchor.UpperLeft, bold: false);
        TopLeft(markup.RectTransform, 0f, 0f, 404f, 140f);
        var wrapped = UiFactory.Label(body.Transform, "Wrapped",
            "Long lines wrap at the width of their box, word by word, and stay inside it.", 26f,
            new Color(0.35f, 0.38f, 0.46f), TextAnchor.UpperLeft, bold: false);
        TopLeft(wrapped.RectTransform, 0f, 150f, 404f, 90f);
        // The three alignment samples share one 404 by 36 box, so they read as a single row and
        // differ only in where the text sits. The box ends at 250 + 36 = 286, the full height of
        // the body.
        var left = UiFactory.Label(body.Transform, "Left", "Left", 28f, Blue, TextAnchor.MiddleLeft);
        TopLeft(left.RectTransform, 0f, 250f, 404f, 36f);
        var centre = UiFactory.Label(body.Transform, "Centre", "Centre", 28f, Green, TextAnchor.MiddleCenter);
        TopLeft(centre.RectTransform, 0f, 250f, 404f, 36f);
        var right = UiFactory.Label(body.Transform, "Right", "Right", 28f, Orange, TextAnchor.MiddleRight);
        TopLeft(right.RectTransform, 0f, 250f, 404f, 36f);
    }
}
