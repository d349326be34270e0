using Skulk.Engine.Core;
using Skulk.Engine.Physics;
using Skulk.Game.Characters;
using Skulk.Game.Flow;

namespace Skulk.Game.Crew;

/// <summary>
/// The impostor's reach: hands every crewmate that enters or leaves its volume to the player controller.
/// The volume is switched on only during play, so nothing is collected outside it.
/// </summary>
public sealed class InteractRadaPlayer : Behaviour, ITriggerListener
{
    /// <summary>The impostor.</summary>
    public PlayerController? character;

    /// <summary>The trigger volume on the same object, found at creation.</summary>
    public Collider? collider;

    private StateDelegate stateHandler = null!;

    /// <summary>Puts the reach on <paramref name="reach"/> (an object with a trigger volume) for <paramref name="player"/>.</summary>
    public static InteractRadaPlayer Attach(SceneObject reach, PlayerController player)
    {
        reach.Layer = CrewLayers.Reach;
        var rada = reach.AddComponent<InteractRadaPlayer>();
        rada.character = player;
        return rada;
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        collider = GetComponent<Collider>();
        stateHandler = GameStateManager_OnStateChanged;
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        CrewLayers.Configure(World.GetOrAddSystem<PhysicsWorld>());
        GameStateManager.OnStateChanged += stateHandler;
        if (collider is not null) collider.Enabled = GameStateManager.CurrentState == GameState.Play;
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => GameStateManager.OnStateChanged -= stateHandler;

    /// <summary>Switches the volume on exactly when play begins.</summary>
    public void GameStateManager_OnStateChanged(GameState current, GameState last, object? data)
    {
        if (collider is not null) collider.Enabled = current == GameState.Play;
    }

    /// <inheritdoc/>
    public void OnTriggerEnter(Collider other) => character?.AddCollider(other.SceneObject);

    /// <inheritdoc/>
    public void OnTriggerStay(Collider other)
    {
    }

    /// <inheritdoc/>
    public void OnTriggerExit(Collider other) => character?.RemoveCollider(other.SceneObject);
}
