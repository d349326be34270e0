using System.Globalization;
using Skulk.Engine.Diagnostics;

namespace Skulk.Game.Data;

/// <summary>The player's profile: currencies, stars, reward progress and level. Saved whole.</summary>
[Serializable]
public class UserData : UserAnalysic
{
    /// <summary>Stored; no behaviour.</summary>
    public int live = 15;
    /// <summary>Stored; no behaviour.</summary>
    public int liveCountDown;
    /// <summary>Stored; no behaviour.</summary>
    public float latencyUser;
    /// <summary>The star total after the last finished stage.</summary>
    public int level = 1;
    /// <summary>Local time of the last save, as text.</summary>
    public string lastTimeUpdate = FormatTime(new DateTime(1999, 1, 1, 0, 0, 0, DateTimeKind.Local));
    /// <summary>Local time of the first start, as text.</summary>
    public string fistTimeOpen = FormatTime(DateTime.Now);
    /// <summary>Stored; no behaviour.</summary>
    public double limitedPassTimeCountDown;
    /// <summary>Coin balance; change it only through <see cref="totalCoin"/>, which guards it.</summary>
    public int coin;
    /// <summary>Sum of all coin increases.</summary>
    public int totalCoinEarn;
    /// <summary>Sum of all coin decreases.</summary>
    public int totalCoinSpend;
    /// <summary>Gem balance.</summary>
    public int diamond;
    /// <summary>Sum of gem increases.</summary>
    public int totalDiamondEarn;
    /// <summary>Sum of gem decreases.</summary>
    public int totalDiamondSpend;
    /// <summary>Cached star total: the sum of every stage's best stars.</summary>
    public int star;
    /// <summary>Sum of star-total increases.</summary>
    public int totalStarEarn;
    /// <summary>Sum of star-total decreases.</summary>
    public int totalStarSpend;
    /// <summary>Reward progress in percent, 0 to 100.</summary>
    public int process;
    /// <summary>Number of unlocked stages as last computed.</summary>
    public int totalStageUnlocked = 1;

    // The coin guard keeps a masked copy of the last balance set through totalCoin; it is runtime
    // state, armed from the loaded balance on first use, and never stored.
    private static readonly int coinMask = Random.Shared.Next(1, int.MaxValue);
    [NonSerialized] private int coinShadow;
    [NonSerialized] private bool coinGuardArmed;

    /// <summary>Raised with (change, new balance) after every coin change.</summary>
    public static event MoneyChangedDelegate? OnCoinChanged;
    /// <summary>Raised with (change, new balance) after every gem change.</summary>
    public static event MoneyChangedDelegate? OnDiamondChanged;
    /// <summary>Raised with (change, new total) after every star-total change.</summary>
    public static event MoneyChangedDelegate? OnStarChanged;

    /// <summary>The last save time; text that does not parse reads as the earliest date.</summary>
    public DateTime LastTimeUpdate { get => ParseTime(lastTimeUpdate); set => lastTimeUpdate = FormatTime(value); }

    /// <summary>The first start; text that does not parse reads as the earliest date.</summary>
    public DateTime FistTimeOpen { get => ParseTime(fistTimeOpen); set => fistTimeOpen = FormatTime(value); }

    /// <summary>The coin balance; setting it updates the totals and raises <see cref="OnCoinChanged"/>.</summary>
    public int totalCoin
    {
        get { GuardCoin(); return coin; }
        set
        {
            GuardCoin();
            Change(ref coin, value, ref totalCoinEarn, ref totalCoinSpend, OnCoinChanged);
            coinShadow = coin ^ coinMask;
        }
    }

    /// <summary>The gem balance; setting it updates the totals and raises <see cref="OnDiamondChanged"/>.</summary>
    public int totalDiamond
    {
        get => diamond;
        set => Change(ref diamond, value, ref totalDiamondEarn, ref totalDiamondSpend, OnDiamondChanged);
    }

    /// <summary>The star total, recomputed from the stage list while it is 0; setting raises <see cref="OnStarChanged"/>.</summary>
    public int totalStar
    {
        get
        {
            if (star == 0) star = ItemExtend.totalStar;
            return star;
        }
        set => Change(ref star, value, ref totalStarEarn, ref totalStarSpend, OnStarChanged);
    }

    /// <summary>The reward progress in percent, stored without checks.</summary>
    public int currentProcess { get => process; set => process = value; }

    /// <summary>The number of unlocked stages of the runtime stage list (1 before it exists).</summary>
    public int TotalStageUnlocked
    {
        get
        {
            var unlocked = DataManager.StagesAsset?.unlockedList;
            if (unlocked is null) return 1;
            if (totalStageUnlocked != unlocked.Count) totalStageUnlocked = unlocked.Count;
            return unlocked.Count;
        }
    }

    /// <summary>Writes a time in the stored text form.</summary>
    public static string FormatTime(DateTime time) => time.ToString("G", CultureInfo.InvariantCulture);

    /// <summary>Reads the stored text form; anything unparsable is the earliest date.</summary>
    public static DateTime ParseTime(string? text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time) ? time : DateTime.MinValue;

    private void GuardCoin()
    {
        if (!coinGuardArmed)
        {
            coinShadow = coin ^ coinMask;
            coinGuardArmed = true;
            return;
        }
        var legitimate = coinShadow ^ coinMask;
        if (coin == legitimate) return;
        // The balance moved without passing totalCoin: refuse that change and go on from the last real balance.
        Log.Warning("[UserData] Refused a coin balance changed outside totalCoin: " + coin + ", kept " + legitimate);
        coin = legitimate;
    }

    private static void Change(ref int field, int value, ref int earn, ref int spend, MoneyChangedDelegate? changed)
    {
        if (value == field) return;
        int delta;
        if (value < field) { delta = field - value; spend += delta; }
        else { delta = value - field; earn += delta; }
        field = value;
        changed?.Invoke(delta, value);
    }
}
