/*
 * Builds the splash canvas: a full-size dark panel carrying a glow, an icon, the title, a tagline
 * and a spinner. Build returns the panel's UIAnimation, which is the caller's handle for hiding
 * the splash, since nothing here hides it. The canvas order of 50 puts it above the main screen
 * (10) and the coin counter (25).
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.UI.Loading;
using static Skulk.Game.UI.ScreenKit;

namespace Skulk.Game.UI.Main;

/// <summary>Builds the splash panel shown from the first frame until the main screen: the title over a dark backdrop.</summary>
public static class SplashBuilder
{
    /// <summary>Sort order of the splash canvas: over every screen.</summary>
    public const int CanvasOrder = 50;

    /// <summary>Builds the panel under <paramref name="parent"/>.</summary>
    public static UIAnimation Build(Transform? parent)
    {
        var canvas = Canvas("SplashCanvas", CanvasOrder, parent);
        var panel = UiFactory.Panel(canvas.Transform, "Splash", new Color(0.09f, 0.1f, 0.18f), Vector2.Zero);
        // The panel is created with zero size, so this stretch is what makes it cover the canvas.
        panel.RectTransform.Stretch();
        var anim = panel.SceneObject.AddComponent<UIAnimation>();
        // The panel has to be visible without a call to Show.
        anim.hideAtStart = false;
        anim.timeAnimationOut = 0.3f;
        panel.SceneObject.AddComponent<WorldCover>();
        var glow = UiFactory.Panel(panel.Transform, "Glow", new Color(0.9f, 0.2f, 0.25f, 0.16f), new Vector2(900f, 900f));
        glow.Circle = true;
        glow.RaycastTarget = false;
        At(glow.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(900f, 900f));
        // Icon, title and tagline are stacked around the centre: the icon's lower edge (220 - 110)
        // meets the title's upper edge (-20 + 130) at 110.
        var mark = UiFactory.Icon(panel.Transform, "Mark", "attack", new Vector2(220f, 220f));
        At(mark.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 220f), new Vector2(220f, 220f));
        var title = Label(panel.Transform, "Title", "SKULK", 220f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(1400f, 260f));
        title.ShadowColor = new Color(0f, 0f, 0f, 0.5f);
        title.ShadowOffset = new Vector2(0f, -10f);
        Label(panel.Transform, "Tagline", "The impostor among the crew", 52f, new Color(1f, 1f, 1f, 0.75f), new Vector2(0.5f, 0.5f),
            new Vector2(0f, -180f), new Vector2(1400f, 80f), bold: false);
        // Anchored to the bottom edge, unlike the rest, so it keeps its distance from that edge at
        // any canvas height.
        var spinner = UiFactory.Icon(panel.Transform, "Spinner", "loading", new Vector2(90f, 90f), new Color(1f, 1f, 1f, 0.8f));
        At(spinner.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(90f, 90f));
        spinner.SceneObject.AddComponent<Spinner>();
        return anim;
    }
}
