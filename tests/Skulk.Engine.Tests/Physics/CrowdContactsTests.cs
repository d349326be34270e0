using System.Numerics;
using Skulk.Engine.Physics;

namespace Skulk.Engine.Tests.Physics;

/// <summary>
/// A crowd stepped for a few seconds: the contacts and rays the world reports against a search that tests every
/// pair and every collider, and the whole ordered transcript against the one the crowd gave when it was recorded.
/// </summary>
public class CrowdContactsTests
{
    private const int Steps = 60;

    [Fact]
    public void ContactsRaysAndNearbyQueriesMatchATestOfEveryPair()
    {
        using var scene = new CrowdScene(30, meddle: false);
        var rays = 0;
        var hits = 0;
        scene.OnRay = (origin, direction, length, found, hit) =>
        {
            rays++;
            var (best, bestDistance) = NearestByHand(scene, origin, direction, length);
            Assert.Equal(best is not null, found);
            if (!found) return;
            hits++;
            Assert.Equal(bestDistance, hit.Distance, 4);
            // Two volumes met at the same distance may be reported either way; the one reported must be met there.
            Assert.True(ShapeQueries.Raycast(hit.Collider.Shape, origin, direction, length, out var own, out _));
            Assert.Equal(bestDistance, own, 4);
        };
        var queries = 0;
        scene.OnNear = (center, radius, found) =>
        {
            queries++;
            var probe = Shape.Sphere(center, radius);
            var expected = scene.Colliders.Where(c => TakesPart(c) && ShapeQueries.Overlaps(probe, c.Shape)).Select(c => c.Name).Order();
            Assert.Equal(expected, found.Select(c => c.Name).Order());
        };
        var before = new HashSet<(Collider, Collider)>();
        var exits = 0;
        for (var step = 0; step < Steps; step++)
        {
            scene.Step();
            var now = OverlappingPairs(scene);
            var expected = new List<(char, string, string)>();
            foreach (var pair in now) Expect(expected, pair, before.Contains(pair) ? 'S' : 'E');
            foreach (var pair in before)
            {
                if (now.Contains(pair) || !TakesPart(pair.Item1) || !TakesPart(pair.Item2)) continue;
                Expect(expected, pair, 'X');
                exits++;
            }
            Assert.Equal(expected.Order(), scene.StepCalls.Order());
            before = now;
        }
        // The crowd really exercises what is compared: rays that hit and miss, queries, pairs that end.
        Assert.InRange(hits, 200, rays - 20);
        Assert.True(queries > 20, $"{queries} nearby queries");
        Assert.True(exits > 20, $"{exits} exits");
    }

    // Recorded from this crowd when the contact search and the rays were last reworked: the order of the calls,
    // every ray's hit and distance and every nearby query, with listeners that change layers mid-step. A change
    // here means the game would see its contacts in another order or its rays answered otherwise. The second crowd's
    // sights meet the crew's bodies and nothing else, so the search takes their pairs from the bodies' side; it was
    // recorded before the search did.
    [Theory]
    [InlineData(true, 816, 20074, 407, 6588, 17, 677197934031860785UL)]
    [InlineData(false, 678, 15616, 353, 5102, 15, 3852876434444668912UL)]
    public void TranscriptIsTheRecordedOne(bool sightsMeetZones, int enters, int stays, int exits, int rays, int kills, ulong fingerprint)
    {
        using var scene = new CrowdScene(30, meddle: true, sightsMeetZones);
        for (var step = 0; step < Steps; step++) scene.Step();
        var lines = scene.Transcript;
        Assert.Equal((enters, stays, exits, rays, kills), (Count(lines, "E "), Count(lines, "S "), Count(lines, "X "), Count(lines, "  ray "), Count(lines, "  kill ")));
        Assert.Equal(fingerprint, scene.Fingerprint());
    }

    private static int Count(List<string> lines, string prefix) => lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    private static bool TakesPart(Collider c) => c.Enabled && c.SceneObject.ActiveInHierarchy;

    private static Rigidbody? ActiveBody(Collider c) => c.AttachedBody is { IsActiveAndEnabled: true } body ? body : null;

    // Every pair that must report: a trigger on one side, an active body on at least one (not the same body on
    // both), layers that meet, and volumes that overlap.
    private static HashSet<(Collider, Collider)> OverlappingPairs(CrowdScene scene)
    {
        var pairs = new HashSet<(Collider, Collider)>();
        var all = scene.Colliders.Where(TakesPart).ToList();
        for (var i = 0; i < all.Count; i++)
        for (var j = i + 1; j < all.Count; j++)
        {
            var (a, b) = (all[i], all[j]);
            if (!a.IsTrigger && !b.IsTrigger) continue;
            var (bodyA, bodyB) = (ActiveBody(a), ActiveBody(b));
            if (bodyA is null && bodyB is null || bodyA == bodyB) continue;
            if (!scene.Physics.GetLayerCollision(a.Layer, b.Layer) || !ShapeQueries.Overlaps(a.Shape, b.Shape)) continue;
            pairs.Add((a, b));
        }
        return pairs;
    }

    // Both colliders' objects hear of a pair, and so does each one's body object when that is another object.
    private static void Expect(List<(char, string, string)> calls, (Collider A, Collider B) pair, char kind)
    {
        Hear(calls, pair.A, pair.B, kind);
        Hear(calls, pair.B, pair.A, kind);
    }

    private static void Hear(List<(char, string, string)> calls, Collider self, Collider other, char kind)
    {
        calls.Add((kind, self.Name, other.Name));
        if (self.AttachedBody is { } body && body.SceneObject != self.SceneObject) calls.Add((kind, body.Name, other.Name));
    }

    private static (Collider? Best, float Distance) NearestByHand(CrowdScene scene, Vector3 origin, Vector3 direction, float length)
    {
        Collider? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var c in scene.Colliders)
        {
            if (!TakesPart(c) || c.IsTrigger || !CrowdScene.SightMask.Contains(c.Layer)) continue;
            if (!ShapeQueries.Raycast(c.Shape, origin, direction, length, out var t, out _) || t >= bestDistance) continue;
            best = c;
            bestDistance = t;
        }
        return (best, bestDistance);
    }
}
