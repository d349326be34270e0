using System.Globalization;
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Tweening;
using Skulk.Engine.UI;
using Skulk.Game.Crew;
using Skulk.Game.Data;

namespace Skulk.Game.UI.InGame;

/// <summary>
/// The score and combo display of a stage: the score pulses as it changes, a challenge shows the high-score
/// notice once, and the perfect count drives the combo number.
/// </summary>
#pragma warning disable CA2211 // one display, reached as the callers expect
public sealed class UIScore : Behaviour
{
    /// <summary>The live display.</summary>
    public static UIScore? instance;

    /// <summary>The score label.</summary>
    public Text? scoreTxt;
    /// <summary>The combo label.</summary>
    public Text? comboTxt;
    /// <summary>The score label's transform.</summary>
    public Transform? scoreTxtTransform;
    /// <summary>The combo label's transform.</summary>
    public Transform? comboTxtTransform;
    /// <summary>The perfect-kill notice.</summary>
    public UIPerfectToast? perfectToast;
    /// <summary>How the combo number moves.</summary>
    public UIAnimType type = UIAnimType.Scale;
    /// <summary>True once the high-score notice has shown.</summary>
    public bool isShowHighScore;
    /// <summary>The running combo.</summary>
    public int combo;

    private Action<int>? onScore, onPerfect;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        instance = this;
        scoreTxtTransform ??= scoreTxt?.Transform;
        comboTxtTransform ??= comboTxt?.Transform;
        onScore = OnScoreChanged;
        onPerfect = OnPerfectChanged;
        GameStatisticsManager.OnScoreChanged += onScore;
        GameStatisticsManager.OnPerfectChanged += onPerfect;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (onScore is not null) GameStatisticsManager.OnScoreChanged -= onScore;
        if (onPerfect is not null) GameStatisticsManager.OnPerfectChanged -= onPerfect;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void OnScoreChanged(int value)
    {
        if (scoreTxt is not null)
        {
            scoreTxt.Content = value.ToString(CultureInfo.InvariantCulture);
            // A stage without a score (-1, the normal case) shows none.
            scoreTxt.SceneObject.SetActive(value >= 0);
        }
        if (QualityManager.quality != Quality.Low && scoreTxtTransform is { } t)
        {
            t.LocalScale = Vector3.One;
            UIAnimation.DoScale(t, 1.15f, 0.25f, 0.01f, true);
        }
        if (DataManager.GameMode != GameMode.CHALLENGE || isShowHighScore) return;
        if (value > 50 && DataManager.CurrentStage is { } stage && value > stage.score)
        {
            ShowToastPerfect("high score", 1.5f, true);
            isShowHighScore = true;
        }
    }

    private void OnPerfectChanged(int perfect)
    {
        if (type == UIAnimType.Zoom) SetComboZoomAnimation(perfect, 0.025f);
        else if (type == UIAnimType.Scale) SetComboScaleAnimation(perfect, 0.025f);
    }

    /// <summary>The combo number with a scale pulse; counts the combo and records the best one.</summary>
    public void SetComboScaleAnimation(int currentCombo, float delay)
    {
        if (comboTxt is null) return;
        if (currentCombo <= 0)
        {
            combo = 0;
            comboTxt.SceneObject.SetActive(false);
            comboTxt.Content = "1";
            return;
        }
        combo++;
        if (GameStatisticsManager.Combo < combo) GameStatisticsManager.Combo = combo;
        comboTxt.SceneObject.SetActive(true);
        comboTxt.Content = currentCombo.ToString(CultureInfo.InvariantCulture);
        UIAnimation.DoScale(comboTxtTransform, 1.5f, 0.25f, delay, true);
    }

    /// <summary>The combo number with a depth move.</summary>
    public void SetComboZoomAnimation(int currentCombo, float delay)
    {
        if (comboTxt is null) return;
        if (currentCombo <= 0)
        {
            comboTxt.SceneObject.SetActive(false);
            comboTxt.Content = "-";
            return;
        }
        comboTxt.SceneObject.SetActive(true);
        comboTxt.Content = currentCombo.ToString(CultureInfo.InvariantCulture);
        UIAnimation.DoMoveZ(comboTxtTransform, -150f, 0f, 0.25f, delay, true, null);
    }

    /// <summary>The perfect-kill notice with <paramref name="rank"/> in capitals.</summary>
    public void ShowToastPerfect(string rank, float timeAutoHide, bool waitAnimation)
    {
        if (perfectToast is null) return;
        UIPerfectToast.Show((rank ?? "").ToUpperInvariant(), timeAutoHide, waitAnimation, new Color(0f, 0f, 0f, 0f));
    }
}
#pragma warning restore CA2211
