namespace Skulk.Game.UI.Localization;

/// <summary>
/// <c>skulk localization import SHEET.csv [--out FILE]</c>: reads a sheet exported as CSV (header row with
/// the localisation column names, ids in column A) and writes the shipped table as JSON.
/// </summary>
public static class ImportCommand
{
    /// <summary>The usage text.</summary>
    public const string Usage =
        "usage: skulk localization import SHEET.csv [--out FILE]\n" +
        "  Imports a localisation sheet exported as CSV (ids in column A, columns Localication_Name,\n" +
        "  Localication_Content_1..3) and writes the shipped table (default: " + GGLocalizationDatabase.ShippedPath +
        " under src/Skulk.Game when run from the repository, else ./Localization.json).";

    /// <summary>Runs the command; <paramref name="args"/> may start with "localization" and "import". Returns the exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var rest = args.AsSpan();
        if (rest.Length > 0 && rest[0] == "localization") rest = rest[1..];
        if (rest.Length > 0 && rest[0] == "import") rest = rest[1..];
        return RunImport(rest.ToArray(), output, error);
    }

    private static int RunImport(string[] rest, TextWriter output, TextWriter error)
    {
        if (rest.Contains("--help") || rest.Contains("-h"))
        {
            output.WriteLine(Usage);
            return 0;
        }
        string? sheet = null, outFile = null;
        for (var i = 0; i < rest.Length; i++)
        {
            if (rest[i] == "--out")
            {
                if (i + 1 >= rest.Length) { error.WriteLine("--out needs a file name\n" + Usage); return 2; }
                outFile = rest[++i];
            }
            else if (rest[i].StartsWith('-')) { error.WriteLine($"unknown option {rest[i]}\n" + Usage); return 2; }
            else if (sheet is null) sheet = rest[i];
            else { error.WriteLine($"unexpected argument {rest[i]}\n" + Usage); return 2; }
        }
        if (sheet is null) { error.WriteLine(Usage); return 2; }
        outFile ??= DefaultOutput();

        GGSpreadsheet ss;
        try
        {
            using var reader = new StreamReader(sheet);
            ss = GGSpreadsheet.FromCsv(reader);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            error.WriteLine($"{sheet}: {e.Message}");
            return 1;
        }
        var db = new GGLocalizationDatabase { associatedWorksheet = Path.GetFileNameWithoutExtension(sheet) };
        db.UpdateData(ss);
        if (db.LastImportError is not null)
        {
            error.WriteLine($"{sheet}: import stopped: {db.LastImportError}");
            return 1;
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(outFile));
            if (folder is not null) Directory.CreateDirectory(folder);
            var temp = outFile + ".tmp";
            File.WriteAllText(temp, db.ToJson());
            File.Move(temp, outFile, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{outFile}: {e.Message}");
            return 1;
        }
        output.WriteLine($"{db.localization.Count} entries written to {outFile}");
        return 0;
    }

    private static string DefaultOutput()
    {
        var repo = Path.Combine("src", "Skulk.Game");
        return Directory.Exists(repo) ? Path.Combine(repo, GGLocalizationDatabase.ShippedPath) : "Localization.json";
    }
}
