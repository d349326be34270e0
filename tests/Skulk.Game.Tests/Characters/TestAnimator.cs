/*
 * Keeps animator calls in memory so that a test can read back what a character asked for.
 */
using Skulk.Engine.Core;
using Skulk.Game.Characters;

namespace Skulk.Game.Tests.Characters;

/// <summary>An animator that records what it was asked to do.</summary>
internal sealed class TestAnimator : Behaviour, ICharacterAnimator
{
    /// <summary>
    /// Holds the latest value for each id; damped calls go to DampedCalls and leave this untouched.
    /// </summary>
    public Dictionary<int, float> Floats { get; } = new();

    public List<(int Id, float Value, float DampTime, float DeltaTime)> DampedCalls { get; } = new();

    public Dictionary<int, bool> Bools { get; } = new();

    /// <summary>
    /// Sets and resets share one list, so their order can be checked, such as "set 7" before "reset
    /// 7".
    /// </summary>
    public List<string> Triggers { get; } = new();

    public void SetFloat(int id, float value) => Floats[id] = value;

    public void SetFloat(int id, float value, float dampTime, float deltaTime) => DampedCalls.Add((id, value, dampTime, deltaTime));

    public void SetBool(int id, bool value) => Bools[id] = value;

    public void SetTrigger(int id) => Triggers.Add($"set {id}");

    public void ResetTrigger(int id) => Triggers.Add($"reset {id}");

    public string GetCurrentStateName(int layer) => $"layer{layer}";
}
