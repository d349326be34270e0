using Skulk.Engine.Platform;

namespace Skulk.Game.Stages;

/// <summary>
/// The <c>skulk stages</c> command: <c>validate [FILE|FOLDER...]</c> checks stage files, all shipped ones
/// when none are named. Problems go to stderr, one line each as "file: problem"; the exit status is 0 when
/// every file is sound and 1 when any problem was found. A usage mistake throws a <see cref="UsageException"/>.
/// </summary>
public static class StagesCommand
{
    /// <summary>The usage text.</summary>
    public const string Usage =
        "usage: skulk stages validate [FILE|FOLDER...]\n" +
        "  Checks stage files (all shipped stages when none are given): vent indices equal to their positions,\n" +
        "  schedule points on the walkable surface, every crewmate able to reach its points, at least 2\n" +
        "  crewmates on a quick-play stage. Prints one line per problem and exits with 1 when there is any.";

    /// <summary>The folder the shipped stage files are read from.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content", StageLoader.Folder);

    /// <summary>Runs the command; <paramref name="args"/> are the words after "stages".</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr) => Run(args, stdout, stderr, ShippedFolder);

    /// <summary>Runs the command with another folder of shipped stages (for tests and tools).</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr, string shippedFolder)
    {
        if (args.Length == 0) throw new UsageException("stages", "which check? the command is: skulk stages validate");
        if (args[0] is "--help" or "-h" or "help")
        {
            stdout.WriteLine(Usage);
            return 0;
        }
        if (args[0] != "validate") throw new UsageException("stages", $"unknown command \"{args[0]}\"");
        if (args.Skip(1).Any(a => a is "--help" or "-h"))
        {
            stdout.WriteLine(Usage);
            return 0;
        }
        var named = args.Skip(1).ToList();
        var files = named.Count == 0 ? StageFilesIn(shippedFolder) : named.SelectMany(Expand).ToList();
        if (files.Count == 0)
        {
            stderr.WriteLine($"{shippedFolder}: no stage files found");
            return 1;
        }
        var problemCount = 0;
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in files)
        {
            foreach (var problem in Check(path, seen))
            {
                stderr.WriteLine($"{path}: {problem}");
                problemCount++;
            }
        }
        stdout.WriteLine(problemCount == 0
            ? $"{files.Count} stage file{(files.Count == 1 ? "" : "s")} checked, no problems"
            : $"{files.Count} stage file{(files.Count == 1 ? "" : "s")} checked, {problemCount} problem{(problemCount == 1 ? "" : "s")}");
        return problemCount == 0 ? 0 : 1;
    }

    private static IEnumerable<string> Check(string path, Dictionary<string, string> seen)
    {
        if (!StageFileReader.TryRead(path, out var file, out var error))
        {
            yield return error;
            yield break;
        }
        foreach (var problem in StageValidator.Validate(file, Path.GetFileNameWithoutExtension(path))) yield return problem;
        if (file.Id.Length == 0) yield break;
        if (seen.TryGetValue(file.Id, out var first)) yield return $"the id \"{file.Id}\" is also used by {first}";
        else seen[file.Id] = path;
    }

    // A named folder stands for the stage files inside it; anything else is taken as a file.
    private static IEnumerable<string> Expand(string arg) => Directory.Exists(arg) ? StageFilesIn(arg) : [arg];

    private static List<string> StageFilesIn(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*" + StageFileReader.Extension).OrderBy(f => f, StringComparer.Ordinal).ToList()
            : [];
}
