using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Game.Characters;
using Skulk.Game.Crew;
using Skulk.Game.Flow;

namespace Skulk.Game.Sim;

/// <summary>
/// A bot impostor that hunts as a patient player would: it learns the crew's rounds, picks the crewmate it
/// can catch soonest where no other will see the body for a good while, shadows it and strikes only then.
/// A crewmate about to walk past a body comes first. It slips through a vent pair when the route through
/// it is shorter and nobody is looking, and steps around vents it does not mean to take.
/// </summary>
public sealed partial class HunterBot : Behaviour
{
    /// <summary>Frames between two plans.</summary>
    public int planEvery = 20;

    /// <summary>Frames between two plans in a crew larger than the bot can watch, whose rounds take longer to read.</summary>
    public int crowdPlanEvery = 30;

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
        if (target is { } t && !Living(t)) target = null;
        if (++sinceplan >= (living.Count > MaxWatched ? crowdPlanEvery : planEvery))
        {
            sinceplan = 0;
            Plan(me);
        }
        if (StrikeNow() is not null)
        {
            hand.Release();
            hand.Attack();
            target = null;
            sinceplan = planEvery;
            return;
        }
        Follow(me);
    }

    // The crewmate the attack button would hit: the nearest in reach, as the controller picks it.
    private EnemyController? InReach()
    {
        var colliders = player.colliders;
        var here = player.Transform.Position;
        EnemyController? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsAlive) continue;
            float d = Flat(c.Transform.Position - here).LengthSquared();
            if (d < bestDistance && c.GetComponent<EnemyController>() is { } mate && Living(mate))
            {
                bestDistance = d;
                best = mate;
            }
        }
        return best;
    }

    internal static bool Living(EnemyController c) => c.IsAlive && !c.isDead && c.IsActiveAndEnabled;

    // A body still lying where it fell; a meeting clears bodies away, and nobody can find those any more.
    private static bool Body(EnemyController c) => c.isDead && c.IsAlive && c.SceneObject.ActiveSelf;

    /// <summary>Reads the crew's rounds from where the impostor stands and picks the quarry and the way to it.</summary>
    internal void Plan(Vector3 me)
    {
        var surface = World.GetSystem<NavigationSystem>()?.Surface;
        path.Clear();
        corner = 1;
        viaVent = false;
        Forecast(surface);
        if (surface is null) return;
        target = Choose(me, out var goal);
        if (target is null) return;
        if (!surface.CalculatePath(me, goal, path)) return;
        TryVent(surface, me, goal, path.Length);
    }

    private void Follow(Vector3 me)
    {
        // Just short of the vent, wait for nobody to be watching either end.
        if (viaVent && Flat(ventEntry - me).Length() < VentWaitDistance && (VentWatched(me) || VentWatched(ventExit)))
        {
            hand.Release();
            return;
        }
        if (backOff is { } near)
        {
            hand.Steer(joystick, AroundVents(me, Flat(me - near.Transform.Position)));
            return;
        }
        if (Crowding(me) is { } away)
        {
            hand.Steer(joystick, AroundVents(me, away));
            return;
        }
        var corners = path.Corners;
        while (corner < corners.Count && Flat(corners[corner] - me).Length() < 0.3f) corner++;
        Vector3 direction;
        if (corner < corners.Count) direction = Flat(corners[corner] - me);
        else if (target is { } t)
        {
            direction = Flat(t.Transform.Position - me);
            // In reach already: wait beside it rather than run into it.
            if (direction.Length() < StandOff)
            {
                hand.Release();
                return;
            }
        }
        else
        {
            hand.Release();
            return;
        }
        hand.Steer(joystick, AroundVents(me, direction));
    }

    // The way out from a crewmate about to walk into the impostor, if one is that close.
    private static Vector3? Crowding(Vector3 me)
    {
        var crew = EnemiesManager.enemies;
        for (int i = 0; i < crew.Count; i++)
        {
            if (!Living(crew[i])) continue;
            var away = Flat(me - crew[i].Transform.Position);
            float distance = away.Length();
            if (distance > 1e-4f && distance < PersonalSpace) return away / distance;
        }
        return null;
    }

    // Pressed against a crewmate, its sight starts inside the impostor and looks straight through it.
    private const float StandOff = 1.1f;
    private const float PersonalSpace = 0.9f;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
