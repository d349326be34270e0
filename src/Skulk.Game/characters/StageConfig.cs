using System.Collections;
using Skulk.Engine.Core;
using Skulk.Game.Crew;

namespace Skulk.Game.Characters;

/// <summary>The loaded stage's registry of vents and shared schedule points, filled by <see cref="Init"/>.</summary>
public sealed class StageConfig : SceneSingleton<StageConfig>
{
    /// <summary>The stage's vents, in hierarchy order.</summary>
    public InteractPortal[] portals = Array.Empty<InteractPortal>();

    /// <summary>The stage's shared schedule points, in hierarchy order.</summary>
    public SchedulePoint[] schedules = Array.Empty<SchedulePoint>();

    /// <summary>The shared schedule points of the loaded stage; empty when no stage is loaded.</summary>
    public static SchedulePoint[] Schedules => instance is { IsAlive: true } config ? config.schedules : Array.Empty<SchedulePoint>();

    /// <summary>Registers the vents, then the schedule points, a frame apart; run by the gameplay manager.</summary>
    public IEnumerator Init()
    {
        portals = SceneObject.GetComponentsInChildren<InteractPortal>().ToArray();
        yield return null;
        schedules = SceneObject.GetComponentsInChildren<SchedulePoint>().ToArray();
        yield return null;
    }

    /// <summary>The vent at position <paramref name="index"/> modulo the number of vents; null without vents.</summary>
    public InteractPortal? GetNextPortal(int index)
    {
        if (portals.Length == 0) return null;
        int position = index % portals.Length;
        if (position < 0) position += portals.Length;
        return portals[position];
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
