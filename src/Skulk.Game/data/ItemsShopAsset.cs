namespace Skulk.Game.Data;

/// <summary>The catalogue of a cosmetic kind: bags, hats, skins or pets.</summary>
[Serializable]
public class ItemsShopAsset : BaseAsset<ItemShopData>
{
}
