using Skulk.Engine.Diagnostics;

namespace Skulk.Game.Data;

/// <summary>
/// The stage list: challenge stages unlocked by stars, the separate quick-play stage, the choice of the next
/// stage and the conversion to and from the save records.
/// </summary>
[Serializable]
public class StagesAsset : BaseAsset<StageDataWithScene>
{
    /// <summary>Packaged asset name of the stage catalogue file.</summary>
    public const string AssetName = "catalogues/stages";

    /// <summary>The stage scenes of the build in order, used by <see cref="AddAllStage"/>.</summary>
    public List<string> challengeStageScenes = new();
    /// <summary>The quick-play stage; not a member of the list.</summary>
    public StageDataWithScene randomStage = new() { name = "Stage Random", id = GameData.RandomStageId, scene = GameData.RandomStageId };

    /// <summary>The notice shown when a locked stage is selected.</summary>
    public static string LockedNotice(SaveData stage) => stage.name + " is locked!";

    /// <summary>Unlocks a locked star-priced stage once <paramref name="totalStar"/> reaches its price; returns whether it is unlocked.</summary>
    public static bool UnlockByStars(SaveData stage, int totalStar)
    {
        if (!stage.isUnlocked && stage.unlockType == UnlockType.Star && totalStar >= stage.unlockPrice) stage.isUnlocked = true;
        return stage.isUnlocked;
    }

    /// <summary>Makes the first stage with a higher index current; on the last stage the current one stays.</summary>
    public StageDataWithScene? Next()
    {
        var next = PeekNext();
        if (next is not null) Current = next;
        return Current;
    }

    /// <summary>The stage <see cref="Next"/> would make current (the current one on the last stage), leaving the current one as it is.</summary>
    public StageDataWithScene? PeekNext()
    {
        var now = Current;
        if (now is null) return null;
        return list.FirstOrDefault(s => s.index > now.index) ?? now;
    }

    /// <summary>Makes a uniformly drawn stage unlocked and current.</summary>
    public StageDataWithScene? GetRandom()
    {
        if (list.Count == 0) return Current;
        var pick = list.OrderBy(_ => Random.Shared.Next()).First();
        pick.isUnlocked = true;
        Current = pick;
        return Current;
    }

    /// <summary>Makes the first stage with <paramref name="id"/> unlocked and current; no match changes nothing.</summary>
    public StageDataWithScene? GetById(string id)
    {
        var pick = list.FirstOrDefault(s => s.id == id);
        if (pick is not null)
        {
            pick.isUnlocked = true;
            Current = pick;
        }
        return Current;
    }

    /// <summary>The save records of every stage unlocked or paid towards, in order.</summary>
    public List<StageData> stageSaveList => list.Where(s => s.isUnlocked || s.unlockPay > 0).Select(s => s.ToStageData()).ToList();

    /// <summary>Merges saved stage records by id, then renumbers the list by position.</summary>
    public void ConvertToData(List<StageData> saved)
    {
        foreach (var record in saved)
        {
            try
            {
                if (record is null) continue;
                list.FirstOrDefault(s => s.id == record.id)?.MergeFrom(record);
            }
            catch (Exception ex)
            {
                Log.Error("[StagesAsset] ConvertToData: " + ex.Message);
            }
        }
        UpdateIndex();
    }

    /// <summary>Merges a saved record into the quick-play stage, whatever its id.</summary>
    public void ConvertToRandomData(StageData saved) => randomStage.MergeFrom(saved);

    /// <summary>The catalogue reset plus every stage's results cleared.</summary>
    public override void ResetData()
    {
        base.ResetData();
        foreach (var stage in list) stage.ClearResults();
    }

    /// <summary>Rebuilds the list with one fresh stage per scene of <see cref="challengeStageScenes"/>.</summary>
    public void AddAllStage()
    {
        list.Clear();
        foreach (var scene in challengeStageScenes) list.Add(new StageDataWithScene { name = scene, id = scene, scene = scene });
    }
}
