namespace Skulk.Game.Data;

/// <summary>The configuration asset of the build: the tuning record and the suspicion settings.</summary>
[Serializable]
public sealed class ConfigAsset
{
    /// <summary>Packaged asset name of the configuration file.</summary>
    public const string AssetName = "config/ConfigAsset";

    /// <summary>The tuning record.</summary>
    public GameConfig gameConfig = new();
    /// <summary>The suspicion settings.</summary>
    public GameDataConfig gameDataConfig = new();
}
