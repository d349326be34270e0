using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Navigation;
using Skulk.Game.Characters;
using Skulk.Game.Flow;

namespace Skulk.Game.Shop;

public sealed partial class PetController
{
    private const float TurnRate = 10f;
    private bool jumpPending;

    /// <summary>The agent rests in the shop and walks in every other state; a fresh start puts the pet by its owner.</summary>
    public void GameStateManager_OnStateChanged(GameState current, GameState last, object? data)
    {
        if (!IsAlive) return;
        if (agent is not null) agent.Enabled = current != GameState.InShop;
        // The owner is put back at its spot for the menu, the shop and a new stage, and the pet comes along
        // once the frame's updates have moved it there.
        if (current is GameState.Idle or GameState.InShop or GameState.Ready) jumpPending = true;
    }

    /// <summary>Climbing out of a vent brings the pet to its follow point at once.</summary>
    public void OnFSMStateEnterHandler(object? payload)
    {
        if (payload is TeleportingOutFiniteState state && character is not null && ReferenceEquals(state.character, character)) JumpToFollowPoint();
    }

    /// <summary>Turns the pet about the vertical through this object by the shop drag, as the owner turns.</summary>
    public void OnRotateShopHandler(object? payload)
    {
        if (payload is not float amount || !float.IsFinite(amount)) return;
        Transform.RotateAround(Transform.Position, -Vector3.UnitY, amount);
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (jumpPending)
        {
            jumpPending = false;
            JumpToFollowPoint();
        }
        if (petPoint is null || container is null || agent is not { Enabled: true }) return;
        if (GameStateManager.CurrentState is not (GameState.Play or GameState.Idle or GameState.InShop)) return;
        // Between scenes there is no floor to walk on: the pet keeps to its owner's side until there is one.
        if (World.GetSystem<NavigationSystem>()?.Surface is null || Vector3.DistanceSquared(container.Position, petPoint.Position) > LostDistance * LostDistance)
        {
            JumpToFollowPoint();
            return;
        }
        agent.SetDestination(petPoint.Position);
        petAnimator?.SetFloat(speedParam, agent.Velocity.Length(), Character.AnimationDampTime, Time.ScaledDelta);
        if (agent.RemainingDistance <= agent.StoppingDistance)
        {
            // A long frame turns all the way, never past the owner's facing.
            var forward = Vector3.Lerp(container.Forward, petPoint.Forward, MathF.Min(1f, Time.ScaledDelta * TurnRate));
            if (forward.LengthSquared() > 1e-8f) container.Rotation = MathUtil.LookRotation(forward, Vector3.UnitY);
        }
    }

    /// <summary>Puts the pet at its follow point now, facing like it.</summary>
    public void JumpToFollowPoint()
    {
        if (petPoint is null || container is null) return;
        container.Position = petPoint.Position;
        container.Rotation = MathUtil.LookRotation(petPoint.Forward, Vector3.UnitY);
        // The agent picks up from there; off the walkable surface (or without one) it simply waits.
        if (agent is { Enabled: true } walker && World.GetSystem<NavigationSystem>() is { } nav && nav.SamplePosition(petPoint.Position, 1f, out _))
            walker.Warp(petPoint.Position);
    }
}
