/*
 * Builds the walls, characters and trigger volumes that the physics tests place in a scene, and
 * records the trigger calls a volume receives. The builders take no world argument, so the tests
 * create their HeadlessHost before calling them. Each hands back the component a test goes on to
 * use: the box, the body or the log.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Physics;

namespace Skulk.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes in a headless world.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// The size is the full edge length, not the half: a wall at x = 5 with size 1 has its faces at
    /// 4.5 and 5.5. The yaw is in degrees about the vertical axis.
    /// </summary>
    public static BoxCollider Wall(Vector3 center, Vector3 size, int layer = PhysicsLayers.Default, float yaw = 0f)
    {
        var obj = new SceneObject("wall") { Layer = layer };
        obj.Transform.Position = center;
        if (yaw != 0f) obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A character: a body with an upright capsule (radius 0.3, height 2) centred 1 above its feet.</summary>
    public static Rigidbody Walker(Vector3 feet, string name = "walker", int layer = PhysicsLayers.Default)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = feet;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        return obj.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// The log sits on the same object as the trigger box, so it is the listener for that box's
    /// calls.
    /// </summary>
    public static TriggerLog TriggerVolume(Vector3 center, Vector3 size, int layer = PhysicsLayers.Default)
    {
        var obj = new SceneObject("volume") { Layer = layer };
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return obj.AddComponent<TriggerLog>();
    }
}

/// <summary>Records trigger calls as "Enter:other", "Stay:other", "Exit:other".</summary>
internal sealed class TriggerLog : Behaviour, ITriggerListener
{
    public List<string> Calls { get; } = new();

    public void OnTriggerEnter(Collider other) => Calls.Add("Enter:" + other.Name);
    public void OnTriggerStay(Collider other) => Calls.Add("Stay:" + other.Name);
    public void OnTriggerExit(Collider other) => Calls.Add("Exit:" + other.Name);

    /// <summary>The calls with runs of Stay folded into one, e.g. "Enter Stay Exit".</summary>
    public string Summary()
    {
        var kinds = new List<string>();
        foreach (var c in Calls)
        {
            var kind = c[..c.IndexOf(':')];
            // Only a Stay that follows a Stay is dropped, so two Enters in a row remain visible as
            // a repeated Enter.
            if (kinds.Count == 0 || kinds[^1] != kind || kind != "Stay") kinds.Add(kind);
        }
        return string.Join(" ", kinds);
    }
}
