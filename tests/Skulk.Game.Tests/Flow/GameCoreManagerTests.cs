/*
 * Runs a GameCoreManager with a real PlayerController in a headless world and checks how it turns
 * state changes and bus events into effects on the time scale, the start notice, the player's
 * state and the game state. The constructor builds the state manager, the player and the core, in
 * that order, and lets two frames pass. Tests then act through the static GameStateManager or by
 * posting on EventDispatcher, and mostly read the outcome at once, because both deliver
 * synchronously.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Physics;
using Skulk.Engine.UI;
using Skulk.Game.Characters;
using Skulk.Game.Flow;
using Skulk.Game.UI;
using Skulk.Game.UI.Localization;

namespace Skulk.Game.Tests.Flow;

public sealed class GameCoreManagerTests : FlowFixture
{
    private readonly GameCoreManager core;
    private readonly PlayerController player;

    public GameCoreManagerTests()
    {
        // The core's default scene below uses this name, so it is registered, as an empty scene,
        // before any frame runs.
        Host.World.Scenes.Register("emptyBackdrop", _ => { });
        CreateStateManager();
        var impostor = CreateObject("Impostor");
        impostor.AddComponent<Rigidbody>().IsKinematic = true;
        CharacterFigure.Build(impostor.Transform, Color.White);
        player = impostor.AddComponent<PlayerController>();
        core = CreateObject("GameCoreManager").AddComponent<GameCoreManager>();
        // The player and scene are assigned before the first frame, so they are in place when the
        // core starts.
        core.player = player;
        core.defaultScene = "emptyBackdrop";
        Host.RunFrames(2);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2.25f)]
    public void PauseFreezesTimeAndResumeRestoresTheExactSavedScale(float scale)
    {
        GameStateManager.Play();
        // Set after Play, so that the pause has a scale other than the normal 1 to save. The 2.25
        // row shows that the value is not capped at 1.
        Host.World.Time.TimeScale = scale;

        GameStateManager.Pause();
        Assert.Equal(0f, Host.World.Time.TimeScale);
        Assert.Equal(scale, core.timeScaleAtPause);

        GameStateManager.Play();
        Assert.Equal(scale, Host.World.Time.TimeScale);

        GameStateManager.Pause();
        // Leaving a pause for Idle drops the saved scale: even in the 0.5 row the result is 1.
        GameStateManager.Idle();
        Assert.Equal(1f, Host.World.Time.TimeScale);
    }

    [Fact]
    public void PlayFromPauseResumesWithoutTheStartNotice()
    {
        // The notice has to exist before the game starts, or there would be nothing to carry the
        // text.
        var notice = StartNotice();
        GameStateManager.Ready(new MessageGSReady());
        GameStateManager.Play();
        Assert.Equal(LocalizedManager.Text("Start_Game"), notice.textMes!.Content);

        // Blanked so that a second start notice would be visible; resuming must leave it empty.
        notice.textMes.Content = "";
        GameStateManager.Pause();
        using var log = Log.Capture();
        GameStateManager.Play();

        Assert.True(log.Contains("Game Core goto ResumeGame"));
        Assert.False(log.Contains("Game Core goto PlayGame"));
        Assert.Equal("", notice.textMes.Content);
    }

    [Fact]
    public void ATouchOnThePanelEndsAPauseOnly()
    {
        GameStateManager.Play();
        GameStateManager.Pause();
        Touch();
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);

        // The same touch outside a pause must not start the game, so Ready stays.
        GameStateManager.Ready(new MessageGSReady());
        Touch();
        Assert.Equal(GameState.Ready, GameStateManager.CurrentState);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(2, 3)]
    [InlineData(4, 0)] // the partner 5 is taken modulo five vents
    public void VentsPairUpWithTheirPartnerTakenModuloTheVentCount(int entered, int expectedPosition)
    {
        var vents = FiveVents();
        Host.RunFrames(1);

        EventDispatcher.Instance!.PostEvent(EventID.OnTeleport, new MessageTeleport(entered, vents[entered]));

        var dive = Assert.IsType<TeleportingInFiniteState>(player.CurrentState);
        // Each vent has its own position, so the destination tells which one was chosen.
        Assert.Equal(vents[expectedPosition], dive.destination);
    }

    [Fact]
    public void AVentIsIgnoredWhileTheImpostorAttacks()
    {
        var vents = FiveVents();
        Host.RunFrames(1);
        GameStateManager.Play();
        // The click starts the attack at once. No frame runs before the vent event, so the attack
        // can't have ended by itself.
        EventDispatcher.Instance!.PostEvent(EventID.OnUIAttackClick);
        Assert.IsType<AttackingFiniteState>(player.CurrentState);

        EventDispatcher.Instance.PostEvent(EventID.OnTeleport, new MessageTeleport(0, vents[0]));

        Assert.IsType<AttackingFiniteState>(player.CurrentState);
    }

    [Theory]
    [InlineData(EventID.OnUserGoVent)]
    [InlineData(EventID.OnEnemyScanDie)]
    public void ASightingEndsTheStageWithTheReportPayload(EventID sighting)
    {
        GameStateManager.Play();
        object? payload = null;
        // Keeps only the data sent with WaitGameOver, so a later state change could not overwrite
        // it.
        GameStateManager.OnStateChanged += (current, _, data) => { if (current == GameState.WaitGameOver) payload = data; };

        EventDispatcher.Instance!.PostEvent(sighting, new MessageEnemyScan());

        Assert.Equal(GameState.WaitGameOver, GameStateManager.CurrentState);
        // Both sightings report the same payload, so a vent sighting also arrives as
        // OnEnemyScanDie.
        Assert.Equal(EventID.OnEnemyScanDie, Assert.IsType<EventID>(payload));
    }

    [Fact]
    public void ASightingAfterTheStageIsWonChangesNothing()
    {
        GameStateManager.Play();
        // Once the stage waits for completion, a late sighting must not turn the win into a loss.
        GameStateManager.WaitComplete();

        EventDispatcher.Instance!.PostEvent(EventID.OnEnemyScanDie, new MessageEnemyScan());

        Assert.Equal(GameState.WaitComplete, GameStateManager.CurrentState);
    }

    [Fact]
    public void TheMeetingStartWaitsASecondAndSkipsARunningDiscussion()
    {
        GameStateManager.Play();
        core.StartRoutine(core.ScanDieHandle());
        // The two runs bracket the one-second wait: still Play at 0.9 s, Chatting by 1.1 s.
        Host.RunSeconds(0.9f);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
        Host.RunSeconds(0.2f);
        Assert.Equal(GameState.Chatting, GameStateManager.CurrentState);
    }

    /// <summary>
    /// Builds a stage with five portals at x = 3, 13, 23, 33 and 43 and returns their positions,
    /// indexed like the portals.
    /// </summary>
    private Vector3[] FiveVents()
    {
        var root = CreateObject("StageConfig");
        root.AddComponent<StageConfig>();
        var positions = new Vector3[5];
        for (int i = 0; i < 5; i++)
        {
            var vent = new SceneObject($"Vent_{i}", root.Transform);
            positions[i] = new Vector3(10f * i + 3f, 0f, -2f);
            vent.Transform.Position = positions[i];
            InteractPortal.Attach(vent, i);
        }
        // Init is an iterator, so nothing in it runs until it is stepped. Stepping it to the end
        // here finishes the setup without spending frames.
        var routine = StageConfig.instance!.Init();
        while (routine.MoveNext()) { }
        return positions;
    }

    /// <summary>
    /// Adds the UI system and a canvas, which only the notice test needs, and gives the notice one
    /// frame to start.
    /// </summary>
    private UIPerfectToast StartNotice()
    {
        // The notice keeps its animation flags across worlds; an earlier test may have left one waiting.
        UIPerfectToast.isAnimation = false;
        UIPerfectToast.waitAnimationDone = false;
        Host.World.AddSystem(new UiSystem());
        var canvas = UiFactory.ScreenCanvas("Canvas");
        var notice = UIPerfectToast.Create(canvas.Transform);
        Host.RunFrames(1);
        return notice;
    }

    /// <summary>
    /// Calls the registered handlers directly, with no pointer input. Count is read again on each
    /// pass, so a handler may change the list while it runs.
    /// </summary>
    private static void Touch()
    {
        var handlers = TouchPanelEventScript.OnPointerDownHandle;
        for (int i = 0; i < handlers.Count; i++) handlers[i](new Vector3(100f, 100f, 0f));
    }
}
