/*
 * Checks the rules a UserData keeps when its values are read and written: coin totals and their
 * guard, counters, the test group, dates stored as text and the star total. Most tests need only a
 * bare UserData. The star total is summed from the stages in DataManager, so that test opens a
 * DataWorld and loads first.
 */
using Skulk.Engine.Diagnostics;
using Skulk.Game.Data;

namespace Skulk.Game.Tests.Data;

public class UserDataTests
{
    [Fact]
    public void SpendingUpdatesTheTotalsAndRaisesTheChange()
    {
        var user = new UserData();
        // Set before the handler is attached, so the rise to 50 counts as earned but raises
        // nothing in seen.
        user.totalCoin = 50;
        var seen = new List<(int, int)>();
        MoneyChangedDelegate handler = (d, c) => seen.Add((d, c));
        UserData.OnCoinChanged += handler;
        try
        {
            user.totalCoin = 20;
            // Writing the same balance again must raise no event, which is why seen holds one
            // entry.
            user.totalCoin = 20;
        }
        finally { UserData.OnCoinChanged -= handler; }
        // The event carries the size of the change as a positive number, 50 - 20 = 30, and then
        // the new balance.
        Assert.Equal(new[] { (30, 20) }, seen);
        Assert.Equal((50, 30), (user.totalCoinEarn, user.totalCoinSpend));
    }

    [Fact]
    public void TheGuardRestoresABalanceChangedBehindItsBackAndKeepsLegitimateChanges()
    {
        var user = new UserData { coin = 120 }; // as loaded from a save
        user.totalCoin += 30;
        Assert.Equal(150, user.totalCoin);

        using var log = Log.Capture();
        // Writes the field directly, past the totalCoin property that keeps the guard.
        user.coin = 999_999;
        // The read half of this operator already gives back 150, so the result is 150 - 50 = 100.
        user.totalCoin -= 50; // a purchase still goes through, from the real balance
        Assert.Equal(100, user.totalCoin);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("[UserData] Refused a coin balance changed outside totalCoin"));
        // Neither the loaded 120 nor the refused 999,999 counts as earned.
        Assert.Equal((30, 50), (user.totalCoinEarn, user.totalCoinSpend));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 3)]
    [InlineData(-2, 3)]
    [InlineData(4, 4)]
    public void SessionIgnoresZeroNegativeAndTheSameValue(int value, int expected)
    {
        // Both counters start at 3, so among the rows only 4 is accepted.
        var user = new UserData { session = 3, totalPlay = 3 };
        user.Session = value;
        user.TotalPlay = value;
        Assert.Equal((expected, (long)expected), (user.Session, user.TotalPlay));
    }

    [Fact]
    public void TheAbGroupIsDrawnOnceAndKept()
    {
        var user = new UserData();
        var group = user.ABTesting;
        Assert.Contains(group, new[] { "A", "B", "C" });
        // Picks a group that differs from the drawn one, so a setter that accepted it would be
        // noticed.
        user.ABTesting = group == "A" ? "B" : "A";
        Assert.Equal(group, user.ABTesting);
    }

    [Fact]
    public void TimesRoundTripAsTextAndGarbageIsTheEarliestDate()
    {
        var user = new UserData();
        var when = new DateTime(2026, 12, 23, 9, 30, 15);
        user.LastTimeUpdate = when;
        Assert.Equal(when, user.LastTimeUpdate);
        // No order of day, month and year makes this a date, and the getter answers with MinValue
        // instead of throwing. An untouched record reads as 1 January 1999.
        user.fistTimeOpen = "31/31/31";
        Assert.Equal(DateTime.MinValue, user.FistTimeOpen);
        Assert.Equal(new DateTime(1999, 1, 1), new UserData().LastTimeUpdate);
    }

    [Fact]
    public void TheStarTotalIsRecomputedWhileZero()
    {
        using var world = new DataWorld();
        DataManager.Load();
        var user = DataManager.UserData!;
        Assert.Equal(0, user.totalStar);
        // Nothing tells the user record about this star. The total was 0, so the next read sums
        // the stages again and finds 2.
        DataManager.StagesAsset!.list[0].star = 2;
        Assert.Equal(2, user.totalStar);
        Assert.Equal(1, user.TotalStageUnlocked);
    }
}
