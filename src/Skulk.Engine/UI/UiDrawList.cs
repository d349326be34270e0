using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.UI;

/// <summary>
/// The frame's UI as an ordered list of primitive commands, back to front. The buffer is kept between
/// frames, so a steady frame adds commands without allocating.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] commands = new UiDrawCommand[256];
    private int clipDepth;

    /// <summary>Number of commands this frame.</summary>
    public int Count { get; private set; }

    /// <summary>The commands of this frame; valid up to <see cref="Count"/>.</summary>
    public ReadOnlySpan<UiDrawCommand> Commands => commands.AsSpan(0, Count);

    /// <summary>Forgets the previous frame's commands (keeping the buffer).</summary>
    public void Clear()
    {
        // Drop references so released sprites and texts can be collected.
        Array.Clear(commands, 0, Count);
        Count = 0;
        clipDepth = 0;
        rotation = 0f;
    }

    private float rotation;
    private Vector2 rotationPivot;

    /// <summary>Rotates the commands added from now on by <paramref name="degrees"/> (clockwise on screen) about <paramref name="pivot"/>; 0 stops.</summary>
    public void SetRotation(float degrees, Vector2 pivot)
    {
        rotation = degrees;
        rotationPivot = pivot;
    }

    /// <summary>Appends a raw command (stamped with the current rotation when it has none).</summary>
    public void Add(in UiDrawCommand command)
    {
        if (Count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        commands[Count] = command;
        if (command.Rotation == 0f && rotation != 0f && command.Kind is not (UiDrawKind.PushClip or UiDrawKind.PopClip))
        {
            commands[Count].Rotation = rotation;
            commands[Count].Pivot = rotationPivot;
        }
        Count++;
    }

    /// <summary>A filled rectangle, optionally rotated about <paramref name="pivot"/>.</summary>
    public void Rect(UiRect rect, Color color, float rotation = 0f, Vector2 pivot = default)
    {
        if (color.A <= 0f) return;
        Add(new UiDrawCommand { Kind = UiDrawKind.Rect, Rect = rect, Color = color, Rotation = rotation, Pivot = pivot });
    }

    /// <summary>A filled rounded rectangle.</summary>
    public void RoundedRect(UiRect rect, float radius, Color color)
    {
        if (color.A <= 0f) return;
        Add(new UiDrawCommand { Kind = UiDrawKind.RoundedRect, Rect = rect, Radius = radius, Color = color });
    }

    /// <summary>The outline of a rounded rectangle.</summary>
    public void RoundedRectOutline(UiRect rect, float radius, float thickness, Color color)
    {
        if (color.A <= 0f) return;
        Add(new UiDrawCommand { Kind = UiDrawKind.RoundedRectOutline, Rect = rect, Radius = radius, Thickness = thickness, Color = color });
    }

    /// <summary>A disc inscribed in the rectangle.</summary>
    public void Circle(UiRect rect, Color color)
    {
        if (color.A <= 0f) return;
        Add(new UiDrawCommand { Kind = UiDrawKind.Circle, Rect = rect, Radius = Math.Min(rect.Width, rect.Height) * 0.5f, Color = color });
    }

    /// <summary>A pie (inner 0) or ring sector centred in the rectangle; angles clockwise from 12 o'clock.</summary>
    public void Sector(UiRect rect, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color)
    {
        if (color.A <= 0f || endAngle <= startAngle) return;
        Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Sector, Rect = rect, Thickness = innerRadius, Radius = outerRadius,
            StartAngle = startAngle, EndAngle = endAngle, Color = color,
        });
    }

    /// <summary>A filled triangle.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (color.A <= 0f) return;
        Add(new UiDrawCommand { Kind = UiDrawKind.Triangle, P0 = a, P1 = b, P2 = c, Color = color });
    }

    /// <summary>A region of a picture stretched over the rectangle, tinted.</summary>
    public void Texture(Sprite sprite, UiRect rect, UiRect source, Color tint, float rotation = 0f, Vector2 pivot = default)
    {
        if (tint.A <= 0f || sprite.Released) return;
        Add(new UiDrawCommand { Kind = UiDrawKind.Texture, Sprite = sprite, Rect = rect, Source = source, Color = tint, Rotation = rotation, Pivot = pivot });
    }

    /// <summary>A span of text whose line box starts at the rectangle's top left.</summary>
    public void Text(ReadOnlyMemory<char> text, int start, int length, UiRect rect, float fontSize, bool bold, Color color, float rotation = 0f, Vector2 pivot = default)
    {
        if (color.A <= 0f || length <= 0) return;
        Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text, Text = text, TextStart = start, TextLength = length, Rect = rect,
            FontSize = fontSize, Bold = bold, Color = color, Rotation = rotation, Pivot = pivot,
        });
    }

    /// <summary>Narrows the clip region to the rectangle until the matching <see cref="PopClip"/>.</summary>
    public void PushClip(UiRect rect)
    {
        clipDepth++;
        Add(new UiDrawCommand { Kind = UiDrawKind.PushClip, Rect = rect });
    }

    /// <summary>Restores the clip region before the last push.</summary>
    public void PopClip()
    {
        if (clipDepth == 0) return;
        clipDepth--;
        Add(new UiDrawCommand { Kind = UiDrawKind.PopClip });
    }
}
