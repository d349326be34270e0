/*
 * Checks the loading panel and what happens when a stage cannot be loaded. The first two tests
 * drive UILoadGame directly on a small UI scene and read its shared progress next to the labels
 * and the bar. The other two use a whole RoadRun and make loading fail, once because nothing
 * prepares the stage and once because its scene is missing; both must end on the menu with an
 * error dialog.
 */
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Tests.UI;
using Skulk.Game.UI;
using Skulk.Game.UI.Loading;

namespace Skulk.Game.Tests.Road;

public sealed class LoadingTests
{
    /// <summary>
    /// The percent is cut, not rounded, so 0.999 reads 99%. The second row has other bounds and
    /// still gives 0.25, so they do not scale the progress. At 1.2 the bar is full and the label
    /// keeps the 10% set just before. An empty status shows the default line.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f, "", 0.5f, "50%", UILoadGame.DefaultStatus)]
    [InlineData(0.1f, 0.7f, 0.25f, "Loading", 0.25f, "25%", "Loading")]
    [InlineData(0f, 1f, 0.999f, "", 0.999f, "99%", UILoadGame.DefaultStatus)]
    [InlineData(0f, 1f, 1.2f, "", 1.2f, "10%", UILoadGame.DefaultStatus)]
    public void TheProgressSetsTheBarAndAFullBarKeepsThePercentShownBefore(float start, float end, float process, string status,
        float expected, string percent, string line)
    {
        using var scene = new UiGameScene();
        var panel = LoadingBuilder.Build(scene.Canvas.Transform);
        scene.Host.Step();
        // Puts a known 10% on the label, which the last row expects to find unchanged.
        UILoadGame.Process(0f, 1f, 0.1f, "");

        UILoadGame.Process(start, end, process, status);

        Assert.Equal(expected, UILoadGame.currentProcess, 4);
        Assert.Equal(percent, panel.percentLabel!.Content);
        Assert.Equal(line, panel.statusLabel!.Content);
        Assert.Equal(Math.Min(expected, 1f), panel.imageTimer!.FillAmount, 4);
    }

    [Fact]
    public void TheRollBackTakesATenthAFrameThenAHundredthAndHidesThePanelOnce()
    {
        using var scene = new UiGameScene();
        var panel = LoadingBuilder.Build(scene.Canvas.Transform);
        scene.Host.Step();
        UILoadGame.Init(true, null);
        scene.Seconds(0.5f);
        UILoadGame.Process(0f, 1f, 0.5f, "");
        var done = 0;
        var seen = new List<float>();

        var rollBack = UILoadGame.DoRollBack(() => done++, true, "Stopped");
        // The roll back is moved on by hand, one step per frame, so each value it passes through
        // can be noted.
        while (rollBack.MoveNext())
        {
            seen.Add(UILoadGame.currentProcess);
            scene.Host.Step();
        }
        scene.Seconds(0.5f);

        // From 0.5 a tenth is 0.05, which leaves 0.45; a tenth of that is 0.045, which leaves
        // 0.405. Below 0.1 a tenth would be less than 0.01, so from there each step is 0.01 and
        // the progress reaches zero in a limited number of frames.
        Assert.Equal(0.45f, seen[0], 4);
        Assert.Equal(0.405f, seen[1], 4);
        var steps = seen.Zip(seen.Skip(1), (a, b) => a - b).ToList();
        Assert.All(steps, s => Assert.True(s >= 0.01f - 1e-5f));
        Assert.Equal(0.01f, steps[^1], 4);
        Assert.True(UILoadGame.currentProcess <= 0f);
        Assert.Equal("Stopped", panel.statusLabel!.Content);
        Assert.Equal(1, done);
        Assert.Equal(UIAnimStatus.IsHide, panel.anim!.Status);
    }

    [Fact]
    public void AStageThatNeverGetsReadyIsGivenUpAfterFifteenSecondsWithTheError()
    {
        // Without the gameplay manager nobody prepares the stage.
        using var run = new RoadRun(setup: s => s.Core.Enabled = false);
        run.ToMenu();
        run.Scene.Main.quickPlayBtn!.Click();
        var started = run.World.Time.ScaledTime;

        Assert.True(run.UntilState(GameState.Init, 2f));
        // Until must fail here: for 14.5 seconds the state may not leave Init, which proves the
        // stage is not given up early.
        Assert.False(run.Until(() => run.State != GameState.Init, 14.5f));
        Assert.True(run.UntilState(GameState.Idle, 3f));

        Assert.InRange(run.World.Time.ScaledTime - started, 15.0, 17.0);
        Assert.True(run.Until(() => PopupMes.Status == UIAnimStatus.IsShow, 2f));
        Assert.Equal("Oops...!", PopupMes.instance!.title!.Content);
    }

    [Fact]
    public void AStageWhoseSceneCannotBeLoadedReturnsToTheMenuWithTheErrorAndIsNeverReady()
    {
        // Only Stage_1 is registered, so Stage_2's scene cannot be loaded.
        using var run = new RoadRun(onlyStage: "Stage_1");
        // Ready could come and go between two checks, so all the states entered are recorded
        // instead of looking only at the last one.
        var states = new List<GameState>();
        GameStateManager.OnStateChanged += (current, _, _) => states.Add(current);
        run.ToMenu();
        DataManager.CurrentStage = DataManager.StagesAsset!.list.First(s => s.id == "Stage_2");
        DataManager.GameMode = GameMode.CHALLENGE;
        // The stage and mode are set and loading is started directly, so the stage list and its
        // locks play no part.
        GameStateManager.LoadGame(false);

        Assert.True(run.Until(() => run.State == GameState.Idle && PopupMes.Status == UIAnimStatus.IsShow, 5f));

        Assert.DoesNotContain(GameState.Ready, states);
        Assert.Equal(LocalizationText("base_SomethingWrongs"), PopupMes.instance!.message!.Content);
        Assert.Equal(UIAnimStatus.IsShow, run.Scene.Main.Status);
    }

    private static string LocalizationText(string id) => Skulk.Game.UI.Localization.LocalizedManager.Text(id);
}
