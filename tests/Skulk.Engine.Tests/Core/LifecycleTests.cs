/*
 * Pins down when the engine calls a behaviour's hooks: on creation, activation, each frame, pause,
 * destruction and quit. The tests build objects in a HeadlessHost, let LifecycleRecorder or the
 * private Probe write to a journal, and compare its lines in order. Because create and enable can
 * run inside AddComponent, the moment a journal is attached decides whether they are seen:
 * Probe.NextJournal catches them, while setting Journal afterwards does not. Small behaviours
 * further down provoke special cases, such as a throwing update or a batch begun inside another.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Platform;

namespace Skulk.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// A frame of 0.02 s matches one fixed step at normal time scale, which is why the expected
    /// journals hold one "fixed" per frame.
    /// </summary>
    private static (HeadlessHost Host, List<string> Journal) NewHost()
    {
        var host = new HeadlessHost(1f / 50f);
        return (host, new List<string>());
    }

    [Fact]
    public void FirstFrameRunsFixedThenUpdateThenLateAndStartOnlyOnce()
    {
        var (host, journal) = NewHost();
        var obj = new SceneObject("a");
        var r = obj.AddComponent<LifecycleRecorder>();
        r.Journal = journal;
        // Created and enabled inside AddComponent, before the journal was attached.
        Assert.Empty(journal);
        host.RunFrames(2);
        Assert.Equal(new[] { "r.start", "r.fixed", "r.update", "r.late", "r.fixed", "r.update", "r.late" }, journal);
    }

    [Fact]
    public void CreateAndEnableRunInsideAddComponentOnActiveObject()
    {
        var (host, journal) = NewHost();
        var obj = new SceneObject("a");
        // Must be set before AddComponent, as the new probe reads it while it is being constructed
        // and its first hooks run before the call returns.
        Probe.NextJournal = journal;
        obj.AddComponent<Probe>();
        Assert.Equal(new[] { "probe.create", "probe.enable" }, journal);
        host.RunFrames(1);
        Assert.Equal(new[] { "probe.create", "probe.enable", "probe.start", "probe.update" }, journal);
    }

    [Fact]
    public void InactiveObjectDefersCreateUntilActivated()
    {
        var (host, journal) = NewHost();
        var obj = new SceneObject("a");
        obj.SetActive(false);
        // Attaching the journal afterwards loses nothing here, because on an inactive object no
        // hook has run yet.
        obj.AddComponent<Probe>().Journal = journal;
        host.RunFrames(1);
        Assert.Empty(journal);
        obj.SetActive(true);
        Assert.Equal(new[] { "probe.create", "probe.enable" }, journal);
        host.RunFrames(1);
        Assert.Equal(new[] { "probe.create", "probe.enable", "probe.start", "probe.update" }, journal);
    }

    [Fact]
    public void DeactivatingParentDisablesChildrenInsideTheCallAndReactivatingEnablesWithoutSecondStart()
    {
        var (host, journal) = NewHost();
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        var r = child.AddComponent<LifecycleRecorder>();
        r.Journal = journal;
        host.RunFrames(1);
        journal.Clear();

        parent.SetActive(false);
        // No frame has run since SetActive, so the disable hook must have been called inside it,
        // and through the parent.
        Assert.Equal(new[] { "r.disable" }, journal);
        Assert.False(child.ActiveInHierarchy);
        host.RunFrames(1);
        Assert.Equal(new[] { "r.disable" }, journal);

        parent.SetActive(true);
        host.RunFrames(1);
        // There is no second "r.start": start belongs to the behaviour's first frame, not to each
        // enabling.
        Assert.Equal(new[] { "r.disable", "r.enable", "r.fixed", "r.update", "r.late" }, journal);
    }

    [Fact]
    public void SwitchingSubTreesDuringPlayNestsAndAllocatesNothingOnceWarm()
    {
        var (host, journal) = NewHost();
        var hud = new SceneObject("hud");
        new SceneObject("bar", hud.Transform).AddComponent<Probe>().Journal = journal;
        var panel = new SceneObject("panel");
        new SceneObject("icon", panel.Transform).AddComponent<Probe>().Journal = journal;
        // Switching the panel on also switches the hud on, from inside the activation pass.
        panel.AddComponent<TogglesOnEnable>().Target = hud;
        hud.SetActive(false);
        panel.SetActive(false);
        host.RunFrames(1);
        journal.Clear();

        panel.SetActive(true);
        Assert.True(hud.ActiveInHierarchy);
        // One entry is the icon's, the other the bar's, switched on from within the panel's own
        // activation.
        Assert.Equal(new[] { "probe.enable", "probe.enable" }, journal);

        // These rounds let the engine's lists grow and the code compile, so that the measured
        // rounds below start warm.
        for (var i = 0; i < 3; i++) { panel.SetActive(false); hud.SetActive(false); panel.SetActive(true); host.RunFrames(1); }
        journal.Clear();
        // Room for what the measured rounds add, or the journal's own growth would be counted as
        // an allocation.
        journal.Capacity = 64;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) { panel.SetActive(false); hud.SetActive(false); panel.SetActive(true); host.RunFrames(1); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(hud.ActiveInHierarchy && panel.ActiveInHierarchy);
        // Ten rounds with two probes each; fewer would mean a nested activation was lost.
        Assert.Equal(20, journal.Count(e => e == "probe.enable"));
    }

    private sealed class TogglesOnEnable : Behaviour
    {
        public SceneObject? Target;
        protected override void OnEnabled() => Target?.SetActive(true);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsBeforeItsFirstUpdateOnTheNextFrame()
    {
        var (host, journal) = NewHost();
        var spawner = new SceneObject("spawner").AddComponent<LifecycleRecorder>();
        spawner.Journal = journal;
        spawner.Label = "s";
        spawner.OnUpdateAction = self =>
        {
            // Clears itself first, so the second frame does not spawn another newcomer.
            self.OnUpdateAction = null;
            var late = new SceneObject("late").AddComponent<LifecycleRecorder>();
            late.Journal = journal;
            late.Label = "n";
        };
        host.RunFrames(2);
        var firstStart = journal.IndexOf("n.start");
        var firstUpdate = journal.IndexOf("n.update");
        Assert.True(firstStart >= 0 && firstStart < firstUpdate);
        // Nothing of the newcomer ran in the frame that made it, after its creator's update.
        Assert.Equal("s.late", journal[journal.IndexOf("s.update") + 1]);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndStillExistsUntilThen()
    {
        var (host, journal) = NewHost();
        var obj = new SceneObject("doomed");
        var child = new SceneObject("child", obj.Transform);
        var r = obj.AddComponent<LifecycleRecorder>();
        r.Journal = journal;
        host.RunFrames(1);
        journal.Clear();

        // Destroy only marks the object, so the coming frame still runs all its hooks before
        // disable and destroy close it.
        SceneObject.Destroy(obj);
        Assert.True(obj.IsAlive);
        host.RunFrames(1);
        Assert.False(obj.IsAlive);
        // The child was never passed to Destroy; it goes with its parent.
        Assert.False(child.IsAlive);
        Assert.False(r.IsAlive);
        Assert.Equal(new[] { "r.fixed", "r.update", "r.late", "r.disable", "r.destroy" }, journal);
        Assert.DoesNotContain(obj, host.World.Scenes.Main.RootObjects);
    }

    [Fact]
    public void DelayedDestroyWaitsScaledTime()
    {
        var (host, _) = NewHost();
        var obj = new SceneObject("later");
        SceneObject.Destroy(obj, 0.5f);
        host.RunSeconds(0.4f);
        Assert.True(obj.IsAlive);
        // At scale 0 the second that follows adds nothing to the delay. Scaled time reaches 0.4 s,
        // stays there, then passes 0.5 s in the last run.
        host.World.Time.TimeScale = 0f;
        host.RunSeconds(1f);
        Assert.True(obj.IsAlive);
        host.World.Time.TimeScale = 1f;
        host.RunSeconds(0.2f);
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void ThrowingHookIsLoggedAndOtherBehavioursStillRun()
    {
        var (host, journal) = NewHost();
        using var log = Skulk.Engine.Diagnostics.Log.Capture();
        // Added before the good one, so its exception comes first and would stop the recorder if
        // the pass did not catch it.
        new SceneObject("bad").AddComponent<Thrower>();
        var r = new SceneObject("good").AddComponent<LifecycleRecorder>();
        r.Journal = journal;
        host.RunFrames(1);
        Assert.Contains("r.update", journal);
        Assert.True(log.Contains("[Thrower] Exception"));
    }

    [Fact]
    public void PauseAndQuitReachActiveBehaviours()
    {
        var (host, journal) = NewHost();
        var r = new SceneObject("a").AddComponent<LifecycleRecorder>();
        r.Journal = journal;
        host.World.SetPaused(true);
        // Repeating the current state must not send a second "pause".
        host.World.SetPaused(true);
        host.World.SetPaused(false);
        // Disposing the host is what sends quit to the behaviours; no disable or destroy is
        // recorded with it.
        host.Dispose();
        Assert.Equal(new[] { "r.pause", "r.resume", "r.quit" }, journal);
        Assert.True(host.World.IsQuitting);
    }

    [Fact]
    public void TimeScaleZeroStopsFixedStepsAndHalfHalvesThem()
    {
        var (host, journal) = NewHost();
        var r = new SceneObject("a").AddComponent<LifecycleRecorder>();
        r.Journal = journal;
        host.World.Time.TimeScale = 0f;
        host.RunFrames(10);
        Assert.DoesNotContain("r.fixed", journal);
        host.World.Time.TimeScale = 0.5f;
        host.RunFrames(10);
        // Ten frames of 0.02 s at half speed make 0.1 s of scaled time, which is five steps of
        // 0.02 s.
        Assert.Equal(5, journal.Count(j => j == "r.fixed"));
    }

    [Fact]
    public void PrefabBuildsWholeTreeBeforeAnyCreateHook()
    {
        var (host, _) = NewHost();
        var prefab = new Prefab("figure", root =>
        {
            // Added before the Probe it looks for, so it finds it only if create hooks wait until
            // the whole tree is built.
            root.AddComponent<NeedsSibling>();
            root.AddComponent<Probe>();
        });
        var instance = prefab.Instantiate();
        Assert.True(instance.GetComponent<NeedsSibling>()!.FoundSibling);
        host.RunFrames(1);
    }

    [Fact]
    public void ABatchActivatesEachNewObjectOnceUnderNewAndEarlierParentsAndBatchesBegunMeanwhile()
    {
        var (host, journal) = NewHost();
        var world = host.World;
        // A batch of its own, so that this parent is already active when the next batch hangs a
        // child under it.
        world.BeginConstruction();
        var earlier = new SceneObject("earlier");
        world.EndConstruction();

        Probe.NextJournal = journal;
        world.BeginConstruction();
        var underEarlier = new SceneObject("under earlier", earlier.Transform);
        underEarlier.AddComponent<Probe>();
        var top = new SceneObject("top");
        top.AddComponent<Probe>();
        top.AddComponent<BuildsInnerBatch>();
        var underTop = new SceneObject("under top", top.Transform);
        underTop.AddComponent<Probe>();
        // Until the batch ends nothing is activated, so no probe has written yet.
        Assert.Empty(journal);
        world.EndConstruction();
        // Cleared only after EndConstruction, because the inner probe is constructed during that
        // call and must pick up the same journal.
        Probe.NextJournal = null;

        var inner = top.Transform.Find("inner")!.SceneObject;
        Assert.All(new[] { underEarlier, top, underTop, inner }, o => Assert.True(o.ActiveInHierarchy, o.Name));
        // Four probes, each created and enabled once.
        Assert.Equal(4, journal.Count(j => j == "probe.create"));
        Assert.Equal(4, journal.Count(j => j == "probe.enable"));
        host.RunFrames(1);
    }

    /// <summary>
    /// Opens a batch from a create hook, which runs while the outer batch is being ended, so the
    /// two overlap.
    /// </summary>
    private sealed class BuildsInnerBatch : Behaviour
    {
        protected override void OnCreate()
        {
            World.BeginConstruction();
            new SceneObject("inner", Transform).AddComponent<Probe>();
            World.EndConstruction();
        }
    }

    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Each thread has its own value, so tests running in parallel on other threads cannot pick
        /// up this journal.
        /// </summary>
        [ThreadStatic] public static List<string>? NextJournal;
        /// <summary>
        /// Evaluated once at construction, so later changes to NextJournal do not move an existing
        /// probe.
        /// </summary>
        public List<string> Journal { get; set; } = NextJournal ?? new();
        protected override void OnCreate() => Journal.Add("probe.create");
        protected override void OnEnabled() => Journal.Add("probe.enable");
        protected override void OnStart() => Journal.Add("probe.start");
        protected override void OnUpdate()
        {
            // Only the first update is noted, which keeps journals the same however many frames
            // run.
            if (!Journal.Contains("probe.update")) Journal.Add("probe.update");
        }
    }

    private sealed class NeedsSibling : Behaviour
    {
        public bool FoundSibling { get; private set; }
        protected override void OnCreate() => FoundSibling = GetComponent<Probe>() is not null;
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnUpdate() => throw new InvalidOperationException("broken");
    }

    [Fact]
    public void ACreateHookSeesItsChildrenAlreadyActiveWhenATreeIsSwitchedOn()
    {
        var (host, _) = NewHost();
        var prefab = new Prefab("figure", root =>
        {
            // Added before the child exists, so a create hook run at once would find nothing.
            root.AddComponent<FindsChildProbe>();
            new SceneObject("child", root.Transform).AddComponent<Probe>();
        });
        Assert.True(prefab.Instantiate().GetComponent<FindsChildProbe>()!.FoundChild);

        var parent = new SceneObject("parent");
        // Keeps the create hooks waiting, so that the later SetActive brings up parent and child
        // in one pass.
        parent.SetActive(false);
        new SceneObject("child", parent.Transform).AddComponent<Probe>();
        var finder = parent.AddComponent<FindsChildProbe>();
        parent.SetActive(true);
        Assert.True(finder.FoundChild);
        host.RunFrames(1);
    }

    private sealed class FindsChildProbe : Behaviour
    {
        public bool FoundChild { get; private set; }
        /// <summary>
        /// The pattern is false both when no probe is found and when its object is not yet active.
        /// </summary>
        protected override void OnCreate() => FoundChild = GetComponentInChildren<Probe>() is { SceneObject.ActiveInHierarchy: true };
    }
}
