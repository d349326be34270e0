using System.Globalization;
using System.Text.Json;
using Skulk.Engine.Assets;
using Skulk.Engine.Platform;
using Skulk.Engine.Storage;

namespace Skulk.Game.Data;

/// <summary>
/// The save-file tools of the command line: <c>skulk save dump [--data-dir DIR | --file FILE]</c> prints the
/// decoded save as indented JSON; <c>skulk save check FILE</c> tells whether a file is a valid save;
/// <c>skulk save fuzz</c> loads damaged copies of a full save; <c>skulk save churn</c> saves in a loop for
/// the crash test. Usage mistakes throw a <see cref="UsageException"/>.
/// </summary>
public static class SaveCommands
{
    /// <summary>The usage of every save tool.</summary>
    public const string Usage =
        "usage: skulk save dump [--data-dir DIR | --file FILE]\n" +
        "         prints the save file as indented JSON; exit 2 when there is no file, 1 when it cannot be decoded\n" +
        "       skulk save check FILE\n" +
        "         exit 0 for a valid save file, 1 otherwise\n" +
        "       skulk save fuzz [--count N] [--seed S]\n" +
        "         damages a full save file N ways (default 2000) and loads each; exit 1 on a crash, a load over\n" +
        "         50 ms or over 64 MB, and one line per such case; the last line sums up\n" +
        "       skulk save churn --data-dir DIR [--count N]\n" +
        "         for testers: saves in a loop (N times, or until stopped) and prints each save once it is in place";

    /// <summary>Runs <c>save dump ...</c>, <c>save check ...</c>, <c>save fuzz ...</c> or <c>save churn ...</c>; <paramref name="args"/> start after "save".</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var sub = args.FirstOrDefault();
        if (sub is "--help" or "-h" || args.Skip(1).Any(a => a is "--help" or "-h"))
        {
            stdout.WriteLine(Usage);
            return 0;
        }
        return sub switch
        {
            "dump" => Dump(args[1..], stdout, stderr),
            "check" => Check(args[1..], stdout, stderr),
            "fuzz" => Fuzz(args[1..], stdout),
            "churn" => Churn(args[1..], stdout),
            null => throw new UsageException("save", "which tool? dump, check, fuzz or churn"),
            _ => throw new UsageException("save", "unknown command " + sub),
        };
    }

    /// <summary>The dump command; <paramref name="args"/> start after "dump".</summary>
    public static int Dump(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var options = Options(args, "save dump", "--file", "--data-dir");
        if (options.Count > 1) throw new UsageException("save dump", "--file and --data-dir do not go together");
        if (options.TryGetValue("--data-dir", out var dir) && File.Exists(dir)) throw new UsageException("save dump", $"--data-dir {dir} is a file, not a folder");
        var file = options.GetValueOrDefault("--file")
            ?? Path.Combine(DataFolder.Choose(options.GetValueOrDefault("--data-dir"), Environment.GetEnvironmentVariable),
                DataManager.SaveFileName + FileExtend.SaveExtension);
        if (!File.Exists(file)) return Fail(stderr, "no save file at " + file, 2);
        if (!TryDecode(file, out var data, out var reason)) return Fail(stderr, "cannot decode " + file + ": " + reason, 1);
        stdout.WriteLine(JsonSerializer.Serialize(data, FileExtend.JsonOptions));
        return 0;
    }

    /// <summary>The check command; <paramref name="args"/> start after "check".</summary>
    public static int Check(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length != 1 || args[0].StartsWith('-')) throw new UsageException("save check", "name one save file");
        var file = args[0];
        if (!File.Exists(file)) return Fail(stderr, "no save file at " + file, 1);
        if (!TryDecode(file, out _, out var reason)) return Fail(stderr, "invalid save file " + file + ": " + reason, 1);
        stdout.WriteLine("valid save file " + file);
        return 0;
    }

    /// <summary>The fuzz command; <paramref name="args"/> start after "fuzz".</summary>
    public static int Fuzz(string[] args, TextWriter stdout)
    {
        var options = Options(args, "save fuzz", "--count", "--seed");
        var count = Number(options, "--count", "save fuzz", 2000, min: 1);
        var seed = (int)Number(options, "--seed", "save fuzz", 1, min: int.MinValue);
        return new SaveFuzz(new AssetStore()).Run((int)Math.Min(count, int.MaxValue), seed, stdout);
    }

    /// <summary>The churn command; <paramref name="args"/> start after "churn".</summary>
    public static int Churn(string[] args, TextWriter stdout)
    {
        var options = Options(args, "save churn", "--data-dir", "--count");
        var folder = options.GetValueOrDefault("--data-dir") ?? throw new UsageException("save churn", "--data-dir is required");
        long? count = options.ContainsKey("--count") ? Number(options, "--count", "save churn", 0, min: 1) : null;
        return SaveChurn.Run(DataFolder.Resolve(folder), count, stdout);
    }

    /// <summary>Decodes a save file with the safe reader; the reason tells why it failed.</summary>
    public static bool TryDecode(string file, out GameData? data, out string reason)
    {
        try
        {
            using var stream = File.OpenRead(file);
            data = NrbfReader.Read<GameData>(stream, SaveFileFormat.Schema);
            reason = "";
            return true;
        }
        catch (Exception ex)
        {
            // Outside input: every failure of the reader is a reason, never a crash of the tool.
            data = null;
            reason = ex.GetType().Name + ": " + ex.Message;
            return false;
        }
    }

    // "--name value" pairs, each named option at most once.
    private static Dictionary<string, string> Options(string[] args, string command, params string[] names)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            if (Array.IndexOf(names, args[i]) < 0) throw new UsageException(command, "unknown argument " + args[i]);
            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new UsageException(command, args[i] + " needs a value");
            if (!options.TryAdd(args[i], args[++i])) throw new UsageException(command, args[i - 1] + " is given twice");
        }
        return options;
    }

    private static long Number(Dictionary<string, string> options, string name, string command, long fallback, long min)
    {
        if (!options.TryGetValue(name, out var text)) return fallback;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < min || value > int.MaxValue)
            throw new UsageException(command, name + " needs a whole number" + (min > 0 ? " from " + min : ""));
        return value;
    }

    private static int Fail(TextWriter stderr, string message, int code)
    {
        stderr.WriteLine(message);
        return code;
    }
}
