using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Characters;

namespace Skulk.Game.Crew;

/// <summary>A crewmate's name under its label, shown while the setting is on and the crewmate is alive.</summary>
public sealed class CrewNameLabel : Behaviour
{
    /// <summary>The crewmate named.</summary>
    public Character? character;
    /// <summary>The name's text (its object is shown or hidden).</summary>
    public Text? nameText;

    private bool settingOn;
    private Action<bool>? onSetting;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        onSetting = on => settingOn = on;
        CrewNameLabels.Changed += onSetting;
        settingOn = CrewNameLabels.Enabled;
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => CrewNameLabels.Changed -= onSetting;

    /// <inheritdoc />
    protected override void OnAppQuit() => CrewNameLabels.Changed -= onSetting;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (nameText is null) return;
        var show = settingOn && character is not EnemyController { isDead: true };
        if (show && nameText.Content != character?.charName) nameText.Content = character?.charName ?? "";
        if (nameText.SceneObject.ActiveSelf != show) nameText.SceneObject.SetActive(show);
    }
}
