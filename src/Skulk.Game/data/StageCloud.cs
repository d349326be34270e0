namespace Skulk.Game.Data;

/// <summary>One stage of a remotely published stage list.</summary>
[Serializable]
public class StageCloud
{
    /// <summary>Position.</summary>
    public int index = 1;
    /// <summary>Display name.</summary>
    public string? name;
    /// <summary>Stage id.</summary>
    public string? id;
    /// <summary>Description.</summary>
    public string? description;
    /// <summary>Whether the stage is published.</summary>
    public bool publish = true;
    /// <summary>Price.</summary>
    public int unlockPrice = 1;
    /// <summary>Currency of the price.</summary>
    public UnlockType unlockType = UnlockType.Star;
}
