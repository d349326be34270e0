using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Physics;
using Skulk.Engine.Rendering;
using Skulk.Game.Characters;
using Skulk.Game.Crew;

namespace Skulk.Game.Stages;

/// <summary>
/// Turns a stage file into scene objects:
/// <c>{id}</c> (<see cref="StageLayout"/>) → "Environment" (floors, walls, props, stations),
/// "StageConfig" → { "Vents" → "Vent_0".., "Schedules" → shared points }, "Crew" → "Crewmate_0".. in roster
/// order (each with its figure and hidden dead body), "CrewSchedules" → "Crewmate_0_Points".. (their own points).
/// The crewmates' own points sit outside "StageConfig", so the stage's shared points never include them.
/// The root carries the stage's walkable surface (<see cref="StageNavigation"/>); vents carry trigger volumes
/// on the "Vent" layer; walls, props and stations carry colliders on the "Wall" layer.
/// </summary>
public static class StageSceneBuilder
{
    /// <summary>Tag of every crewmate's object, living or dead.</summary>
    public const string EnemyTag = "Enemy";

    /// <summary>Name of a crewmate's living figure (the animator's object).</summary>
    public const string FigureName = "Figure";

    /// <summary>Name of a crewmate's dead body, hidden until it dies.</summary>
    public const string DeadBodyName = "DeadBody";

    /// <summary>Name of the empty object at a crewmate's feet that carries its walking effect.</summary>
    public const string WalkEffectName = "WalkEffect";

    /// <summary>Height of a vent's trigger volume above the floor.</summary>
    public const float VentVolumeHeight = 1f;

    /// <summary>Radius of the soft shadow under each crewmate.</summary>
    public const float ShadowRadius = 0.6f;

    /// <summary>Height below which the merged stage leaves out faces looking straight down, under the lowest camera (the shop's).</summary>
    public const float HiddenUndersideHeight = 1f;

    /// <summary>Builds <paramref name="file"/> into the scene being loaded and returns its root.</summary>
    public static SceneObject Build(Scene scene, StageFile file, StageSceneHooks? hooks = null)
    {
        _ = scene;
        var root = new SceneObject(string.IsNullOrEmpty(file.Id) ? "Stage" : file.Id);
        var layout = root.AddComponent<StageLayout>();
        layout.File = file;
        root.AddComponent<StageNavigation>().Surface = StageNavigation.BuildSurface(file);

        var environment = new SceneObject("Environment", root.Transform);
        // Floors, walls and props never move: one merged mesh draws them all. No camera goes lower than the
        // shop's, so the undersides below it are never seen.
        environment.AddComponent<StaticBatch>().HiddenUndersideHeight = HiddenUndersideHeight;
        StageEnvironment.Build(environment.Transform, file, layout);
        StageBackdrop.Build(environment.Transform, file.Rooms.Concat(file.Corridors));

        var config = new SceneObject("StageConfig", root.Transform);
        layout.StageConfig = config;
        var vents = new SceneObject("Vents", config.Transform);
        vents.AddComponent<StaticBatch>().HiddenUndersideHeight = HiddenUndersideHeight;
        foreach (var vent in file.Vents)
        {
            var obj = BuildVent(vents.Transform, vent, layout.Vents.Count);
            layout.Vents.Add(obj);
            hooks?.Vent?.Invoke(obj, vent);
        }
        var shared = new SceneObject("Schedules", config.Transform);
        for (var i = 0; i < file.Schedules.Count; i++) layout.SharedPoints.Add(BuildPoint(shared.Transform, file.Schedules[i], i));
        hooks?.StageConfig?.Invoke(config, file);

        var crew = new SceneObject("Crew", root.Transform);
        layout.Crew = crew;
        var crewPoints = new SceneObject("CrewSchedules", root.Transform);
        // Whatever the file asks for, the crew wears crew colours only, each its own.
        var colors = CrewPalette.Assign(file.Crew.ConvertAll(c => (string?)c.Color));
        for (var i = 0; i < file.Crew.Count; i++)
        {
            var mate = file.Crew[i] with { Color = colors[i].Hex };
            var obj = BuildCrewmate(crew.Transform, mate, i);
            var points = new SceneObject($"Crewmate_{i}_Points", crewPoints.Transform);
            for (var p = 0; p < mate.Points.Count; p++) BuildPoint(points.Transform, mate.Points[p], p);
            layout.Crewmates.Add(obj);
            layout.CrewPoints.Add(points);
            hooks?.Crewmate?.Invoke(obj, mate, i, points);
        }
        hooks?.Crew?.Invoke(crew, file);
        hooks?.Stage?.Invoke(root, file);
        return root;
    }

    /// <summary>A crewmate at its spawn spot: the figure ("Figure"), the hidden dead body ("DeadBody") and an empty "WalkEffect".</summary>
    public static SceneObject BuildCrewmate(Transform parent, StageCrewmate mate, int index)
    {
        var obj = new SceneObject($"Crewmate_{index}", parent) { Tag = EnemyTag };
        obj.Transform.LocalPosition = new Vector3(mate.X, 0f, mate.Z);
        obj.Transform.LocalRotation = MathUtil.Euler(0f, mate.Facing, 0f);
        var shadow = obj.AddComponent<ShadowBlob>();
        shadow.Radius = ShadowRadius;
        shadow.Opacity = 0.5f;
        var color = CrewPalette.Find(mate.Color)?.Color ?? CrewPalette.Colors[0].Color;
        CharacterFigure.Build(obj.Transform, color, FigureName);
        CharacterFigure.BuildDeadBody(obj.Transform, color, DeadBodyName).SetActive(false);
        new SceneObject(WalkEffectName, obj.Transform);
        return obj;
    }

    private static SceneObject BuildVent(Transform parent, StageVent vent, int position)
    {
        var obj = new SceneObject($"Vent_{position}", parent);
        obj.Transform.LocalPosition = new Vector3(vent.X, 0f, vent.Z);
        var s = StageGeometry.VentSize;
        var frame = new Color(0.3f, 0.33f, 0.37f);
        var hole = new Color(0.08f, 0.09f, 0.1f);
        ShapeKit.Block(obj.Transform, "Frame", 0f, 0f, 0f, new Vector3(s, 0.03f, s), frame);
        ShapeKit.Block(obj.Transform, "Hole", 0f, 0f, 0.03f, new Vector3(s - 0.2f, 0.005f, s - 0.2f), hole);
        for (var i = 0; i < 4; i++)
        {
            var z = -s / 2f + 0.1f + (s - 0.2f) * (i + 0.5f) / 4f;
            ShapeKit.Block(obj.Transform, $"Slat{i}", 0f, z, 0.03f, new Vector3(s - 0.2f, 0.02f, 0.07f), ShapeKit.Lighter(frame, 0.35f));
        }
        StageLights.VentRing(obj.Transform, s);
        // Walking onto the grate is what sets a vent off; which bodies count is the layers' business.
        obj.Layer = StageLayers.Vent;
        var volume = obj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(s, VentVolumeHeight, s);
        volume.Center = new Vector3(0f, VentVolumeHeight / 2f, 0f);
        return obj;
    }

    private static SchedulePoint BuildPoint(Transform parent, StagePoint point, int index)
    {
        var obj = new SceneObject($"Point_{index}_{point.Type}_{point.Work}", parent);
        if (!string.IsNullOrWhiteSpace(point.Tag)) obj.Tag = point.Tag;
        obj.Transform.LocalPosition = new Vector3(point.X, 0f, point.Z);
        var sp = obj.AddComponent<SchedulePoint>();
        sp.scheduleType = point.Type;
        sp.workType = point.Work;
        sp.time = point.Time;
        return sp;
    }
}
