using Skulk.Engine.Core;

namespace Skulk.Engine.Rendering;

/// <summary>
/// Lets everything drawn under its object (a wall, a prop) turn see-through as one, for example while it
/// stands between the camera and the player. Pieces merged into a <see cref="StaticBatch"/> fade inside the
/// merged mesh, without a new merge; pieces drawn on their own fade through their material's alpha.
/// </summary>
public sealed class FadeGroup : Behaviour
{
    private readonly List<(MeshRenderer Renderer, float BaseAlpha)> loose = [];
    private bool looseFound;
    private float alpha = 1f;

    /// <summary>How opaque the group is drawn, 1 (solid, the default) down to 0 (gone).</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            var a = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (a == alpha) return;
            alpha = a;
            ApplyToLoosePieces();
        }
    }

    /// <summary>True while the group is drawn see-through.</summary>
    public bool IsFaded => alpha < StaticBatchPart.SolidAlpha;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        RenderScene.Of(World).FadeGroups.Add(this);
        GetComponentInParent<StaticBatch>()?.MarkDirty();
    }

    /// <inheritdoc />
    protected override void OnDisabled() => RenderScene.Of(World).FadeGroups.Remove(this);

    /// <summary>Forgets which pieces draw on their own, after the pieces under the group changed.</summary>
    public void Refresh()
    {
        foreach (var (r, baseAlpha) in loose) SetAlpha(r, baseAlpha);
        loose.Clear();
        looseFound = false;
        ApplyToLoosePieces();
    }

    private void ApplyToLoosePieces()
    {
        if (!looseFound)
        {
            if (alpha >= StaticBatchPart.SolidAlpha) return;
            looseFound = true;
            foreach (var r in GetComponentsInChildren<MeshRenderer>())
                if (r.BatchedBy is null) loose.Add((r, r.Material.Color.A));
        }
        foreach (var (r, baseAlpha) in loose) SetAlpha(r, baseAlpha * alpha);
    }

    private static void SetAlpha(MeshRenderer r, float a) => r.Material.Color = r.Material.Color.WithAlpha(a);
}
