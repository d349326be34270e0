using System.Text.Json.Serialization;
using Skulk.Engine.UI;

namespace Skulk.Game.Data;

/// <summary>A cosmetic item: a hat, skin, bag or pet.</summary>
[Serializable]
public class ItemShopData : SaveData
{
    /// <summary>The thumbnail shown by the shop and the result screen; rendered at start-up, never stored.</summary>
    [NonSerialized, JsonIgnore] public Sprite? itemSprite;
    /// <summary>Which catalogue the item belongs to.</summary>
    public ShopType ShopType;
}
