/*
 * Checks three small network helpers without a connection: a timer that reports progress standing
 * still, a reader of picture sizes from leading bytes, and a classifier of network interfaces.
 * They share no state, and only the timer depends on the order of calls.
 */
using System.Net.NetworkInformation;
using Skulk.Engine.Net;

namespace Skulk.Engine.Tests.Net;

public class NetTests
{
    [Fact]
    public void AStallIsTimeWithoutChangeNotTotalTime()
    {
        var timer = new StallTimer(5f);
        // Ten seconds of slow but steady progress never stall.
        for (var i = 1; i <= 600; i++) Assert.False(timer.Update(i / 1000f, 1f / 60));
        // Stuck: not yet at 4.9 s, a stall at 5 s.
        for (var i = 0; i < 294; i++) Assert.False(timer.Update(0.6f, 1f / 60));
        Assert.False(timer.Update(0.6f, 0f)); // a paused frame adds nothing
        var stalled = false;
        // 294 + 8 frames make 5.03 s. The limit falls on the sixth of these, and the two to spare
        // absorb rounding.
        for (var i = 0; i < 8; i++) stalled = timer.Update(0.6f, 1f / 60);
        Assert.True(stalled);
    }

    [Fact]
    public void ChangeResetsTheStall()
    {
        var timer = new StallTimer(5f);
        Assert.False(timer.Update(0.1f, 4.9f));
        Assert.False(timer.Update(0.1f, 4.9f));
        // The new value clears the 4.9 s collected, and its own time is not counted; otherwise the
        // next call would pass 5. The last call gives 4.9 + 0.2 = 5.1.
        Assert.False(timer.Update(0.2f, 4.9f));
        Assert.False(timer.Update(0.2f, 4.9f));
        Assert.True(timer.Update(0.2f, 0.2f));
    }

    /// <summary>
    /// Byte order differs by format: 0, 0, 1, 0 reads as 256 with the high byte first, 10, 0 as 10
    /// with the low byte first, and the third row holds height 30 before width 40.
    /// </summary>
    public static TheoryData<byte[], int, int> Pictures => new()
    {
        { new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 1, 0, 0, 0, 0, 64 }, 256, 64 },
        { "GIF89a"u8.ToArray().Concat(new byte[] { 10, 0, 20, 0 }).ToArray(), 10, 20 },
        { new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0, 0xFF, 0xC0, 0, 11, 8, 0, 30, 0, 40, 3, 0, 0 }, 40, 30 },
        { "{\"not\":\"an image\"}"u8.ToArray(), 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void ReadsPictureSizesFromHeaders(byte[] data, int width, int height)
    {
        // A width of zero marks the row that must fail, and both outputs must then be zero.
        Assert.Equal(width > 0, ImageHeader.TryReadSize(data, out var w, out var h));
        Assert.Equal((width, height), (w, h));
    }

    [Theory]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Ethernet, true, NetworkState.LocalArea)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Wireless80211, true, NetworkState.LocalArea)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Wwanpp, true, NetworkState.Mobile)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Loopback, true, NetworkState.NotReachable)]
    [InlineData(OperationalStatus.Down, NetworkInterfaceType.Ethernet, true, NetworkState.NotReachable)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Ethernet, false, NetworkState.NotReachable)]
    public void ClassifiesInterfaces(OperationalStatus status, NetworkInterfaceType type, bool hasAddress, NetworkState expected)
    {
        Assert.Equal(expected, Reachability.Classify(status, type, hasAddress));
    }
}
