using Skulk.Engine.Core;

namespace Skulk.Game.Crew;

/// <summary>A named colour a character wears; the name keys its portrait ("icon_" + name).</summary>
public sealed record CrewColor(string Name, string Hex)
{
    /// <summary>The colour itself.</summary>
    public Color Color { get; } = Color.TryParseHex(Hex, out var c) ? c : throw new ArgumentException("Not a colour: " + Hex, nameof(Hex));

    /// <summary>The portrait's name: "icon_" + <see cref="Name"/>.</summary>
    public string PortraitName => "icon_" + Name;
}
