namespace Skulk.Game.Base;

/// <summary>
/// The game's one random source. Seeding it makes a run repeatable (identities, drawn names,
/// quick-play crews); unseeded it starts from the system's entropy.
/// </summary>
public static class GameRandom
{
    private static readonly object gate = new();
    private static Random random = new();

    /// <summary>Restarts the source from <paramref name="seed"/>.</summary>
    public static void Seed(int seed)
    {
        lock (gate) random = new Random(seed);
    }

    /// <summary>Restarts the source from the system's entropy.</summary>
    public static void Unseed()
    {
        lock (gate) random = new Random();
    }

    /// <summary>A random integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>).</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        lock (gate) return random.Next(minInclusive, maxExclusive);
    }

    /// <summary>A random float from <paramref name="minInclusive"/> up to (not including) <paramref name="maxExclusive"/>.</summary>
    public static float Range(float minInclusive, float maxExclusive)
    {
        lock (gate) return minInclusive + (float)random.NextDouble() * (maxExclusive - minInclusive);
    }

    /// <summary>A random float in [0, 1).</summary>
    public static float Value()
    {
        lock (gate) return (float)random.NextDouble();
    }

    /// <summary>A random version-4 identifier drawn from this source.</summary>
    public static Guid NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        lock (gate) random.NextBytes(bytes);
        // Version 4 and the RFC 4122 variant, so the value reads as an ordinary random identifier.
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes);
    }
}
