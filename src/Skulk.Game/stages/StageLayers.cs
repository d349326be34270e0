using Skulk.Engine.Physics;

namespace Skulk.Game.Stages;

/// <summary>
/// The physics layers a built stage puts its pieces on: walls, props and stations on "Wall" (they block
/// walking and sight), vent volumes on "Vent" (which bodies may set them off is the world's collision matrix).
/// </summary>
public static class StageLayers
{
    /// <summary>The layer name of walls, props and stations.</summary>
    public const string WallName = "Wall";

    /// <summary>The layer name of vent trigger volumes.</summary>
    public const string VentName = "Vent";

    /// <summary>The index of the "Wall" layer, named on first use.</summary>
    public static int Wall => Layer(WallName);

    /// <summary>The index of the "Vent" layer, named on first use.</summary>
    public static int Vent => Layer(VentName);

    private static int Layer(string name)
    {
        var index = PhysicsLayers.GetOrDefine(name);
        return index < 0 ? PhysicsLayers.Default : index;
    }
}
