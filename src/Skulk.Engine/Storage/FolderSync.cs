using System.Runtime.InteropServices;

namespace Skulk.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk. A rename is only durable once the folder that holds it is flushed:
/// without it a power cut right after a save can bring back the old name, or neither.
/// </summary>
public static partial class FolderSync
{
    /// <summary>
    /// Flushes <paramref name="folder"/>'s entries on Linux, macOS and the BSDs; elsewhere the file system
    /// journals renames itself and this does nothing. Returns false when the folder could not be flushed.
    /// </summary>
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return true;
        var fd = Open(folder, 0);
        if (fd < 0) return false;
        try
        {
            return Fsync(fd) == 0;
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
