using System.Numerics;
using Skulk.Engine.Input;
using Skulk.Engine.Tweening;
using Skulk.Engine.UI;
using Skulk.Game.Flow;

namespace Skulk.Game.Characters;

public sealed partial class InputManager
{
    /// <summary>
    /// One held finger's frame: the knob follows it within <see cref="dragDistance"/>, and outside the dead
    /// zone the base jumps to the first touch and the impostor runs along the drag.
    /// </summary>
    public void OnFingerHeld(Finger finger)
    {
        if (GameStateManager.CurrentState != GameState.Play) return;
        if (!ToPlane(finger.StartScreenPosition, out var start) || !ToPlane(finger.ScreenPosition, out var current)) return;
        Drag(start, current);
    }

    /// <summary>The joystick's reaction to a finger that first touched at <paramref name="start"/> and is now at <paramref name="current"/> (points of the joystick plane).</summary>
    public void Drag(Vector3 start, Vector3 current)
    {
        var delta = current - start;
        float length = delta.Length();
        if (dragPointTf is { } point)
        {
            point.Transform.KillTweens();
        }
        if (dragPointImg is { } knob) knob.Alpha = dragPointImgAlpha;
        var knobPosition = length < dragDistance ? current : start + delta / length * dragDistance;
        var basePosition = dragAnchorTf is { } anchor ? FromCanvas(anchor.AnchoredPosition) : start;
        var offset = knobPosition - basePosition;
        if (dragPointTf is { } knobRect) knobRect.AnchoredPosition = ToCanvas(knobPosition);
        if (length < minSpeed * dragDistance)
        {
            speed = 0f;
            return;
        }
        speed = 1f;
        keyboardSteering = false;
        director = new Vector3(offset.X, 0f, offset.Y);
        if (dragAnchorTf is { } baseRect)
        {
            baseRect.Transform.KillTweens();
            baseRect.AnchoredPosition = ToCanvas(start);
        }
        if (dragAnchorImg is { } b) b.Alpha = dragAnchorImgAlpha;
    }

    /// <summary>Any finger up: the joystick goes back to rest, hidden, and the impostor stops.</summary>
    public void OnFingerUp(Finger finger) => ResetTouch();

    private void OnFingerDown(Finger finger) => OnTouchDown?.Invoke();

    private void OnFingerTap(Finger finger)
    {
        if (GameStateManager.CurrentState != GameState.Play || input is null) return;
        if (IsInCorner(input.BottomUp(finger.ScreenPosition))) return;
        OnTapHandle?.Invoke();
    }

    /// <summary>True for a point (pixels from the bottom-left corner, y up) inside the ignored corner square.</summary>
    public static bool IsInCorner(Vector2 bottomUp) => bottomUp.X < CornerSize && bottomUp.Y < CornerSize;

    /// <summary>The point of the joystick plane under a window point (pixels, origin top-left).</summary>
    public bool ToPlane(Vector2 screen, out Vector3 point)
    {
        var size = ScreenSize;
        return ScreenDepth.TryConvert(screen, size, joystickView, out point);
    }

    private void ResetTouch()
    {
        RestAt(0f);
        director = Vector3.Zero;
        speed = 0f;
        keyboardSteering = false;
        OnTouchUp?.Invoke();
    }

    private void RestAt(float alpha)
    {
        if (dragAnchorTf is { } a) a.AnchoredPosition = dragAnchorOriginal;
        if (dragPointTf is { } p) p.AnchoredPosition = dragAnchorOriginal;
        if (dragAnchorImg is { } ai) ai.Alpha = alpha;
        if (dragPointImg is { } pi) pi.Alpha = alpha;
    }

    private Vector2 ScreenSize => input is { } i && i.WindowSize.X > 0f && i.WindowSize.Y > 0f ? i.WindowSize : new Vector2(1920f, 1080f);

    private float CanvasScale => dragAnchorTf?.Canvas is { } canvas ? canvas.ScaleFor(ScreenSize) : 1f;

    // The joystick images are anchored at the bottom centre of the screen canvas.
    private Vector2 ToCanvas(Vector3 planePoint)
    {
        var size = ScreenSize;
        if (!ScreenProjection.WorldToScreen(planePoint, size, joystickView, out var screen)) return dragAnchorOriginal;
        return new Vector2(screen.X - size.X * 0.5f, size.Y - screen.Y) / CanvasScale;
    }

    private Vector3 FromCanvas(Vector2 anchored)
    {
        var size = ScreenSize;
        var screen = new Vector2(anchored.X * CanvasScale + size.X * 0.5f, size.Y - anchored.Y * CanvasScale);
        return ToPlane(screen, out var p) ? p : Vector3.Zero;
    }
}
