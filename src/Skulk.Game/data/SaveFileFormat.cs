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
        // A full save is about 6 KB. The safe decoder needs well over 50 ms for a megabyte of tiny records,
        // so the bound stays where the worst file it lets through still loads in about ten milliseconds.
        MaxPayloadBytes = 128 * 1024,
        MaxCollectionCount = 16_384,
    };
}
