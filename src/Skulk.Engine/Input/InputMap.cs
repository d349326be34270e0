namespace Skulk.Engine.Input;

/// <summary>
/// The named buttons and key axes and the keys they listen to. Defaults: "Horizontal" A/D and Left/Right,
/// "Vertical" S/W and Down/Up, "Submit" Enter, "Cancel" and "Back" Escape, "Attack" Space and J, and
/// "Jump" F9 (the debug shortcut, kept off the play keys; the game decides whether it is live).
/// "Mouse X", "Mouse Y" and "Mouse ScrollWheel" are mouse axes and cannot be rebound.
/// </summary>
public sealed class InputMap
{
    private readonly Dictionary<string, Key[]> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Key[] negative, Key[] positive)> axes = new(StringComparer.Ordinal);

    /// <summary>The map with the default bindings.</summary>
    public InputMap()
    {
        MapAxis("Horizontal", new[] { Key.A, Key.Left }, new[] { Key.D, Key.Right });
        MapAxis("Vertical", new[] { Key.S, Key.Down }, new[] { Key.W, Key.Up });
        MapButton("Submit", Key.Enter, Key.KeypadEnter);
        MapButton("Cancel", Key.Escape);
        MapButton("Back", Key.Escape);
        MapButton("Attack", Key.Space, Key.J);
        MapButton("Jump", Key.F9);
    }

    /// <summary>Binds a button name to keys, replacing its old keys.</summary>
    public void MapButton(string name, params Key[] keys) => buttons[name] = keys.ToArray();

    /// <summary>Binds an axis name to the keys that push it to -1 and to +1.</summary>
    public void MapAxis(string name, Key[] negative, Key[] positive) => axes[name] = (negative.ToArray(), positive.ToArray());

    /// <summary>The keys of a button, or null when there is no such button.</summary>
    public IReadOnlyList<Key>? ButtonKeys(string name) => buttons.TryGetValue(name, out var k) ? k : null;

    internal bool TryButton(string name, out Key[] keys) => buttons.TryGetValue(name, out keys!);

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
}
