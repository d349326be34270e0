/*
 * Checks that OverlayInputDevice merges two devices into one. Each test scripts either side, calls
 * BeginFrame on the overlay alone and reads the merged state. A key counts as held while at least
 * one side holds it, and pressed and released mark the changes of that merged state, not of a
 * single side.
 */
using System.Numerics;
using Skulk.Engine.Input;

namespace Skulk.Engine.Tests.Input;

public sealed class OverlayInputDeviceTests
{
    /// <summary>
    /// The two window sizes differ so that a test can tell whose size the overlay reports: that of
    /// the first constructor argument.
    /// </summary>
    private readonly ScriptedInputDevice person = new() { WindowSize = new Vector2(1600, 900) };
    private readonly ScriptedInputDevice monkey = new() { WindowSize = new Vector2(10, 10) };
    private readonly OverlayInputDevice device;

    public OverlayInputDeviceTests() => device = new OverlayInputDevice(person, monkey);

    /// <summary>
    /// This method's name hides the enum Key inside the class, which is why the enum is written out
    /// in full everywhere.
    /// </summary>
    private (bool Pressed, bool Held, bool Released) Key(Skulk.Engine.Input.Key key) => (device.IsKeyPressed(key), device.IsKeyHeld(key), device.IsKeyReleased(key));

    [Fact]
    public void EitherSidesPressesGoThroughAndTheWindowIsTheRealOne()
    {
        person.PressKey(Skulk.Engine.Input.Key.A);
        monkey.PressKey(Skulk.Engine.Input.Key.B);
        device.BeginFrame();
        Assert.Equal((true, true, false), Key(Skulk.Engine.Input.Key.A));
        Assert.Equal((true, true, false), Key(Skulk.Engine.Input.Key.B));
        Assert.Equal(new Vector2(1600, 900), device.WindowSize);

        person.ReleaseKey(Skulk.Engine.Input.Key.A);
        device.BeginFrame();
        Assert.Equal((false, false, true), Key(Skulk.Engine.Input.Key.A));
        Assert.Equal((false, true, false), Key(Skulk.Engine.Input.Key.B));
    }

    [Fact]
    public void AKeyHeldByOneSideIsNotPressedOrReleasedAgainByTheOther()
    {
        person.PressKey(Skulk.Engine.Input.Key.Space);
        device.BeginFrame();
        // The second press comes while the key is already down, so it must not look like a new
        // one.
        monkey.PressKey(Skulk.Engine.Input.Key.Space);
        device.BeginFrame();
        Assert.Equal((false, true, false), Key(Skulk.Engine.Input.Key.Space));

        monkey.ReleaseKey(Skulk.Engine.Input.Key.Space);
        device.BeginFrame();
        Assert.Equal((false, true, false), Key(Skulk.Engine.Input.Key.Space));

        // Only when the last side lets go does the merged key report a release.
        person.ReleaseKey(Skulk.Engine.Input.Key.Space);
        device.BeginFrame();
        Assert.Equal((false, false, true), Key(Skulk.Engine.Input.Key.Space));
    }

    [Fact]
    public void ThePointerIsWhereTheSideThatLastMovedItPutIt()
    {
        person.MoveMouse(new Vector2(5, 5));
        device.BeginFrame();
        Assert.Equal(new Vector2(5, 5), device.MousePosition);

        // A press that carries a position moves the pointer too, so it takes over from the other
        // side.
        monkey.PressMouse(new Vector2(400, 300));
        device.BeginFrame();
        Assert.Equal(new Vector2(400, 300), device.MousePosition);
        Assert.True(device.IsMouseButtonPressed(MouseButton.Left));
        // A frame in which neither side moves must keep the last position, not fall back to the
        // first device.
        device.BeginFrame();
        Assert.Equal(new Vector2(400, 300), device.MousePosition);

        person.MoveMouse(new Vector2(7, 9));
        device.BeginFrame();
        Assert.Equal(new Vector2(7, 9), device.MousePosition);
    }
}
