/*
 * Checks how UIInfo turns game events into counters, a star grade and the end of a stage. The
 * constructor, which xUnit runs for every test case, builds the labels and the component and
 * records state changes; Start then brings the game into Play with chosen totals, and Post sends
 * events. Assertions follow Post without a frame in between, so they rely on events being handled
 * within the call.
 */
using Skulk.Engine.UI;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Tests.Flow;
using Skulk.Game.UI;

namespace Skulk.Game.Tests.UI;

public sealed class UIInfoTests : FlowFixture
{
    private readonly UIInfo info;
    private readonly List<(GameState State, object? Data)> entered = new();

    public UIInfoTests()
    {
        CreateStateManager();
        Host.World.AddSystem(new UiSystem());
        var canvas = UiFactory.ScreenCanvas("Canvas");
        info = canvas.SceneObject.AddComponent<UIInfo>();
        info.timeTxt = UiFactory.Label(canvas.Transform, "Time", "", 40f);
        info.enemiesTxt = UiFactory.Label(canvas.Transform, "Kills", "", 40f);
        info.missionTxt = UiFactory.Label(canvas.Transform, "Tasks", "", 40f);
        info.stageTxt = UiFactory.Label(canvas.Transform, "Stage", "", 40f);
        GameStateManager.OnStateChanged += (current, _, data) => entered.Add((current, data));
        // Stars is static, so it is cleared to make sure a grade comes from the current case.
        GameStatisticsManager.Stars = 0;
        Host.RunFrames(1);
    }

    [Theory]
    [InlineData(45f, 3)]
    [InlineData(55f, 2)]
    [InlineData(61f, 1)]
    public void FourKillsAreGradedByThePlayTime(float seconds, int stars)
    {
        Start(enemies: 4, missions: 10);
        // All the time passes before the first kill, so the grade depends on the seconds alone: 45
        // earns three stars, 55 two and 61 one. Ten tasks keep the task limit out of reach.
        Host.RunSeconds(seconds);

        for (int i = 0; i < 4; i++) Post(EventID.OnEnemyDie);

        Assert.Equal(stars, GameStatisticsManager.Stars);
        Assert.Equal(1f, GameStatisticsManager.Process);
        Assert.Equal(GameState.WaitComplete, GameStateManager.CurrentState);
        Assert.Equal("4/4", info.enemiesTxt!.Content);
    }

    [Fact]
    public void TheThirdTaskOfThreeLosesTheStageWithTheTaskEventAsReason()
    {
        Start(enemies: 2, missions: 3);
        Post(EventID.OnEnemyScheduleDone);
        Post(EventID.OnEnemyScheduleDone);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
        Assert.Equal("2/3", info.missionTxt!.Content);

        Post(EventID.OnEnemyScheduleDone);

        // The state change carries the triggering event as its data. The cast to object makes the
        // tuple types match, and the boxed enum values are compared by value.
        Assert.Equal((GameState.WaitGameOver, (object?)EventID.OnEnemyScheduleDone), entered[^1]);
        Assert.Equal("3/3", info.missionTxt.Content);
    }

    [Fact]
    public void ReadyResetsTheCountersAndTheTimerRunsOnlyInPlay()
    {
        Start(enemies: 3, missions: 7);
        Assert.Equal("0/3", info.enemiesTxt!.Content);
        Assert.Equal("0/7", info.missionTxt!.Content);
        // Stage index 0, as set by Start, is displayed as "Quick Play".
        Assert.Equal("Quick Play", info.stageTxt!.Content);
        Host.RunSeconds(2f);
        GameStateManager.Pause();
        var frozen = info.elapsed;
        Host.RunSeconds(1f);

        Assert.Equal(frozen, info.elapsed);
        Assert.InRange(frozen, 1.95f, 2.05f);
        // The label trails the counter by one frame, hence the subtraction of a single frame time.
        Assert.Equal(UIInfo.FormatTime(frozen - Host.FrameTime), info.timeTxt!.Content);
    }

    [Fact]
    public void TheLastKillAfterAReportDoesNotWinTheStage()
    {
        Start(enemies: 2, missions: 9);
        Post(EventID.OnEnemyDie);
        // Leaving Play first means the next kill, though it brings the count to 2 of 2, can no
        // longer complete the stage.
        GameStateManager.WaitGameOver(EventID.OnEnemyScanDie);

        Post(EventID.OnEnemyDie);

        Assert.Equal(GameState.WaitGameOver, GameStateManager.CurrentState);
    }

    [Fact]
    public void AnInactiveBarCountsNothing()
    {
        Start(enemies: 1, missions: 1);
        // Both totals are 1, so a single counted event would end the stage; staying in Play shows
        // that it was ignored.
        info.SceneObject.SetActive(false);

        Post(EventID.OnEnemyDie);

        Assert.Equal(0, info.enemiesCount);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
    }

    /// <summary>
    /// Two whole digits are a minimum, not a limit: 123.456 keeps all three and is rounded to
    /// 123.46, with no split into minutes.
    /// </summary>
    [Theory]
    [InlineData(0f, "00.00")]
    [InlineData(5.5f, "05.50")]
    [InlineData(123.456f, "123.46")]
    public void TheTimerShowsTwoWholeDigitsAndTwoDecimals(float seconds, string text) =>
        Assert.Equal(text, UIInfo.FormatTime(seconds));

    /// <summary>
    /// The order matters: Ready hands over the totals and resets the counters, and only Play lets
    /// the timer run.
    /// </summary>
    private void Start(int enemies, int missions)
    {
        GameStateManager.Init();
        GameStateManager.Ready(new MessageGSReady { stageIndex = 0, enemyTotal = enemies, missionTotal = missions });
        GameStateManager.Play();
    }

    private static void Post(EventID id) => EventDispatcher.Instance!.PostEvent(id);
}
