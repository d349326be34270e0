/*
 * Checks that a key tap too short for the device to report still reaches the game. Calls follow a
 * fixed order: BeginFrame opens a frame, Tapped records a tap in it, and the readings are then
 * asked for with the device's own value, which is mixed in.
 */
using Skulk.Engine.Input;

namespace Skulk.Engine.Tests.Input;

public sealed class TapLatchTests
{
    [Fact]
    public void ATapBetweenTwoFramesIsPressedAndHeldForOneFrameThenReleased()
    {
        var latch = new TapLatch<Key>();
        latch.BeginFrame();
        latch.Tapped(Key.Space);
        // The device itself saw nothing: the key was up again before the frame read it.
        Assert.Equal((true, true, false), Read(latch, Key.Space));
        Assert.Equal((false, false, false), Read(latch, Key.J));

        latch.BeginFrame();
        Assert.Equal((false, false, true), Read(latch, Key.Space));

        latch.BeginFrame();
        Assert.Equal((false, false, false), Read(latch, Key.Space));
    }

    [Fact]
    public void TapsOnFramesInARowArePressesEachTimeWithoutAReleaseBetween()
    {
        var latch = new TapLatch<Key>();
        latch.BeginFrame();
        latch.Tapped(Key.Escape);
        latch.BeginFrame();
        // This second tap hides the release that the first one would otherwise give in this frame.
        latch.Tapped(Key.Escape);

        Assert.Equal((true, true, false), Read(latch, Key.Escape));
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void TheDevicesOwnReadingsPassThrough(bool pressed, bool held, bool released)
    {
        var latch = new TapLatch<Key>();
        latch.BeginFrame();
        Assert.Equal((pressed, held, released), (latch.Pressed(Key.A, pressed), latch.Held(Key.A, held), latch.Released(Key.A, released)));
    }

    /// <summary>
    /// Passing false as the device's value leaves the latch as the only source of a true.
    /// </summary>
    private static (bool, bool, bool) Read(TapLatch<Key> latch, Key key) => (latch.Pressed(key, false), latch.Held(key, false), latch.Released(key, false));
}
