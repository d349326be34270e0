using System.Collections;
using System.Globalization;
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Tweening;
using Skulk.Engine.UI;

namespace Skulk.Game.UI.Loading;

/// <summary>
/// The loading panel: one progress value shared by everyone who advances it, shown as a fill, a percentage,
/// a slider and a status line (each optional), and the roll-back of the bar when loading fails.
/// </summary>
#pragma warning disable CA2211 // the progress is shared static state, as its callers read it
public sealed class UILoadGame : Behaviour
{
    /// <summary>The status line when none is given.</summary>
    public const string DefaultStatus = "Processing... please wait!";

    /// <summary>The live panel.</summary>
    public static UILoadGame? instance;
    /// <summary>Progress, 0 to 1 in normal use (not clamped).</summary>
    public static float currentProcess;
    /// <summary>Reset with the view; nothing else reads it.</summary>
    public static float lastProcess;

    /// <summary>Status line.</summary>
    public Text? statusLabel;
    /// <summary>Percentage.</summary>
    public Text? percentLabel;
    /// <summary>Fill that follows the progress.</summary>
    public Image? imageTimer;
    /// <summary>Slider that follows the progress.</summary>
    public Slider? processSlider;
    /// <summary>The panel's show and hide animation.</summary>
    public UIAnimation? anim;

    private int shownPercent = -1;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        instance = this;
        anim ??= GetComponent<UIAnimation>();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Sets (or with <paramref name="process"/> −1 advances by 0.01) the progress and refreshes the display.</summary>
    public static void Process(float start, float end, float process, string status)
    {
        currentProcess = process == -1f ? currentProcess + 0.01f : start + (end - start) * process;
        if (!(currentProcess >= 0f)) return;
        if (instance is not { IsAlive: true } panel) return;
        if (panel.imageTimer is not null) panel.imageTimer.FillAmount = currentProcess;
        var whole = (int)MathF.Floor(currentProcess * 100f);
        if (whole < 100) panel.SetPercent(whole);
        if (panel.statusLabel is not null) panel.statusLabel.Content = string.IsNullOrEmpty(status) ? DefaultStatus : status;
        if (panel.processSlider is not null) panel.processSlider.Value = currentProcess;
    }

    /// <summary>Writes the status line directly.</summary>
    public static string Status
    {
        set { if (instance?.statusLabel is { } label) label.Content = value ?? ""; }
    }

    /// <summary>Shows (after resetting) or hides the panel; <paramref name="actionOnDone"/> runs when that has completed.</summary>
    public static void Init(bool show, Action? actionOnDone)
    {
        if (instance is not { IsAlive: true } panel || panel.anim is not { } anim)
        {
            if (show) ResetView();
            actionOnDone?.Invoke();
            return;
        }
        if (!show)
        {
            panel.HideThen(actionOnDone);
            return;
        }
        panel.Transform.KillTweens();
        panel.World.Tweens.To(() => panel.Transform.LocalScale, s => panel.Transform.LocalScale = s, Vector3.One, 0.25f)
            .OnRealTime().WithTarget(panel.Transform);
        ResetView();
        anim.Show(null, actionOnDone, true);
    }

    /// <summary>Progress 0 and a blank display.</summary>
    public static void ResetView()
    {
        currentProcess = 0f;
        lastProcess = 0f;
        if (instance is not { IsAlive: true } panel) return;
        if (panel.imageTimer is not null) panel.imageTimer.FillAmount = 0f;
        panel.SetPercent(0);
        if (panel.statusLabel is not null) panel.statusLabel.Content = "";
        if (panel.processSlider is not null) panel.processSlider.Value = 0f;
    }

    /// <summary>Hides the panel without a callback.</summary>
    public static void Hide() => instance?.anim?.Hide();

    /// <summary>
    /// Runs the bar back to 0, a tenth (at least 0.01) a frame; with <paramref name="autoHide"/> the panel then
    /// hides and <paramref name="actionOnDone"/> runs once it has.
    /// </summary>
    public static IEnumerator DoRollBack(Action? actionOnDone, bool autoHide, string status)
    {
        while (currentProcess > 0f)
        {
            currentProcess -= MathF.Max(currentProcess * 0.1f, 0.01f);
            if (instance is { IsAlive: true } panel)
            {
                if (currentProcess * 100f >= 0f)
                {
                    if (panel.imageTimer is not null) panel.imageTimer.FillAmount = currentProcess;
                    if (panel.processSlider is not null) panel.processSlider.Value = currentProcess;
                    panel.SetPercent((int)MathF.Round(currentProcess * 100f));
                    if (!string.IsNullOrEmpty(status) && panel.statusLabel is not null) panel.statusLabel.Content = status;
                }
                else if (panel.percentLabel is not null)
                {
                    panel.shownPercent = -1;
                    panel.percentLabel.Content = "!?";
                }
            }
            yield return null;
        }
        Status = status ?? "";
        if (autoHide) Init(false, actionOnDone);
    }

    // A panel that is already hidden, or hiding, still reports the end of the hide.
    private void HideThen(Action? actionOnDone)
    {
        if (anim is null || anim.Status == UIAnimStatus.IsHide)
        {
            actionOnDone?.Invoke();
            return;
        }
        if (anim.Status == UIAnimStatus.IsAnimationHide)
        {
            UIManager.StartSequence(AfterHide(actionOnDone));
            return;
        }
        anim.Hide(actionOnDone);
    }

    private IEnumerator AfterHide(Action? actionOnDone)
    {
        while (anim is { IsAnimation: true }) yield return null;
        if (anim is { Status: UIAnimStatus.IsShow }) anim.Hide(actionOnDone);
        else actionOnDone?.Invoke();
    }

    private void SetPercent(int whole)
    {
        if (percentLabel is null || whole == shownPercent) return;
        shownPercent = whole;
        Span<char> chars = stackalloc char[16];
        whole.TryFormat(chars, out var n, default, CultureInfo.InvariantCulture);
        chars[n] = '%';
        percentLabel.SetContent(chars[..(n + 1)]);
    }
}
#pragma warning restore CA2211
