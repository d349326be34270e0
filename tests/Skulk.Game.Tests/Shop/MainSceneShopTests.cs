/*
 * Plays the way from the menu to the shop and back in the full game scene, with a scripted input
 * device in place of a keyboard. Game state and screen animation move separately, so the tests
 * wait on GameStateManager and on each screen's status. Both tests open the shop through one
 * shared helper, and static simulation state is reset around each of them.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.Platform;
using Skulk.Game.Flow;
using Skulk.Game.Shop;
using Skulk.Game.Sim;
using Skulk.Game.UI;

namespace Skulk.Game.Tests.Shop;

public sealed class MainSceneShopTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "skulk-mainshop-" + Guid.NewGuid().ToString("N"));
    private readonly ScriptedInputDevice device = new();
    private readonly HeadlessHost host;
    private readonly GameScene scene;

    public MainSceneShopTests()
    {
        Directory.CreateDirectory(folder);
        SimStatics.Reset(1);
        var world = new World();
        world.AddSystem(new InputSystem(device));
        host = new HeadlessHost(1f / 60, world);
        scene = GameScene.Build(world, folder);
    }

    [Fact]
    public void TheShopButtonOpensTheShopOnHatsAndTheBackKeyReturnsToTheMenu()
    {
        // Waits for the menu to stand still as well as for the idle state, so this test covers the
        // ordinary press and not the early one. The limit of 1200 frames is 20 seconds of game
        // time.
        Assert.True(host.RunUntil(() => GameStateManager.CurrentState == GameState.Idle && scene.Main.Status == UIAnimStatus.IsShow, 1200));
        var shop = PressShopAndSeeItOpen(1f);
        Assert.True(shop.shopTabs[0].SceneObject.ActiveInHierarchy);
        // Each cell must have its picture by the time the tab is on screen, even though no window
        // exists here.
        Assert.All(shop.shopTabs[0].items, cell => Assert.NotNull(cell.thumbnail!.Sprite));

        // The key is held for exactly one step, so that the input system sees it go down in a
        // frame; released before the step, it could pass unseen.
        device.PressKey(Key.Escape);
        host.Step();
        device.ReleaseKey(Key.Escape);
        host.RunSeconds(1f);

        Assert.Equal(GameState.Idle, GameStateManager.CurrentState);
        Assert.Equal(UIAnimStatus.IsHide, shop.Status);
        Assert.Equal(UIAnimStatus.IsShow, scene.Main.Status);
    }

    [Fact]
    public void TheShopPressedWhileTheMenuStillSlidesInOpensAndStaysOpen()
    {
        Assert.True(host.RunUntil(() => GameStateManager.CurrentState == GameState.Idle, 1200));
        // Makes sure the press really falls into the slide; idle begins before the menu has
        // arrived.
        Assert.NotEqual(UIAnimStatus.IsShow, scene.Main.Status);
        // Takes longer than the ordinary case, so that the interrupted slide has time to finish
        // and would show if it undid the switch.
        PressShopAndSeeItOpen(2f);
    }

    // Presses the menu's shop button, lets the screens move for that long, and checks the shop has replaced the menu.
    private UIShop PressShopAndSeeItOpen(float seconds)
    {
        scene.Main.shopBtn!.Click();
        host.RunSeconds(seconds);
        var shop = (UIShop)scene.Ui.shopScreen!;
        Assert.Equal(GameState.InShop, GameStateManager.CurrentState);
        Assert.Equal(UIAnimStatus.IsShow, shop.Status);
        Assert.Equal(UIAnimStatus.IsHide, scene.Main.Status);
        return shop;
    }

    public void Dispose()
    {
        host.Dispose();
        SimStatics.Reset(0);
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
