/*
 * Guards the numeric values of the engine's key, gamepad button and gamepad axis enums against
 * those of Raylib. One test goes through the whole key enum looking for codes Raylib does not
 * define; the theories then pair names with names. Since the codes are cast and not translated,
 * renumbering a member here would silently bind it to another key.
 */
using Skulk.Engine.Input;
using RaylibAxis = Raylib_cs.GamepadAxis;
using RaylibKey = Raylib_cs.KeyboardKey;
using RaylibPad = Raylib_cs.GamepadButton;

namespace Skulk.Engine.Tests.Input;

// The Raylib device passes key and gamepad codes straight through; these only read the enums, no native call.
public class RaylibKeyMappingTests
{
    [Fact]
    public void EveryKeyIsARaylibKey()
    {
        // None is left out because it stands for no key. This catches a code unknown to Raylib,
        // but not two valid codes swapped, which the pairs below can catch.
        var missing = Enum.GetValues<Key>().Where(k => k != Key.None && !Enum.IsDefined((RaylibKey)(int)k)).ToList();
        Assert.Empty(missing);
    }

    /// <summary>
    /// Pairs members whose names differ between the enums, such as D0 with Zero and Menu with
    /// KeyboardMenu, as well as plain matches.
    /// </summary>
    [Theory]
    [InlineData(Key.A, RaylibKey.A)]
    [InlineData(Key.W, RaylibKey.W)]
    [InlineData(Key.D0, RaylibKey.Zero)]
    [InlineData(Key.Space, RaylibKey.Space)]
    [InlineData(Key.Escape, RaylibKey.Escape)]
    [InlineData(Key.Enter, RaylibKey.Enter)]
    [InlineData(Key.Left, RaylibKey.Left)]
    [InlineData(Key.Up, RaylibKey.Up)]
    [InlineData(Key.F9, RaylibKey.F9)]
    [InlineData(Key.F11, RaylibKey.F11)]
    [InlineData(Key.KeypadEnter, RaylibKey.KpEnter)]
    [InlineData(Key.LeftShift, RaylibKey.LeftShift)]
    [InlineData(Key.Menu, RaylibKey.KeyboardMenu)]
    public void KeysMatchByCode(Key ours, RaylibKey theirs) => Assert.Equal((int)theirs, (int)ours);

    /// <summary>
    /// Raylib names the face buttons by place: A is the lower one, B the right, X the left and Y
    /// the upper. Its LeftTrigger1 is the shoulder button, while the names ending in 2 are the
    /// triggers proper.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.A, RaylibPad.RightFaceDown)]
    [InlineData(GamepadButton.B, RaylibPad.RightFaceRight)]
    [InlineData(GamepadButton.X, RaylibPad.RightFaceLeft)]
    [InlineData(GamepadButton.Y, RaylibPad.RightFaceUp)]
    [InlineData(GamepadButton.Start, RaylibPad.MiddleRight)]
    [InlineData(GamepadButton.Back, RaylibPad.MiddleLeft)]
    [InlineData(GamepadButton.Guide, RaylibPad.Middle)]
    [InlineData(GamepadButton.DPadUp, RaylibPad.LeftFaceUp)]
    [InlineData(GamepadButton.DPadRight, RaylibPad.LeftFaceRight)]
    [InlineData(GamepadButton.DPadDown, RaylibPad.LeftFaceDown)]
    [InlineData(GamepadButton.DPadLeft, RaylibPad.LeftFaceLeft)]
    [InlineData(GamepadButton.LeftShoulder, RaylibPad.LeftTrigger1)]
    [InlineData(GamepadButton.RightTrigger, RaylibPad.RightTrigger2)]
    [InlineData(GamepadButton.LeftStick, RaylibPad.LeftThumb)]
    [InlineData(GamepadButton.RightStick, RaylibPad.RightThumb)]
    public void GamepadButtonsMatchByCode(GamepadButton ours, RaylibPad theirs) => Assert.Equal((int)theirs, (int)ours);

    /// <summary>
    /// Sticks and triggers share one axis enum, so a shifted value could make a trigger steer.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.LeftX, RaylibAxis.LeftX)]
    [InlineData(GamepadAxis.LeftY, RaylibAxis.LeftY)]
    [InlineData(GamepadAxis.RightX, RaylibAxis.RightX)]
    [InlineData(GamepadAxis.RightY, RaylibAxis.RightY)]
    [InlineData(GamepadAxis.LeftTrigger, RaylibAxis.LeftTrigger)]
    [InlineData(GamepadAxis.RightTrigger, RaylibAxis.RightTrigger)]
    public void GamepadAxesMatchByCode(GamepadAxis ours, RaylibAxis theirs) => Assert.Equal((int)theirs, (int)ours);
}
