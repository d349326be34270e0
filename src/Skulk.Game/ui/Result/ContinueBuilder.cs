/*
 * Lays the continue offer over a card as one opaque panel: texts at the top, the count-down ring
 * in the middle, the ways to continue and the refusal at the bottom. Build only creates and places
 * the parts and attaches no press handlers. The parts reach the game through the fields of the
 * UIGameOver passed in, which must therefore exist before the call.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using static Skulk.Game.UI.ScreenKit;

namespace Skulk.Game.UI.Result;

/// <summary>Builds the continue offer over the result card: the count-down ring and the ways to continue a lost stage.</summary>
public static class ContinueBuilder
{
    /// <summary>Builds the offer into <paramref name="card"/> and hands its parts to <paramref name="screen"/>.</summary>
    public static void Build(Transform card, UIGameOver screen)
    {
        var panel = UiFactory.Panel(card, "Continue", Color.White, Vector2.Zero, 44f);
        panel.RectTransform.Stretch();
        var t = panel.Transform;
        var title = Label(t, "Title", "Continue?", 80f, UiFactory.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(900f, 100f));
        var how = Label(t, "How", "", 40f, new Color(0.4f, 0.43f, 0.5f), new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(900f, 56f), bold: false);
        var info = Label(t, "Info", "", 36f, UiFactory.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(900f, 56f), bold: false);
        info.RichText = true;

        var ringTrack = UiFactory.Panel(t, "RingTrack", Track, new Vector2(240f, 240f));
        ringTrack.Type = ImageType.Filled;
        ringTrack.FillMethod = FillMethod.Radial360;
        ringTrack.RingThickness = 26f;
        ringTrack.RaycastTarget = false;
        // On the 880 high result card the ring spans 330 to 570 units from the bottom, clear of
        // the continue buttons, which end at 290.
        At(ringTrack.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(240f, 240f));
        var ring = UiFactory.Panel(ringTrack.Transform, "Ring", Orange, Vector2.Zero);
        ring.RectTransform.Stretch();
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.RingThickness = 26f;
        ring.RaycastTarget = false;
        // The pivot has no size and marks the ring's centre, so turning it carries the dot around
        // the ring.
        var dotPivot = UiFactory.Rect(ringTrack.Transform, "DotPivot", Vector2.Zero);
        var dot = UiFactory.Panel(dotPivot.Transform, "Dot", Orange, new Vector2(40f, 40f));
        dot.Circle = true;
        dot.RaycastTarget = false;
        // 107 is the middle of the coloured band: the radius of 120 less half the thickness of 26.
        At(dot.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 107f), new Vector2(40f, 40f));
        var count = UiFactory.Label(ringTrack.Transform, "Count", "5", 100f, UiFactory.Ink);
        var skip = ringTrack.SceneObject.AddComponent<Button>();
        // The track ignored presses until here, but as the skip button's graphic it has to receive
        // them. The ring and the dot lying over it stay switched off so that they do not catch the
        // press instead.
        ringTrack.RaycastTarget = true;
        skip.TargetGraphic = ringTrack;

        // The three ways to continue share one spot, so there is room for only one of them at a
        // time.
        var ads = IconButton(t, "ContinueVideo", "Watch to continue", "video", Purple, new Vector2(620f, 140f), 48f, out _);
        At(ads.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(620f, 140f));
        var free = IconButton(t, "ContinueFree", "Continue", "play", Green, new Vector2(620f, 140f), 56f, out _);
        At(free.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(620f, 140f));
        // This is the one button whose label is kept: the screen gets it as rebornByCoinDes and
        // can rewrite the text.
        var coins = IconButton(t, "ContinueCoins", "Continue", "coin", Orange, new Vector2(620f, 140f), 56f, out var price);
        At(coins.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(620f, 140f));
        // All three are marked, so the focus starts on whichever one is shown.
        ads.FocusFirst = free.FocusFirst = coins.FocusFirst = true;
        var noThanks = UiFactory.Button(t, "NoThanks", "No thanks", Grey, new Vector2(360f, 90f), fontSize: 38f);
        At(noThanks.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(360f, 90f));

        // The offer gets an animation separate from the screen's, so it can come and go while the
        // card stays.
        screen.animContinue = SubPanel(panel.SceneObject);
        screen.rebornByTitle = title;
        screen.rebornByDes = how;
        screen.rebornByInfo = info;
        screen.rebornByCountDownText = count;
        screen.rebornByCountDownImage = ring;
        screen.rebornByCountDownImageDotTransform = dotPivot.Transform;
        screen.rebornBySkipButton = skip;
        screen.rebornByAdsButton = ads;
        screen.rebornByFreeButton = free;
        screen.rebornByCoinButton = coins;
        screen.rebornByCoinDes = price;
        screen.noThanksButton = noThanks;
    }
}
