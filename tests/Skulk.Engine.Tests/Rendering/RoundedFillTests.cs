/*
 * Draws one half-transparent rounded rectangle by two routes, RoundedFill.Draw and DrawBandsOnly,
 * and compares the results pixel by pixel. Both drawings run inside WindowOpened, while the hidden
 * window exists, and land in captured arrays that are checked once the host has returned.
 */
using Raylib_cs;
using Skulk.Engine.Core;
using Skulk.Raylib.Platform;
using Skulk.Raylib.Rendering;
using RL = Raylib_cs.Raylib;

namespace Skulk.Engine.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class RoundedFillTests
{
    private const int Width = 256, Height = 160;

    // The inner quad and the slivers beside it must cover exactly the pixels the bands alone cover, each once:
    // a half-seen colour shows a gap as the background and a pixel drawn twice as a darker blend.
    [WindowedTheory]
    [InlineData(20f, 16f, 200f, 64f, 32f)]
    [InlineData(30.5f, 10.25f, 93f, 93f, 46.5f)]
    [InlineData(12.3f, 20.7f, 150f, 90f, 12f)]
    [InlineData(100f, 8f, 40f, 130f, 15f)]
    [InlineData(8f, 8f, 43f, 43f, 21.5f)]
    [InlineData(5f, 5f, 60f, 30f, 2f)]
    public void The_inner_quad_covers_the_same_pixels_as_the_bands_alone(float x, float y, float width, float height, float radius)
    {
        byte[]? split = null, bands = null;
        var rect = new Rectangle(x, y, width, height);
        var code = DesktopHost.Run(new World(), new DesktopOptions
        {
            Width = 320, Height = 180, Frames = 1, Hidden = true,
            WindowOpened = _ =>
            {
                split = Draw(() => RoundedFill.Draw(rect, radius, Half));
                bands = Draw(() => RoundedFill.DrawBandsOnly(rect, radius, Half));
            },
        });

        Assert.Equal(0, code);
        Assert.NotNull(split);
        Assert.NotNull(bands);
        var (covered, differing) = (0, 0);
        // Pixels take four bytes each, and alpha is left out of the comparison. Red alone tells
        // covered pixels from background: 20 before the fill, about 135 after one half-transparent
        // layer.
        for (var i = 0; i < bands.Length; i += 4)
        {
            if (bands[i] != Background.R) covered++;
            if (split[i] != bands[i] || split[i + 1] != bands[i + 1] || split[i + 2] != bands[i + 2]) differing++;
        }
        var area = width * height;
        // Without this range two blank pictures would pass as equal. For 200 by 64 it allows
        // roughly 8960 to 14496 pixels: the lower end leaves room for the cut corners, the upper
        // for edge pixels.
        Assert.InRange(covered, (int)(area * 0.7f), (int)(area * 1.05f) + 4 * (int)(width + height));
        Assert.Equal(0, differing);
    }

    private static readonly Raylib_cs.Color Background = new(20, 24, 40, 255);
    private static readonly Raylib_cs.Color Half = new(250, 250, 250, 128);

    private static byte[] Draw(Action fill) => OffscreenPixels.Draw(Width, Height, Background, fill);
}
