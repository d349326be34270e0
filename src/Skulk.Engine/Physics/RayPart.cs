namespace Skulk.Engine.Physics;

/// <summary>Which face or part of a volume a ray entered by, from which its normal there follows.</summary>
internal enum RayPart : byte
{
    /// <summary>The box face facing −x.</summary>
    MinusX,
    /// <summary>The box face facing +x.</summary>
    PlusX,
    /// <summary>The box face facing −y.</summary>
    MinusY,
    /// <summary>The box face facing +y.</summary>
    PlusY,
    /// <summary>The box face facing −z.</summary>
    MinusZ,
    /// <summary>The box face facing +z.</summary>
    PlusZ,
    /// <summary>A box entered from no face (the ray starts on its boundary): no normal.</summary>
    None,
    /// <summary>The round side of a capsule or sphere.</summary>
    Side,
    /// <summary>The upper end of a capsule (a sphere's only ball).</summary>
    TopCap,
    /// <summary>The lower end of a capsule.</summary>
    BottomCap,
}
