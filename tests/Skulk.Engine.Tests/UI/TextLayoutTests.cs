/*
 * Lays out short strings with TextLayout and ApproxTextMeasurer, then reads back the runs, the
 * line count and the height. A run holds no text of its own but points into the source by Start
 * and Length, so Visible joins those slices to get what a reader would see. The tests compare that
 * with the source to tell markup that was consumed from markup that was kept.
 */
using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Engine.Tests.UI;

public class TextLayoutTests
{
    private static string Visible(string source, TextLayout layout) =>
        string.Concat(layout.Runs.Select(r => source.Substring(r.Start, r.Length)));

    [Fact]
    public void MarkupStylesRunsAndIsNotShown()
    {
        const string text = "a <b>bold</b> <color=#FF0000>red</color> <size=40>big</size>";
        var layout = new TextLayout();
        layout.Layout(text, ApproxTextMeasurer.Instance, 20f, false, true, false, 1000f, 100f, TextAnchor.UpperLeft);

        Assert.Equal("a bold red big", Visible(text, layout));
        Assert.Contains(layout.Runs, r => text.Substring(r.Start, r.Length) == "bold" && r.Bold);
        Assert.Contains(layout.Runs, r => text.Substring(r.Start, r.Length) == "red" && r.Color == new Color(1, 0, 0) && !r.UsesBaseColor);
        Assert.Contains(layout.Runs, r => text.Substring(r.Start, r.Length) == "big" && r.Size == 40f);
    }

    [Theory]
    [InlineData("<i>x</i>")]
    [InlineData("<color=red>x</color>")]
    [InlineData("<size=abc>x")]
    [InlineData("a < b")]
    public void UnknownOrBrokenTagsAreShownAsText(string text)
    {
        var layout = new TextLayout();
        layout.Layout(text, ApproxTextMeasurer.Instance, 20f, false, true, false, 1000f, 100f, TextAnchor.UpperLeft);
        var shown = Visible(text, layout);
        // The part up to the first '>' must still show: "<i>x</i>" gives "<i" and "<size=abc>x"
        // gives "<size=abc", while "a < b" has no '>' and is looked for whole.
        Assert.Contains(text.Split('>')[0].TrimEnd('x'), shown);
    }

    [Fact]
    public void WrapsAtWordsWithinTheWidth()
    {
        const string text = "one two three four five six";
        var layout = new TextLayout();
        // 10 units per ordinary character at size 20: "one two" is 70 units wide with its space.
        layout.Layout(text, ApproxTextMeasurer.Instance, 20f, false, false, true, 100f, 200f, TextAnchor.UpperLeft);

        // The 27 characters take about 270 units, which cannot fit on two lines of 100.
        Assert.True(layout.LineCount >= 3);
        // A run at the left edge is exempt from the limit; the 0.01 absorbs float rounding.
        Assert.All(layout.Runs, r => Assert.True(r.X + r.Width <= 100.01f || r.X == 0f));
        // Spaces are left out on both sides because a break may swallow one, but the letters must
        // all survive in order.
        Assert.Equal(text.Replace(" ", ""), Visible(text, layout).Replace(" ", ""));
    }

    [Fact]
    public void CentresLinesAndExplicitBreaksStartNewLines()
    {
        const string text = "ab\ncd";
        var layout = new TextLayout();
        layout.Layout(text, ApproxTextMeasurer.Instance, 20f, false, true, false, 100f, 100f, TextAnchor.MiddleCenter);

        Assert.Equal(2, layout.LineCount);
        Assert.Equal(2, layout.Runs.Count);
        Assert.Equal(40f, layout.Runs[0].X, 3); // (100 - 20) / 2
        Assert.True(layout.Runs[1].Y > layout.Runs[0].Y);
        // Vertical centring puts the first line at half of the height the text leaves free.
        Assert.Equal((100f - layout.Height) / 2f, layout.Runs[0].Y, 3);
    }
}
