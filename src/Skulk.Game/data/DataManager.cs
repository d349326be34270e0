using System.Collections;
using System.Diagnostics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Storage;
using Skulk.Game.Shop;
using Skulk.Game.UI;

namespace Skulk.Game.Data;

/// <summary>
/// The single owner of the persistent state: builds the runtime catalogues from the configured ones, loads
/// the save file and merges it, keeps the live <see cref="GameData"/>, and saves at pause, quit and on request.
/// </summary>
public sealed partial class DataManager : SceneSingleton<DataManager>
{
    /// <summary>The save file's record name ("GameData.gd").</summary>
    public const string SaveFileName = "GameData";

    /// <summary>The configuration asset; read from content when not set.</summary>
    public ConfigAsset? configAsset;
    /// <summary>The configured stage catalogue.</summary>
    public StagesAsset? stagesAsset;
    /// <summary>The configured bag catalogue.</summary>
    public ItemsShopAsset? bagsAsset;
    /// <summary>The configured hat catalogue.</summary>
    public ItemsShopAsset? hatsAsset;
    /// <summary>The configured skin catalogue.</summary>
    public ItemsShopAsset? skinsAsset;
    /// <summary>The configured pet catalogue.</summary>
    public ItemsShopAsset? petsAsset;
    /// <summary>The configured portraits of the characters.</summary>
    public ThumbnailManager? thumbnailManager;
    /// <summary>The mode the next match is played in.</summary>
    public GameMode gameMode = GameMode.QUICK;
    /// <summary>Load on the first frame.</summary>
    public bool loadOnStart = true;
    /// <summary>Save when the application is paused (not during an advertisement).</summary>
    public bool saveOnPause = true;
    /// <summary>Save when the application quits.</summary>
    public bool saveOnQuit = true;
    /// <summary>Write the save file at all; off for a run that must leave the player's save as it was.</summary>
    public bool writeSaveFile = true;

    private bool busyBeforePause;

    private static readonly GameConfig fallbackConfig = new();
    private static readonly GameDataConfig fallbackDataConfig = new();

    /// <summary>The runtime stage catalogue.</summary>
    public static StagesAsset? StagesAsset { get; private set; }
    /// <summary>The runtime bag catalogue.</summary>
    public static ItemsShopAsset? BagsAsset { get; private set; }
    /// <summary>The runtime hat catalogue.</summary>
    public static ItemsShopAsset? HatsAsset { get; private set; }
    /// <summary>The runtime skin catalogue.</summary>
    public static ItemsShopAsset? SkinsAsset { get; private set; }
    /// <summary>The runtime pet catalogue.</summary>
    public static ItemsShopAsset? PetsAsset { get; private set; }
    /// <summary>The runtime portraits of the characters.</summary>
    public static ThumbnailManager? ThumbnailManager { get; private set; }

    /// <summary>The live save record, or none before loading.</summary>
    public static GameData? gameData;
    /// <summary>True when this start is the profile's first.</summary>
    public static bool IsFirstTime;
    /// <summary>Raised after every load with the live record.</summary>
    public static event LoadedDelegate? OnLoaded;

    /// <summary>The build number written into the profile's version fields; set at start-up.</summary>
    public static int BuildNumber { get; set; } = BuildInfo.Number;

    /// <summary>The preferences store cleared by <see cref="Reset"/>; set at start-up.</summary>
    public static Preferences? PreferencesStore { get; set; }

    /// <summary>The tuning record.</summary>
    public static GameConfig GameConfig => instance?.configAsset?.gameConfig ?? fallbackConfig;
    /// <summary>The suspicion settings.</summary>
    public static GameDataConfig GameDataConfig => instance?.configAsset?.gameDataConfig ?? fallbackDataConfig;
    /// <summary>The live profile, or none before loading.</summary>
    public static UserData? UserData => gameData?.user;

    /// <summary>The stage played in CHALLENGE mode.</summary>
    public static StageDataWithScene? CurrentStage
    {
        get => StagesAsset?.Current;
        set { if (StagesAsset is not null) StagesAsset.Current = value; }
    }

    /// <summary>The stage played in QUICK mode.</summary>
    public static StageDataWithScene? RandomStage => StagesAsset?.randomStage;

    /// <summary>The stage a match plays: the current stage in CHALLENGE mode, the random stage in QUICK mode.</summary>
    public static StageDataWithScene? PlayedStage => GameMode == GameMode.CHALLENGE ? CurrentStage : RandomStage;

    /// <summary>The equipped bag.</summary>
    public static ItemShopData? CurrentBag { get => BagsAsset?.Current; set { if (BagsAsset is not null) BagsAsset.Current = value; } }
    /// <summary>The equipped hat.</summary>
    public static ItemShopData? CurrentHat { get => HatsAsset?.Current; set { if (HatsAsset is not null) HatsAsset.Current = value; } }
    /// <summary>The equipped skin.</summary>
    public static ItemShopData? CurrentSkin { get => SkinsAsset?.Current; set { if (SkinsAsset is not null) SkinsAsset.Current = value; } }
    /// <summary>The equipped pet.</summary>
    public static ItemShopData? CurrentPet { get => PetsAsset?.Current; set { if (PetsAsset is not null) PetsAsset.Current = value; } }

    /// <summary>The current game mode.</summary>
    public static GameMode GameMode
    {
        get => instance?.gameMode ?? GameMode.QUICK;
        set { if (instance is not null) instance.gameMode = value; }
    }

    /// <inheritdoc />
    protected override void OnCreate() => ConfiguredContent.FillMissing(this);

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (loadOnStart && gameData is null) Load();
    }

    /// <inheritdoc />
    protected override void OnUpdate() => SampleBusy();

    /// <inheritdoc />
    protected override void OnLateUpdate() => SampleBusy();

    /// <inheritdoc />
    protected override void OnAppPause(bool paused)
    {
        // The busy flag also turns on with the pause itself, and whether the state machine hears the pause
        // before this hook is a matter of order; so the flag as it stood before the pause decides.
        // An advertisement on screen keeps it set, and leaving for one must not write the save.
        if (paused && saveOnPause && !busyBeforePause) Save(false);
    }

    private void SampleBusy()
    {
        if (!World.IsPaused) busyBeforePause = GameBusy.IsBusy;
    }

    /// <inheritdoc />
    protected override void OnAppQuit()
    {
        if (saveOnQuit) Save(true);
    }

    /// <summary>Builds the runtime catalogues (once) and loads the save file into a new live record.</summary>
    public static void Load()
    {
        var clock = Stopwatch.StartNew();
        var self = instance ?? throw new InvalidOperationException("Data Manager instance is NULL. Maybe it hasn't been created.");
        var data = new GameData();
        BuildCatalogues(self);

        var loaded = FileExtend.LoadData<GameData>(SaveFileName, out var keptAs);
        if (keptAs is not null)
        {
            PlayerNotices.TellOnce(PlayerNotices.DamagedSave,
                "Your save could not be read. It is kept as " + Path.GetFileName(keptAs) + " and a new profile begins.");
        }
        string label;
        if (loaded is not null)
        {
            Merge(loaded, data);
            label = "LoadData in ";
        }
        else
        {
            data.user.Session = data.user.Session + 1;
            label = "CreateData in ";
        }
        Log.Info(label + clock.ElapsedMilliseconds + "ms");
        gameData = data;
        IsFirstTime = data.user.TotalTimePlay == 0;
        if (IsFirstTime) data.user.TotalTimePlay = data.user.TotalTimePlay + 1;
        OnLoaded?.Invoke(data);
    }

    /// <summary>Timed sequence: loads if nothing is loaded, waits up to 5 s for the data, then dresses the avatar.</summary>
    public static IEnumerator DoLoad()
    {
        var self = instance;
        if (self is null) yield break;
        if (gameData is not null) Log.Warning("GameData not NULL");
        else Load();
        var elapsed = 0f;
        while ((gameData is null || StagesAsset is null) && elapsed < 5f)
        {
            Log.Warning("GameData load " + elapsed.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
            elapsed += self.Time.ScaledDelta;
            yield return null;
        }
        LoadSkins();
    }

    /// <summary>Announces the current bag, hat, skin and pet so the avatar dresses itself.</summary>
    public static void LoadSkins()
    {
        BagsAsset?.SetChanged(BagsAsset.Current);
        HatsAsset?.SetChanged(HatsAsset.Current);
        SkinsAsset?.SetChanged(SkinsAsset.Current);
        PetsAsset?.SetChanged(PetsAsset.Current);
    }

    /// <summary>Writes the live record to the save file.</summary>
    public static void Save(bool saveCloud)
    {
        if (instance is null || gameData?.user is null || !instance.writeSaveFile) return;
        var clock = Stopwatch.StartNew();
        gameData.user.LastTimeUpdate = DateTime.Now;
        if (StagesAsset is not null)
        {
            gameData.randomStage = StagesAsset.randomStage.ToStageData();
            gameData.stages = StagesAsset.stageSaveList;
        }
        if (BagsAsset is not null) gameData.bags = BagsAsset.itemSaveList;
        if (HatsAsset is not null) gameData.hats = HatsAsset.itemSaveList;
        if (SkinsAsset is not null) gameData.skins = SkinsAsset.itemSaveList;
        if (PetsAsset is not null) gameData.pets = PetsAsset.itemSaveList;
        Log.Info("ConvertData in " + clock.ElapsedMilliseconds + "ms");
        FileExtend.SaveData(SaveFileName, gameData);
        Log.Info("SaveData in " + clock.ElapsedMilliseconds + "ms");
        if (saveCloud) Log.Info("Save cloud is not implement!");
    }

    /// <summary>Deletes the save file and clears the preferences.</summary>
    public static void Reset()
    {
        FileExtend.Delete(FileExtend.FileNameToPath(SaveFileName + FileExtend.SaveExtension));
        PreferencesStore?.DeleteAll();
        PreferencesStore?.Save();
        Log.Info("Reset game data");
    }

    /// <summary>Prepares a build: resets the configured catalogues, then <see cref="Reset"/>.</summary>
    public static void ResetAndUpdateData()
    {
        try
        {
            var self = instance ?? throw new InvalidOperationException("Data Manager instance is NULL. Maybe it hasn't been created.");
            self.stagesAsset!.ResetData();
            self.bagsAsset!.ResetData();
            self.hatsAsset!.ResetData();
            self.skinsAsset!.ResetData();
            self.petsAsset!.ResetData();
            Reset();
            Log.Info("Reset and Update data to BUILD!!!");
        }
        catch (Exception ex)
        {
            Log.Error("Please update and save DATA before build!!!\n" + ex);
        }
    }
}
