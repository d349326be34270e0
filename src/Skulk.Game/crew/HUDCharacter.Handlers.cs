/*
 * Switches the label's parts on and off in answer to bus events. OnCreate stores these handlers as
 * delegates, which OnEnabled registers and OnDisabled removes. Except for progress, registration
 * names no particular crewmate, so each handler checks the payload's type and then IsMine before
 * it changes anything.
 */
using Skulk.Engine.Core;
using Skulk.Game.Characters;
using Skulk.Game.Flow;

namespace Skulk.Game.Crew;

public sealed partial class HUDCharacter
{
    private void OnStateEnter(object? payload)
    {
        if (payload is not FiniteState state || !IsMine(state)) return;
        switch (state)
        {
            case WorkingFiniteState:
                gfx?.SetActive(true);
                if (imgProcess is not null) imgProcess.FillAmount = 0f;
                scareIcon?.SetActive(false);
                break;
            case ScareFiniteState:
                gfx?.SetActive(false);
                scareIcon?.SetActive(true);
                attackedIcon?.SetActive(false);
                break;
            // Other states leave the fright mark alone, so it survives a meeting pose until work
            // starts or the label is enabled again.
            default:
                gfx?.SetActive(false);
                break;
        }
    }

    private void OnStateExit(object? payload)
    {
        if (payload is FiniteState state && IsMine(state)) gfx?.SetActive(false);
    }

    /// <summary>
    /// Overwrites the fill with the posted value, so a missed post is corrected by the next.
    /// </summary>
    private void OnStateUpdate(object? payload)
    {
        if (payload is MessageFSMUpdate { state: { } state } update && IsMine(state) && imgProcess is not null)
            imgProcess.FillAmount = update.process;
    }

    private void OnUserNearEnemy(object? payload)
    {
        if (payload is not MessageEnemyDistance message || !IsMine(message.enemy)) return;
        attackedBtn?.SceneObject.SetActive(message.isNear);
        attackedIcon?.SetActive(message.isNear);
    }

    private void OnEnemyDie(object? payload)
    {
        if (payload is not SceneObject dead || !IsMine(dead)) return;
        gfx?.SetActive(false);
        attackedBtn?.SceneObject.SetActive(false);
        attackedIcon?.SetActive(false);
    }

    /// <summary>
    /// Matches by reference; a label without a character matches nothing and ignores these events.
    /// </summary>
    private bool IsMine(FiniteState state) => character is not null && ReferenceEquals(state.character, character);

    private bool IsMine(SceneObject? obj) => character is not null && obj is not null && ReferenceEquals(obj, character.SceneObject);
}
