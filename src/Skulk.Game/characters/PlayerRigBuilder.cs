using System.Numerics;
using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Engine.Physics;
using Skulk.Engine.Rendering;
using Skulk.Game.Crew;
using Skulk.Game.Shop;

namespace Skulk.Game.Characters;

/// <summary>
/// Builds the impostor: its figure, body, reach volume and the controller, tagged "Player" on the
/// "Player" layer. The reach volume is a trigger sphere on the crew's reach layer, so vents meet only the body.
/// </summary>
public static class PlayerRigBuilder
{
    /// <summary>Name of the impostor's object.</summary>
    public const string PlayerName = "Player";

    /// <summary>Name of the reach volume's object below the impostor.</summary>
    public const string ReachName = "Reach";

    /// <summary>Radius of the reach volume: how close a crewmate must be to be attacked.</summary>
    public const float ReachRadius = 1.6f;

    /// <summary>The impostor's default colour.</summary>
    public static readonly Color ImpostorColor = CrewPalette.Impostor.Color;

    /// <summary>Builds the impostor dressed by the shop, its pet, the camera rig following it and the joystick, all under <paramref name="parent"/>.</summary>
    public static PlayerRig BuildRig(Transform? parent = null)
    {
        var player = BuildPlayer(parent);
        var avatar = player.SceneObject.AddComponent<AvatarController>();
        var pet = PetRigBuilder.Build(player, parent);
        return new PlayerRig(player, CameraRigBuilder.BuildCameraRig(player, parent), JoystickBuilder.BuildJoystick(parent), avatar, pet);
    }

    /// <summary>
    /// Builds the impostor under <paramref name="parent"/>. Its reach hands crewmates to the controller;
    /// <paramref name="addReach"/>, when given, dresses the reach object instead of the crew's reach component.
    /// </summary>
    public static PlayerController BuildPlayer(Transform? parent = null, Color? color = null,
        Action<SceneObject, PlayerController>? addReach = null)
    {
        var obj = new SceneObject(PlayerName, parent)
        {
            Tag = PlayerManager.PlayerTag,
            Layer = CrewLayers.Player,
        };
        var figure = CharacterFigure.Build(obj.Transform, color ?? ImpostorColor);
        var shadow = obj.AddComponent<ShadowBlob>();
        shadow.Radius = CharacterFigure.Radius * 1.3f;
        var shell = figure.Transform.Find(Engine.Animation.FigureParts.Model)?.Find(Engine.Animation.FigureParts.Body)?.Find(CharacterFigure.Shell);
        GroundRing.Attach(obj, shell?.SceneObject.GetComponent<MeshRenderer>());
        obj.AddComponent<Rigidbody>();
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = CharacterFigure.Radius;
        capsule.Height = CharacterFigure.Height;
        capsule.Center = new Vector3(0f, CharacterFigure.Height / 2f, 0f);

        var reach = new SceneObject(ReachName, obj.Transform);
        var volume = reach.AddComponent<SphereCollider>();
        volume.Radius = ReachRadius;
        volume.Center = new Vector3(0f, CharacterFigure.Height / 2f, 0f);
        volume.IsTrigger = true;

        // The impostor's ears: positional sounds (the crew's footsteps) fade with their distance from it.
        obj.AddComponent<AudioListener>();
        CharacterSoundHelper.Attach(obj);

        obj.Transform.LocalEulerAngles = PlayerController.FacingCamera;
        // Added last and on an active object: its creation looks for the figure's animator below it,
        // and the settings it reads at creation keep their defaults.
        var player = obj.AddComponent<PlayerController>();
        player.model = figure.Transform.Find(Engine.Animation.FigureParts.Model);
        player.iconName = CrewPalette.Impostor.Name;
        if (addReach is not null) addReach(reach, player);
        else InteractRadaPlayer.Attach(reach, player);
        return player;
    }
}
