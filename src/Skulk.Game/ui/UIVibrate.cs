namespace Skulk.Game.UI;

/// <summary>The vibration setting: a saved switch that vibrates once when turned on.</summary>
public sealed class UIVibrate : UIToggle
{
    /// <inheritdoc />
    protected override void Changed(bool isOn)
    {
        base.Changed(isOn);
        if (isOn) UIPlatform.Vibrate();
    }

    /// <summary>Vibrates once when the most recently created switch is on (a logged no-op on the desktop).</summary>
    public static void Vibrate()
    {
        if (lastCreated is { IsAlive: true, IsOn: true }) UIPlatform.Vibrate();
    }
}
