using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Game.UI.Main;

/// <summary>Writes the build's version line ("ver 0.1.0 build 1000") into its label.</summary>
public sealed class VersionLabel : Behaviour
{
    /// <inheritdoc />
    protected override void OnStart()
    {
        if (GetComponent<Text>() is { } label && UIManager.instance is { IsAlive: true }) label.Content = UIManager.appVerstionDetail;
    }
}
