using Skulk.Game.Characters;

namespace Skulk.Game.Flow;

/// <summary>Payload of OnFSMStateUpdate: the progress of a timed character state.</summary>
public sealed class MessageFSMUpdate
{
    /// <summary>The timed state.</summary>
    public FiniteState state;

    /// <summary>Progress from 0 to 1.</summary>
    public float process;

    /// <summary>Seconds spent in the state.</summary>
    public float elapsed;

    /// <summary>The state's duration in seconds.</summary>
    public float total;

    /// <summary>Creates the message from its four fields.</summary>
    public MessageFSMUpdate(FiniteState state, float process, float elapsed, float total)
    {
        this.state = state;
        this.process = process;
        this.elapsed = elapsed;
        this.total = total;
    }
}
