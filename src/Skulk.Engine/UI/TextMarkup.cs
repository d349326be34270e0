using System.Globalization;
using Skulk.Engine.Core;

namespace Skulk.Engine.UI;

/// <summary>
/// Reads the text markup: <c>&lt;b&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA) and <c>&lt;size=N&gt;</c>
/// with their closing tags. Anything else in angle brackets is ordinary text.
/// </summary>
public static class TextMarkup
{
    /// <summary>The kind of tag found at a position.</summary>
    public enum TagKind
    {
        /// <summary>Not a known tag: draw the characters.</summary>
        None,
        /// <summary>Bold on.</summary>
        BoldOpen,
        /// <summary>Bold off.</summary>
        BoldClose,
        /// <summary>Colour push; the value is in the colour out-parameter.</summary>
        ColorOpen,
        /// <summary>Colour pop.</summary>
        ColorClose,
        /// <summary>Size push; the value is in the size out-parameter.</summary>
        SizeOpen,
        /// <summary>Size pop.</summary>
        SizeClose,
    }

    /// <summary>Recognises a tag starting at <paramref name="index"/> (which holds '&lt;'); its length goes to <paramref name="length"/>.</summary>
    public static TagKind ReadTag(ReadOnlySpan<char> text, int index, out int length, out Color color, out float size)
    {
        length = 0;
        color = default;
        size = 0f;
        if (index >= text.Length || text[index] != '<') return TagKind.None;
        var found = text[(index + 1)..].IndexOf('>');
        if (found < 0) return TagKind.None;
        var close = index + 1 + found;
        var body = text.Slice(index + 1, close - index - 1);
        length = close - index + 1;
        if (body.SequenceEqual("b")) return TagKind.BoldOpen;
        if (body.SequenceEqual("/b")) return TagKind.BoldClose;
        if (body.SequenceEqual("/color")) return TagKind.ColorClose;
        if (body.SequenceEqual("/size")) return TagKind.SizeClose;
        if (body.StartsWith("color="))
        {
            var value = body[6..].Trim('"');
            if (value.Length > 0 && value[0] == '#' && Color.TryParseHex(value.ToString(), out color)) return TagKind.ColorOpen;
        }
        else if (body.StartsWith("size="))
        {
            var value = body[5..].Trim('"');
            if (value.EndsWith("px")) value = value[..^2];
            if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0f && size < 1000f)
                return TagKind.SizeOpen;
        }
        length = 0;
        return TagKind.None;
    }
}
