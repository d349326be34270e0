using Skulk.Engine.Storage;

namespace Skulk.Game.Data;

/// <summary>The classes a save file may contain; the reader refuses everything else.</summary>
public static class SaveFileFormat
{
    /// <summary>The save file's schema: the root record and its member records.</summary>
    public static NrbfSchema Schema { get; } = new(new[]
    {
        typeof(GameData), typeof(UserData), typeof(StageData), typeof(SaveData), typeof(UnlockType),
    })
    {
        MaxPayloadBytes = 4 * 1024 * 1024,
        MaxCollectionCount = 16_384,
    };
}
