using Skulk.Engine.Core;

namespace Skulk.Engine.Rendering;

/// <summary>
/// Draws a built-in shape or a custom mesh at its object's transform with a material, while enabled and
/// active. Under a <see cref="StaticBatch"/> it is merged into the batch's single mesh instead.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private PrimitiveShape shape = PrimitiveShape.Box;
    private Mesh? mesh;

    /// <summary>The built-in shape drawn; <see cref="PrimitiveShape.Custom"/> draws <see cref="Mesh"/>.</summary>
    public PrimitiveShape Shape
    {
        get => shape;
        set => shape = value;
    }

    /// <summary>A custom mesh; setting one switches <see cref="Shape"/> to <see cref="PrimitiveShape.Custom"/>.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            if (value is not null) shape = PrimitiveShape.Custom;
        }
    }

    /// <summary>How the surface looks; each renderer has its own unless one is shared on purpose.</summary>
    public Material Material { get; set; } = new();

    /// <summary>
    /// Draws a round built-in shape with fewer faces (<see cref="PrimitiveMeshes.GetSmall"/>), for pieces too
    /// small on screen for the difference to show.
    /// </summary>
    public bool Small { get; set; }

    /// <summary>The geometry drawn now, or null when a custom renderer has no mesh yet.</summary>
    public Mesh? SharedMesh => shape == PrimitiveShape.Custom ? mesh : Small ? PrimitiveMeshes.GetSmall(shape) : PrimitiveMeshes.Get(shape);

    /// <summary>The batch this renderer was merged into, or null when it draws on its own.</summary>
    public StaticBatch? BatchedBy { get; internal set; }

    internal int registryIndex = -1;

    /// <summary>Sets shape and colour in one call, for building scenes in code.</summary>
    public MeshRenderer Set(PrimitiveShape primitive, Color color)
    {
        Shape = primitive;
        Material = new Material(color);
        return this;
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        RenderScene.Of(World).Add(this);
        if (BatchedBy is null) GetComponentInParent<StaticBatch>()?.MarkDirty();
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        RenderScene.Of(World).Remove(this);
        BatchedBy?.MarkDirty();
    }
}
