using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Physics;
using Skulk.Engine.Rendering;

namespace Skulk.Game.Characters;

/// <summary>
/// Keeps the impostor, and the crewmate it is about to strike, in view: every wall or prop whose box the
/// line from the camera to either of them crosses fades to a see-through tint, and back once it is out of
/// the way. It only looks while a window draws the world; headless runs have nothing to see.
/// </summary>
public sealed class WallFader : Behaviour
{
    /// <summary>The camera whose view is kept clear.</summary>
    public Camera? gameCamera;

    /// <summary>The impostor.</summary>
    public PlayerController? player;

    /// <summary>How opaque a piece in the way is drawn.</summary>
    public float fadedAlpha = 0.28f;

    /// <summary>How fast a piece fades out or back, in opacity per second of real time.</summary>
    public float fadeSpeed = 5f;

    /// <summary>Height above a character's feet the lines of sight aim at: the middle of the body.</summary>
    public float aimHeight = CharacterFigure.Height * 0.5f;

    /// <summary>Fade even without a window (for tests).</summary>
    public bool runHeadless;

    private readonly Dictionary<FadeGroup, Collider?> boxes = [];

    /// <summary>
    /// True when the segment from <paramref name="eye"/> to <paramref name="target"/> or, when given, to
    /// <paramref name="second"/> crosses <paramref name="box"/>.
    /// </summary>
    public static bool InTheWay(in Aabb box, Vector3 eye, Vector3 target, Vector3? second = null) =>
        box.IntersectsSegment(eye, target) || (second is { } s && box.IntersectsSegment(eye, s));

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var scene = RenderScene.Of(World);
        if ((scene.Renderer is null && !runHeadless) || gameCamera is not { IsActiveAndEnabled: true } || player is not { IsAlive: true }) return;
        var lift = new Vector3(0f, aimHeight, 0f);
        var eye = gameCamera.Transform.Position;
        var self = player.Transform.Position + lift;
        Vector3? prey = player.NearestInReach() is { } victim ? victim.Transform.Position + lift : null;
        var step = fadeSpeed * World.Time.RealDelta;
        // Groups of stages gone since are forgotten now and then, so the cache does not grow stage after stage.
        if (boxes.Count > 2 * scene.FadeGroups.Count + 64) boxes.Clear();
        foreach (var group in scene.FadeGroups)
        {
            var wanted = BoxOf(group) is { } box && InTheWay(box.Bounds, eye, self, prey) ? fadedAlpha : 1f;
            var alpha = group.Alpha;
            if (alpha != wanted) group.Alpha = alpha < wanted ? MathF.Min(wanted, alpha + step) : MathF.Max(wanted, alpha - step);
        }
    }

    private Collider? BoxOf(FadeGroup group)
    {
        if (!boxes.TryGetValue(group, out var box))
        {
            box = group.GetComponent<Collider>();
            boxes[group] = box;
        }
        return box is { IsAlive: true } ? box : null;
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => boxes.Clear();
}
