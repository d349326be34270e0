using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.UI.Localization;

namespace Skulk.Game.UI.InGame;

/// <summary>
/// The in-game screen: the match information, the pause button, the pause panel with resume and back to the
/// menu, and the attack button, shown only while a crewmate is in reach during play.
/// </summary>
public sealed class UIInGame : Behaviour
{
    /// <summary>The screen's animation (its own when unset).</summary>
    public UIAnimation? anim;
    /// <summary>Pauses play.</summary>
    public Button? pauseButton;
    /// <summary>Resumes play.</summary>
    public Button? resumeButton;
    /// <summary>Opens the back-to-menu dialog.</summary>
    public Button? backButton;
    /// <summary>Shown before play starts; play starts by itself.</summary>
    public Button? playButton;
    /// <summary>Attacks the crewmate in reach.</summary>
    public Button? atkButton;
    /// <summary>Does nothing.</summary>
    public Button? stepButton;
    /// <summary>The stage's name.</summary>
    public Text? stageName;
    /// <summary>The pause panel's title.</summary>
    public Text? pauseText;
    /// <summary>The panel over the play area that hears presses.</summary>
    public SceneObject? touchPanel;
    /// <summary>The match information bar.</summary>
    public UIInfo? info;
    /// <summary>The pause panel (shown with the resume and back buttons).</summary>
    public SceneObject? pausePanel;

    private Action<object?> onTargets = null!, onCaught = null!;
    private bool subscribed;

    /// <summary>The screen's status.</summary>
    public UIAnimStatus Status => anim?.Status ?? UIAnimStatus.IsHide;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        anim ??= GetComponent<UIAnimation>();
        onTargets = OnTargetsHandle;
        onCaught = OnCaughtHandle;
        GameStateManager.OnStateChanged += GameStateManager_OnStateChanged;
        subscribed = true;
        this.RegisterListener(EventID.OnTargetInSide, onTargets);
        this.RegisterListener(EventID.OnTargetOutSide, onTargets);
        this.RegisterListener(EventID.OnEnemyScanDie, onCaught);
        this.RegisterListener(EventID.OnUserGoVent, onCaught);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        // Pausing is only for play: a pause while the end is announced would lose it, one in a meeting would stop its clock.
        pauseButton?.OnClick.AddListener(static () => { if (GameStateManager.CurrentState == GameState.Play) GameStateManager.Pause(); });
        backButton?.OnClick.AddListener(OpenBackDialog);
        resumeButton?.OnClick.AddListener(static () => { if (GameStateManager.CurrentState == GameState.Pause) GameStateManager.Play(); });
        atkButton?.OnClick.AddListener(() => this.PostEvent(EventID.OnUIAttackClick));
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (subscribed) GameStateManager.OnStateChanged -= GameStateManager_OnStateChanged;
        subscribed = false;
        if (EventDispatcher.Instance is { } bus)
        {
            bus.RemoveListener(EventID.OnTargetInSide, onTargets);
            bus.RemoveListener(EventID.OnTargetOutSide, onTargets);
            bus.RemoveListener(EventID.OnEnemyScanDie, onCaught);
            bus.RemoveListener(EventID.OnUserGoVent, onCaught);
        }
    }

    /// <summary>Shows the screen (labels first).</summary>
    public void Show()
    {
        if (pauseText is not null) pauseText.Content = LocalizedManager.Text("Pause_Text");
        anim?.Show();
    }

    /// <summary>Hides the screen.</summary>
    public void Hide() => anim?.Hide();

    /// <summary>The back-to-menu dialog, only while paused.</summary>
    public void OpenBackDialog()
    {
        if (GameStateManager.CurrentState != GameState.Pause) return;
        PopupMes.Show(LocalizedManager.Text("Title_Back"), LocalizedManager.Text("Desc_Back_Main"),
            LocalizedManager.Text("Button_Back_Main_Confirm"), static () => GameStateManager.Idle(),
            LocalizedManager.Text("Button_Back_Main_Cancel"), null, true);
    }

    /// <summary>The buttons follow the state.</summary>
    public void GameStateManager_OnStateChanged(GameState current, GameState last, object? data)
    {
        if (!IsAlive) return;
        switch (current)
        {
            case GameState.Init:
                Set(playButton, last is not (GameState.RebornContinue or GameState.Restart));
                Buttons(pause: false, resume: false, back: false, step: false, paused: false);
                Set(atkButton, false);
                if (stageName is not null) stageName.Content = DataManager.PlayedStage?.name ?? "";
                break;
            case GameState.Play:
                Set(playButton, false);
                Buttons(pause: true, resume: false, back: false, step: true, paused: false);
                break;
            case GameState.Pause:
                Buttons(pause: false, resume: true, back: true, step: false, paused: true);
                Set(atkButton, false);
                break;
            // Also while the end is announced: nothing to pause or attack then.
            case GameState.GameOver or GameState.WaitGameOver or GameState.WaitComplete:
                Buttons(pause: false, resume: false, back: false, step: false, paused: false);
                Set(atkButton, false);
                break;
        }
    }

    private void Buttons(bool pause, bool resume, bool back, bool step, bool paused)
    {
        Set(pauseButton, pause);
        Set(resumeButton, resume);
        Set(backButton, back);
        Set(stepButton, step);
        touchPanel?.SetActive(false);
        pausePanel?.SetActive(paused);
    }

    private void OnTargetsHandle(object? payload)
    {
        if (GameStateManager.CurrentState != GameState.Play) return;
        Set(atkButton, payload is List<SceneObject> { Count: > 0 });
    }

    private void OnCaughtHandle(object? payload) => Set(atkButton, false);

    private static void Set(Button? button, bool on) => button?.SceneObject.SetActive(on);
}
