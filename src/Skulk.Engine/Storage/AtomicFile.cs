using System.Text;

namespace Skulk.Engine.Storage;

/// <summary>
/// Replaces a file in one step: the new content goes to a temporary file in the same folder, is flushed
/// to disk and then moved over the target, and the folder is flushed after the move, so a crash or a power
/// cut leaves either the old file or the new one.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary file written beside the target.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> atomically, creating its folder.</summary>
    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    /// <summary>Writes <paramref name="text"/> as UTF-8 (no byte-order mark) to <paramref name="path"/> atomically.</summary>
    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    /// <summary>Writes through a callback that fills the temporary file's stream, then replaces the target.</summary>
    public static void Write(string path, Action<Stream> fill)
    {
        var temp = BeginTemp(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fill(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        // The new file is in place whatever this says; a folder that cannot be flushed only loses durability.
        FolderSync.Flush(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
    }

    /// <summary>The temporary path used while <paramref name="path"/> is being replaced.</summary>
    public static string TempPathFor(string path) => path + TempSuffix;

    private static string BeginTemp(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        return TempPathFor(path);
    }

    private static void TryDelete(string temp)
    {
        try { if (File.Exists(temp)) File.Delete(temp); }
        catch (IOException) { /* the next write replaces it anyway */ }
        catch (UnauthorizedAccessException) { }
    }
}
