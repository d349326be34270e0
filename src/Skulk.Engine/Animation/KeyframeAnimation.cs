using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Animation;

/// <summary>
/// A scene-authored move of this object's local pose through timed keys (a scripted camera move, a prop that
/// swings), eased smoothly between keys. <see cref="Play"/> starts it from the first key, <see cref="Pause"/>
/// holds it, and a finished move holds its last key unless it loops. Runs on scaled time, or real time when
/// <see cref="UseRealTime"/> is set. Keys are sorted by time; keys with a time that is not a number are dropped.
/// </summary>
public sealed class KeyframeAnimation : Behaviour
{
    private TransformKey[] keys = Array.Empty<TransformKey>();
    private float time;

    /// <summary>The keys, in time order.</summary>
    public IReadOnlyList<TransformKey> Keys => keys;

    /// <summary>Repeat from the first key after the last.</summary>
    public bool Loop { get; set; }

    /// <summary>Advance with real time, so the move plays while the game is paused.</summary>
    public bool UseRealTime { get; set; }

    /// <summary>True while the move runs.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds since the move started.</summary>
    public float PlaybackTime => time;

    /// <summary>Seconds from the first key to the last.</summary>
    public float Length => keys.Length == 0 ? 0f : keys[^1].Time - keys[0].Time;

    /// <summary>Replaces the keys.</summary>
    public void SetKeys(IEnumerable<TransformKey> newKeys) =>
        keys = newKeys.Where(k => float.IsFinite(k.Time) && MathUtil.IsFinite(k.Position) && MathUtil.IsFinite(k.Euler))
            .OrderBy(k => k.Time).ToArray();

    /// <summary>Starts the move from its first key.</summary>
    public void Play()
    {
        time = 0f;
        IsPlaying = keys.Length > 0;
        Apply();
    }

    /// <summary>Holds the move where it is.</summary>
    public void Pause() => IsPlaying = false;

    /// <summary>Carries on after <see cref="Pause"/>.</summary>
    public void Resume() => IsPlaying = keys.Length > 0 && (Loop || time < Length);

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!IsPlaying) return;
        float dt = UseRealTime ? Time.RealDelta : Time.ScaledDelta;
        time += dt;
        if (time >= Length)
        {
            if (Loop && Length > 0f) time %= Length;
            else
            {
                time = Length;
                IsPlaying = false;
            }
        }
        Apply();
    }

    private void Apply()
    {
        if (keys.Length == 0) return;
        float t = keys[0].Time + time;
        int next = 1;
        while (next < keys.Length && keys[next].Time < t) next++;
        if (next >= keys.Length) { Set(keys[^1].Position, keys[^1].Euler); return; }
        var a = keys[next - 1];
        var b = keys[next];
        float span = b.Time - a.Time;
        float u = span > 1e-6f ? Math.Clamp((t - a.Time) / span, 0f, 1f) : 1f;
        u = u * u * (3f - 2f * u);
        Set(Vector3.Lerp(a.Position, b.Position, u), Vector3.Lerp(a.Euler, b.Euler, u));
    }

    private void Set(Vector3 position, Vector3 euler)
    {
        Transform.LocalPosition = position;
        Transform.LocalRotation = MathUtil.Euler(euler);
    }
}
