using Skulk.Engine.Core;
using Skulk.Game.Meeting;

namespace Skulk.Game.Flow;

/// <summary>Payload of OnEnemyScanDie and OnUserGoVent: what a crewmate saw and whom it suspects.</summary>
public sealed class MessageEnemyScan
{
    /// <summary>The crewmate that saw something.</summary>
    public SceneObject? scanner;

    /// <summary>What it saw: the body, or the impostor for a vent sighting.</summary>
    public SceneObject? victim;

    /// <summary>The Id of the suspected character; empty when it suspects nobody.</summary>
    public Guid? suspectCharacter;

    /// <summary>Why it suspects.</summary>
    public SuspectType suspectType;
}
