using Skulk.Engine.Sequences;
using Skulk.Engine.Time;

namespace Skulk.Engine.Tweening;

/// <summary>Keeps a timed sequence waiting while its tween is still active (neither complete nor killed).</summary>
internal sealed class TweenWait(Tween tween) : IWait
{
    public bool KeepWaiting(GameTime time) => tween.IsActive;
}
