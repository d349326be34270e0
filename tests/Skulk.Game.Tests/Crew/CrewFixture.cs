using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Engine.Platform;
using Skulk.Game.Base;
using Skulk.Game.Characters;
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Services;

namespace Skulk.Game.Tests.Crew;

/// <summary>
/// A fresh headless world per test on a flat 24 by 24 floor, with helpers for crewmates, bodies, walls,
/// schedule points and a test impostor. Process-wide state (state machine, roster, debug flag) is forgotten
/// before and after.
/// </summary>
public abstract class CrewFixture : IDisposable
{
    protected const float Half = 12f;

    private readonly List<Aabb> walls = new();

    protected CrewFixture()
    {
        ResetStatics();
        Host = new HeadlessHost(frameTime: 1f / 60);
        new SceneObject("GameStateManager").AddComponent<GameStateManager>();
        RebuildFloor();
    }

    protected HeadlessHost Host { get; }

    protected long PhysicsSteps => PhysicsWorld.Current.StepCount;

    public void Dispose()
    {
        Host.Dispose();
        ResetStatics();
        GC.SuppressFinalize(this);
    }

    private static void ResetStatics()
    {
        GameStateManager.ResetStatics();
        EnemiesManager.ResetStatics();
        StageConfig.instance = null;
        // A data manager left by a test would hand its configuration to the next one.
        DataManager.instance = null;
        DebugMode.isDebugMode = false;
        GameRandom.Unseed();
    }

    /// <summary>Requests Ready then Play, as the flow does at the start of a stage.</summary>
    protected static void StartPlay()
    {
        GameStateManager.Ready();
        GameStateManager.Play();
    }

    /// <summary>A wall on the "Wall" layer standing on the floor, also cut out of the walkable surface.</summary>
    protected SceneObject Wall(float x, float z, float width, float depth, float height = 2.5f)
    {
        var wall = new SceneObject("Wall") { Layer = CrewLayers.Wall };
        wall.Transform.Position = new Vector3(x, 0f, z);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, height, depth);
        box.Center = new Vector3(0f, height / 2f, 0f);
        walls.Add(new Aabb(new Vector3(x - width / 2f, 0f, z - depth / 2f), new Vector3(x + width / 2f, height, z + depth / 2f)));
        RebuildFloor();
        return wall;
    }

    private void RebuildFloor() =>
        NavigationSystem.Current.Surface = NavSurface.Build([new NavArea(-Half, -Half, Half, Half)], walls, 0.4f);

    /// <summary>A crewmate at (x, z) facing <paramref name="facing"/> degrees (0 faces +z).</summary>
    protected static EnemyController Crewmate(float x, float z, float facing = 0f, SceneObject? points = null,
        bool withLabel = false, Transform? parent = null, string name = "Crewmate")
    {
        var mate = CrewmateBuilder.Build(parent, new Vector3(x, 0f, z), Color.Red, points, name, withLabel);
        mate.Transform.Rotation = MathUtil.Euler(0f, facing, 0f);
        Assert.True(mate.IsCreated);
        return mate;
    }

    /// <summary>A dead crewmate lying at (x, z).</summary>
    protected static EnemyController Body(float x, float z)
    {
        var body = Crewmate(x, z, name: "Body");
        body.DoHit();
        return body;
    }

    /// <summary>A parent object holding schedule points (x, z, type, seconds).</summary>
    protected static SceneObject Points(params (float x, float z, ScheduleType type, float time)[] points)
    {
        var parent = new SceneObject("Points");
        foreach (var (x, z, type, time) in points)
        {
            var obj = new SceneObject($"Point_{type}", parent.Transform);
            obj.Transform.Position = new Vector3(x, 0f, z);
            var point = obj.AddComponent<SchedulePoint>();
            point.scheduleType = type;
            point.time = time;
        }
        return parent;
    }

    /// <summary>A still impostor at (x, z): tagged and layered "Player", with a kinematic body and a capsule.</summary>
    protected static PlayerController Impostor(float x, float z)
    {
        var obj = new SceneObject("Player") { Tag = "Player", Layer = CrewLayers.Player };
        obj.Transform.Position = new Vector3(x, 0f, z);
        CharacterFigure.Build(obj.Transform, Color.Black);
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = CharacterFigure.Radius;
        capsule.Height = CharacterFigure.Height;
        capsule.Center = new Vector3(0f, CharacterFigure.Height / 2f, 0f);
        var player = obj.AddComponent<PlayerController>();
        Assert.True(player.IsCreated);
        return player;
    }

    /// <summary>Every payload posted for <paramref name="id"/> from now on.</summary>
    protected static List<object?> Record(EventID id)
    {
        var seen = new List<object?>();
        EventDispatcher.Instance!.RegisterListener(id, seen.Add);
        return seen;
    }

    /// <summary>Runs a timed sequence on <paramref name="host"/> to its end.</summary>
    protected void Run(Behaviour host, System.Collections.IEnumerator routine)
    {
        var handle = host.StartRoutine(routine);
        Assert.True(Host.RunUntil(() => !handle.IsRunning, 600), "the sequence did not finish");
    }
}
