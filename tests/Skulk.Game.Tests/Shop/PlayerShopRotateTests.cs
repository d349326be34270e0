/*
 * Checks how far a drag in the shop turns the player, by moving a scripted mouse and calling the
 * drag handler directly. The handler takes its movement from the input system, so the mouse move
 * has to be stepped through the host before the call.
 */
using System.Numerics;
using Skulk.Engine.Input;
using Skulk.Game.Shop;

namespace Skulk.Game.Tests.Shop;

public sealed class PlayerShopRotateTests : IDisposable
{
    private readonly ShopScreenWorld world = new();

    [Theory]
    [InlineData(8f, 60f, 48f)]   // 60 pixels are 6 units of "Mouse X"
    [InlineData(8f, -30f, -24f)]
    [InlineData(0f, 60f, 0f)]    // no speed, no turn
    public void ADragTurnsTheAvatarByTheSidewaysMovementTimesTheSpeed(float speed, float pixels, float degrees)
    {
        world.Open();
        var area = world.Shop.GetComponentInChildren<PlayerShopRotate>()!;
        area.speedRotation = speed;
        var device = (ScriptedInputDevice)InputSystem.For(world.Host.World).Device;
        // Gives the pointer a known start in a frame of its own; otherwise the jump to 300 would
        // count towards the measured movement.
        device.MoveMouse(new Vector2(300f, 400f));
        world.Host.Step();
        var before = world.Player.Transform.Forward;

        device.MoveMouse(new Vector2(300f + pixels, 400f));
        world.Host.Step();
        // The handler gets no event data, so the turn must come from the mouse axis: 60 pixels
        // make 6 units, and 6 times 8 gives 48 degrees.
        area.OnDrag(null!);

        var turned = Vector3.Transform(before, Quaternion.CreateFromAxisAngle(-Vector3.UnitY, degrees * MathF.PI / 180f));
        Assert.True(Vector3.Distance(turned, world.Player.Transform.Forward) < 1e-3f, $"expected {turned}, faced {world.Player.Transform.Forward}");
    }

    public void Dispose() => world.Dispose();
}
