namespace Skulk.Game.Data;

/// <summary>The current item of a catalogue of <typeparamref name="T"/> was announced, with the unlocked items.</summary>
public delegate void DataChangedDelegate<T>(T current, List<T>? list);
