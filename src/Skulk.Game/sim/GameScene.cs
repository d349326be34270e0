using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Engine.UI;
using Skulk.Game.Audio;
using Skulk.Game.Characters;
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Meeting;
using Skulk.Game.Services;
using Skulk.Game.Shop;
using Skulk.Game.Stages;
using Skulk.Game.UI;
using Skulk.Game.UI.InGame;
using Skulk.Game.UI.Loading;
using Skulk.Game.UI.Main;
using Skulk.Game.UI.Result;

namespace Skulk.Game.Sim;

/// <summary>
/// The main scene of the game, the same in the window and headless: the state machine, the data manager and
/// the match statistics, the services, the impostor with its camera and joystick, the gameplay manager, the
/// user-interface manager with every screen (splash, main screen with its stage list and settings, loading,
/// in-game, the meeting's discussion, vote and ejection, result, coin counter, notices), and every shipped stage
/// registered as a scene.
/// </summary>
public sealed class GameScene
{
    /// <summary>Sort order of the canvas that holds the popups.</summary>
    public const int PopupCanvasOrder = 40;

    /// <summary>Sort order of the toast's canvas: over everything.</summary>
    public const int ToastCanvasOrder = 60;

    /// <summary>The gameplay manager.</summary>
    public GameCoreManager Core { get; private init; } = null!;

    /// <summary>The user-interface manager.</summary>
    public GameUIManager Ui { get; private init; } = null!;

    /// <summary>The impostor.</summary>
    public PlayerController Player { get; private init; } = null!;

    /// <summary>The joystick.</summary>
    public InputManager Joystick { get; private init; } = null!;

    /// <summary>What gives a strike its weight (the hit-stop and the strike sound).</summary>
    public StrikeFeel Strike { get; private init; } = null!;

    /// <summary>The match information bar.</summary>
    public UIInfo Info { get; private init; } = null!;

    /// <summary>The main screen.</summary>
    public UIMainScreen Main { get; private init; } = null!;

    /// <summary>The in-game screen.</summary>
    public UIInGame InGame { get; private init; } = null!;

    /// <summary>The result screen.</summary>
    public UIGameOver Result { get; private init; } = null!;

    /// <summary>The coin counter.</summary>
    public CoinManager Coins { get; private init; } = null!;

    /// <summary>The data manager.</summary>
    public DataManager Data { get; private init; } = null!;

    /// <summary>Sound, music, advertisements, analytics, the cloud check and the debug panel.</summary>
    public GameServices Services { get; private init; } = null!;

    /// <summary>The stage ids registered as scenes, in file order.</summary>
    public IReadOnlyList<string> StageIds { get; private init; } = Array.Empty<string>();

    /// <summary>
    /// Builds the main scene into <paramref name="world"/>, keeping the save in <paramref name="dataFolder"/>.
    /// With <paramref name="onlyStage"/> only that stage's file ("stages/{id}.json") is read, when it exists;
    /// with <paramref name="outside"/> that stage file, from outside the shipped content, is the only stage.
    /// </summary>
    public static GameScene Build(World world, string dataFolder, string? onlyStage = null, StageFile? outside = null)
    {
        world.MakeCurrent();
        // The save, the preferences and screenshots of this run all live in the one folder.
        DataFolderSetup.Use(world, dataFolder, withLogFile: false);
        var physics = world.GetOrAddSystem<PhysicsWorld>();
        CrewLayers.Configure(physics);
        InteractPortal.ConfigureLayers(physics);
        world.GetOrAddSystem<NavigationSystem>();
        // The input first: the widget layer reads its pointer, keys and gamepad from it and claims the presses on widgets.
        InputSystem.For(world);
        UiSystem.Install(world);
        UIPlatform.Connect(world);
        var ids = outside is not null ? RegisterOutside(world, outside, withShipped: string.IsNullOrEmpty(onlyStage))
            : RegisterOne(world, onlyStage) ?? StageLoader.RegisterAll(world, StageHooks.Create());

        new SceneObject(world, "GameStateManager").AddComponent<GameStateManager>();
        var data = new SceneObject(world, "DataManager").AddComponent<DataManager>();
        // The launch loads the save itself, before anything else reads it.
        data.loadOnStart = false;
        new SceneObject(world, "ThumbnailStudio").AddComponent<ThumbnailStudio>();
        new SceneObject(world, "GameStatisticsManager").AddComponent<GameStatisticsManager>();
        var rig = PlayerRigBuilder.BuildRig();
        ShopShowroom.Build();

        var root = new SceneObject(world, "UI");
        // The message popup finds its button labels as it is built, so it is made whole before the screens.
        var popups = UiFactory.ScreenCanvas("PopupCanvas", PopupCanvasOrder, root.Transform);
        PopupMes.Create(popups.Transform);
        world.BeginConstruction();
        GameScene scene;
        try
        {
            scene = BuildScreens(world, data, rig, ids, root, popups);
        }
        finally
        {
            world.EndConstruction();
        }
        return scene;
    }

    private static GameScene BuildScreens(World world, DataManager data, PlayerRig rig, IReadOnlyList<string> ids, SceneObject root, Canvas popups)
    {
        var uiCanvas = UiFactory.ScreenCanvas("UIRoot", -100, root.Transform);
        var manager = uiCanvas.SceneObject.AddComponent<UIManager>();
        manager.uiContainer = uiCanvas.RectTransform;

        var inGame = InGameBuilder.Build(root.Transform);
        var meeting = UiFactory.ScreenCanvas("MeetingCanvas", MeetingKit.CanvasOrder, root.Transform);
        var discuss = DiscussBuilder.Build(meeting.Transform);
        var ejection = EjectionBuilder.Build(meeting.Transform);
        var vote = VoteBuilder.Build(meeting.Transform, ejection);
        // The ejection plays over the ballot it follows.
        ejection.Transform.SetAsLastSibling();
        var main = MainScreenBuilder.Build(root.Transform, popups.Transform);
        var result = ResultBuilder.Build(root.Transform);
        var coins = CoinBarBuilder.Build(root.Transform);
        LoadingBuilder.Build(root.Transform);
        var splash = SplashBuilder.Build(root.Transform);
        var toasts = UiFactory.ScreenCanvas("ToastCanvas", ToastCanvasOrder, root.Transform);
        UIToast.Create(toasts.Transform);

        var ui = new SceneObject(world, "GameUIManager").AddComponent<GameUIManager>();
        ui.splashScreen = splash;
        ui.mainScreen = main;
        ui.inGameScreen = inGame;
        ui.discuss = discuss;
        ui.vote = vote;
        ui.gameOverScreen = result;
        ui.shopScreen = UIShop.Create(root.Transform);
        main.shopAvailable = () => ui.shopScreen is not null;

        if (rig.Joystick.Transform.Find("JoystickCanvas") is { } joystick) root.AddComponent<ShownInPlay>().target = joystick.SceneObject;

        var core = new SceneObject(world, "GameCoreManager").AddComponent<GameCoreManager>();
        core.player = rig.Player;
        var services = ServicesBuilder.Build(world);
        // The settings' switches are the services' own: their changes reach the sound and the music at once.
        services.Sound.soundToggle = main.soundToggle;
        services.Music.musicToggle = main.musicToggle;
        return new GameScene
        {
            Core = core, Ui = ui, Player = rig.Player, Joystick = rig.Joystick, Info = inGame.info!,
            Main = main, InGame = inGame, Result = result, Coins = coins, Data = data, StageIds = ids, Services = services,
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

    // In the window the shipped stages stay registered too, the menu's backdrop among them; the file comes last,
    // so it wins over a shipped stage of the same id.
    private static List<string> RegisterOutside(World world, StageFile file, bool withShipped)
    {
        var ids = withShipped ? StageLoader.RegisterAll(world, StageHooks.Create()) : new List<string>();
        StageLoader.Register(world, file, StageHooks.Create());
        if (!ids.Contains(file.Id)) ids.Add(file.Id);
        return ids;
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
