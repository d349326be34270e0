using Skulk.Engine.Storage;

namespace Skulk.Engine.Platform;

/// <summary>
/// The device's identifiers on the desktop: random ids made on first use and kept in the preferences, so
/// they stay the same from run to run and say nothing about the machine or its user.
/// </summary>
public static class DeviceIds
{
    /// <summary>The preferences key of the advertising id.</summary>
    public const string AdvertisingIdKey = "advertising_id";

    /// <summary>The preferences key of the device's unique id.</summary>
    public const string DeviceIdKey = "device_id";

    /// <summary>The advertising id.</summary>
    public static string AdvertisingId(Preferences preferences) => Get(preferences, AdvertisingIdKey);

    /// <summary>The device's unique id.</summary>
    public static string DeviceUniqueId(Preferences preferences) => Get(preferences, DeviceIdKey);

    private static string Get(Preferences preferences, string key)
    {
        var id = preferences.GetString(key);
        if (id.Length > 0) return id;
        // Both are made on the first use of either, so a first start writes the preferences once, not twice.
        foreach (var each in (ReadOnlySpan<string>)[AdvertisingIdKey, DeviceIdKey])
        {
            if (preferences.GetString(each).Length == 0) preferences.SetString(each, Guid.NewGuid().ToString("D"));
        }
        preferences.Save();
        return preferences.GetString(key);
    }
}
