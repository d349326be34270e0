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
        fingerSteering = true;
        stickSteering = false;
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
            point.Scale2D = Vector2.One;
        }
        if (dragPointImg is { } knob) Fade(knob, dragPointImgAlpha, dragPointImgAlpha, knobOutlineAlpha);
        var knobPosition = length < dragDistance ? current : start + delta / length * dragDistance;
        // Measured from the first touch, where the base stands once the drag leaves the dead zone: taken
        // from the base's old place, the first frame of a drag would run towards the resting hint's corner.
        var offset = knobPosition - start;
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
            baseRect.Scale2D = Vector2.One;
        }
        if (dragAnchorImg is { } b) Fade(b, dragAnchorImgAlpha, dragAnchorImgAlpha, baseOutlineAlpha);
        resting = false;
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
        Stop();
        keyboardSteering = stickSteering = fingerSteering = false;
        OnTouchUp?.Invoke();
    }

    // Back to the resting hint, standing still.
    private void Stop()
    {
        RestAt(RestAlpha(GameStateManager.CurrentState));
        director = Vector3.Zero;
        speed = 0f;
    }

    private void RestAt(float alpha)
    {
        PlaceAtRest();
        if (dragAnchorImg is { } ai) Fade(ai, alpha, dragAnchorImgAlpha, baseOutlineAlpha);
        if (dragPointImg is { } pi) Fade(pi, alpha, dragPointImgAlpha, knobOutlineAlpha);
        resting = true;
    }

    // An image's opacity, with its outline faded alike: at 0 nothing of it shows, not even its rim.
    private static void Fade(Image image, float alpha, float authoredAlpha, float authoredOutlineAlpha)
    {
        image.Alpha = alpha;
        var outline = authoredAlpha > 0f ? authoredOutlineAlpha * Math.Min(1f, alpha / authoredAlpha) : alpha;
        image.OutlineColor = image.OutlineColor.WithAlpha(outline);
    }

    private void PlaceAtRest()
    {
        dragAnchorOriginal = RestPosition;
        var scale = new Vector2(restScale, restScale);
        if (dragAnchorTf is { } a) Place(a, dragAnchorOriginal, scale);
        if (dragPointTf is { } p) Place(p, dragAnchorOriginal, scale);
    }

    private static void Place(RectTransform rect, Vector2 position, Vector2 scale)
    {
        if (rect.AnchoredPosition != position) rect.AnchoredPosition = position;
        if (rect.Scale2D != scale) rect.Scale2D = scale;
    }

    /// <summary>The resting hint's place in the images' anchored coordinates (bottom centre of the screen canvas).</summary>
    public Vector2 RestPosition => new(-ScreenSize.X * 0.5f / CanvasScale + restInset.X, restInset.Y);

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
