using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Game.Characters;

namespace Skulk.Game.Crew;

/// <summary>The reporter's fright: it turns towards what it saw and stays frightened.</summary>
public class ScareFiniteState : FacingFiniteState
{
    /// <summary>Animator parameter id of the trigger "Scare".</summary>
    public static readonly int scareParam = Animator.StringToHash("Scare");

    /// <summary>Creates the fright facing <paramref name="target"/>.</summary>
    public ScareFiniteState(Character character, FiniteStateMachine machine, Vector3 target)
        : base(character, machine, target, scareParam)
    {
    }
}
