/*
 * Builds the full game scene headlessly and presses the shop button during the short time when the
 * game is already idle but the menu is still sliding in. The shop must win that race: the menu's
 * unfinished animation may not bring the menu back over it. The constructor resets the static
 * simulation state before building the scene, and Dispose resets it again after the host is gone.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.Platform;
using Skulk.Game.Flow;
using Skulk.Game.Shop;
using Skulk.Game.Sim;
using Skulk.Game.UI;

namespace Skulk.Game.Tests.Shop;

public sealed class EarlyShopPressTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "skulk-earlyshop-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;
    private readonly GameScene scene;

    public EarlyShopPressTests()
    {
        Directory.CreateDirectory(folder);
        SimStatics.Reset(1);
        var world = new World();
        world.AddSystem(new InputSystem(new ScriptedInputDevice()));
        host = new HeadlessHost(1f / 60, world);
        scene = GameScene.Build(world, folder);
    }

    [Fact]
    public void TheShopPressedWhileTheMenuStillSlidesInOpensAndStaysOpen()
    {
        Assert.True(host.RunUntil(() => GameStateManager.CurrentState == GameState.Idle, 1200));
        // Guards the premise: if the menu had already arrived, the press would no longer be early
        // and the test would prove nothing.
        Assert.NotEqual(UIAnimStatus.IsShow, scene.Main.Status);
        scene.Main.shopBtn!.Click();
        // Two seconds leave time for both animations to end, so a late menu callback would show up
        // in the checks.
        host.RunSeconds(2f);

        var shop = (UIShop)scene.Ui.shopScreen!;
        Assert.Equal(GameState.InShop, GameStateManager.CurrentState);
        Assert.Equal(UIAnimStatus.IsShow, shop.Status);
        Assert.Equal(UIAnimStatus.IsHide, scene.Main.Status);
    }

    public void Dispose()
    {
        host.Dispose();
        SimStatics.Reset(0);
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
