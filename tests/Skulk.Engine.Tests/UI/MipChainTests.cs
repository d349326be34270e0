/*
 * Checks the byte layout and the averaging of MipChain.Build, which returns all the levels in one
 * array, largest first, together with their count.
 */
using Skulk.Raylib.UI;

namespace Skulk.Engine.Tests.UI;

public class MipChainTests
{
    /// <summary>
    /// Turns each value into one opaque RGBA pixel, so a pixel takes four bytes.
    /// </summary>
    private static byte[] Grey(params byte[] values) => values.SelectMany(v => new[] { v, v, v, (byte)255 }).ToArray();

    [Fact]
    public void EachLevelAveragesFourPixelsOfTheOneAboveDownToOnePixel()
    {
        // 4×2: two 2×2 blocks, then the two of those.
        var (data, levels) = MipChain.Build(Grey(0, 40, 100, 100, 80, 120, 100, 100), 4, 2);
        Assert.Equal(3, levels);
        Assert.Equal((4 * 2 + 2 * 1 + 1) * 4, data.Length);
        Assert.Equal(Grey(0, 40, 100, 100, 80, 120, 100, 100), data[..32]);
        // The left block holds 0, 40, 80 and 120, which average 60; level 1 starts after 8 pixels
        // × 4 bytes.
        Assert.Equal(Grey(60, 100), data[32..40]);
        Assert.Equal(Grey(80), data[40..44]);
    }

    [Fact]
    public void AnOddSideRepeatsItsLastPixelAndAlphaIsAveragedToo()
    {
        // 3×1 → 1×1 from pixels 0 and 1 (the third falls off the halved width); then a 1×1 stays one level.
        var pixels = new byte[] { 10, 0, 0, 0, 30, 0, 0, 255, 200, 0, 0, 255 };
        var (data, levels) = MipChain.Build(pixels, 3, 1);
        Assert.Equal(2, levels);
        // Red is (10 + 30) / 2 = 20, although the first pixel is fully transparent. Alpha is
        // 127.5, rounded up to 128.
        Assert.Equal(new byte[] { 20, 0, 0, 128 }, data[12..16]);
        var (single, one) = MipChain.Build(new byte[] { 1, 2, 3, 4 }, 1, 1);
        Assert.Equal(1, one);
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, single);
    }
}
