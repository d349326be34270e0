using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using Skulk.Engine.UI;

namespace Skulk.Game.UI;

/// <summary>
/// The graphics quality setting: kept in the preferences, applied to how the 3D view is drawn (shadows,
/// smoothed edges, resolution), and chosen with one button per level.
/// </summary>
#pragma warning disable CA2211 // the level is read as a plain static by the screens
public sealed class QualityManager : Behaviour
{
    /// <summary>Preferences key of the chosen level.</summary>
    public const string PreferenceKey = "Quality";

    /// <summary>The level a first start uses.</summary>
    public const Quality DefaultQuality = Quality.Normal;

    /// <summary>The level in force.</summary>
    public static Quality quality = Quality.Unknown;

    /// <summary>One button per level, Low first.</summary>
    public Button[] levelButtons = Array.Empty<Button>();
    /// <summary>The colour of the chosen level's button.</summary>
    public Color selectedColor = new(0.36f, 0.42f, 0.95f);
    /// <summary>The colour of the other buttons.</summary>
    public Color idleColor = new(0.62f, 0.65f, 0.72f);

    /// <summary>How each level draws the 3D view.</summary>
    public static RenderSettings SettingsOf(Quality level) => level switch
    {
        Quality.Low => new RenderSettings(Shadows: false, Antialiasing: false, RenderScale: 0.75f),
        Quality.High => new RenderSettings(Shadows: true, Antialiasing: true, RenderScale: 0.75f),
        Quality.Ultra => new RenderSettings(Shadows: true, Antialiasing: true, RenderScale: 1f),
        _ => RenderSettings.Default,
    };

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var saved = (Quality)World.Preferences.GetInt(PreferenceKey, (int)DefaultQuality);
        Apply(saved is >= Quality.Low and <= Quality.Ultra ? saved : DefaultQuality, save: false);
        for (var i = 0; i < levelButtons.Length; i++)
        {
            var level = (Quality)i;
            levelButtons[i].OnClick.AddListener(() => SetQuality(level));
        }
        ShowSelection();
    }

    /// <summary>Chooses a level: applied now and kept in the preferences.</summary>
    public void SetQuality(Quality level)
    {
        Apply(level, save: true);
        ShowSelection();
    }

    private void Apply(Quality level, bool save)
    {
        quality = level;
        RenderScene.Of(World).Settings = SettingsOf(level);
        if (!save) return;
        World.Preferences.SetInt(PreferenceKey, (int)level);
        World.Preferences.Save();
    }

    private void ShowSelection()
    {
        for (var i = 0; i < levelButtons.Length; i++)
        {
            if (levelButtons[i].TargetGraphic is { } graphic) graphic.Color = i == (int)quality ? selectedColor : idleColor;
        }
    }
}
#pragma warning restore CA2211
