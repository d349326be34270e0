using Skulk.Engine.Core;
using Skulk.Game.Flow;

namespace Skulk.Game.UI.Main;

/// <summary>Shows the coin counter on the menus and the result screen, and hides it during play.</summary>
public sealed class UICoinBar : Behaviour
{
    /// <summary>The counter's pill.</summary>
    public SceneObject? bar;

    private StateDelegate? onState;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        onState = (current, _, _) => Show(current);
        GameStateManager.OnStateChanged += onState;
        Show(GameStateManager.CurrentState);
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => GameStateManager.OnStateChanged -= onState;

    /// <summary>True in the states that show the counter.</summary>
    public static bool ShownIn(GameState state) =>
        state is GameState.Idle or GameState.LoadGame or GameState.GameOver or GameState.Complete or GameState.InShop
            or GameState.Next or GameState.Restart;

    private void Show(GameState state) => bar?.SetActive(ShownIn(state));
}
