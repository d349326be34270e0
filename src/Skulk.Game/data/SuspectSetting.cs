using Skulk.Game.Meeting;

namespace Skulk.Game.Data;

/// <summary>The suspicion raise per unit of the meeting counter for one reason.</summary>
[Serializable]
public sealed class SuspectSetting
{
    /// <summary>The reason.</summary>
    public SuspectType suspectType;
    /// <summary>The raise per unit of the meeting counter.</summary>
    public int suspectValue;
}
