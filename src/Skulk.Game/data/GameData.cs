namespace Skulk.Game.Data;

/// <summary>The root record of the save file.</summary>
[Serializable]
public class GameData
{
    /// <summary>Id of the quick-play stage.</summary>
    public const string RandomStageId = "Stage_Random";

    /// <summary>The player's profile.</summary>
    public UserData user = new();
    /// <summary>The quick-play stage's saved record.</summary>
    public StageData randomStage = new() { name = "Stage Random", id = RandomStageId };
    /// <summary>Saved records of the stages that are unlocked or paid towards.</summary>
    public List<StageData> stages = new();
    /// <summary>Saved bag items.</summary>
    public List<SaveData> bags = new();
    /// <summary>Saved hat items.</summary>
    public List<SaveData> hats = new();
    /// <summary>Saved skin items.</summary>
    public List<SaveData> skins = new();
    /// <summary>Saved pet items.</summary>
    public List<SaveData> pets = new();
}
