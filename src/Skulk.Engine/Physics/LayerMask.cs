namespace Skulk.Engine.Physics;

/// <summary>A set of physics layers as a 32-bit mask (bit i = layer i).</summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Every layer.</summary>
    public static LayerMask All => new(-1);

    /// <summary>No layer.</summary>
    public static LayerMask None => new(0);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static LayerMask Of(params string[] layerNames)
    {
        var value = 0;
        foreach (var name in layerNames)
        {
            var index = PhysicsLayers.IndexOf(name);
            if (index >= 0) value |= 1 << index;
        }
        return new LayerMask(value);
    }

    /// <summary>The mask of one layer index (0..31); empty for a bad index.</summary>
    public static LayerMask FromLayer(int layer) => layer is >= 0 and < PhysicsLayers.Count ? new LayerMask(1 << layer) : None;

    /// <summary>True when the mask holds layer <paramref name="layer"/>.</summary>
    public bool Contains(int layer) => layer is >= 0 and < PhysicsLayers.Count && (Value & (1 << layer)) != 0;

    /// <summary>This mask with the given layer added.</summary>
    public LayerMask With(int layer) => new(Value | FromLayer(layer).Value);

    /// <summary>This mask without the given layer.</summary>
    public LayerMask Without(int layer) => new(Value & ~FromLayer(layer).Value);

    /// <summary>The mask as a plain integer.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>A plain integer as a mask.</summary>
    public static implicit operator LayerMask(int value) => new(value);
}
