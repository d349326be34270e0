using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Physics;
using Skulk.Game.Characters;
using Skulk.Game.Flow;
using Skulk.Game.Meeting;

namespace Skulk.Game.Crew;

/// <summary>
/// A crewmate's sight. Every physics step, for each body or impostor in its volume, it casts a ray; the first
/// thing hit decides: a body is reported once (naming the impostor when it is killing close by), the
/// impostor climbing into or out of a vent is reported on every step it is seen.
/// </summary>
public sealed class InteractRadaEnemy : Behaviour, ITriggerListener
{
    /// <summary>Tag of every crewmate's object, living or dead.</summary>
    public const string EnemyTag = "Enemy";

    /// <summary>Tag of the impostor's object.</summary>
    public const string PlayerTag = "Player";

    /// <summary>The crewmate whose sight this is.</summary>
    public EnemyController? controller;

    /// <summary>Layers the sight ray can hit.</summary>
    public LayerMask enviMask;

    /// <summary>A body report has been made since the component last became active.</summary>
    public bool scanned;

    /// <summary>Length of the sight ray and radius of the kill check, in world units.</summary>
    public float maxDistance = 10f;

    /// <summary>Height above the crewmate's feet the ray starts at, so low floor trim never blocks it.</summary>
    public float eyeHeight = SightRay.EyeHeight;

    private readonly List<Collider> nearby = new();

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        scanned = false;
        CrewLayers.Configure(World.GetOrAddSystem<PhysicsWorld>());
    }

    /// <inheritdoc/>
    public void OnTriggerEnter(Collider other)
    {
    }

    /// <inheritdoc/>
    public void OnTriggerStay(Collider other)
    {
        // Once a body was reported nothing more is reported, vents included, so the ray can be spared.
        if (scanned || GameStateManager.CurrentState != GameState.Play || controller is null || controller.isDead) return;
        if (!SightRay.Cast(controller.tf.Position, other.Transform.Position, eyeHeight, maxDistance, enviMask, out var hit)) return;
        var seen = hit.SceneObject;
        if (seen.Tag == EnemyTag)
        {
            ReportBody(other.SceneObject);
            return;
        }
        if (seen.Tag == PlayerTag && seen.GetComponent<PlayerController>() is { } player && player.isGoVent())
        {
            this.PostEvent(EventID.OnUserGoVent, new MessageEnemyScan
            {
                scanner = controller.SceneObject,
                victim = player.SceneObject,
                suspectCharacter = player.Id,
                suspectType = SuspectType.INTERACT_VENT,
            });
        }
    }

    /// <inheritdoc/>
    public void OnTriggerExit(Collider other)
    {
    }

    private void ReportBody(SceneObject victim)
    {
        var message = new MessageEnemyScan
        {
            scanner = controller!.SceneObject,
            victim = victim,
            suspectType = SuspectType.IN_RANGE,
        };
        nearby.Clear();
        Physics.OverlapSphere(controller.tf.Position, maxDistance, nearby);
        for (var i = 0; i < nearby.Count; i++)
        {
            var obj = nearby[i].SceneObject;
            if (obj.Tag != PlayerTag || obj.GetComponent<PlayerController>() is not { } player || !player.isKilling()) continue;
            message.suspectCharacter = player.Id;
            message.suspectType = SuspectType.PLAYER_KILL;
        }
        nearby.Clear();
        this.PostEvent(EventID.OnEnemyScanDie, message);
        scanned = true;
    }
}
