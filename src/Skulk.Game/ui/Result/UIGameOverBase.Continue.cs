using System.Collections;
using System.Globalization;
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Sequences;
using Skulk.Engine.UI;
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Services;
using Skulk.Game.Shop;

namespace Skulk.Game.UI.Result;

#pragma warning disable CA1707
public abstract partial class UIGameOverBase<T>
{
    /// <summary>The offer's title.</summary>
    public Text? rebornByTitle;
    /// <summary>How the continue resumes.</summary>
    public Text? rebornByDes;
    /// <summary>The offer's encouragement.</summary>
    public Text? rebornByInfo;
    /// <summary>Seconds counted by the offer.</summary>
    public float rebornElapsedTime;
    /// <summary>Length of the offer, seconds.</summary>
    public int rebornElapsedMaxTime = 5;
    /// <summary>The count-down number.</summary>
    public Text? rebornByCountDownText;
    /// <summary>The count-down ring.</summary>
    public Image? rebornByCountDownImage;
    /// <summary>The dot that circles the ring.</summary>
    public Transform? rebornByCountDownImageDotTransform;
    /// <summary>Skips a second of the count-down.</summary>
    public Button? rebornBySkipButton;
    /// <summary>Declines the offer.</summary>
    public Button? noThanksButton;
    /// <summary>Continues for free.</summary>
    public Button? rebornByFreeButton;
    /// <summary>Continues after a video.</summary>
    public Button? rebornByAdsButton;
    /// <summary>Continues for coins.</summary>
    public Button? rebornByCoinButton;
    /// <summary>Continues for gems.</summary>
    public Button? rebornByDiamondButton;
    /// <summary>The coin price.</summary>
    public Text? rebornByCoinDes;
    /// <summary>The gem price.</summary>
    public Text? rebornByDiamondDes;
    /// <summary>Coin price of the first continue.</summary>
    public int rebornByCoinCost = 50;
    /// <summary>Coin price of the next continue.</summary>
    public int rebornByCoinTotalCost;
    /// <summary>Gem price of the first continue.</summary>
    public int rebornByDiamondCost = 10;
    /// <summary>Gem price of the next continue.</summary>
    public int rebornByDiamonTotalCost;
    /// <summary>Remaining fraction of the offer.</summary>
    public float delta;
    /// <summary>The count-down text shown.</summary>
    public string timeStr = "";
    /// <summary>The count-down text computed last.</summary>
    public string timeStrLast = "";

    // The whole seconds the text shows (every negative count shows the same "!?"), so a frame formats nothing.
    private int shownSeconds = int.MinValue;

    private Routine? countDown;
    private bool reborning;

    private void BindContinue()
    {
        rebornBySkipButton?.OnClick.AddListener(SkipCountDown);
        noThanksButton?.OnClick.AddListener(NoReborn);
        rebornByFreeButton?.OnClick.AddListener(RebornByFree);
        rebornByCoinButton?.OnClick.AddListener(RebornByCoin);
        rebornByDiamondButton?.OnClick.AddListener(RebornByDiamond);
        rebornByAdsButton?.OnClick.AddListener(RebornByAds);
    }

    /// <summary>Opens the continue offer over the main panel; its count-down starts once it is shown.</summary>
    public virtual void ShowContinue()
    {
        Status = UIAnimStatus.IsAnimationShow;
        reborning = false;
        InitRebornData();
        anim?.Show(() => animContinue?.Show(null, StartCountDown, true), null, true);
    }

    /// <summary>Fills the offer: its texts and the one button its price asks for.</summary>
    public virtual void InitRebornData()
    {
        rebornType = DataManager.GameConfig.rebornType;
        foreach (var b in new[] { rebornByFreeButton, rebornByCoinButton, rebornByDiamondButton, rebornByAdsButton, noThanksButton }) b?.SceneObject.SetActive(false);
        if (rebornByDes is not null) rebornByDes.Content = rebornType == RebornType.Checkpoint ? "from last checkpoint" : "second change";
        if (rebornByCountDownText is not null) rebornByCountDownText.Content = rebornElapsedMaxTime.ToString(CultureInfo.InvariantCulture);
        var score = GameStatisticsManager.Score;
        var record = DataManager.PlayedStage?.score ?? 0;
        if (rebornByInfo is not null)
        {
            rebornByInfo.Content = score > 10 && record > 50 && record < score
                ? "Wow... <size=32><color=#FFFFFF>NEW RECORD</color></size> has been set ...!"
                : "Try a lite bit!";
        }
        switch (rebornBy)
        {
            case RebornBy.Gold when rebornByCoinButton is not null && rebornByCoinDes is not null:
                rebornByCoinButton.SceneObject.SetActive(true);
                rebornByCoinTotalCost = rebornByCoinCost * (rebornCount + 1);
                rebornByCoinDes.Content = "-" + rebornByCoinTotalCost.ToString(CultureInfo.InvariantCulture);
                break;
            case RebornBy.Ads:
                rebornByAdsButton?.SceneObject.SetActive(true);
                break;
            case RebornBy.Gem when rebornByDiamondButton is not null && rebornByDiamondDes is not null:
                rebornByDiamondButton.SceneObject.SetActive(true);
                rebornByDiamonTotalCost = rebornByDiamondCost * (rebornCount + 1);
                rebornByDiamondDes.Content = "-" + rebornByDiamonTotalCost.ToString(CultureInfo.InvariantCulture);
                break;
            default:
                rebornByFreeButton?.SceneObject.SetActive(true);
                break;
        }
    }

    private void StartCountDown()
    {
        Status = UIAnimStatus.IsShow;
        StopRoutine(countDown);
        countDown = StartRoutine(CountDown());
    }

    private IEnumerator CountDown()
    {
        delta = 0f;
        timeStr = timeStrLast = "";
        shownSeconds = int.MinValue;
        rebornElapsedTime = 0f;
        while (rebornElapsedTime < rebornElapsedMaxTime)
        {
            var loadingShown = UIToast.toastType == ToastType.Loading && UIToast.Status != UIAnimStatus.IsHide;
            if (!AnyPopupOpen() && !loadingShown) TickCountDown();
            yield return null;
        }
        rebornElapsedTime = 9999f;
    }

    private void TickCountDown()
    {
        delta = 1f - rebornElapsedTime / rebornElapsedMaxTime;
        rebornElapsedTime += Time.ScaledDelta;
        if (rebornByCountDownImage is not null) rebornByCountDownImage.FillAmount = delta;
        if (rebornByCountDownImageDotTransform is not null) rebornByCountDownImageDotTransform.LocalEulerAngles = new Vector3(0f, 0f, delta * 360f);
        var remaining = (int)MathF.Floor(rebornElapsedMaxTime - rebornElapsedTime);
        if (remaining <= 3) noThanksButton?.SceneObject.SetActive(true);
        if (Math.Max(remaining, -1) == shownSeconds) return;
        shownSeconds = Math.Max(remaining, -1);
        timeStrLast = remaining < 0 ? "!?" : remaining.ToString("#0", CultureInfo.InvariantCulture);
        if (timeStrLast == timeStr) return;
        timeStr = timeStrLast;
        if (rebornByCountDownText is null) return;
        rebornByCountDownText.Content = timeStr;
        UIAnimation.DoScale(rebornByCountDownText.Transform, 1.2f, 0.25f, 0f, true);
        if (rebornElapsedTime >= 0.5f && remaining >= 0) Audio.SoundManager.Play(remaining % 2 == 0 ? "sfx_timer_0" : "sfx_timer_1");
    }

    private static bool AnyPopupOpen()
    {
        foreach (var popup in UIManager.listPopup)
        {
            if (popup is { IsAlive: true } && popup.Status != UIAnimStatus.IsHide) return true;
        }
        return false;
    }

    /// <summary>Counts one more second of the offer.</summary>
    public void SkipCountDown() => rebornElapsedTime += 1f;

    /// <summary>Declines the offer: the loss is shown.</summary>
    public virtual void NoReborn()
    {
        StopRoutine(countDown);
        if (GameStateManager.CurrentState != GameState.GameOver || animContinue is null) return;
        animContinue.Hide(() =>
        {
            if (GameStateManager.CurrentState == GameState.GameOver) ShowResult(false);
        });
    }

    /// <summary>Continues at once.</summary>
    public virtual void RebornByFree() => Reborn();

    /// <summary>Continues for coins when the balance covers the price.</summary>
    public virtual void RebornByCoin()
    {
        if (CoinManager.totalCoin < rebornByCoinTotalCost) return;
        CoinManager.Add(-rebornByCoinTotalCost);
        Reborn();
    }

    /// <summary>Gems are not sold in this game.</summary>
    public virtual void RebornByDiamond() => Log.Error("RebornByDiamond NOT IMPLEMENT");

    /// <summary>Continues after a rewarded video that was watched to its end; any other outcome leaves the offer up.</summary>
    public virtual void RebornByAds()
    {
        if (reborning) return;
        reborning = true;
        showVideoReward(e =>
        {
            if (e == AdEvent.Success)
            {
                Reborn();
                return;
            }
            reborning = false;
            AdsManager.ShowNoticeOnFail(e);
        }, placementReborn, placementReborn);
    }

    /// <summary>Hides the screen and, half a second of real time later, resumes the stage.</summary>
    public void Reborn()
    {
        reborning = true;
        StopAllRoutines();
        UIToast.Hide(true);
        Hide(() =>
        {
            rebornCount++;
            UIManager.StartSequence(ResumeSoon(rebornType));
        });
    }

    private static IEnumerator ResumeSoon(RebornType type)
    {
        yield return Wait.RealSeconds(0.5f);
        if (type == RebornType.Checkpoint) GameStateManager.RebornCheckPoint();
        else GameStateManager.RebornContinue();
    }
}
#pragma warning restore CA1707
