namespace Skulk.Game.Data;

/// <summary>
/// The build's own version and the build number made from it (major × 1 000 000 + minor × 1 000 + patch),
/// which the profile records and the forced-update check compares with the configured version.
/// </summary>
public static class BuildInfo
{
    /// <summary>The version of the build, as set in the project files.</summary>
    public static Version Version { get; } = typeof(BuildInfo).Assembly.GetName().Version ?? new Version(0, 0, 0);

    /// <summary>The build number of <see cref="Version"/>.</summary>
    public static int Number { get; } = NumberOf(Version);

    /// <summary>The build number of a version: 0.1.0 is 1000, 1.2.3 is 1002003.</summary>
    public static int NumberOf(Version version) =>
        Math.Max(0, version.Major) * 1_000_000 + Math.Clamp(version.Minor, 0, 999) * 1_000 + Math.Clamp(version.Build, 0, 999);
}
