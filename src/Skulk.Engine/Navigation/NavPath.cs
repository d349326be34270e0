using System.Numerics;

namespace Skulk.Engine.Navigation;

/// <summary>A smoothed path as a list of corners from the start to the end. Reused between plans.</summary>
public sealed class NavPath
{
    private readonly List<Vector3> corners = new(16);

    /// <summary>The corners, the start first.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>How far the path gets.</summary>
    public NavPathStatus Status { get; internal set; }

    /// <summary>Total length of the path along its corners.</summary>
    public float Length
    {
        get
        {
            var total = 0f;
            for (var i = 1; i < corners.Count; i++) total += Vector3.Distance(corners[i - 1], corners[i]);
            return total;
        }
    }

    /// <summary>Empties the path and marks it invalid.</summary>
    public void Clear()
    {
        corners.Clear();
        Status = NavPathStatus.Invalid;
    }

    internal void Add(Vector3 corner) => corners.Add(corner);

    internal void CopyFrom(NavPath other)
    {
        corners.Clear();
        corners.AddRange(other.corners);
        Status = other.Status;
    }
}
