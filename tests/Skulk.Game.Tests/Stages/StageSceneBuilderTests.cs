/*
 * Checks the scene that is built from a stage file: its object tree, names, components, meshes and
 * hooks. Load registers the file, runs the host until the additive load is done and returns the
 * scene's only root, from which the tests look up children by name. The names and child order are
 * relied on as a contract, and StageLayout on the root gives the crew and its points in roster
 * order. Tests that need a variation edit a fresh fixture before loading, since changes to the
 * file afterwards are not what is being checked.
 */
using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using Skulk.Engine.Platform;
using Skulk.Game.Crew;
using Skulk.Game.Stages;

namespace Skulk.Game.Tests.Stages;

public sealed class StageSceneBuilderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private SceneObject Load(StageFile file, StageSceneHooks? hooks = null)
    {
        StageLoader.Register(host.World, file, hooks);
        var op = host.World.Scenes.LoadAdditive(file.Id);
        Assert.True(host.RunUntil(() => op.IsDone, 10));
        Assert.True(op.Succeeded);
        // A stage must have exactly one root object; everything else hangs below it.
        return Assert.Single(host.World.Scenes.GetByName(file.Id)!.RootObjects);
    }

    [Fact]
    public void UndersidesAreLeftOutOnlyBelowTheLowestCamera()
    {
        var root = Load(StageFixtures.TwoRooms());
        var batch = root.Transform.Find("Environment")!.SceneObject.GetComponent<StaticBatch>()!;

        // The bottoms resting on the floor go; nothing the shop's low camera could look up at does.
        Assert.InRange(batch.HiddenUndersideHeight, 0f, Skulk.Game.Characters.CameraRigBuilder.ShopCameraPosition.Y - 0.25f);
    }

    [Fact]
    public void VentsSitInIndexOrderUnderTheStageRegistry()
    {
        var file = StageFixtures.TwoRooms() with
        {
            Vents = Enumerable.Range(0, 5).Select(i => new StageVent { Index = i, X = i, Z = -3 }).ToList(),
        };
        var root = Load(file);
        var vents = root.Transform.Find("StageConfig")!.Find("Vents")!;
        Assert.Equal(5, vents.ChildCount);
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal($"Vent_{i}", vents.GetChild(i).SceneObject.Name);
            Assert.Equal(new Vector3(i, 0, -3), vents.GetChild(i).Position);
        }
    }

    [Fact]
    public void SharedPointsAreTheOnlyPointsUnderTheRegistry()
    {
        var root = Load(StageFixtures.TwoRooms(StageKind.Quick));
        var config = root.Transform.Find("StageConfig")!.SceneObject;
        var shared = config.GetComponentsInChildren<SchedulePoint>();
        Assert.Equal(2, shared.Count);
        // The time of 3 is the one StageFixtures.Work gives each work point.
        Assert.Equal((ScheduleType.WORK, WorkType.FIX, 3f), (shared[0].scheduleType, shared[0].workType, shared[0].time));
        Assert.Equal(new Vector3(14, 0, -1.9f), shared[1].Transform.Position);
        // Two shared points plus two for each of the two crewmates make six; the crew's own points
        // must not turn up under StageConfig, where they would be taken for shared ones.
        Assert.Equal(6, root.GetComponentsInChildren<SchedulePoint>().Count);
    }

    [Fact]
    public void CrewStandsInRosterOrderAtItsSpawnsWithItsOwnPoints()
    {
        var file = StageFixtures.TwoRooms();
        // TwoRooms builds new lists on each call, so these edits don't leak into other tests.
        file.Crew[1] = file.Crew[1] with { Facing = 90 };
        file.Crew[1].Points[1] = file.Crew[1].Points[1] with { Tag = "Nap" };
        var root = Load(file);
        var layout = root.GetComponent<StageLayout>()!;
        Assert.Equal(["Crewmate_0", "Crewmate_1"], layout.Crewmates.Select(c => c.Name));
        Assert.Same(layout.Crew, layout.Crewmates[0].Transform.Parent!.SceneObject);
        Assert.Equal(new Vector3(13, 0, 1), layout.Crewmates[1].Transform.Position);
        // Facing is in degrees about the vertical, and 90 points forward along +X; the small
        // tolerance absorbs rounding in the rotation.
        Assert.True(Vector3.Distance(Vector3.UnitX, layout.Crewmates[1].Transform.Forward) < 1e-4f);
        Assert.All(layout.Crewmates, c => Assert.Equal("Enemy", c.Tag));

        var own = layout.CrewPoints[1].GetComponentsInChildren<SchedulePoint>();
        Assert.Equal([ScheduleType.WORK, ScheduleType.WAIT], own.Select(p => p.scheduleType));
        Assert.Equal("Nap", own[1].SceneObject.Tag);
        // A point without a tag in the file must get the engine's untagged value, not an empty one
        // or its neighbour's.
        Assert.Equal(SceneObject.Untagged, own[0].SceneObject.Tag);
    }

    [Fact]
    public void EveryCrewmateWearsTheFullRigAndAHiddenDeadBody()
    {
        var root = Load(StageFixtures.TwoRooms());
        foreach (var mate in root.GetComponent<StageLayout>()!.Crewmates)
        {
            var figure = mate.Transform.Find(StageSceneBuilder.FigureName)!;
            Assert.NotNull(mate.Transform.Find(StageSceneBuilder.WalkEffectName));
            Assert.All(FigureParts.All, part => Assert.NotNull(figure.Find(part)));
            // Hat and bag hang from the body, so they follow its movement instead of being
            // animated separately.
            Assert.Same(figure.Find(FigureParts.Body), figure.Find(FigureParts.Hat)!.Parent);
            Assert.Same(figure.Find(FigureParts.Body), figure.Find(FigureParts.Bag)!.Parent);
            // Only the idle breathing squash scales the slots, by a hair.
            Assert.True(Vector3.Distance(Vector3.One, figure.Find(FigureParts.Hat)!.LossyScale) < 0.05f);
            var dead = mate.Transform.Find(StageSceneBuilder.DeadBodyName)!;
            // The dead body is there from the start but switched off, while the living figure is
            // active.
            Assert.False(dead.SceneObject.ActiveSelf);
            Assert.True(figure.SceneObject.ActiveInHierarchy);
            var animator = figure.SceneObject.GetComponent<Animator>()!;
            Assert.Equal(FigureController.Locomotion, animator.CurrentStateName);
            // The animator must have found a transform for each part; a renamed or missing part
            // would lower the bound count.
            Assert.Equal(FigureParts.All.Count, animator.Rig!.BoundCount);
        }
    }

    [Fact]
    public void HooksSeeEachPieceOnceInBuildOrder()
    {
        // Each hook writes down what already exists when it runs, so the list checks both the
        // order and how complete each object is at that moment.
        var calls = new List<string>();
        var hooks = new StageSceneHooks
        {
            Vent = (o, v) => calls.Add($"vent {v.Index} {o.Name}"),
            StageConfig = (o, f) => calls.Add($"config {o.Name} {o.GetComponentsInChildren<SchedulePoint>(true).Count}"),
            Crewmate = (o, m, i, points) => calls.Add($"mate {i} {o.Name} {points.Name} {points.Transform.ChildCount}"),
            Crew = (o, f) => calls.Add($"crew {o.Transform.ChildCount}"),
            Stage = (o, f) => calls.Add($"stage {o.Name}"),
        };
        Load(StageFixtures.TwoRooms(), hooks);
        // Children come before their holders: the vents before StageConfig, each crewmate before
        // Crew, and the stage last. A hook can therefore rely on the pieces below its object being
        // there. StageConfig counts 2 because it holds only the shared points, and Crew has 2
        // children because the points holders are not placed directly under it.
        Assert.Equal(
        [
            "vent 0 Vent_0", "vent 1 Vent_1", "config StageConfig 2",
            "mate 0 Crewmate_0 Crewmate_0_Points 2", "mate 1 Crewmate_1 Crewmate_1_Points 2",
            "crew 2", "stage Fixture",
        ], calls);
    }

    [Fact]
    public void EnvironmentHoldsEveryRoomWallPropAndStation()
    {
        var file = StageFixtures.TwoRooms() with { Props = [new StageProp { Kind = StagePropKind.Crate, X = 2, Z = -2 }] };
        var env = Load(file).Transform.Find("Environment")!;
        // Rooms come first under their own names, then corridors, which are named by index.
        Assert.Equal(["Room_West", "Room_East", "Corridor_0"], env.Find("Floors")!.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(file.Walls.Count, env.Find("Walls")!.ChildCount);
        Assert.Equal(["Station_0_FIX", "Station_1_CODE"], env.Find("Stations")!.Children.Select(c => c.SceneObject.Name));
        Assert.Equal("Prop_0_Crate", Assert.Single(env.Find("Props")!.Children).SceneObject.Name);
        // An 8 by 8 room holds 4 by 4 tiles of 2, in two shades, with 5 grout lines each way over them.
        var floor = env.Find("Room_West")!.Find(FloorPattern.SurfaceName)!.SceneObject.GetComponent<MeshRenderer>()!;
        var mesh = floor.Mesh!;
        // A triangle is judged by its first corner: height exactly 0 and a normal pointing up pick
        // the tile tops and leave out sides and the raised grout.
        var tops = Enumerable.Range(0, mesh.TriangleCount).Where(t => mesh.Positions[mesh.Indices[t * 3]].Y == 0f && mesh.Normals[mesh.Indices[t * 3]].Y > 0.5f).ToList();
        // Two triangles for each of the 16 tiles.
        Assert.Equal(16 * 2, tops.Count);
        Assert.Equal(2, tops.Select(t => mesh.Colors[mesh.Indices[t * 3]]).Distinct().Count());
        // Grout lies slightly above the tiles, at GroutLift, so height alone tells the two apart;
        // 5 strips each way give 10 quads, or 20 triangles.
        var grout = Enumerable.Range(0, mesh.TriangleCount).Count(t => MathF.Abs(mesh.Positions[mesh.Indices[t * 3]].Y - FloorPattern.GroutLift) < 1e-5f);
        Assert.Equal(10 * 2, grout);
        // The two shades come from vertex colours, so the floor needs no texture.
        Assert.True(floor.Material.Texture.IsEmpty);
    }

    [Fact]
    public void TheHullReachesPastEveryFloorAndCorridorsAndVentsCarryLights()
    {
        var file = StageFixtures.TwoRooms();
        var root = Load(file);
        var env = root.Transform.Find("Environment")!;
        var seams = env.Find(StageBackdrop.Name)!.SceneObject.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.SceneObject.Name == "Seams").ToList();
        // The hull is split into blocks, so their bounds are merged. Starting from the extreme
        // values means that finding no seams at all fails the checks below instead of passing.
        var min = seams.Aggregate(new Vector3(float.MaxValue), (m, r) => Vector3.Min(m, r.Mesh!.BoundsMin));
        var max = seams.Aggregate(new Vector3(float.MinValue), (m, r) => Vector3.Max(m, r.Mesh!.BoundsMax));
        foreach (var a in file.Rooms.Concat(file.Corridors))
        {
            // Half a unit of slack is allowed on each side. Only the outermost areas decide: the
            // fixture's floors run from x = -4 to 18, so the seams must reach past both ends by
            // nearly the full margin.
            Assert.True(min.X <= a.MinX - StageBackdrop.Margin + 0.5f && max.X >= a.MaxX + StageBackdrop.Margin - 0.5f);
            Assert.True(min.Z <= a.MinZ - StageBackdrop.Margin + 0.5f && max.Z >= a.MaxZ + StageBackdrop.Margin - 0.5f);
        }
        // No block reaches further than its own square, so the merge can leave out the ones out of view.
        Assert.All(seams, r => Assert.True(r.Mesh!.BoundsMax.X - r.Mesh.BoundsMin.X <= StageBackdrop.BlockSize + 0.2f));
        var hull = seams[0];
        var mesh = hull.Mesh!;
        // Drawn after the floors, below them.
        Assert.True(hull.Material.DrawOrder > 1);
        // The highest point of the hull must stay below the lower edge of the floor skirts, or it
        // would cut through them.
        Assert.True(mesh.BoundsMax.Y < -FloorPattern.SkirtDepth);
        Assert.NotNull(env.Find("Floors")!.Find("Corridor_0")!.Find("SideLights"));
        var vents = root.Transform.Find("StageConfig")!.Find("Vents")!;
        // A colour other than black is what makes the ring glow.
        Assert.All(vents.Children, v => Assert.True(v.Find("Ring")!.SceneObject.GetComponent<MeshRenderer>()!.Material.Emissive != Color.Black));
    }
}
