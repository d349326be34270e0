using System.Numerics;
using Skulk.Game.Flow;

namespace Skulk.Game.Characters;

public sealed partial class PlayerController
{
    /// <summary>Travels through a vent to <paramref name="destination"/>; only from standing.</summary>
    public void TeleportTo(Vector3 destination)
    {
        if (!IsCreated || CurrentState != standingState) return;
        // Nobody is in reach while travelling.
        ClearColliders();
        var dive = new TeleportingInFiniteState(this, fsm, teleportMoveTime, destination);
        var climb = new TeleportingOutFiniteState(this, fsm);
        dive.OnDone = () => fsm.ChangeState(climb);
        climb.OnDone = () => fsm.ChangeState(standingState);
        fsm.ChangeState(dive);
    }

    /// <summary>A crewmate saw the impostor at a vent: a dive is cancelled and the impostor put back.</summary>
    public void OnUserGoVentHandle(object? payload)
    {
        if (CurrentState is not TeleportingInFiniteState dive) return;
        dive.SkipTele();
        // Off and on again registers the listeners anew.
        SceneObject.SetActive(false);
        SceneObject.SetActive(true);
    }
}
