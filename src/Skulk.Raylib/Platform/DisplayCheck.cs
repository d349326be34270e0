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

    private static bool TryUnix(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (Exception ex) when (ex is SocketException or ArgumentException or IOException)
        {
            return false;
        }
    }

    private static bool TryTcp(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(1)) && client.Connected;
        }
        catch (Exception ex) when (ex is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    [GeneratedRegex(@"^(?<host>[^:/]*):(?<num>\d+)(\.\d+)?$")]
    private static partial Regex DisplayPattern();
}
