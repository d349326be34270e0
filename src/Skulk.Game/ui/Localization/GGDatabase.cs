namespace Skulk.Game.UI.Localization;

/// <summary>A data asset filled from a sheet at authoring time, with the column names the sheets use.</summary>
public class GGDatabase
{
    /// <summary>Id of the sheet the asset was imported from.</summary>
    public string associatedSheetId = "";
    /// <summary>Worksheet the asset was imported from.</summary>
    public string associatedWorksheet = "";

    /// <summary>Localisation sheet: the id column.</summary>
    public const string Localication_ID = "Localication_ID";
    /// <summary>Localisation sheet: the name column.</summary>
    public const string Localication_Name = "Localication_Name";
    /// <summary>Localisation sheet: the first text.</summary>
    public const string Localication_Content_1 = "Localication_Content_1";
    /// <summary>Localisation sheet: the second text.</summary>
    public const string Localication_Content_2 = "Localication_Content_2";
    /// <summary>Localisation sheet: the third text.</summary>
    public const string Localication_Content_3 = "Localication_Content_3";

    /// <summary>Column and row names of other sheet kinds; no sheet of this game reads them.</summary>
    public static readonly string[] OtherSheetNames =
    {
        "Unit_Name", "Unit_Rank", "Unit_Hp", "Unit_Damage", "Unit_Move_Speed", "Unit_Fire_Rate", "Unit_Critical_Rate",
        "Unit_Critical_Damage", "Unit_Attack_Range", "Unit_Gold_Earn", "Unit_Gem_Earn", "Wave_Name", "Wave_Time_Delay",
        "Wave_Total_Time", "Data_Col_1", "Data_Col_2", "Data_Col_3", "Data_Col_4", "Data_Col_5", "Hp", "Damage",
        "Spawn_Price", "Gold_Per_Min", "Gold_Earn", "Exp_Earn", "Base", "Level_A", "Level_B", "Hp_1", "Hp_2", "Hp_3",
        "Hp_4", "Hp_5", "Damage_1", "Damage_2", "Damage_3", "Damage_4", "Damage_5", "Stage_ID", "Stage_Name", "Gem_Earn",
        "Shard_Total_Earn", "Shard_ID_Earn", "Shard_Level_ID", "Shard_Level_Name", "Shard_Unit_Rank", "Shard_Gold_Needed",
        "Shard_Total_Needed", "Shard_Gem_Needed", "Level_Up_ID", "Level_Up_Name", "Level_Up_Exp_Needed",
        "Level_Up_Reward_Gold", "Level_Up_Reward_Gem", "Level_Up_Reward_Shard_Id", "Level_Up_Reward_Shard_Total",
    };

    /// <summary>Fills the asset from an imported sheet; the base does nothing.</summary>
    public virtual void UpdateData(GGSpreadsheet ss) { }

    /// <summary>Fills the asset from JSON; the base does nothing.</summary>
    public virtual GGUpdateStatus UpdateData(string json) => GGUpdateStatus.NONE;
}
