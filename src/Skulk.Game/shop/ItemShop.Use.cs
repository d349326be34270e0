using Skulk.Game.Data;

namespace Skulk.Game.Shop;

public sealed partial class ItemShop
{
    /// <summary>
    /// The tap on the cell: an equipped item comes off (the default of its kind goes back on); an owned one is
    /// equipped and put on; a locked one is only tried on.
    /// </summary>
    public void ButtonUseItem()
    {
        if (itemData is null) return;
        if (itemData.isUnlocked && itemData.isSelected)
        {
            Unequip();
            return;
        }
        if (itemData.isUnlocked) EquipItem();
        PreViewItem();
    }

    /// <summary>Puts the item on the avatar (or as the pet) without changing what is saved, and highlights its cell.</summary>
    public void PreViewItem()
    {
        if (itemData is null) return;
        if (ShopTab.Catalogue(itemData.ShopType) is { } catalogue) catalogue.SetChanged(itemData);
        shopTab?.OnItemSelecting(this);
    }

    /// <summary>Makes the item the equipped one of its kind, then refreshes the page's marks.</summary>
    public void EquipItem()
    {
        if (itemData is null) return;
        switch (itemData.ShopType)
        {
            case ShopType.Hat: DataManager.CurrentHat = itemData; break;
            case ShopType.Skin: DataManager.CurrentSkin = itemData; break;
            case ShopType.Bag: DataManager.CurrentBag = itemData; break;
            case ShopType.Pet: DataManager.CurrentPet = itemData; break;
        }
        shopTab?.ChooseClaimEquipItem();
    }

    private void Unequip()
    {
        if (itemData is null) return;
        if (ShopTab.Catalogue(itemData.ShopType) is { list.Count: > 0 } catalogue)
        {
            var fallback = catalogue.list[0];
            fallback.isUnlocked = true;
            catalogue.Current = fallback;
            catalogue.SetChanged(fallback);
        }
        shopTab?.ChooseClaimEquipItem();
        shopTab?.OnItemSelecting(null);
    }

    // A purchase ends with the item on: equipped, tried on and highlighted.
    private void PurchaseComplete()
    {
        EquipItem();
        PreViewItem();
    }
}
