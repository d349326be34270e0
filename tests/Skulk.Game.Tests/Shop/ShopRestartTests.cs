/*
 * Plays through purchases of each kind, restarts the game over the same save folder and checks
 * that balance, equipped items and part payments come back. The catalogues are rebuilt with their
 * defaults on restart, so whatever differs from those afterwards was read from the save.
 */
using Skulk.Engine.Animation;
using Skulk.Game.Data;
using Skulk.Game.Shop;

namespace Skulk.Game.Tests.Shop;

public sealed class ShopRestartTests : IDisposable
{
    private readonly ShopScreenWorld world = new();

    [Fact]
    public void WhatWasBoughtAndEquippedIsStillThereAfterARestart()
    {
        // 3000 less the crown's 2500 leaves the 500 expected after the restart.
        world.Coins = 3000;
        world.Open();
        world.Cell(0, "crown").buttonCoin!.Click();
        world.Shop.OnTabChanged(3);
        world.Cell(3, "puppy").buttonAds!.Click();
        world.Cell(3, "puppy").buttonAds!.Click();
        world.Shop.OnTabChanged(1);
        world.Cell(1, "mummy").buttonAds!.Click(); // one of two videos: paid towards, still locked
        world.Close();

        world.Restart();

        Assert.Equal(500, world.Coins);
        Assert.Equal("crown", DataManager.CurrentHat!.id);
        Assert.Equal("puppy", DataManager.CurrentPet!.id);
        // Looked up only now because the restart replaced the catalogues; an item fetched earlier
        // would belong to the old world.
        var mummy = ShopWorld.Item(DataManager.SkinsAsset, "mummy");
        Assert.Equal((false, 1), (mummy.isUnlocked, mummy.unlockPay));
        Assert.Equal(["crown"], ShopWorld.Shown(Skulk.Game.Characters.CharacterFigure.Slot(world.Rig.Avatar.figure!, FigureParts.Hat)!));
        Assert.Equal("puppy", world.Rig.Pet.currentPet?.Name);
        // The shipped defaults are the only items a restart may select besides what was equipped.
        Assert.Single(DataManager.HatsAsset!.list, h => h.isSelected);
        Assert.Single(DataManager.PetsAsset!.list, p => p.isSelected);
    }

    public void Dispose() => world.Dispose();
}
