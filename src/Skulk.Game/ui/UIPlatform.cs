using System.Diagnostics;
using System.Reflection;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.UI;

namespace Skulk.Game.UI;

/// <summary>
/// The platform facts and services the screens use: product name, version, data folder, device facts,
/// screen capture and the address opener. The host fills in what it knows; the defaults suit a headless run.
/// </summary>
public static class UIPlatform
{
    /// <summary>The product name (screenshot file name, feedback subject).</summary>
    public static string ProductName { get; set; } = "Skulk";

    /// <summary>The version name the platform reports.</summary>
    public static string AppVersion { get; set; } =
        typeof(UIPlatform).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";

    /// <summary>The per-user data folder.</summary>
    public static string PersistentDataPath { get; set; } = DefaultDataPath();

    /// <summary>Device model for the feedback mail.</summary>
    public static string DeviceModel { get; set; } = Environment.OSVersion.VersionString;

    /// <summary>System memory in MB.</summary>
    public static long SystemMemoryMB { get; set; } = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);

    /// <summary>Graphics memory in MB (0 when unknown).</summary>
    public static long GraphicsMemoryMB { get; set; }

    /// <summary>Graphics device name.</summary>
    public static string GraphicsDeviceName { get; set; } = "unknown";

    /// <summary>Graphics device vendor.</summary>
    public static string GraphicsDeviceVendor { get; set; } = "unknown";

    /// <summary>Graphics API version text.</summary>
    public static string GraphicsDeviceVersion { get; set; } = "unknown";

    /// <summary>Screen width in pixels.</summary>
    public static int ScreenWidth { get; set; } = 1920;

    /// <summary>Screen height in pixels.</summary>
    public static int ScreenHeight { get; set; } = 1080;

    /// <summary>Screen density in dots per inch.</summary>
    public static float ScreenDpi { get; set; } = 96f;

    /// <summary>Captures the last drawn frame as pixels; null when there is no screen (headless).</summary>
    public static Func<Sprite?>? CaptureScreen { get; set; }

    /// <summary>Opens an address with the desktop; replaceable for tests. The default never uses a shell.</summary>
    public static Action<string> UrlOpener { get; set; } = OpenWithDesktop;

    /// <summary>True in the frame the back key (Esc) went down; the input system wires it.</summary>
    public static Func<bool> BackKeyDown { get; set; } = () => false;

    /// <summary>Vibrates the device once; the desktop has nothing to vibrate.</summary>
    public static Action Vibrate { get; set; } = () => Log.Info("[UIVibrate] Vibrate");

    /// <summary>Takes the back key from the world's input system ("Back") and the screen size from its UI system.</summary>
    public static void Connect(Skulk.Engine.Core.World world)
    {
        if (world.GetSystem<Skulk.Engine.Input.InputSystem>() is { } input) BackKeyDown = () => input.GetButtonDown("Back");
        if (world.GetSystem<UiSystem>() is { } ui)
        {
            ScreenWidth = (int)ui.ScreenSize.X;
            ScreenHeight = (int)ui.ScreenSize.Y;
        }
    }

    private static void OpenWithDesktop(string url)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The address is one argument: nothing in it is ever read by a shell.
        info.ArgumentList.Add(url);
        using var process = Process.Start(info);
    }

    private static string DefaultDataPath()
    {
        var over = Environment.GetEnvironmentVariable("SKULK_DATA_DIR");
        if (!string.IsNullOrEmpty(over)) return over;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Skulk");
    }
}
