namespace Skulk.Game.Data;

/// <summary>A catalogue class of items that adds nothing; the data manager uses <see cref="ItemsShopAsset"/>.</summary>
[Serializable]
public class PetsAsset : BaseAsset<ItemShopData>
{
}
