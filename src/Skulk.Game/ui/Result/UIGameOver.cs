using System.Globalization;
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Tweening;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Sequences;
using Skulk.Engine.UI;
using Skulk.Game.Base;
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Services;
using Skulk.Game.UI.Localization;

namespace Skulk.Game.UI.Result;

/// <summary>
/// The result screen of the game: stars, score, the stage's coins (granted once per showing, flying to the
/// counter), the prize bar that unlocks a random bag or hat, the video that multiplies the coins, and the
/// next stage unlocked and saved, after a loss too. The stage played moves on only when Next is taken.
/// </summary>
public sealed partial class UIGameOver : UIGameOverBase<UIGameOver>
{
    /// <summary>One image per star, at least three.</summary>
    public List<Image> starImages = new();
    /// <summary>The score count-up.</summary>
    public Text? score;
    /// <summary>Shown only when the stage has a score.</summary>
    public SceneObject? scoreRow;
    /// <summary>The score's format.</summary>
    public string scoreFormat = "{0}";
    /// <summary>Sound of each step of the score count-up.</summary>
    public string soundScoreFxCount = "sfx_score_count";
    /// <summary>Sound of a score below the record.</summary>
    public string soundScoreFxComplete = "sfx_score_complete";
    /// <summary>Sound of a new record.</summary>
    public string soundScoreFxBest = "sfx_score_best";
    /// <summary>Format of the two coin counters.</summary>
    public string rankFormat = "+{0}";
    /// <summary>The coin counters.</summary>
    public SceneObject? scaleCoinGroup;
    /// <summary>The stage's coins, counted up.</summary>
    public Text? coin;
    /// <summary>The coins the video would give, counted up.</summary>
    public Text? scaleCoin;
    /// <summary>The multiplier shown on the counters (kept as the statistics set it).</summary>
    public int scaleCoinValue = 5;
    /// <summary>"x" and the multiplier.</summary>
    public Text? scaleCoinDetail;
    /// <summary>The counters' button; it does nothing.</summary>
    public Button? scaleCoinButton;
    /// <summary>Sound of each step of the coin count-up.</summary>
    public string soundFxCount = "";
    /// <summary>Sound at the end of the coin count-up.</summary>
    public string soundFxEnd = "";

    /// <summary>The stage's coins: the win or the loss reward.</summary>
    public int gold;
    /// <summary>The stage Next leads to; none when there is no following stage.</summary>
    public StageDataWithScene? followingStage;

    /// <summary>True once the exits are set up (the following stage unlocked and saved) for the stage shown.</summary>
    public bool ExitsReady { get; private set; }

    private bool granted;
    private Routine? buttonsLater;

    /// <summary>The coin multiplier of the video.</summary>
    public static int MultiplyGold => DataManager.GameConfig.multiplyGold;

    /// <summary>Lets a tester open the continue offer on the shown result (the debug panel's hook).</summary>
    public static void DebugShowContinue()
    {
        if (instance is { IsAlive: true } screen && GameStateManager.CurrentState == GameState.GameOver && screen.IsShowContinue) screen.ShowContinue();
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        base.OnCreate();
        DebugMode.OnShowContinueOffer += DebugShowContinue;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        DebugMode.OnShowContinueOffer -= DebugShowContinue;
        base.OnDestroyed();
    }

    /// <inheritdoc />
    public override void InitResultData()
    {
        base.InitResultData();
        granted = false;
        ExitsReady = false;
        followingStage = null;
        foreach (var star in starImages)
        {
            star.Alpha = 0f;
            star.RectTransform.Scale2D = new Vector2(2f);
        }
        if (score is not null) score.Content = "0";
        if (GameStatisticsManager.goldEarn < 5) GameStatisticsManager.goldEarn = GameStatisticsManager.Stars * 5 + 5;
        else scaleCoinValue = GameStatisticsManager.goldEarn <= 10 ? 5 : GameStatisticsManager.goldEarn <= 15 ? 3 : 2;
        if (coin is not null) coin.Content = Format(rankFormat, 0);
        if (scaleCoin is not null) scaleCoin.Content = Format(rankFormat, 0);
        if (scaleCoinDetail is not null) scaleCoinDetail.Content = "x" + MultiplyGold.ToString(CultureInfo.InvariantCulture);
        scaleCoinGroup?.SetActive(false);
        backButton?.SceneObject.SetActive(false);
        restartButton?.SceneObject.SetActive(false);
        nextButton?.SceneObject.SetActive(false);
        adsButton?.SceneObject.SetActive(false);
        StopRoutine(buttonsLater);
    }

    /// <inheritdoc />
    public override void ShowResult(bool isWin)
    {
        if (stageName is not null && isWin) stageName.Content = LocalizedManager.Text("Result_Win_Reason");
        base.ShowResult(isWin);
    }

    /// <inheritdoc />
    public override void OnShowResult()
    {
        RewardHandle();
        Status = UIAnimStatus.IsShow;
        StartRoutine(Chain());
        // The stage's coin grant: once per showing, whatever happens on the screen afterwards.
        if (granted) return;
        granted = true;
        this.PostEvent(EventID.OnUIGoldChange, new MessageGoldChange { amount = gold, source = coin?.Transform });
    }

    /// <summary>The coins, the video's coins and the prize bar's step.</summary>
    public void RewardHandle()
    {
        var config = DataManager.GameConfig;
        gold = isWin ? config.winGold : config.loseGold;
        if (txtGoldReward is not null) txtGoldReward.Content = Format("+{0}", gold);
        if (txtGoldRewardMulti is not null) txtGoldRewardMulti.Content = Format("+{0}", gold * config.multiplyGold);
        var user = DataManager.UserData;
        var old = user?.process ?? 0;
        var now = Math.Min(100, old + (isWin ? PrizeStep(config.stepToGetReward) : 0));
        if (user is not null) user.process = now;
        if (process is { } bar)
        {
            var tweens = World.Tweens;
            tweens.Kill(bar);
            bar.Value = old / 100f;
            tweens.To(() => bar.Value, v => bar.Value = v, now / 100f, 1f).WithDelay(0.2f).WithTarget(bar);
        }
        processTxt.DOText(old, now, 1f, 0.2f, "{0}%");
        if (rewardText is not null) rewardText.Content = "";
        if (now >= 100) StartRoutine(GetReward(1.7f));
    }

    /// <summary>What a win adds to the prize bar: the whole part of 100 / <paramref name="stepToGetReward"/>; a step below 1 counts as 1.</summary>
    public static int PrizeStep(int stepToGetReward)
    {
        if (stepToGetReward < 1)
        {
            Log.Warning("[UIGameOver] stepToGetReward " + stepToGetReward + " is below 1; 1 is used");
            stepToGetReward = 1;
        }
        return (int)(100.0 / stepToGetReward);
    }

    /// <summary>After <paramref name="delay"/> seconds, unlocks a random locked bag or hat as the prize and empties the bar.</summary>
    public System.Collections.IEnumerator GetReward(float delay)
    {
        yield return Wait.Seconds(delay);
        var candidates = new List<ItemShopData>();
        if (DataManager.BagsAsset?.lockedList is { } bags) candidates.AddRange(bags);
        if (DataManager.HatsAsset?.lockedList is { } hats) candidates.AddRange(hats);
        if (candidates.Count == 0) yield break;
        var prize = candidates[GameRandom.Range(0, candidates.Count)];
        prize.isUnlocked = true;
        if (rewardImg is not null && prize.itemSprite is not null) rewardImg.Sprite = prize.itemSprite;
        if (rewardText is not null) rewardText.Content = Format(LocalizedManager.Text("Unlock_Item"), prize.name ?? "");
        if (DataManager.UserData is { } user) user.process = 0;
    }

    /// <inheritdoc />
    public override void ShowAds(Action? onDone)
    {
        if (!TakeExit()) return;
        showVideoReward(e =>
        {
            if (e != AdEvent.Success)
            {
                // Nothing was granted: the player stays and may still choose an exit.
                exitsOpen = true;
                UIToast.ShowError("Please check your interner connection!");
                return;
            }
            this.PostEvent(EventID.OnUIGoldChange, new MessageGoldChange { amount = gold * MultiplyGold, source = adsButton?.Transform });
            onDone?.Invoke();
        }, "GAMEOVER", "x" + MultiplyGold.ToString(CultureInfo.InvariantCulture));
    }

    /// <inheritdoc />
    protected override void GoNext()
    {
        // The stage played moves on only here: a replay after a loss plays the stage just lost.
        if (followingStage is not null && DataManager.GameMode == GameMode.CHALLENGE) DataManager.CurrentStage = followingStage;
        base.GoNext();
    }

    private static string Format(string format, object value)
    {
        try { return string.Format(CultureInfo.InvariantCulture, format, value); }
        catch (FormatException) { return Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""; }
    }
}
