namespace Skulk.Game.Data;

/// <summary>The profile's counters reported to analytics.</summary>
[Serializable]
public class UserAnalysic : UserBase
{
    /// <summary>Build number of the first start.</summary>
    public int versionInstall;
    /// <summary>Build number of the latest start.</summary>
    public int versionCurrent;
    /// <summary>Number of sessions.</summary>
    public int session;
    /// <summary>Stages started.</summary>
    public long totalPlay;
    /// <summary>Seconds played.</summary>
    public long totalTimePlay;
    /// <summary>Interstitials completed.</summary>
    public long totalAdInterstitial;
    /// <summary>Rewarded videos completed.</summary>
    public long totalAdRewarded;
    /// <summary>Banners completed.</summary>
    public long totalAdBanner;
    /// <summary>A/B group "A", "B" or "C", drawn on first read.</summary>
    public string? abTesting;
    /// <summary>Acquisition source.</summary>
    public string? source;
    /// <summary>Stages won.</summary>
    public long totalWin;

    /// <summary>Build number of the first start; stores a different value.</summary>
    public int VersionInstall { get => versionInstall; set { if (value != versionInstall) versionInstall = value; } }

    /// <summary>Build number of the latest start; stores a different value.</summary>
    public int VersionCurrent { get => versionCurrent; set { if (value != versionCurrent) versionCurrent = value; } }

    /// <summary>Sessions; stores a positive, different value.</summary>
    public int Session { get => session; set { if (value > 0 && value != session) session = value; } }

    /// <summary>Stages started; stores a positive, different value.</summary>
    public long TotalPlay { get => totalPlay; set => SetPositive(ref totalPlay, value); }

    /// <summary>Seconds played; stores a positive, different value.</summary>
    public long TotalTimePlay { get => totalTimePlay; set => SetPositive(ref totalTimePlay, value); }

    /// <summary>Interstitials completed; stores a positive, different value.</summary>
    public long TotalAdInterstitial { get => totalAdInterstitial; set => SetPositive(ref totalAdInterstitial, value); }

    /// <summary>Rewarded videos completed; stores a positive, different value.</summary>
    public long TotalAdRewarded { get => totalAdRewarded; set => SetPositive(ref totalAdRewarded, value); }

    /// <summary>Banners completed; stores a positive, different value.</summary>
    public long TotalAdBanner { get => totalAdBanner; set => SetPositive(ref totalAdBanner, value); }

    /// <summary>Stages won; stores a positive, different value.</summary>
    public long TotalWin { get => totalWin; set => SetPositive(ref totalWin, value); }

    /// <summary>The A/B group, drawn uniformly from "A", "B", "C" on first read; set only while none is stored.</summary>
    public string ABTesting
    {
        get
        {
            if (string.IsNullOrEmpty(abTesting)) abTesting = Random.Shared.Next(3) switch { 0 => "A", 1 => "B", _ => "C" };
            return abTesting;
        }
        set { if (!string.IsNullOrEmpty(value) && string.IsNullOrEmpty(abTesting)) abTesting = value; }
    }

    /// <summary>Acquisition source; stores a non-empty, different value.</summary>
    public string? Source { get => source; set { if (!string.IsNullOrEmpty(value) && value != source) source = value; } }

    private static void SetPositive(ref long field, long value)
    {
        if (value > 0 && value != field) field = value;
    }
}
