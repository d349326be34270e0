using System.Text.Json;
using Skulk.Engine.Storage;

namespace Skulk.Game.Data;

/// <summary>
/// The save-file tools of the command line: <c>skulk save dump [--data-dir DIR | --file FILE]</c> prints the
/// decoded save as indented JSON; <c>skulk save check FILE</c> tells whether a file is a valid save.
/// </summary>
public static class SaveCommands
{
    /// <summary>Exit code of a malformed command line.</summary>
    public const int UsageError = 64;

    private const string DumpUsage = "usage: skulk save dump [--data-dir DIR | --file FILE]\n"
        + "  prints the save file as indented JSON; exit 2 when there is no file, 1 when it cannot be decoded";
    private const string CheckUsage = "usage: skulk save check FILE\n  exit 0 for a valid save file, 1 otherwise";

    /// <summary>Runs <c>save dump ...</c> or <c>save check ...</c>; <paramref name="args"/> start after "save".</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr) => args.FirstOrDefault() switch
    {
        "dump" => Dump(args[1..], stdout, stderr),
        "check" => Check(args[1..], stdout, stderr),
        "--help" or "-h" => Help(stdout),
        _ => Fail(stderr, DumpUsage + "\n" + CheckUsage, UsageError),
    };

    /// <summary>The dump command; <paramref name="args"/> start after "dump".</summary>
    public static int Dump(string[] args, TextWriter stdout, TextWriter stderr)
    {
        string? file = null, folder = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--help" or "-h": stdout.WriteLine(DumpUsage); return 0;
                case "--file" when i + 1 < args.Length && file is null && folder is null: file = args[++i]; break;
                case "--data-dir" when i + 1 < args.Length && file is null && folder is null: folder = args[++i]; break;
                default: return Fail(stderr, DumpUsage, UsageError);
            }
        }
        file ??= Path.Combine(DataFolder.Choose(folder, Environment.GetEnvironmentVariable), DataManager.SaveFileName + FileExtend.SaveExtension);
        if (!File.Exists(file)) return Fail(stderr, "no save file at " + file, 2);
        if (!TryDecode(file, out var data, out var reason)) return Fail(stderr, "cannot decode " + file + ": " + reason, 1);
        stdout.WriteLine(JsonSerializer.Serialize(data!, FileExtend.JsonInfo<GameData>()));
        return 0;
    }

    /// <summary>The check command; <paramref name="args"/> start after "check".</summary>
    public static int Check(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args is ["--help" or "-h"]) return Help(stdout, CheckUsage);
        if (args.Length != 1) return Fail(stderr, CheckUsage, UsageError);
        var file = args[0];
        if (!File.Exists(file)) return Fail(stderr, "no save file at " + file, 1);
        if (!TryDecode(file, out _, out var reason)) return Fail(stderr, "invalid save file " + file + ": " + reason, 1);
        stdout.WriteLine("valid save file " + file);
        return 0;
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

    private static int Help(TextWriter stdout, string? text = null)
    {
        stdout.WriteLine(text ?? DumpUsage + "\n" + CheckUsage);
        return 0;
    }

    private static int Fail(TextWriter stderr, string message, int code)
    {
        stderr.WriteLine(message);
        return code;
    }
}
