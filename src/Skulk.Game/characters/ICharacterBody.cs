using System.Numerics;

namespace Skulk.Game.Characters;

/// <summary>What a character needs of its physics body.</summary>
public interface ICharacterBody
{
    /// <summary>World velocity in units per second.</summary>
    Vector3 Velocity { get; set; }
}
