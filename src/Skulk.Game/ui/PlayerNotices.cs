namespace Skulk.Game.UI;

/// <summary>
/// What the game owes the player that may come up before any toast is on screen: a damaged save found while
/// loading, a data folder that refuses the save. Each kind is told once per run; <see cref="UINoticeBoard"/>
/// shows them in turn through the toast.
/// </summary>
public static class PlayerNotices
{
    /// <summary>Kind of the notice about a save that could not be read.</summary>
    public const string DamagedSave = "damaged-save";

    /// <summary>Kind of the notice about a data folder the save cannot be written to.</summary>
    public const string UnwritableFolder = "unwritable-folder";

    private static readonly Queue<string> waiting = new();
    private static readonly HashSet<string> told = new(StringComparer.Ordinal);

    /// <summary>Number of notices waiting for the toast.</summary>
    public static int Waiting => waiting.Count;

    /// <summary>Queues <paramref name="message"/> unless a notice of <paramref name="kind"/> was already told this run.</summary>
    public static void TellOnce(string kind, string message)
    {
        if (told.Add(kind)) waiting.Enqueue(message);
    }

    /// <summary>True when a notice of <paramref name="kind"/> has been told (or queued) this run.</summary>
    public static bool WasTold(string kind) => told.Contains(kind);

    /// <summary>Takes the next waiting notice.</summary>
    public static bool TryTake(out string message) => waiting.TryDequeue(out message!);

    /// <summary>Forgets every notice (a fresh world in the same process).</summary>
    public static void Reset()
    {
        waiting.Clear();
        told.Clear();
    }
}
