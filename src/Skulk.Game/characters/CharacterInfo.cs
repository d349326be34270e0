namespace Skulk.Game.Characters;

/// <summary>A small copy of a character's identity, for the meeting and sight.</summary>
public sealed class CharacterInfo
{
    /// <summary>The character's identity.</summary>
    public Guid Id;

    /// <summary>Name of the character's portrait picture.</summary>
    public string iconName;

    /// <summary>Display name.</summary>
    public string charName;

    /// <summary>Creates the copy from its three fields.</summary>
    public CharacterInfo(Guid id, string iconName, string charName)
    {
        Id = id;
        this.iconName = iconName;
        this.charName = charName;
    }
}
