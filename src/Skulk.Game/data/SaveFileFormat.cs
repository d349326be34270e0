using Skulk.Engine.Storage;

namespace Skulk.Game.Data;

/// <summary>The classes a save file may contain; the reader refuses everything else.</summary>
public static class SaveFileFormat
{
    /// <summary>The save file's schema: the root record and its member records.</summary>
    public static NrbfSchema Schema { get; } = new(new[]
    {
        NrbfType.Of<GameData>(), NrbfType.Of<UserData>(), NrbfType.Of<StageData>(), NrbfType.Of<SaveData>(), NrbfType.OfEnum<UnlockType>(),
    })
    {
        MaxPayloadBytes = 4 * 1024 * 1024,
        MaxCollectionCount = 16_384,
    };
}
