using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Navigation;
using Skulk.Engine.Tweening;
using Skulk.Game.Flow;

namespace Skulk.Game.Characters;

public sealed partial class PlayerController
{
    /// <summary>Fraction of the way to the target the lunge covers.</summary>
    public const float LungeFraction = 0.75f;

    /// <summary>How far from the lunge point a walkable point may lie.</summary>
    public const float LungeSampleRadius = 0.2f;

    /// <summary>Shorter lunges than this are not made.</summary>
    public const float MinLungeDistance = 0.5f;

    /// <summary>The attack button: attacks the nearest crewmate in reach, or the air.</summary>
    public void OnUIAttackClickHandle(object? payload)
    {
        if (!IsCreated || isKilling()) return;
        fsm.ChangeState(attackingState);
        if (colliders.Count == 0)
        {
            target = null;
            return;
        }
        target = NearestInReach();
        if (target is not null) AimAt(target);
    }

    /// <summary>The attack mark over a crewmate: attacks that crewmate, wherever it stands.</summary>
    public void OnUIAttackedClickHandle(object? payload)
    {
        if (!IsCreated || isKilling()) return;
        fsm.ChangeState(attackingState);
        target = payload as SceneObject;
        if (target is not null) AimAt(target);
    }

    /// <summary>The strike: the target, if any, is attacked now.</summary>
    public void OnAttack()
    {
        if (target is null) return;
        this.PostEvent(EventID.OnAttackTarget, new MessageAttack { attacker = SceneObject, victim = target });
    }

    /// <summary>The living crewmate in reach nearest to the impostor, or null.</summary>
    public SceneObject? NearestInReach()
    {
        var here = Transform.Position;
        SceneObject? best = null;
        float bestDistance = float.PositiveInfinity;
        // Strictly nearer only, so on a tie the one that came into reach first stays.
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsAlive) continue;
            float d = MathUtil.Flat(c.Transform.Position - here).LengthSquared();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }
        return best;
    }

    private void AimAt(SceneObject victim)
    {
        if (!victim.IsAlive) return;
        var here = Transform.Position;
        var there = victim.Transform.Position;
        var lunge = here + LungeFraction * (there - here);
        var navigation = World.GetSystem<NavigationSystem>();
        if (navigation is null || !navigation.SamplePosition(lunge, LungeSampleRadius, out var hit)) return;
        if (MathUtil.Flat(hit.Position - here).Length() > MinLungeDistance)
            Transform.MoveTo(hit.Position, attackDashTime).OnComplete(ResetMoveParams);
        // Kept level: the floor is flat and a tilted figure would look wrong.
        var facing = MathUtil.Flat(there - Transform.Position);
        if (facing.LengthSquared() > 1e-8f) Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(facing));
    }

    /// <summary>Called by the reach volume when a crewmate comes into reach.</summary>
    public void AddCollider(SceneObject obj)
    {
        if (GameStateManager.CurrentState != GameState.Play) return;
        if (!obj.ActiveInHierarchy || CurrentState is not PlayerStandingFiniteState) return;
        if (!colliders.Contains(obj)) colliders.Add(obj);
        this.PostEvent(EventID.OnTargetInSide, colliders);
    }

    /// <summary>Called by the reach volume when a crewmate leaves reach.</summary>
    public void RemoveCollider(SceneObject obj)
    {
        if (GameStateManager.CurrentState != GameState.Play) return;
        colliders.Remove(obj);
        this.PostEvent(EventID.OnTargetOutSide, colliders);
    }

    private void ClearColliders()
    {
        colliders.Clear();
        this.PostEvent(EventID.OnTargetOutSide, colliders);
    }
}
