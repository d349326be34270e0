using System.Text;

namespace Skulk.Game.UI.Localization;

/// <summary>
/// Reads a sheet exported as CSV: comma-separated fields, fields in double quotes may hold commas, line breaks
/// and doubled quotes; blank lines are skipped. Plain code without reflection, so it runs in the native build.
/// </summary>
public static class SheetCsv
{
    /// <summary>
    /// Every row of <paramref name="text"/>. A quote inside an unquoted field, text after a closing quote or a
    /// quote left open throws <see cref="FormatException"/> naming the row (the first row is row 0).
    /// </summary>
    public static List<string[]> Read(string text)
    {
        var rows = new List<string[]>();
        var fields = new List<string>();
        var field = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (IsLineEnd(text[i]))
            {
                i = SkipLineEnd(text, i); // a blank line
                continue;
            }
            fields.Clear();
            while (true)
            {
                field.Clear();
                if (i < text.Length && text[i] == '"') i = ReadQuoted(text, i + 1, field, rows.Count);
                else i = ReadPlain(text, i, field, rows.Count);
                fields.Add(field.ToString());
                if (i < text.Length && text[i] == ',')
                {
                    i++;
                    continue;
                }
                break;
            }
            rows.Add(fields.ToArray());
            if (i < text.Length) i = SkipLineEnd(text, i);
        }
        return rows;
    }

    private static int ReadPlain(string text, int i, StringBuilder field, int row)
    {
        for (; i < text.Length && text[i] != ',' && !IsLineEnd(text[i]); i++)
        {
            if (text[i] == '"') throw Malformed(row, field.Append(text[i]).ToString());
            field.Append(text[i]);
        }
        return i;
    }

    private static int ReadQuoted(string text, int i, StringBuilder field, int row)
    {
        while (i < text.Length)
        {
            if (text[i] != '"')
            {
                field.Append(text[i++]);
                continue;
            }
            if (i + 1 < text.Length && text[i + 1] == '"')
            {
                field.Append('"');
                i += 2;
                continue;
            }
            i++;
            if (i < text.Length && text[i] != ',' && !IsLineEnd(text[i])) throw Malformed(row, field.ToString());
            return i;
        }
        throw new FormatException($"CSV row {row}: a quoted field is never closed: \"{field}");
    }

    private static bool IsLineEnd(char c) => c is '\n' or '\r';

    private static int SkipLineEnd(string text, int i) => text[i] == '\r' && i + 1 < text.Length && text[i + 1] == '\n' ? i + 2 : i + 1;

    private static FormatException Malformed(int row, string field) => new($"CSV row {row}: malformed field {field}");
}
