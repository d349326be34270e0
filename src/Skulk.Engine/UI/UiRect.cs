using System.Numerics;

namespace Skulk.Engine.UI;

/// <summary>An axis-aligned rectangle in screen pixels (y grows downwards) or in layout units.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    /// <summary>A rectangle so large it clips nothing.</summary>
    public static UiRect Infinite => new(-1e9f, -1e9f, 2e9f, 2e9f);

    /// <summary>Right edge.</summary>
    public float Right => X + Width;

    /// <summary>Bottom edge (screen space) or top edge (layout space).</summary>
    public float Bottom => Y + Height;

    /// <summary>Centre point.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Width and height as a vector.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= Right && p.Y <= Bottom;

    /// <summary>The overlap of two rectangles; zero-sized when they do not meet.</summary>
    public UiRect Intersect(UiRect other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var r = Math.Min(Right, other.Right);
        var b = Math.Min(Bottom, other.Bottom);
        return new UiRect(x, y, Math.Max(0f, r - x), Math.Max(0f, b - y));
    }
}
