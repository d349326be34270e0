/*
 * Covers steering, attacking, pausing and menu focus from a gamepad, the arrow keys and the
 * on-screen joystick. Input is scripted on `Device`, the host runs frames so that the systems read
 * it, and results are taken from the static `InputManager` values, recorded events, the UI focus
 * or the joystick's image. Many checks repeat the same input in another game state, because the
 * state decides whether a press steers, strikes, moves the focus or does nothing.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.UI;
using Skulk.Game.Characters;
using Skulk.Game.Flow;

namespace Skulk.Game.Tests.Characters;

public sealed class GamepadControlTests : PlayerFixture
{
    /// <summary>
    /// The fixture's constructor has already made the world and the device. The UI takes the fixed
    /// 1280 by 720 window as its screen size, so layout and pointer positions agree with the
    /// scripted mouse.
    /// </summary>
    public GamepadControlTests()
    {
        Host.World.AddSystem(new UiSystem { ScreenSizeSource = () => Window });
        Ui = UiSystem.Install(Host.World);
    }

    private UiSystem Ui { get; }

    /// <summary>
    /// Speed is all or nothing: a lean of 0.15 gives 0, while (-0.3, 0.25), about 0.39 long,
    /// already gives 1. Each row is played first as a mouse drag and then on the stick, and both
    /// must give the same speed, direction and velocity.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f, 0f)]    // resting thumb
    [InlineData(0.15f, 0f, 0f)]    // inside the joystick's dead zone
    [InlineData(0.5f, 0f, 1f)]
    [InlineData(0f, -0.7f, 1f)]
    [InlineData(-0.3f, 0.25f, 1f)]
    [InlineData(0.8f, 0.6f, 1f)]   // the whole stick: the knob at the rim
    public void TheStickSteersExactlyAsADragOfTheSameSize(float x, float y, float expectedSpeed)
    {
        var joystick = JoystickBuilder.BuildJoystick();
        var player = BuildPlayer();
        EnterPlay();
        Host.RunFrames(1);
        // Converts the stick's range into joystick plane units: a lean of 0.5 equals a drag of
        // half `dragDistance`.
        var lean = new Vector3(x, y, 0f) * joystick.dragDistance;

        // Pressing away from the plane's origin proves that a drag is measured from where it
        // began.
        var start = new Vector3(1f, -2f, 0f);
        Device.PressMouse(Screen(joystick, start));
        Host.RunFrames(1);
        Device.MoveMouse(Screen(joystick, start + lean));
        Host.RunFrames(3);
        var drag = (InputManager.Speed, InputManager.Director, player.rigid!.Velocity);
        Device.ReleaseMouse();
        Host.RunFrames(1);
        // The drag must have fully ended, or its leftover values could pass for the stick's.
        Assert.Equal((0f, Vector3.Zero), (InputManager.Speed, InputManager.Director));

        Device.Gamepad.SetLeftStick(x, y);
        // As many frames as the drag had, so both velocities are compared after the same time.
        Host.RunFrames(3);
        var stick = (InputManager.Speed, InputManager.Director, player.rigid!.Velocity);

        Assert.Equal(expectedSpeed, drag.Speed);
        Assert.Equal(drag.Speed, stick.Speed);
        AssertClose(drag.Director, stick.Director);
        AssertClose(drag.Velocity, stick.Velocity);

        Device.Gamepad.SetLeftStick(0f, 0f);
        Host.RunFrames(1);
        Assert.Equal((0f, Vector3.Zero), (InputManager.Speed, InputManager.Director));
    }

    [Fact]
    public void AStrikesAndStartPausesAndResumesOnlyAroundPlay()
    {
        JoystickBuilder.BuildJoystick();
        var clicks = Record(EventID.OnUIAttackClick);
        GameStateManager.Idle();
        Tap(GamepadButton.A);
        Tap(GamepadButton.Start);
        Assert.Empty(clicks);
        Assert.Equal(GameState.Idle, GameStateManager.CurrentState);

        GameStateManager.Ready();
        GameStateManager.Play();
        Tap(GamepadButton.A);
        Assert.Single(clicks);
        Tap(GamepadButton.Start);
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
        Tap(GamepadButton.A);
        // `clicks` keeps growing through the test, so still holding one entry means the press
        // during the pause added none.
        Assert.Single(clicks);
        Tap(GamepadButton.Start);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
    }

    [Fact]
    public void ArrowsMoveTheFocusOnAScreenAndSteerInPlay()
    {
        JoystickBuilder.BuildJoystick();
        var canvas = UiFactory.ScreenCanvas("Screen");
        var clicks = 0;
        var top = UiFactory.Button(canvas.Transform, "Top", "Top", Color.Blue, new Vector2(300, 100), () => clicks++);
        top.RectTransform.AnchoredPosition = new Vector2(0, 150);
        UiFactory.Button(canvas.Transform, "Bottom", "Bottom", Color.Blue, new Vector2(300, 100)).RectTransform.AnchoredPosition = new Vector2(0, -150);
        GameStateManager.Idle();
        Host.RunFrames(2);

        Tap(Key.Down);
        Tap(Key.Down);
        Assert.Equal("Bottom", Ui.Navigation.Focused?.SceneObject.Name);
        // On a screen the arrows only move the focus; speed stays 0 outside play.
        Assert.Equal(0f, InputManager.Speed);

        GameStateManager.Ready();
        GameStateManager.Play();
        // From here the same kind of key steers: the focus stays on the lower button, its ring is
        // hidden, and Enter clicks nothing.
        Device.PressKey(Key.Up);
        Host.RunFrames(2);
        Assert.Equal(1f, InputManager.Speed);
        Assert.Equal(Vector3.UnitZ, InputManager.Director);
        Assert.Equal("Bottom", Ui.Navigation.Focused?.SceneObject.Name);
        Assert.False(Ui.Navigation.RingShown);
        Tap(Key.Enter);
        Assert.Equal(0, clicks);

        // Paused with the arrow still held from steering: the focus waits for a fresh press.
        GameStateManager.Pause();
        // Long enough for a held key to move the focus to the upper button if holding counted as
        // pressing.
        Host.RunFrames(40);
        Assert.Equal("Bottom", Ui.Navigation.Focused?.SceneObject.Name);
        Device.ReleaseKey(Key.Up);
        Host.RunFrames(1);
        Tap(Key.Up);
        Tap(Key.Enter);
        Assert.Equal("Top", Ui.Navigation.Focused?.SceneObject.Name);
        // Only the upper button has a counting handler, so 1 shows both that the focus moved and
        // that Enter works again.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AtRestTheJoystickIsASmallFaintHintInTheBottomLeftAndADragShowsItWhereThePressLanded()
    {
        var joystick = JoystickBuilder.BuildJoystick();
        var anchor = joystick.dragAnchorImg!;
        EnterPlay();
        Host.RunFrames(2);
        var scale = anchor.RectTransform.Canvas!.ScaleFactor;
        var authored = anchor.RectTransform.SizeDelta.X * scale;

        var rest = anchor.RectTransform.ScreenRect;
        // The inset is in canvas units from the bottom left, while window pixels count down from
        // the top. With a scale of 2 and an inset Y of 100, the centre lies at (720 / 2 - 100) * 2
        // = 520 pixels.
        var corner = new Vector2(joystick.restInset.X, Window.Y / scale - joystick.restInset.Y) * scale;
        AssertNear(corner, rest.Center);
        Assert.Equal(authored * joystick.restScale, rest.Width, 1);
        Assert.Equal(joystick.restAlpha, anchor.Alpha);
        Assert.True(anchor.Alpha < joystick.dragAnchorImgAlpha);

        var press = new Vector2(800f, 300f);
        Device.PressMouse(press);
        Host.RunFrames(1);
        // The pointer moves 120 pixels on, but the anchor has to stay centred on the press.
        Device.MoveMouse(press + new Vector2(120f, 0f));
        Host.RunFrames(2);
        var dragged = anchor.RectTransform.ScreenRect;
        AssertNear(press, dragged.Center);
        Assert.Equal(authored, dragged.Width, 1);
        Assert.Equal(joystick.dragAnchorImgAlpha, anchor.Alpha);

        Device.ReleaseMouse();
        Host.RunFrames(2);
        AssertNear(corner, anchor.RectTransform.ScreenRect.Center);
        Assert.Equal(joystick.restAlpha, anchor.Alpha);

        GameStateManager.Pause();
        // No frame runs between the state change and this check, so the joystick must hide in
        // answer to the change itself.
        Assert.Equal((0f, 0f), (anchor.Alpha, anchor.OutlineColor.A));
        GameStateManager.Play();
        Assert.Equal(joystick.restAlpha, anchor.Alpha);
        GameStateManager.Idle();
        Assert.Equal((0f, 0f), (anchor.Alpha, anchor.OutlineColor.A));
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the systems see both edges and the next
    /// tap counts as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        Device.PressKey(key);
        Host.RunFrames(1);
        Device.ReleaseKey(key);
        Host.RunFrames(1);
    }

    private void Tap(GamepadButton button)
    {
        Device.Gamepad.Press(button);
        Host.RunFrames(1);
        Device.Gamepad.Release(button);
        Host.RunFrames(1);
    }

    /// <summary>
    /// The drag passes through a projection to window pixels and back, so it matches the stick only
    /// to within rounding.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1.5f, $"expected {expected}, got {actual}");
    }
}
