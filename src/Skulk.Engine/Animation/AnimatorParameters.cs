using System.Runtime.CompilerServices;
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Animation;

/// <summary>
/// The live parameter values of one animator, addressed by id. An unknown id, a wrong kind or a
/// non-finite value logs one warning per id and is otherwise ignored, so a typo never stops a frame.
/// </summary>
public sealed class AnimatorParameters
{
    private readonly AnimatorParameter[] declarations;
    // Slot + 1 by id, open addressing: the frame looks parameters up by id thousands of times, a table this
    // small answers in a probe or two. 0 is an empty entry; a repeated id keeps its first slot.
    private readonly int[] slotTable;
    private readonly int[] ids;
    private readonly float[] values;
    private readonly float[] velocities;
    private readonly HashSet<int> warned = new();
    private readonly HashSet<int> warnedNonFinite = new();

    /// <summary>Grows whenever a value changes, so a caller can tell that nothing it read has changed since.</summary>
    internal int Version { get; private set; }

    /// <summary>Name used in warnings (the animator's object).</summary>
    public string OwnerName { get; set; } = "Animator";

    /// <summary>Builds the store for the given declarations, at their start values.</summary>
    public AnimatorParameters(IReadOnlyList<AnimatorParameter> parameters)
    {
        declarations = parameters.ToArray();
        values = new float[declarations.Length];
        velocities = new float[declarations.Length];
        ids = new int[declarations.Length];
        var size = 4;
        while (size < declarations.Length * 2) size *= 2;
        slotTable = new int[size];
        for (int i = 0; i < declarations.Length; i++)
        {
            ids[i] = declarations[i].Id;
            if (SlotOf(ids[i]) >= 0) continue;
            var at = Home(ids[i]);
            while (slotTable[at] != 0) at = (at + 1) & (slotTable.Length - 1);
            slotTable[at] = i + 1;
        }
        Reset();
    }

    private int Home(int id) => (int)(((uint)id * 2654435769u) >> 16) & (slotTable.Length - 1);

    /// <summary>The declared parameters, in declaration order.</summary>
    public IReadOnlyList<AnimatorParameter> Declarations => declarations;

    /// <summary>Puts every parameter back to its start value and clears damping velocities.</summary>
    public void Reset()
    {
        for (int i = 0; i < declarations.Length; i++)
        {
            var d = declarations[i];
            Write(i, d.Type == AnimatorParameterType.Trigger ? 0f : d.DefaultValue);
            velocities[i] = 0f;
        }
    }

    /// <summary>True when a parameter with this id is declared.</summary>
    public bool Has(int id) => SlotOf(id) >= 0;

    /// <summary>Sets a float at once.</summary>
    public void SetFloat(int id, float value)
    {
        if (!Finite(id, value) || !TrySlot(id, AnimatorParameterType.Float, out int slot)) return;
        Write(slot, value);
        velocities[slot] = 0f;
    }

    /// <summary>Moves a float towards <paramref name="value"/>, critically damped over <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(int id, float value, float dampTime, float deltaTime)
    {
        if (!Finite(id, value) || !Finite(id, dampTime) || !Finite(id, deltaTime)) return;
        if (!TrySlot(id, AnimatorParameterType.Float, out int slot)) return;
        Write(slot, CriticalDamping.Step(values[slot], value, ref velocities[slot], dampTime, deltaTime));
    }

    /// <summary>The float's value, or 0 when there is no such float.</summary>
    public float GetFloat(int id) => TrySlot(id, AnimatorParameterType.Float, out int slot) ? values[slot] : 0f;

    /// <summary>Sets an integer.</summary>
    public void SetInteger(int id, int value)
    {
        if (TrySlot(id, AnimatorParameterType.Int, out int slot)) Write(slot, value);
    }

    /// <summary>The integer's value, or 0 when there is no such integer.</summary>
    public int GetInteger(int id) => TrySlot(id, AnimatorParameterType.Int, out int slot) ? (int)values[slot] : 0;

    /// <summary>Sets a bool.</summary>
    public void SetBool(int id, bool value)
    {
        if (TrySlot(id, AnimatorParameterType.Bool, out int slot)) Write(slot, value ? 1f : 0f);
    }

    /// <summary>The bool's value, or false when there is no such bool.</summary>
    public bool GetBool(int id) => TrySlot(id, AnimatorParameterType.Bool, out int slot) && values[slot] != 0f;

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(int id)
    {
        if (TrySlot(id, AnimatorParameterType.Trigger, out int slot)) Write(slot, 1f);
    }

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(int id)
    {
        if (TrySlot(id, AnimatorParameterType.Trigger, out int slot)) Write(slot, 0f);
    }

    /// <summary>True while the trigger is set.</summary>
    public bool IsTriggerSet(int id) => TrySlot(id, AnimatorParameterType.Trigger, out int slot) && values[slot] != 0f;

    /// <summary>Reads any parameter as a float (bools and triggers as 0 or 1) without warnings; 0 when unknown.</summary>
    public float Peek(int id) => SlotOf(id) is var slot and >= 0 ? values[slot] : 0f;

    /// <summary>The slot holding parameter <paramref name="id"/>, or -1 when there is none.</summary>
    internal int SlotOf(int id)
    {
        var mask = slotTable.Length - 1;
        for (var at = Home(id); ; at = (at + 1) & mask)
        {
            var entry = slotTable[at];
            if (entry == 0) return -1;
            if (ids[entry - 1] == id) return entry - 1;
        }
    }

    /// <summary>The value of <paramref name="id"/> read straight from <paramref name="slot"/> when that slot holds it, else looked up.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal float PeekAt(int slot, int id) => (uint)slot < (uint)ids.Length && ids[slot] == id ? values[slot] : Peek(id);

    /// <summary>The kind of the parameter, or null when unknown.</summary>
    public AnimatorParameterType? TypeOf(int id) => SlotOf(id) is var slot and >= 0 ? declarations[slot].Type : null;

    internal void Consume(int id)
    {
        if (SlotOf(id) is var slot and >= 0 && declarations[slot].Type == AnimatorParameterType.Trigger) Write(slot, 0f);
    }

    // Bit for bit: a value written again as it was is no change.
    private void Write(int slot, float value)
    {
        if (BitConverter.SingleToInt32Bits(values[slot]) == BitConverter.SingleToInt32Bits(value)) return;
        values[slot] = value;
        Version++;
    }

    private bool TrySlot(int id, AnimatorParameterType type, out int slot)
    {
        slot = SlotOf(id);
        if (slot >= 0 && declarations[slot].Type == type) return true;
        if (warned.Add(id))
        {
            string what = SlotOf(id) is var other and >= 0
                ? $"parameter '{declarations[other].Name}' is a {declarations[other].Type}, not a {type}"
                : $"no {type} parameter with id {id}";
            Log.Warning($"[Animator] {OwnerName}: {what}");
        }
        slot = -1;
        return false;
    }

    private bool Finite(int id, float value)
    {
        if (float.IsFinite(value)) return true;
        // Once per parameter: a NaN fed every frame (say from a stuck agent) must not flood the log.
        if (warnedNonFinite.Add(id)) Log.Warning($"[Animator] {OwnerName}: ignored non-finite value {value} for parameter id {id}");
        return false;
    }
}
