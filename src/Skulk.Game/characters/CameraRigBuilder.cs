using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using Skulk.Game.Crew;

namespace Skulk.Game.Characters;

/// <summary>
/// Builds the camera rig: the follow point constrained to the impostor, the game camera high behind it
/// looking down at 55°, the light, the shop camera, the two scripted game-over cameras and the crewmates
/// that celebrate the crew's win (on a small stand far from the stages, where only their camera sees them), and
/// the fader that clears walls out of the camera's line to the impostor.
/// </summary>
public static class CameraRigBuilder
{
    /// <summary>Tag of the game camera.</summary>
    public const string GameCameraTag = "GameCamera";

    /// <summary>Downward angle of the game camera.</summary>
    public const float CameraPitch = 55f;

    /// <summary>Distance from the followed point to the game camera.</summary>
    public const float CameraDistance = 12f;

    /// <summary>Where the shop camera stands, looking straight along +z at the impostor's side.</summary>
    public static readonly Vector3 ShopCameraPosition = new(1.6f, 1.5f, -4.9f);

    /// <summary>Where the celebrating crewmates stand.</summary>
    public static readonly Vector3 CelebrationSpot = new(0f, 0f, -200f);

    private static readonly Color[] CelebrationColors =
    {
        CrewPalette.Colors[1].Color, CrewPalette.Colors[3].Color, CrewPalette.Colors[2].Color,
    };

    /// <summary>Builds the rig following <paramref name="player"/> and returns its controller.</summary>
    public static CameraController BuildCameraRig(PlayerController player, Transform? parent = null)
    {
        var root = new SceneObject("CameraController", parent);
        root.SetActive(false);

        var rig = new SceneObject("CameraRig", root.Transform);
        var follow = rig.AddComponent<PositionConstraint>();
        follow.AddSource(new ConstraintSource(player.Transform, 1f));

        var pitch = CameraPitch * MathUtil.Deg2Rad;
        var cameraObj = new SceneObject("GameCamera", rig.Transform) { Tag = GameCameraTag };
        cameraObj.Transform.LocalPosition = new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)) * CameraDistance;
        cameraObj.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        // Outside the rooms the camera sees the ship's hull, whose face is the background itself.
        camera.ClearColor = Stages.StageBackdrop.HullColor;

        var light = new SceneObject("DirectionalLight", root.Transform);
        light.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        light.AddComponent<DirectionalLight>();

        // The impostor stands at the origin, facing -z, in the shop. The camera stands off to the side so the
        // impostor and its pet show on the left of the screen, clear of the shop's panel; drawn last, it covers the view.
        var shop = Look(root.Transform, "ShopCamera", ShopCameraPosition, ShopCameraPosition with { Y = 0.8f, Z = 0f }, depth: 2f);
        shop.SceneObject.SetActive(false);

        var reported = Move(root.Transform, "GameOverCamera", depth: -1f,
            new TransformKey(0f, new Vector3(0f, 5f, -9f), new Vector3(28f, 0f, 0f)),
            new TransformKey(2.5f, new Vector3(0f, 1.7f, -3.6f), new Vector3(10f, 0f, 0f)));
        var spot = CelebrationSpot;
        var tasks = Move(root.Transform, "GameOverCamera2", depth: -1f,
            new TransformKey(0f, spot + new Vector3(-4f, 2.4f, -7f), new Vector3(14f, 28f, 0f)),
            new TransformKey(3f, spot + new Vector3(0f, 1.8f, -5.5f), new Vector3(10f, 0f, 0f)));

        var crew = new SceneObject("CrewCelebration", root.Transform);
        crew.Transform.LocalPosition = spot;
        var figures = new Animator[CelebrationColors.Length];
        for (int i = 0; i < figures.Length; i++)
        {
            var figure = CharacterFigure.Build(crew.Transform, CelebrationColors[i], $"Crewmate_{i}");
            figure.Transform.LocalPosition = new Vector3((i - 1) * 1.4f, 0f, 0f);
            figure.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            figures[i] = figure.GetComponent<Animator>()!;
        }

        var controller = root.AddComponent<CameraController>();
        controller.positionConstraint = follow;
        controller.gameCamera = camera;
        controller.shopCamera = shop;
        controller.gameoverCameraAnim = reported;
        controller.gameoverCameraAnim2 = tasks;
        controller.enemyWinAnim = figures;
        root.AddComponent<StrikeFeel>();
        var fader = root.AddComponent<WallFader>();
        fader.gameCamera = camera;
        fader.player = player;
        root.SetActive(true);
        return controller;
    }

    private static Camera Look(Transform parent, string name, Vector3 position, Vector3 target, float depth)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(target - position));
        var camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        camera.FieldOfView = 40f;
        return camera;
    }

    private static KeyframeAnimation Move(Transform parent, string name, float depth, params TransformKey[] keys)
    {
        var obj = new SceneObject(name, parent);
        var camera = obj.AddComponent<Camera>();
        // Drawn in place of the game camera while it is on.
        camera.Depth = depth;
        camera.FieldOfView = 40f;
        var move = obj.AddComponent<KeyframeAnimation>();
        move.SetKeys(keys);
        move.UseRealTime = true;
        return move;
    }
}
