using Skulk.Engine.Core;

namespace Skulk.Engine.Sdk;

/// <summary>
/// The engine's own analytics service: custom events with named values, written by an
/// <see cref="AnalyticsFile"/> to <see cref="AnalyticsLog.EngineFileName"/> in the world's data folder
/// (nowhere for a world that keeps nothing on disk). Texts stay texts, whole numbers and floating-point
/// numbers keep their type, an enumeration is written as its name and any other value as its text.
/// </summary>
public sealed class AnalyticsService : IWorldSystem, IDisposable
{
    private readonly AnalyticsFile? file;
    private AnalyticsParameter[] scratch = new AnalyticsParameter[8];

    /// <summary>A service writing into <paramref name="dataFolder"/>, or nowhere when it is null.</summary>
    public AnalyticsService(string? dataFolder)
    {
        if (dataFolder is not null) file = new AnalyticsFile(Path.Combine(dataFolder, AnalyticsLog.EngineFileName), "engine");
    }

    /// <summary>The world's service, added (writing to its data folder) when there is none.</summary>
    public static AnalyticsService For(World world) => world.GetSystem<AnalyticsService>() ?? world.AddSystem(new AnalyticsService(world.DataFolderPath));

    /// <summary>The file written, or null.</summary>
    public string? FilePath => file?.FilePath;

    /// <summary>Events sent so far.</summary>
    public int EventsSent { get; private set; }

    /// <summary>Sends a custom event with its values (none for null).</summary>
    public void CustomEvent(string name, IReadOnlyDictionary<string, object?>? data)
    {
        EventsSent++;
        var count = data?.Count ?? 0;
        if (scratch.Length < count) scratch = new AnalyticsParameter[count * 2];
        var n = 0;
        if (data is not null)
        {
            foreach (var (key, value) in data) scratch[n++] = Convert(key, value);
        }
        file?.Write(name, scratch.AsSpan(0, n));
    }

    private static AnalyticsParameter Convert(string key, object? value) => value switch
    {
        string s => AnalyticsParameter.Of(key, s),
        int i => AnalyticsParameter.Of(key, (long)i),
        long l => AnalyticsParameter.Of(key, l),
        float f => AnalyticsParameter.Of(key, (double)f),
        double d => AnalyticsParameter.Of(key, d),
        bool b => AnalyticsParameter.Of(key, b ? 1L : 0L),
        null => AnalyticsParameter.Of(key, ""),
        _ => AnalyticsParameter.Of(key, value.ToString() ?? ""),
    };

    /// <summary>Closes the file.</summary>
    public void Dispose() => file?.Dispose();
}
