using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.UI;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Services;
using Skulk.Game.UI.Localization;

namespace Skulk.Game.UI.Result;

/// <summary>
/// Base of the result screen: the outcome and its reason, the exits to the next stage, a replay or the menu
/// with their interstitials, and the continue offer after a loss. Each exit answers once per showing, so a
/// second press while the screen hides starts nothing twice.
/// </summary>
/// <typeparam name="T">The concrete screen.</typeparam>
#pragma warning disable CA1000, CA2211, CA1707 // one screen per type, reached as the callers expect
public abstract partial class UIGameOverBase<T> : Behaviour where T : UIGameOverBase<T>
{
    /// <summary>The screen.</summary>
    public static T? instance;

    /// <summary>The main panel.</summary>
    public UIAnimation? anim;
    /// <summary>The loss sub-panel.</summary>
    public UIAnimation? animLose;
    /// <summary>The win sub-panel.</summary>
    public UIAnimation? animWin;
    /// <summary>The continue-offer sub-panel.</summary>
    public UIAnimation? animContinue;
    /// <summary>The title; after a loss, its reason.</summary>
    public Text? stageName;
    /// <summary>The record line.</summary>
    public Text? stageSubName;
    /// <summary>"+" and the coins granted.</summary>
    public Text? txtGoldReward;
    /// <summary>"+" and the coins the video would add.</summary>
    public Text? txtGoldRewardMulti;
    /// <summary>The prize bar, 0 to 1.</summary>
    public Slider? process;
    /// <summary>The prize progress in percent.</summary>
    public Text? processTxt;
    /// <summary>The prize picture.</summary>
    public Image? rewardImg;
    /// <summary>The prize line.</summary>
    public Text? rewardText;
    /// <summary>The prize picture before a prize is won.</summary>
    public Sprite? defaultSpr;
    /// <summary>Back to the menu.</summary>
    public Button? backButton;
    /// <summary>Plays the stage again.</summary>
    public Button? restartButton;
    /// <summary>Plays the next stage.</summary>
    public Button? nextButton;
    /// <summary>The coin-multiplying video.</summary>
    public Button? adsButton;
    /// <summary>Shares a screenshot (not offered).</summary>
    public Button? shareButton;
    /// <summary>Share title.</summary>
    public string shareTitle = "Can you beat me!?";
    /// <summary>Share text.</summary>
    public string shareMessage = "FREE! Get it now...!";

    /// <summary>How a continue resumes.</summary>
    public RebornType rebornType = RebornType.Continue;
    /// <summary>What a continue costs.</summary>
    public RebornBy rebornBy = RebornBy.Ads;
    /// <summary>Continues taken since the last exit.</summary>
    public int rebornCount;
    /// <summary>Continues allowed.</summary>
    public int rebornCountMax = 1;
    /// <summary>Placement name of a continue's video.</summary>
    public string placementReborn = "Reborn";
    /// <summary>Outcome of the stage shown.</summary>
    public bool isWin;

    /// <summary>Shows a rewarded video (result callback, placement, item): the advertisement facade's.</summary>
    public Action<Action<AdEvent>?, string, string> showVideoReward = AdsManager.ShowVideoReward;

    /// <summary>The screen's own status.</summary>
    public UIAnimStatus Status { get; set; } = UIAnimStatus.IsHide;

    /// <summary>True while another continue may be offered.</summary>
    public bool IsShowContinue => rebornCount < rebornCountMax;

    /// <summary>False once an exit was taken; reset by every showing.</summary>
    protected bool exitsOpen;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        anim ??= GetComponent<UIAnimation>();
        instance = (T)this;
        WatchVerdict();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // Escape hurries the continue offer's count-down along.
        if (UIPlatform.BackKeyDown() && animContinue is { Status: not UIAnimStatus.IsHide }) SkipCountDown();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        UnwatchVerdict();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        backButton?.OnClick.AddListener(() => Back(null));
        restartButton?.OnClick.AddListener(Restart);
        nextButton?.OnClick.AddListener(Next);
        shareButton?.OnClick.AddListener(Share);
        BindContinue();
    }

    /// <summary>Shows the screen for <paramref name="gameState"/> (<c>GameOver</c> or <c>Complete</c>) and its payload.</summary>
    public void Show(GameState gameState, object? payload)
    {
        Status = UIAnimStatus.IsAnimationShow;
        exitsOpen = true;
        if (rewardImg is not null && defaultSpr is not null) rewardImg.Sprite = defaultSpr;
        var progress = DataManager.UserData?.process ?? 0;
        if (process is not null) process.Value = progress / 100f;
        if (processTxt is not null) processTxt.Content = progress + "%";
        switch (gameState)
        {
            case GameState.Complete:
                ShowResult(true);
                break;
            case GameState.GameOver:
                if (payload is EventID reason && stageName is not null)
                {
                    if (reason == EventID.OnEnemyScanDie) stageName.Content = LocalizedManager.Text(lostInVote ? "Gameover_Ejected" : "Gameover_Rejected");
                    else if (reason == EventID.OnEnemyScheduleDone) stageName.Content = LocalizedManager.Text("Gameover_Task_Competed");
                }
                ShowResult(false);
                break;
        }
    }

    /// <summary>Shows the outcome: the main panel, then the win or loss sub-panel, then <see cref="OnShowResult"/>.</summary>
    public virtual void ShowResult(bool isWin)
    {
        this.isWin = isWin;
        UIToast.ShowLoading("", 1f, null);
        InitResultData();
        Status = UIAnimStatus.IsAnimationShow;
        var sub = isWin ? animWin : animLose;
        if (anim is null) return;
        if (anim.Status == UIAnimStatus.IsShow) sub?.Show(null, OnShowResult, true);
        else anim.Show(() => sub?.Show(null, OnShowResult, true), null, true);
    }

    /// <summary>Clears what the previous showing left.</summary>
    public virtual void InitResultData()
    {
        if (stageSubName is not null) stageSubName.Content = "";
        shareButton?.SceneObject.SetActive(false);
    }

    /// <summary>Called when the outcome is on screen.</summary>
    public abstract void OnShowResult();

    /// <summary>Asks for the coin-multiplying video; <paramref name="onDone"/> runs after a watched one.</summary>
    public abstract void ShowAds(Action? onDone);

    /// <summary>Leaves for the menu.</summary>
    public virtual void Back(Action? onDone)
    {
        if (!TakeExit()) return;
        GameStateManager.Idle();
        rebornCount = 0;
        Hide(onDone);
        AdsManager.ShowInterstitial(e => Log.Info("Show Interstitial Back: " + e), "GAMEOVER_BACK", "GAMEOVER_BACK");
    }

    /// <summary>Plays the stage again.</summary>
    public virtual void Restart()
    {
        if (!TakeExit()) return;
        GameStateManager.Restart();
        rebornCount = 0;
        Hide(null);
        AdsManager.ShowInterstitial(e => Log.Info("Show Interstitial Replay: " + e), "GAMEOVER_REPLAY", "GAMEOVER_REPLAY");
    }

    /// <summary>Moves on to the next stage once the screen has hidden.</summary>
    public void Next()
    {
        if (TakeExit()) GoNext();
    }

    /// <summary>The move to the next stage, once an exit was taken.</summary>
    protected virtual void GoNext()
    {
        rebornCount = 0;
        Hide(static () => GameStateManager.Next());
        AdsManager.ShowInterstitial(e => Log.Info("Show Interstitial Next 2: " + e), "GAMEOVER_NEXT", "GAMEOVER_NEXT");
    }

    /// <summary>Hides the screen and its sub-panels; <paramref name="onHideDone"/> runs when it has.</summary>
    public void Hide(Action? onHideDone)
    {
        Status = UIAnimStatus.IsAnimationHide;
        animLose?.Hide();
        animContinue?.Hide();
        animWin?.Hide();
        if (anim is null || anim.Status == UIAnimStatus.IsHide)
        {
            onHideDone?.Invoke();
            Status = UIAnimStatus.IsHide;
            return;
        }
        anim.Hide(() =>
        {
            onHideDone?.Invoke();
            Status = UIAnimStatus.IsHide;
        });
    }

    /// <summary>True for the first exit of a showing; any later press is ignored.</summary>
    protected bool TakeExit()
    {
        if (!exitsOpen) return false;
        exitsOpen = false;
        return true;
    }

    /// <summary>Shares a screenshot while the share button is shown.</summary>
    public void Share()
    {
        if (shareButton is not { } button || !button.SceneObject.ActiveSelf) return;
        UIManager.SaveScreenShot(ok =>
        {
            if (ok) UIManager.ShareScreenshotInGame(shareTitle, shareMessage);
            else button.SceneObject.SetActive(false);
        }, false);
    }
}
#pragma warning restore CA1000, CA2211, CA1707
