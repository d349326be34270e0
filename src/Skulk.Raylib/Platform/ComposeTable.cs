using System.Runtime.InteropServices;

namespace Skulk.Raylib.Platform;

/// <summary>
/// The game reads no typed text, only keys, so the X input method's compose table, thousands of lines of
/// sequences parsed while the window opens (a few tens of milliseconds of every start), is left empty, unless
/// the player named a compose file of their own.
/// </summary>
internal static partial class ComposeTable
{
    private const string Variable = "XCOMPOSEFILE";

    /// <summary>Points the input method at an empty compose file when none is set; call before the window opens.</summary>
    public static void SkipUnlessSet()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null) return;
        // The window library reads the process's own environment, which the runtime's copy does not reach.
        try { _ = SetEnv(Variable, "/dev/null", overwrite: 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
