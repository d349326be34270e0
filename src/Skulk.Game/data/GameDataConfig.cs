using Skulk.Game.Meeting;

namespace Skulk.Game.Data;

/// <summary>The suspicion settings of the meeting, part of the configuration asset.</summary>
[Serializable]
public sealed class GameDataConfig
{
    /// <summary>Raise of every entry per unit of the meeting counter.</summary>
    public int defaultSuspect;
    /// <summary>Percent chance of voting, per unit of the meeting counter.</summary>
    public int voteKillPerTurn;
    /// <summary>Raise per reason.</summary>
    public List<SuspectSetting> suspectSettings = new();

    /// <summary>The first setting for <paramref name="type"/>, or none.</summary>
    public SuspectSetting? getSuspectSettingByType(SuspectType type)
    {
        if (suspectSettings is null) return null;
        foreach (var setting in suspectSettings)
            if (setting is not null && setting.suspectType == type) return setting;
        return null;
    }
}
