using System.Runtime.InteropServices;
using Skulk.Engine.Core;

namespace Skulk.Engine.Physics;

/// <summary>
/// The contact search. A pair is reported only when a body is involved: each collider with an active body looks
/// around itself; a pair of two bodies is kept once by the lower slot. The pairs are listed searcher by searcher, in
/// collider order, each searcher's in the order its grid walk meets them.
/// </summary>
public sealed partial class PhysicsWorld
{
    // What the pair tests read of each collider's state, by slot, taken once at the start of the search.
    private StepState[] stepStates = new StepState[64];
    // By slot: the collider's place in the collider list, the order in which searchers list their pairs.
    private int[] searcherOf = new int[64];
    // The other way round: the slot of each place in the collider list, so that the search reads no collider object.
    private int[] slotAt = new int[64];
    // The pairs found, searcher by searcher, before they are listed; the end of each searcher's run, by its place.
    private readonly List<long> found = new();
    private int[] foundEnd = new int[64];
    private readonly List<AnsweredPair> answers = new();
    private PlacedPair[] sortedAnswers = new PlacedPair[64];
    // After the sort, by place in the collider list: where that searcher's answered pairs end in the sorted ones.
    private int[] answerEnd = new int[64];
    // By slot, for a trigger whose pairs are taken from the other side: the first cell of its walk along x and z.
    private (int X, int Z)[] walkStarts = new (int X, int Z)[64];
    // The slots of this step's bodied triggers.
    private int[] answerCandidates = new int[64];
    private int answerCandidateCount;
    // Set when a collider came or went, or its layer, trigger flag or body changed: the next step takes the colliders'
    // states again.
    private bool collidersChanged = true;
    // By slot: the searcher's run in the list of pairs, and whether it had an active body, as of its last listing.
    private PairRun[] runs = new PairRun[64];
    private bool[] wasBodied = new bool[64];
    // Whether some collider gained or lost its active body since the last step, which may hand a pair to another keeper.
    private bool keepersChanged;
    private long listings;
    // Runs longer than this are not scanned for a pair that moved in them.
    private const int ShortRun = 16;
    private readonly PairSet previousPlaces = new();
    private long previousPlacesListing = -1;

    private void FindContacts()
    {
        (previousList, currentList) = (currentList, previousList);
        previousCount = currentCount;
        currentCount = 0;
        if (previousContinues.Length < previousCount) previousContinues = new bool[Math.Max(previousCount, 2 * previousContinues.Length)];
        Array.Clear(previousContinues, 0, previousCount);
        TakeStepSnapshot();
        found.Clear();
        answers.Clear();
        if (foundEnd.Length < colliders.Count) foundEnd = new int[Math.Max(colliders.Count, 2 * foundEnd.Length)];
        for (var i = 0; i < colliders.Count; i++)
        {
            var self = slotAt[i];
            ref var state = ref stepStates[self];
            if (state.Body != 0 && !state.Answered && shapes[self].IsFinite)
            {
                var search = new ContactSearch(this, self, state.Body, collisionRows[state.Layer], state.Trigger);
                // Layers in the grid are fresh here: every collider was re-indexed just before. A solid can pair
                // only with a trigger, so it looks at trigger entries alone.
                grid.Query(shapes[self].Bounds, search.Row, state.Trigger ? GridEntries.All : GridEntries.Triggers, ref search);
            }
            foundEnd[i] = found.Count;
        }
        ListPairs();
    }

    // Nothing a listener does can run between this and the search, so the copies stay true for it; in a crowd
    // the search then reads one array instead of hopping between hundreds of collider and body objects. What the
    // colliders themselves say (slot, layer, body, trigger, place in the list) is taken again only after one of them
    // changed; what depends on the grid is worked out on every step.
    private void TakeStepSnapshot()
    {
        if (stepStates.Length < slots.Length)
        {
            Array.Resize(ref stepStates, slots.Length);
            Array.Resize(ref searcherOf, slots.Length);
            Array.Resize(ref walkStarts, slots.Length);
            Array.Resize(ref runs, slots.Length);
            Array.Resize(ref wasBodied, slots.Length);
        }
        if (collidersChanged) TakeColliderStates();
        else keepersChanged = false;
        // The grid tables holding anything but bodied solids; the bodied triggers are the only ones whose pairs may be
        // taken from the other side.
        long mixed = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var slot = slotAt[i];
            ref readonly var state = ref stepStates[slot];
            var table = grid.CellTableOf(slot);
            if (table >= 0 && (state.Body == 0 || state.Trigger)) mixed |= 1L << table;
        }
        // Far-flung entries are met outside the cell walk, in an order of their own: then every trigger walks. A finite
        // volume sits in the grid under its current bounds, so its own cells are where its walk would start.
        var walksAll = grid.HasOversize;
        foreach (var slot in answerCandidates.AsSpan(0, answerCandidateCount))
        {
            stepStates[slot].Answered = !walksAll && shapes[slot].IsFinite
                && (grid.TablesWanted(collisionRows[stepStates[slot].Layer], GridEntries.All) & mixed) == 0
                && grid.WalkStart(slot, out walkStarts[slot].X, out walkStarts[slot].Z);
        }
    }

    private void TakeColliderStates()
    {
        collidersChanged = false;
        keepersChanged = false;
        var candidates = 0;
        if (answerCandidates.Length < colliders.Count)
        {
            answerCandidates = new int[Math.Max(colliders.Count, 2 * answerCandidates.Length)];
            slotAt = new int[answerCandidates.Length];
        }
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var slot = c.slot;
            var layer = c.layer;
            var body = ActiveBody(c);
            var trigger = c.IsTrigger;
            stepStates[slot] = new StepState { Body = body?.Key ?? 0, Layer = layer, LayerBit = 1 << layer, Trigger = trigger };
            var bodied = body is not null;
            keepersChanged |= wasBodied[slot] != bodied;
            wasBodied[slot] = bodied;
            searcherOf[slot] = i;
            slotAt[i] = slot;
            if (bodied && trigger) answerCandidates[candidates++] = slot;
        }
        answerCandidateCount = candidates;
    }

    // Everything about a candidate but its volume, cheap enough to ask before its bounds are tested: another collider,
    // one of the two a trigger, not on the same body, on a layer the searcher meets, and either not a bodied one with
    // a lower slot (that one keeps the pair) or one whose pairs are taken from here. Each answer is close to a coin
    // toss in a crowd, so they are combined rather than branched on one by one.
    private bool MayPair(in ContactSearch search, int id)
    {
        var self = search.Self;
        ref var other = ref stepStates[id];
        return (id != self) & (search.Trigger | other.Trigger) & (other.Body != search.Body)
            & (other.Body == 0 | id > self | other.Answered) & ((search.Row & other.LayerBit) != 0);
    }

    private void AddIfOverlapping(in ContactSearch search, int id)
    {
        var self = search.Self;
        if (stepStates[id].Body == 0 | id > self)
        {
            // The grid has just found the two bounds meeting; only the volumes are left to test.
            if (ShapeQueries.OverlapsWithinBounds(shapes[self], shapes[id])) found.Add(Key(self, id));
            return;
        }
        // A pair the other one keeps, tested as its own walk would test it, and placed where that walk meets this one.
        if (!ShapeQueries.OverlapsWithinBounds(shapes[id], shapes[self])) return;
        ref readonly var start = ref walkStarts[id];
        answers.Add(new AnsweredPair(searcherOf[id], grid.WalkPlace(start.X, start.Z, self), Key(self, id)));
    }

    // Every searcher's pairs in collider order: the ones it found, or for one whose pairs were taken from the other
    // side, those sorted into the order of its walk. Each searcher's pairs form one run of the list, noted by its slot
    // for the next step.
    private void ListPairs()
    {
        listings++;
        var taken = SortAnswers();
        var pairs = CollectionsMarshal.AsSpan(found);
        // Every pair found or answered is listed, once.
        var total = pairs.Length + taken.Length;
        if (currentList.Length < total)
        {
            currentList = new long[Math.Max(total, 2 * currentList.Length)];
            currentContinues = new bool[currentList.Length];
        }
        var start = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var slot = slotAt[i];
            // Only a bodied collider keeps pairs.
            if (stepStates[slot].Body == 0) continue;
            ref var run = ref runs[slot];
            var last = run.Listing == listings - 1 ? run : default;
            var cursor = last.Start;
            var first = currentCount;
            if (stepStates[slot].Answered && taken.Length > 0)
            {
                var end = answerEnd[i];
                for (var k = i == 0 ? 0 : answerEnd[i - 1]; k < end; k++) ListPair(taken[k].Key, last, ref cursor);
            }
            for (var k = start; k < foundEnd[i]; k++) ListPair(pairs[k], last, ref cursor);
            start = foundEnd[i];
            run = new PairRun(first, currentCount, listings);
        }
    }

    // Grouped by searcher with one counting pass, then each searcher's few put in walk order by insertion; searcher i's
    // come from answerEnd[i - 1] (0 for the first) to answerEnd[i].
    private ReadOnlySpan<PlacedPair> SortAnswers()
    {
        var taken = CollectionsMarshal.AsSpan(answers);
        if (taken.Length == 0) return default;
        if (sortedAnswers.Length < taken.Length) sortedAnswers = new PlacedPair[Math.Max(taken.Length, 2 * sortedAnswers.Length)];
        if (answerEnd.Length < colliders.Count + 1) answerEnd = new int[Math.Max(colliders.Count + 1, 2 * answerEnd.Length)];
        var ends = answerEnd.AsSpan(0, colliders.Count + 1);
        ends.Clear();
        foreach (ref readonly var a in taken) ends[a.Searcher + 1]++;
        for (var i = 1; i < ends.Length; i++) ends[i] += ends[i - 1];
        var sorted = sortedAnswers.AsSpan(0, taken.Length);
        // Each searcher's start moves on to its end as its pairs go in.
        foreach (ref readonly var a in taken) sorted[ends[a.Searcher]++] = new PlacedPair(a.Place, a.Key);
        var begin = 0;
        for (var s = 0; s < colliders.Count; s++)
        {
            var end = ends[s];
            for (var k = begin + 1; k < end; k++)
            {
                var a = sorted[k];
                var j = k - 1;
                for (; j >= begin && sorted[j].Place > a.Place; j--) sorted[j + 1] = sorted[j];
                sorted[j + 1] = a;
            }
            begin = end;
        }
        return sorted;
    }

    // Each pair has one keeper (the bodied one, or of two bodied ones the lower slot) and so comes up once a step.
    private void ListPair(long key, in PairRun last, ref int cursor)
    {
        var before = PlaceBefore(key, last, ref cursor);
        var continues = before >= 0;
        if (continues) previousContinues[before] = true;
        currentList[currentCount] = key;
        currentContinues[currentCount++] = continues;
    }

    // Where the pair stood in the last step's list, or -1. While no collider gained or lost its body a pair keeps its
    // keeper, so it can only stand in the keeper's last run: mostly right at the cursor, as the runs change little from
    // step to step. A long run, or a step after keepers changed, asks every pair of the last step instead.
    private int PlaceBefore(long key, in PairRun last, ref int cursor)
    {
        var previous = previousList;
        if (cursor < last.End && previous[cursor] == key) return cursor++;
        if (last.End - last.Start > ShortRun) return PlaceInPreviousList(key);
        for (var j = last.Start; j < last.End; j++)
        {
            if (previous[j] != key) continue;
            cursor = j + 1;
            return j;
        }
        return keepersChanged ? PlaceInPreviousList(key) : -1;
    }

    // The last step's pairs by key, put together on the first question of a step.
    private int PlaceInPreviousList(long key)
    {
        if (previousPlacesListing != listings)
        {
            previousPlacesListing = listings;
            previousPlaces.Clear();
            var previous = previousList.AsSpan(0, previousCount);
            for (var j = 0; j < previous.Length; j++) previousPlaces.Add(previous[j], j);
        }
        return previousPlaces.TryGetValue(key, out var place) ? place : -1;
    }

    private static Rigidbody? ActiveBody(Collider c) => c.AttachedBody is { IsActiveAndEnabled: true } body ? body : null;

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    // Half the stride of the objects it stands for, so that a crowd's candidates share cache lines.
    private struct StepState
    {
        // The active body's key, or 0 for none.
        public int Body;
        public int Layer;
        public int LayerBit;
        public bool Trigger;
        // A trigger whose walk would meet only bodied solids (a crewmate's sight among the crew). Each of those solids
        // looks for triggers itself and so meets this one anyway; the pairs this one would keep are taken from those
        // walks and put in the order its own walk would have met them, and its wide walk is spared.
        public bool Answered;
    }

    // A searcher's pairs in the list of the listing numbered Listing: places Start to End.
    private readonly record struct PairRun(int Start, int End, long Listing);

    // A pair kept by a searcher that did not walk: that searcher's place in the collider list, where its walk would
    // have met the other one, and the pair.
    private readonly record struct AnsweredPair(int Searcher, long Place, long Key);

    // An answered pair among its searcher's, sorted by where the searcher's walk would have met the other one.
    private readonly record struct PlacedPair(long Place, long Key);

    // One collider's look around itself, handed every grid entry whose bounds meet its own.
    private readonly struct ContactSearch(PhysicsWorld world, int self, int body, int row, bool trigger) : IGridQueryVisitor
    {
        public readonly int Self = self;
        public readonly int Body = body;
        public readonly int Row = row;
        public readonly bool Trigger = trigger;

        public bool Wants(int id) => world.MayPair(this, id);

        public void Visit(int id) => world.AddIfOverlapping(this, id);
    }
}
