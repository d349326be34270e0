using System.Text.Json.Serialization;
using Skulk.Engine.Diagnostics;

namespace Skulk.Game.Data;

/// <summary>
/// A catalogue: an ordered list of item records with a current (equipped) item and a change event shared
/// by every catalogue of the same record kind. The first item is the fallback that is unlocked and selected on demand.
/// </summary>
[Serializable]
public class BaseAsset<T> where T : SaveData, new()
{
    /// <summary>The items in order.</summary>
    public List<T> list = new();
    /// <summary>The current item, or none; found from the flags when empty.</summary>
    [NonSerialized, JsonIgnore] public T? current;
    /// <summary>The item returned by the last successful <see cref="GetCanUnlock"/>.</summary>
    [NonSerialized, JsonIgnore] public T? lastCheck;

    /// <summary>Raised by <see cref="SetChanged"/> with the announced item and the unlocked items.</summary>
    public static event DataChangedDelegate<T>? OnChanged;

    /// <summary>The current item: the first selected and unlocked one, else the first item, which is then unlocked and selected.</summary>
    public T? Current
    {
        get
        {
            if (current is null || string.IsNullOrEmpty(current.name))
                current = list.FirstOrDefault(i => i.isSelected && i.isUnlocked);
            if (current is not null && !string.IsNullOrEmpty(current.name)) return current;
            current = list.FirstOrDefault();
            if (current is not null)
            {
                current.isUnlocked = true;
                current.isSelected = true;
            }
            return current;
        }
        set
        {
            if (ReferenceEquals(value, current)) return;
            if (current is not null) current.isSelected = false;
            current = value;
            if (value is not null) value.isSelected = true;
        }
    }

    /// <summary>Announces <paramref name="data"/> with the unlocked items to the kind's listeners.</summary>
    public void SetChanged(T? data) => OnChanged?.Invoke(data!, unlockedList);

    /// <summary>The unlocked items with a price of 0 or more, in order.</summary>
    public List<T>? unlockedList => list?.Where(i => i.isUnlocked && i.unlockPrice >= 0).ToList();

    /// <summary>The locked items with a price of 0 or more, in order.</summary>
    public List<T>? lockedList => list?.Where(i => !i.isUnlocked && i.unlockPrice >= 0).ToList();

    /// <summary>The records the save file keeps: every item unlocked or paid towards, with its flags and counters.</summary>
    public List<SaveData> itemSaveList => list
        .Where(i => i.isUnlocked || i.unlockPay > 0)
        .Select(i => new SaveData { id = i.id, isUnlocked = i.isUnlocked, isSelected = i.isSelected, count = i.count, unlockPay = i.unlockPay })
        .ToList();

    /// <summary>Merges saved item records by id; a false flag never clears one, unknown ids are skipped.</summary>
    public void ConvertToData(List<SaveData> saved)
    {
        foreach (var record in saved)
        {
            if (record is null) continue;
            var item = list.FirstOrDefault(i => i.id == record.id);
            if (item is null) continue;
            item.count = record.count;
            item.unlockPay = record.unlockPay;
            if (record.isUnlocked) item.isUnlocked = true;
            if (record.isSelected) item.isSelected = true;
        }
    }

    /// <summary>A locked item of <paramref name="unlockType"/> priced at most <paramref name="value"/>, not the last one returned.</summary>
    public T? GetCanUnlock(UnlockType unlockType, int value, bool random)
    {
        try
        {
            var candidates = list.Where(i => !i.isUnlocked && i.unlockType == unlockType && i.unlockPrice <= value
                                             && (lastCheck is null || i.id != lastCheck.id));
            var pick = random
                ? candidates.ToList() is { Count: > 0 } all ? all[Random.Shared.Next(all.Count)] : null
                : candidates.FirstOrDefault();
            if (pick is not null) lastCheck = pick;
            return pick;
        }
        catch (Exception ex)
        {
            Log.Error("GetCanUnlockRandom: " + ex.Message);
            return null;
        }
    }

    /// <summary>The first item after <paramref name="index"/> of <paramref name="unlockType"/> priced at most <paramref name="value"/>.</summary>
    public T? GetNext(UnlockType unlockType, int index, int value) =>
        list.FirstOrDefault(i => i.index > index && i.unlockType == unlockType && i.unlockPrice <= value);

    /// <summary>Clears the player's state: only the first item unlocked, nothing selected, counters 0.</summary>
    public virtual void ResetData()
    {
        for (var p = 0; p < list.Count; p++)
        {
            var item = list[p];
            item.count = item.countHit = item.unlockPay = 0;
            item.isSelected = false;
            item.isUnlocked = p == 0;
        }
        current = null;
    }

    /// <summary>Derives every id from its name and reports duplicates.</summary>
    public void UpdateIdByName()
    {
        foreach (var item in list)
        {
            item.id = (item.name ?? "").Replace("'", "").Replace(" ", "_");
            ReportDuplicate(item);
        }
        Log.Info("Update Id By Name");
    }

    /// <summary>Sets every index to the list position and reports duplicate ids.</summary>
    public void UpdateIndex()
    {
        for (var p = 0; p < list.Count; p++)
        {
            list[p].index = p;
            ReportDuplicate(list[p]);
        }
    }

    /// <summary>Orders the list by index (stable) and reports duplicate ids.</summary>
    public void OderByIndex()
    {
        list = list.OrderBy(i => i.index).ToList();
        foreach (var item in list) ReportDuplicate(item);
    }

    /// <summary>Makes every item free and star-priced, only the first unlocked, and logs the prices.</summary>
    public void UpdateCost()
    {
        Log.Info("UPDATE COST " + typeof(T).Name);
        for (var p = 0; p < list.Count; p++)
        {
            list[p].unlockPrice = 0;
            list[p].unlockType = UnlockType.Star;
            list[p].isUnlocked = p == 0;
        }
        foreach (var item in list) Log.Info(item.index + " " + item.unlockType + " " + item.unlockPrice + " " + item.id);
    }

    /// <summary>Unlocks everything, or locks everything when all are unlocked; the first item stays unlocked.</summary>
    public void UnlockAll()
    {
        var unlock = !list.All(i => i.isUnlocked);
        foreach (var item in list) item.isUnlocked = unlock;
        if (list.Count > 0) list[0].isUnlocked = true;
    }

    /// <summary>Does nothing.</summary>
    public void ClearLog() { }

    private void ReportDuplicate(T item)
    {
        if (list.Count(i => i.id == item.id) > 1) Log.Error(item.index + " " + item.id + " is Duplicated");
    }
}
