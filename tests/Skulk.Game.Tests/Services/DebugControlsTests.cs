/*
 * Checks that the debug controls act on the real game and that their service switches persist. The
 * stage tests call the static controls in a StageRun already in play and watch GameStateManager;
 * the switch test works the toggles in a ServicesWorld and restarts it.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Sdk;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Services;
using Skulk.Game.Sim;
using Skulk.Game.Tests.Sim;
using Skulk.Game.UI;

namespace Skulk.Game.Tests.Services;

public class DebugControlsTests
{
    /// <summary>
    /// Steps at most 1200 frames to reach play. The caller owns the run and must dispose of it.
    /// </summary>
    private static StageRun Playing()
    {
        var run = new StageRun(new SimOptions { Stage = "Stage_2", Mode = Skulk.Game.Data.GameMode.CHALLENGE, Seed = 3 });
        Assert.True(run.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 60 * 20));
        return run;
    }

    /// <summary>
    /// "kill all" expects the same state as "win": with no enemy left alive, the stage is won.
    /// </summary>
    [Theory]
    [InlineData("win", GameState.WaitComplete)]
    [InlineData("lose", GameState.WaitGameOver)]
    [InlineData("kill all", GameState.WaitComplete)]
    [InlineData("meeting", GameState.Chatting)]
    public void TheStageControlsReachTheGame(string control, GameState reached)
    {
        using var run = Playing();
        Action act = control switch
        {
            "win" => DebugControls.Win,
            "lose" => DebugControls.Lose,
            "kill all" => DebugControls.KillAll,
            _ => DebugControls.StartMeeting,
        };
        act();
        Assert.True(run.Host.RunUntil(() => GameStateManager.CurrentState == reached, 60 * 3), "state " + GameStateManager.CurrentState);
        if (control == "kill all") Assert.All(EnemiesManager.enemies.Where(e => e.SceneObject.ActiveSelf), e => Assert.True(e.isDead));
        if (control == "lose") Assert.Equal(EventID.OnEnemyScanDie, GameStateManager.stateChangedData);
        if (control == "win") Assert.Equal(3, GameStatisticsManager.Stars);
    }

    [Fact]
    public void TheContinueOfferIsAskedForOnlyOnALostStage()
    {
        using var run = Playing();
        var asked = 0;
        DebugMode.OnShowContinueOffer += () => asked++;
        // Asked during play first, where nothing may happen; the same call counts once the stage
        // has reached GameOver.
        DebugControls.ContinueOffer();
        Assert.Equal(0, asked);
        GameStateManager.WaitGameOver(EventID.OnEnemyScanDie);
        GameStateManager.GameOver(EventID.OnEnemyScanDie);
        DebugControls.ContinueOffer();
        Assert.Equal(1, asked);
    }

    [Fact]
    public void TheServiceSwitchesSetTheStandInsAndAreKeptForTheNextRun()
    {
        using var w = new ServicesWorld();
        var controls = w.Services.Debug.GetComponent<DebugControls>()!;
        DebugMode.IsDebugMode = true;
        // The panel is opened through its pill before the toggles are used.
        SceneObject.Find("DebugPill")!.GetComponent<Skulk.Engine.UI.Button>()!.Click();
        controls.adsNoFill!.toggle!.IsOn = true;
        Assert.Equal(AdNetworkMode.NoFill, w.Network.Mode);
        controls.adsFail!.toggle!.IsOn = true;
        Assert.Equal(AdNetworkMode.Fail, w.Network.Mode);
        // The two advertisement switches exclude each other: turning on Fail turned NoFill off.
        Assert.False(controls.adsNoFill.IsOn);
        controls.cloudStall!.toggle!.IsOn = true;
        Assert.Equal(CloudCheckMode.Stall, FirebaseHelper.Sdk.Mode);

        w.Restart();
        // One frame lets the restarted services take up the stored switches. The controls are
        // fetched again below, since the earlier reference belongs to the world before the
        // restart.
        w.Host.Step();
        Assert.Equal(AdNetworkMode.Fail, w.Network.Mode);
        Assert.Equal(CloudCheckMode.Stall, FirebaseHelper.Sdk.Mode);
        Assert.True(w.Services.Debug.GetComponent<DebugControls>()!.adsFail!.IsOn);
    }
}
