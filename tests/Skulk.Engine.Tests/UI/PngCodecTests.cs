/*
 * Checks that pictures survive encoding and decoding, that bad data gives null instead of an
 * exception, and that built-in icons aren't blank.
 */
using Skulk.Engine.UI;

namespace Skulk.Engine.Tests.UI;

public class PngCodecTests
{
    [Fact]
    public void RoundTripKeepsEveryPixel()
    {
        var sprite = new Sprite("s", 3, 2);
        // The cast keeps the low eight bits, so i = 7 gives 259 - 256 = 3; alpha varies too.
        for (var i = 0; i < sprite.Pixels.Length; i++) sprite.Pixels[i] = (byte)(i * 37);

        var back = PngCodec.Decode(PngCodec.Encode(sprite));

        Assert.NotNull(back);
        Assert.Equal((3, 2), (back!.Width, back.Height));
        Assert.Equal(sprite.Pixels, back.Pixels);
    }

    [Fact]
    public void GarbageIsNotAPicture()
    {
        Assert.Null(PngCodec.Decode(new byte[] { 1, 2, 3 }));
        var png = PngCodec.Encode(new Sprite("s", 4, 4));
        // The cut comes after the signature and header (33 bytes), so decoding must fail later.
        Assert.Null(PngCodec.Decode(png[..40]));
    }

    [Fact]
    public void EveryIconPaintsSomething()
    {
        foreach (var name in UiIcons.Names)
        {
            var icon = UiIcons.Get(name);
            Assert.NotNull(icon);
            Assert.Contains(icon!.Pixels.Where((_, i) => i % 4 == 3), a => a > 200);
        }
        Assert.Null(UiIcons.Get("no such icon"));
    }
}
