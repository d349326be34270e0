using System.Numerics;
using Skulk.Engine.Input;
using Skulk.Game.Flow;

namespace Skulk.Game.Characters;

public sealed partial class InputManager
{
    /// <summary>How far the left stick must lean before it takes over the joystick (below the dead zone, so a gentle lean still stops).</summary>
    public const float StickEngaged = 0.1f;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (input is null) return;
        var state = GameStateManager.CurrentState;
        if (state != GameState.Play)
        {
            // A key or the stick let go after play ended must not leave the impostor running: outside play they steer nothing.
            if (keyboardSteering) Steer(Vector2.Zero);
            if (stickSteering)
            {
                stickSteering = false;
                Stop();
            }
            if (state == GameState.Pause && input.GetButtonDown("Pause")) GameStateManager.Play();
            return;
        }
        if (input.GetButtonDown("Pause"))
        {
            GameStateManager.Pause();
            return;
        }
        if (input.GetButtonDown("Attack")) this.PostEvent(EventID.OnUIAttackClick);
        var keys = input.KeyboardSteering;
        if (keys.LengthSquared() > 1e-6f || keyboardSteering) Steer(keys);
        else if (!fingerSteering) SteerWithStick(input.GamepadStick);
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        // The window may have been resized: the hint keeps to its corner.
        if (resting) PlaceAtRest();
    }

    /// <summary>Keyboard steering: a held key runs at full speed; letting go of every key stops.</summary>
    private void Steer(Vector2 keys)
    {
        if (keys.LengthSquared() > 1e-6f)
        {
            keyboardSteering = true;
            speed = 1f;
            director = new Vector3(keys.X, 0f, keys.Y);
        }
        else if (keyboardSteering)
        {
            keyboardSteering = false;
            speed = 0f;
            director = Vector3.Zero;
        }
    }

    /// <summary>
    /// The left stick (x right, y up, at most unit length) as a drag from the resting hint: a lean of the whole
    /// stick is a drag of <see cref="dragDistance"/>, so the dead zone, the direction and the speed are the
    /// joystick's own. Letting the stick go back to the middle stops and rests the joystick.
    /// </summary>
    public void SteerWithStick(Vector2 stick)
    {
        if (stick.LengthSquared() > StickEngaged * StickEngaged)
        {
            var start = FromCanvas(RestPosition);
            Drag(start, start + new Vector3(stick.X, stick.Y, 0f) * dragDistance);
            stickSteering = true;
        }
        else if (stickSteering)
        {
            stickSteering = false;
            Stop();
        }
    }
}
