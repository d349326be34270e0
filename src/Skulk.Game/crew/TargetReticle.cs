using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using Skulk.Engine.UI;
using Skulk.Game.Characters;

namespace Skulk.Game.Crew;

/// <summary>
/// The strike mark over a crewmate in reach: a target sight in the impostor's own colour that breathes
/// while it shows, so a newcomer reads it as "strike here". It follows the impostor's colour
/// as the shop dresses it.
/// </summary>
public sealed class TargetReticle : Behaviour
{
    /// <summary>The sight's picture.</summary>
    public Image? image;

    /// <summary>How much larger the sight grows at the top of a breath.</summary>
    public float pulse = 0.1f;

    /// <summary>Breaths per second.</summary>
    public float rate = 2.2f;

    private float phase;

    /// <summary>The colour the impostor wears now: its body shell's, or the default impostor colour.</summary>
    public static Color ImpostorColor()
    {
        var player = PlayerManager.Instance?.player;
        if (player is { IsAlive: true } && player.model?.Find(Engine.Animation.FigureParts.Body)?.Find(CharacterFigure.Shell) is { } shell
            && shell.SceneObject.GetComponent<MeshRenderer>() is { } renderer)
            return renderer.Material.Color.WithAlpha(1f);
        return PlayerRigBuilder.ImpostorColor;
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        phase = 0f;
        if (image is not null) image.Color = ImpostorColor();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // Real time: the mark keeps breathing while the game is frozen for a strike.
        phase += World.Time.RealDelta;
        var s = 1f + pulse * (0.5f + 0.5f * MathF.Sin(phase * rate * MathF.Tau));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
