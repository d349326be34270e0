using Skulk.Game.UI;

namespace Skulk.Game.Crew;

/// <summary>The settings switch of <see cref="CrewNameLabels"/>: stores the choice like every switch and tells the labels at once.</summary>
public sealed class CrewNamesToggle : UIToggle
{
    /// <inheritdoc />
    protected override void Changed(bool isOn)
    {
        base.Changed(isOn);
        CrewNameLabels.Announce(isOn);
    }
}
