using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Engine.UI;
using Skulk.Game.Characters;
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Stages;
using Skulk.Game.UI;

namespace Skulk.Game.Sim;

/// <summary>
/// The main scene of a stage run: the state machine, the gameplay manager with its impostor, the data
/// manager, the camera, the joystick, a small in-game screen (match information, attack button, start
/// notice) and every shipped stage registered as a scene. Works headless and in the window.
/// </summary>
public sealed class GameScene
{
    /// <summary>The gameplay manager.</summary>
    public GameCoreManager Core { get; private init; } = null!;

    /// <summary>The impostor.</summary>
    public PlayerController Player { get; private init; } = null!;

    /// <summary>The joystick.</summary>
    public InputManager Joystick { get; private init; } = null!;

    /// <summary>What gives a strike its weight (the hit-stop and the strike sound).</summary>
    public StrikeFeel Strike { get; private init; } = null!;

    /// <summary>The match information bar.</summary>
    public UIInfo Info { get; private init; } = null!;

    /// <summary>The data manager.</summary>
    public DataManager Data { get; private init; } = null!;

    /// <summary>The stage ids registered as scenes, in file order.</summary>
    public IReadOnlyList<string> StageIds { get; private init; } = Array.Empty<string>();

    /// <summary>
    /// Builds the main scene into <paramref name="world"/>, keeping the save in <paramref name="dataFolder"/>.
    /// With <paramref name="onlyStage"/> only that stage's file ("stages/{id}.json") is read, when it exists.
    /// </summary>
    public static GameScene Build(World world, string dataFolder, string? onlyStage = null)
    {
        world.MakeCurrent();
        // The save, the preferences and screenshots of this run all live in the one folder.
        DataFolderSetup.Use(world, dataFolder, withLogFile: false);
        var physics = world.GetOrAddSystem<PhysicsWorld>();
        CrewLayers.Configure(physics);
        InteractPortal.ConfigureLayers(physics);
        world.GetOrAddSystem<NavigationSystem>();
        world.GetOrAddSystem<UiSystem>();
        InputSystem.For(world);
        var ids = RegisterOne(world, onlyStage) ?? StageLoader.RegisterAll(world, StageHooks.Create());

        new SceneObject(world, "GameStateManager").AddComponent<GameStateManager>();
        var data = new SceneObject(world, "DataManager").AddComponent<DataManager>();
        new SceneObject(world, "GameStatisticsManager").AddComponent<GameStatisticsManager>();
        var rig = PlayerRigBuilder.BuildRig();
        var hud = InGameHud.Build(world);
        var core = new SceneObject(world, "GameCoreManager").AddComponent<GameCoreManager>();
        core.player = rig.Player;
        return new GameScene
        {
            Core = core, Player = rig.Player, Joystick = rig.Joystick, Info = hud.Info, Data = data, StageIds = ids,
            Strike = rig.Camera.SceneObject.GetComponent<StrikeFeel>()!,
        };
    }

    // A headless run plays one stage; reading the other files would only cost start-up time.
    private static List<string>? RegisterOne(World world, string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        var text = world.Assets.LoadText(StageLoader.Folder + "/" + id + StageFileReader.Extension);
        if (text is null || !StageFileReader.TryParse(text, out var file, out _) || file.Id != id) return null;
        StageLoader.Register(world, file, StageHooks.Create());
        return new List<string> { id };
    }

    /// <summary>Where a world point of the floor shows on a screen of <paramref name="size"/> pixels.</summary>
    public static bool WorldToScreen(World world, Vector3 point, Vector2 size, out Vector2 screen)
    {
        screen = default;
        var camera = SceneObject.FindWithTag(CameraRigBuilder.GameCameraTag)?.GetComponent<Engine.Rendering.Camera>();
        if (camera?.WorldToScreenPoint(point, size) is not { } p) return false;
        screen = p;
        return true;
    }
}
