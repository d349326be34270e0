using System.Numerics;

namespace Skulk.Engine.Input;

/// <summary>
/// One finger on the screen: the mouse's left button (index 0) or a touch (index 1 + the device's touch id).
/// Positions are window pixels, origin top-left. A finger object lives from the frame it goes down to the
/// frame it comes up; keep its data, not the object, past that.
/// </summary>
public sealed class Finger
{
    internal Finger(int index, int touchId, Vector2 position, double realTime)
    {
        Index = index;
        TouchId = touchId;
        StartScreenPosition = ScreenPosition = LastScreenPosition = position;
        StartRealTime = realTime;
        IsDown = true;
    }

    /// <summary>0 for the mouse, 1 + the touch id for a touch.</summary>
    public int Index { get; }

    /// <summary>True for the mouse finger.</summary>
    public bool IsMouse => Index == 0;

    /// <summary>Where the finger first touched.</summary>
    public Vector2 StartScreenPosition { get; }

    /// <summary>Where the finger is now.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where the finger was on the previous frame.</summary>
    public Vector2 LastScreenPosition { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>Movement since the finger went down.</summary>
    public Vector2 SwipeScreenDelta => ScreenPosition - StartScreenPosition;

    /// <summary>Real seconds since the finger went down.</summary>
    public float Age { get; internal set; }

    /// <summary>True on the frame the finger went down.</summary>
    public bool IsDown { get; internal set; }

    /// <summary>True on the frame the finger came up.</summary>
    public bool IsUp { get; internal set; }

    /// <summary>True on the frame a short press without much movement ended (see <see cref="InputSystem.TapMaxSeconds"/>).</summary>
    public bool IsTap { get; internal set; }

    /// <summary>True when a claimer (the widget layer) took this finger; the game hears nothing more of it.</summary>
    public bool IsClaimed { get; internal set; }

    /// <summary>Greatest distance from the start position so far, in pixels.</summary>
    public float MaxTravel { get; internal set; }

    internal int TouchId { get; }
    internal double StartRealTime { get; }
    internal bool GameSawDown { get; set; }
    internal bool Seen { get; set; }

    /// <inheritdoc />
    public override string ToString() => $"Finger {Index} at {ScreenPosition} (start {StartScreenPosition})";
}
