using Skulk.Engine.Core;

namespace Skulk.Game.Flow;

/// <summary>Payload of OnAttackTarget: who struck whom.</summary>
public sealed class MessageAttack
{
    /// <summary>The attacker's object; empty for the debug strike.</summary>
    public SceneObject? attacker;

    /// <summary>The crewmate struck.</summary>
    public SceneObject? victim;
}
