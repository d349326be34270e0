using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Game.Base;

namespace Skulk.Game.Crew;

/// <summary>
/// The colours the crew wears. None of them can be taken for the impostor's red, and no two of them for
/// each other, by anyone with normal colour vision or a common colour-vision deficiency (checked with
/// <see cref="ColorVision"/>; the tests hold the palette to it). They differ in lightness as much as in hue,
/// so they stay apart in grey too. A stage names its crew's colours from this list, or leaves them out
/// and gets the next free ones; <see cref="Assign"/> makes sure no crewmate ever wears anything else.
/// </summary>
public static class CrewPalette
{
    /// <summary>The impostor's colour.</summary>
    public static readonly CrewColor Impostor = new("Red", "#DB292E");

    /// <summary>The crew's colours, in the order free colours are handed out.</summary>
    public static readonly IReadOnlyList<CrewColor> Colors =
    [
        new("White", "#F4F5F6"),
        new("Blue", "#2571F4"),
        new("Yellow", "#FFD426"),
        new("Green", "#39AC60"),
        new("Pink", "#EC519E"),
        new("Lavender", "#C6AFF4"),
        new("Purple", "#9D59C0"),
        new("Lime", "#A3D65C"),
        new("Navy", "#263673"),
        new("Black", "#222325"),
    ];

    /// <summary>Every colour that gets a portrait: the crew's and the impostor's.</summary>
    public static IEnumerable<CrewColor> WithImpostor()
    {
        foreach (var color in Colors) yield return color;
        yield return Impostor;
    }

    /// <summary>The crew colour written as <paramref name="hex"/> ("#RRGGBB", any case), or null when it is none of them.</summary>
    public static CrewColor? Find(string? hex) =>
        !string.IsNullOrEmpty(hex) && Color.TryParseHex(hex, out var wanted) ? Find(wanted) : null;

    /// <summary>The crew colour equal to <paramref name="wanted"/> (to the byte), or null when it is none of them.</summary>
    public static CrewColor? Find(Color wanted)
    {
        foreach (var color in Colors)
            if (Same(color.Color, wanted)) return color;
        return null;
    }

    /// <summary>
    /// One crew colour for each of <paramref name="wanted"/> ("#RRGGBB" or empty), in order: the colour asked for
    /// when it is a crew colour not taken by an earlier crewmate, else the first free one (logged unless the
    /// wish was empty). With more crewmates than colours the palette goes round again.
    /// </summary>
    public static CrewColor[] Assign(IReadOnlyList<string?> wanted)
    {
        var result = new CrewColor[wanted.Count];
        var taken = new HashSet<CrewColor>();
        for (var i = 0; i < wanted.Count; i++)
        {
            if (Find(wanted[i]) is { } asked && taken.Add(asked)) result[i] = asked;
        }
        for (var i = 0; i < wanted.Count; i++)
        {
            if (result[i] is not null) continue;
            var free = FirstFree(taken) ?? Colors[i % Colors.Count];
            taken.Add(free);
            result[i] = free;
            if (!string.IsNullOrEmpty(wanted[i])) Log.Warning($"[CrewPalette] crewmate {i} asked for {wanted[i]}, which is not a free crew colour: wears {free.Name}");
        }
        return result;
    }

    private static CrewColor? FirstFree(HashSet<CrewColor> taken)
    {
        foreach (var color in Colors)
            if (!taken.Contains(color)) return color;
        return null;
    }

    // Colours read from "#RRGGBB" agree to the byte.
    private static bool Same(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.002f && MathF.Abs(a.G - b.G) < 0.002f && MathF.Abs(a.B - b.B) < 0.002f;
}
