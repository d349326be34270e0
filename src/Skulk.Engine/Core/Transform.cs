using System.Numerics;

namespace Skulk.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the ordered list of its
/// children. World values are composed from the parent chain when read, so they are always current.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private static long lastPoseStamp;

    /// <summary>The parent, or null for a root object of its scene.</summary>
    public Transform? Parent { get => parent; private set { parent = value; TouchTurn(); } }

    /// <summary>
    /// A number taken from one counter shared by every transform whenever this one's own pose or parent is
    /// set; the largest of these up the chain grows whenever the world pose may have changed.
    /// </summary>
    internal long PoseStamp { get; private set; } = Interlocked.Increment(ref lastPoseStamp);

    /// <summary>
    /// A number from the same counter, taken whenever this one's rotation, scale or parent is set: the largest of
    /// these up the chain grows whenever the world rotation or scale may have changed, and stays put for a move.
    /// </summary>
    internal long TurnStamp { get; private set; } = Interlocked.Increment(ref lastPoseStamp);

    /// <summary>Number of direct children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The direct child at <paramref name="index"/>, in sibling order.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>The direct children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // Setting what is already there changes nothing, so nothing that follows poses needs to hear of it.
            if (value == localPosition) return;
            if (MathUtil.IsFinite(value)) localPosition = value;
            Touch();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var next = SafeNormalize(value);
            if (next == localRotation) return;
            localRotation = next;
            TouchTurn();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value == localScale) return;
            if (MathUtil.IsFinite(value)) localScale = value;
            TouchTurn();
        }
    }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.TransformPoint(localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles { get => MathUtil.ToEuler(Rotation); set => Rotation = MathUtil.Euler(value); }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles { get => MathUtil.ToEuler(localRotation); set => LocalRotation = MathUtil.Euler(value); }

    /// <summary>The product of the scales up the parent chain (ignores skew).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    /// <summary>The object's +Z axis in the world.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value);
    }

    /// <summary>The object's +X axis in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's +Y axis in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Index among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex => Parent is null ? SceneObject.Scene.IndexOfRoot(SceneObject) : Parent.children.IndexOf(this);

    /// <summary>The matrix from this object's space to the world (row-vector convention).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    /// <summary>A point in this object's space, in the world.</summary>
    public Vector3 TransformPoint(Vector3 point)
    {
        // Most objects are never turned. Adding zero gives, bit for bit, what turning by the identity gives (a
        // negative zero comes out positive), so the shortcut changes no result.
        var scaled = point * localScale;
        var p = localPosition + (localRotation == Quaternion.Identity ? scaled + Vector3.Zero : Vector3.Transform(scaled, localRotation));
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    /// <summary>A world point, in this object's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        var p = Parent is null ? point : Parent.InverseTransformPoint(point);
        var offset = p - localPosition;
        // Most objects are neither turned nor scaled. For a finite offset, turning back by the identity and dividing
        // by one give, bit for bit, the offset plus zero (a negative zero comes out positive), so the shortcut
        // changes no result.
        if (localRotation == Quaternion.Identity && localScale == Vector3.One && float.IsFinite(offset.X) && float.IsFinite(offset.Y) && float.IsFinite(offset.Z))
            return offset + Vector3.Zero;
        return Vector3.Transform(offset, Quaternion.Inverse(localRotation)) / NonZero(localScale);
    }

    /// <summary>A direction in this object's space, in the world (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>A world direction, in this object's space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object so its forward points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    /// <summary>Turns the object so its forward points at <paramref name="worldPoint"/> with the given up.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var d = worldPoint - Position;
        if (d.LengthSquared() > 1e-12f) Rotation = MathUtil.LookRotation(d, up);
    }

    /// <summary>Rotates by Euler angles in degrees, in local space (or world space when <paramref name="world"/>).</summary>
    public void Rotate(Vector3 eulerDegrees, bool world = false)
    {
        var q = MathUtil.Euler(eulerDegrees);
        if (world) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    /// <summary>Rotates about a world axis through a world point, moving and turning the object.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Moves by a world offset.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Re-parents this object; with <paramref name="keepWorldPose"/> its world pose stays as it was.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (ReferenceEquals(parent, Parent)) return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("A transform cannot become a child of itself or its descendants.");
        }
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        if (Parent is null) SceneObject.Scene.RemoveRoot(SceneObject);
        else Parent.children.Remove(this);
        Parent = parent;
        if (parent is null) SceneObject.Scene.AddRoot(SceneObject);
        else
        {
            parent.children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }

        if (keepWorldPose)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = scale / NonZero(parentScale);
        }
        SceneObject.OnHierarchyChanged();
    }

    /// <summary>Moves this object to the end of its siblings (drawn last among them).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves this object to the start of its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this object to the given place among its siblings (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneObject.Scene.MoveRoot(SceneObject, index);
            return;
        }
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    /// <summary>The first direct or indirect child with the given name, searching depth first.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.SceneObject.Name == name) return child;
            var deeper = child.Find(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    /// <summary>True when this transform is <paramref name="other"/> or below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent) if (ReferenceEquals(p, other)) return true;
        return false;
    }

    internal void DetachChild(Transform child) => children.Remove(child);

    internal void ClearParentForDestroy() => Parent = null;

    /// <summary>The largest <see cref="PoseStamp"/> and the largest <see cref="TurnStamp"/> of this transform and its ancestors.</summary>
    internal void ChainStamps(out long pose, out long turn)
    {
        pose = PoseStamp;
        turn = TurnStamp;
        for (var p = parent; p is not null; p = p.parent)
        {
            pose = Math.Max(pose, p.PoseStamp);
            turn = Math.Max(turn, p.TurnStamp);
        }
    }

    private void Touch() => PoseStamp = Interlocked.Increment(ref lastPoseStamp);

    private void TouchTurn()
    {
        Touch();
        TurnStamp = PoseStamp;
    }

    private static Vector3 NonZero(Vector3 v) => new(v.X == 0f ? 1f : v.X, v.Y == 0f ? 1f : v.Y, v.Z == 0f ? 1f : v.Z);

    private static Quaternion SafeNormalize(Quaternion q)
    {
        var l = q.LengthSquared();
        if (!float.IsFinite(l) || l < 1e-12f) return Quaternion.Identity;
        return Quaternion.Normalize(q);
    }
}
