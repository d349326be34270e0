using Skulk.Engine.Input;
using RaylibKey = Raylib_cs.KeyboardKey;

namespace Skulk.Engine.Tests.Input;

// The Raylib device passes key codes straight through; these only read the enums, no native call.
public class RaylibKeyMappingTests
{
    [Fact]
    public void EveryKeyIsARaylibKey()
    {
        var missing = Enum.GetValues<Key>().Where(k => k != Key.None && !Enum.IsDefined((RaylibKey)(int)k)).ToList();
        Assert.Empty(missing);
    }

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
}
