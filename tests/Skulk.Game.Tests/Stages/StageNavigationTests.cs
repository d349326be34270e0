/*
 * Checks the handover of a walkable surface from checking a stage to building it. BuildForCheck
 * makes the surface, Offer leaves it for the file, and the next BuildSurface for that unchanged
 * file takes it instead of building again. The handover works once, and only while the file's
 * contents and the agent radius still match.
 */
using System.Numerics;
using Skulk.Game.Stages;

namespace Skulk.Game.Tests.Stages;

public class StageNavigationTests
{
    [Fact]
    public void ACheckedSurfaceGoesToTheNextBuildOfTheSameFileOnceAndWalksLikeAFreshOne()
    {
        var file = StageFixtures.TwoRooms();
        var checkedSurface = StageNavigation.BuildForCheck(file);
        StageNavigation.Offer(file, checkedSurface);

        var first = StageNavigation.BuildSurface(file);
        var second = StageNavigation.BuildSurface(file);
        Assert.Same(checkedSurface.Surface, first);
        // The first build used up the offer, so the second is a fresh surface to compare against.
        Assert.NotSame(first, second);
        Assert.NotSame(first, StageNavigation.BuildSurface(StageFixtures.TwoRooms()));
        // The floors span x -4 to 18 and z -4 to 4, so this grid of 49 by 21 points also samples
        // one unit outside them.
        for (var x = -5f; x <= 19f; x += 0.5f)
        for (var z = -5f; z <= 5f; z += 0.5f)
            Assert.Equal(second.IsWalkable(new Vector3(x, 0f, z)), first.IsWalkable(new Vector3(x, 0f, z)));
    }

    public static TheoryData<string> Changes => new() { "wall moved", "room widened", "station added", "other radius" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AFileChangedAfterItsCheckGetsASurfaceOfItsOwn(string change)
    {
        var file = StageFixtures.TwoRooms();
        var checkedSurface = StageNavigation.BuildForCheck(file);
        StageNavigation.Offer(file, checkedSurface);
        var radius = StageGeometry.AgentRadius;
        // The first three cases edit the lists inside the same file object, so recognising the
        // object alone would hand out a stale surface.
        switch (change)
        {
            case "wall moved": file.Walls[0] = file.Walls[0] with { Z = 0f }; break;
            case "room widened": file.Rooms[0] = file.Rooms[0] with { Width = 9 }; break;
            case "station added": file.Stations.Add(file.Stations[0] with { X = 14, Z = 3.2f }); break;
            default: radius += 0.1f; break;
        }

        var built = StageNavigation.BuildSurface(file, radius);
        Assert.NotSame(checkedSurface.Surface, built);
        if (change == "wall moved")
        {
            // The wall now crosses the middle of the west room.
            Assert.True(checkedSurface.Surface!.IsWalkable(new Vector3(2f, 0f, 0f)));
            Assert.False(built.IsWalkable(new Vector3(2f, 0f, 0f)));
        }
    }
}
