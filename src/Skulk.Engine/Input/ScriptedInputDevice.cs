using System.Numerics;

namespace Skulk.Engine.Input;

/// <summary>
/// An input device driven by code, for tests and bots, with a scripted <see cref="Gamepad"/>. Change its state between frames, or queue steps
/// with <see cref="Enqueue"/> that run one per frame at the start of the frame. A press, release or wheel
/// turn made between frames shows as "pressed"/"released" for the whole of the next frame.
/// </summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    private readonly HashSet<MouseButton> buttonsHeld = new(), buttonsPressed = new(), buttonsReleased = new();
    private readonly HashSet<MouseButton> pendingButtonsPressed = new(), pendingButtonsReleased = new();
    private readonly HashSet<Key> keysHeld = new(), keysPressed = new(), keysReleased = new();
    private readonly HashSet<Key> pendingKeysPressed = new(), pendingKeysReleased = new();
    private float pendingWheel;
    private readonly List<TouchPoint> touches = new();
    private readonly Queue<Action<ScriptedInputDevice>> steps = new();

    /// <inheritdoc />
    public Vector2 MousePosition { get; set; }

    /// <inheritdoc />
    public float WheelDelta { get; private set; }

    /// <inheritdoc />
    public Vector2 WindowSize { get; set; } = new(1280f, 720f);

    /// <summary>The scripted gamepad; it is plugged in once a button or an axis is used.</summary>
    public ScriptedGamepad Gamepad { get; } = new();

    IGamepad IInputDevice.Gamepad => Gamepad;

    /// <summary>Steps still queued.</summary>
    public int PendingSteps => steps.Count;

    /// <summary>Queues a change to make at the start of a later frame (one step per frame, in order).</summary>
    public ScriptedInputDevice Enqueue(Action<ScriptedInputDevice> step)
    {
        steps.Enqueue(step);
        return this;
    }

    /// <summary>Queues a frame without changes.</summary>
    public ScriptedInputDevice EnqueueIdle(int frames = 1)
    {
        for (int i = 0; i < frames; i++) steps.Enqueue(static _ => { });
        return this;
    }

    /// <summary>Turns the wheel; the next frame reports it.</summary>
    public void Scroll(float amount) => pendingWheel += amount;

    /// <summary>Moves the mouse.</summary>
    public void MoveMouse(Vector2 position) => MousePosition = position;

    /// <summary>Presses a mouse button (the left one by default), optionally moving there first.</summary>
    public void PressMouse(Vector2? at = null, MouseButton button = MouseButton.Left)
    {
        if (at is Vector2 p) MousePosition = p;
        if (buttonsHeld.Add(button)) pendingButtonsPressed.Add(button);
    }

    /// <summary>Releases a mouse button.</summary>
    public void ReleaseMouse(MouseButton button = MouseButton.Left)
    {
        if (buttonsHeld.Remove(button)) pendingButtonsReleased.Add(button);
    }

    /// <summary>Presses a key.</summary>
    public void PressKey(Key key)
    {
        if (keysHeld.Add(key)) pendingKeysPressed.Add(key);
    }

    /// <summary>Releases a key.</summary>
    public void ReleaseKey(Key key)
    {
        if (keysHeld.Remove(key)) pendingKeysReleased.Add(key);
    }

    /// <summary>Replaces the touches on the screen.</summary>
    public void SetTouches(params TouchPoint[] points)
    {
        touches.Clear();
        touches.AddRange(points);
    }

    /// <inheritdoc />
    public void BeginFrame()
    {
        if (steps.Count > 0) steps.Dequeue()(this);
        Swap(pendingButtonsPressed, buttonsPressed);
        Swap(pendingButtonsReleased, buttonsReleased);
        Swap(pendingKeysPressed, keysPressed);
        Swap(pendingKeysReleased, keysReleased);
        WheelDelta = pendingWheel;
        pendingWheel = 0f;
        Gamepad.BeginFrame();
    }

    private static void Swap<T>(HashSet<T> pending, HashSet<T> current)
    {
        current.Clear();
        current.UnionWith(pending);
        pending.Clear();
    }

    /// <inheritdoc />
    public bool IsMouseButtonPressed(MouseButton button) => buttonsPressed.Contains(button);

    /// <inheritdoc />
    public bool IsMouseButtonHeld(MouseButton button) => buttonsHeld.Contains(button);

    /// <inheritdoc />
    public bool IsMouseButtonReleased(MouseButton button) => buttonsReleased.Contains(button);

    /// <inheritdoc />
    public bool IsKeyPressed(Key key) => keysPressed.Contains(key);

    /// <inheritdoc />
    public bool IsKeyHeld(Key key) => keysHeld.Contains(key);

    /// <inheritdoc />
    public bool IsKeyReleased(Key key) => keysReleased.Contains(key);

    /// <inheritdoc />
    public int TouchCount => touches.Count;

    /// <inheritdoc />
    public TouchPoint GetTouch(int index) => touches[index];
}
