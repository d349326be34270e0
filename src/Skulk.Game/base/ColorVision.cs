using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Game.Base;

/// <summary>
/// How far apart two colours look, to people with normal colour vision and to people with each of the
/// three common deficiencies (no red cones, no green cones, no blue cones). A colour is simulated for a
/// deficiency with the full-strength matrices of Machado, Oliveira and Fernandes (2009) in linear light,
/// then compared in CIELAB; <see cref="WorstDistance"/> is the smallest of the four distances.
/// </summary>
public static class ColorVision
{
    /// <summary>A CIELAB distance below which two colours are easily taken for each other at a glance.</summary>
    public const float ConfusableBelow = 20f;

    /// <summary>The views compared: normal vision and the three deficiencies.</summary>
    public enum View
    {
        /// <summary>Normal colour vision.</summary>
        Normal,
        /// <summary>No red cones (protanopia).</summary>
        Protan,
        /// <summary>No green cones (deuteranopia).</summary>
        Deutan,
        /// <summary>No blue cones (tritanopia).</summary>
        Tritan,
    }

    private static readonly View[] views = [View.Normal, View.Protan, View.Deutan, View.Tritan];

    /// <summary>Every view, normal first.</summary>
    public static IReadOnlyList<View> Views => views;

    /// <summary>The CIELAB distance of <paramref name="a"/> and <paramref name="b"/> as seen in <paramref name="view"/>.</summary>
    public static float Distance(Color a, Color b, View view) => Vector3.Distance(Lab(a, view), Lab(b, view));

    /// <summary>The smallest distance of the two colours over every view: how alike they can look to anyone.</summary>
    public static float WorstDistance(Color a, Color b)
    {
        var worst = float.MaxValue;
        foreach (var view in views) worst = MathF.Min(worst, Distance(a, b, view));
        return worst;
    }

    /// <summary>True when someone with normal vision or a common deficiency could take one colour for the other.</summary>
    public static bool Confusable(Color a, Color b) => WorstDistance(a, b) < ConfusableBelow;

    /// <summary>The colour as seen in <paramref name="view"/>, as CIELAB (L, a, b) under daylight.</summary>
    public static Vector3 Lab(Color color, View view)
    {
        var linear = new Vector3(Linear(color.R), Linear(color.G), Linear(color.B));
        var seen = Vector3.Clamp(Simulate(linear, view), Vector3.Zero, Vector3.One);
        var x = 0.4124f * seen.X + 0.3576f * seen.Y + 0.1805f * seen.Z;
        var y = 0.2126f * seen.X + 0.7152f * seen.Y + 0.0722f * seen.Z;
        var z = 0.0193f * seen.X + 0.1192f * seen.Y + 0.9505f * seen.Z;
        float fx = F(x / 0.95047f), fy = F(y), fz = F(z / 1.08883f);
        return new Vector3(116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    private static Vector3 Simulate(Vector3 c, View view) => view switch
    {
        View.Protan => new Vector3(
            0.152286f * c.X + 1.052583f * c.Y - 0.204868f * c.Z,
            0.114503f * c.X + 0.786281f * c.Y + 0.099216f * c.Z,
            -0.003882f * c.X - 0.048116f * c.Y + 1.051998f * c.Z),
        View.Deutan => new Vector3(
            0.367322f * c.X + 0.860646f * c.Y - 0.227968f * c.Z,
            0.280085f * c.X + 0.672501f * c.Y + 0.047413f * c.Z,
            -0.011820f * c.X + 0.042940f * c.Y + 0.968881f * c.Z),
        View.Tritan => new Vector3(
            1.255528f * c.X - 0.076749f * c.Y - 0.178779f * c.Z,
            -0.078411f * c.X + 0.930809f * c.Y + 0.147602f * c.Z,
            0.004733f * c.X + 0.691367f * c.Y + 0.303900f * c.Z),
        _ => c,
    };

    private static float Linear(float c)
    {
        c = Math.Clamp(c, 0f, 1f);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    private static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
}
