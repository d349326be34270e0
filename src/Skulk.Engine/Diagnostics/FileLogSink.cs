namespace Skulk.Engine.Diagnostics;

/// <summary>
/// Appends log lines to a file, rolling it over to "name.1.log" (and so on) once it grows
/// past a size limit, so the data folder never fills up with logs.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private readonly string path;
    private readonly long maxBytes;
    private readonly int keep;
    private StreamWriter? writer;

    /// <summary>Opens (or creates) the log file at <paramref name="path"/>.</summary>
    public FileLogSink(string path, long maxBytes = 1 << 20, int keep = 3)
    {
        this.path = path;
        this.maxBytes = maxBytes;
        this.keep = keep;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = Open();
    }

    /// <summary>Where the current log file is.</summary>
    public string FilePath => path;

    private StreamWriter Open() => new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (writer is null) return;
            writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level,-7} {message}");
            if (writer.BaseStream.Length > maxBytes) Roll();
        }
    }

    private void Roll()
    {
        writer!.Dispose();
        var stem = Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path));
        var ext = Path.GetExtension(path);
        for (var i = keep - 1; i >= 1; i--)
        {
            var from = i == 1 ? path : $"{stem}.{i - 1}{ext}";
            var to = $"{stem}.{i}{ext}";
            if (File.Exists(from)) File.Move(from, to, overwrite: true);
        }
        writer = Open();
    }

    /// <summary>Closes the file.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
