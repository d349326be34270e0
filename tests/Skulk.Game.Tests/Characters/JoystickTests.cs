/*
 * Tests the on-screen joystick and its keyboard equivalent, from raw pointer or key input to
 * speed, direction, taps, attack clicks and idle poses. `Screen` turns a point of the joystick
 * plane into window pixels, so drags can be written in plane units. After a change on `Device` at
 * least one frame has to run before `InputManager` or the player shows it. Callbacks hooked up
 * here are static and are left in place; the fixture's constructor resets them before the next
 * test.
 */
using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Engine.Input;
using Skulk.Game.Characters;
using Skulk.Game.Flow;

namespace Skulk.Game.Tests.Characters;

public sealed class JoystickTests : PlayerFixture
{
    [Theory]
    [InlineData(0.2f, 0f)] // inside the dead zone of 0.3
    [InlineData(0.5f, 1f)]
    public void ADragRunsOnlyOutsideTheDeadZone(float units, float expectedSpeed)
    {
        var joystick = JoystickBuilder.BuildJoystick();
        var player = BuildPlayer();
        EnterPlay();
        var start = new Vector3(1f, -2f, 0f);

        Device.PressMouse(Screen(joystick, start));
        Host.RunFrames(1);
        // Only the distance from the press counts: 0.2 stays under the 0.3 threshold and gives
        // speed 0, while 0.5 gives the full 1.
        Device.MoveMouse(Screen(joystick, start + new Vector3(units, 0f, 0f)));
        Host.RunFrames(2);

        Assert.Equal(expectedSpeed, InputManager.Speed);
        Assert.Equal(expectedSpeed * player.maxSpeed, player.rigid!.Velocity.X, 3);
        // Skipped at rest, because normalizing a zero direction gives NaN.
        if (expectedSpeed > 0f) Assert.True(Vector3.Dot(Vector3.Normalize(InputManager.Director), Vector3.UnitX) > 0.99f);

        Device.ReleaseMouse();
        Host.RunFrames(1);
        Assert.Equal(0f, InputManager.Speed);
        Assert.Equal(Vector3.Zero, InputManager.Director);
    }

    [Theory]
    [InlineData(0f, 2f)]   // up the screen runs away from the camera
    [InlineData(2f, 0f)]
    [InlineData(-2f, 0f)]
    [InlineData(0f, -2f)]
    public void TheFirstFrameOfADragAlreadyRunsAlongIt(float x, float y)
    {
        var joystick = JoystickBuilder.BuildJoystick();
        EnterPlay();
        Host.RunFrames(1);
        Device.PressMouse(Screen(joystick, Vector3.Zero));
        Host.RunFrames(1);
        Device.MoveMouse(Screen(joystick, new Vector3(x, y, 0f)));
        // A single frame after the move, so a direction that eased in from an older one would
        // fail.
        Host.RunFrames(1);

        // The screen's Y becomes the world's Z: a drag of (0, 2) must run along (0, 0, 1).
        var expected = Vector3.Normalize(new Vector3(x, 0f, y));
        Assert.True(Vector3.Dot(Vector3.Normalize(InputManager.Director), expected) > 0.99f, $"{InputManager.Director}");
    }

    [Theory]
    [InlineData(50f, 50f, 0)]
    [InlineData(50f, 100f, 1)]
    public void ATapInTheBottomLeftCornerIsIgnored(float x, float yFromBottom, int expectedTaps)
    {
        JoystickBuilder.BuildJoystick();
        EnterPlay();
        int taps = 0;
        InputManager.OnTapHandle = () => taps++;

        // Converts a height above the bottom edge into the window's downward Y: 50 becomes 670 and
        // is ignored, 100 becomes 620 and counts as a tap.
        Device.PressMouse(new Vector2(x, Window.Y - yFromBottom));
        Host.RunFrames(2);
        Device.ReleaseMouse();
        Host.RunFrames(1);

        Assert.Equal(expectedTaps, taps);
    }

    [Fact]
    public void KeyboardSteersAtFullSpeedAndItsAttackKeyPressesTheButtonOnlyInPlay()
    {
        JoystickBuilder.BuildJoystick();
        var clicks = Record(EventID.OnUIAttackClick);
        GameStateManager.Idle();
        Device.PressKey(Key.Space);
        Device.PressKey(Key.W);
        Host.RunFrames(1);
        Assert.Empty(clicks);
        Assert.Equal(0f, InputManager.Speed);

        GameStateManager.Ready();
        GameStateManager.Play();
        // W stays down from the menu and steers once play begins, while Space is let go so that J
        // alone accounts for the single click.
        Device.ReleaseKey(Key.Space);
        Host.RunFrames(1);
        Device.PressKey(Key.J);
        Host.RunFrames(1);
        Assert.Single(clicks);
        Assert.Equal(1f, InputManager.Speed);
        Assert.Equal(Vector3.UnitZ, InputManager.Director);

        Device.ReleaseKey(Key.W);
        Host.RunFrames(1);
        Assert.Equal(0f, InputManager.Speed);
    }

    [Fact]
    public void EveryStopShowsTheNextOfThreeIdlePoses()
    {
        JoystickBuilder.BuildJoystick();
        var player = BuildPlayer();
        EnterPlay();
        int idleType = Animator.StringToHash("IdleType");
        var poses = new List<float>();

        // The pose is read at the top of each round, after the frame that handles the previous
        // round's key release. The fourth reading shows the cycle wrapping from 2 back to 0.
        for (int stop = 0; stop < 4; stop++)
        {
            Host.RunFrames(1);
            poses.Add(player.anim.GetFloat(idleType));
            Device.PressKey(Key.D);
            Host.RunFrames(2);
            Device.ReleaseKey(Key.D);
        }

        Assert.Equal(new[] { 0f, 1f, 2f, 0f }, poses);
    }

    [Fact]
    public void APressOnTheTouchPanelReachesEveryCallbackMeasuredFromTheBottomLeft()
    {
        JoystickBuilder.BuildJoystick();
        var presses = new List<Vector3>();
        // Added beside the entry already in this static list; the fixture trims the list back to
        // its first entry before each test.
        TouchPanelEventScript.OnPointerDownHandle.Add(presses.Add);

        Device.PressMouse(new Vector2(100f, 700f));
        Host.RunFrames(1);

        // Y is flipped against the window height: 720 - 700 = 20.
        Assert.Equal(new Vector3(100f, 20f, 0f), Assert.Single(presses));
    }
}
