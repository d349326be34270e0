using System.Diagnostics;
using Skulk.Engine.Animation;
using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Input;
using Skulk.Engine.Platform;
using Skulk.Engine.Storage;
using Skulk.Engine.UI;
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Meeting;
using Skulk.Game.Services;
using Skulk.Game.Stages;
using Skulk.Game.UI;

namespace Skulk.Game.Sim;

/// <summary>Plays one stage headless, as fast as the machine allows, with a bot as the impostor.</summary>
public static class SimRunner
{
    /// <summary>The empty scene a headless run keeps behind the menu.</summary>
    public const string HeadlessBackdrop = "headlessBackdrop";

    /// <summary>Seconds the road to a stage and from its end to the result may take besides the stage's own limit.</summary>
    public const float RoadSeconds = 60f;

    /// <summary>Seconds of one frame.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>Runs the stage described by <paramref name="options"/> to its end or its time limit.</summary>
    public static SimResult Run(SimOptions options)
    {
        var clock = Stopwatch.StartNew();
        var errorsBefore = Log.ErrorCount;
        var folder = options.DataDir ?? Path.Combine(Path.GetTempPath(), "skulk-sim-" + Guid.NewGuid().ToString("N"));
        DataFolder.Create(folder);
        var (host, device) = CreateHost(options.Seed);
        var world = host.World;
        try
        {
            var (scene, pick) = Prepare(world, options, folder, device);
            // Nothing is drawn: the figures need no poses, the labels over them no places on the screen nor turns to it.
            world.GetOrAddSystem<AnimatorSystem>().ApplyPoses = false;
            world.GetOrAddSystem<ConstraintSystem>().ApplyLooks = false;
            if (world.GetSystem<UiSystem>() is { } ui)
            {
                ui.LayOutWorldCanvases = false;
                ui.RecordsDrawing = false;
            }
            var events = new List<string>();
            AnalyticsManager.EventSent += events.Add;
            var maxFrames = (int)MathF.Ceiling(options.MaxSeconds / FrameTime);
            var frames = 0;
            // The stage's own time limit counts from the start of play; the road to it and to the result is extra.
            var playFrames = 0;
            var frameLimit = maxFrames + (int)(RoadSeconds / FrameTime);
            while (playFrames < maxFrames && frames < frameLimit && pick.StageFound && !scene.Result.ExitsReady)
            {
                // A frame spent holding a strike's moment runs no game at all, so it is not counted.
                var held = world.IsHeld;
                host.Step();
                if (held) continue;
                frames++;
                if (pick.PlayStartedAt >= 0) playFrames++;
            }
            var info = scene.Info;
            var won = pick.Outcome == StageOutcome.Win;
            var stage = DataManager.PlayedStage;
            var following = scene.Result.followingStage;
            return new SimResult
            {
                Stage = options.Stage,
                Mode = options.Mode,
                Seed = options.Seed,
                Outcome = pick.Outcome == StageOutcome.None ? StageOutcome.Timeout : pick.Outcome,
                Reason = pick.Reason,
                Kills = info.enemiesCount,
                Crew = info.enemyTotal,
                TasksDone = info.missionCount,
                TaskTotal = info.missionTotal,
                Stars = won ? GameStatisticsManager.Stars : 0,
                SimSeconds = world.Time.ScaledTime,
                Frames = frames,
                WallMs = clock.ElapsedMilliseconds,
                Errors = Log.ErrorCount - errorsBefore,
                StageFound = pick.StageFound,
                Coins = scene.Result.ExitsReady ? (DataManager.UserData?.totalCoin ?? 0) - pick.CoinsBefore : 0,
                StoredStars = stage?.star ?? 0,
                NextUnlocked = scene.Result.ExitsReady && following is not null && !ReferenceEquals(following, stage) && following.isUnlocked,
                Events = new EventNames(events),
                Meetings = pick.Meetings,
                Ejected = pick.Ejected.ToArray(),
            };
        }
        finally
        {
            host.Dispose();
            SimStatics.Reset(options.Seed);
            if (options.DataDir is null) TryDelete(folder);
        }
    }

    /// <summary>
    /// A fresh headless world stepping <see cref="FrameTime"/>, with the process-wide state reset and every random
    /// draw seeded by <paramref name="seed"/>, a scripted input device and a silent audio device.
    /// </summary>
    public static (HeadlessHost Host, ScriptedInputDevice Device) CreateHost(int seed)
    {
        SimStatics.Reset(seed);
        var device = new ScriptedInputDevice();
        var world = new World();
        world.Tweens.Random = new Random(seed);
        world.AddSystem(new InputSystem(device));
        // A headless run is silent on purpose; its voices still keep time.
        world.AddSystem(new AudioSystem(new SilentAudioDevice()));
        return (new HeadlessHost(FrameTime, world), device);
    }

    /// <summary>
    /// Builds the main scene for a headless run, with only <paramref name="onlyStage"/> registered when given (or
    /// the stage file <paramref name="outside"/> from outside the shipped content):
    /// an empty backdrop behind the menu, no advertisements and no cloud check.
    /// </summary>
    public static GameScene BuildHeadless(World world, string folder, string? onlyStage, StageFile? outside = null)
    {
        var scene = GameScene.Build(world, folder, onlyStage, outside);
        // Nobody sees the menu backdrop of a headless run; an empty scene stands in for it.
        world.Scenes.Register(HeadlessBackdrop, static _ => { });
        scene.Core.defaultScene = HeadlessBackdrop;
        // No advertisements in a headless run: their loads would depend on the machine's network. Nor a cloud
        // check: its worker answers in wall-clock time, which a headless run outpaces, so the road would vary.
        scene.Services.Ads.initialise = false;
        scene.Ui.cloudCheck = GameUIManager.NoCloudCheck;
        // Nobody hears a headless run's music, so it is never made.
        scene.Services.Music.waitForSoundBank = false;
        return scene;
    }

    /// <summary>Builds the main scene with the stage pick and the bot; the stage starts once the launch reaches the menu.</summary>
    public static (GameScene Scene, StagePick Pick) Prepare(World world, SimOptions options, string folder, ScriptedInputDevice device)
    {
        var scene = BuildHeadless(world, folder, options.Stage, options.File);
        if (!options.HitStop) scene.Strike.hitStop = 0f;
        // A stage run must not leave a save behind in a folder it was given only for this run.
        scene.Data.saveOnQuit = false;
        scene.Data.saveOnPause = false;
        // The run's own preferences, in the run's own folder: nothing is written for it.
        if (options.Meetings) world.Preferences.SetInt(MeetingMode.Key, 1);
        var pick = new SceneObject(world, "StagePick").AddComponent<StagePick>();
        pick.stageId = options.Stage;
        pick.mode = options.Mode;
        pick.outsideStage = options.File;
        if (options.Bot == BotKind.Hunter) AddHunter(world, scene, device);
        return (scene, pick);
    }

    /// <summary>Puts the hunter bot in charge of the impostor of <paramref name="scene"/>, its hand on <paramref name="device"/>.</summary>
    public static HunterBot AddHunter(World world, GameScene scene, ScriptedInputDevice device)
    {
        var bot = new SceneObject(world, "HunterBot").AddComponent<HunterBot>();
        bot.player = scene.Player;
        bot.joystick = scene.Joystick;
        bot.hand = new BotHand(device);
        new SceneObject(world, "MeetingBot").AddComponent<MeetingBot>();
        return bot;
    }

    /// <summary>Removes a temporary data folder; one that cannot be removed is left.</summary>
    public static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
