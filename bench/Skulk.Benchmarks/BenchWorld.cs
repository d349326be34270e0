using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.Platform;
using Skulk.Game.Sim;

namespace Skulk.Benchmarks;

/// <summary>A fresh headless world for the main-scene benchmarks, with a scripted input device and a data folder of its own.</summary>
internal sealed class BenchWorld : IDisposable
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "skulk-bench-" + Guid.NewGuid().ToString("N"));
    public ScriptedInputDevice Device { get; } = new();
    public HeadlessHost Host { get; }

    public BenchWorld(float frameTime)
    {
        Directory.CreateDirectory(Folder);
        Skulk.Engine.Diagnostics.Log.MinimumLevel = Skulk.Engine.Diagnostics.LogLevel.Warning;
        SimStatics.Reset(1);
        var world = new World();
        world.AddSystem(new InputSystem(Device));
        Host = new HeadlessHost(frameTime, world);
    }

    public World World => Host.World;

    /// <summary>Quits the world and removes its data folder.</summary>
    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
