using Skulk.Engine.Core;
using Skulk.Engine.Rendering;

namespace Skulk.Game.UI.Main;

/// <summary>
/// Sits on an opaque full-screen panel (the splash) and, while the panel is fully shown, tells the renderer that
/// the 3D view behind it cannot show; from the moment the panel starts to go, the world is drawn again.
/// </summary>
public sealed class WorldCover : Behaviour
{
    private UIAnimation? panel;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        panel ??= GetComponent<UIAnimation>();
        Apply();
    }

    /// <inheritdoc />
    protected override void OnLateUpdate() => Apply();

    /// <inheritdoc />
    protected override void OnDisabled() => RenderScene.Of(World).WorldCovered = false;

    private void Apply() => RenderScene.Of(World).WorldCovered = panel is { Status: UIAnimStatus.IsShow };
}
