using System.Text.Json.Serialization;

namespace Skulk.Game.Data;

/// <summary>The runtime stage record: a stage with the scene that holds its map. Never stored itself.</summary>
[Serializable]
public class StageDataWithScene : StageData
{
    /// <summary>Name of the stage's scene; the stage is played by loading it.</summary>
    [JsonInclude] public string? scene;

    /// <summary>
    /// The record the save file keeps for this stage: its results plus the unlock, selection and counter
    /// fields, so unlocks, selection and the best time survive a restart.
    /// </summary>
    public StageData ToStageData()
    {
        var data = new StageData
        {
            name = name,
            id = id,
            isUnlocked = isUnlocked,
            isSelected = isSelected,
        };
        data.CopyProgressFrom(this);
        return data;
    }

    /// <summary>
    /// Merges a saved record onto this stage: results and counters are copied, while flags are only ever
    /// set, so a stage the build marks unlocked or selected stays so.
    /// </summary>
    internal void MergeFrom(StageData saved)
    {
        CopyProgressFrom(saved);
        if (saved.isUnlocked) isUnlocked = true;
        if (saved.isSelected) isSelected = true;
    }
}
