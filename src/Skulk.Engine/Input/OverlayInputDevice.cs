using System.Numerics;

namespace Skulk.Engine.Input;

/// <summary>
/// A device that lays a second device over the real one, so code can press, drag and type through the same
/// input layer a person uses (a tester's monkey, a gamepad's pointer) while the person's own mouse and keys
/// still work. Buttons and keys are down while either device holds them; the pointer is wherever the device
/// that last moved or pressed it put it; the window is the real one's. Either side may itself be an overlay.
/// </summary>
public sealed class OverlayInputDevice : IInputDevice
{
    private Vector2 lastBase, lastOverlay;
    private bool overlayLeads;

    /// <summary>Lays <paramref name="overlay"/> over <paramref name="baseDevice"/>.</summary>
    public OverlayInputDevice(IInputDevice baseDevice, IInputDevice overlay)
    {
        Base = baseDevice;
        Overlay = overlay;
    }

    /// <summary>The real device.</summary>
    public IInputDevice Base { get; }

    /// <summary>The device laid over it.</summary>
    public IInputDevice Overlay { get; }

    /// <inheritdoc />
    public void BeginFrame()
    {
        Base.BeginFrame();
        Overlay.BeginFrame();
        var b = Base.MousePosition;
        var o = Overlay.MousePosition;
        // The pointer follows whoever touched it last: a moved mouse takes it back from the overlay.
        if (o != lastOverlay || AnyPress(Overlay)) overlayLeads = true;
        if (b != lastBase || AnyPress(Base)) overlayLeads = false;
        lastBase = b;
        lastOverlay = o;
    }

    /// <inheritdoc />
    public Vector2 MousePosition => overlayLeads ? Overlay.MousePosition : Base.MousePosition;

    /// <inheritdoc />
    public float WheelDelta => Base.WheelDelta + Overlay.WheelDelta;

    /// <inheritdoc />
    public Vector2 WindowSize => Base.WindowSize;

    /// <summary>The real device's gamepad while one is connected there, else the overlay's.</summary>
    public IGamepad Gamepad => Base.Gamepad.IsConnected || !Overlay.Gamepad.IsConnected ? Base.Gamepad : Overlay.Gamepad;

    /// <inheritdoc />
    public bool IsMouseButtonPressed(MouseButton button) =>
        (Base.IsMouseButtonPressed(button) && !Overlay.IsMouseButtonHeld(button)) || (Overlay.IsMouseButtonPressed(button) && !Base.IsMouseButtonHeld(button))
        || (Base.IsMouseButtonPressed(button) && Overlay.IsMouseButtonPressed(button));

    /// <inheritdoc />
    public bool IsMouseButtonHeld(MouseButton button) => Base.IsMouseButtonHeld(button) || Overlay.IsMouseButtonHeld(button);

    /// <inheritdoc />
    public bool IsMouseButtonReleased(MouseButton button) =>
        (Base.IsMouseButtonReleased(button) || Overlay.IsMouseButtonReleased(button)) && !IsMouseButtonHeld(button);

    /// <inheritdoc />
    public bool IsKeyPressed(Key key) =>
        (Base.IsKeyPressed(key) && !Overlay.IsKeyHeld(key)) || (Overlay.IsKeyPressed(key) && !Base.IsKeyHeld(key))
        || (Base.IsKeyPressed(key) && Overlay.IsKeyPressed(key));

    /// <inheritdoc />
    public bool IsKeyHeld(Key key) => Base.IsKeyHeld(key) || Overlay.IsKeyHeld(key);

    /// <inheritdoc />
    public bool IsKeyReleased(Key key) => (Base.IsKeyReleased(key) || Overlay.IsKeyReleased(key)) && !IsKeyHeld(key);

    /// <inheritdoc />
    public int TouchCount => Base.TouchCount + Overlay.TouchCount;

    /// <inheritdoc />
    public TouchPoint GetTouch(int index) => index < Base.TouchCount ? Base.GetTouch(index) : Overlay.GetTouch(index - Base.TouchCount);

    private static bool AnyPress(IInputDevice device) =>
        device.IsMouseButtonPressed(MouseButton.Left) || device.IsMouseButtonPressed(MouseButton.Right) || device.IsMouseButtonPressed(MouseButton.Middle);
}
