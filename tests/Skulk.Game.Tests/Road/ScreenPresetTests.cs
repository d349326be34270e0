/*
 * Opens each named screen through a ScreenPreset component and checks the game state and which
 * screens are showing. The preset is added to a new run's world and given its name before any
 * frame is stepped; the test then waits for Reached and lets the screen settle.
 */
using Skulk.Engine.Core;
using Skulk.Game.Flow;
using Skulk.Game.Sim;
using Skulk.Game.UI;
using Skulk.Game.UI.Loading;

namespace Skulk.Game.Tests.Road;

public sealed class ScreenPresetTests
{
    [Theory]
    [InlineData("main", GameState.Idle)]
    [InlineData("stages", GameState.Idle)]
    [InlineData("settings", GameState.Idle)]
    [InlineData("loading", GameState.Idle)]
    [InlineData("pause", GameState.Pause)]
    [InlineData("result-won", GameState.Complete)]
    [InlineData("result-lost", GameState.GameOver)]
    [InlineData("meeting", GameState.Chatting)]
    [InlineData("meeting-caught", GameState.Chatting)]
    public void EachScreenOpensInItsState(string name, GameState state)
    {
        using var run = new RoadRun(onlyStage: Skulk.Game.Data.GameData.RandomStageId);
        var preset = new SceneObject(run.World, "ScreenPreset").AddComponent<ScreenPreset>();
        preset.screen = name;

        Assert.True(run.Until(() => preset.Reached, 20f));
        // The result screens get six seconds to settle, the others one.
        run.Wait(name.StartsWith("result", StringComparison.Ordinal) ? 6f : 1f);

        Assert.Equal(state, run.State);
        var main = run.Scene.Main;
        // These compare both ways: the named screen must be shown, and the others must not be. For
        // "main" all four must be closed.
        Assert.Equal(name == "stages", main.stageList!.Status == UIAnimStatus.IsShow);
        Assert.Equal(name == "settings", main.settings!.Status == UIAnimStatus.IsShow);
        Assert.Equal(name == "loading", UILoadGame.instance!.anim!.Status == UIAnimStatus.IsShow);
        Assert.Equal(name.StartsWith("result", StringComparison.Ordinal), run.Scene.Result.Status == UIAnimStatus.IsShow);
        Assert.Contains(name, ScreenPreset.Names);
        if (!name.StartsWith("meeting", StringComparison.Ordinal)) return;
        // Only the meetings go on to the crew: each member taking part needs suspect information,
        // and suspects the player only in "meeting-caught".
        var crew = Skulk.Game.Crew.EnemiesManager.EnemyAliveTakingPart();
        Assert.All(crew, c => Assert.NotEmpty(c.suspectInfo));
        Assert.All(crew, c => Assert.Equal(name == "meeting-caught", c.suspectPlayer));
    }
}
