namespace Skulk.Game.Stages;

/// <summary>
/// A stage file from outside the shipped content, as stage authors try theirs: <c>--stage PATH.json</c>.
/// It is read and checked like a shipped file before anything is built from it.
/// </summary>
public static class OutsideStage
{
    /// <summary>True when a <c>--stage</c> argument names a file rather than a shipped stage id.</summary>
    public static bool IsPath(string stage) =>
        stage.EndsWith(StageFileReader.Extension, StringComparison.OrdinalIgnoreCase)
        || stage.Contains(Path.DirectorySeparatorChar) || stage.Contains(Path.AltDirectorySeparatorChar);

    /// <summary>
    /// Reads and checks the stage file at <paramref name="path"/>; false with one line per problem when it cannot
    /// be played. The file's name need not match its id.
    /// </summary>
    public static bool TryLoad(string path, out StageFile file, out List<string> problems)
    {
        problems = new List<string>();
        if (!File.Exists(path))
        {
            file = new StageFile();
            problems.Add("no such file");
            return false;
        }
        if (!StageFileReader.TryRead(path, out file, out var error))
        {
            problems.Add(error);
            return false;
        }
        problems.AddRange(StageValidator.Validate(file));
        return problems.Count == 0;
    }
}
