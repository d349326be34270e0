/*
 * Checks how the Linux display probe decides whether a window can be opened. HasDisplay is given a
 * fake environment lookup and CanReach a display name, with a TcpListener on loopback standing in
 * for the display server. A successful CanReach leaves its connection open until ReleaseProbe is
 * called, and the last test runs the whole host to see a failed probe turn into an exit code and a
 * message. Tests that depend on Linux return early on other systems, so there they pass without
 * checking anything.
 */
using System.Net.Sockets;
using Skulk.Engine.Core;
using Skulk.Raylib.Platform;

namespace Skulk.Engine.Tests.Rendering;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void NoDisplayVariableMeansNoWindow(string? display)
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.False(DisplayCheck.HasDisplay(name => name == "DISPLAY" ? display : null));
    }

    [Fact]
    public void AWaylandSocketAloneIsNotEnoughForTheX11WindowLibrary()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.False(DisplayCheck.HasDisplay(name => name == "WAYLAND_DISPLAY" ? "wayland-0" : null));
    }

    [Fact]
    public void ADisplayNumberWithNoServerBehindItMeansNoWindow()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Display numbers this high are never in use on a test machine.
        Assert.False(DisplayCheck.HasDisplay(name => name == "DISPLAY" ? ":4711" : null));
        Assert.False(DisplayCheck.CanReach("unix:4712.0"));
    }

    [Fact]
    public void ADisplayThatAnswersIsReachable()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A display on loopback TCP listens on port 6000 + its number.
        using var tcp = new TcpListener(System.Net.IPAddress.Loopback, 0);
        tcp.Start();
        // Port 0 lets the system pick a free port, and the display number is worked back from it:
        // port 40123 becomes display 34123.
        var port = ((System.Net.IPEndPoint)tcp.LocalEndpoint).Port;
        // A port of 6000 or lower would give a display number of zero or less, so the test stops
        // here rather than probing a meaningless name.
        Assert.True(port > 6000);
        Assert.True(DisplayCheck.CanReach($"127.0.0.1:{port - 6000}.0"));
        tcp.Stop();
        // The same display is refused once the listener is gone, so the earlier success is not
        // remembered. The name also drops the .0 screen suffix, which makes no difference to the
        // port.
        Assert.False(DisplayCheck.CanReach($"127.0.0.1:{port - 6000}"));
    }

    [Fact]
    public void TheConnectionThatFoundTheDisplayStaysOpenUntilReleased()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A server that loses its last client resets itself, which the window's own connection would wait for.
        using var tcp = new TcpListener(System.Net.IPAddress.Loopback, 0);
        tcp.Start();
        var port = ((System.Net.IPEndPoint)tcp.LocalEndpoint).Port;
        Assert.True(DisplayCheck.CanReach($"127.0.0.1:{port - 6000}"));
        using var server = tcp.AcceptSocket();
        server.ReceiveTimeout = 200;
        var buffer = new byte[1];
        // A timeout is the proof that the probe's socket is still open: had the other end closed,
        // Receive would return 0 at once instead of throwing.
        var waited = Assert.Throws<SocketException>(() => server.Receive(buffer));
        Assert.Equal(SocketError.TimedOut, waited.SocketErrorCode);

        DisplayCheck.ReleaseProbe();

        server.ReceiveTimeout = 5000;
        // Zero bytes means the other end closed in good order. The longer timeout only limits how
        // long a failure takes.
        Assert.Equal(0, server.Receive(buffer));
    }

    [Fact]
    public void UnknownDisplayFormsAreLeftToTheWindowLibrary()
    {
        // Neither form yields an address to try, so the answer is true and the window library has
        // the last word. This holds on every system, hence no Linux check.
        Assert.True(DisplayCheck.CanReach("/private/tmp/launchd/org.xquartz:0"));
        Assert.True(DisplayCheck.CanReach("no-colon-here"));
    }

    [Fact]
    public void TheHostWithoutADisplayPrintsWhyAndFailsBeforeAnyWindowCall()
    {
        if (!OperatingSystem.IsLinux()) return;
        var world = new World();
        var error = new StringWriter();
        var opened = false;

        // Reaching a window call here would kill the test process; coming back at all is part of the check.
        var code = DesktopHost.Run(world, new DesktopOptions { Frames = 1, WindowOpened = _ => opened = true }, _ => null, error);

        Assert.Equal(1, code);
        Assert.Equal(DisplayCheck.NoDisplayMessage + Environment.NewLine, error.ToString());
        Assert.Equal("no display: set DISPLAY or run under xvfb-run", DisplayCheck.NoDisplayMessage);
        Assert.False(opened);
        Assert.False(world.IsQuitting);
    }
}
