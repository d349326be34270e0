using System.Numerics;
using System.Runtime.InteropServices;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Game.Characters;
using Skulk.Game.Crew;

namespace Skulk.Game.Sim;

/// <summary>
/// Where one crewmate will stand and look over the next seconds, read off its schedule as a player who
/// has watched the round learns it: walk to the point, work or wait there, on to the next, round again.
/// </summary>
public sealed class CrewForecast
{
    /// <summary>Seconds between two forecast poses.</summary>
    public const float Step = 0.25f;

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> forwards = new();
    private readonly List<bool> turning = new();
    // A turn sharper than this (about 35 degrees) takes long enough to count as looking round.
    private const float TurnCosine = 0.82f;
    private const int TurnPoses = 3;
    private readonly NavPath leg = new();
    // The walk under way, planned afresh or read off the agent at each forecast: kept, so a forecast allocates nothing.
    private readonly List<Vector3> under = new();
    // Legs between two schedule points never change, so they are planned once per crewmate and state.
    private readonly Dictionary<int, Vector3[]> legs = new();

    /// <summary>The crewmate forecast.</summary>
    public EnemyController Crewmate { get; }

    /// <summary>Number of poses of the last forecast; pose i is i × <see cref="Step"/> seconds ahead.</summary>
    public int Count => positions.Count;

    /// <summary>A forecast for <paramref name="crewmate"/>.</summary>
    public CrewForecast(EnemyController crewmate) => Crewmate = crewmate;

    /// <summary>Where the crewmate stands at each pose.</summary>
    internal ReadOnlySpan<Vector3> Positions => CollectionsMarshal.AsSpan(positions);

    /// <summary>Where the crewmate looks at each pose.</summary>
    internal ReadOnlySpan<Vector3> Forwards => CollectionsMarshal.AsSpan(forwards);

    /// <summary>Whether the crewmate may be turning round at each pose.</summary>
    internal ReadOnlySpan<bool> Turnings => CollectionsMarshal.AsSpan(turning);

    /// <summary>Where the crewmate stands at pose <paramref name="i"/>.</summary>
    public Vector3 PositionAt(int i) => positions[Math.Min(i, positions.Count - 1)];

    /// <summary>Where the crewmate looks at pose <paramref name="i"/>.</summary>
    public Vector3 ForwardAt(int i) => forwards[Math.Min(i, forwards.Count - 1)];

    /// <summary>True when at pose <paramref name="i"/> the crewmate may be turning round and look any way.</summary>
    public bool TurningAt(int i) => turning[Math.Min(i, turning.Count - 1)];

    /// <summary>True when at pose <paramref name="i"/> the crewmate would see <paramref name="point"/>.</summary>
    public bool Sees(int i, Vector3 point, float margin, LayerMask walls) => TurningAt(i)
        ? SightBox.SeesAround(PositionAt(i), point, margin, walls)
        : SightBox.Sees(PositionAt(i), ForwardAt(i), point, margin, walls);

    /// <summary>
    /// Forecasts <paramref name="seconds"/> ahead from where the crewmate is now. With <paramref name="followAgent"/>
    /// the walk under way follows the way its agent already takes instead of a way planned afresh: cheaper, for
    /// a crew too large to plan every walk of.
    /// </summary>
    public void Update(NavSurface? surface, float seconds, bool followAgent = false)
    {
        positions.Clear();
        forwards.Clear();
        turning.Clear();
        var c = Crewmate;
        var at = c.Transform.Position;
        var facing = c.Transform.Forward;
        int poses = (int)MathF.Ceiling(seconds / Step) + 1;
        var states = c.allStates;
        int index = c.CurrentState is { } current ? states.IndexOf(current) : -1;
        if (index < 0 || surface is null)
        {
            // Off its round (frightened, or no schedule): it stays where it is.
            while (positions.Count < poses) Add(at, facing);
            return;
        }
        float carry = 0f;
        bool first = true;
        for (int guard = 0; positions.Count < poses && guard < 4 * states.Count + 4; guard++)
        {
            var state = states[index];
            if (state is EnemyStandingFiniteState walk)
            {
                if (!first) carry = Walk(Leg(surface, index, at, walk.destination), ref at, ref facing, carry, poses);
                else
                {
                    if (!followAgent || !Ahead(at, walk.destination)) PlanUnder(surface, at, walk.destination);
                    carry = Walk(CollectionsMarshal.AsSpan(under), ref at, ref facing, carry, poses);
                }
            }
            else if (state is TimerFiniteState timer)
            {
                float left = timer.totalTime - (first ? timer.elapsedTime : 0f);
                carry = Stand(at, facing, MathF.Max(0f, left), carry, poses);
            }
            first = false;
            index = (index + 1) % states.Count;
        }
        while (positions.Count < poses) Add(at, facing);
    }

    // The rest of the walk under way: the way the crewmate's agent follows, when it heads there already.
    private bool Ahead(Vector3 from, Vector3 to)
    {
        var agent = Crewmate.agent;
        if (agent is null || !agent.HasPath || agent.PathPending || Flat(agent.Destination - to).Length() > 0.05f) return false;
        var route = agent.Corners;
        int next = agent.NextCorner;
        under.Clear();
        under.Add(from);
        for (int i = next; i < route.Count; i++) under.Add(route[i]);
        return true;
    }

    private void PlanUnder(NavSurface surface, Vector3 from, Vector3 to)
    {
        under.Clear();
        if (!surface.CalculatePath(from, to, leg)) { under.Add(from); return; }
        var corners = leg.Corners;
        for (int i = 0; i < corners.Count; i++) under.Add(corners[i]);
    }

    private Vector3[] Plan(NavSurface surface, Vector3 from, Vector3 to) =>
        surface.CalculatePath(from, to, leg) ? [.. leg.Corners] : [from];

    private Vector3[] Leg(NavSurface surface, int index, Vector3 from, Vector3 to)
    {
        // The first lap may start from the crewmate's spawn rather than from its previous point.
        if (!legs.TryGetValue(index, out var corners) || Flat(corners[0] - from).Length() > 1f)
        {
            corners = Plan(surface, from, to);
            legs[index] = corners;
        }
        return corners;
    }

    // Lays poses along the corners at walking speed, stopping where the walk counts as arrived.
    private float Walk(ReadOnlySpan<Vector3> corners, ref Vector3 at, ref Vector3 facing, float carry, int poses)
    {
        float total = 0f;
        for (int i = 1; i < corners.Length; i++) total += Flat(corners[i] - corners[i - 1]).Length();
        float goal = MathF.Max(0f, total - FiniteState.STOPPING_DISTANCE);
        float walked = 0f;
        for (int i = 1; i < corners.Length && walked < goal && positions.Count < poses; i++)
        {
            var from = corners[i - 1];
            var span = Flat(corners[i] - from);
            float length = span.Length();
            if (length < 1e-4f) continue;
            var dir = span / length;
            // Setting off in a new direction it sweeps its sight across the turn; so it may at every bend.
            int turnUntil = Vector3.Dot(facing, dir) < TurnCosine ? positions.Count + TurnPoses : -1;
            facing = dir;
            float end = MathF.Min(length, goal - walked);
            // carry is how far into this stretch the next pose falls.
            float s = carry;
            while (s <= end && positions.Count < poses)
            {
                Add(from + dir * s, dir, positions.Count < turnUntil);
                s += CrewmateBuilder.WalkSpeed * Step;
            }
            carry = s - end;
            walked += end;
            at = from + dir * end;
        }
        return carry;
    }

    private float Stand(Vector3 at, Vector3 facing, float seconds, float carry, int poses)
    {
        float spent = carry / CrewmateBuilder.WalkSpeed;
        while (spent <= seconds && positions.Count < poses)
        {
            Add(at, facing);
            spent += Step;
        }
        return (spent - seconds) * CrewmateBuilder.WalkSpeed;
    }

    private void Add(Vector3 at, Vector3 facing, bool turn = false)
    {
        positions.Add(at);
        forwards.Add(facing);
        turning.Add(turn);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
