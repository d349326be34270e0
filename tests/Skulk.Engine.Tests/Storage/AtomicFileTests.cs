/*
 * Checks that an atomic write either replaces the whole target or leaves it untouched, with no
 * temp file remaining in both cases, and that a folder flush reports its result. Every test works
 * in its own TempFolder.
 */
using Skulk.Engine.Storage;

namespace Skulk.Engine.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void ReplacesALongerFileWholly()
    {
        using var temp = new TempFolder();
        var path = temp.File("sub/f.bin");
        // The "sub" folder does not exist yet, so the write has to create it. Overwriting in place
        // without truncating would leave 97 of these bytes behind the later three.
        AtomicFile.WriteAllBytes(path, new byte[100]);
        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        Assert.False(File.Exists(AtomicFile.TempPathFor(path)));
    }

    [Fact]
    public void AFailedFillKeepsTheOldFileAndRemovesTheTemp()
    {
        using var temp = new TempFolder();
        var path = temp.File("f.txt");
        AtomicFile.WriteAllText(path, "old");
        Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, s =>
        {
            // One byte is written before the throw, so the failure comes with the temp file partly
            // filled.
            s.WriteByte(9);
            throw new InvalidOperationException("crash mid-write");
        }));
        Assert.Equal("old", File.ReadAllText(path));
        Assert.False(File.Exists(AtomicFile.TempPathFor(path)));
    }

    [Fact]
    public void FolderFlushReachesTheSystemAndReportsAMissingFolder()
    {
        using var temp = new TempFolder();
        Assert.True(FolderSync.Flush(temp.Path));
        // A missing folder gives false on Linux and macOS and true on other systems.
        Assert.Equal(!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS(), FolderSync.Flush(temp.File("missing")));
    }
}
