/*
 * Animates the gallery's widgets in two ways. OnUpdate computes slider, fill, scroll and marker
 * values straight from the real-time clock, so a slow frame causes no drift, while the Timeline
 * routine started in OnStart steps through panels, toasts and popup with timed waits.
 * WidgetGallery fills the internal fields as it builds, and OnUpdate passes over those that are
 * null. Clicked and PadEvent are called by listeners attached to the gallery's cards.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Sequences;
using Skulk.Engine.UI;

namespace Skulk.Game.UI.Gallery;

/// <summary>Runs the gallery by itself: moves the values, plays the panels, toasts, popup and notice on a 14 s loop.</summary>
public sealed class GalleryDirector : Behaviour
{
    internal UIToast? toast;
    internal PopupMes? popup;
    internal UIPerfectToast? notice;
    internal Text? clock, qualityLabel, percent, dragInfo;
    internal Slider? slider;
    /// <summary>
    /// Order matters: bar, vertical bar, ring, pie. OnUpdate gives indexes 0 and 2 the amount shown
    /// as the percentage, and skips the array unless it holds exactly four.
    /// </summary>
    internal Image[] fills = Array.Empty<Image>();
    internal ScrollView? scroll;
    internal RectTransform? dragDot, spinner;
    internal UIAnimation[] panels = Array.Empty<UIAnimation>();
    internal Transform? worldTarget;
    /// <summary>
    /// The percentage last written, so the text changes only when the number does; -1 lies outside
    /// 0 to 99, which forces the first write.
    /// </summary>
    private int shownPercent = -1;
    private int shownTenths = -1;

    /// <summary>Completed loops of the timeline.</summary>
    public int Loops { get; private set; }

    /// <inheritdoc />
    protected override void OnStart() => StartRoutine(Timeline());

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var t = (float)Time.RealTime;
        if (slider is not null) slider.Value = 0.5f + 0.45f * MathF.Sin(t * 0.9f);
        // Climbs from 0 to just under 1 in five seconds, then restarts: t = 2.5 gives 0.5, shown
        // as 50%.
        var phase = t * 0.2f % 1f;
        if (fills.Length == 4)
        {
            fills[0].FillAmount = phase;
            fills[1].FillAmount = 0.5f + 0.5f * MathF.Sin(t * 0.7f);
            fills[2].FillAmount = phase;
            fills[3].FillAmount = 0.5f + 0.5f * MathF.Cos(t * 0.5f);
        }
        var whole = (int)(phase * 100f);
        if (percent is not null && whole != shownPercent)
        {
            shownPercent = whole;
            percent.Content = whole.ToString(CultureInfo.InvariantCulture) + "%";
        }
        var tenths = (int)(t * 10f);
        if (clock is not null && tenths != shownTenths)
        {
            shownTenths = tenths;
            clock.Content = "t = " + (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " s";
        }
        if (scroll is not null) scroll.VerticalNormalizedPosition = 0.5f + 0.5f * MathF.Cos(t * 0.6f);
        if (spinner is not null) spinner.RotationZ = -t * 90f;
        if (worldTarget is not null) worldTarget.Position = new Vector3(MathF.Cos(t) * 1.6f, 0f, MathF.Sin(t) * 1.6f);
    }

    /// <summary>
    /// The waits add up to the 14 s loop. Panels get 4.7 s between Show and Hide, which leaves room
    /// for the 0.6 s animations set in PanelAnimations.
    /// </summary>
    private IEnumerator Timeline()
    {
        while (true)
        {
            yield return Wait.RealSeconds(0.3f);
            foreach (var panel in panels) panel.Show();
            UIToast.ShowNotice("Welcome to the widget gallery!");
            yield return Wait.RealSeconds(1.9f);
            UIToast.ShowError("Something went wrong. Please try again later!");
            yield return Wait.RealSeconds(0.8f);
            UIPerfectToast.Show("PERFECT!");
            yield return Wait.RealSeconds(2f);
            foreach (var panel in panels) panel.Hide();
            yield return Wait.RealSeconds(1f);
            PopupMes.Show("Quit game", "Do you really want to quit? Your coins are saved.", "Quit",
                () => UIToast.ShowNotice("Confirmed after the popup hid"), "Cancel", null, true);
            yield return Wait.RealSeconds(2.5f);
            // Presses the button in the user's place, so the loop goes on without input.
            popup?.confirmButton?.Click();
            yield return Wait.RealSeconds(1f);
            UIToast.ShowUnlock("You unlocked the Pilot hat!", UiIcons.Get("tab_hat"));
            yield return Wait.RealSeconds(1.5f);
            UIToast.ShowLoading("Loading... please wait!", 2f, null);
            yield return Wait.RealSeconds(3f);
            Loops++;
        }
    }

    internal void Clicked(string name) => UIToast.ShowNotice(name + " clicked");

    internal void PadEvent(string kind, RectTransform pad, PointerEventData data)
    {
        if (dragDot is not null)
        {
            // The dot is anchored at the pad's centre; the local point is measured from the pad's pivot.
            var local = pad.ScreenToLocal(data.Position);
            var rect = pad.Rect;
            // Subtracts the rect's centre: with a rect starting at (0, -250) and 304 by 250 in
            // size, local point (152, -125) becomes (0, 0).
            dragDot.AnchoredPosition = local - new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        }
        if (dragInfo is not null) dragInfo.Content = "Pointer " + kind;
    }
}
