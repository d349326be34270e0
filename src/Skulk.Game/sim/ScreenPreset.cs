using System.Collections;
using Skulk.Engine.Core;
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.UI;
using Skulk.Game.UI.Loading;

namespace Skulk.Game.Sim;

/// <summary>
/// Opens the game straight on one screen in a plausible state, for testers and screenshots: it waits for the
/// launch to reach the main screen, then goes the player's way to the screen asked for.
/// </summary>
public sealed class ScreenPreset : Behaviour
{
    /// <summary>The screens that can be asked for.</summary>
    public static readonly string[] Names = ["main", "stages", "settings", "loading", "pause", "result-won", "result-lost", "shop", "meeting", "meeting-caught"];

    /// <summary>The screen to open.</summary>
    public string screen = "main";

    /// <summary>True once the screen asked for is on its way.</summary>
    public bool Reached { get; private set; }

    /// <inheritdoc />
    protected override void OnStart() => StartRoutine(Open());

    private IEnumerator Open()
    {
        while (GameStateManager.CurrentState != GameState.Idle) yield return null;
        var main = GameUIManager.MainScreen;
        // A player presses once the screen has settled; a press while it still slides in would be raced by it.
        while (main is not null && main.Status != UIAnimStatus.IsShow) yield return null;
        switch (screen)
        {
            case "stages":
                main?.ShowStageList();
                break;
            case "settings":
                main?.settings?.Show(false);
                break;
            case "shop":
                main?.shopBtn?.Click();
                break;
            case "loading":
                // The panel as a stage load shows it about half way, without starting the stage.
                UILoadGame.Init(true, null);
                UILoadGame.Process(0f, 1f, 0.46f, "");
                break;
            case "pause" or "result-won" or "result-lost" or "meeting" or "meeting-caught":
                main?.quickPlayBtn?.Click();
                while (GameStateManager.CurrentState != GameState.Play) yield return null;
                yield return Engine.Sequences.Wait.Seconds(1.5f);
                End();
                break;
        }
        Reached = true;
    }

    private void End()
    {
        if (GameStateManager.CurrentState != GameState.Play) return;
        switch (screen)
        {
            case "pause":
                GameStateManager.Pause();
                break;
            case "result-won":
                GameStatisticsManager.Stars = 2;
                GameStatisticsManager.Process = 1f;
                GameStateManager.WaitComplete();
                break;
            case "result-lost":
                GameStateManager.WaitGameOver(EventID.OnEnemyScanDie);
                break;
            case "meeting" or "meeting-caught":
                // As the debug panel starts one: the crew's tables filled, then the meeting called. Caught, every
                // crewmate saw the impostor strike, so each accuses it and votes it out.
                GameCoreManager.FillSuspectTables(onlyEmpty: true);
                if (screen == "meeting-caught")
                    foreach (var enemy in EnemiesManager.EnemyAliveTakingPart()) enemy.suspectPlayer = true;
                GameCoreManager.instance?.CallMeeting();
                break;
        }
    }
}
