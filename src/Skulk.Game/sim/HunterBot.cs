using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Game.Characters;
using Skulk.Game.Crew;
using Skulk.Game.Flow;

namespace Skulk.Game.Sim;

/// <summary>
/// A bot impostor that hunts: it follows the nearest living crewmate along the walkable surface, strikes
/// when that crewmate is in reach and no other living crewmate can see the victim or the impostor, slips
/// through a vent pair when the route through it is shorter, and with a body lying near and nobody to
/// strike it walks away from the body.
/// </summary>
public sealed class HunterBot : Behaviour
{
    /// <summary>How far a crewmate is taken to see along a clear line.</summary>
    public float sightRange = 10f;

    /// <summary>Frames between two plans.</summary>
    public int planEvery = 20;

    /// <summary>A vent route must save this many units to be taken.</summary>
    public float ventSaving = 3f;

    /// <summary>How close to a vent the bot waits for nobody to be watching.</summary>
    public const float VentWaitDistance = 1.6f;

    /// <summary>The impostor being steered.</summary>
    public PlayerController player = null!;

    /// <summary>The joystick the hand drags.</summary>
    public InputManager joystick = null!;

    /// <summary>The hand on the input device.</summary>
    public BotHand hand = null!;

    private readonly NavPath path = new();
    private readonly NavPath probe = new();
    private int corner;
    private int sinceplan;
    private EnemyController? target;
    private bool viaVent;
    private Vector3 ventEntry, ventExit;
    private LayerMask walls;

    /// <inheritdoc />
    protected override void OnStart() => walls = LayerMask.FromLayer(CrewLayers.Wall);

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        hand.Tick();
        if (GameStateManager.CurrentState != GameState.Play || player.CurrentState is not PlayerStandingFiniteState)
        {
            hand.Release();
            sinceplan = planEvery;
            return;
        }
        var me = player.Transform.Position;
        if (target is { } t && (t.isDead || !t.IsActiveAndEnabled)) target = null;
        if (target is { } victim && InReach(victim) && Unseen(victim))
        {
            hand.Release();
            hand.Attack();
            target = null;
            sinceplan = planEvery;
            return;
        }
        if (++sinceplan >= planEvery)
        {
            sinceplan = 0;
            Plan(me);
        }
        Follow(me);
    }

    private bool InReach(EnemyController victim)
    {
        var colliders = player.colliders;
        for (int i = 0; i < colliders.Count; i++) if (ReferenceEquals(colliders[i], victim.SceneObject)) return true;
        return false;
    }

    /// <summary>True when no other living crewmate has a clear line to the victim or the impostor.</summary>
    private bool Unseen(EnemyController victim)
    {
        var crew = EnemiesManager.enemies;
        var me = player.Transform.Position;
        var there = victim.Transform.Position;
        for (int i = 0; i < crew.Count; i++)
        {
            var c = crew[i];
            if (ReferenceEquals(c, victim) || !Living(c)) continue;
            var eye = c.Transform.Position;
            if (Sees(eye, there) || Sees(eye, me)) return false;
        }
        return true;
    }

    /// <summary>True when some living crewmate has a clear line to <paramref name="point"/>.</summary>
    private bool SeenByAny(Vector3 point)
    {
        var crew = EnemiesManager.enemies;
        for (int i = 0; i < crew.Count; i++)
            if (Living(crew[i]) && Sees(crew[i].Transform.Position, point)) return true;
        return false;
    }

    private bool Sees(Vector3 from, Vector3 to)
    {
        var d = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        float length = d.Length();
        if (length > sightRange) return false;
        if (length < 1e-4f) return true;
        var eye = new Vector3(0f, SightRay.EyeHeight, 0f);
        return !Physics.Raycast(from + eye, d / length, length, walls, out _);
    }

    private static bool Living(EnemyController c) => c.IsAlive && !c.isDead && c.IsActiveAndEnabled;

    private void Plan(Vector3 me)
    {
        var surface = World.GetSystem<NavigationSystem>()?.Surface;
        path.Clear();
        corner = 1;
        viaVent = false;
        if (surface is null) return;
        target = Nearest(me);
        Vector3 goal;
        if (target is not null)
        {
            goal = target.Transform.Position;
            if (!surface.CalculatePath(me, goal, path)) return;
            TryVent(surface, me, goal, path.Length);
        }
        else if (FleePoint(me, out goal)) surface.CalculatePath(me, goal, path);
    }

    // Nearest by a straight line: cheap, and the surface's path follows it closely in rooms this size.
    private EnemyController? Nearest(Vector3 me)
    {
        var crew = EnemiesManager.enemies;
        EnemyController? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < crew.Count; i++)
        {
            var c = crew[i];
            if (!Living(c)) continue;
            float d = Vector3.DistanceSquared(c.Transform.Position, me);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }
        return best;
    }

    // Replaces the path by one to the nearer vent of a pair when the trip through the pair is shorter.
    private void TryVent(NavSurface surface, Vector3 me, Vector3 goal, float direct)
    {
        var portals = StageConfig.instance?.portals;
        if (portals is null || portals.Length < 2) return;
        int bestEntry = -1;
        float best = direct - ventSaving;
        for (int i = 0; i < portals.Length; i++)
        {
            var partner = StageConfig.instance!.GetNextPortal(portals[i].portIndex % 2 == 1 ? portals[i].portIndex - 1 : portals[i].portIndex + 1);
            if (partner is null || ReferenceEquals(partner, portals[i])) continue;
            var entry = portals[i].Transform.Position;
            var exit = partner.Transform.Position;
            // Straight lines never overestimate, so a pair that loses on them loses on paths too.
            if (Vector3.Distance(me, entry) + Vector3.Distance(exit, goal) >= best) continue;
            // Diving in or climbing out in sight of a crewmate is reported.
            if (SeenByAny(entry) || SeenByAny(exit)) continue;
            if (!surface.CalculatePath(me, entry, probe)) continue;
            float length = probe.Length;
            if (!surface.CalculatePath(exit, goal, probe)) continue;
            length += probe.Length;
            if (length < best)
            {
                best = length;
                bestEntry = i;
            }
        }
        if (bestEntry < 0) return;
        var from = portals[bestEntry];
        ventEntry = from.Transform.Position;
        ventExit = StageConfig.instance!.GetNextPortal(from.portIndex % 2 == 1 ? from.portIndex - 1 : from.portIndex + 1)!.Transform.Position;
        viaVent = surface.CalculatePath(me, ventEntry, path);
    }

    // The point of the stage's schedule farthest from the nearest body, when a body lies within sight.
    private bool FleePoint(Vector3 me, out Vector3 goal)
    {
        goal = me;
        var crew = EnemiesManager.enemies;
        var layout = EnemiesManager.instance?.GetComponentInParent<Stages.StageLayout>();
        if (layout is null) return false;
        bool nearBody = false;
        for (int i = 0; i < crew.Count; i++)
            if (crew[i].isDead && Vector3.Distance(crew[i].Transform.Position, me) < sightRange) nearBody = true;
        if (!nearBody) return false;
        float best = -1f;
        var points = layout.CrewPoints;
        for (int p = 0; p < points.Count; p++)
        {
            var group = points[p].Transform;
            for (int k = 0; k < group.ChildCount; k++)
            {
                var at = group.GetChild(k).Position;
                float fromBodies = float.PositiveInfinity;
                for (int i = 0; i < crew.Count; i++)
                    if (crew[i].isDead) fromBodies = MathF.Min(fromBodies, Vector3.Distance(crew[i].Transform.Position, at));
                if (fromBodies > best)
                {
                    best = fromBodies;
                    goal = at;
                }
            }
        }
        return best > 0f;
    }

    private void Follow(Vector3 me)
    {
        // Just short of the vent, wait for nobody to be watching either end.
        if (viaVent && Flat(ventEntry - me).Length() < VentWaitDistance && (SeenByAny(me) || SeenByAny(ventExit)))
        {
            hand.Release();
            return;
        }
        var corners = path.Corners;
        while (corner < corners.Count && Flat(corners[corner] - me).Length() < 0.3f) corner++;
        if (corner >= corners.Count)
        {
            // At the end of the path: close in on the target directly, or stand.
            if (target is { } t) hand.Steer(joystick, Flat(t.Transform.Position - me));
            else hand.Release();
            return;
        }
        hand.Steer(joystick, Flat(corners[corner] - me));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
