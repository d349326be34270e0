using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Physics;

/// <summary>
/// A volume on a scene object: solid (blocks rays and sliding characters) or a trigger (reports
/// overlaps and blocks nothing). It takes part in physics while it is enabled on an active object;
/// switching it (or its object) off drops its contacts without an exit call, and switching it on
/// again while overlapping reports a fresh enter.
/// </summary>
public abstract class Collider : Behaviour
{
    internal int slot = -1;
    internal PhysicsWorld? physics;
    private Shape shape;
    private Vector3 center;
    private bool isTrigger;
    // What the volume was last built from; a step skips colliders whose chain has not been set since.
    private long builtStamp = -1;
    // Set when the object's layer changes, which the next step's refresh takes in.
    private bool layerChanged;
    // The object's layer, kept while the collider takes part (it hears of every change), so that the step reads no
    // scene object for it.
    internal int layer;
    // The object's transform, kept so that the step's pass over every collider reads one object less per collider.
    private Transform? ownTransform;
    // The object's world scale and turn as of the last build, kept while no rotation, scale or parent up the chain has
    // been set since: then they are what working them out again would give, and a move costs only the centre.
    private long builtTurnStamp = -1;
    private Vector3 builtScale;
    private float builtYaw;
    // Whether the volume as last built was finite (a new one starts out so, as the default volume is).
    private bool builtFinite = true;

    /// <summary>A trigger reports overlaps and blocks nothing.</summary>
    public bool IsTrigger { get => isTrigger; set { isTrigger = value; physics?.TriggerChanged(this); } }

    /// <summary>Offset of the volume's centre from the object, in the object's space.</summary>
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    /// <summary>The volume in the world as of the last physics update.</summary>
    public Shape Shape => shape;

    /// <summary>World box holding the volume as of the last physics update.</summary>
    public Aabb Bounds => shape.Bounds;

    /// <summary>The body this collider moves with: one on its object or the nearest above it.</summary>
    public Rigidbody? AttachedBody { get; internal set; }

    /// <summary>The physics layer (the object's layer).</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The volume for the given world centre, object scale and turn about the vertical axis.</summary>
    protected abstract Shape BuildShape(Vector3 worldCenter, Vector3 scale, float yawDegrees);

    /// <summary>Whether the volume turns with its object; a round one does not, and its turn is never worked out.</summary>
    protected virtual bool TurnsWithObject => true;

    /// <summary>Recomputes the volume from the object's pose now (physics does it on every step).</summary>
    public void RefreshVolume()
    {
        var t = Transform;
        t.ChainStamps(out var pose, out var turn);
        Rebuild(t, pose, turn);
    }

    /// <summary>Recomputes the volume unless neither the pose up the chain nor the layer has been set since it was built.</summary>
    internal void RefreshVolumeIfChanged()
    {
        var t = ownTransform ??= Transform;
        t.ChainStamps(out var pose, out var turn);
        if (builtStamp >= 0 && !layerChanged && pose == builtStamp) return;
        Rebuild(t, pose, turn);
    }

    private void Rebuild(Transform t, long pose, long turn)
    {
        builtStamp = pose;
        layerChanged = false;
        if (turn != builtTurnStamp)
        {
            builtScale = Vector3.Abs(t.LossyScale);
            builtYaw = TurnsWithObject ? YawOf(t.Rotation) : 0f;
            builtTurnStamp = turn;
        }
        shape = BuildShape(t.TransformPoint(Center), builtScale, builtYaw);
        var finite = shape.IsFinite;
        if (!finite && builtFinite) physics?.ReportBadPose(this);
        builtFinite = finite;
        physics?.Reindex(this, finite);
    }

    /// <summary>Called when the object's layer is set to another one: rays see the new layer at once.</summary>
    internal void LayerChanged()
    {
        layer = SceneObject.Layer;
        layerChanged = true;
        physics?.LayerChanged(this);
    }

    /// <summary>Called by the kinds when a size changes, so that queries see it before the next step.</summary>
    protected void ShapeChanged()
    {
        if (slot >= 0) RefreshVolume();
    }

    /// <summary>True when the world point lies inside the volume.</summary>
    public bool ContainsPoint(Vector3 point) => shape.ContainsPoint(point);

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        physics = World.GetOrAddSystem<PhysicsWorld>();
        layer = SceneObject.Layer;
        physics.Register(this);
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => physics?.Unregister(this);

    internal static float YawOf(Quaternion rotation)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        if (f.X * f.X + f.Z * f.Z < 1e-8f) return 0f;
        return MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
    }
}
