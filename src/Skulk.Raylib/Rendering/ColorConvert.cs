using System.Numerics;
using EngineColor = Skulk.Engine.Core.Color;
using RlColor = Raylib_cs.Color;

namespace Skulk.Raylib.Rendering;

/// <summary>Conversions between the engine's float colours and the back end's byte colours.</summary>
internal static class ColorConvert
{
    /// <summary>The byte colour of an engine colour, channels clamped to 0..1.</summary>
    public static RlColor ToRl(this EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>The RGB channels as a vector for shader uniforms.</summary>
    public static Vector3 ToRgb(this EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>One channel as a byte.</summary>
    public static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(float.IsFinite(v) ? v : 0f, 0f, 1f) * 255f);
}
