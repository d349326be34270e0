using System.Globalization;

namespace Skulk.Engine.Diagnostics;

/// <summary>
/// A record of frame times, one line a frame: its number, the real seconds since the first frame, how long
/// it took in milliseconds and how many draw calls it made. Closing it adds a summary of the frames after
/// the first second (the start-up's frames are expected to be slow). Lines are formatted into a buffer,
/// so recording a frame allocates nothing.
/// </summary>
public sealed class FrameLog : IDisposable
{
    /// <summary>A frame longer than this, in milliseconds, after the first second is a hitch.</summary>
    public const double HitchMilliseconds = 50.0;

    /// <summary>Frames in the first second of real time are left out of the summary.</summary>
    public const double WarmUpSeconds = 1.0;

    private readonly TextWriter writer;
    private readonly char[] line = new char[96];
    private float[] settled = new float[4096];
    private int settledCount;
    private double settledSeconds;
    private long frames;

    /// <summary>A log writing to <paramref name="writer"/>, which it closes when disposed.</summary>
    public FrameLog(TextWriter writer)
    {
        this.writer = writer;
        writer.WriteLine("# frame seconds ms draws");
    }

    /// <summary>Opens a log file at <paramref name="path"/> (folders made); null with a warning when it cannot be written.</summary>
    public static FrameLog? Open(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return new FrameLog(new StreamWriter(full, append: false) { AutoFlush = false });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"[FrameLog] cannot write {path}: {ex.Message}");
            return null;
        }
    }

    /// <summary>Frames recorded so far.</summary>
    public long Frames => frames;

    /// <summary>Frames recorded after the first second.</summary>
    public int SettledFrames => settledCount;

    /// <summary>The longest frame after the first second, in milliseconds (0 before there is one).</summary>
    public double WorstSettledMilliseconds { get; private set; }

    /// <summary>Frames after the first second longer than <see cref="HitchMilliseconds"/>.</summary>
    public int Hitches { get; private set; }

    /// <summary>Frames per second over the frames after the first second (0 before there is one).</summary>
    public double SettledFrameRate => settledSeconds > 0 ? settledCount / settledSeconds : 0;

    /// <summary>
    /// Records one frame that began <paramref name="atSeconds"/> after the first one and took
    /// <paramref name="milliseconds"/>, with <paramref name="drawCalls"/> draw calls.
    /// </summary>
    public void Record(double atSeconds, double milliseconds, int drawCalls)
    {
        frames++;
        var span = line.AsSpan();
        var n = 0;
        n += Put(span[n..], frames);
        span[n++] = ' ';
        n += Put(span[n..], atSeconds, "F4");
        span[n++] = ' ';
        n += Put(span[n..], milliseconds, "F3");
        span[n++] = ' ';
        n += Put(span[n..], drawCalls);
        try
        {
            writer.WriteLine(span[..n]);
        }
        catch (IOException)
        {
            // A full disk loses the record, never the game.
        }
        if (atSeconds < WarmUpSeconds) return;
        if (settledCount == settled.Length) Array.Resize(ref settled, settled.Length * 2);
        settled[settledCount++] = (float)milliseconds;
        settledSeconds += milliseconds / 1000.0;
        if (milliseconds > WorstSettledMilliseconds) WorstSettledMilliseconds = milliseconds;
        if (milliseconds > HitchMilliseconds) Hitches++;
    }

    /// <summary>The median frame time after the first second, in milliseconds (0 before there is one).</summary>
    public double SettledMedianMilliseconds()
    {
        if (settledCount == 0) return 0;
        var copy = settled.AsSpan(0, settledCount).ToArray();
        Array.Sort(copy);
        return settledCount % 2 == 1 ? copy[settledCount / 2] : (copy[settledCount / 2 - 1] + copy[settledCount / 2]) / 2.0;
    }

    /// <summary>The summary line written when the log is closed.</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"# frames {frames} settled {settledCount} median-ms {SettledMedianMilliseconds():F3} worst-ms {WorstSettledMilliseconds:F3} " +
        $"hitches {Hitches} fps {SettledFrameRate:F1}");

    /// <summary>Writes the summary and closes the file.</summary>
    public void Dispose()
    {
        try
        {
            writer.WriteLine(Summary());
            writer.Dispose();
        }
        catch (IOException)
        {
        }
    }

    private static int Put(Span<char> into, long value) =>
        value.TryFormat(into, out var written, default, CultureInfo.InvariantCulture) ? written : 0;

    private static int Put(Span<char> into, double value, string format) =>
        value.TryFormat(into, out var written, format, CultureInfo.InvariantCulture) ? written : 0;
}
