namespace Skulk.Engine.Input;

/// <summary>
/// The named buttons and key axes and the keys and gamepad buttons they listen to. Defaults:
/// "Horizontal" A/D and Left/Right, "Vertical" S/W and Down/Up; "Submit" Enter and pad A; "Cancel" and
/// "Back" Escape and pad B; "Attack" Space, J and pad A; "Pause" the Pause key and pad Start;
/// "NavigateUp", "NavigateDown", "NavigateLeft", "NavigateRight" the arrows and the D-pad;
/// "NavigateNext" Tab (with Shift it goes back); and "Jump" F9 (the debug shortcut, kept off the play keys;
/// the game decides whether it is live). "Mouse X", "Mouse Y" and "Mouse ScrollWheel" are mouse axes and
/// cannot be rebound.
/// </summary>
public sealed class InputMap
{
    private readonly Dictionary<string, Binding> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Key[] negative, Key[] positive)> axes = new(StringComparer.Ordinal);

    /// <summary>The map with the default bindings.</summary>
    public InputMap()
    {
        MapAxis("Horizontal", new[] { Key.A, Key.Left }, new[] { Key.D, Key.Right });
        MapAxis("Vertical", new[] { Key.S, Key.Down }, new[] { Key.W, Key.Up });
        Map("Submit", new[] { Key.Enter, Key.KeypadEnter }, GamepadButton.A);
        Map("Cancel", new[] { Key.Escape }, GamepadButton.B);
        Map("Back", new[] { Key.Escape }, GamepadButton.B);
        Map("Attack", new[] { Key.Space, Key.J }, GamepadButton.A);
        Map("Pause", new[] { Key.Pause }, GamepadButton.Start);
        Map("NavigateUp", new[] { Key.Up }, GamepadButton.DPadUp);
        Map("NavigateDown", new[] { Key.Down }, GamepadButton.DPadDown);
        Map("NavigateLeft", new[] { Key.Left }, GamepadButton.DPadLeft);
        Map("NavigateRight", new[] { Key.Right }, GamepadButton.DPadRight);
        Map("NavigateNext", new[] { Key.Tab });
        Map("Jump", new[] { Key.F9 });
    }

    /// <summary>Binds a button name to keys, replacing its old keys (its gamepad buttons stay).</summary>
    public void MapButton(string name, params Key[] keys) =>
        buttons[name] = new Binding(keys.ToArray(), buttons.TryGetValue(name, out var old) ? old.Pad : Array.Empty<GamepadButton>());

    /// <summary>Binds a button name to gamepad buttons, replacing its old ones (its keys stay).</summary>
    public void MapGamepadButton(string name, params GamepadButton[] pad) =>
        buttons[name] = new Binding(buttons.TryGetValue(name, out var old) ? old.Keys : Array.Empty<Key>(), pad.ToArray());

    /// <summary>Binds an axis name to the keys that push it to -1 and to +1.</summary>
    public void MapAxis(string name, Key[] negative, Key[] positive) => axes[name] = (negative.ToArray(), positive.ToArray());

    /// <summary>The keys of a button, or null when there is no such button.</summary>
    public IReadOnlyList<Key>? ButtonKeys(string name) => buttons.TryGetValue(name, out var b) ? b.Keys : null;

    /// <summary>The gamepad buttons of a button, or null when there is no such button.</summary>
    public IReadOnlyList<GamepadButton>? ButtonGamepadButtons(string name) => buttons.TryGetValue(name, out var b) ? b.Pad : null;

    internal bool TryButton(string name, out Key[] keys, out GamepadButton[] pad)
    {
        if (buttons.TryGetValue(name, out var b))
        {
            keys = b.Keys;
            pad = b.Pad;
            return true;
        }
        keys = Array.Empty<Key>();
        pad = Array.Empty<GamepadButton>();
        return false;
    }

    internal bool TryAxis(string name, out Key[] negative, out Key[] positive)
    {
        if (axes.TryGetValue(name, out var a))
        {
            negative = a.negative;
            positive = a.positive;
            return true;
        }
        negative = positive = Array.Empty<Key>();
        return false;
    }

    private void Map(string name, Key[] keys, params GamepadButton[] pad) => buttons[name] = new Binding(keys, pad);

    private sealed record Binding(Key[] Keys, GamepadButton[] Pad);
}
