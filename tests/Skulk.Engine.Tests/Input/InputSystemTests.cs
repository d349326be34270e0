/*
 * Follows pointer and keyboard input from a scripted device through InputSystem to its finger
 * events, named buttons and axes. Setup joins a device and an input system to a headless host; a
 * test scripts the device, steps the host and reads the result, with one step per frame. Recorder
 * turns the events into strings, so the order and number of notifications can be compared as
 * lists. It must be created before the first step, because it hears only what happens after it
 * subscribes.
 */
using System.Numerics;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Input;
using Skulk.Engine.Platform;

namespace Skulk.Engine.Tests.Input;

public class InputSystemTests
{
    /// <summary>
    /// Keeps one list across the event kinds, which preserves their order relative to each other.
    /// Tapped fingers are also kept as objects, so a test can read their positions afterwards.
    /// </summary>
    private sealed class Recorder
    {
        public List<string> Events { get; } = new();
        public List<Finger> Taps { get; } = new();

        public Recorder(InputSystem input)
        {
            input.FingerDown += f => Events.Add($"down {f.Index} {f.StartScreenPosition}");
            input.FingerHeld += f => Events.Add($"held {f.Index} {f.ScreenPosition}");
            input.FingerTap += f => { Events.Add($"tap {f.Index}"); Taps.Add(f); };
            input.FingerUp += f => Events.Add($"up {f.Index} {f.StartScreenPosition}->{f.ScreenPosition}");
        }
    }

    /// <summary>
    /// The window size is fixed because flipping a position to bottom-up depends on the height. The
    /// caller must dispose the host.
    /// </summary>
    private static (HeadlessHost host, ScriptedInputDevice device, InputSystem input) Setup()
    {
        var host = new HeadlessHost();
        var device = new ScriptedInputDevice { WindowSize = new Vector2(1920f, 1080f) };
        var input = host.World.AddSystem(new InputSystem(device));
        return (host, device, input);
    }

    /// <summary>
    /// The press frame counts towards framesHeld. The tap limits lie somewhere between these rows:
    /// 10 pixels over 3 frames still taps, 120 pixels or 40 frames does not.
    /// </summary>
    [Theory]
    [InlineData(3, 0f, true)]     // a quick click
    [InlineData(3, 10f, true)]    // a little wobble
    [InlineData(6, 120f, false)]  // a drag
    [InlineData(40, 0f, false)]   // a long press
    public void TapAgainstDragAndHold(int framesHeld, float moveBy, bool isTap)
    {
        var (host, device, input) = Setup();
        using var _ = host;
        var rec = new Recorder(input);
        device.PressMouse(new Vector2(500f, 400f));
        host.Step();
        for (int i = 1; i < framesHeld; i++)
        {
            // Spreads the move evenly so the last held frame ends exactly at moveBy: 120 pixels
            // over 6 frames gives x = 524, 548 and so on to 620.
            device.MoveMouse(new Vector2(500f + moveBy * i / (framesHeld - 1), 400f));
            host.Step();
        }
        device.ReleaseMouse();
        host.Step();

        Assert.Equal(isTap, rec.Taps.Count == 1);
        Assert.Single(rec.Events, e => e.StartsWith("down"));
        Assert.Single(rec.Events, e => e.StartsWith("up"));
        // The press frame sends both down and held, while the release frame sends no held, so the
        // count equals framesHeld.
        Assert.Equal(framesHeld, rec.Events.Count(e => e.StartsWith("held")));
    }

    [Fact]
    public void NotificationsCarryStartAndCurrentPositionsInOrder()
    {
        var (host, device, input) = Setup();
        using var _ = host;
        var rec = new Recorder(input);
        device.PressMouse(new Vector2(10f, 20f));
        host.Step();
        device.MoveMouse(new Vector2(40f, 60f));
        host.Step();
        // The delta is from the previous frame: (40, 60) minus (10, 20).
        Assert.Equal(new Vector2(30f, 40f), input.Fingers[0].ScreenDelta);
        Assert.Equal(new Vector2(30f, 40f), input.MouseDelta);
        device.ReleaseMouse();
        host.Step();
        // The extra step shows that a lifted finger sends nothing more and is gone from the list.
        host.Step();

        Assert.Equal(new[]
        {
            "down 0 <10, 20>", "held 0 <10, 20>",
            "held 0 <40, 60>",
            "up 0 <10, 20>-><40, 60>",
        }, rec.Events);
        Assert.Empty(input.Fingers);
    }

    [Fact]
    public void PressAndReleaseInOneFrameIsStillATap()
    {
        var (host, device, input) = Setup();
        using var _ = host;
        var rec = new Recorder(input);
        device.PressMouse(new Vector2(5f, 5f));
        // Both changes happen before a single step, so the finger is never seen as held; it must
        // still give down, tap and up in that order.
        device.ReleaseMouse();
        host.Step();
        Assert.Equal(new[] { "down 0 <5, 5>", "tap 0", "up 0 <5, 5>-><5, 5>" }, rec.Events);
        // The window is 1080 high, so y = 5 from the top is 1075 from the bottom.
        Assert.Equal(new Vector2(5f, 1075f), input.BottomUp(rec.Taps[0].ScreenPosition)); // the 80-pixel corner rules read it this way
    }

    private sealed class ButtonArea : IPointerClaimer
    {
        /// <summary>
        /// Claims by position alone: anything right of x = 1000, whichever finger it is.
        /// </summary>
        public bool ClaimPointer(Vector2 screenPosition, int fingerIndex) => screenPosition.X > 1000f;
    }

    [Fact]
    public void ClaimedFingersNeverReachTheGame()
    {
        var (host, device, input) = Setup();
        using var _ = host;
        var rec = new Recorder(input);
        input.AddClaimer(new ButtonArea());

        device.PressMouse(new Vector2(1500f, 100f));
        host.RunFrames(3);
        // A claimed finger stays in the list and is only marked; it is the events that are
        // withheld, including the release.
        Assert.True(input.Fingers[0].IsClaimed);
        device.ReleaseMouse();
        host.Step();
        Assert.Empty(rec.Events);

        device.PressMouse(new Vector2(200f, 100f));
        host.RunFrames(2);
        // Claimed after its down was sent, the finger stops sending held but still sends up, so a
        // listener that saw the start also sees the end. No tap follows, although the press was
        // short and still.
        input.ClaimPointer(input.Fingers[0]); // e.g. a drag that turned into a scroll
        host.Step();
        device.ReleaseMouse();
        host.Step();
        Assert.Equal(new[] { "down", "held", "held", "up" }, rec.Events.Select(e => e.Split(' ')[0]));
    }

    [Fact]
    public void TouchesAreFingersOfTheirOwn()
    {
        var (host, device, input) = Setup();
        using var _ = host;
        var rec = new Recorder(input);
        // A touch's finger index is its id plus one, so ids 0 and 3 become 1 and 4; index 0 is the
        // mouse.
        device.SetTouches(new TouchPoint(0, new Vector2(100f, 100f)), new TouchPoint(3, new Vector2(800f, 500f)));
        host.Step();
        // Leaving touch 0 out of the set is what lifts it. Touch 3 moves 20 pixels, which is why
        // it later ends without a tap.
        device.SetTouches(new TouchPoint(3, new Vector2(820f, 500f)));
        host.Step();
        device.SetTouches();
        host.Step();

        // Held events of the fingers still down come before the lifts, so held 4 precedes tap 1 in
        // the second frame. Positions are cut off before comparing.
        Assert.Equal(new[] { "down 1", "down 4", "held 1", "held 4", "held 4", "tap 1", "up 1", "up 4" },
            rec.Events.Select(e => string.Join(' ', e.Split(' ').Take(2))));
    }

    [Fact]
    public void NamedButtonsAxesAndSteering()
    {
        var (host, device, input) = Setup();
        using var _ = host;
        using var log = Log.Capture();
        device.PressKey(Key.Escape);
        device.PressKey(Key.W);
        device.PressKey(Key.Right);
        host.Step();
        Assert.True(input.GetButtonDown("Cancel"));
        // Escape answers to both Cancel and Back.
        Assert.True(input.GetButton("Back"));
        Assert.False(input.GetButtonDown("Jump"));
        Assert.Equal(1f, input.GetAxis("Vertical"));
        Assert.Equal(1f, input.GetAxis("Horizontal"));
        // Up and right together are scaled to length 1, about 0.707 on each axis, so a diagonal is
        // no faster; the two separate axes above still read a full 1.
        Assert.Equal(1f, input.KeyboardSteering.Length(), 0.0001f);
        Assert.Equal(input.KeyboardSteering.X, input.KeyboardSteering.Y, 0.0001f);

        host.Step();
        Assert.False(input.GetButtonDown("Cancel"));
        Assert.True(input.GetButton("Cancel"));

        device.MoveMouse(new Vector2(30f, 0f));
        host.Step();
        // Moving to x = 30 reads as 3, a tenth of the pixels.
        Assert.Equal(3f, input.GetAxis("Mouse X"), 0.0001f);

        // Asked twice on purpose: an unknown button reads as false each time but is logged only
        // once.
        Assert.False(input.GetButton("Fire7"));
        Assert.False(input.GetButton("Fire7"));
        Assert.Equal(0f, input.GetAxis("Sideways"));
        Assert.Single(log.Entries, e => e.Message.Contains("'Fire7'"));
        Assert.True(log.Contains("no axis named 'Sideways'"));
    }

    [Fact]
    public void ReplacingTheDeviceLiftsItsFingers()
    {
        var (host, device, input) = Setup();
        using var _ = host;
        var rec = new Recorder(input);
        device.PressMouse(new Vector2(10f, 10f));
        host.RunFrames(2);
        // The old device never reports a release, so the input system has to end its finger
        // itself. It sends up without a tap, even though the press was short and did not move.
        input.Device = new ScriptedInputDevice();
        host.Step();
        Assert.Equal(new[] { "down", "held", "held", "up" }, rec.Events.Select(e => e.Split(' ')[0]));
        Assert.Empty(input.Fingers);
    }

    [Fact]
    public void QueuedScriptRunsOneStepPerFrame()
    {
        var (host, device, input) = Setup();
        using var _ = host;
        var rec = new Recorder(input);
        // Four queued steps, one per frame: press, two idle, release. Held is sent on the press
        // frame and both idle frames, and the fifth frame shows that nothing follows.
        device.Enqueue(d => d.PressMouse(new Vector2(50f, 50f)))
              .EnqueueIdle(2)
              .Enqueue(d => d.ReleaseMouse());
        host.RunFrames(5);
        Assert.Equal(0, device.PendingSteps);
        Assert.Equal(new[] { "down", "held", "held", "held", "tap", "up" }, rec.Events.Select(e => e.Split(' ')[0]));
    }
}
