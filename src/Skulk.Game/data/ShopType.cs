namespace Skulk.Game.Data;

/// <summary>Which cosmetic catalogue an item belongs to.</summary>
public enum ShopType
{
    /// <summary>Not a shop item.</summary>
    None = 0,
    /// <summary>A hat.</summary>
    Hat = 1,
    /// <summary>A skin.</summary>
    Skin = 2,
    /// <summary>A bag.</summary>
    Bag = 3,
    /// <summary>A pet.</summary>
    Pet = 4,
}
