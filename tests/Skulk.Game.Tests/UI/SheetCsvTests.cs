/*
 * Checks how CSV text is split into rows and fields, and that broken quoting throws a
 * FormatException naming the row. Blank lines are dropped, but a row with empty fields is kept.
 */
using Skulk.Game.UI.Localization;

namespace Skulk.Game.Tests.UI;

public class SheetCsvTests
{
    // Rows are written joined by '|' and fields by '/', so a case reads on one line.
    [Theory]
    [InlineData("a,b\nc,d", "a/b|c/d")]
    [InlineData("a,b\r\nc,d\r\n", "a/b|c/d")]
    [InlineData("a,b\n\n\r\nc,d\n", "a/b|c/d")]
    [InlineData("a,,\n,b", "a//|/b")]
    [InlineData("\"x, y\",\"line\nbreak\"", "x, y/line\nbreak")]
    [InlineData("\"say \"\"hi\"\"\",\"\"", "say \"hi\"/")]
    [InlineData("é,ü\n", "é/ü")]
    public void FieldsAndRowsAreSplitAsTheSheetWroteThem(string text, string expected)
    {
        var rows = SheetCsv.Read(text);
        Assert.Equal(expected, string.Join("|", rows.Select(r => string.Join("/", r))));
    }

    /// <summary>
    /// Rows count from 0 here, so a sheet's header is row 0 and the first data row is 1.
    /// </summary>
    [Theory]
    [InlineData("a\nb\"c", 1)]
    [InlineData("\"closed\"extra,b", 0)]
    [InlineData("a\nb\n\"open,c", 2)]
    public void BrokenQuotingNamesItsRow(string text, int row)
    {
        var e = Assert.Throws<FormatException>(() => SheetCsv.Read(text));
        Assert.StartsWith($"CSV row {row}:", e.Message);
    }
}
