/*
 * Follows the shop screen as a player uses it: opening, changing tabs, buying, trying on,
 * equipping and closing. Each step is checked in two places that must agree, the marks on the
 * cells and what the impostor or its pet slot really shows. Pages are numbered 0 hats, 1 skins, 2
 * bags and 3 pets, and a page has to be opened before its cells can be looked up.
 */
using Skulk.Engine.Animation;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Shop;
using Skulk.Game.UI;

namespace Skulk.Game.Tests.Shop;

public sealed class ShopScreenTests : IDisposable
{
    private readonly ShopScreenWorld world = new();

    private static ItemShopData Hat(string id) => ShopWorld.Item(DataManager.HatsAsset, id);

    /// <summary>
    /// Read afresh from the avatar's hat slot at each use, as the names of its active children. It
    /// is empty while the default hat is on, because "no_hat" shows nothing.
    /// </summary>
    private HashSet<string> HatsWorn => ShopWorld.Shown(Skulk.Game.Characters.CharacterFigure.Slot(world.Rig.Avatar.figure!, FigureParts.Hat)!);

    /// <summary>Each hat cell as (equipped, owned, highlighted).</summary>
    private Dictionary<string, (bool, bool, bool)> Marks() => world.Page(0).items.ToDictionary(c => c.itemData!.id!,
        c => (c.iamgeEquipped!.ActiveSelf, c.imageClaimed!.ActiveSelf, c.imageSelecting!.ActiveSelf));

    [Fact]
    public void AFirstPageLeavesOutTheDefaultItemAndShowsEveryOtherWithItsThumbnail()
    {
        world.Open();
        Assert.Equal(["cap", "crown", "viking_helmet"], world.Page(0).items.Select(c => c.itemData!.id));
        Assert.All(world.Page(0).items, c => Assert.Same(c.itemData!.itemSprite, c.thumbnail!.Sprite));
        Assert.False(world.Page(1).isInited); // pages are built when first opened
        // The equipped item at this point is the default, which has no cell, so no cell carries a
        // mark.
        Assert.All(Marks().Values, m => Assert.Equal((false, false, false), m));
    }

    [Fact]
    public void BuyingEquippingTryingOnAndUnequippingKeepEveryCellsMarksRight()
    {
        world.Coins = 10_000;
        world.Open();

        world.Cell(0, "cap").buttonCoin!.Click();
        // The owned mark gives way to the equipped one: an equipped hat reads (true, false, true),
        // and only an owned hat that is not equipped shows as claimed.
        Assert.Equal((true, false, true), Marks()["cap"]);
        Assert.Equal(["cap"], HatsWorn);

        // Trying on a locked hat wears it and moves the highlight, and nothing else.
        world.Cell(0, "crown").buttonUse!.Click();
        Assert.Equal((true, false, false), Marks()["cap"]);
        Assert.Equal((false, false, true), Marks()["crown"]);
        Assert.Equal(["crown"], HatsWorn);
        Assert.False(Hat("crown").isUnlocked);

        // Tapping the equipped hat takes it off: the default goes back on and nothing is highlighted.
        world.Cell(0, "cap").buttonUse!.Click();
        Assert.Equal((false, true, false), Marks()["cap"]);
        Assert.Equal((false, false, false), Marks()["crown"]);
        Assert.Empty(HatsWorn);
        Assert.Same(DataManager.HatsAsset!.list[0], DataManager.CurrentHat);

        world.Cell(0, "crown").buttonCoin!.Click();
        world.Cell(0, "cap").buttonUse!.Click(); // owned, not equipped: equips it
        Assert.Equal((true, false, true), Marks()["cap"]);
        Assert.Equal((false, true, false), Marks()["crown"]);
        Assert.Equal(["cap"], HatsWorn);
        // Only the two purchases cost anything, leaving 7200; equipping the owned cap again is
        // free.
        Assert.Equal(10_000 - 300 - 2500, world.Coins);
        Assert.Single(DataManager.HatsAsset!.list, h => h.isSelected);
    }

    [Fact]
    public void ClosingDropsWhatWasOnlyTriedOnAndGoesBackToTheMenu()
    {
        // Nothing is bought here, so both the hat and the pet are only tried on and closing must
        // return each to its default.
        world.Open();
        world.Cell(0, "crown").buttonUse!.Click();
        world.Shop.OnTabChanged(3);
        world.Cell(3, "puppy").buttonUse!.Click();
        Assert.Equal(["crown"], HatsWorn);
        Assert.Equal("puppy", world.Rig.Pet.currentPet?.Name);

        world.Close();

        Assert.Equal(GameState.Idle, GameStateManager.CurrentState);
        Assert.Equal(UIAnimStatus.IsHide, world.Shop.Status);
        Assert.Empty(HatsWorn);
        Assert.Null(world.Rig.Pet.currentPet);
    }

    [Fact]
    public void TheShopOpensOnTheHatsPageEveryTime()
    {
        world.Open();
        // Clicks the tab's own header rather than calling OnTabChanged, so the link from header to
        // page is covered too.
        world.Shop.tabView!.tabButtonHeaders[2].Click();
        Assert.Equal(2, world.Shop.currentTabIndex);
        Assert.True(world.Page(2).SceneObject.ActiveSelf);
        Assert.False(world.Page(0).SceneObject.ActiveSelf);

        world.Close();
        world.Open();

        Assert.Equal(0, world.Shop.currentTabIndex);
        Assert.Equal(0, world.Shop.tabView!.tabSelectedIndex);
        Assert.Equal([true, false, false, false], world.Shop.shopTabs.Select(p => p.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ACatalogueWithOnlyItsDefaultOpensAnEmptyPage()
    {
        // Done before the page is first opened, since that is when its cells are built. Index 0 is
        // the default and stays, leaving a list of one that yields no cells.
        DataManager.BagsAsset!.list.RemoveRange(1, DataManager.BagsAsset.list.Count - 1);
        world.Open();
        world.Shop.OnTabChanged(2);
        Assert.True(world.Page(2).isInited);
        Assert.Empty(world.Page(2).items);
    }

    public void Dispose() => world.Dispose();
}
