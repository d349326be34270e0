using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Game.UI;

/// <summary>
/// A settings switch. With <see cref="autoSave"/> it restores its state from the preferences under its
/// object's name (1 on, 0 off; the layout's state as default), saves every change to the preferences file,
/// and shows an on- or off-marker object.
/// </summary>
#pragma warning disable CA2211
public class UIToggle : Behaviour
{
    private static readonly Dictionary<string, int> memory = new();

    /// <summary>The most recently created toggle.</summary>
    public static UIToggle? lastCreated;

    /// <summary>Reads an integer preference (key, default): the current world's preferences store.</summary>
    public static Func<string, int, int> GetInt = ReadPreference;

    /// <summary>Writes an integer preference into the current world's preferences file at once, so a restart keeps it.</summary>
    public static Action<string, int> SetInt = WritePreference;

    /// <summary>The switch widget.</summary>
    public Toggle? toggle;
    /// <summary>Keep the state in the preferences.</summary>
    public bool autoSave = true;
    /// <summary>Shown while on.</summary>
    public SceneObject? onMarker;
    /// <summary>Shown while off.</summary>
    public SceneObject? offMarker;

    /// <summary>Whether the switch is on.</summary>
    public bool IsOn => toggle?.IsOn ?? false;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        lastCreated = this;
        toggle ??= GetComponent<Toggle>();
        if (toggle is null) return;
        if (autoSave) toggle.SetIsOnWithoutNotify(GetInt(Name, toggle.IsOn ? 1 : 0) == 1);
        ShowMarkers(toggle.IsOn);
        toggle.OnValueChanged.AddListener(Changed);
    }

    /// <summary>Called on every change of the switch.</summary>
    protected virtual void Changed(bool isOn)
    {
        if (autoSave) SetInt(Name, isOn ? 1 : 0);
        ShowMarkers(isOn);
    }

    /// <summary>Puts back the default store (the current world's preferences) after a test replaced it.</summary>
    public static void UsePreferences()
    {
        GetInt = ReadPreference;
        SetInt = WritePreference;
    }

    private static int ReadPreference(string key, int fallback)
    {
        if (World.CurrentOrNull is { } world) return world.Preferences.GetInt(key, fallback);
        return memory.TryGetValue(key, out var v) ? v : fallback;
    }

    private static void WritePreference(string key, int value)
    {
        if (World.CurrentOrNull is not { } world)
        {
            memory[key] = value;
            return;
        }
        world.Preferences.SetInt(key, value);
        world.Preferences.Save();
    }

    private void ShowMarkers(bool isOn)
    {
        onMarker?.SetActive(isOn);
        offMarker?.SetActive(!isOn);
    }
}
#pragma warning restore CA2211
