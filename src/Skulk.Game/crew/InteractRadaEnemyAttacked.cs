using Skulk.Engine.Core;
using Skulk.Engine.Physics;
using Skulk.Game.Characters;
using Skulk.Game.Flow;

namespace Skulk.Game.Crew;

/// <summary>
/// A crewmate's close range: tells its label when the impostor is close enough, and in sight, to attack it,
/// and when the impostor leaves while still in sight.
/// </summary>
public sealed class InteractRadaEnemyAttacked : Behaviour, ITriggerListener
{
    /// <summary>The crewmate.</summary>
    public EnemyController? controller;

    /// <summary>Layers the ray can hit.</summary>
    public LayerMask enviMask;

    /// <summary>Cleared when the component becomes active; nothing sets it.</summary>
    public bool scanned;

    /// <summary>Ray length while the impostor is inside; twice this when it leaves.</summary>
    public float maxDistance = 4f;

    /// <summary>Height above the crewmate's feet the ray starts at.</summary>
    public float eyeHeight = SightRay.EyeHeight;

    // One message per component: listeners read it during the post and keep nothing.
    private readonly MessageEnemyDistance message = new();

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
    public void OnTriggerStay(Collider other) => Check(other, maxDistance, true);

    /// <inheritdoc/>
    public void OnTriggerExit(Collider other) => Check(other, 2f * maxDistance, false);

    private void Check(Collider other, float length, bool isNear)
    {
        if (GameStateManager.CurrentState != GameState.Play || controller is null || controller.isDead) return;
        if (!SightRay.Cast(controller.tf.Position, other.Transform.Position, eyeHeight, length, enviMask, out var hit)) return;
        var seen = hit.SceneObject;
        if (seen.Tag != InteractRadaEnemy.PlayerTag || seen.GetComponent<PlayerController>() is null) return;
        message.enemy = controller.SceneObject;
        message.isNear = isNear;
        this.PostEvent(EventID.OnUserNearEnemy, message);
    }
}
