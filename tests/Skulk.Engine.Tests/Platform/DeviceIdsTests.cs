/*
 * Checks that DeviceIds makes its two ids once, saves them through Preferences and afterwards
 * returns the same values.
 */
using Skulk.Engine.Platform;
using Skulk.Engine.Storage;

namespace Skulk.Engine.Tests.Platform;

public class DeviceIdsTests
{
    [Fact]
    public void TheFirstAskMakesAndKeepsBothIdsWhichStayTheSameFromRunToRun()
    {
        var folder = Directory.CreateTempSubdirectory("skulk-ids-").FullName;
        try
        {
            // The folder is new and empty, so neither id exists and this first request has to make
            // both.
            var preferences = Preferences.InFolder(folder);
            var advertising = DeviceIds.AdvertisingId(preferences);

            // Already on disk before the second id is asked for: one write for both.
            var saved = Preferences.InFolder(folder);
            // Read through a second Preferences on the same folder, so the value must come from
            // disk and not from the first object's memory.
            var device = saved.GetString(DeviceIds.DeviceIdKey);
            Assert.True(Guid.TryParse(advertising, out _));
            Assert.True(Guid.TryParse(device, out _));
            Assert.NotEqual(advertising, device);
            Assert.Equal(advertising, saved.GetString(DeviceIds.AdvertisingIdKey));
            Assert.Equal(device, DeviceIds.DeviceUniqueId(preferences));
            // Asking through the reopened preferences stands for a later run of the program.
            Assert.Equal(advertising, DeviceIds.AdvertisingId(saved));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AnIdAlreadyKeptIsLeftAsItIs()
    {
        var preferences = new Preferences(null);
        // Not a GUID, so a newly made id could never be mistaken for it.
        preferences.SetString(DeviceIds.DeviceIdKey, "kept");

        // Only the advertising id is missing here; making it must leave the device id alone.
        var advertising = DeviceIds.AdvertisingId(preferences);

        Assert.Equal("kept", DeviceIds.DeviceUniqueId(preferences));
        Assert.Equal(advertising, DeviceIds.AdvertisingId(preferences));
        Assert.True(Guid.TryParse(advertising, out _));
    }
}
