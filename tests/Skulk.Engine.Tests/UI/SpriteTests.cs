/*
 * Pins down that a Sprite gets its pixels from a paint callback, run on the first read and kept
 * after that, and that the icons UiIcons hands out paint something visible.
 */
using Skulk.Engine.UI;

namespace Skulk.Engine.Tests.UI;

public class SpriteTests
{
    [Fact]
    public void APaintedSpriteIsPaintedOnceWhenItsPixelsAreFirstRead()
    {
        var painted = 0;
        var sprite = new Sprite("lazy", 2, 1, () =>
        {
            painted++;
            return [1, 2, 3, 4, 5, 6, 7, 8];
        });
        Assert.Equal(0, painted);
        Assert.Equal((2, 1), (sprite.Width, sprite.Height));

        Assert.Equal(5, sprite.Pixels[4]);
        Assert.Same(sprite.Pixels, sprite.Pixels);
        Assert.Equal(1, painted);
    }

    [Fact]
    public void PaintingTooFewPixelsIsRefused()
    {
        // A 2 by 2 sprite needs 2 × 2 × 4 = 16 bytes, so 4 are too few. The error comes when
        // Pixels is read, not from the constructor.
        var sprite = new Sprite("short", 2, 2, () => new byte[4]);
        Assert.Throws<InvalidOperationException>(() => sprite.Pixels);
    }

    [Fact]
    public void EveryKnownIconPaintsSomethingWhenShown()
    {
        foreach (var name in UiIcons.Names)
        {
            var icon = UiIcons.Get(name)!;
            Assert.Same(icon, UiIcons.Get(name));
            // With four bytes to a pixel, i % 4 == 3 picks out the alpha bytes; one above zero is
            // enough.
            Assert.Contains(icon.Pixels.Where((_, i) => i % 4 == 3), alpha => alpha > 0);
        }
        Assert.Null(UiIcons.Get("no such icon"));
    }
}
