using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Animation;

/// <summary>
/// Base of the constraints: a list of weighted sources changed at run time, an active switch and an overall
/// weight. The <see cref="ConstraintSystem"/> applies every enabled constraint after the late updates.
/// Sources that are missing or destroyed, and weights that are negative or not numbers, count as weight 0.
/// </summary>
public abstract class Constraint : Behaviour
{
    private readonly List<ConstraintSource> sources = new();

    /// <summary>Whether the constraint moves its object.</summary>
    public bool IsActive { get; set; } = true;

    /// <summary>
    /// True when the constrained pose only changes how the object looks (a label turned to the screen) and no
    /// rule reads it, so a run that draws nothing may leave it unapplied (see <see cref="ConstraintSystem.ApplyLooks"/>).
    /// </summary>
    public bool ForLooksOnly { get; set; }

    /// <summary>How far the object is moved from its own pose to the constrained pose, 0..1.</summary>
    public float Weight { get; set; } = 1f;

    /// <summary>Number of sources.</summary>
    public int SourceCount => sources.Count;

    /// <summary>Adds a source and returns its index.</summary>
    public int AddSource(ConstraintSource source)
    {
        sources.Add(source);
        return sources.Count - 1;
    }

    /// <summary>Removes the source at <paramref name="index"/>; an index out of range logs a warning.</summary>
    public void RemoveSource(int index)
    {
        if (CheckIndex(index)) sources.RemoveAt(index);
    }

    /// <summary>The source at <paramref name="index"/>, or an empty source (with a warning) out of range.</summary>
    public ConstraintSource GetSource(int index) => CheckIndex(index) ? sources[index] : default;

    /// <summary>Replaces the source at <paramref name="index"/>.</summary>
    public void SetSource(int index, ConstraintSource source)
    {
        if (CheckIndex(index)) sources[index] = source;
    }

    /// <summary>Removes every source.</summary>
    public void ClearSources() => sources.Clear();

    /// <inheritdoc />
    protected override void OnEnabled() => World.GetOrAddSystem<ConstraintSystem>().Register(this);

    /// <inheritdoc />
    protected override void OnDisabled() => World.GetSystem<ConstraintSystem>()?.Unregister(this);

    /// <summary>Moves the object to the constrained pose; called by the system when active.</summary>
    internal abstract void Apply();

    /// <summary>The effective weight of a source (0 when it cannot be used).</summary>
    protected static float EffectiveWeight(in ConstraintSource s) =>
        s.Source is { IsAlive: true } && float.IsFinite(s.Weight) && s.Weight > 0f ? s.Weight : 0f;

    /// <summary>The sources, in order.</summary>
    protected IReadOnlyList<ConstraintSource> Sources => sources;

    /// <summary>The overall weight clamped to 0..1 (0 when not a number).</summary>
    protected float ClampedWeight => float.IsFinite(Weight) ? Math.Clamp(Weight, 0f, 1f) : 0f;

    private bool CheckIndex(int index)
    {
        if (index >= 0 && index < sources.Count) return true;
        Log.Warning($"[{GetType().Name}] {Name}: no source at index {index} (has {sources.Count})");
        return false;
    }
}
