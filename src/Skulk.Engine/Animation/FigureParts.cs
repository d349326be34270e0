namespace Skulk.Engine.Animation;

/// <summary>
/// Names of the child objects a figure is built from, found anywhere below the animator's object.
/// The intended hierarchy is: animator object → "Model" → { "Body" → { "Visor", "Bag", "Hat", "ArmL", "ArmR" },
/// "LegL", "LegR" }. "Model" is the root the poses lift, sink, lunge and lay flat; a missing part is skipped,
/// so a pet with only a "Body" still bobs. The figure faces local +Z; "ArmL"/"LegL" are on its left (-X).
/// Arms and legs are pivots at the shoulder and hip with their mesh hanging down (-Y) from the pivot, so a
/// pitch swings them; "Model" and "Body" pivot at the feet and at the body's base respectively.
/// </summary>
public static class FigureParts
{
    /// <summary>The visible model root.</summary>
    public const string Model = "Model";
    /// <summary>The body capsule.</summary>
    public const string Body = "Body";
    /// <summary>The visor on the front of the body.</summary>
    public const string Visor = "Visor";
    /// <summary>The backpack slot.</summary>
    public const string Bag = "Bag";
    /// <summary>The hat slot on top of the body.</summary>
    public const string Hat = "Hat";
    /// <summary>The left leg, pivoting at the hip.</summary>
    public const string LegL = "LegL";
    /// <summary>The right leg, pivoting at the hip.</summary>
    public const string LegR = "LegR";
    /// <summary>The left arm, pivoting at the shoulder.</summary>
    public const string ArmL = "ArmL";
    /// <summary>The right arm, pivoting at the shoulder.</summary>
    public const string ArmR = "ArmR";

    /// <summary>All part names in rig order.</summary>
    public static IReadOnlyList<string> All { get; } = new[] { Model, Body, Visor, Bag, Hat, LegL, LegR, ArmL, ArmR };
}
