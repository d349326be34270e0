/*
 * Runs a real window on X11 and injects a mouse click whose press and release arrive together,
 * then checks that the game still sees one press. Clicker samples the left button on each update
 * and sends the click through the XTest extension on the third. After the run ends, the test reads
 * the recorded samples: one frame pressed and held, the next released, then nothing.
 */
using System.Runtime.InteropServices;
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.Tests.Rendering;
using Skulk.Raylib.Input;
using Skulk.Raylib.Platform;
using RL = Raylib_cs.Raylib;

namespace Skulk.Engine.Tests.Input;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, so they do not compete for
/// the window or the pointer.
/// </summary>
[Collection(WindowCollection.Name)]
public class RaylibQuickClickTests
{
    /// <summary>Records the left button as the game reads it, and clicks once, press and release back to back.</summary>
    private sealed class Clicker : Behaviour
    {
        public readonly List<(int Frame, bool Pressed, bool Held, bool Released)> Seen = new();
        private int frame;

        protected override void OnUpdate()
        {
            frame++;
            var device = InputSystem.For(World).Device;
            Seen.Add((frame, device.IsMouseButtonPressed(MouseButton.Left), device.IsMouseButtonHeld(MouseButton.Left),
                device.IsMouseButtonReleased(MouseButton.Left)));
            // The sample is taken before this point, so the click can show up from frame 4 at the
            // earliest.
            if (frame != 3) return;
            var at = RL.GetWindowPosition();
            var display = XOpenDisplay(IntPtr.Zero);
            // The window's position is added because XTest takes screen coordinates; (100, 60)
            // lies inside the 320 by 180 window. Screen -1 means the one the pointer is on.
            XTestFakeMotionEvent(display, -1, (int)at.X + 100, (int)at.Y + 60, 0);
            XTestFakeButtonEvent(display, 1, 1, 0);
            XTestFakeButtonEvent(display, 1, 0, 0);
            // Waits until the server has handled the queued events before the connection is
            // closed.
            XSync(display, 0);
            XCloseDisplay(display);
        }
    }

    [WindowedFact]
    public void AClickWhosePressAndReleaseShareAPollIsStillOnePress()
    {
        var world = new World();
        world.AddSystem(new InputSystem(new RaylibInputDevice()));
        var clicker = new SceneObject(world, "Clicker").AddComponent<Clicker>();
        var device = (RaylibInputDevice)InputSystem.For(world).Device;
        try
        {
            // Twelve frames leave room after the click for the press, the release and some idle
            // frames.
            Assert.Equal(0, DesktopHost.Run(world, new DesktopOptions { Width = 320, Height = 180, Frames = 12 }));
        }
        finally
        {
            device.Dispose();
        }

        var pressed = clicker.Seen.FindAll(s => s.Pressed);
        var press = Assert.Single(pressed);
        Assert.True(press.Held);
        // If that frame is missing, Find gives a default tuple with Released false, and the assert
        // below fails.
        var next = clicker.Seen.Find(s => s.Frame == press.Frame + 1);
        Assert.Equal((false, false, true), (next.Pressed, next.Held, next.Released));
        Assert.DoesNotContain(clicker.Seen, s => s.Frame > press.Frame + 1 && (s.Held || s.Released));
    }

    /// <summary>
    /// Native libraries are loaded on the first call, so the class itself loads without them.
    /// </summary>
    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XSync(IntPtr display, int discard);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
}
