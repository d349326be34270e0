namespace Skulk.Engine.Tweening;

/// <summary>Runs the tweens of one world.</summary>
public sealed class TweenManager
{
    [ThreadStatic] private static TweenManager? current;

    /// <summary>The manager of the world current on this thread.</summary>
    public static TweenManager? Current { get => current; internal set => current = value; }

    /// <summary>Advances every tween by one frame.</summary>
    public void Update(float scaledDelta, float realDelta)
    {
    }
}
