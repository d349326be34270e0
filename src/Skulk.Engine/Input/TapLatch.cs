namespace Skulk.Engine.Input;

/// <summary>
/// Keeps a press that came and went between two frames (a quick tap of a key or a touchpad) from being lost:
/// such a tap reads as pressed and held for the frame that saw it and as released on the next, so every
/// "pressed this frame" rule sees it once. A device reports its taps with <see cref="Tapped"/> after
/// <see cref="BeginFrame"/>, and passes its own readings through the three queries.
/// </summary>
public sealed class TapLatch<T> where T : notnull
{
    private HashSet<T> taps = new(), releasing = new();

    /// <summary>Starts a frame: last frame's taps are now let go of.</summary>
    public void BeginFrame()
    {
        (taps, releasing) = (releasing, taps);
        taps.Clear();
    }

    /// <summary>Reports that <paramref name="key"/> went down and up again since the previous frame.</summary>
    public void Tapped(T key) => taps.Add(key);

    /// <summary>The device's "pressed" reading, with this frame's taps.</summary>
    public bool Pressed(T key, bool devicePressed) => devicePressed || taps.Contains(key);

    /// <summary>The device's "held" reading, with this frame's taps held for the frame.</summary>
    public bool Held(T key, bool deviceHeld) => deviceHeld || taps.Contains(key);

    /// <summary>The device's "released" reading, with last frame's taps let go of now.</summary>
    public bool Released(T key, bool deviceReleased) => deviceReleased || (releasing.Contains(key) && !taps.Contains(key));
}
