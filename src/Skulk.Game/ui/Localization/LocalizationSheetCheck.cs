namespace Skulk.Game.UI.Localization;

/// <summary>
/// What makes a localisation sheet unfit to import: an empty sheet, a content column missing from the header
/// (often misspelt), no rows after the header, or a row whose id in column A is empty or has spaces around it.
/// Rows are counted as the import counts them: the header is row 0.
/// </summary>
public static class LocalizationSheetCheck
{
    /// <summary>The header columns every localisation sheet needs.</summary>
    public static readonly string[] RequiredColumns =
    {
        GGDatabase.Localication_Content_1, GGDatabase.Localication_Content_2, GGDatabase.Localication_Content_3,
    };

    private static readonly string[] KnownColumns =
    {
        GGDatabase.Localication_ID, GGDatabase.Localication_Name,
        GGDatabase.Localication_Content_1, GGDatabase.Localication_Content_2, GGDatabase.Localication_Content_3,
    };

    /// <summary>Every problem of <paramref name="sheet"/>, in sheet order; none for a sheet fit to import.</summary>
    public static List<string> Problems(GGSpreadsheet sheet)
    {
        var problems = new List<string>();
        if (sheet.RowCount == 0)
        {
            problems.Add("the sheet is empty");
            return problems;
        }
        var header = sheet.Header;
        // Column A holds the ids whatever its header says; the others must be columns of the table.
        var strangers = header.Skip(1).Where(h => h.Length > 0 && Array.IndexOf(KnownColumns, h) < 0).ToList();
        foreach (var column in RequiredColumns)
        {
            if (header.Contains(column)) continue;
            problems.Add("the header has no column " + column +
                (strangers.Count > 0 ? " (it has " + string.Join(", ", strangers) + ", which the table does not know)" : ""));
        }
        if (sheet.RowCount == 1) problems.Add("no rows after the header");
        for (var r = 1; r < sheet.RowCount; r++)
        {
            var id = sheet.Cell(r, "A");
            if (id.Trim().Length == 0) problems.Add($"row {r}: the id in column A is empty");
            else if (id != id.Trim()) problems.Add($"row {r}: the id \"{id}\" has spaces around it");
        }
        return problems;
    }
}
