using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Game.Base;

namespace Skulk.Game.Crew;

/// <summary>
/// An authoring aid of a stage: a list of schedule points picked by tag (or at random) from the points under
/// this component's parent. Crewmates do not read it at run time.
/// </summary>
public sealed class ScheduleList : Behaviour
{
    /// <summary>How many points <see cref="RandomConfig"/> picks; 0 or less picks 3 to 6.</summary>
    public int randomMissionCount;

    /// <summary>The tags of the points to pick, in order.</summary>
    public string[] missions = [];

    /// <summary>The picked points.</summary>
    public List<SchedulePoint> schedules = new();

    /// <summary>The picked points.</summary>
    public List<SchedulePoint> Schedules => schedules;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (schedules.Count == 0) Log.Error(Name + " has no any schedule. Please config it again!!!");
    }

    /// <summary>Picks, for each tag of <see cref="missions"/> in order, the first active point carrying it.</summary>
    public void Config()
    {
        if (missions.Length == 0)
        {
            Log.Error(Name + " has no any mission tag. Please add it again!!!");
            return;
        }
        schedules.Clear();
        var points = PointsUnderParent();
        foreach (var tag in missions)
        {
            var found = points.Find(p => p.SceneObject.Tag == tag);
            if (found is null) Log.Error("GO with Tag -> " + tag + " isn't exist in project. Please add it!!!");
            else schedules.Add(found);
        }
    }

    /// <summary>Picks <see cref="randomMissionCount"/> (or 3 to 6) active points in a random order and records their tags.</summary>
    public void RandomConfig()
    {
        var points = PointsUnderParent();
        for (var i = points.Count - 1; i > 0; i--)
        {
            var j = GameRandom.Range(0, i + 1);
            (points[i], points[j]) = (points[j], points[i]);
        }
        var n = randomMissionCount > 0 ? randomMissionCount : GameRandom.Range(3, 7);
        schedules = points.GetRange(0, Math.Min(n, points.Count));
        missions = schedules.ConvertAll(p => p.SceneObject.Tag).ToArray();
    }

    private List<SchedulePoint> PointsUnderParent() =>
        Transform.Parent?.SceneObject.GetComponentsInChildren<SchedulePoint>() ?? new List<SchedulePoint>();
}
