/*
 * Checks what a loaded stage gives the running world: a navigation surface, solid walls and
 * stations for rays, and trigger volumes for vents. Each test loads the two-room fixture through
 * Load and then asks the navigation system or the static physics queries. The expected distances
 * follow from the fixture's coordinates, so moving anything in the fixture changes them.
 */
using System.Numerics;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Engine.Platform;
using Skulk.Game.Stages;

namespace Skulk.Game.Tests.Stages;

public sealed class StagePhysicsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private void Load(StageFile file)
    {
        StageLoader.Register(host.World, file);
        var op = host.World.Scenes.LoadAdditive(file.Id);
        // Being done isn't enough, since a failed load is done too; without the second check a
        // test would go on with no stage.
        Assert.True(host.RunUntil(() => op.IsDone, 10) && op.Succeeded);
        host.RunFrames(2);
    }

    [Fact]
    public void LoadedStageIsTheNavigationSurfaceUntilItIsUnloaded()
    {
        Load(StageFixtures.TwoRooms());
        var navigation = host.World.GetSystem<NavigationSystem>()!;
        Assert.NotNull(navigation.Surface);
        Assert.True(navigation.SamplePosition(new Vector3(12, 0, 1), 0.1f, out _), "a schedule point is walkable in play");
        // The sample point is the station's centre, and the search radius of 0.1 is too small to
        // reach the free floor in front of it.
        Assert.False(navigation.SamplePosition(new Vector3(0, 0, 3.2f), 0.1f, out _), "the station blocks walking");

        var path = new NavPath();
        // The way leads from the west room through the corridor to the east room, so a complete
        // path shows that the three floor areas join up.
        Assert.True(navigation.Surface!.CalculatePath(new Vector3(2, 0, -1.5f), new Vector3(14, 0, -1.9f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);

        var unload = host.World.Scenes.Unload("Fixture");
        host.RunUntil(() => unload.IsDone, 10);
        Assert.Null(navigation.Surface);
    }

    [Fact]
    public void UnloadingAnOldStageLeavesTheNewOnesSurface()
    {
        Load(StageFixtures.TwoRooms());
        // The second stage needs another id because scenes are registered and unloaded by it.
        Load(StageFixtures.TwoRooms() with { Id = "Second" });
        var navigation = host.World.GetSystem<NavigationSystem>()!;
        var second = navigation.Surface;

        var unload = host.World.Scenes.Unload("Fixture");
        host.RunUntil(() => unload.IsDone, 10);

        // The old stage may clear the surface only if it is still its own; otherwise unloading it
        // late would leave the new stage without navigation.
        Assert.Same(second, navigation.Surface);
    }

    [Fact]
    public void WallsAndStationsStopRaysOnTheWallLayer()
    {
        Load(StageFixtures.TwoRooms());
        var walls = LayerMask.FromLayer(StageLayers.Wall);

        Assert.True(Physics.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, 10f, walls, out var hit));
        Assert.StartsWith("Station_0_FIX", hit.SceneObject.Name);
        // The station's centre is at z = 3.2 and its front is hit about 0.4 before that.
        Assert.InRange(hit.Distance, 2.7f, 2.9f);

        // Starting at x = 2 passes beside the station and meets the wall, whose near face is at
        // 4.25 - 0.25 = 4.
        Assert.True(Physics.Raycast(new Vector3(2, 0.5f, 0), Vector3.UnitZ, 10f, walls, out hit));
        Assert.Equal("Wall_0", hit.SceneObject.Name);
        Assert.InRange(hit.Distance, 3.9f, 4.1f);

        // Along the corridor nothing stands between the rooms.
        Assert.False(Physics.Raycast(new Vector3(2, 0.5f, 0), Vector3.UnitX, 10f, walls, out _));
    }

    [Fact]
    public void VentsAreTriggerVolumesOnTheVentLayer()
    {
        Load(StageFixtures.TwoRooms());
        var found = new List<Collider>();
        // No layer mask is given, so the single result also shows that no other collider lies
        // within 0.1 of this spot.
        PhysicsWorld.Current.OverlapSphere(new Vector3(16.5f, 0.2f, 2.5f), 0.1f, found);
        var vent = Assert.Single(found);
        Assert.True(vent.IsTrigger);
        Assert.Equal("Vent_1", vent.SceneObject.Name);
        Assert.Equal(StageLayers.Vent, vent.Layer);
    }
}
