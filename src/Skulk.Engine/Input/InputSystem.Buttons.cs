using System.Numerics;
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Input;

public sealed partial class InputSystem
{
    private readonly HashSet<string> warnedNames = new();

    /// <summary>True while the key is down.</summary>
    public bool GetKey(Key key) => Device.IsKeyHeld(key);

    /// <summary>True on the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => Device.IsKeyPressed(key);

    /// <summary>True on the frame the key came up.</summary>
    public bool GetKeyUp(Key key) => Device.IsKeyReleased(key);

    /// <summary>True while a gamepad is plugged in.</summary>
    public bool GamepadConnected => Device.Gamepad.IsConnected;

    /// <summary>True while the gamepad button is down (false without a gamepad).</summary>
    public bool GetGamepadButton(GamepadButton button) => Phase(button, Held);

    /// <summary>True on the frame the gamepad button went down.</summary>
    public bool GetGamepadButtonDown(GamepadButton button) => Phase(button, Pressed);

    /// <summary>True on the frame the gamepad button came up.</summary>
    public bool GetGamepadButtonUp(GamepadButton button) => Phase(button, Released);

    /// <summary>A gamepad axis (sticks -1..1 right and up positive, triggers 0..1); 0 without a gamepad or for a broken reading.</summary>
    public float GetGamepadAxis(GamepadAxis axis)
    {
        var pad = Device.Gamepad;
        if (!pad.IsConnected) return 0f;
        var v = pad.GetAxis(axis);
        return float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
    }

    /// <summary>The gamepad's left stick: x to the right, y up, at most unit length; zero without a gamepad.</summary>
    public Vector2 GamepadStick
    {
        get
        {
            var v = new Vector2(GetGamepadAxis(GamepadAxis.LeftX), GetGamepadAxis(GamepadAxis.LeftY));
            // Square-gated sticks reach (1, 1) in the corners; the joystick wants a disc.
            return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
        }
    }

    /// <summary>True while any key or gamepad button of the named button is down.</summary>
    public bool GetButton(string name) => AnyBinding(name, Held);

    /// <summary>True on the frame a key or gamepad button of the named button went down.</summary>
    public bool GetButtonDown(string name) => AnyBinding(name, Pressed);

    /// <summary>True on the frame a key or gamepad button of the named button came up.</summary>
    public bool GetButtonUp(string name) => AnyBinding(name, Released);

    /// <summary>A named axis: key axes give -1, 0 or 1; "Mouse X"/"Mouse Y" the scaled mouse movement (up positive); "Mouse ScrollWheel" the wheel.</summary>
    public float GetAxis(string name)
    {
        switch (name)
        {
            case "Mouse X": return MouseDelta.X * MouseAxisScale;
            case "Mouse Y": return -MouseDelta.Y * MouseAxisScale;
            case "Mouse ScrollWheel": return Wheel;
        }
        if (!Map.TryAxis(name, out var negative, out var positive))
        {
            WarnUnknown("axis", name);
            return 0f;
        }
        float v = 0f;
        if (AnyKey(negative, Held)) v -= 1f;
        if (AnyKey(positive, Held)) v += 1f;
        return v;
    }

    /// <summary>Keyboard steering (WASD and arrows): x to the right, y forward (up the screen), at most unit length.</summary>
    public Vector2 KeyboardSteering
    {
        get
        {
            var v = new Vector2(GetAxis("Horizontal"), GetAxis("Vertical"));
            return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
        }
    }

    private const int Held = 0, Pressed = 1, Released = 2;

    private bool AnyBinding(string name, int phase)
    {
        if (Map.TryButton(name, out var keys, out var pad)) return AnyKey(keys, phase) || AnyPad(pad, phase);
        WarnUnknown("button", name);
        return false;
    }

    private bool AnyKey(Key[] keys, int phase)
    {
        foreach (var k in keys)
        {
            bool on = phase switch
            {
                Pressed => Device.IsKeyPressed(k),
                Released => Device.IsKeyReleased(k),
                _ => Device.IsKeyHeld(k),
            };
            if (on) return true;
        }
        return false;
    }

    private bool AnyPad(GamepadButton[] buttons, int phase)
    {
        if (buttons.Length == 0) return false;
        foreach (var b in buttons)
            if (Phase(b, phase)) return true;
        return false;
    }

    private bool Phase(GamepadButton button, int phase)
    {
        var pad = Device.Gamepad;
        if (!pad.IsConnected || button == GamepadButton.None) return false;
        return phase switch
        {
            Pressed => pad.IsButtonPressed(button),
            Released => pad.IsButtonReleased(button),
            _ => pad.IsButtonHeld(button),
        };
    }

    private void WarnUnknown(string kind, string name)
    {
        if (warnedNames.Add(kind + ":" + name)) Log.Warning($"[Input] no {kind} named '{name}'");
    }
}
