namespace Skulk.Game.Stages;

/// <summary>What a stage file is played as.</summary>
public enum StageKind
{
    /// <summary>A challenge stage: every crewmate takes part and walks its own points.</summary>
    Challenge,
    /// <summary>The quick-play stage: a consecutive part of the crew walks the shared points.</summary>
    Quick,
    /// <summary>A scene shown behind the menu: crewmates stand idle, nothing is played.</summary>
    Backdrop,
}
