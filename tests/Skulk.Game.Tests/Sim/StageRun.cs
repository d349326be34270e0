/*
 * Sets up a world with scripted input, lets SimRunner prepare the stage in it, and hands host and
 * scene to the test. The statics are reset before the build and after the host is disposed, so
 * runs must follow one another and not overlap.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.Platform;
using Skulk.Game.Sim;

namespace Skulk.Game.Tests.Sim;

/// <summary>A headless stage run built as the simulation builds it, in a fresh data folder, stepped by the test.</summary>
internal sealed class StageRun : IDisposable
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "skulk-run-" + Guid.NewGuid().ToString("N"));
    public ScriptedInputDevice Device { get; } = new();
    public HeadlessHost Host { get; }
    public GameScene Scene { get; }
    public StagePick Pick { get; }

    public StageRun(SimOptions options)
    {
        Directory.CreateDirectory(Folder);
        SimStatics.Reset(options.Seed);
        var world = new World();
        world.AddSystem(new InputSystem(Device));
        Host = new HeadlessHost(SimRunner.FrameTime, world);
        (Scene, Pick) = SimRunner.Prepare(world, options, Folder, Device);
    }

    public void Dispose()
    {
        Host.Dispose();
        SimStatics.Reset(0);
        // Files still in use don't fail a test.
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
