namespace Skulk.Game.Data;

/// <summary>A balance changed by <paramref name="changedValue"/> (always positive) to <paramref name="current"/>.</summary>
public delegate void MoneyChangedDelegate(int changedValue, int current);
