/*
 * Pins down the order and lifetime rules of the event bus. Tests register listeners that append
 * "name:param" to a shared log, or count calls in a Counter, then post an event and compare. A
 * post runs synchronously through the Early, Normal and Late tiers; inside a tier the unkeyed
 * listeners come first, then those keyed to the post's subject, each group in registration order.
 * The tests also change the registrations while a post is running.
 */
using Skulk.Game.Flow;

namespace Skulk.Game.Tests.Flow;

public sealed class EventDispatcherTests : FlowFixture
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the log starts empty.
    /// </summary>
    private readonly List<string> log = new();

    /// <summary>
    /// Looked up on each use; the first use creates the bus, so no test has to set one up.
    /// </summary>
    private static EventDispatcher Bus => EventDispatcher.Instance!;

    /// <summary>
    /// Each call returns a new delegate that equals no other, so a listener that must be removed
    /// later has to be kept in a variable. A null param logs as "name:".
    /// </summary>
    private Action<object?> Listener(string name) => param => log.Add($"{name}:{param}");

    [Fact]
    public void TiersRunEarlyNormalLateWhateverTheRegistrationOrder()
    {
        // Registered out of tier order, with the two Normal listeners apart, so the expected order
        // can come only from the tier and then from registration.
        Bus.RegisterListener(EventID.OnTeleport, Listener("late"), DispatcherType.Late);
        Bus.RegisterListener(EventID.OnTeleport, Listener("normal1"), DispatcherType.Normal);
        Bus.RegisterListener(EventID.OnTeleport, Listener("early"), DispatcherType.Early);
        Bus.RegisterListener(EventID.OnTeleport, Listener("normal2"), DispatcherType.Normal);

        Bus.PostEvent(EventID.OnTeleport, 7);

        Assert.Equal(new[] { "early:7", "normal1:7", "normal2:7", "late:7" }, log);
    }

    [Fact]
    public void UnknownTierRegistersNothing()
    {
        // A tier value outside the declared ones is dropped silently: no exception, and nothing to
        // run on the post.
        Bus.RegisterListener(EventID.OnTeleport, Listener("x"), (DispatcherType)3);

        Bus.PostEvent(EventID.OnTeleport);

        Assert.Empty(log);
    }

    [Fact]
    public void DuplicateRunsTwiceAndOneRemovalLeavesOne()
    {
        var listener = new Counter();
        Bus.RegisterListener(EventID.OnEnemyDie, listener.Hit);
        Bus.RegisterListener(EventID.OnEnemyDie, listener.Hit);
        Bus.PostEvent(EventID.OnEnemyDie);
        Assert.Equal(2, listener.Count);

        // This method group makes a new delegate, but delegates with the same target and method
        // are equal, so it matches. One of the two registrations remains, and the count goes from
        // 2 to 3.
        Bus.RemoveListener(EventID.OnEnemyDie, listener.Hit);
        Bus.PostEvent(EventID.OnEnemyDie);
        Assert.Equal(3, listener.Count);
    }

    [Fact]
    public void RemovalMatchesReceiverAndHandlerAndTakesTheLatestOccurrence()
    {
        var a = new Counter();
        var b = new Counter();
        Bus.RegisterListener(EventID.OnEnemyDie, a.Hit);
        Bus.RegisterListener(EventID.OnEnemyDie, b.Hit);
        Bus.RegisterListener(EventID.OnEnemyDie, Listener("after"));

        Bus.RemoveListener(EventID.OnEnemyDie, a.Hit);
        // The same method on another receiver equals no registration, so this removal does nothing
        // and b keeps its call.
        Bus.RemoveListener(EventID.OnEnemyDie, new Counter().Hit);
        Bus.PostEvent(EventID.OnEnemyDie, "x");

        Assert.Equal((0, 1), (a.Count, b.Count));
        Assert.Equal(new[] { "after:x" }, log);
    }

    [Fact]
    public void ListenerRemovingItselfDoesNotStopThePostAndIsGoneNextTime()
    {
        // Declared before the lambda is assigned, because the lambda refers to the variable to
        // remove itself.
        Action<object?>? self = null;
        self = param =>
        {
            log.Add("self");
            // The list shrinks while it is being run. The listener after this one must still be
            // called in the same post, hence "next:1".
            Bus.RemoveListener(EventID.OnAttackTarget, self!);
        };
        Bus.RegisterListener(EventID.OnAttackTarget, self);
        Bus.RegisterListener(EventID.OnAttackTarget, Listener("next"));

        Bus.PostEvent(EventID.OnAttackTarget, 1);
        Bus.PostEvent(EventID.OnAttackTarget, 2);

        Assert.Equal(new[] { "self", "next:1", "next:2" }, log);
    }

    [Fact]
    public void EmptyEntryStaysUntilTheNextPostRemovesIt()
    {
        var listener = Listener("x");
        Bus.RegisterListener(EventID.OnUIGoldChange, listener);
        // Removing the last listener leaves an empty entry behind. The next post finds it empty
        // and drops it, which HasEntry shows.
        Bus.RemoveListener(EventID.OnUIGoldChange, listener);
        Assert.True(Bus.HasEntry(DispatcherType.Normal, EventID.OnUIGoldChange));

        Bus.PostEvent(EventID.OnUIGoldChange, 5);

        Assert.False(Bus.HasEntry(DispatcherType.Normal, EventID.OnUIGoldChange));
        Assert.Empty(log);
    }

    [Fact]
    public void AdditionToTheRunningTierWaitsButALaterTierJoinsThisPost()
    {
        Bus.RegisterListener(EventID.OnTeleport, param =>
        {
            // On the second post the log is no longer empty, so this listener neither logs nor
            // registers the two others again.
            if (log.Count > 0) return;
            log.Add("first");
            // The Normal tier is already running, so this one waits for the next post. The Late
            // tier has not been reached yet, so the listener below still hears the current one.
            Bus.RegisterListener(EventID.OnTeleport, Listener("sameTier"));
            Bus.RegisterListener(EventID.OnTeleport, Listener("lateTier"), DispatcherType.Late);
        });

        Bus.PostEvent(EventID.OnTeleport, 1);
        Assert.Equal(new[] { "first", "lateTier:1" }, log);

        Bus.PostEvent(EventID.OnTeleport, 2);
        Assert.Equal(new[] { "first", "lateTier:1", "sameTier:2", "lateTier:2" }, log);
    }

    [Fact]
    public void NestedPostCompletesBeforeTheRestOfTheOuterPost()
    {
        Bus.RegisterListener(EventID.OnEnemyDie, param =>
        {
            log.Add("outer1");
            // The inner post finishes before this call returns, so "inner:" lands ahead of
            // "outer2:d". It has no param, which leaves the text after the colon empty.
            Bus.PostEvent(EventID.OnEnemyScheduleDone);
        });
        Bus.RegisterListener(EventID.OnEnemyDie, Listener("outer2"));
        Bus.RegisterListener(EventID.OnEnemyScheduleDone, Listener("inner"));

        Bus.PostEvent(EventID.OnEnemyDie, "d");

        Assert.Equal(new[] { "outer1", "inner:", "outer2:d" }, log);
    }

    [Fact]
    public void AKeyedListenerHearsOnlyPostsAboutItsSubjectAfterItsTiersUnkeyedOnes()
    {
        // Any object can be the subject; these two serve only as keys.
        object a = new(), b = new();
        Bus.RegisterListener(EventID.OnFSMStateUpdate, a, Listener("earlyA"), DispatcherType.Early);
        Bus.RegisterListener(EventID.OnFSMStateUpdate, a, Listener("a1"));
        Bus.RegisterListener(EventID.OnFSMStateUpdate, b, Listener("b"));
        // Registered after a1 but expected before it, because unkeyed listeners of a tier go
        // first.
        Bus.RegisterListener(EventID.OnFSMStateUpdate, Listener("all"));
        Bus.RegisterListener(EventID.OnFSMStateUpdate, a, Listener("a2"));
        Bus.RegisterListener(EventID.OnFSMStateUpdate, Listener("late"), DispatcherType.Late);

        Bus.PostEvent(EventID.OnFSMStateUpdate, 1, a);
        Assert.Equal(new[] { "earlyA:1", "all:1", "a1:1", "a2:1", "late:1" }, log);

        log.Clear();
        // A subject nobody registered for, and a post without a subject, both reach only the
        // unkeyed listeners.
        Bus.PostEvent(EventID.OnFSMStateUpdate, 2, new object());
        Bus.PostEvent(EventID.OnFSMStateUpdate, 3);
        Assert.Equal(new[] { "all:2", "late:2", "all:3", "late:3" }, log);
    }

    [Fact]
    public void RemovingAKeyedListenerTakesItsLatestOccurrenceUnderThatSubjectOnly()
    {
        object a = new(), b = new();
        var counter = new Counter();
        Bus.RegisterListener(EventID.OnFSMStateUpdate, a, counter.Hit);
        Bus.RegisterListener(EventID.OnFSMStateUpdate, a, counter.Hit);
        Bus.RegisterListener(EventID.OnFSMStateUpdate, b, counter.Hit);

        Bus.RemoveListener(EventID.OnFSMStateUpdate, a, counter.Hit);
        // The unkeyed form does not touch keyed registrations. One is left under a and one under
        // b, so the two posts give 2.
        Bus.RemoveListener(EventID.OnFSMStateUpdate, counter.Hit);
        Bus.PostEvent(EventID.OnFSMStateUpdate, null, a);
        Bus.PostEvent(EventID.OnFSMStateUpdate, null, b);
        Assert.Equal(2, counter.Count);

        Bus.RemoveListener(EventID.OnFSMStateUpdate, a, counter.Hit);
        // The call before took the last registration under a, so this one finds nothing and is
        // harmless. Only b still counts: 2 + 1 = 3.
        Bus.RemoveListener(EventID.OnFSMStateUpdate, a, counter.Hit);
        Bus.PostEvent(EventID.OnFSMStateUpdate, null, a);
        Bus.PostEvent(EventID.OnFSMStateUpdate, null, b);
        Assert.Equal(3, counter.Count);
    }

    [Fact]
    public void ClearAllListenerEmptiesEveryTier()
    {
        // One listener per tier, so a tier that was left out of the clearing would show up in the
        // log.
        foreach (var tier in new[] { DispatcherType.Early, DispatcherType.Normal, DispatcherType.Late })
            Bus.RegisterListener(EventID.OnTeleport, Listener(tier.ToString()), tier);

        Bus.ClearAllListener();
        Bus.PostEvent(EventID.OnTeleport);

        Assert.Empty(log);
    }

    [Fact]
    public void ExtensionFormsReachTheSingleBus()
    {
        // The extension methods need some component to be called on; it plays no other part.
        var poster = CreateObject("poster").AddComponent<ProbeBehaviour>();
        poster.RegisterListener(EventID.OnUIAttackClick, Listener("click"));

        poster.PostEvent(EventID.OnUIAttackClick);
        poster.PostEvent(EventID.OnUIAttackClick, 3);

        Assert.Same(EventDispatcher.Instance, Bus);
        Assert.Equal(new[] { "click:", "click:3" }, log);
    }

    [Fact]
    public void TheBusIsCreatedOnceAndASecondCopyRemovesItself()
    {
        var bus = Bus;
        var copy = CreateObject("copy").AddComponent<EventDispatcher>();
        // The copy removes itself only as frames run, so one frame must pass before IsAlive is
        // read.
        Host.RunFrames(1);

        Assert.Same(bus, EventDispatcher.Instance);
        Assert.False(copy.IsAlive);
        Assert.True(bus.IsAlive);
    }

    [Fact]
    public void AfterQuitTheBusIsGoneWithAWarningAndShortFormsDoNothing()
    {
        var poster = CreateObject("poster").AddComponent<ProbeBehaviour>();
        // Registered before the quit, so a post that still got through would appear in the log.
        Bus.RegisterListener(EventID.OnEnemyDie, Listener("x"));
        Host.World.Quit();
        using var capture = Skulk.Engine.Diagnostics.Log.Capture();

        // The extension form must return quietly when there is no bus left. Reading Instance after
        // the quit gives null and does not create a new bus.
        poster.PostEvent(EventID.OnEnemyDie, 1);

        Assert.Null(EventDispatcher.Instance);
        Assert.True(capture.Contains("[Singleton] Singleton was already destroyed by quiting game. Returning null"));
        Assert.Empty(log);
    }

    /// <summary>
    /// A named receiver, where a lambda would not do: removal is matched on receiver and method, so
    /// tests need several objects sharing one method.
    /// </summary>
    private sealed class Counter
    {
        public int Count { get; private set; }

        public void Hit(object? param) => Count++;
    }
}
