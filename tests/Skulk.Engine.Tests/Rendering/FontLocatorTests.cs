/*
 * Checks the order in which font files are searched and how a wanted text size maps to a baked
 * one. Candidates gives the ordered list and Locate picks a usable file from it, with a file named
 * by the caller tried ahead of the rest. The tests write small temporary files under unique names
 * and delete them afterwards.
 */
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Rendering;
using Skulk.Raylib.Fonts;

namespace Skulk.Engine.Tests.Rendering;

public class FontLocatorTests
{
    [Fact]
    public void AFontFileNamedByTheCallerComesFirst()
    {
        var file = Path.Combine(Path.GetTempPath(), $"skulk-font-{Guid.NewGuid():N}.ttf");
        // Four bytes are enough to be accepted, so Locate does not need a complete, loadable font
        // to choose a file.
        File.WriteAllBytes(file, [0, 1, 0, 0]);
        try
        {
            Assert.Equal(file, FontLocator.Locate(FontStyle.Bold, file));
            Assert.Equal(file, FontLocator.Candidates(FontStyle.Regular, file).First());
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void AMissingNamedFileIsLoggedAndTheSearchGoesOn()
    {
        using var capture = Log.Capture();
        var candidates = FontLocator.Candidates(FontStyle.Bold, "/nowhere/missing.ttf").ToList();

        Assert.DoesNotContain("/nowhere/missing.ttf", candidates);
        Assert.True(capture.Contains("/nowhere/missing.ttf"));
        // DejaVu is always the last resort before the built-in font, bold before regular.
        Assert.Equal(FontLocator.DejaVuFolder + "DejaVuSans.ttf", candidates[^1]);
        Assert.Equal(FontLocator.DejaVuFolder + "DejaVuSans-Bold.ttf", candidates[^2]);
    }

    [Fact]
    public void NotAFontFileIsNotUsed()
    {
        var file = Path.Combine(Path.GetTempPath(), $"skulk-font-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, "hello");
        try
        {
            // The file exists but holds plain text, so existence alone does not get a named file
            // chosen.
            Assert.NotEqual(file, FontLocator.Locate(FontStyle.Regular, file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Sizes round up so that text is shrunk rather than enlarged: 12.5 is past 12 and takes 16.
    /// The ends are clamped, so 1 takes 12 and 500 takes 128, where the text has to be stretched.
    /// </summary>
    [Theory]
    [InlineData(1f, 12)]
    [InlineData(12f, 12)]
    [InlineData(12.5f, 16)]
    [InlineData(37f, 40)]
    [InlineData(500f, 128)]
    public void TextIsDrawnFromTheNearestSizeAtOrAboveTheWantedOne(float size, int bucket)
    {
        Assert.Equal(bucket, FontSet.Bucket(size));
    }
}
