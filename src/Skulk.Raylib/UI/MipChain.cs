namespace Skulk.Raylib.UI;

/// <summary>
/// Builds a texture's smaller levels on the CPU, each a 2×2 box average of the one above, laid one after another
/// as the graphics library uploads them. Under software GL this is far cheaper than asking the GL to make them:
/// its first mipmap generation compiles a set of blit shaders, a tenth of a second on the frame that asks.
/// </summary>
internal static class MipChain
{
    /// <summary>Every level of an RGBA8 image of <paramref name="width"/>×<paramref name="height"/>, down to 1×1, and how many there are.</summary>
    public static (byte[] Data, int Levels) Build(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var (total, levels) = (0, 0);
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * 4;
            levels++;
            if (w == 1 && h == 1) break;
        }
        var data = new byte[total];
        rgba[..(width * height * 4)].CopyTo(data);
        int from = 0, to = width * height * 4, pw = width, ph = height;
        for (var level = 1; level < levels; level++)
        {
            int w = Math.Max(1, pw / 2), h = Math.Max(1, ph / 2);
            for (var y = 0; y < h; y++)
            {
                // A side of one pixel averages that pixel with itself.
                int y0 = Math.Min(2 * y, ph - 1), y1 = Math.Min(2 * y + 1, ph - 1);
                for (var x = 0; x < w; x++)
                {
                    int x0 = Math.Min(2 * x, pw - 1), x1 = Math.Min(2 * x + 1, pw - 1);
                    int a = from + (y0 * pw + x0) * 4, b = from + (y0 * pw + x1) * 4, c = from + (y1 * pw + x0) * 4, d = from + (y1 * pw + x1) * 4;
                    var o = to + (y * w + x) * 4;
                    for (var k = 0; k < 4; k++) data[o + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
                }
            }
            from = to;
            to += w * h * 4;
            pw = w;
            ph = h;
        }
        return (data, levels);
    }
}
