using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skulk.Engine.Core;
using Skulk.Engine.Platform;
using Skulk.Engine.UI;
using Skulk.Game.UI.Gallery;

namespace Skulk.Benchmarks;

/// <summary>
/// Layout and draw-list building of the widget gallery (every kind of widget, about 200 draw commands), a
/// pointer hit test, and the keyboard focus: one arrow press and one frame with the focus ring shown.
/// Steady frames must allocate nothing.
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
        // The focus shows once a key is used; a scripted press of Down wakes it.
        var pressed = false;
        ui.Navigation.Source = () => new UiNavigationInput(pressed ? UiNavigationMove.None : UiNavigationMove.Down, UiNavigationMove.None, false);
        host.Step();
        pressed = true;
        host.Step();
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

    /// <summary>One arrow press: every widget in view checked and the nearest one below (or above) focused.</summary>
    [Benchmark]
    public bool MoveFocus()
    {
        var nav = ui.Navigation;
        if (nav.Focused is null) nav.Focus(nav.ReachableInReadingOrder()[0]);
        var from = nav.Focused!;
        nav.Move(UiNavigationMove.Down);
        if (ReferenceEquals(nav.Focused, from)) nav.Move(UiNavigationMove.Up);
        return nav.Focused is not null;
    }

    /// <summary>A frame of the focus with its ring shown and nothing pressed.</summary>
    [Benchmark]
    public int FocusFrame()
    {
        ui.AfterLateUpdate(host.World.Time);
        return ui.DrawList.Count;
    }

    /// <summary>Quits the world.</summary>
    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
