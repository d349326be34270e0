using System.Collections;
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Sequences;
using Skulk.Engine.Tweening;
using Skulk.Game.Audio;
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Services;

namespace Skulk.Game.UI.Result;

public sealed partial class UIGameOver
{
    /// <summary>Seconds between one star and the next.</summary>
    public const float StarInterval = 0.15f;

    /// <summary>Real seconds after the counters before the next button shows.</summary>
    public const float ButtonsDelay = 2f;

    // Stars, then the score, then the coin counters, then the buttons.
    private IEnumerator Chain()
    {
        yield return DOStarsAnimation();
        if (score is null) yield break;
        yield return DOScoreAnimation();
        yield return DONumberAnimation();
        ShowButton();
    }

    /// <summary>The stars earned fade and shrink in, one every <see cref="StarInterval"/> seconds.</summary>
    public IEnumerator DOStarsAnimation()
    {
        var stars = GameStatisticsManager.Stars;
        if (starImages.Count == 0 || stars <= 0) yield break;
        if (starImages.Count < stars)
        {
            Log.Error("[UIGameOver] " + starImages.Count + " star images for " + stars + " stars");
            yield break;
        }
        var tweens = World.Tweens;
        Tween? last = null;
        for (var i = 0; i < stars; i++)
        {
            var image = starImages[i];
            var rt = image.RectTransform;
            tweens.To(() => image.Alpha, a => image.Alpha = a, 0.9f, 0.25f).WithDelay(i * StarInterval).WithTarget(image);
            last = tweens.To(() => rt.Scale2D, s => rt.Scale2D = s, Vector2.One, 0.25f).WithDelay(i * StarInterval).WithTarget(rt);
        }
        if (last is not null) yield return last.WaitForCompletion();
    }

    /// <summary>The score counts up over half a second, with the record line; "--" without a score.</summary>
    public IEnumerator DOScoreAnimation()
    {
        if (score is null) yield break;
        var value = GameStatisticsManager.Score;
        scoreRow?.SetActive(value > 0);
        if (value <= 0)
        {
            score.Content = "--";
            yield break;
        }
        var count = score.DOText(0, value, 0.5f, 0f, scoreFormat, _ => { if (value > 10) SoundManager.Play(soundScoreFxCount); });
        if (count is not null) yield return count.WaitForCompletion();
        var stage = DataManager.PlayedStage;
        if (stage is not null && stage.score < value)
        {
            stage.score = value;
            SoundManager.Play(soundScoreFxBest);
            if (stageSubName is not null) stageSubName.Content = "New RECORD";
        }
        else
        {
            SoundManager.Play(soundScoreFxComplete);
            if (stageSubName is not null) stageSubName.Content = "Best score " + (stage?.score ?? 0);
        }
    }

    /// <summary>The coin counters count up the stage's coins and what the video would give; they grant nothing.</summary>
    public IEnumerator DONumberAnimation()
    {
        if (scaleCoinButton is null) yield break;
        scaleCoinGroup?.SetActive(true);
        var total = gold * MultiplyGold;
        scaleCoinButton.OnClick.RemoveAllListeners();
        scaleCoinButton.OnClick.AddListener(static () => { });
        coin.DOText(0, gold, 0.25f, 0.25f, rankFormat, null, () => SoundManager.Play(soundFxEnd));
        scaleCoin.DOText(0, total, 0.25f, 0.25f, rankFormat, _ => { if (total > 0) SoundManager.Play(soundFxCount); });
        yield return Wait.RealSeconds(0.25f);
    }

    /// <summary>
    /// The exits: Replay at once after a loss, Next after <see cref="ButtonsDelay"/> real seconds after a win;
    /// the following stage is unlocked and saved now, after a loss as well.
    /// </summary>
    public void ShowButton()
    {
        ExitsReady = true;
        buttonsLater = StartRoutine(ShowNextLater());
        restartButton?.SceneObject.SetActive(!isWin);
        nextButton?.OnClick.RemoveAllListeners();
        adsButton?.OnClick.RemoveAllListeners();
        var stages = DataManager.StagesAsset;
        var following = stages is null ? null : DataManager.GameMode == GameMode.CHALLENGE ? stages.PeekNext() : stages.randomStage;
        if (following is null) return;
        followingStage = following;
        following.unlockBy = UnlockType.Star;
        following.isUnlocked = true;
        DataManager.Save(true);
        nextButton?.OnClick.AddListener(() =>
        {
            if (!exitsOpen) return;
            Next();
            AdsManager.ShowInterstitial(e => Log.Info("Show Interstitial Next 1: " + e), "GAMEOVER_NEXT", "GAMEOVER_NEXT");
        });
        adsButton?.OnClick.AddListener(() => ShowAds(GoNext));
        adsButton?.SceneObject.SetActive(true);
    }

    private IEnumerator ShowNextLater()
    {
        yield return Wait.RealSeconds(ButtonsDelay);
        backButton?.SceneObject.SetActive(false);
        nextButton?.SceneObject.SetActive(isWin);
    }
}
