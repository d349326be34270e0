using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Time;

namespace Skulk.Engine.Animation;

/// <summary>Advances every enabled <see cref="Animator"/> once a frame, after updates, timed sequences and tweens.</summary>
public sealed class AnimatorSystem : IAfterUpdateSystem
{
    private readonly List<Animator> animators = new();

    /// <summary>Number of animators being run.</summary>
    public int Count => animators.Count;

    /// <summary>
    /// Whether the animators pose their figures. A world that draws nothing (a headless stage run) turns it off:
    /// states, parameters and transitions still run as ever, only the parts of the figures keep their places.
    /// </summary>
    public bool ApplyPoses { get; set; } = true;

    /// <inheritdoc />
    public void AfterUpdate(GameTime time)
    {
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            try { a.Tick(time.ScaledDelta, time.RealDelta, ApplyPoses); }
            catch (Exception e) { Log.Exception($"[Animator] {a.Name}", e); }
        }
    }

    internal void Register(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    internal void Unregister(Animator animator) => animators.Remove(animator);
}
