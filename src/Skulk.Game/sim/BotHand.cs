using System.Numerics;
using Skulk.Engine.Input;
using Skulk.Game.Characters;

namespace Skulk.Game.Sim;

/// <summary>
/// A bot's hand on the input device: one held finger dragged from a fixed spot in the direction to go,
/// exactly as a player drags the joystick, and the attack button pressed for one frame. On the gamepad it
/// leans the left stick the same way and presses A instead.
/// </summary>
public sealed class BotHand
{
    private const int FingerId = 1;
    // How far the finger drags, and the stick leans, as a fraction of the joystick's reach.
    private const float Lean = 0.9f;
    private readonly ScriptedInputDevice device;
    private readonly TouchPoint[] touch = new TouchPoint[1];
    private bool holding;
    private bool attackDown;

    /// <summary>A hand on <paramref name="device"/>: its touch screen and keys, or its gamepad.</summary>
    public BotHand(ScriptedInputDevice device, bool gamepad = false)
    {
        this.device = device;
        UsesGamepad = gamepad;
    }

    /// <summary>True when the hand plays with the gamepad: the left stick steers and A strikes.</summary>
    public bool UsesGamepad { get; }

    /// <summary>Where the finger first touches: the middle of the screen, away from the buttons.</summary>
    public Vector2 Anchor => device.WindowSize * 0.5f;

    /// <summary>Drags the joystick so the impostor runs along <paramref name="direction"/> (world x and z).</summary>
    public void Steer(InputManager joystick, Vector3 direction)
    {
        var flat = new Vector2(direction.X, direction.Z);
        if (flat.LengthSquared() < 1e-8f)
        {
            Release();
            return;
        }
        flat = Vector2.Normalize(flat);
        if (UsesGamepad)
        {
            // Stick right and up are the joystick plane's x and y, which run the impostor along world x and z.
            device.Gamepad.SetLeftStick(flat.X * Lean, flat.Y * Lean);
            holding = true;
            return;
        }
        if (!holding)
        {
            // Down first, at the anchor; the drag follows on the next frame.
            Set(Anchor);
            holding = true;
            return;
        }
        // The joystick plane's x is screen right and its y screen up; the run direction is (x, 0, y).
        if (!joystick.ToPlane(Anchor, out var start)) return;
        var knob = start + new Vector3(flat.X, flat.Y, 0f) * (joystick.dragDistance * Lean);
        if (!ScreenProjection.WorldToScreen(knob, device.WindowSize, joystick.joystickView, out var screen)) return;
        Set(screen);
    }

    /// <summary>Lifts the finger.</summary>
    public void Release()
    {
        if (!holding) return;
        holding = false;
        if (UsesGamepad) device.Gamepad.SetLeftStick(0f, 0f);
        else device.SetTouches();
    }

    /// <summary>Presses the attack button for one frame.</summary>
    public void Attack()
    {
        if (attackDown) return;
        if (UsesGamepad) device.Gamepad.Press(GamepadButton.A);
        else device.PressKey(Key.Space);
        attackDown = true;
    }

    /// <summary>Lets go of a button pressed on the previous frame; call once a frame.</summary>
    public void Tick()
    {
        if (!attackDown) return;
        if (UsesGamepad) device.Gamepad.Release(GamepadButton.A);
        else device.ReleaseKey(Key.Space);
        attackDown = false;
    }

    private void Set(Vector2 screen)
    {
        touch[0] = new TouchPoint(FingerId, screen);
        device.SetTouches(touch);
    }
}
