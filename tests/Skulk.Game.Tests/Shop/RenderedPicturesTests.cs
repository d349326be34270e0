/*
 * Renders the shop thumbnails and crew portraits in a hidden desktop window and judges the pixels.
 * Each picture has to be the set size, reasonably filled, centred, clear of the border and unlike
 * the others. Shooting happens in the window-opened callback, and the results are inspected after
 * the host has closed.
 */
using Skulk.Engine.Assets;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Shop;
using Skulk.Raylib.Platform;

namespace Skulk.Game.Tests.Shop;

public class RenderedPicturesTests
{
    [WindowedFact]
    public void EveryThumbnailAndPortraitIsDrawnWholeCentredAndItsOwn()
    {
        var assets = new AssetStore();
        var catalogues = new[] { ConfiguredContent.Hats, ConfiguredContent.Skins, ConfiguredContent.Bags, ConfiguredContent.Pets }
            .Select(name => ConfiguredContent.Read<ItemsShopAsset>(assets, name)!).ToList();
        var portraits = new ThumbnailManager();
        var world = new World();
        var rendered = false;
        // Shoot needs an open window to render, so it runs in the callback. A single frame is
        // enough, as the pictures are done by then.
        var code = DesktopHost.Run(world, new DesktopOptions
        {
            Width = 320, Height = 180, Frames = 1, Hidden = true,
            WindowOpened = _ => rendered = ItemThumbnails.Shoot(world, catalogues, portraits),
        });

        Assert.Equal(0, code);
        Assert.True(rendered);
        // Skips each catalogue's default entry, which has no model to draw.
        var pictures = catalogues.SelectMany(c => c.list.Skip(1)).Select(i => i.itemSprite!)
            .Concat(CrewPalette.WithImpostor().Select(c => portraits.getSpriteCharacter(c.Name)!)).ToList();
        // Expects 29 items, one portrait for each palette colour and one more for the impostor;
        // adding an item to a catalogue means raising the 29.
        Assert.Equal(29 + CrewPalette.Colors.Count + 1, pictures.Count);
        var looks = new HashSet<string>();
        foreach (var picture in pictures)
        {
            Assert.Equal((ItemThumbnails.Size, ItemThumbnails.Size), (picture.Width, picture.Height));
            var (coverage, centreX, centreY, touchesEdge) = Outline(picture);
            Assert.True(coverage is > 0.08f and < 0.8f, $"{picture.Name} covers {coverage:P0}");
            Assert.True(Math.Abs(centreX - 0.5f) < 0.06f && Math.Abs(centreY - 0.5f) < 0.06f, $"{picture.Name} is off centre at {centreX:0.00}, {centreY:0.00}");
            Assert.False(touchesEdge, $"{picture.Name} is cut off at its edge");
            // Add returns false for a hash already in the set, so two pictures with identical
            // pixels fail here.
            Assert.True(looks.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(picture.Pixels))), $"{picture.Name} looks like another");
        }
    }

    // The share of opaque pixels, the middle of their bounding box (0..1 each way) and whether any lies on the border.
    private static (float Coverage, float CentreX, float CentreY, bool TouchesEdge) Outline(Sprite s)
    {
        // The bounds start inverted so that the first opaque pixel sets them. A blank picture
        // would come out centred at 0.5 and off the edge, and it is the coverage check that
        // catches it.
        int count = 0, minX = s.Width, minY = s.Height, maxX = -1, maxY = -1;
        for (var y = 0; y < s.Height; y++)
        for (var x = 0; x < s.Width; x++)
        {
            // The fourth byte of a pixel is its alpha; less than half opaque counts as background,
            // which leaves out faint edge pixels.
            if (s.Pixels[(y * s.Width + x) * 4 + 3] < 128) continue;
            count++;
            (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
        }
        var edge = minX == 0 || minY == 0 || maxX == s.Width - 1 || maxY == s.Height - 1;
        // The extra 1 takes the far side of the last pixel: in a width of 100, columns 20 to 79
        // give (20 + 79 + 1) / 2 / 100 = 0.5.
        return (count / (float)(s.Width * s.Height), (minX + maxX + 1) / 2f / s.Width, (minY + maxY + 1) / 2f / s.Height, edge);
    }
}
