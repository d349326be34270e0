using Skulk.Engine.Time;

namespace Skulk.Engine.Sequences;

/// <summary>
/// Something a timed sequence can yield to pause until it is over. The sequence runner asks
/// once per frame, after the frame's updates (or after drawing for end-of-frame waits).
/// </summary>
public interface IWait
{
    /// <summary>True while the sequence must stay paused.</summary>
    bool KeepWaiting(GameTime time);
}
