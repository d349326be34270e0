using Skulk.Engine.Core;
using Skulk.Game.Flow;

namespace Skulk.Game.UI.InGame;

/// <summary>Shows an object (the joystick's canvas) only while a stage is on screen, never over the menus.</summary>
public sealed class ShownInPlay : Behaviour
{
    /// <summary>The object shown.</summary>
    public SceneObject? target;

    private StateDelegate? onState;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        onState = (current, _, _) => target?.SetActive(ShownIn(current));
        GameStateManager.OnStateChanged += onState;
        target?.SetActive(ShownIn(GameStateManager.CurrentState));
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => GameStateManager.OnStateChanged -= onState;

    /// <summary>True in the states of a stage on screen.</summary>
    public static bool ShownIn(GameState state) =>
        state is GameState.Ready or GameState.Play or GameState.Pause or GameState.WaitComplete or GameState.WaitGameOver
            or GameState.Chatting or GameState.Voting;
}
