using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Game.Characters;

namespace Skulk.Game.Crew;

/// <summary>
/// A state that turns its character towards a point fixed when the state is made and plays one trigger on
/// entry. It never ends by itself.
/// </summary>
public abstract class FacingFiniteState : FiniteState
{
    private const float TurnRate = 10f;

    /// <summary>Horizontal unit direction from where the character stood at construction to the target; zero when they coincide.</summary>
    public Vector3 director;

    private readonly int triggerParam;

    /// <summary>Creates the state facing <paramref name="target"/>, firing trigger <paramref name="trigger"/> on entry.</summary>
    protected FacingFiniteState(Character character, FiniteStateMachine machine, Vector3 target, int trigger)
        : base(character, machine)
    {
        triggerParam = trigger;
        var flat = target - character.tf.Position;
        flat.Y = 0f;
        director = flat.LengthSquared() > 1e-12f ? Vector3.Normalize(flat) : Vector3.Zero;
    }

    /// <inheritdoc/>
    public override void Enter()
    {
        base.Enter();
        character.TriggerAnimation(triggerParam);
    }

    /// <inheritdoc/>
    public override void DoUpdate()
    {
        if (director.Length() <= 0.1f) return;
        var tf = character.tf;
        // A long frame turns all the way, never past the target.
        var forward = Vector3.Lerp(tf.Forward, director, MathF.Min(1f, TurnRate * character.Time.ScaledDelta));
        // Exactly opposite directions can blend to nothing for one frame; keep the old facing then.
        if (forward.LengthSquared() < 1e-8f) return;
        tf.Rotation = MathUtil.LookRotation(forward, Vector3.UnitY);
    }
}
