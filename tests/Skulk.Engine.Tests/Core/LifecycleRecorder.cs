/*
 * Turns each hook call into a "label.hook" line, so tests can compare the order of calls as a list
 * of strings. Recorders given the same Journal interleave their lines, and Label tells them apart.
 */
using Skulk.Engine.Core;

namespace Skulk.Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it hears into a shared journal.</summary>
internal sealed class LifecycleRecorder : Behaviour
{
    /// <summary>
    /// On an active object create and enable run inside AddComponent, so they land in this default
    /// list unless the test attaches its own sooner.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "r";
    public Action<LifecycleRecorder>? OnUpdateAction { get; set; }

    private void Note(string hook) => Journal.Add($"{Label}.{hook}");

    protected override void OnCreate() => Note("create");
    protected override void OnEnabled() => Note("enable");
    protected override void OnStart() => Note("start");
    protected override void OnUpdate()
    {
        Note("update");
        // Runs after the note, so "update" stands before anything the action causes.
        OnUpdateAction?.Invoke(this);
    }
    protected override void OnLateUpdate() => Note("late");
    protected override void OnFixedStep() => Note("fixed");
    protected override void OnDisabled() => Note("disable");
    protected override void OnDestroyed() => Note("destroy");
    protected override void OnAppPause(bool paused) => Note(paused ? "pause" : "resume");
    protected override void OnAppQuit() => Note("quit");
}
