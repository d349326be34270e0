using Skulk.Engine.Core;
using Skulk.Game.Data;

namespace Skulk.Game.Shop;

/// <summary>
/// One page of the shop: a cell for every item of its catalogue but the first (the default, which unequipping
/// returns to), so cell i shows catalogue item i + 1. Built on its first opening; afterwards only its marks and
/// highlight change.
/// </summary>
public sealed class ShopTab : Behaviour
{
    /// <summary>The container of the cells.</summary>
    public Transform? scrollContent;
    /// <summary>True once the cells are built.</summary>
    public bool isInited;
    /// <summary>The cells, in catalogue order from the second item.</summary>
    public readonly List<ItemShop> items = new();
    /// <summary>The catalogue shown.</summary>
    public ItemsShopAsset? itemsAsset;

    /// <summary>The runtime catalogue of a kind, or none.</summary>
    public static ItemsShopAsset? Catalogue(ShopType kind) => kind switch
    {
        ShopType.Hat => DataManager.HatsAsset,
        ShopType.Skin => DataManager.SkinsAsset,
        ShopType.Bag => DataManager.BagsAsset,
        ShopType.Pet => DataManager.PetsAsset,
        _ => null,
    };

    /// <summary>Writes what the shop changed (coins, unlocks, videos watched, the equipped items) to the save file.</summary>
    public static void Persist() => DataManager.Save(false);

    /// <summary>Builds the cells of <paramref name="catalogue"/> from <paramref name="template"/>, once.</summary>
    public void InitItem(ItemsShopAsset? catalogue, Prefab template)
    {
        if (isInited) return;
        itemsAsset = catalogue;
        if (catalogue?.list is { } list && scrollContent is not null)
        {
            for (var i = 1; i < list.Count; i++)
            {
                var cell = template.Instantiate(scrollContent).GetComponent<ItemShop>();
                if (cell is null) continue;
                cell.FillData(list[i]);
                cell.shopTab = this;
                items.Add(cell);
            }
        }
        isInited = true;
        ChooseActivateItem();
        ChooseClaimEquipItem();
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (!isInited) return;
        ChooseActivateItem();
        ChooseClaimEquipItem();
    }

    /// <summary>Highlights the cell of the equipped item; none for the default item.</summary>
    public void ChooseActivateItem()
    {
        if (items.Count == 0 || itemsAsset?.list is not { } list) return;
        var selected = list.FindIndex(i => i.isSelected);
        OnItemSelecting(selected > 0 && selected - 1 < items.Count ? items[selected - 1] : null);
    }

    /// <summary>Sets every cell's marks: equipped for the unlocked, selected item, owned for the other unlocked ones.</summary>
    public void ChooseClaimEquipItem()
    {
        foreach (var cell in items)
        {
            var item = cell.itemData;
            var unlocked = item is { isUnlocked: true };
            cell.SetMarks(equipped: unlocked && item!.isSelected, owned: unlocked && !item!.isSelected);
        }
    }

    /// <summary>Highlights exactly <paramref name="cell"/> (none when null).</summary>
    public void OnItemSelecting(ItemShop? cell)
    {
        foreach (var item in items) item.SetSelecting(ReferenceEquals(item, cell));
    }
}
