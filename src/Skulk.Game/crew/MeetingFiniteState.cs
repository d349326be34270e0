using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Game.Characters;

namespace Skulk.Game.Crew;

/// <summary>The meeting pose: the crewmate stands facing <c>target</c> until play resumes.</summary>
public class MeetingFiniteState : FacingFiniteState
{
    /// <summary>Animator parameter id of the trigger "Meeting".</summary>
    public static readonly int meetingParam = Animator.StringToHash("Meeting");

    /// <summary>Creates the meeting pose facing <paramref name="target"/>.</summary>
    public MeetingFiniteState(Character character, FiniteStateMachine machine, Vector3 target)
        : base(character, machine, target, meetingParam)
    {
    }
}
