using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;

namespace Skulk.Game.Sim;

/// <summary>The game camera of a stage run: high behind the impostor looking down, following it, with the sun.</summary>
public static class GameCamera
{
    /// <summary>Tag of the game camera.</summary>
    public const string Tag = "GameCamera";

    /// <summary>Builds the camera following <paramref name="target"/> and the light.</summary>
    public static Camera Build(World world, Transform target)
    {
        var rig = new SceneObject(world, "CameraRig");
        rig.AddComponent<PositionConstraint>().AddSource(new ConstraintSource(target, 1f));
        var pitch = 55f * MathUtil.Deg2Rad;
        var obj = new SceneObject(world, "GameCamera", rig.Transform) { Tag = Tag };
        obj.Transform.LocalPosition = new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)) * 12f;
        obj.Transform.LocalEulerAngles = new Vector3(55f, 0f, 0f);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.ClearColor = new Color(0.1f, 0.11f, 0.15f);
        var sun = new SceneObject(world, "DirectionalLight");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();
        return camera;
    }
}
