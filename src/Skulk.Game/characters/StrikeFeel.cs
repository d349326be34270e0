using Skulk.Engine.Core;
using Skulk.Game.Flow;

namespace Skulk.Game.Characters;

/// <summary>
/// Gives a strike its weight: the moment of the blow lingers on screen, a short hit-stop that holds the
/// whole world still, so nothing the rules measure is touched. The strike's sound is the impostor's own (its
/// swing plays it), the camera's shake and the body's fall are the camera's and the body's.
/// </summary>
public sealed class StrikeFeel : Behaviour
{
    /// <summary>How long the moment of a strike is held, in real seconds; 0 for none.</summary>
    public float hitStop = 0.09f;

    private Action<object?>? onAttack;

    /// <inheritdoc />
    protected override void OnStart()
    {
        onAttack = OnAttackTargetHandle;
        this.RegisterListener(EventID.OnAttackTarget, onAttack);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (onAttack is not null) EventDispatcher.Instance?.RemoveListener(EventID.OnAttackTarget, onAttack);
    }

    /// <summary>A strike landed: hold the moment.</summary>
    public void OnAttackTargetHandle(object? payload)
    {
        if (payload is MessageAttack { victim: not null } && hitStop > 0f) World.Hold(hitStop);
    }
}
