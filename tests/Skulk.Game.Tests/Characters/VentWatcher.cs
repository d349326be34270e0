using Skulk.Engine.Core;
using Skulk.Engine.Physics;
using Skulk.Game.Characters;
using Skulk.Game.Flow;

namespace Skulk.Game.Tests.Characters;

/// <summary>A stand-in for a crewmate's sight: reports the impostor on every step it is seen using a vent.</summary>
internal sealed class VentWatcher : Behaviour, ITriggerListener
{
    public int Reports { get; private set; }

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    public void OnTriggerStay(Collider other)
    {
        if (other.GetComponentInParent<PlayerController>() is not { } player || !player.isGoVent()) return;
        Reports++;
        this.PostEvent(EventID.OnUserGoVent, new MessageEnemyScan { scanner = SceneObject, victim = player.SceneObject });
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
