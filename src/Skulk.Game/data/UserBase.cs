namespace Skulk.Game.Data;

/// <summary>The profile's identity; nothing in the game sets it.</summary>
[Serializable]
public class UserBase
{
    /// <summary>Account identifier.</summary>
    public string? id;
    /// <summary>Account e-mail.</summary>
    public string? email;
    /// <summary>Account name.</summary>
    public string? name;
}
