using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Time;

namespace Skulk.Engine.Animation;

/// <summary>Applies every enabled, active constraint once a frame, after the late updates, in the order they were enabled.</summary>
public sealed class ConstraintSystem : IAfterLateUpdateSystem
{
    private readonly List<Constraint> constraints = new();

    /// <summary>Number of enabled constraints.</summary>
    public int Count => constraints.Count;

    /// <summary>
    /// Whether constraints marked <see cref="Constraint.ForLooksOnly"/> are applied; a headless run, which draws
    /// nothing, turns this off.
    /// </summary>
    public bool ApplyLooks { get; set; } = true;

    /// <inheritdoc />
    public void AfterLateUpdate(GameTime time)
    {
        for (int i = 0; i < constraints.Count; i++)
        {
            var c = constraints[i];
            if (!c.IsActive || (c.ForLooksOnly && !ApplyLooks)) continue;
            try { c.Apply(); }
            catch (Exception e) { Log.Exception($"[{c.GetType().Name}] {c.Name}", e); }
        }
    }

    internal void Register(Constraint constraint)
    {
        if (!constraints.Contains(constraint)) constraints.Add(constraint);
    }

    internal void Unregister(Constraint constraint) => constraints.Remove(constraint);
}
