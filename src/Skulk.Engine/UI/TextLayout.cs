/*
 * Turns marked-up text into positioned runs in one pass over the characters, followed by an
 * alignment pass. Characters collect into pieces of one style, pieces into a pending word, and
 * words go on the current line or the next. The local functions of Layout share its pen position,
 * style and line start, so the order of their calls matters. Align runs last because it needs each
 * line's width and the total height. Results stay in the instance until the next Layout call
 * overwrites them, so a held Runs list changes too.
 */
using Skulk.Engine.Core;

namespace Skulk.Engine.UI;

/// <summary>
/// Lays a text out into styled runs: markup, word wrapping at a width, explicit line breaks and alignment.
/// Reuses its buffers, so laying out the same text again allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextRun> runs = new();
    /// <summary>
    /// Pieces of the word being read, held back until its full width is known and it can be placed
    /// whole.
    /// </summary>
    private readonly List<TextRun> word = new();
    /// <summary>
    /// A line owns the runs from firstRun up to the next line's firstRun, or to the end of the list
    /// for the last line.
    /// </summary>
    private readonly List<(int firstRun, float width, float height)> lines = new();
    /// <summary>
    /// Holds the outer colours to return to; the current one lives in a local of Layout. The size
    /// stack works the same way.
    /// </summary>
    private readonly Stack<Color> colors = new();
    private readonly Stack<float> sizes = new();

    /// <summary>The runs of the last layout, in reading order.</summary>
    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>Number of lines of the last layout.</summary>
    public int LineCount => lines.Count;

    /// <summary>Widest line of the last layout.</summary>
    public float Width { get; private set; }

    /// <summary>Total height of the last layout's lines.</summary>
    public float Height { get; private set; }

    /// <summary>
    /// Lays out <paramref name="text"/> in a box of <paramref name="boxWidth"/> × <paramref name="boxHeight"/> units.
    /// Lines wrap at the box width when <paramref name="wrap"/> is set; otherwise they may overflow.
    /// </summary>
    public void Layout(ReadOnlySpan<char> text, ITextMeasurer measurer, float fontSize, bool bold, bool richText,
        bool wrap, float boxWidth, float boxHeight, TextAnchor alignment, float lineSpacing = 1f)
    {
        runs.Clear();
        word.Clear();
        lines.Clear();
        colors.Clear();
        sizes.Clear();
        Width = Height = 0f;
        // An infinite limit makes the wrap tests below fail, so only explicit breaks end a line.
        var maxWidth = wrap && boxWidth > 0f ? boxWidth : float.PositiveInfinity;
        var color = Color.White;
        var usesBase = true;
        var size = fontSize;
        var boldDepth = bold ? 1 : 0;
        var lineStart = 0;
        var x = 0f;
        var wordWidth = 0f;

        void FlushWord()
        {
            if (word.Count == 0) return;
            // With a limit of 100, a word of 30 at x = 80 would reach 110 and starts a new line.
            // At x = 0 an overlong word stays and overflows, as a new line would give it no more
            // room.
            if (x > 0f && x + wordWidth > maxWidth) { EndLine(); }
            foreach (var piece in word) Place(piece);
            word.Clear();
            wordWidth = 0f;
        }

        void Place(TextRun piece)
        {
            piece.X = x;
            x += piece.Width;
            // Merges only within the current line and only when the characters touch, so a run
            // never spans a tag or a line break. TextRun is a struct, so the changed copy must be
            // stored back.
            if (runs.Count > lineStart)
            {
                var last = runs[^1];
                if (last.Start + last.Length == piece.Start && last.Size == piece.Size && last.Bold == piece.Bold
                    && last.Color == piece.Color && last.UsesBaseColor == piece.UsesBaseColor)
                {
                    last.Length += piece.Length;
                    last.Width += piece.Width;
                    runs[^1] = last;
                    return;
                }
            }
            runs.Add(piece);
        }

        void EndLine()
        {
            var height = 0f;
            var width = 0f;
            for (var r = lineStart; r < runs.Count; r++)
            {
                height = Math.Max(height, measurer.LineHeight(runs[r].Size) * lineSpacing);
                width = Math.Max(width, runs[r].X + runs[r].Width);
            }
            // A line without runs still takes up height, at the size in force where it ends.
            if (height == 0f) height = measurer.LineHeight(size) * lineSpacing;
            lines.Add((lineStart, width, height));
            lineStart = runs.Count;
            x = 0f;
        }

        // Measures one stretch of a single style and adds it to the pending word. A word split by
        // tags, such as a<b>b</b>, therefore still wraps as one unit.
        void Piece(ReadOnlySpan<char> text, int start, int length)
        {
            if (length <= 0) return;
            var isBold = boldDepth > 0;
            var piece = new TextRun
            {
                Start = start, Length = length, Size = size, Color = color, UsesBaseColor = usesBase, Bold = isBold,
                Width = measurer.Measure(text.Slice(start, length), size, isBold),
            };
            word.Add(piece);
            wordWidth += piece.Width;
        }

        var i = 0;
        // First character not yet handed to Piece. Each branch that consumes characters must move
        // it past them, or tags and breaks would end up in a run.
        var pieceStart = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<' && richText)
            {
                var kind = TextMarkup.ReadTag(text, i, out var tagLength, out var tagColor, out var tagSize);
                if (kind != TextMarkup.TagKind.None)
                {
                    // The text before the tag must be cut off first, while the old style is still
                    // in force.
                    Piece(text, pieceStart, i - pieceStart);
                    switch (kind)
                    {
                        case TextMarkup.TagKind.BoldOpen: boldDepth++; break;
                        // The floor keeps a label that is bold as a whole bold, even after a
                        // surplus closing tag.
                        case TextMarkup.TagKind.BoldClose: boldDepth = Math.Max(bold ? 1 : 0, boldDepth - 1); break;
                        case TextMarkup.TagKind.ColorOpen: colors.Push(color); color = tagColor; usesBase = false; break;
                        case TextMarkup.TagKind.ColorClose:
                            if (colors.Count > 0) color = colors.Pop();
                            // The base colour returns only when the outermost colour tag closes;
                            // closing an inner one goes back to the outer tag's colour.
                            usesBase = colors.Count == 0;
                            break;
                        case TextMarkup.TagKind.SizeOpen: sizes.Push(size); size = tagSize; break;
                        case TextMarkup.TagKind.SizeClose: if (sizes.Count > 0) size = sizes.Pop(); break;
                    }
                    i += tagLength;
                    pieceStart = i;
                    continue;
                }
            }
            if (c == '\n')
            {
                Piece(text, pieceStart, i - pieceStart);
                FlushWord();
                EndLine();
                i++;
                pieceStart = i;
                continue;
            }
            if (c == ' ')
            {
                Piece(text, pieceStart, i - pieceStart);
                FlushWord();
                // A space that would start a wrapped line is dropped.
                if (!(x == 0f && lines.Count > 0 && runs.Count == lineStart))
                {
                    var isBold = boldDepth > 0;
                    var spaceWidth = measurer.Measure(text.Slice(i, 1), size, isBold);
                    if (x + spaceWidth <= maxWidth || x == 0f)
                        Place(new TextRun { Start = i, Length = 1, Size = size, Color = color, UsesBaseColor = usesBase, Bold = isBold, Width = spaceWidth });
                }
                i++;
                pieceStart = i;
                continue;
            }
            i++;
        }
        Piece(text, pieceStart, text.Length - pieceStart);
        FlushWord();
        // Closes the last line even if it is empty, so empty text gives one line.
        EndLine();
        Align(boxWidth, boxHeight, alignment, measurer, lineSpacing);
    }

    private void Align(float boxWidth, float boxHeight, TextAnchor alignment, ITextMeasurer measurer, float lineSpacing)
    {
        // Relies on the order of TextAnchor, three per row: LowerCenter is 7, so 7 % 3 = 1 gives h
        // = 0.5 and 7 / 3 = 2 gives v = 1.
        var h = (int)alignment % 3 * 0.5f;
        var v = (int)alignment / 3 * 0.5f;
        var total = 0f;
        foreach (var line in lines) total += line.height;
        Height = total;
        // Negative when the text is taller than the box and not top-aligned: 140 in 100, centred,
        // starts at -20.
        var y = (boxHeight - total) * v;
        for (var l = 0; l < lines.Count; l++)
        {
            var (first, width, height) = lines[l];
            Width = Math.Max(Width, width);
            var end = l + 1 < lines.Count ? lines[l + 1].firstRun : runs.Count;
            var dx = (boxWidth - width) * h;
            for (var r = first; r < end; r++)
            {
                var run = runs[r];
                run.X += dx;
                // Smaller runs share the line's baseline region rather than its top.
                run.Y = y + (height - measurer.LineHeight(run.Size) * lineSpacing) * 0.8f;
                runs[r] = run;
            }
            y += height;
        }
    }
}
