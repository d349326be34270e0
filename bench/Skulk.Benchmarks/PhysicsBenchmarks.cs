using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skulk.Engine.Core;
using Skulk.Engine.Physics;
using Skulk.Engine.Platform;

namespace Skulk.Benchmarks;

/// <summary>
/// One physics step on the large stage (200 wall boxes) with crewmate-like characters: each has a body,
/// a solid capsule and a sight volume whose every overlap casts a ray towards the other collider on
/// every step, while the characters keep moving.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBenchmarks
{
    private HeadlessHost host = null!;
    private PhysicsWorld physics = null!;
    private readonly List<(Transform Transform, Vector3 Center, float Phase)> walkers = new();
    private float clock;

    /// <summary>Number of crewmates on the stage.</summary>
    [Params(0, 8, 100)]
    public int Crewmates { get; set; }

    /// <summary>Builds the stage.</summary>
    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(0.02f);
        physics = host.World.GetOrAddSystem<PhysicsWorld>();
        var wallLayer = PhysicsLayers.GetOrDefine("Wall");
        var enemyLayer = PhysicsLayers.GetOrDefine("Enemy");
        var sightLayer = PhysicsLayers.GetOrDefine("Sight");
        // The sight volume looks for characters; walls only stop its rays.
        physics.SetLayerCollision(sightLayer, wallLayer, false);
        physics.SetLayerCollision(sightLayer, sightLayer, false);
        foreach (var w in BenchStage.Walls())
        {
            var obj = new SceneObject("wall") { Layer = wallLayer };
            obj.Transform.Position = w.Center;
            obj.AddComponent<BoxCollider>().Size = w.Max - w.Min;
        }
        var mask = LayerMask.FromLayer(wallLayer).With(enemyLayer);
        var random = new Random(7);
        for (var i = 0; i < Crewmates; i++)
        {
            // Crowded on purpose: a third of the stage, so that every sight volume holds a few others.
            var center = new Vector3(5f + (float)random.NextDouble() * 25f, 0f, 5f + (float)random.NextDouble() * 25f);
            var obj = new SceneObject("crewmate") { Layer = enemyLayer };
            obj.Transform.Position = center;
            obj.AddComponent<Rigidbody>().IsKinematic = true;
            var capsule = obj.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Center = new Vector3(0f, 1f, 0f);
            var sight = new SceneObject("sight", obj.Transform) { Layer = sightLayer };
            var volume = sight.AddComponent<SphereCollider>();
            volume.Radius = 4f;
            volume.IsTrigger = true;
            sight.AddComponent<SightProbe>().Mask = mask;
            walkers.Add((obj.Transform, center, (float)random.NextDouble() * 6.28f));
        }
        for (var i = 0; i < 50; i++) Step();
    }

    /// <summary>Moves every crewmate a little (as agents do), then runs one physics step.</summary>
    [Benchmark]
    public void Step()
    {
        clock += 0.02f;
        foreach (var (t, c, phase) in walkers)
            t.Position = c + new Vector3(MathF.Cos(clock + phase), 0f, MathF.Sin(clock + phase)) * 2f;
        physics.FixedStep(0.02f);
    }

    /// <summary>Stops the world.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// {SightProbe.Rays / Math.Max(1, physics.StepCount)} rays and {physics.ContactCount} contacts a step");
        host.Dispose();
    }

    /// <summary>The sight of a crewmate: one ray towards every collider in its volume, every step.</summary>
    public sealed class SightProbe : Behaviour, ITriggerListener
    {
        /// <summary>Layers the ray can hit.</summary>
        public LayerMask Mask { get; set; }

        /// <summary>Whether the probe casts its rays (off to measure the contacts alone).</summary>
        public static bool Cast { get; set; } = true;

        /// <summary>Rays cast so far.</summary>
        public static long Rays { get; private set; }

        /// <inheritdoc/>
        public void OnTriggerEnter(Collider other) { }

        /// <inheritdoc/>
        public void OnTriggerStay(Collider other)
        {
            var from = Transform.Position;
            var to = other.Transform.Position - from;
            to.Y = 0f;
            if (!Cast || to.LengthSquared() < 1e-6f) return;
            Rays++;
            PhysicsWorld.Current.Raycast(from + Vector3.UnitY, Vector3.Normalize(to), 10f, Mask, out _);
        }

        /// <inheritdoc/>
        public void OnTriggerExit(Collider other) { }
    }
}
