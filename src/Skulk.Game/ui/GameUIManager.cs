using System.Collections;
using Skulk.Engine.Core;
using Skulk.Engine.Platform;
using Skulk.Engine.Tweening;
using Skulk.Game.Audio;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Meeting;
using Skulk.Game.Services;
using Skulk.Game.UI.InGame;
using Skulk.Game.UI.Loading;
using Skulk.Game.UI.Main;
using Skulk.Game.UI.Result;

namespace Skulk.Game.UI;

/// <summary>
/// The user-interface side of the game's state machine: shows and hides the screens of each state, runs the
/// launch from the splash panel to the main screen, turns the end of a stage into the result screen after a
/// short pause, starts play once a stage is ready, and answers the back key.
/// </summary>
public sealed partial class GameUIManager : GameManagerBase<GameUIManager>
{
    /// <summary>Least whole seconds between creation and leaving the splash panel.</summary>
    public float waitTimeForLoadAd = 1f;
    /// <summary>Seconds the launch waits for the cloud service's check, at most.</summary>
    public float cloudCheckTimeOut = 5f;
    /// <summary>The splash panel shown at launch.</summary>
    public UIAnimation? splashScreen;
    /// <summary>The main screen.</summary>
    public UIMainScreen? mainScreen;
    /// <summary>The in-game screen.</summary>
    public UIInGame? inGameScreen;
    /// <summary>The meeting's discussion screen.</summary>
    public UIDiscuss? discuss;
    /// <summary>The meeting's voting screen.</summary>
    public UIVote? vote;
    /// <summary>The result screen.</summary>
    public UIGameOver? gameOverScreen;
    /// <summary>The shop screen (wired by the shop).</summary>
    public UIAnimation? shopScreen;
    /// <summary>The cloud service's start-up check, given its time-out in seconds.</summary>
    public Func<float, IEnumerator> cloudCheck = static timeOut => FirebaseHelper.DoCheckStatus(null, true, timeOut);
    /// <summary>Real time, in seconds, when the manager was created: the start of the launch timing.</summary>
    public double startLoadTime;

    /// <summary>The main screen, none without a manager.</summary>
    public static UIMainScreen? MainScreen => instance?.mainScreen;

    /// <summary>The result screen, none without a manager.</summary>
    public static UIGameOver? GameOverScreen => instance?.gameOverScreen;

    /// <summary>The tuning record.</summary>
    public static GameConfig gameConfig => DataManager.GameConfig;

    /// <summary>The live profile.</summary>
    public static UserData? userData => DataManager.UserData;

    /// <summary>True once the launch has shown the main screen (or the forced-update dialog).</summary>
    public bool LaunchDone { get; private set; }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        base.OnCreate();
        if (splashScreen is not null)
        {
            splashScreen.SceneObject.SetActive(true);
            splashScreen.Status = UIAnimStatus.IsShow;
        }
        startLoadTime = Time.RealTime;
        GameStateManager.OnStateChanged += KeepScreenAwake;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        base.OnStart();
        StartRoutine(LoadGameData());
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        GameStateManager.OnStateChanged -= KeepScreenAwake;
        ScreenSaver.KeepAwake = false;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // The screen stays awake while a stage is loaded and played, and may sleep on the menus and results.
    private static void KeepScreenAwake(GameState current, GameState last, object? data) =>
        ScreenSaver.KeepAwake = current is GameState.Init or GameState.Ready or GameState.Play or GameState.WaitComplete
            or GameState.WaitGameOver or GameState.Chatting or GameState.Voting;

    /// <inheritdoc />
    protected override void IdleGame(object? data)
    {
        UILoadGame.Hide();
        mainScreen?.Show(null, () => mainScreen.StartRoutine(mainScreen.FillData()));
        inGameScreen?.Hide();
        gameOverScreen?.Hide(null);
    }

    /// <inheritdoc />
    protected override void LoadGame(object? data) => LoadGameContent.PrepairDataToPlay(DataManager.PlayedStage, ok =>
    {
        if (ok) return;
        LoadGameContent.ShowError(FileStatus.Fail);
        // Already back on the menu when the stage itself gave up; forcing it again would reload the backdrop twice.
        if (GameStateManager.CurrentState != GameState.Idle) GameStateManager.Idle(null, true);
    });

    /// <inheritdoc />
    protected override void InitGame(object? data)
    {
        foreach (var popup in UIManager.listPopup.ToArray()) popup.Hide();
        World.Tweens.Kill(this);
    }

    /// <inheritdoc />
    protected override void PlayGame(object? data) => MusicManager.UnPause(1f);

    /// <inheritdoc />
    protected override void PauseGame(object? data) => MusicManager.Pause();

    /// <inheritdoc />
    protected override void ResumeGame(object? data) => MusicManager.UnPause(1f);

    /// <inheritdoc />
    protected override void RestartGame(object? data) => GameStateManager.LoadGame(false);

    /// <inheritdoc />
    protected override void NextGame(object? data) => GameStateManager.LoadGame(true);

    /// <inheritdoc />
    protected override void WaitingGameOver(object? data)
    {
        SoundManager.Play("Game_Lose_Eject");
        MusicManager.Stop(null, true, 1.5f);
        World.Tweens.Call(3f, () =>
        {
            if (GameStateManager.CurrentState == GameState.WaitGameOver) GameStateManager.GameOver(data);
        }).WithId(this);
    }

    /// <inheritdoc />
    protected override void WaitingGameComplete(object? data)
    {
        SoundManager.Play("Game_Win_KillAll");
        MusicManager.Stop(null, true, 1.5f);
        World.Tweens.Call(1f, static () =>
        {
            if (GameStateManager.CurrentState == GameState.WaitComplete) GameStateManager.Complete();
        }).WithId(this);
    }

    /// <inheritdoc />
    protected override void RebornContinueGame(object? data)
    {
        gameOverScreen?.Hide(null);
        GameStateManager.Init();
        StartRoutine(WaitToAutoPlay());
    }

    /// <inheritdoc />
    protected override void RebornCheckPointGame(object? data) => RebornContinueGame(data);

    /// <inheritdoc />
    protected override void GameOver(object? data)
    {
        inGameScreen?.Hide();
        gameOverScreen?.Show(GameState.GameOver, data);
    }

    /// <inheritdoc />
    protected override void CompleteGame(object? data)
    {
        inGameScreen?.Hide();
        gameOverScreen?.Show(GameState.Complete, data);
    }

    /// <inheritdoc />
    protected override void ReadyGame(object? data) => StartRoutine(WaitForLoading(() =>
    {
        mainScreen?.Hide();
        inGameScreen?.Show();
        StartRoutine(WaitToAutoPlay());
    }));

    /// <inheritdoc />
    protected override void GoToShop(object? data)
    {
        if (shopScreen is null) return;
        shopScreen.Show();
        mainScreen?.Hide();
    }

    /// <inheritdoc />
    protected override void GoToChatting(object? data) => discuss?.Show();

    /// <inheritdoc />
    protected override void GoToVoting(object? data) => vote?.Show();
}
