using System.Numerics;
using Skulk.Engine.Navigation;
using Skulk.Game.Crew;

namespace Skulk.Game.Sim;

public sealed partial class HunterBot
{
    /// <summary>Seconds of the crew's rounds the bot looks ahead.</summary>
    public float horizon = 30f;

    /// <summary>Seconds ahead the bot looks in a crew larger than it can watch: somebody comes by long before that.</summary>
    public float crowdHorizon = 20f;

    /// <summary>A body must stay unseen this long after the strike, unless its finder can be dealt with sooner.</summary>
    public float safeSeconds = 12f;

    /// <summary>Widening of a crewmate's sight box for what the bot cannot foresee.</summary>
    public float sightMargin = 0.6f;

    /// <summary>Seconds to spare, beyond the chase, before the finder of a fresh body gets there.</summary>
    public float chaseExtra = 6f;

    /// <summary>
    /// In a crew larger than the bot can watch, somebody comes by every spot soon: a body unseen this long is
    /// the best it can hope for.
    /// </summary>
    public float crowdSafeSeconds = 4f;

    /// <summary>How many crewmates the bot weighs up at a time: the ones it could reach soonest.</summary>
    public const int MaxWatched = 16;

    private const float RunSpeed = 5f;
    // Poses before a finder reaches a body at which any unseen strike beats waiting.
    private const int ThreatNear = 8;
    private readonly Dictionary<EnemyController, CrewForecast> forecasts = new();
    private readonly List<CrewForecast> living = new();
    private readonly ForecastIndex index = new();
    private readonly List<EnemyController> gone = new();
    private double plannedAt;

    /// <summary>Crewmates the bot keeps a forecast of.</summary>
    internal int ForecastCount => forecasts.Count;

    private void Forecast(NavSurface? surface)
    {
        living.Clear();
        ForgetDestroyed();
        plannedAt = Time.ScaledTime;
        var crew = EnemiesManager.enemies;
        int alive = 0;
        for (int i = 0; i < crew.Count; i++) if (Living(crew[i])) alive++;
        // In a crowd the bot follows each walk the way the crewmate already goes rather than planning it again.
        bool crowd = alive > MaxWatched;
        for (int i = 0; i < crew.Count; i++)
        {
            var c = crew[i];
            if (!Living(c)) continue;
            if (!forecasts.TryGetValue(c, out var f)) forecasts[c] = f = new CrewForecast(c);
            f.Update(surface, crowd ? crowdHorizon : horizon, crowd);
            living.Add(f);
        }
        index.Build(living, sightMargin);
    }

    // The crew of a stage that was unloaded is gone for good; holding on to its forecasts would keep every
    // stage ever played in memory.
    private void ForgetDestroyed()
    {
        foreach (var c in forecasts.Keys) if (!c.IsAlive) gone.Add(c);
        for (int i = 0; i < gone.Count; i++) forecasts.Remove(gone[i]);
        gone.Clear();
    }

    // Poses of the forecast passed since it was made.
    private int Elapsed => (int)((Time.ScaledTime - plannedAt) / CrewForecast.Step);

    /// <summary>
    /// The first pose, from <paramref name="from"/> on, at which a living crewmate other than
    /// <paramref name="except"/> sees <paramref name="point"/>; <see cref="int.MaxValue"/> when none does.
    /// </summary>
    private int Discovery(Vector3 point, EnemyController? except, int from, out CrewForecast? finder) =>
        index.FirstSight(point, except, from, int.MaxValue, walls, out finder);

    // The same, asking only about the poses before `until`: a later sighting counts as none.
    private int Discovery(Vector3 point, EnemyController? except, int from, int until, out CrewForecast? finder) =>
        index.FirstSight(point, except, from, until, walls, out finder);

    // True when nobody but the victim sees the spot now, as the crew stands this frame.
    private bool UnseenNow(Vector3 point, EnemyController victim) => Watcher(point, victim) is null;

    // A living crewmate other than the victim that sees the spot now.
    private EnemyController? Watcher(Vector3 point, EnemyController victim)
    {
        var crew = EnemiesManager.enemies;
        for (int i = 0; i < crew.Count; i++)
        {
            var c = crew[i];
            if (ReferenceEquals(c, victim) || !Living(c)) continue;
            if (SightBox.Sees(c.Transform.Position, c.Transform.Forward, point, sightMargin, walls)) return c;
        }
        return null;
    }

    // True when a body lies within the crewmate's sight range with no wall between: a lunge that ends
    // with its eye inside the impostor lets its sight through in whatever direction the two overlap.
    private bool BodyInRange(EnemyController c)
    {
        var from = c.Transform.Position;
        var crew = EnemiesManager.enemies;
        for (int i = 0; i < crew.Count; i++)
        {
            if (!Body(crew[i])) continue;
            var at = crew[i].Transform.Position;
            if (Flat(at - from).Length() <= ThroughRange && SightBox.ClearLine(from, at, walls, ThroughRange)) return true;
        }
        return false;
    }

    // True when the crewmate walks towards the impostor, closing the last of the lunge itself.
    private bool Approaching(EnemyController c)
    {
        var velocity = c.agent?.Velocity ?? Vector3.Zero;
        var towards = Flat(player.Transform.Position - c.Transform.Position);
        return Vector3.Dot(Flat(velocity), towards) > 0.3f * towards.Length();
    }

    private const float ThroughRange = 10.5f;
    // The lunge covers three quarters of the way: from this far the last quarter stays wider than the impostor.
    private const float FarStrike = 1.75f;
    private EnemyController? backOff;

    // Counted once a frame: nobody dies between the bot's questions within one frame, and a plan asks often.
    private int LivingCount()
    {
        if (livingCountFrame == Time.FrameCount && livingCountOf == living.Count) return livingCount;
        int n = 0;
        for (int i = 0; i < living.Count; i++) if (Living(living[i].Crewmate)) n++;
        (livingCount, livingCountFrame, livingCountOf) = (n, Time.FrameCount, living.Count);
        return n;
    }

    private int livingCount, livingCountOf;
    private long livingCountFrame = -1;

    /// <summary>
    /// True when a body at <paramref name="point"/> struck at pose <paramref name="at"/> stays unseen long enough:
    /// for <see cref="safeSeconds"/>, or for as long as the bot needs to reach its finder; while the bot
    /// waits for a clean chance, for <see cref="HunterBot.cleanSeconds"/>.
    /// </summary>
    private bool SafeBody(Vector3 point, EnemyController victim, int at)
    {
        int count = LivingCount();
        if (count <= 1) return true;
        float needed = clean ? cleanSeconds : count > MaxWatched ? crowdSafeSeconds : safeSeconds;
        // A sighting after the body has lain long enough changes nothing, so the question stops there.
        int seen = Discovery(point, victim, at, at + (int)MathF.Ceiling(needed / CrewForecast.Step) + 1, out var finder);
        // Nobody seen to come by within the forecast counts only as far as the forecast reaches.
        if (clean) return (Math.Min(seen, living[0].Count) - at) * CrewForecast.Step >= cleanSeconds;
        if (seen == int.MaxValue) return true;
        float left = (seen - at) * CrewForecast.Step;
        if (left >= needed) return true;
        // The finder is the next to go: it must be reachable well before it gets there.
        float chase = Flat(finder!.PositionAt(at) - point).Length() / (RunSpeed - CrewmateBuilder.WalkSpeed);
        return left > chase + chaseExtra;
    }

    /// <summary>The crewmate to strike this frame with what the last plan foresaw, or null to hold off.</summary>
    internal EnemyController? StrikeNow()
    {
        backOff = null;
        var victim = InReach();
        if (victim is null) return null;
        var spot = victim.Transform.Position;
        if (!UnseenNow(spot, victim)) return null;
        if (!SafeBody(spot, victim, Elapsed))
        {
            // The crewmate about to find a body goes even at a risk when it is nearly there.
            if (!ReferenceEquals(victim, threat?.Crewmate)) return null;
            if (threatAt - Elapsed > ThreatNear) return null;
        }
        // A short lunge, or one the victim walks into, ends with its eye inside the impostor; from
        // behind and not too close the strike lands first.
        if (!BodyInRange(victim) || (!Approaching(victim) && Flat(spot - player.Transform.Position).Length() >= FarStrike)) return victim;
        backOff = victim;
        return null;
    }

}
