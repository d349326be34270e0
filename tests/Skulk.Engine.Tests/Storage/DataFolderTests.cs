/*
 * Checks which data folder is chosen and how it is created. Choose is tested as a pure decision
 * over a lookup function, so the real environment is not touched, while Resolve is run against
 * real folders inside a TempFolder.
 */
using Skulk.Engine.Storage;

namespace Skulk.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// Earlier columns win over later ones. Blank values count as unset, and a relative XDG path is
    /// passed over, so the fourth row falls through to the home folder.
    /// </summary>
    [Theory]
    [InlineData("/x/explicit", "/e", "/xdg", "/home/u", "/x/explicit")]
    [InlineData(null, "/e", "/xdg", "/home/u", "/e")]
    [InlineData(null, null, "/xdg", "/home/u", "/xdg/Skulk")]
    [InlineData(null, "", "relative/xdg", "/home/u", "/home/u/.local/share/Skulk")]
    [InlineData("  ", null, null, "/home/u", "/home/u/.local/share/Skulk")]
    public void ChoosesByPrecedence(string? explicitPath, string? env, string? xdg, string home, string expected)
    {
        var vars = new Dictionary<string, string?> { ["SKULK_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Choose(explicitPath, k => vars.GetValueOrDefault(k)));
    }

    [Fact]
    public void ResolveCreatesTheFolder()
    {
        using var temp = new TempFolder();
        // Neither "a" nor "b" exists, so both levels must be created.
        var target = temp.File("a/b");
        Assert.Equal(target, DataFolder.Resolve(target));
        Assert.True(Directory.Exists(target));
    }

    [Fact]
    public void AFileInThePlaceOfTheFolderIsAUsageMistakeAndAFileAboveItAFailure()
    {
        using var temp = new TempFolder();
        var file = temp.File("not-a-folder");
        File.WriteAllText(file, "x");

        var usage = Assert.Throws<Skulk.Engine.Platform.UsageException>(() => DataFolder.Resolve(file));
        Assert.Equal($"the data folder {file} is a file, not a folder", usage.Message);
        // Here the file is a parent of the wanted folder, so creation itself fails, which is a
        // different exception from naming the file directly.
        var failed = Assert.Throws<Skulk.Engine.Platform.JobFailedException>(() => DataFolder.Resolve(Path.Combine(file, "inside")));
        Assert.StartsWith($"cannot create the data folder {Path.Combine(file, "inside")}: ", failed.Message);
        Assert.Equal(temp.File("new"), DataFolder.Resolve(temp.File("new")));
        Assert.True(Directory.Exists(temp.File("new")));
    }
}
