using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Rendering;

/// <summary>
/// A soft round shadow on the floor under its object (a character), drawn at <see cref="FloorHeight"/>
/// below the object's position. It fades and shrinks as the object rises above the floor.
/// </summary>
public sealed class ShadowBlob : Behaviour
{
    /// <summary>Radius of the shadow on the floor, in world units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Darkness in the middle, 0 (none) to 1 (black).</summary>
    public float Opacity { get; set; } = 0.45f;

    /// <summary>World height of the floor the shadow lies on.</summary>
    public float FloorHeight { get; set; }

    /// <summary>Height above the floor at which the shadow has faded out completely.</summary>
    public float FadeHeight { get; set; } = 4f;

    /// <summary>The shadow as the renderer draws it; opacity 0 once the object is high enough above the floor.</summary>
    public ShadowCommand ToCommand()
    {
        var p = Transform.Position;
        var height = Math.Max(0f, p.Y - FloorHeight);
        var fade = FadeHeight > 0f ? Math.Clamp(1f - height / FadeHeight, 0f, 1f) : 1f;
        var radius = Radius * (0.6f + 0.4f * fade);
        return new ShadowCommand(new Vector3(p.X, FloorHeight, p.Z), radius, Math.Clamp(Opacity, 0f, 1f) * fade);
    }

    /// <inheritdoc />
    protected override void OnEnabled() => RenderScene.Of(World).Shadows.Add(this);

    /// <inheritdoc />
    protected override void OnDisabled() => RenderScene.Of(World).Shadows.Remove(this);
}
