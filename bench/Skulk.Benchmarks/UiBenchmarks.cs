using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skulk.Engine.Core;
using Skulk.Engine.Platform;
using Skulk.Engine.UI;
using Skulk.Game.UI.Gallery;

namespace Skulk.Benchmarks;

/// <summary>
/// Layout and draw-list building of the widget gallery (every kind of widget, about 200 draw commands) and a
/// pointer hit test. Steady frames must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private HeadlessHost host = null!;
    private UiSystem ui = null!;
    private long frame = 1_000;

    /// <summary>Builds the gallery and runs it a second so every widget has laid out once.</summary>
    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        WidgetGallery.Build(host.World);
        ui = host.World.GetSystem<UiSystem>()!;
        host.RunSeconds(1f);
    }

    /// <summary>Lays out every canvas and rebuilds the draw list.</summary>
    [Benchmark]
    public int BuildGallery()
    {
        ui.Build(frame++);
        return ui.DrawList.Count;
    }

    /// <summary>Finds the topmost widget under a point in the middle of the screen.</summary>
    [Benchmark]
    public bool HitTest() => ui.TryClaimPointer(new Vector2(960, 540));

    /// <summary>Quits the world.</summary>
    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
