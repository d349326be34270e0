/*
 * Turns a CSV sheet into the JSON localisation table in stages: read the arguments, parse the
 * sheet, check it, import it into a database object, write the file. Each stage returns or throws
 * before the next begins, and the write comes last, so a rejected sheet leaves the output file
 * untouched. Bad arguments leave as a UsageException for the caller to handle, while sheet and
 * file errors become one line on the error writer and exit code 1.
 */
using Skulk.Engine.Platform;
using Skulk.Engine.Storage;

namespace Skulk.Game.UI.Localization;

/// <summary>
/// <c>skulk localization import SHEET.csv [--out FILE]</c>: reads a sheet exported as CSV (header row with
/// the localisation column names, ids in column A) and writes the shipped table as JSON. A sheet unfit to
/// import is refused with its row or column named and nothing written; "done" comes once the table is in place.
/// </summary>
public static class ImportCommand
{
    private const string Command = "localization import";

    /// <summary>The usage text.</summary>
    public const string Usage =
        "usage: skulk localization import SHEET.csv [--out FILE]\n" +
        "  Imports a localisation sheet exported as CSV (ids in column A, columns Localication_Name,\n" +
        "  Localication_Content_1..3; the header is row 0) and writes the shipped table (default: " + GGLocalizationDatabase.ShippedPath +
        " under src/Skulk.Game when run from the repository, else ./Localization.json).\n" +
        "  Exit 1, writing nothing, for a missing content column, an empty id, an id with spaces around it or no rows.";

    /// <summary>Runs the command; <paramref name="args"/> may start with "localization" and "import". Returns the exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // Each leading word is dropped at most once and on its own, so "import a.csv" and "a.csv"
        // both work, and "import import" reads a sheet named "import".
        var rest = args.AsSpan();
        if (rest.Length > 0 && rest[0] == "localization") rest = rest[1..];
        if (rest.Length > 0 && rest[0] == "import") rest = rest[1..];
        return RunImport(rest.ToArray(), output, error);
    }

    private static int RunImport(string[] rest, TextWriter output, TextWriter error)
    {
        // Looked for before parsing, so help is printed even beside arguments that would otherwise
        // throw.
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
                if (i + 1 >= rest.Length) throw new UsageException(Command, "--out needs a file name");
                // Stepping i here keeps the file name from being read as the sheet on the next
                // turn. A repeated --out keeps the last name.
                outFile = rest[++i];
            }
            else if (rest[i].StartsWith('-')) throw new UsageException(Command, "unknown option " + rest[i]);
            else if (sheet is null) sheet = rest[i];
            else throw new UsageException(Command, "unexpected argument " + rest[i]);
        }
        if (sheet is null) throw new UsageException(Command, "name the sheet to import");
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
        var problems = LocalizationSheetCheck.Problems(ss);
        if (problems.Count > 0)
        {
            // One problem adds nothing, two add "(and 1 more problem)", three add "(and 2 more
            // problems)".
            var more = problems.Count == 1 ? "" : $" (and {problems.Count - 1} more problem{(problems.Count == 2 ? "" : "s")})";
            error.WriteLine($"{sheet}: {problems[0]}{more}; nothing written");
            return 1;
        }
        var db = new GGLocalizationDatabase { associatedWorksheet = Path.GetFileNameWithoutExtension(sheet) };
        // Import catches its own exceptions, so failure shows only as false, with the message in
        // LastImportError.
        if (!db.Import(ss))
        {
            error.WriteLine($"{sheet}: import stopped: {db.LastImportError}; nothing written");
            return 1;
        }
        try
        {
            AtomicFile.WriteAllText(outFile, db.ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{outFile}: {e.Message}");
            return 1;
        }
        db.LogDone();
        // The count is of entries kept; rows Import skipped for a repeated id are not in it.
        output.WriteLine($"{db.localization.Count} entries written to {outFile}");
        return 0;
    }

    private static string DefaultOutput()
    {
        // Relative to the current directory, whereas LoadShipped looks below the program folder.
        var repo = Path.Combine("src", "Skulk.Game");
        return Directory.Exists(repo) ? Path.Combine(repo, GGLocalizationDatabase.ShippedPath) : "Localization.json";
    }
}
