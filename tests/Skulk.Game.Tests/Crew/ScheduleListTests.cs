/*
 * Tests how a ScheduleList fills itself from the schedule points of its room, either by the tags
 * in missions or by a random draw. Authoring builds a room with one tagged point per argument and
 * a list beneath it, and each test then sets the list's fields before calling Config or
 * RandomConfig.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Game.Crew;

namespace Skulk.Game.Tests.Crew;

public sealed class ScheduleListTests : CrewFixture
{
    private static (ScheduleList list, SchedulePoint[] points) Authoring(params string[] tags)
    {
        var room = Points(tags.Select((_, i) => (i * 1f, 0f, ScheduleType.WORK, 1f)).ToArray());
        var points = room.GetComponentsInChildren<SchedulePoint>().ToArray();
        for (var i = 0; i < tags.Length; i++) points[i].SceneObject.Tag = tags[i];
        var holder = new SceneObject("Missions", room.Transform);
        // Switched off before the component is added, so the list is not yet active while a test
        // fills its fields.
        holder.SetActive(false);
        var list = holder.AddComponent<ScheduleList>();
        return (list, points);
    }

    [Fact]
    public void ConfigPicksPointsByTagInOrderAndNamesTheMissingOnes()
    {
        var (list, points) = Authoring("Tea", "Code", "Fix");
        list.missions = ["Fix", "Lamp", "Tea"];
        using var log = Log.Capture();

        list.Config();

        // The result follows the order of missions, not of the room: Fix is the third point yet
        // comes first, and Lamp leaves no gap.
        Assert.Equal([points[2], points[0]], list.Schedules);
        Assert.True(log.Contains("GO with Tag -> Lamp isn't exist in project. Please add it!!!"));
    }

    [Fact]
    public void AListWithoutPointsOrTagsSaysSo()
    {
        var (list, _) = Authoring("Tea");
        using var log = Log.Capture();

        list.SceneObject.SetActive(true);
        list.Config();

        Assert.True(log.Contains("Missions has no any schedule. Please config it again!!!"));
        Assert.True(log.Contains("Missions has no any mission tag. Please add it again!!!"));
    }

    /// <summary>
    /// Asking for 9 of 5 gives all 5, while 0 lets the list choose a number itself, here between 3
    /// and 6.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 2)]
    [InlineData(9, 5, 5)]
    [InlineData(0, 8, 3)]
    public void RandomConfigPicksDistinctPointsAndRecordsTheirTags(int wanted, int available, int atLeast)
    {
        var (list, points) = Authoring(Enumerable.Range(0, available).Select(i => $"T{i}").ToArray());
        list.randomMissionCount = wanted;

        list.RandomConfig();

        Assert.InRange(list.schedules.Count, atLeast, wanted > 0 ? Math.Min(wanted, available) : 6);
        Assert.Equal(list.schedules.Count, list.schedules.Distinct().Count());
        Assert.Subset(points.ToHashSet(), list.schedules.ToHashSet());
        Assert.Equal(list.schedules.Select(p => p.SceneObject.Tag), list.missions);
    }
}
