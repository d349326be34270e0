namespace Skulk.Game.Data;

/// <summary>A stage's unlock state and the player's results on it.</summary>
[Serializable]
public class StageData : SaveData
{
    /// <summary>Times the stage was started.</summary>
    public int totalPlay;
    /// <summary>Best stars earned.</summary>
    public int star;
    /// <summary>Best completion percent.</summary>
    public int process;
    /// <summary>Best score (longest play in seconds).</summary>
    public int score;
    /// <summary>Best combo; nothing raises it.</summary>
    public int combo;
    /// <summary>Shortest play in seconds; 0 while none.</summary>
    public float time;
    /// <summary>Seconds played.</summary>
    public long totalTimePlay;
    /// <summary>Restarts.</summary>
    public int totalRestart;
    /// <summary>Revivals.</summary>
    public int totalReborn;
    /// <summary>Stored; nothing raises it.</summary>
    public int totalPass;
    /// <summary>Losses.</summary>
    public int totalFail;
    /// <summary>Wins.</summary>
    public int totalComplete;
    /// <summary>How the stage was unlocked.</summary>
    public UnlockType unlockBy = UnlockType.Star;

    /// <summary>Copies the player's results and unlock state of <paramref name="source"/> onto this record.</summary>
    internal void CopyProgressFrom(StageData source)
    {
        index = source.index;
        count = source.count;
        unlockPay = source.unlockPay;
        CopyResultsFrom(source);
        totalPass = source.totalPass;
    }

    /// <summary>Copies the results kept by the match statistics.</summary>
    internal void CopyResultsFrom(StageData source)
    {
        star = source.star;
        process = source.process;
        score = source.score;
        combo = source.combo;
        time = source.time;
        totalComplete = source.totalComplete;
        totalFail = source.totalFail;
        totalPlay = source.totalPlay;
        totalRestart = source.totalRestart;
        totalReborn = source.totalReborn;
        totalTimePlay = source.totalTimePlay;
    }

    /// <summary>Clears every result.</summary>
    internal void ClearResults()
    {
        totalComplete = totalFail = totalPlay = totalReborn = totalRestart = 0;
        totalTimePlay = 0;
        process = score = star = combo = 0;
        time = 0f;
    }
}
