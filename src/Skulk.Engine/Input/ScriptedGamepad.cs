namespace Skulk.Engine.Input;

/// <summary>
/// A gamepad driven by code, the pad of <see cref="ScriptedInputDevice"/>. Pressing a button or moving an
/// axis plugs it in. A press or release made between frames shows as "pressed"/"released" for the whole of
/// the next frame; axes keep the value last set.
/// </summary>
public sealed class ScriptedGamepad : IGamepad
{
    private readonly HashSet<GamepadButton> held = new(), pressed = new(), released = new();
    private readonly HashSet<GamepadButton> pendingPressed = new(), pendingReleased = new();
    private readonly float[] axes = new float[6];

    /// <inheritdoc />
    public bool IsConnected { get; set; }

    /// <summary>Presses a button.</summary>
    public void Press(GamepadButton button)
    {
        IsConnected = true;
        if (held.Add(button)) pendingPressed.Add(button);
    }

    /// <summary>Releases a button.</summary>
    public void Release(GamepadButton button)
    {
        if (held.Remove(button)) pendingReleased.Add(button);
    }

    /// <summary>Sets an axis (sticks -1..1, right and up positive; triggers 0..1).</summary>
    public void SetAxis(GamepadAxis axis, float value)
    {
        IsConnected = true;
        axes[(int)axis] = value;
    }

    /// <summary>Puts the left stick at (<paramref name="x"/>, <paramref name="y"/>), right and up positive.</summary>
    public void SetLeftStick(float x, float y)
    {
        SetAxis(GamepadAxis.LeftX, x);
        SetAxis(GamepadAxis.LeftY, y);
    }

    /// <summary>Moves the presses and releases made since the last frame into this frame.</summary>
    public void BeginFrame()
    {
        pressed.Clear();
        pressed.UnionWith(pendingPressed);
        pendingPressed.Clear();
        released.Clear();
        released.UnionWith(pendingReleased);
        pendingReleased.Clear();
    }

    /// <inheritdoc />
    public float GetAxis(GamepadAxis axis) => (uint)axis < (uint)axes.Length ? axes[(int)axis] : 0f;

    /// <inheritdoc />
    public bool IsButtonPressed(GamepadButton button) => pressed.Contains(button);

    /// <inheritdoc />
    public bool IsButtonHeld(GamepadButton button) => held.Contains(button);

    /// <inheritdoc />
    public bool IsButtonReleased(GamepadButton button) => released.Contains(button);
}
