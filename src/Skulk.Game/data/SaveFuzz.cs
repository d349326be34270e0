using System.Diagnostics;
using System.Globalization;
using System.Runtime.Serialization;
using System.Text;
using Skulk.Engine.Assets;
using Skulk.Engine.Storage;

namespace Skulk.Game.Data;

/// <summary>
/// <c>skulk save fuzz</c>: damages a full save file in every way of <see cref="SaveDamageKind"/> and loads each
/// copy with the game's own reader, in this process. A case fails when loading throws anything but the
/// reader's refusal, takes over <see cref="MaxMilliseconds"/>, allocates over <see cref="MaxBytes"/>, or when a
/// sound file with bytes after its end does not load. Case n of seed s is always the same file.
/// </summary>
public sealed class SaveFuzz
{
    /// <summary>Longest a single load may take, in milliseconds.</summary>
    public const double MaxMilliseconds = 50;

    /// <summary>Most memory a single load may allocate, in bytes.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    private readonly byte[] intact;
    private readonly List<NrbfLandmark> marks = new();

    /// <summary>A fuzzer over the full save of <see cref="SaveSamples.Full"/>.</summary>
    public SaveFuzz(AssetStore assets) => intact = NrbfWriter.ToBytes(SaveSamples.Full(assets), SaveFileFormat.Schema, marks);

    /// <summary>Size of the undamaged file, in bytes.</summary>
    public int IntactLength => intact.Length;

    /// <summary>The damaged file of case <paramref name="index"/> of <paramref name="seed"/>.</summary>
    public (SaveDamageKind Kind, byte[] Bytes) Case(int seed, int index)
    {
        // A fixed mix of the two, the same in every process (unlike the framework's hash codes).
        var random = new Random(unchecked((int)((uint)seed * 2654435761u ^ (uint)index * 2246822519u)));
        var kind = SaveDamage.Kinds[index % SaveDamage.Kinds.Length];
        var bytes = SaveDamage.Apply(kind, intact, marks, random);
        // Every eighth structural case gets a second blow on top of the first.
        if (kind is not (SaveDamageKind.DeepNesting or SaveDamageKind.TrailingBytes) && random.Next(8) == 0 && bytes.Length > 0)
        {
            bytes = SaveDamage.Apply(SaveDamageKind.FlippedBytes, bytes, marks, random);
        }
        return (kind, bytes);
    }

    /// <summary>Loads <paramref name="bytes"/> as the game loads its save and says how it went.</summary>
    public static SaveFuzzOutcome Load(byte[] bytes)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        string? failure = null;
        var loaded = false;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            NrbfReader.Read<GameData>(stream, SaveFileFormat.Schema);
            loaded = true;
        }
        catch (Exception e) when (IsRefusal(e))
        {
        }
        catch (Exception e)
        {
            failure = e.GetType().Name + ": " + e.Message;
        }
        clock.Stop();
        return new SaveFuzzOutcome(loaded, failure, clock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }

    // What the reader and the safe decoder throw for a file they will not take.
    private static bool IsRefusal(Exception e) =>
        e is SerializationException or NotSupportedException or EndOfStreamException or DecoderFallbackException;

    /// <summary>Runs <paramref name="count"/> cases of <paramref name="seed"/>, reporting failures and a summary line.</summary>
    public int Run(int count, int seed, TextWriter stdout)
    {
        // The first loads pay for compiling the reader; they are not cases.
        for (var i = 0; i < 20; i++) Load(intact);
        var clock = Stopwatch.StartNew();
        int loaded = 0, refused = 0, crashes = 0, slow = 0, heavy = 0, unreadTails = 0;
        double slowest = 0;
        long heaviest = 0;
        for (var i = 0; i < count; i++)
        {
            var (kind, bytes) = Case(seed, i);
            var outcome = Measured(bytes);
            slowest = Math.Max(slowest, outcome.Milliseconds);
            heaviest = Math.Max(heaviest, outcome.Bytes);
            if (outcome.Loaded) loaded++;
            else refused++;
            var problem = outcome.Failure;
            if (problem is not null) crashes++;
            else if (kind == SaveDamageKind.TrailingBytes && !outcome.Loaded) { unreadTails++; problem = "a sound save with bytes after its end did not load"; }
            else if (outcome.Milliseconds > MaxMilliseconds) { slow++; problem = F($"took {outcome.Milliseconds:0.0} ms"); }
            else if (outcome.Bytes > MaxBytes) { heavy++; problem = F($"allocated {outcome.Bytes / 1048576.0:0.0} MB"); }
            if (problem is not null) stdout.WriteLine(F($"case {i} ({kind}, {bytes.Length} bytes): {problem}"));
        }
        var failed = crashes + slow + heavy + unreadTails;
        stdout.WriteLine(F($"save fuzz: {count} damaged saves (seed {seed}, {intact.Length} bytes intact): {refused} refused, {loaded} loaded, ") +
            F($"{crashes} crashes, {slow} over {MaxMilliseconds:0} ms, {heavy} over {MaxBytes / 1048576} MB, {unreadTails} unread tails; ") +
            F($"slowest {slowest:0.00} ms, most memory {heaviest / 1048576.0:0.0} MB, {clock.Elapsed.TotalSeconds:0.0} s in all"));
        return failed == 0 ? 0 : 1;
    }

    // A load over the time budget is tried twice more and judged by its best run, so a pause of the
    // collector or a busy machine does not pass for a slow file; a truly slow file is slow every time.
    private static SaveFuzzOutcome Measured(byte[] bytes)
    {
        var outcome = Load(bytes);
        for (var retry = 0; retry < 2 && outcome.Milliseconds > MaxMilliseconds; retry++)
        {
            var again = Load(bytes);
            if (again.Milliseconds < outcome.Milliseconds) outcome = again;
        }
        return outcome;
    }

    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
