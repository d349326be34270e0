/*
 * Checks that the avatar in a ShopWorld follows what the item catalogues announce: hats and bags
 * appear in the figure's slots, while skins switch on a costume and repaint the arms. Tests equip
 * through the catalogue assets in the static DataManager and then look at the figure, with no
 * direct call on the avatar in between. xUnit builds a new instance, and so a new ShopWorld, for
 * each test case, and Dispose ends it.
 */
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using Skulk.Game.Characters;
using Skulk.Game.Data;
using Skulk.Game.Shop;

namespace Skulk.Game.Tests.Shop;

public sealed class AvatarControllerTests : IDisposable
{
    private readonly ShopWorld world = new();

    private AvatarController Avatar => world.Rig.Avatar;
    private Transform Slot(string part) => Skulk.Game.Characters.CharacterFigure.Slot(Avatar.figure!, part)!;
    /// <summary>
    /// Reads the first arm's material as a sample of the paint, since a skin changes limb colours
    /// as well as showing a costume.
    /// </summary>
    private Color ArmColor => FigureDressing.Limbs(Avatar.figure!).Arms[0].Material.Color;

    [Fact]
    public void TheBareImpostorWearsNoHatItsOwnBackpackAndNoCostume()
    {
        Assert.Empty(ShopWorld.Shown(Slot(FigureParts.Hat)));
        // The bare figure still shows a bag model, no_bag, whereas an empty head shows nothing at
        // all.
        Assert.Equal(["no_bag"], ShopWorld.Shown(Slot(FigureParts.Bag)));
        Assert.DoesNotContain(Avatar.skins, s => s.Costume.ActiveSelf);
        Assert.Equal(Avatar.DefaultPaint.Arms, ArmColor);
    }

    [Fact]
    public void EquippedItemsAreWornAloneAndTheDefaultsTakeThemOffAgain()
    {
        // One item of each kind is put on together, so the single-name lists below also prove that
        // the kinds do not push each other off.
        ShopWorld.Equip(DataManager.HatsAsset!, ShopWorld.Item(DataManager.HatsAsset, "crown"));
        ShopWorld.Equip(DataManager.BagsAsset!, ShopWorld.Item(DataManager.BagsAsset, "jetpack"));
        ShopWorld.Equip(DataManager.SkinsAsset!, ShopWorld.Item(DataManager.SkinsAsset, "ninja"));

        Assert.Equal(["crown"], ShopWorld.Shown(Slot(FigureParts.Hat)));
        Assert.Equal(["jetpack"], ShopWorld.Shown(Slot(FigureParts.Bag)));
        Assert.Equal(["ninja"], Avatar.skins.Where(s => s.Costume.ActiveSelf).Select(s => s.Costume.Name));
        Assert.Equal(Avatar.skinsDic["ninja"].Arms, ArmColor);

        // The first entry of each catalogue is its default. Equipping it has to undo the previous
        // item: hat gone, no_bag back, costume off and arms repainted.
        ShopWorld.Equip(DataManager.HatsAsset!, DataManager.HatsAsset!.list[0]);
        ShopWorld.Equip(DataManager.BagsAsset!, DataManager.BagsAsset!.list[0]);
        ShopWorld.Equip(DataManager.SkinsAsset!, DataManager.SkinsAsset!.list[0]);

        Assert.Empty(ShopWorld.Shown(Slot(FigureParts.Hat)));
        Assert.Equal(["no_bag"], ShopWorld.Shown(Slot(FigureParts.Bag)));
        Assert.DoesNotContain(Avatar.skins, s => s.Costume.ActiveSelf);
        Assert.Equal(Avatar.DefaultPaint.Arms, ArmColor);
    }

    // The tables are keyed by lower-case model names and looked up with the id as it stands.
    [Theory]
    [InlineData(ShopType.Hat, "Crown")]
    [InlineData(ShopType.Bag, "Jetpack")]
    [InlineData(ShopType.Skin, "Ninja")]
    public void AnIdWithCapitalsFindsNoModelAndLeavesTheKindBare(ShopType kind, string id)
    {
        // Dresses all kinds first, so that a bare result shows the old item was taken off and not
        // that nothing was ever worn.
        ShopWorld.Equip(DataManager.HatsAsset!, ShopWorld.Item(DataManager.HatsAsset, "cap"));
        ShopWorld.Equip(DataManager.BagsAsset!, ShopWorld.Item(DataManager.BagsAsset, "jetpack"));
        ShopWorld.Equip(DataManager.SkinsAsset!, ShopWorld.Item(DataManager.SkinsAsset, "ninja"));

        // Announces a made-up item straight through SetChanged, because the catalogue has no entry
        // with a capitalised id.
        DataManager.HatsAsset!.SetChanged(new ItemShopData { id = id, ShopType = kind });

        switch (kind)
        {
            case ShopType.Hat: Assert.Empty(ShopWorld.Shown(Slot(FigureParts.Hat))); break;
            // An unmatched bag id leaves the slot wholly empty; no_bag is not a fallback and shows
            // for the default item.
            case ShopType.Bag: Assert.Empty(ShopWorld.Shown(Slot(FigureParts.Bag))); break;
            default:
                Assert.DoesNotContain(Avatar.skins, s => s.Costume.ActiveSelf);
                Assert.Equal(Avatar.DefaultPaint.Arms, ArmColor);
                break;
        }
    }

    [Fact]
    public void SwitchedOffAndOnTheAvatarPutsTheEquippedItemsBackOn()
    {
        var crown = ShopWorld.Item(DataManager.HatsAsset, "crown");
        ShopWorld.Equip(DataManager.HatsAsset!, crown);
        DataManager.HatsAsset!.SetChanged(DataManager.HatsAsset.list[0]); // a preview of the bare head
        Assert.Empty(ShopWorld.Shown(Slot(FigureParts.Hat)));

        // Switching the object back on makes the avatar read the equipped items again. The preview
        // was announced but not equipped, so the crown returns.
        Avatar.SceneObject.SetActive(false);
        Avatar.SceneObject.SetActive(true);

        Assert.Equal(["crown"], ShopWorld.Shown(Slot(FigureParts.Hat)));
    }

    public void Dispose() => world.Dispose();
}
