using System.Globalization;
using CsvHelper;
using CsvHelper.Configuration;

namespace Skulk.Game.UI.Localization;

/// <summary>
/// A sheet read into rows and columns: row 0 is the header naming the columns, column "A" the first.
/// Cells are found by row and column letter, or by row id (column "A") and header name.
/// </summary>
public sealed class GGSpreadsheet
{
    private readonly List<string[]> rows;
    private readonly Dictionary<string, int> columnsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> rowsById = new(StringComparer.Ordinal);

    /// <summary>A sheet over already split rows (the first one is the header).</summary>
    public GGSpreadsheet(List<string[]> rows)
    {
        this.rows = rows;
        if (rows.Count > 0)
        {
            for (var c = 0; c < rows[0].Length; c++) columnsByName.TryAdd(rows[0][c].Trim(), c);
        }
        // A repeated id answers with its first row, like a look-up in the sheet would.
        for (var r = 1; r < rows.Count; r++) rowsById.TryAdd(Cell(r, "A"), r);
    }

    /// <summary>The header row's cells, trimmed; empty for an empty sheet.</summary>
    public IReadOnlyList<string> Header => rows.Count > 0 ? rows[0].Select(c => c.Trim()).ToArray() : Array.Empty<string>();

    /// <summary>Number of rows, header included.</summary>
    public int RowCount => rows.Count;

    /// <summary>The cell in a row under a column letter ("A", "B", ... "AA"); empty when absent.</summary>
    public string Cell(int row, string columnLetter)
    {
        var column = 0;
        foreach (var ch in columnLetter.ToUpperInvariant()) column = column * 26 + (ch - 'A' + 1);
        return CellAt(row, column - 1);
    }

    /// <summary>The cell of the row whose id is <paramref name="rowId"/> under the header <paramref name="columnName"/>.</summary>
    public string Cell(string rowId, string columnName) =>
        rowsById.TryGetValue(rowId, out var r) && columnsByName.TryGetValue(columnName, out var c) ? CellAt(r, c) : "";

    private string CellAt(int row, int column) =>
        row >= 0 && row < rows.Count && column >= 0 && column < rows[row].Length ? rows[row][column] : "";

    /// <summary>
    /// Reads a sheet exported as CSV. A malformed row throws <see cref="FormatException"/> naming its row
    /// number (the header is row 0).
    /// </summary>
    public static GGSpreadsheet FromCsv(TextReader reader)
    {
        var rows = new List<string[]>();
        var config = new CsvConfiguration(CultureInfo.InvariantCulture)
        {
            HasHeaderRecord = false,
            DetectColumnCountChanges = false,
            BadDataFound = args => throw new FormatException($"CSV row {rows.Count}: malformed field {args.Field}"),
        };
        using var csv = new CsvParser(reader, config);
        try
        {
            while (csv.Read())
            {
                var record = csv.Record ?? Array.Empty<string>();
                if (rows.Count > 0 && record.Length > rows[0].Length && record.Skip(rows[0].Length).Any(f => f.Length > 0))
                    throw new FormatException($"CSV row {rows.Count}: {record.Length} fields where the header has {rows[0].Length}");
                rows.Add(record);
            }
        }
        catch (CsvHelperException e)
        {
            throw new FormatException($"CSV row {rows.Count}: {e.Message}", e);
        }
        return new GGSpreadsheet(rows);
    }
}
