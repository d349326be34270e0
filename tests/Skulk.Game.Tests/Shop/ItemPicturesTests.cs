/*
 * Checks the link between the shipped item catalogues, the models built for them and the pictures
 * shown in the shop, all without a window. ItemThumbnails.Shoot fills the sprites of the items and
 * hands the crew portraits to a ThumbnailManager, which then looks them up by colour name.
 */
using Skulk.Engine.Assets;
using Skulk.Engine.Core;
using Skulk.Engine.Platform;
using Skulk.Engine.UI;
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Shop;
using Skulk.Game.Shop.Models;

namespace Skulk.Game.Tests.Shop;

public class ItemPicturesTests
{
    private static readonly AssetStore Assets = new();

    public static TheoryData<string, ShopType> Catalogues => new()
    {
        { ConfiguredContent.Hats, ShopType.Hat },
        { ConfiguredContent.Skins, ShopType.Skin },
        { ConfiguredContent.Bags, ShopType.Bag },
        { ConfiguredContent.Pets, ShopType.Pet },
    };

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void EveryShippedItemButTheDefaultHasAModelAndNoModelIsLeftOver(string name, ShopType kind)
    {
        var items = ConfiguredContent.Read<ItemsShopAsset>(Assets, name)!.list;
        // The first entry is the default, which stands for wearing nothing and so has no model.
        Assert.False(ItemModels.Has(kind, items[0].id));
        Assert.All(items.Skip(1), i => Assert.True(ItemModels.Has(kind, i.id), $"{i.id} has no model"));
        // Comparing the sorted ids catches a model without an item as well as duplicates, which
        // the check per item would miss.
        Assert.Equal(items.Skip(1).Select(i => i.id).Order(), ItemModels.Ids(kind).Order());
    }

    [Fact]
    public void WithoutAWindowEveryItemStillGetsAPictureAndEveryColourAPortrait()
    {
        using var host = new HeadlessHost();
        var catalogues = Catalogues.Select(row => ConfiguredContent.Read<ItemsShopAsset>(Assets, (string)row[0])).ToList();
        var portraits = new ThumbnailManager();

        Assert.False(ItemThumbnails.Shoot(host.World, catalogues, portraits));

        Assert.All(catalogues.SelectMany(c => c!.list), i => Assert.NotNull(i.itemSprite));
        foreach (var colour in CrewPalette.WithImpostor())
        {
            Assert.Equal(colour.PortraitName, portraits.getSpriteCharacter(colour.Name)?.Name);
            Assert.True(host.World.Assets.TryGet<Sprite>(colour.PortraitName, out var registered));
            Assert.Same(portraits.getSpriteCharacter(colour.Name), registered);
            // Painted when first read: below and left of the visor the disc shows the colour itself.
            var pixels = registered!.Pixels;
            // Pixels lie row by row with four bytes each, so row 45, column 19 starts at (45 *
            // width + 19) * 4.
            int at = (45 * registered.Width + 19) * 4;
            float[] channels = [colour.Color.R, colour.Color.G, colour.Color.B];
            // Channels run from 0 to 1 and are scaled to bytes; the margin of 1 allows for
            // rounding. A channel of 0.5 gives 127.5, so 127 and 128 both pass.
            for (int k = 0; k < 3; k++) Assert.InRange(pixels[at + k], channels[k] * 255f - 1f, channels[k] * 255f + 1f);
            Assert.Equal(255, pixels[at + 3]);
        }
    }

    [Fact]
    public void AnUnknownPortraitNameGivesTheFirstPortraitAndAnEmptyListNone()
    {
        var portraits = new ThumbnailManager();
        Assert.Null(portraits.getSpriteCharacter("Blue"));
        var first = new Sprite("icon_White", 1, 1);
        portraits.Put(first);
        portraits.Put(new Sprite("icon_Blue", 1, 1));
        // No portrait carries this name, so the first one put in serves as the fallback.
        Assert.Same(first, portraits.getSpriteCharacter("Crewmate_3"));
        Assert.Equal("icon_Blue", portraits.getSpriteCharacter("Blue")!.Name);
        var again = new Sprite("icon_Blue", 2, 2);
        // Putting a sprite whose name is already held replaces the old one, so the count stays at
        // 2 and the look-up gives the new object.
        portraits.Put(again);
        Assert.Equal(2, portraits.thumbnailsEnemy.Count);
        Assert.Same(again, portraits.getSpriteCharacter("Blue"));
    }
}
