using Skulk.Game.Flow;

namespace Skulk.Game.Characters;

/// <summary>
/// A state that lasts <see cref="totalTime"/> seconds of game time. It posts its progress every frame
/// until the time runs out, then calls <see cref="FiniteState.OnDone"/> once per entry. The progress
/// message is one object reused every frame, so listeners read it and do not keep it.
/// </summary>
public class TimerFiniteState : FiniteState
{
    /// <summary>Seconds of game time spent since entry.</summary>
    public float elapsedTime;

    /// <summary>Set once the duration has run out.</summary>
    public bool isTimeOut;

    private readonly MessageFSMUpdate progressMessage;

    /// <summary>Creates a timed state of <paramref name="time"/> seconds.</summary>
    public TimerFiniteState(Character character, FiniteStateMachine machine, float time)
        : base(character, machine)
    {
        totalTime = time;
        progressMessage = new MessageFSMUpdate(this, 0f, 0f, time);
    }

    /// <summary>The duration in seconds.</summary>
    public float totalTime { get; set; }

    /// <summary>Progress from 0 to 1; a duration of 0 or less divides by one second instead.</summary>
    public float process => Math.Clamp(elapsedTime / (totalTime > 0f ? totalTime : 1f), 0f, 1f);

    /// <inheritdoc/>
    public override void Enter()
    {
        base.Enter();
        isTimeOut = false;
        elapsedTime = 0f;
    }

    /// <inheritdoc/>
    public override void DoUpdate()
    {
        if (isTimeOut) return;
        if (totalTime <= elapsedTime)
        {
            isTimeOut = true;
            OnDone?.Invoke();
            return;
        }
        // Progress before this frame's advance, so the first message reads 0.
        progressMessage.process = process;
        progressMessage.elapsed = elapsedTime;
        progressMessage.total = totalTime;
        character.PostEvent(EventID.OnFSMStateUpdate, progressMessage, character);
        elapsedTime += character.Time.ScaledDelta;
    }
}
