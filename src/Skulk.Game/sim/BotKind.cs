namespace Skulk.Game.Sim;

/// <summary>Who plays the impostor in a simulated stage.</summary>
public enum BotKind
{
    /// <summary>Never touches anything.</summary>
    Idle,

    /// <summary>Hunts crewmates it can reach unseen and uses vents.</summary>
    Hunter,
}
