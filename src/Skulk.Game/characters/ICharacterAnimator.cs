namespace Skulk.Game.Characters;

/// <summary>What a character needs of its animator: parameters addressed by integer ids.</summary>
public interface ICharacterAnimator
{
    /// <summary>Sets a float at once.</summary>
    void SetFloat(int id, float value);

    /// <summary>Moves a float towards <paramref name="value"/> with a damping time, over one frame.</summary>
    void SetFloat(int id, float value, float dampTime, float deltaTime);

    /// <summary>Sets a bool.</summary>
    void SetBool(int id, bool value);

    /// <summary>Fires a trigger.</summary>
    void SetTrigger(int id);

    /// <summary>Clears a trigger.</summary>
    void ResetTrigger(int id);

    /// <summary>Name of the current state of a layer.</summary>
    string GetCurrentStateName(int layer);
}
