using System.Buffers;
using System.Text.Json;
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Sdk;

/// <summary>
/// Appends analytics events to a file, one JSON object a line:
/// <c>{"time":"…","sink":"…","name":"…","params":{"key":value,…}}</c>. Texts are JSON strings, whole numbers
/// JSON integers and floating-point numbers always carry a decimal point, so a reader can tell the types
/// apart. The file rolls over to "<i>name</i>.1" at 1 MB. The line is built in a reused buffer, so writing an
/// event makes no garbage beyond what the caller passes; a full or read-only disk is logged once and skipped.
/// </summary>
public sealed class AnalyticsFile : IDisposable
{
    /// <summary>Size from which the file rolls over.</summary>
    public const long RollBytes = 1024 * 1024;

    private static readonly byte[] NewLine = "\n"u8.ToArray();
    private readonly object gate = new();
    private readonly ArrayBufferWriter<byte> buffer = new(512);
    private readonly Utf8JsonWriter json;
    private FileStream? stream;
    private bool failed;

    /// <summary>Writes the lines of sink <paramref name="sink"/> to <paramref name="path"/>.</summary>
    public AnalyticsFile(string path, string sink)
    {
        FilePath = path;
        Sink = sink;
        json = new Utf8JsonWriter(buffer);
    }

    /// <summary>The file the lines go to.</summary>
    public string FilePath { get; }

    /// <summary>The sink's name written into every line.</summary>
    public string Sink { get; }

    /// <summary>Lines written since the file was opened.</summary>
    public int LinesWritten { get; private set; }

    /// <summary>Appends one event.</summary>
    public void Write(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        lock (gate)
        {
            buffer.ResetWrittenCount();
            json.Reset(buffer);
            json.WriteStartObject();
            // A fixed width, so the lines of several files order by their time as plain text.
            Span<char> time = stackalloc char[32];
            DateTime.UtcNow.TryFormat(time, out var length, "yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", System.Globalization.CultureInfo.InvariantCulture);
            json.WriteString("time", time[..length]);
            json.WriteString("sink", Sink);
            json.WriteString("name", name);
            json.WriteStartObject("params");
            foreach (var p in parameters) WriteValue(p);
            json.WriteEndObject();
            json.WriteEndObject();
            json.Flush();
            Append(buffer.WrittenSpan);
        }
    }

    private void WriteValue(in AnalyticsParameter p)
    {
        switch (p.Kind)
        {
            case AnalyticsValueKind.Text:
                json.WriteString(p.Name, p.Text);
                break;
            case AnalyticsValueKind.Long:
                json.WriteNumber(p.Name, p.Long);
                break;
            default:
                json.WritePropertyName(p.Name);
                if (!double.IsFinite(p.Double))
                {
                    json.WriteNullValue();
                    break;
                }
                Span<byte> digits = stackalloc byte[40];
                p.Double.TryFormat(digits, out var n, "R", System.Globalization.CultureInfo.InvariantCulture);
                if (digits[..n].IndexOfAny((byte)'.', (byte)'E', (byte)'e') < 0)
                {
                    digits[n++] = (byte)'.';
                    digits[n++] = (byte)'0';
                }
                json.WriteRawValue(digits[..n], skipInputValidation: true);
                break;
        }
    }

    private void Append(ReadOnlySpan<byte> line)
    {
        if (failed) return;
        try
        {
            if (stream is not null && stream.Length + line.Length > RollBytes) Roll();
            stream ??= Open();
            stream.Write(line);
            stream.Write(NewLine);
            stream.Flush();
            LinesWritten++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            Log.Warning("[Analytics] couldn't write " + FilePath + ": " + e.Message);
        }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
        return new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    private void Roll()
    {
        stream?.Dispose();
        stream = null;
        File.Move(FilePath, FilePath + ".1", overwrite: true);
    }

    /// <summary>Closes the file; a later event opens it again.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            stream?.Dispose();
            stream = null;
        }
    }
}
