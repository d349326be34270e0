/*
 * Checks how InputSystem reads a gamepad, using a scripted pad in place of hardware. Tests change
 * the pad, call host.Step to let the input system take in the new state, and then query named
 * buttons or the stick. A change is therefore visible only after the next step.
 */
using System.Numerics;
using Skulk.Engine.Input;
using Skulk.Engine.Platform;

namespace Skulk.Engine.Tests.Input;

public class GamepadInputTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it; the input system lives in that host's
    /// world.
    /// </summary>
    private static (HeadlessHost host, ScriptedGamepad pad, InputSystem input) Setup()
    {
        var host = new HeadlessHost();
        var device = new ScriptedInputDevice();
        var input = host.World.AddSystem(new InputSystem(device));
        return (host, device.Gamepad, input);
    }

    [Theory]
    [InlineData("Submit", GamepadButton.A)]
    [InlineData("Attack", GamepadButton.A)]
    [InlineData("Back", GamepadButton.B)]
    [InlineData("Cancel", GamepadButton.B)]
    [InlineData("Pause", GamepadButton.Start)]
    [InlineData("NavigateUp", GamepadButton.DPadUp)]
    [InlineData("NavigateLeft", GamepadButton.DPadLeft)]
    public void NamedButtonsListenToTheirGamepadButton(string name, GamepadButton button)
    {
        var (host, pad, input) = Setup();
        using var _ = host;
        var phases = new List<(bool down, bool held, bool up)>();
        // Samples down, held and up together, so each step yields one triple: down lasts for the
        // press frame, held ends on release, and up lasts for the release frame.
        void Record() => phases.Add((input.GetButtonDown(name), input.GetButton(name), input.GetButtonUp(name)));

        pad.Press(button);
        host.Step();
        Record();
        host.Step();
        Record();
        pad.Release(button);
        host.Step();
        Record();

        Assert.Equal(new[] { (true, true, false), (false, true, false), (false, false, true) }, phases);
    }

    [Fact]
    public void TheDebugShortcutAndSteeringAxesStayOffThePad()
    {
        var (host, pad, input) = Setup();
        using var _ = host;
        // Pressing the whole pad shows that no button is bound to Jump, whichever one might be
        // added to it later.
        foreach (var b in Enum.GetValues<GamepadButton>()) pad.Press(b);
        pad.SetLeftStick(1f, 1f);
        host.Step();
        Assert.False(input.GetButtonDown("Jump"));
        Assert.Equal(Vector2.Zero, input.KeyboardSteering);
    }

    /// <summary>
    /// Inside the unit disc values pass unchanged, with no dead zone at these sizes. (1, 1) has
    /// length 1.414 and is scaled to length 1; NaN becomes 0 on its own axis and leaves the other
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.4f, 0.3f, 0.4f)]
    [InlineData(-0.5f, -0.2f, -0.5f, -0.2f)]
    [InlineData(1f, 1f, 0.70710677f, 0.70710677f)]  // a square-gated corner becomes the rim of the disc
    [InlineData(3f, 0f, 1f, 0f)]
    [InlineData(float.NaN, 0.5f, 0f, 0.5f)]
    public void TheStickIsADiscWithUpPositive(float x, float y, float expectedX, float expectedY)
    {
        var (host, pad, input) = Setup();
        using var _ = host;
        pad.SetLeftStick(x, y);
        host.Step();
        Assert.Equal(expectedX, input.GamepadStick.X, 4);
        Assert.Equal(expectedY, input.GamepadStick.Y, 4);
    }

    [Fact]
    public void AnUnpluggedPadReportsNothing()
    {
        var (host, pad, input) = Setup();
        using var _ = host;
        // The button and stick are set before the pad is unplugged, so stale state is there to
        // leak through if the connection is not checked.
        pad.Press(GamepadButton.A);
        pad.SetLeftStick(1f, 0f);
        pad.IsConnected = false;
        host.Step();
        Assert.False(input.GamepadConnected);
        Assert.False(input.GetButton("Submit"));
        Assert.Equal(Vector2.Zero, input.GamepadStick);
    }
}
