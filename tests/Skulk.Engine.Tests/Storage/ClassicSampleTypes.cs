/*
 * Defines the object graphs that the NRBF tests write and read, with GameData as the root of the
 * sample and Holder for the special field cases. Field names, types, order and initial values all
 * take part in the byte comparison with the fixture, so changing one breaks that test.
 */
#pragma warning disable CS0649 // fields are set by the reader
namespace Skulk.Engine.Tests.Storage.Classic;

// The classes the classic formatter wrote Fixtures/classic-sample.gd from, field for field.
public enum UnlockType { None = 0, Gold = 1, Star = 4 }

[Serializable] public class UserBase { public string? id; public string? name; }

[Serializable]
public class UserData : UserBase
{
    public int coin; public long totalPlay = 7; public float latencyUser = 0.5f; public double limited = 1.25; public string lastTimeUpdate = "x";
}

[Serializable] public class SaveData { public string? id; public UnlockType unlockType = UnlockType.Star; public int unlockPrice = 1; public bool isUnlocked; }

[Serializable] public class StageData : SaveData { public int star; public float time; public long totalTimePlay; }

[Serializable]
public class GameData
{
    public UserData user = new(); public StageData randomStage = new() { id = "Stage_Random" };
    public List<StageData> stages = new(); public List<SaveData> bags = new(); public List<SaveData> hats = new();
}

/// <summary>A record with a private base field, a shared reference and a list of strings.</summary>
[Serializable]
public class Holder : HolderBase
{
    public List<string?> names = new();
    public List<int> numbers = new();
    public SaveData? first;
    public SaveData? again;
    /// <summary>
    /// Not serialized, so a Holder that is read back shows this initial 5, whatever the written
    /// object held.
    /// </summary>
    [NonSerialized] public int runtimeOnly = 5;
}

[Serializable]
public class HolderBase
{
    /// <summary>
    /// Private in a base class, so it is stored under the qualified name HolderBase+hidden.
    /// </summary>
    private int hidden = 3;
    public int Hidden { get => hidden; set => hidden = value; }
}
