using System.Diagnostics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Storage;
using Skulk.Engine.UI;
using Skulk.Game.Data;

namespace Skulk.Game.Sim;

/// <summary>
/// Plays many stages in a row headless, in one world as a long session of a player would, through the real
/// flow and its saves, and reports each stage and a summary: the soak test of the game.
/// </summary>
public static class SoakRunner
{
    /// <summary>Real seconds besides play that one stage's road (menu, loading, result) may take at most.</summary>
    public const float RoadSeconds = 180f;

    /// <summary>Runs the soak, writing each stage's line to <paramref name="lines"/> as it ends; returns the summary.</summary>
    public static SoakSummary Run(SoakOptions options, TextWriter lines)
    {
        var clock = Stopwatch.StartNew();
        var folder = options.DataDir ?? Path.Combine(Path.GetTempPath(), "skulk-soak-" + Guid.NewGuid().ToString("N"));
        DataFolder.Create(folder);
        using var errors = new ErrorWatch();
        var (host, device) = SimRunner.CreateHost(options.Seed);
        var world = host.World;
        var stages = new List<SoakStage>();
        SoakPlayer? player = null;
        try
        {
            // The log of the run stays in its data folder beside the save it played with.
            DataFolderSetup.Use(world, folder);
            var scene = SimRunner.BuildHeadless(world, folder, null);
            // The result screen's advertisements are part of a player's road: the local network serves them on
            // frame time, so they load and count down as fast as the run goes.
            scene.Services.Ads.initialise = true;
            if (options.Bot == BotKind.Hunter) SimRunner.AddHunter(world, scene, device);
            player = new SceneObject(world, "SoakPlayer").AddComponent<SoakPlayer>();
            player.scene = scene;
            player.hand = new WidgetHand(device, UiSystem.Install(world));
            player.random = new Random(options.Seed);
            player.maxStageSeconds = options.MaxStageSeconds;
            player.errors = errors;
            player.onStage = stage =>
            {
                stages.Add(stage);
                lines.WriteLine(stage.ToJson());
                lines.Flush();
            };
            var frameLimit = (long)(options.Stages * (options.MaxStageSeconds + RoadSeconds) / SimRunner.FrameTime);
            for (long frame = 0; frame < frameLimit && player.StagesDone < options.Stages && player.Stuck is null; frame++) host.Step();
        }
        finally
        {
            host.Dispose();
            SimStatics.Reset(options.Seed);
            if (options.DataDir is null) SimRunner.TryDelete(folder);
        }
        return Summarise(options, stages, player, errors, clock.Elapsed.TotalSeconds);
    }

    private static SoakSummary Summarise(SoakOptions options, List<SoakStage> stages, SoakPlayer? player, ErrorWatch errors, double wallSeconds)
    {
        int wins = 0, losses = 0, abandoned = 0;
        foreach (var s in stages)
        {
            if (s.Outcome == "win") wins++;
            else if (s.Outcome == "lose") losses++;
            else abandoned++;
        }
        var stuck = player?.Stuck;
        if (stuck is null && stages.Count < options.Stages) stuck = $"only {stages.Count} of {options.Stages} stages within the run's time limit";
        return new SoakSummary
        {
            Asked = options.Stages,
            Played = stages.Count,
            Wins = wins,
            Losses = losses,
            Abandoned = abandoned,
            ShopVisits = player?.ShopVisits ?? 0,
            MenuVisits = player?.MenuVisits ?? 0,
            SettingsVisits = player?.SettingsVisits ?? 0,
            Pauses = player?.Pauses ?? 0,
            AdsClosed = player?.AdsClosed ?? 0,
            Errors = errors.Errors,
            Exceptions = errors.Exceptions,
            ResidentAtBaselineMb = stages.Count >= SoakOptions.BaselineStage ? stages[SoakOptions.BaselineStage - 1].ResidentMb : null,
            ResidentAtEndMb = stages.Count > 0 ? stages[^1].ResidentMb : Environment.WorkingSet / 1048576.0,
            ManagedAtEndMb = stages.Count > 0 ? stages[^1].ManagedMb : GC.GetTotalMemory(false) / 1048576.0,
            Stuck = stuck,
            FirstError = errors.FirstError,
            WallSeconds = wallSeconds,
        };
    }
}
