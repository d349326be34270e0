/*
 * Lets UI tests drive the pointer by hand, one frame per call: each of Press, Hold and Release
 * hands a pointer state to the UiSystem and steps the host once.
 */
using System.Numerics;
using Skulk.Engine.Platform;
using Skulk.Engine.UI;

namespace Skulk.Engine.Tests.UI;

/// <summary>A headless world with a UI system and one screen canvas at the reference size.</summary>
internal sealed class UiTestScene : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public UiSystem Ui { get; }
    public Canvas Canvas { get; }

    public UiTestScene(Vector2? screen = null)
    {
        Ui = Host.World.AddSystem(new UiSystem { ScreenSize = screen ?? new Vector2(1920, 1080) });
        Canvas = UiFactory.ScreenCanvas("Canvas");
    }

    public void Frame(UiPointerState? pointer = null)
    {
        // Set before the step so that this frame sees it; with null, no new state is passed on.
        if (pointer is { } p) Ui.SetPointer(p);
        Host.Step();
    }

    /// <summary>
    /// A press sets the first two flags, a hold the second and a release the third, so a click
    /// takes at least two calls.
    /// </summary>
    public void Press(Vector2 at) => Frame(new UiPointerState(at, true, true, false));
    public void Hold(Vector2 at) => Frame(new UiPointerState(at, false, true, false));
    public void Release(Vector2 at) => Frame(new UiPointerState(at, false, false, true));

    public void Dispose() => Host.Dispose();
}
