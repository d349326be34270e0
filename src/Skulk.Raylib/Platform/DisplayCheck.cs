using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Skulk.Raylib.Platform;

/// <summary>
/// Decides whether a window can be opened at all. The back end crashes the whole process when it finds
/// no X display, so nothing may call a window function before this says yes.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>What the host prints to stderr when there is no display.</summary>
    public const string NoDisplayMessage = "no display: set DISPLAY or run under xvfb-run";

    /// <summary>
    /// True when a window can be opened: always on Windows and macOS; on Linux only when DISPLAY names an X
    /// server that answers (the bundled window library speaks X11 only, so a Wayland desktop is reached
    /// through its X server, which sets DISPLAY).
    /// </summary>
    public static bool HasDisplay(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        environment ??= Environment.GetEnvironmentVariable;
        var display = environment("DISPLAY");
        return !string.IsNullOrWhiteSpace(display) && CanReach(display);
    }

    /// <summary>True when the X server named by <paramref name="display"/> accepts a connection.</summary>
    internal static bool CanReach(string display)
    {
        var m = DisplayPattern().Match(display.Trim());
        // A form we do not understand is left to the window library to judge.
        if (!m.Success) return true;
        var host = m.Groups["host"].Value;
        var number = int.Parse(m.Groups["num"].Value, System.Globalization.CultureInfo.InvariantCulture);
        if (host.Length == 0 || host == "unix")
        {
            var path = $"/tmp/.X11-unix/X{number}";
            return TryUnix(path) || TryUnix("\0" + path);
        }
        return TryTcp(host, 6000 + number);
    }

    // An X server whose only client leaves resets itself, and a client that connects meanwhile waits for the
    // reset (25 to 40 ms under a virtual server with no other clients); so the connection that answered stays
    // open until the window has its own.
    private static IDisposable? probe;
    private static readonly object gate = new();

    /// <summary>Closes the connection the last check that found a display kept open.</summary>
    public static void ReleaseProbe() => Keep(null);

    private static void Keep(IDisposable? connection)
    {
        IDisposable? old;
        lock (gate) (old, probe) = (probe, connection);
        old?.Dispose();
    }

    private static bool TryUnix(string path)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(path));
            Keep(socket);
            return true;
        }
        catch (Exception ex) when (ex is SocketException or ArgumentException or IOException)
        {
            socket.Dispose();
            return false;
        }
    }

    private static bool TryTcp(string host, int port)
    {
        var client = new TcpClient();
        try
        {
            if (client.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(1)) && client.Connected)
            {
                Keep(client);
                return true;
            }
        }
        catch (Exception ex) when (ex is SocketException or AggregateException or ArgumentException)
        {
        }
        client.Dispose();
        return false;
    }

    [GeneratedRegex(@"^(?<host>[^:/]*):(?<num>\d+)(\.\d+)?$")]
    private static partial Regex DisplayPattern();
}
