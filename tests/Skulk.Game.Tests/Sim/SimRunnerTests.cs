/*
 * Runs whole stages through SimRunner and checks the results: how idle and hunting bots fare, that
 * a seed repeats a run, what a time limit yields, and which events and JSON fields come out. Most
 * of the tests go through the Run helper, which takes the mode from the stage id. The exact
 * outcomes depend on the seeds given, so a change to the rules or to the order of random draws can
 * shift them.
 */
using System.Text.Json;
using Skulk.Game.Data;
using Skulk.Game.Sim;

namespace Skulk.Game.Tests.Sim;

public sealed class SimRunnerTests
{
    /// <summary>
    /// The limit is in simulated seconds; a test that needs the stage to end by itself must leave
    /// enough of them.
    /// </summary>
    private static SimResult Run(string stage, BotKind bot, int seed, float maxSeconds = 300f) =>
        SimRunner.Run(new SimOptions { Stage = stage, Mode = SimOptions.DefaultMode(stage), Seed = seed, Bot = bot, MaxSeconds = maxSeconds });

    [Fact]
    public void TheIdleImpostorLosesTheFirstStageToTheCrewsTasks()
    {
        var result = Run("Stage_1", BotKind.Idle, seed: 3);

        Assert.Equal(StageOutcome.Lose, result.Outcome);
        Assert.Equal("tasks", result.Reason);
        // Losing by tasks means the whole total was done; the check after it keeps 0 of 0 from
        // passing.
        Assert.Equal(result.TaskTotal, result.TasksDone);
        Assert.True(result.TaskTotal > 0);
        Assert.Equal(0, result.Kills);
        Assert.Equal(0, result.Errors);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameStageButForTheWallClock()
    {
        var first = Run("Stage_Random", BotKind.Hunter, seed: 7);
        var second = Run("Stage_Random", BotKind.Hunter, seed: 7);

        // Record equality compares the remaining members at once, so a new field that differs
        // between equal runs fails here. WallMs is real time and is levelled on both sides first.
        Assert.Equal(first with { WallMs = 0 }, second with { WallMs = 0 });
        Assert.True(first.Frames > 0);
        Assert.Equal(GameMode.QUICK, first.Mode);
        Assert.InRange(first.Crew, 2, 16);
    }

    [Fact]
    public void TheHunterKillsOnTheFirstStage()
    {
        var result = Run("Stage_1", BotKind.Hunter, seed: 1);

        Assert.True(result.Kills > 0);
        // This seed need not win here, so stars are checked just when it does.
        if (result.Outcome == StageOutcome.Win) Assert.InRange(result.Stars, 1, 3);
        Assert.Equal(0, result.Errors);
    }

    [Fact]
    public void ARunStoppedEarlyIsATimeOutThatGrantsNothing()
    {
        var result = Run("Stage_1", BotKind.Idle, seed: 1, maxSeconds: 2f);

        Assert.Equal(StageOutcome.Timeout, result.Outcome);
        // A time out is no loss, so no reason is given.
        Assert.Null(result.Reason);
        // Two seconds of play after the road from the splash through the loading.
        Assert.InRange(result.Frames, 120 + 60, 120 + 400);
        Assert.Equal(0, result.Coins);
        Assert.False(result.NextUnlocked);
    }

    [Fact]
    public void AnUnknownStageIsNotPlayed()
    {
        var result = Run("Stage_Nowhere", BotKind.Idle, seed: 1, maxSeconds: 5f);

        Assert.False(result.StageFound);
    }

    [Fact]
    public void ARunListsTheAnalyticsEventsItSent()
    {
        var win = Run("Stage_1", BotKind.Hunter, seed: 1);
        // The idle run gets 600 seconds so that the crew can finish and the stage ends as a loss,
        // not as a time out.
        var quick = Run("Stage_Random", BotKind.Idle, seed: 2, maxSeconds: 600f);
        Assert.Equal(StageOutcome.Win, win.Outcome);
        // Order counts as well as content. The second name is expected exactly as spelt, 32
        // characters long and ending in firs.
        Assert.Equal(["start_level", "win_level_challenge_stage_1_firs", "win_level_challenge_stage_1", "win_level"], win.Events.Names);
        Assert.Equal(StageOutcome.Lose, quick.Outcome);
        Assert.Equal(["start_level", "lose_level"], quick.Events.Names);
        // The events in the JSON must be the same list as in the result object.
        using var doc = JsonDocument.Parse(win.ToJson());
        Assert.Equal(win.Events.Names, doc.RootElement.GetProperty("events").EnumerateArray().Select(e => e.GetString()!));
    }

    [Fact]
    public void TheJsonHasEveryFieldInOrderWithANullReason()
    {
        // Reason is left unset, to show that its field is written as null and not dropped.
        var json = new SimResult { Stage = "Stage_2", Mode = GameMode.CHALLENGE, Seed = 4, Outcome = StageOutcome.Timeout, SimSeconds = 1.23456 }.ToJson();

        using var doc = JsonDocument.Parse(json);
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // The array is compared in order, so adding, renaming or moving a field means changing
        // this list.
        Assert.Equal(new[] { "stage", "mode", "seed", "outcome", "reason", "kills", "crew", "tasksDone", "taskTotal", "stars", "coins", "storedStars", "nextUnlocked", "simSeconds", "frames", "wallMs", "errors", "meetings", "ejected", "events" }, names);
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("reason").ValueKind);
        Assert.Equal("challenge", doc.RootElement.GetProperty("mode").GetString());
        Assert.Equal("timeout", doc.RootElement.GetProperty("outcome").GetString());
        // Seconds are rounded to two decimals: 1.23456 is written as 1.23.
        Assert.Equal(1.23, doc.RootElement.GetProperty("simSeconds").GetDouble());
    }

    [Theory]
    [InlineData("random", "Stage_Random", GameMode.QUICK)]
    [InlineData("Stage_Random", "Stage_Random", GameMode.QUICK)]
    [InlineData("Stage_4", "Stage_4", GameMode.CHALLENGE)]
    public void RandomIsTheQuickPlayStageAndOtherStagesAreChallenges(string name, string id, GameMode mode)
    {
        // The short name random is turned into the stage id first; DefaultMode is then asked about
        // the id, not the name typed.
        Assert.Equal(id, SimOptions.StageIdOf(name));
        Assert.Equal(mode, SimOptions.DefaultMode(SimOptions.StageIdOf(name)));
    }

    [Theory]
    [InlineData("Stage_1", 1)]
    [InlineData("Stage_Random", 7)]
    public void TheHitStopOfAStrikeChangesNothingTheRulesSee(string stage, int seed)
    {
        // Both runs share every option but HitStop, so a difference in the results can come from
        // nowhere else.
        SimResult Play(bool hitStop) => SimRunner.Run(new SimOptions
        {
            Stage = stage, Mode = SimOptions.DefaultMode(stage), Seed = seed, Bot = BotKind.Hunter, MaxSeconds = 300f, HitStop = hitStop,
        });

        var held = Play(hitStop: true);
        var plain = Play(hitStop: false);

        // Without a kill the two runs would match without having tested the hold.
        Assert.True(held.Kills > 0, "the run must strike for the hold to happen");
        Assert.Equal(plain with { WallMs = 0 }, held with { WallMs = 0 });
    }
}
