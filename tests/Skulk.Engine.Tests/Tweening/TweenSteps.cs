using Skulk.Engine.Tweening;

namespace Skulk.Engine.Tests.Tweening;

/// <summary>Drives a bare manager the way the world does: scaled and real delta per frame.</summary>
internal static class TweenSteps
{
    public static void Step(this TweenManager manager, float delta, int frames = 1, float? realDelta = null)
    {
        for (var i = 0; i < frames; i++) manager.Update(delta, realDelta ?? delta);
    }
}
