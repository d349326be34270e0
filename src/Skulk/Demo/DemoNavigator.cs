/*
 * Builds the walking figure and keeps it moving round a fixed loop. BuildSurface gives the world's
 * NavigationSystem the surface the agent walks on; Build assembles the rig and puts the agent, the
 * animator and this behaviour on one root. From there OnStart sets the first destination, and
 * OnUpdate picks the next one on arrival and passes the walking speed to the animator.
 */
using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Engine.Rendering;

namespace Skulk.Demo;

/// <summary>
/// The demonstration's navigating figure: a rigged crewmate whose agent walks a loop of waypoints on the
/// room's navigation surface, around the inner walls, with its walk cycle driven by its speed.
/// </summary>
public sealed class DemoNavigator : Behaviour
{
    private static readonly int SpeedId = Animator.StringToHash("Speed");
    /// <summary>
    /// The last leg, from (-6, -1) back to (-6, 6), meets the end of the inner wall that spans x -6
    /// to -1 at z 2.5, so the agent has to bend round it.
    /// </summary>
    private static readonly Vector3[] Waypoints =
    [
        new(-6f, 0f, 6f), new(6.5f, 0f, 6.5f), new(6.5f, 0f, -6.5f), new(1f, 0f, -6f), new(-6f, 0f, -1f),
    ];

    private NavAgent agent = null!;
    private Animator animator = null!;
    private int next;

    /// <summary>Builds the room's navigation surface from its floor and wall footprints.</summary>
    public static void BuildSurface(World world, NavArea floor, IEnumerable<Aabb> walls) =>
        world.GetOrAddSystem<NavigationSystem>().Surface = NavSurface.Build(new[] { floor }, walls, agentRadius: 0.4f);

    /// <summary>Builds the figure with the rig the figure poses expect: "Model" → "Body" → parts, and leg pivots.</summary>
    public static SceneObject Build(World world, Vector3 position, Color color)
    {
        var root = SceneObject.Create("Navigator", position);
        root.AddComponent<ShadowBlob>().Radius = 0.62f;
        var model = new SceneObject(world, "Model", root.Transform);
        var body = Part(world, model.Transform, "Body", PrimitiveShape.Capsule, color, new Vector3(0, 0.62f, 0), new Vector3(0.72f, 0.42f, 0.62f));
        // Visor and bag hang under the body and take on its scale: the visor's 0.5 up becomes 0.5
        // × 0.42 = 0.21 above the body's centre.
        var visor = Part(world, body, "Visor", PrimitiveShape.Sphere, Color.FromBytes(162, 222, 240), new Vector3(0, 0.5f, 0.42f), new Vector3(0.75f, 0.55f, 0.4f));
        visor.SceneObject.GetComponent<MeshRenderer>()!.Material.Emissive = new Color(0.12f, 0.16f, 0.2f);
        Part(world, body, "Bag", PrimitiveShape.Box, Color.Lerp(color, Color.Black, 0.25f), new Vector3(0, -0.05f, -0.55f), new Vector3(0.7f, 1.2f, 0.4f));
        foreach (var (name, side) in new[] { ("LegR", 0.17f), ("LegL", -0.17f) })
        {
            // The hip is left unscaled with the mesh 0.14 below it, so turning the hip swings the
            // leg from near its top.
            var hip = new SceneObject(world, name, model.Transform);
            hip.Transform.LocalPosition = new Vector3(side, 0.3f, 0f);
            Part(world, hip.Transform, name + "Mesh", PrimitiveShape.Capsule, color, new Vector3(0, -0.14f, 0), new Vector3(0.26f, 0.16f, 0.3f));
        }
        root.AddComponent<Animator>().Controller = FigureController.Shared;
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = 2.6f;
        // Must stay below the 0.5 arrival distance in OnUpdate, or the agent could halt before the
        // next waypoint is chosen.
        agent.StoppingDistance = 0.2f;
        root.AddComponent<DemoNavigator>();
        return root;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        agent = GetComponent<NavAgent>()!;
        animator = GetComponent<Animator>()!;
        agent.SetDestination(Waypoints[0]);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var flat = Transform.Position - Waypoints[next];
        flat.Y = 0f;
        if (flat.Length() < 0.5f)
        {
            next = (next + 1) % Waypoints.Length;
            agent.SetDestination(Waypoints[next]);
        }
        // A share of full speed, 1.3 / 2.6 = 0.5 at half pace, so agent.Speed can change but must
        // not be zero.
        animator.SetFloat(SpeedId, agent.Velocity.Length() / agent.Speed, 0.1f, Time.ScaledDelta);
    }

    private static Transform Part(World world, Transform parent, string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale)
    {
        var part = new SceneObject(world, name, parent);
        part.AddComponent<MeshRenderer>().Set(shape, color);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        return part.Transform;
    }
}
