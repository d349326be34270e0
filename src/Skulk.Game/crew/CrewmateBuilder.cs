using System.Numerics;
using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Engine.Rendering;
using Skulk.Game.Characters;
using Skulk.Game.Stages;

namespace Skulk.Game.Crew;

/// <summary>
/// Assembles crewmates: the figure with its animator, a kinematic body with a capsule, a navigation agent,
/// the controller, the sight ("Sight") and close-range ("Near") volumes, the label ("Label") and the sound
/// helper. <see cref="Dress"/> works on an object that already carries the figure, the dead body and the
/// walking effect (as a built stage's crewmates do); <see cref="Build"/> makes the whole crewmate.
/// </summary>
public static partial class CrewmateBuilder
{
    /// <summary>Name of the sight volume's object.</summary>
    public const string SightName = "Sight";

    /// <summary>Name of the close-range volume's object.</summary>
    public const string NearName = "Near";

    /// <summary>Walking speed of a crewmate, in units per second (the impostor runs faster).</summary>
    public const float WalkSpeed = 2.2f;

    /// <summary>Width, height and length of the sight volume, which reaches ahead of the crewmate.</summary>
    public static readonly Vector3 SightSize = new(7f, 2f, 8f);

    /// <summary>Radius of the close-range volume: the impostor inside can strike.</summary>
    public const float NearRadius = 1.6f;

    /// <summary>
    /// Builds a crewmate at <paramref name="position"/> under <paramref name="parent"/> in <paramref name="color"/>;
    /// <paramref name="challengeSchedules"/> is the parent of its own schedule points (or null). Without
    /// <paramref name="withLabel"/> it gets no label (a label needs the camera tagged "GameCamera").
    /// </summary>
    public static EnemyController Build(Transform? parent, Vector3 position, Color color, SceneObject? challengeSchedules,
        string name = "Crewmate", bool withLabel = true)
    {
        var obj = new SceneObject(name, parent) { Tag = StageSceneBuilder.EnemyTag };
        obj.Transform.LocalPosition = position;
        var shadow = obj.AddComponent<ShadowBlob>();
        shadow.Radius = StageSceneBuilder.ShadowRadius;
        shadow.Opacity = 0.5f;
        CharacterFigure.Build(obj.Transform, color, StageSceneBuilder.FigureName);
        CharacterFigure.BuildDeadBody(obj.Transform, color, StageSceneBuilder.DeadBodyName).SetActive(false);
        _ = new SceneObject(StageSceneBuilder.WalkEffectName, obj.Transform);
        var controller = Dress(obj, challengeSchedules, withLabel);
        if (CrewPalette.Find(color) is { } named) controller.iconName = named.Name;
        return controller;
    }

    /// <summary>The stage builder's crewmate hook: dresses the built crewmate with its own points.</summary>
    public static void DressStageCrewmate(SceneObject crewmate, StageCrewmate mate, int index, SceneObject points)
    {
        var controller = Dress(crewmate, points);
        if (CrewPalette.Find(mate.Color) is { } color) controller.iconName = color.Name;
    }

    /// <summary>The stage builder's crew hook: the roster object gets the crew roster.</summary>
    public static void DressStageCrew(SceneObject crew, StageFile file)
    {
        if (crew.GetComponent<EnemiesManager>() is null) crew.AddComponent<EnemiesManager>();
    }

    /// <summary>
    /// Turns <paramref name="obj"/>, which carries the figure ("Figure"), the hidden body ("DeadBody") and the
    /// walking effect ("WalkEffect"), into a working crewmate. The pieces are added in the order their creation
    /// needs (the agent before the controller, which looks for the figure's animator and the agent when created).
    /// </summary>
    public static EnemyController Dress(SceneObject obj, SceneObject? challengeSchedules, bool withLabel = true)
    {
        obj.Tag = StageSceneBuilder.EnemyTag;
        obj.Layer = CrewLayers.Enemy;
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = CharacterFigure.Radius;
        capsule.Height = CharacterFigure.Height;
        capsule.Center = new Vector3(0f, CharacterFigure.Height / 2f, 0f);
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = WalkSpeed;
        agent.StoppingDistance = 0.1f;
        CharacterSoundHelper.Attach(obj);

        var controller = obj.AddComponent<EnemyController>();
        var figure = obj.Transform.Find(StageSceneBuilder.FigureName);
        controller.model = figure?.Find(Engine.Animation.FigureParts.Model);
        controller.dieObj = obj.Transform.Find(StageSceneBuilder.DeadBodyName)?.SceneObject;
        controller.walkParticle = obj.Transform.Find(StageSceneBuilder.WalkEffectName)?.SceneObject;
        controller.challengeSchedules = challengeSchedules;
        controller.iconName = obj.Name;

        var sight = new SceneObject(SightName, obj.Transform) { Layer = CrewLayers.Sight };
        var box = sight.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = SightSize;
        box.Center = new Vector3(0f, SightSize.Y / 2f, SightSize.Z / 2f - 1f);
        var rada = sight.AddComponent<InteractRadaEnemy>();
        rada.controller = controller;
        rada.enviMask = CrewLayers.SightMask;

        var near = new SceneObject(NearName, obj.Transform) { Layer = CrewLayers.Near };
        var sphere = near.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = NearRadius;
        sphere.Center = new Vector3(0f, CharacterFigure.Height / 2f, 0f);
        var attacked = near.AddComponent<InteractRadaEnemyAttacked>();
        attacked.controller = controller;
        attacked.enviMask = CrewLayers.SightMask;

        if (withLabel) BuildLabel(obj.Transform, controller);
        return controller;
    }
}
