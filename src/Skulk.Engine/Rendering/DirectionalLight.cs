using Skulk.Engine.Core;

namespace Skulk.Engine.Rendering;

/// <summary>
/// The scene's sun: light travelling along its object's forward axis, with an ambient fill brighter from
/// the sky than from the ground. The first enabled light lights the frame.
/// </summary>
public sealed class DirectionalLight : Behaviour
{
    /// <summary>Colour of the direct light.</summary>
    public Color Color { get; set; } = new(1f, 0.97f, 0.92f);

    /// <summary>Multiplier of <see cref="Color"/>.</summary>
    public float Intensity { get; set; } = 0.65f;

    /// <summary>Ambient light on surfaces facing up.</summary>
    public Color AmbientSky { get; set; } = new(0.5f, 0.52f, 0.6f);

    /// <summary>Ambient light on surfaces facing down.</summary>
    public Color AmbientGround { get; set; } = new(0.38f, 0.36f, 0.38f);

    /// <summary>The light as the renderer uses it.</summary>
    public LightSetup ToSetup()
    {
        var i = Math.Max(0f, Intensity);
        return new LightSetup(Transform.Forward, new Color(Color.R * i, Color.G * i, Color.B * i), AmbientSky, AmbientGround);
    }

    /// <inheritdoc />
    protected override void OnEnabled() => RenderScene.Of(World).Lights.Add(this);

    /// <inheritdoc />
    protected override void OnDisabled() => RenderScene.Of(World).Lights.Remove(this);
}
