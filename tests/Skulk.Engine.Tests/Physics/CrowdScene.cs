using System.Globalization;
using System.Numerics;
using System.Text;
using Skulk.Engine.Core;
using Skulk.Engine.Physics;
using Skulk.Engine.Platform;

namespace Skulk.Engine.Tests.Physics;

/// <summary>
/// A seeded crowd for the contact and ray tests: turned and straight walls, trigger zones without a body,
/// crewmates (a kinematic body, a capsule and a sight sphere on a child) walking circles, a few dynamic walkers
/// sliding into walls, and changes between steps (a crewmate "dies" onto another layer, one is switched off and
/// on, a sight grows). Every sight looks along a level ray at each contact it holds, and every call, ray and
/// nearby-volume query goes into one transcript.
/// </summary>
internal sealed class CrowdScene : IDisposable
{
    public static readonly int WallLayer = PhysicsLayers.GetOrDefine("CrowdWall");
    public static readonly int CrewLayer = PhysicsLayers.GetOrDefine("CrowdCrew");
    public static readonly int DeadLayer = PhysicsLayers.GetOrDefine("CrowdDead");
    public static readonly int SightLayer = PhysicsLayers.GetOrDefine("CrowdSight");
    public static readonly int ZoneLayer = PhysicsLayers.GetOrDefine("CrowdZone");
    public static readonly LayerMask SightMask = LayerMask.FromLayer(WallLayer).With(CrewLayer).With(DeadLayer);

    private readonly List<(Transform Transform, Vector3 Center, float Phase, float Radius)> circlers = new();
    private readonly List<SceneObject> crew = new();
    private readonly List<SphereCollider> sights = new();
    private readonly List<Collider> colliders = new();

    public CrowdScene(int crewmates, bool meddle, bool sightsMeetZones = true)
    {
        Host = new HeadlessHost(0.02f);
        Physics = Host.World.GetOrAddSystem<PhysicsWorld>();
        Physics.SetLayerCollision(SightLayer, WallLayer, false);
        Physics.SetLayerCollision(SightLayer, SightLayer, false);
        Physics.SetLayerCollision(ZoneLayer, WallLayer, false);
        // Without the zones a sight meets only the crew's bodies, as a crewmate's sight does in play.
        if (!sightsMeetZones) Physics.SetLayerCollision(SightLayer, ZoneLayer, false);
        var random = new Random(11);
        for (var i = 0; i < 28; i++)
        {
            var along = random.Next(2) == 0;
            var length = 1.5f + (float)random.NextDouble() * 3f;
            var size = along ? new Vector3(length, 2.5f, 0.3f) : new Vector3(0.3f, 2.5f, length);
            var center = new Vector3((float)random.NextDouble() * 20f, 1.25f, (float)random.NextDouble() * 20f);
            var wall = Solid("w" + i, WallLayer, center, i % 4 == 0 ? 30f * (i % 3) : 0f);
            var wallBox = wall.AddComponent<BoxCollider>();
            wallBox.Size = size;
            colliders.Add(wallBox);
        }
        for (var i = 0; i < 5; i++)
        {
            var zone = Solid("z" + i, ZoneLayer, new Vector3(3f + 3.5f * i, 0.5f, 4f + 2.5f * i), 0f);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 1f, 2f);
            box.IsTrigger = true;
            colliders.Add(box);
            zone.AddComponent<Recorder>().Scene = this;
        }
        for (var i = 0; i < crewmates; i++)
        {
            var center = new Vector3(3f + (float)random.NextDouble() * 14f, 0f, 3f + (float)random.NextDouble() * 14f);
            var mate = Solid("c" + i, CrewLayer, center, 0f);
            mate.AddComponent<Rigidbody>().IsKinematic = true;
            var capsule = mate.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 2f;
            capsule.Center = new Vector3(0f, 1f, 0f);
            colliders.Add(capsule);
            mate.AddComponent<Recorder>().Scene = this;
            var sight = new SceneObject("c" + i + ".sight", mate.Transform) { Layer = SightLayer };
            var volume = sight.AddComponent<SphereCollider>();
            volume.Radius = 2.5f;
            volume.IsTrigger = true;
            volume.Center = new Vector3(0f, 1f, 0f);
            colliders.Add(volume);
            var eye = sight.AddComponent<Recorder>();
            eye.Scene = this;
            eye.Looks = true;
            eye.Meddles = meddle && i % 7 == 0;
            crew.Add(mate);
            sights.Add(volume);
            circlers.Add((mate.Transform, center, (float)random.NextDouble() * 6.28f, 0.5f + (float)random.NextDouble() * 2f));
        }
        for (var i = 0; i < 4; i++)
        {
            var walker = Solid("d" + i, CrewLayer, new Vector3(2f + 4f * i, 0f, 10f), 0f);
            var capsule = walker.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.35f;
            capsule.Height = 1.8f;
            capsule.Center = new Vector3(0f, 0.9f, 0f);
            colliders.Add(capsule);
            walker.AddComponent<Rigidbody>().Velocity = new Vector3(i % 2 == 0 ? 3f : -2f, 0f, i < 2 ? 2.5f : -3f);
            walker.AddComponent<Recorder>().Scene = this;
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>Every collider of the scene, taking part or not.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    public PhysicsWorld Physics { get; }

    /// <summary>Steps run so far.</summary>
    public int StepIndex { get; private set; }

    /// <summary>Every call, ray and query in order, one line each.</summary>
    public List<string> Transcript { get; } = new();

    /// <summary>Checked on every sight ray with what the world answered; the brute-force test hooks in here.</summary>
    public Action<Vector3, Vector3, float, bool, RaycastHit>? OnRay { get; set; }

    /// <summary>Checked on every nearby-volume query with what the world answered.</summary>
    public Action<Vector3, float, List<Collider>>? OnNear { get; set; }

    /// <summary>Trigger calls of the current step as (kind, listener's object, other object).</summary>
    public List<(char Kind, string Self, string Other)> StepCalls { get; } = new();

    /// <summary>Moves the crew and changes the scene on a few steps, then runs one physics step.</summary>
    public void Step()
    {
        StepIndex++;
        StepCalls.Clear();
        var t = StepIndex * 0.05f;
        foreach (var (transform, center, phase, radius) in circlers)
            transform.Position = center + new Vector3(MathF.Cos(t + phase), 0f, MathF.Sin(t + phase)) * radius;
        if (StepIndex == 15) crew[3].Layer = DeadLayer;
        if (StepIndex == 20) crew[5].SetActive(false);
        if (StepIndex == 32) crew[5].SetActive(true);
        if (StepIndex == 25) sights[8].Radius = 4f;
        if (StepIndex == 40) sights[2].Enabled = false;
        if (StepIndex == 41) sights[2].Enabled = true;
        Transcript.Add("step " + StepIndex);
        Host.Step();
    }

    /// <summary>FNV-1a over the transcript, so a run can be compared with an earlier one in one number.</summary>
    public ulong Fingerprint()
    {
        var hash = 14695981039346656037UL;
        foreach (var line in Transcript)
        {
            foreach (var ch in line) hash = (hash ^ ch) * 1099511628211UL;
            hash = (hash ^ '\n') * 1099511628211UL;
        }
        return hash;
    }

    public void Dispose() => Host.Dispose();

    private static SceneObject Solid(string name, int layer, Vector3 position, float yaw)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        if (yaw != 0f) obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return obj;
    }

    private sealed class Recorder : Behaviour, ITriggerListener
    {
        private readonly List<Collider> nearby = new();

        public CrowdScene Scene = null!;
        public bool Looks;
        public bool Meddles;

        public void OnTriggerEnter(Collider other)
        {
            Note('E', other);
            if (!Looks) return;
            // What a crewmate's sight asks when it sees a body: everything close by, on every layer.
            nearby.Clear();
            Scene.Physics.OverlapSphere(Transform.Position, 1.5f, nearby);
            Scene.OnNear?.Invoke(Transform.Position, 1.5f, nearby);
            var line = new StringBuilder("  near");
            foreach (var c in nearby) line.Append(' ').Append(c.Name);
            Scene.Transcript.Add(line.ToString());
        }

        public void OnTriggerStay(Collider other)
        {
            Note('S', other);
            if (!Looks) return;
            var from = Transform.Position + new Vector3(0f, 0.6f, 0f);
            var direction = other.Transform.Position - Transform.Position;
            direction.Y = 0f;
            if (direction.LengthSquared() < 1e-8f) return;
            direction = Vector3.Normalize(direction);
            var found = Scene.Physics.Raycast(from, direction, 8f, SightMask, out var hit);
            Scene.OnRay?.Invoke(from, direction, 8f, found, hit);
            Scene.Transcript.Add(found
                ? string.Create(CultureInfo.InvariantCulture, $"  ray {hit.Collider.Name} {hit.Distance:F3}")
                : "  ray -");
            // Kills what it sees on a few steps, from inside the call: later rays of the same step must see the new layer.
            if (Meddles && found && Scene.StepIndex % 9 == 0 && hit.SceneObject.Layer == CrewLayer && hit.SceneObject.Name.StartsWith('c'))
            {
                hit.SceneObject.Layer = DeadLayer;
                Scene.Transcript.Add("  kill " + hit.SceneObject.Name);
            }
        }

        public void OnTriggerExit(Collider other) => Note('X', other);

        private void Note(char kind, Collider other)
        {
            Scene.Transcript.Add(string.Concat(kind.ToString(), " ", Name, " ", other.Name));
            Scene.StepCalls.Add((kind, Name, other.Name));
        }
    }
}
