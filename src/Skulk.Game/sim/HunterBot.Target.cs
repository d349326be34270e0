using System.Numerics;
using Skulk.Game.Characters;
using Skulk.Game.Crew;

namespace Skulk.Game.Sim;

public sealed partial class HunterBot
{
    /// <summary>Poses between two candidate moments when looking for a chance to strike.</summary>
    public int chanceStride = 2;

    /// <summary>Seconds the bot will wait beyond its first fair chance for one where the body lies unfound.</summary>
    public float cleanWait = 10f;

    /// <summary>How long a body must be sure to lie unfound for its strike to count as clean.</summary>
    public float cleanSeconds = 20f;

    // Poses by which another finder must be sooner to take over as the quarry.
    private const int ThreatSlack = 12;
    private CrewForecast? threat;
    // Only strikes nobody will come across, while such a chance is near.
    private bool clean;

    private int threatAt = int.MaxValue;

    /// <summary>
    /// The crewmate to go after and where to head: the one that will find a body soonest, else the one
    /// that can be caught soonest where striking is safe, else the nearest.
    /// </summary>
    private EnemyController? Choose(Vector3 me, out Vector3 goal)
    {
        goal = me;
        clean = false;
        var finder = threat = Threat(out threatAt);
        if (finder is not null)
        {
            goal = Intercept(finder, me);
            return finder.Crewmate;
        }
        // A strike whose body nobody will come across is worth waiting a little longer for.
        clean = true;
        var best = Soonest(me, out int bestAt);
        clean = false;
        var loose = Soonest(me, out int looseAt);
        clean = best is not null && bestAt <= looseAt + (int)(cleanWait / CrewForecast.Step);
        if (!clean)
        {
            best = loose;
            bestAt = looseAt;
        }
        if (best is null) return Nearest(me, out goal);
        var victim = best.Crewmate;
        // Far off, head for where it will be; close by, shadow it.
        goal = Flat(victim.Transform.Position - me).Length() > 4f ? best.PositionAt(bestAt) : victim.Transform.Position;
        return victim;
    }

    // The living crewmate that will see a body first, if any will within the forecast. The one already
    // hunted stays the quarry unless another gets there clearly sooner, so the bot does not dither.
    private CrewForecast? Threat(out int first)
    {
        var crew = EnemiesManager.enemies;
        first = int.MaxValue;
        CrewForecast? soonest = null;
        int kept = int.MaxValue;
        for (int i = 0; i < crew.Count; i++)
        {
            if (!Body(crew[i])) continue;
            int seen = Discovery(crew[i].Transform.Position, null, 0, out var finder);
            if (seen < first)
            {
                first = seen;
                soonest = finder;
            }
            if (finder is not null && ReferenceEquals(finder, threat) && seen < kept) kept = seen;
        }
        if (kept != int.MaxValue && kept <= first + ThreatSlack)
        {
            first = kept;
            return threat;
        }
        return soonest;
    }

    // Where the bot can first meet the crewmate along its round, running straight at it.
    private Vector3 Intercept(CrewForecast f, Vector3 me)
    {
        for (int k = 0; k < f.Count; k++)
        {
            var spot = f.PositionAt(k);
            if (Flat(spot - me).Length() * 1.2f / RunSpeed <= k * CrewForecast.Step) return spot;
        }
        return f.Crewmate.Transform.Position;
    }

    // The crewmate with the soonest pose at which the bot can be at its side and strike safely; on a tie the
    // earliest in the crew's order. The nearest are tried first, and a crewmate too far off to beat the best
    // chance so far is not tried at all, so a large crew costs little more than the few close by.
    private CrewForecast? Soonest(Vector3 me, out int bestAt)
    {
        CrewForecast? best = null;
        bestAt = int.MaxValue;
        int bestIndex = int.MaxValue;
        byReach.Clear();
        for (int i = 0; i < living.Count; i++) byReach.Add((EarliestChance(living[i], me), i));
        byReach.Sort();
        // Like a player, the bot keeps an eye on the few it could reach soonest, however large the crew.
        int tried = 0;
        foreach (var (earliest, i) in byReach)
        {
            if (earliest > bestAt || ++tried > MaxWatched) break;
            // An earlier crewmate in the crew's order may tie; a later one must be sooner.
            int before = i < bestIndex && bestAt != int.MaxValue ? bestAt + 1 : bestAt;
            int at = Chance(living[i], me, before);
            if (at < bestAt || (at == bestAt && at != int.MaxValue && i < bestIndex))
            {
                bestAt = at;
                best = living[i];
                bestIndex = i;
            }
        }
        return best;
    }

    private readonly List<(int Earliest, int Index)> byReach = new();

    // No pose before this can pass the run check of Chance: the crewmate comes nearer by at most its walk
    // each pose while the bot runs, and the bound is taken a little low so it never skips a real chance.
    private int EarliestChance(CrewForecast f, Vector3 me)
    {
        float gap = MathF.Max(0f, Flat(f.PositionAt(0) - me).Length() - PlayerRigBuilder.ReachRadius);
        float poses = gap * 1.4f / (CrewForecast.Step * (RunSpeed + 1.4f * CrewmateBuilder.WalkSpeed));
        return Math.Max(0, (int)(poses * 0.95f) - 1);
    }

    private int Chance(CrewForecast f, Vector3 me, int before)
    {
        for (int k = 0; k < f.Count && k < before; k += chanceStride)
        {
            var spot = f.PositionAt(k);
            float run = MathF.Max(0f, Flat(spot - me).Length() - PlayerRigBuilder.ReachRadius) / RunSpeed;
            // Corridors bend: allow for the path being longer than the straight line.
            if (run * 1.4f > k * CrewForecast.Step) continue;
            if (SafeBody(spot, f.Crewmate, k)) return k;
        }
        return int.MaxValue;
    }

    private EnemyController? Nearest(Vector3 me, out Vector3 goal)
    {
        goal = me;
        EnemyController? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < living.Count; i++)
        {
            var c = living[i].Crewmate;
            float d = Vector3.DistanceSquared(c.Transform.Position, me);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
                goal = c.Transform.Position;
            }
        }
        return best;
    }
}
