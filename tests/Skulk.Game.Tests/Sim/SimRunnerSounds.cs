/*
 * Plays one stage with the hunter bot on a silent audio device and adds the name of each clip to
 * the caller's list, in the order played. The world gets its input and audio systems before
 * SimRunner prepares the scene, then the host is stepped until there is an outcome.
 */
using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.Platform;
using Skulk.Game.Sim;

namespace Skulk.Game.Tests.Sim;

/// <summary>A hunter's stage run that records every clip the silent device is asked to play.</summary>
internal static class SimRunnerSounds
{
    public static SimResult Run(string stage, int seed, List<string> played)
    {
        var folder = Path.Combine(Path.GetTempPath(), "skulk-sounds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        SimStatics.Reset(seed);
        var device = new ScriptedInputDevice();
        var world = new World();
        world.AddSystem(new InputSystem(device));
        var audio = new SilentAudioDevice();
        // Subscribed before the scene is prepared, so sounds from the loading are caught too.
        audio.Played += (clip, _) => played.Add(clip.Name);
        world.AddSystem(new AudioSystem(audio));
        var host = new HeadlessHost(SimRunner.FrameTime, world);
        try
        {
            var options = new SimOptions { Stage = stage, Mode = SimOptions.DefaultMode(stage), Seed = seed, Bot = BotKind.Hunter };
            var (scene, driver) = SimRunner.Prepare(world, options, folder, device);
            // Stops after 60 * 120 = 7200 steps at the latest; the outcome is then still None.
            var frames = 0;
            while (driver.Outcome == StageOutcome.None && frames++ < 60 * 120) host.Step();
            return new SimResult { Outcome = driver.Outcome, Kills = scene.Info.enemiesCount };
        }
        finally
        {
            host.Dispose();
            SimStatics.Reset(0);
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
