using System.Numerics;
using Skulk.Engine.Input;

namespace Skulk.Engine.UI;

/// <summary>
/// A hand on a scripted input device that presses widgets the way a person does: it moves the mouse over the
/// widget, holds the button for a frame and lets go on the next, so the press goes through hit-testing, the
/// groups' interaction switches and the click rules like any other. It also drags and taps keys. Call
/// <see cref="Tick"/> once a frame after the frame has read its input (in an update); one gesture plays at a time.
/// </summary>
public sealed class WidgetHand
{
    private readonly ScriptedInputDevice device;
    private readonly UiSystem ui;
    private Vector2 dragFrom, dragTo;
    private int dragFrames, dragStep = -1;
    private bool mouseDown;
    private Key keyDown;
    private int keyFrames;

    /// <summary>A hand on <paramref name="device"/>, aiming at the widgets of <paramref name="ui"/>.</summary>
    public WidgetHand(ScriptedInputDevice device, UiSystem ui)
    {
        this.device = device;
        this.ui = ui;
    }

    /// <summary>The device the hand works.</summary>
    public ScriptedInputDevice Device => device;

    /// <summary>True while a press, drag or key tap is under way.</summary>
    public bool Busy => mouseDown || keyDown != Key.None || dragStep >= 0;

    /// <summary>Where a press would land on <paramref name="target"/>: its middle, when nothing covers it there and it takes presses.</summary>
    public bool CanPress(RectTransform target, out Vector2 at)
    {
        at = target.ScreenRect.Center;
        if (!target.IsAlive || !target.SceneObject.ActiveInHierarchy) return false;
        if (target.GetComponent<Selectable>() is { } widget && !widget.IsInteractable()) return false;
        return ui.Reaches(target, at);
    }

    /// <summary>Presses <paramref name="target"/> at its middle for one frame; false (and nothing pressed) when it cannot be reached.</summary>
    public bool Press(RectTransform target)
    {
        if (Busy || !CanPress(target, out var at)) return false;
        PressAt(at);
        return true;
    }

    /// <summary>Presses the screen at <paramref name="at"/> for one frame, whatever lies there.</summary>
    public void PressAt(Vector2 at)
    {
        if (Busy) return;
        device.PressMouse(at);
        mouseDown = true;
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        if (Busy) return;
        dragFrom = from;
        dragTo = to;
        dragFrames = Math.Max(1, frames);
        dragStep = 0;
        device.PressMouse(from);
    }

    /// <summary>Presses <paramref name="key"/> for one frame.</summary>
    public void TapKey(Key key) => HoldKey(key, 1);

    /// <summary>Holds <paramref name="key"/> down for <paramref name="frames"/> frames.</summary>
    public void HoldKey(Key key, int frames)
    {
        if (Busy || key == Key.None) return;
        device.PressKey(key);
        keyDown = key;
        keyFrames = Math.Max(1, frames);
    }

    /// <summary>Moves the gesture on by one frame: lets go of what the previous frame pressed, or moves a drag along.</summary>
    public void Tick()
    {
        if (mouseDown)
        {
            device.ReleaseMouse();
            mouseDown = false;
        }
        if (keyDown != Key.None && --keyFrames <= 0)
        {
            device.ReleaseKey(keyDown);
            keyDown = Key.None;
        }
        if (dragStep < 0) return;
        dragStep++;
        if (dragStep > dragFrames)
        {
            device.ReleaseMouse();
            dragStep = -1;
            return;
        }
        device.MoveMouse(Vector2.Lerp(dragFrom, dragTo, (float)dragStep / dragFrames));
    }

    /// <summary>Lets go of everything at once.</summary>
    public void Release()
    {
        if (mouseDown || dragStep >= 0) device.ReleaseMouse();
        if (keyDown != Key.None) device.ReleaseKey(keyDown);
        mouseDown = false;
        keyDown = Key.None;
        dragStep = -1;
    }
}
