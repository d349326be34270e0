using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;

namespace Skulk.Game.Characters;

/// <summary>
/// A thin ring on the floor around the impostor in its own colour, so the player finds it at a glance in a
/// crowd of crewmates. It takes the colour of the figure's body, whatever the shop dresses it in.
/// </summary>
public sealed class GroundRing : Behaviour
{
    /// <summary>Inner radius of the ring on the floor.</summary>
    public const float InnerRadius = 0.56f;

    /// <summary>Outer radius of the ring on the floor.</summary>
    public const float OuterRadius = 0.7f;

    /// <summary>Height above the floor, over the soft shadow.</summary>
    public const float Lift = 0.02f;

    /// <summary>How opaque the ring is.</summary>
    public const float Opacity = 0.85f;

    private const int Segments = 32;
    private static readonly Lazy<Mesh> mesh = new(BuildMesh);

    /// <summary>The renderer whose colour the ring wears (the body shell).</summary>
    public MeshRenderer? source;

    private MeshRenderer? ring;

    /// <summary>Adds the ring under <paramref name="character"/>, coloured like <paramref name="body"/>.</summary>
    public static GroundRing Attach(SceneObject character, MeshRenderer? body)
    {
        var obj = new SceneObject("GroundRing", character.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.Value;
        var color = body?.Material.Color ?? PlayerRigBuilder.ImpostorColor;
        renderer.Material = Material.UnlitColor(color.WithAlpha(Opacity));
        var ring = obj.AddComponent<GroundRing>();
        ring.source = body;
        ring.ring = renderer;
        return ring;
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (source is not { IsAlive: true } || ring is null) return;
        var wanted = source.Material.Color.WithAlpha(Opacity);
        if (ring.Material.Color != wanted) ring.Material.Color = wanted;
    }

    private static Mesh BuildMesh()
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        for (var i = 0; i <= Segments; i++)
        {
            var a = MathF.Tau * i / Segments;
            var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            b.AddVertex(d * InnerRadius, up);
            b.AddVertex(d * OuterRadius, up);
        }
        for (var i = 0; i < Segments; i++)
        {
            var k = i * 2;
            // Counter-clockwise seen from above.
            b.AddTriangle(k, k + 1, k + 3);
            b.AddTriangle(k, k + 3, k + 2);
        }
        return b.Build("ground-ring");
    }
}
