using System.Diagnostics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Input;
using Skulk.Engine.Platform;
using Skulk.Game.Crew;

namespace Skulk.Game.Sim;

/// <summary>Plays one stage headless, as fast as the machine allows, with a bot as the impostor.</summary>
public static class SimRunner
{
    /// <summary>The empty scene a headless run keeps behind the menu.</summary>
    public const string HeadlessBackdrop = "headlessBackdrop";

    /// <summary>Seconds of one frame.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>Runs the stage described by <paramref name="options"/> to its end or its time limit.</summary>
    public static SimResult Run(SimOptions options)
    {
        var clock = Stopwatch.StartNew();
        var errorsBefore = Log.ErrorCount;
        var folder = options.DataDir ?? Path.Combine(Path.GetTempPath(), "skulk-sim-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        SimStatics.Reset(options.Seed);
        var device = new ScriptedInputDevice();
        var world = new World();
        world.Tweens.Random = new Random(options.Seed);
        world.AddSystem(new InputSystem(device));
        var host = new HeadlessHost(FrameTime, world);
        try
        {
            var (scene, driver) = Prepare(world, options, folder, device);
            var maxFrames = (int)MathF.Ceiling(options.MaxSeconds / FrameTime);
            var frames = 0;
            while (frames < maxFrames && driver.Outcome == StageOutcome.None && driver.StageFound)
            {
                // A frame spent holding a strike's moment runs no game at all, so it is not counted.
                var held = world.IsHeld;
                host.Step();
                if (!held) frames++;
            }
            var info = scene.Info;
            var won = driver.Outcome == StageOutcome.Win;
            return new SimResult
            {
                Stage = options.Stage,
                Mode = options.Mode,
                Seed = options.Seed,
                Outcome = driver.Outcome == StageOutcome.None ? StageOutcome.Timeout : driver.Outcome,
                Reason = driver.Reason,
                Kills = info.enemiesCount,
                Crew = info.enemyTotal,
                TasksDone = info.missionCount,
                TaskTotal = info.missionTotal,
                Stars = won ? GameStatisticsManager.Stars : 0,
                SimSeconds = world.Time.ScaledTime,
                Frames = frames,
                WallMs = clock.ElapsedMilliseconds,
                Errors = Log.ErrorCount - errorsBefore,
                StageFound = driver.StageFound,
            };
        }
        finally
        {
            host.Dispose();
            SimStatics.Reset(options.Seed);
            if (options.DataDir is null) TryDelete(folder);
        }
    }

    /// <summary>Builds the main scene with the stage driver and the bot; play starts on the first frames.</summary>
    public static (GameScene Scene, StageDriver Driver) Prepare(World world, SimOptions options, string folder, ScriptedInputDevice device)
    {
        var scene = GameScene.Build(world, folder, options.Stage);
        if (!options.HitStop) scene.Strike.hitStop = 0f;
        // Nobody sees the menu backdrop of a headless run; an empty scene stands in for it.
        world.Scenes.Register(HeadlessBackdrop, static _ => { });
        scene.Core.defaultScene = HeadlessBackdrop;
        // A stage run must not leave a save behind in a folder it was given only for this run.
        scene.Data.saveOnQuit = false;
        scene.Data.saveOnPause = false;
        var driver = new SceneObject(world, "StageDriver").AddComponent<StageDriver>();
        driver.stageId = options.Stage;
        driver.mode = options.Mode;
        if (options.Bot == BotKind.Hunter)
        {
            var bot = new SceneObject(world, "HunterBot").AddComponent<HunterBot>();
            bot.player = scene.Player;
            bot.joystick = scene.Joystick;
            bot.hand = new BotHand(device);
        }
        return (scene, driver);
    }

    private static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
