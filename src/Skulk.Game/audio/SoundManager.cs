using System.Numerics;
using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Game.UI;

namespace Skulk.Game.Audio;

/// <summary>
/// Plays the game's short sound effects by name from a small pool of players. Clips are loaded once on the
/// first frame from the "Sounds" folder of the assets (where the synthesised bank is registered) and on
/// demand; when all ten players are busy an effect gets a temporary player that goes away after its clip.
/// The effects switch (a settings toggle, its state kept in the preferences) mutes them.
/// </summary>
public sealed partial class SoundManager : Behaviour
{
#pragma warning disable CA2211 // the one manager of the run, read by every caller
    /// <summary>The manager of this run; effects requested before it exists are dropped.</summary>
    public static SoundManager? instance;
#pragma warning restore CA2211

    /// <summary>Name under which the effects switch keeps its state when there is no toggle.</summary>
    public const string SoundSwitchKey = "SoundToggle";

    private static readonly Dictionary<string, AudioClip> sounds = new(StringComparer.Ordinal);
    private static readonly List<SoundObj> players = new();
    private static readonly Action<string> playByName = name => Play(name);

    /// <summary>Load every clip of <see cref="soundPath"/> on the first frame.</summary>
    public bool loadAllSoundsAtStart = true;
    /// <summary>Assets folder of the effect clips.</summary>
    public string soundPath = "Sounds";
    /// <summary>Effect played on the first frame.</summary>
    public string soundIntro = "sfx_intro";
    /// <summary>The effects on/off toggle; without one the stored switch (on by default) decides.</summary>
    public UIToggle? soundToggle;
    /// <summary>Number of pooled players.</summary>
    public int soundObjTempList = 10;
    /// <summary>Parent of the players (the manager's own transform, taken when created).</summary>
    public Transform? parrentTransform;

    /// <summary>Every clip loaded, by name; the first clip of a name wins.</summary>
    public static Dictionary<string, AudioClip> allSounds => sounds;

    /// <summary>The pooled players.</summary>
    public static List<SoundObj> soundObjList => players;

    /// <summary>"[SoundManager] " with a manager, else empty.</summary>
    public static string TAG => instance is null ? "" : "[" + nameof(SoundManager) + "] ";

    /// <summary>Whether effects are on: the toggle's state, else the stored switch (on when never set).</summary>
    public static bool IsOn
    {
        get
        {
            if (instance?.soundToggle is { IsAlive: true } toggle) return toggle.IsOn;
            return instance is null || instance.World.Preferences.GetInt(SoundSwitchKey, 1) == 1;
        }
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        instance = this;
        parrentTransform ??= Transform;
        UIAnimation.PlaySound = playByName;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (loadAllSoundsAtStart)
        {
            LoadAllSounds("");
            // The pool belongs to this manager's world; one left by an earlier world is forgotten.
            players.Clear();
            for (var i = 0; i < soundObjTempList; i++) players.Add(new SoundObj("SoundObj", parrentTransform));
        }
        if (soundToggle is not null) SetToggle(soundToggle);
        else Log.Warning(TAG + " soundToggle NULL");
        if (!string.IsNullOrEmpty(soundIntro) && IsOn && MusicManager.IsOn) Play(soundIntro);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (!ReferenceEquals(instance, this)) return;
        instance = null;
        players.Clear();
        if (ReferenceEquals(UIAnimation.PlaySound, playByName)) UIAnimation.PlaySound = null;
    }

    /// <summary>Makes <paramref name="toggle"/> the effects switch: its changes call <see cref="ToggleSound"/>.</summary>
    public void SetToggle(UIToggle toggle)
    {
        soundToggle = toggle;
        toggle.toggle?.OnValueChanged.AddListener(ToggleSound);
    }

    /// <summary>The effects switch changed: switching on plays "sfx_click".</summary>
    public void ToggleSound(bool isOn)
    {
        if (isOn) Play("sfx_click");
    }

    /// <summary>Plays every loaded effect at once (a test entry).</summary>
    public void TestComboSound()
    {
        foreach (var name in allSounds.Keys.ToArray()) Play(name);
    }

    /// <summary>Plays the effect <paramref name="fileName"/>, at <paramref name="pos"/> when <paramref name="setPos"/>.</summary>
    public static void Play(string fileName, bool setPos = false, Vector3 pos = default)
    {
        var manager = instance;
        if (manager is null || string.IsNullOrEmpty(fileName)) return;
        if (!IsOn) return;
        var clip = FindClip(manager.World, fileName);
        if (clip is null)
        {
            Log.Warning(TAG + " There is no sound file with the name [" + fileName + "] in any of the Resources folders.\n Check that the spelling of the fileName (without the extension) is correct or if the file exists in under a Resources folder");
            return;
        }
        PlayTemp(clip, setPos, pos);
    }

    /// <summary>Plays an effect with no position, for buttons wired in layouts.</summary>
    public void UIPlay(string fileName) => Play(fileName, false, Vector3.Zero);

    /// <summary>The clip of an effect, loading it when needed; null when there is none.</summary>
    public static AudioClip? FindClip(World world, string fileName)
    {
        if (allSounds.TryGetValue(fileName, out var clip)) return clip;
        clip = AudioClip.Load(world.Assets, (instance?.soundPath ?? SoundBank.Folder) + "/" + fileName);
        if (clip is not null) allSounds.TryAdd(fileName, clip);
        return clip;
    }
}
