using Skulk.Engine.Core;
using Skulk.Engine.Tweening;

namespace Skulk.Game.Flow;

/// <summary>
/// Base of the game managers: turns every game-state broadcast into one handler call. It registers
/// itself as <c>instance</c> when created, asks for 60 frames per second without vertical sync, and subscribes to the
/// broadcast on its first frame for the rest of the run.
/// </summary>
/// <typeparam name="T">The concrete manager.</typeparam>
public abstract class GameManagerBase<T> : SceneSingleton<T> where T : GameManagerBase<T>
{
    /// <summary>Identifier of the manager's game tweens.</summary>
    public const string GameTweenId = "GAME_TWEEN_ID";

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Time.VSync = false;
        Time.TargetFrameRate = 60;
    }

    /// <inheritdoc/>
    protected override void OnStart() => GameStateManager.OnStateChanged += StateManager_OnStateChanged;

    /// <summary>The broadcast subscriber: calls the handler of <paramref name="current"/>.</summary>
    public void StateManager_OnStateChanged(GameState current, GameState last, object? data)
    {
        switch (current)
        {
            case GameState.LoadMain: LoadMain(data); break;
            case GameState.Idle: IdleGame(data); break;
            case GameState.LoadGame: LoadGame(data); break;
            case GameState.Init: InitGame(data); break;
            case GameState.Ready: ReadyGame(data); break;
            case GameState.Play when last == GameState.Pause: ResumeGame(data); break;
            case GameState.Play: PlayGame(data); break;
            case GameState.Pause: PauseGame(data); break;
            case GameState.RebornContinue: RebornContinueGame(data); break;
            case GameState.RebornCheckPoint: RebornCheckPointGame(data); break;
            case GameState.WaitGameOver: WaitingGameOver(data); break;
            case GameState.GameOver: GameOver(data); break;
            case GameState.WaitComplete: WaitingGameComplete(data); break;
            case GameState.Complete: CompleteGame(data); break;
            case GameState.Restart: RestartGame(data); break;
            case GameState.Next: NextGame(data); break;
            case GameState.Tutorial: TutotialGame(data); break;
            case GameState.InShop: GoToShop(data); break;
            case GameState.Chatting: GoToChatting(data); break;
            case GameState.Voting: GoToVoting(data); break;
        }
    }

    /// <summary>The main menu is shown.</summary>
    protected abstract void IdleGame(object? data);

    /// <summary>A stage was chosen.</summary>
    protected abstract void LoadGame(object? data);

    /// <summary>The stage scene is being (re)loaded.</summary>
    protected abstract void InitGame(object? data);

    /// <summary>Play starts (not after a pause).</summary>
    protected abstract void PlayGame(object? data);

    /// <summary>Play is paused.</summary>
    protected abstract void PauseGame(object? data);

    /// <summary>Play resumes after a pause.</summary>
    protected abstract void ResumeGame(object? data);

    /// <summary>The same stage again.</summary>
    protected abstract void RestartGame(object? data);

    /// <summary>The next stage.</summary>
    protected abstract void NextGame(object? data);

    /// <summary>The stage is lost; the loss is being announced.</summary>
    protected abstract void WaitingGameOver(object? data);

    /// <summary>The stage is won; the win is being announced.</summary>
    protected abstract void WaitingGameComplete(object? data);

    /// <summary>Continue after a loss.</summary>
    protected abstract void RebornContinueGame(object? data);

    /// <summary>Restart from a check point after a loss.</summary>
    protected abstract void RebornCheckPointGame(object? data);

    /// <summary>The result screen of a lost stage.</summary>
    protected abstract void GameOver(object? data);

    /// <summary>The result screen of a won stage.</summary>
    protected abstract void CompleteGame(object? data);

    /// <summary>The stage is loaded and play starts shortly.</summary>
    protected abstract void ReadyGame(object? data);

    /// <summary>The main menu is being prepared.</summary>
    protected virtual void LoadMain(object? data)
    {
    }

    /// <summary>The tutorial; never requested.</summary>
    protected virtual void TutotialGame(object? data)
    {
    }

    /// <summary>The shop is shown.</summary>
    protected virtual void GoToShop(object? data)
    {
    }

    /// <summary>The meeting's discussion starts.</summary>
    protected virtual void GoToChatting(object? data)
    {
    }

    /// <summary>The meeting's vote starts.</summary>
    protected virtual void GoToVoting(object? data)
    {
    }

    /// <summary>Eases the global time scale from 1 to <paramref name="endValue"/> over real seconds (real time, so it runs while the scale nears 0).</summary>
    public void DOSlowMotion(float endValue, float timeAnimation, Action? actionOnDone = null)
    {
        var time = Time;
        var tween = World.Tweens.Value(1f, endValue, timeAnimation, v => time.TimeScale = v)
            .WithEase(Ease.OutCubic)
            .OnRealTime();
        if (actionOnDone is not null) tween.OnComplete(actionOnDone);
    }

    /// <summary>Eases the global time scale back to 1 after <paramref name="timeDelay"/> real seconds.</summary>
    public void DOStopSlowMotion(float timeAnimation, float timeDelay, Action? actionOnDone = null)
    {
        var time = Time;
        // The start is read when the delay ends, so it picks up whatever scale the game has by then.
        var tween = World.Tweens.To(() => time.TimeScale, v => time.TimeScale = v, 1f, timeAnimation)
            .WithEase(Ease.OutCubic)
            .WithDelay(timeDelay)
            .OnRealTime();
        if (actionOnDone is not null) tween.OnComplete(actionOnDone);
    }
}
