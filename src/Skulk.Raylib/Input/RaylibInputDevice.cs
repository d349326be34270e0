using System.Numerics;
using Skulk.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.Input;

/// <summary>
/// Mouse, keyboard and first gamepad of the Raylib window; it reads nothing until the first frame, so it may be created
/// before the window opens (the desktop host turns off Raylib's close-on-Esc). The desktop window reports
/// no real touches (its "touch 0" only mirrors the mouse, which is already the mouse finger), so
/// <see cref="TouchCount"/> is 0. A key pressed and let go between two frames, which Raylib's key states never
/// show, is read from its queue of key presses and counts as held for one frame; a mouse click as quick, which
/// the library keeps no queue for, is read from the X display's raw button events.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice, IDisposable
{
    private readonly TapLatch<Key> keyTaps = new();
    private readonly TapLatch<MouseButton> buttonTaps = new();
    private X11ButtonWatch? buttonWatch;
    private bool watchTried;
    private bool watchPolled;
    private Vector2 mouse;
    private float wheel;
    private Vector2 windowSize;
    private readonly RaylibGamepad gamepad = new();

    /// <inheritdoc />
    public void BeginFrame()
    {
        // Raylib polls events at the end of the previous frame's drawing; read the snapshot once here.
        mouse = RL.GetMousePosition();
        wheel = RL.GetMouseWheelMove();
        windowSize = new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());
        gamepad.BeginFrame();
        keyTaps.BeginFrame();
        // The queue holds every key that went down since the last poll; one that is already up again was a tap.
        for (var code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            var key = (Raylib_cs.KeyboardKey)code;
            if (!RL.IsKeyDown(key) && !RL.IsKeyPressed(key)) keyTaps.Tapped((Key)code);
        }
        ReadButtonTaps();
    }

    /// <summary>
    /// Reads the display's button presses now. The window calls it right after the library polls its events, so
    /// both cover the same span of time: read a draw later, a press the library is about to report would look
    /// unseen and count twice.
    /// </summary>
    public void LibraryPolled()
    {
        if (!watchTried && RL.IsWindowReady())
        {
            watchTried = true;
            buttonWatch = X11ButtonWatch.TryStart();
        }
        buttonWatch?.Poll();
        watchPolled = true;
    }

    // A press the display saw that the library shows neither down nor coming or going was a click inside one poll.
    private void ReadButtonTaps()
    {
        buttonTaps.BeginFrame();
        // A window that does not say when it polls is read here, as close to its poll as a frame allows.
        if (!watchPolled) LibraryPolled();
        watchPolled = false;
        if (buttonWatch is null) return;
        if (!RL.IsCursorOnScreen()) return;
        TapIfUnseen(MouseButton.Left, 1);
        TapIfUnseen(MouseButton.Middle, 2);
        TapIfUnseen(MouseButton.Right, 3);
    }

    private void TapIfUnseen(MouseButton button, int xButton)
    {
        if (buttonWatch!.Presses(xButton) == 0) return;
        var raylib = Map(button);
        if (RL.IsMouseButtonPressed(raylib) || RL.IsMouseButtonDown(raylib) || RL.IsMouseButtonReleased(raylib)) return;
        buttonTaps.Tapped(button);
    }

    /// <inheritdoc />
    public void Dispose() => buttonWatch?.Dispose();

    /// <inheritdoc />
    public IGamepad Gamepad => gamepad;

    /// <inheritdoc />
    public Vector2 MousePosition => mouse;

    /// <inheritdoc />
    public float WheelDelta => wheel;

    /// <inheritdoc />
    public Vector2 WindowSize => windowSize;

    /// <inheritdoc />
    public bool IsMouseButtonPressed(MouseButton button) => buttonTaps.Pressed(button, RL.IsMouseButtonPressed(Map(button)));

    /// <inheritdoc />
    public bool IsMouseButtonHeld(MouseButton button) => buttonTaps.Held(button, RL.IsMouseButtonDown(Map(button)));

    /// <inheritdoc />
    public bool IsMouseButtonReleased(MouseButton button) => buttonTaps.Released(button, RL.IsMouseButtonReleased(Map(button)));

    /// <inheritdoc />
    public bool IsKeyPressed(Key key) => key != Key.None && keyTaps.Pressed(key, RL.IsKeyPressed((Raylib_cs.KeyboardKey)(int)key));

    /// <inheritdoc />
    public bool IsKeyHeld(Key key) => key != Key.None && keyTaps.Held(key, RL.IsKeyDown((Raylib_cs.KeyboardKey)(int)key));

    /// <inheritdoc />
    public bool IsKeyReleased(Key key) => key != Key.None && keyTaps.Released(key, RL.IsKeyReleased((Raylib_cs.KeyboardKey)(int)key));

    /// <inheritdoc />
    public int TouchCount => 0;

    /// <inheritdoc />
    public TouchPoint GetTouch(int index) => throw new ArgumentOutOfRangeException(nameof(index), "The desktop window reports no touches.");

    private static Raylib_cs.MouseButton Map(MouseButton button) => button switch
    {
        MouseButton.Right => Raylib_cs.MouseButton.Right,
        MouseButton.Middle => Raylib_cs.MouseButton.Middle,
        _ => Raylib_cs.MouseButton.Left,
    };
}
