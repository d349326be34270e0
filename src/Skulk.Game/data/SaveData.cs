namespace Skulk.Game.Data;

/// <summary>The base item record of every catalogue, as stored in the save file.</summary>
[Serializable]
public class SaveData
{
    /// <summary>Display name; also the source of the id.</summary>
    public string? name;
    /// <summary>Unique key within its catalogue.</summary>
    public string? id;
    /// <summary>Stored; no behaviour.</summary>
    public string? idThumb;
    /// <summary>Position in the catalogue, kept equal to the list position.</summary>
    public int index;
    /// <summary>Stored; no behaviour.</summary>
    public string? description;
    /// <summary>Currency of the price.</summary>
    public UnlockType unlockType = UnlockType.Star;
    /// <summary>Coins, videos or stars by <see cref="unlockType"/>; negative hides the item from both lists.</summary>
    public int unlockPrice = 1;
    /// <summary>Owned.</summary>
    public bool isUnlocked;
    /// <summary>Equipped.</summary>
    public bool isSelected;
    /// <summary>Use counter (stage starts).</summary>
    public int count;
    /// <summary>Stored; no behaviour.</summary>
    public int countHit;
    /// <summary>Rewarded videos already watched towards an Ads price.</summary>
    public int unlockPay;

    /// <summary>A record with the defaults: a Star price of 1.</summary>
    public SaveData() { }

    /// <summary>A record with the given key fields.</summary>
    public SaveData(int index, string id, string name, string description, bool isSelected, bool isUnlocked, int unlockPrice, UnlockType unlockType)
    {
        this.index = index;
        this.id = id;
        this.name = name;
        this.description = description;
        this.isSelected = isSelected;
        this.isUnlocked = isUnlocked;
        this.unlockPrice = unlockPrice;
        this.unlockType = unlockType;
    }

    /// <summary>Whether the player could unlock this item now.</summary>
    public bool isCanUnlock => ItemExtend.IsCanUnlock(this);
}
