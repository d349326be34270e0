using Skulk.Game.Data;

namespace Skulk.Game.Crew;

/// <summary>
/// ADAPTER until the screen manager lands: deletes the screenshot file of the previous stage
/// (the product name in lower case + ".png" in the data folder). Replace with UIManager.DelScreenShot.
/// </summary>
internal static class ScreenshotFile
{
    /// <summary>The screenshot's file name.</summary>
    public const string FileName = "skulk.png";

    /// <summary>Deletes the file if it exists.</summary>
    public static void Delete() => FileExtend.Delete(FileExtend.FileNameToPath(FileName));
}
