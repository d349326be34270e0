/*
 * Updates the caller's finger list in place, matching mouse and touches to entries by index. Each
 * pass drops fingers that ended last time, resets per-frame flags, then creates, moves or ends
 * fingers from the device state. InputSystem runs it after reading the pointer and before raising
 * events, which rely on these flags.
 */
using System.Numerics;

namespace Skulk.Engine.Input;

/// <summary>Keeps the finger list in step with the device: the mouse's left button and each touch id.</summary>
internal static class FingerTracker
{
    public static void Track(InputSystem input, List<Finger> fingers, double realTime)
    {
        var device = input.Device;
        // Ended fingers stay listed for one frame so their up event can be raised.
        fingers.RemoveAll(static f => f.IsUp);
        foreach (var f in fingers)
        {
            f.IsDown = false;
            f.Seen = false;
            f.LastScreenPosition = f.ScreenPosition;
        }

        bool pressed = device.IsMouseButtonPressed(MouseButton.Left);
        bool held = device.IsMouseButtonHeld(MouseButton.Left);
        var mouse = Find(fingers, 0);
        if (mouse is null && (pressed || held))
        {
            mouse = new Finger(0, -1, input.MousePosition, realTime);
            fingers.Add(mouse);
        }
        if (mouse is not null)
        {
            Move(mouse, input.MousePosition, realTime);
            // A press and release inside one frame still makes a (very short) finger.
            if (!held) End(input, mouse);
        }

        for (int i = 0; i < device.TouchCount; i++)
        {
            var touch = device.GetTouch(i);
            if (!float.IsFinite(touch.Position.X) || !float.IsFinite(touch.Position.Y)) continue;
            // Index 0 is the mouse's, so touch id 4 becomes 5; negative ids all share 1.
            int index = 1 + Math.Max(0, touch.Id);
            var f = Find(fingers, index);
            if (f is null)
            {
                f = new Finger(index, touch.Id, touch.Position, realTime);
                fingers.Add(f);
            }
            Move(f, touch.Position, realTime);
            f.Seen = true;
        }
        // The mouse never sets Seen, hence the index test; a touch skipped for a non-finite
        // position ends here too.
        foreach (var f in fingers)
            if (f.Index > 0 && !f.Seen && !f.IsUp) End(input, f);
    }

    private static Finger? Find(List<Finger> fingers, int index)
    {
        foreach (var f in fingers)
            if (f.Index == index && !f.IsUp) return f;
        return null;
    }

    private static void Move(Finger f, Vector2 position, double realTime)
    {
        f.ScreenPosition = position;
        f.Age = (float)(realTime - f.StartRealTime);
        f.MaxTravel = Math.Max(f.MaxTravel, Vector2.Distance(position, f.StartScreenPosition));
    }

    private static void End(InputSystem input, Finger f)
    {
        f.IsUp = true;
        // Judges by the last Move, so that must come first; at height 2160 the default travel
        // limit is 30 pixels.
        f.IsTap = f.Age <= input.TapMaxSeconds && f.MaxTravel <= input.TapMovementPixels;
    }
}
