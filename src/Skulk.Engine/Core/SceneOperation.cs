using Skulk.Engine.Sequences;
using Skulk.Engine.Time;

namespace Skulk.Engine.Core;

/// <summary>
/// An additive load or unload in progress. It completes on a frame after the one that asked for it;
/// a timed sequence can yield it to wait for that.
/// </summary>
public sealed class SceneOperation : IWait
{
    internal SceneOperation(string sceneName, bool isLoad, long requestedFrame)
    {
        SceneName = sceneName;
        IsLoad = isLoad;
        RequestedFrame = requestedFrame;
    }

    /// <summary>The scene the operation is about.</summary>
    public string SceneName { get; }

    /// <summary>True for a load, false for an unload.</summary>
    public bool IsLoad { get; }

    /// <summary>True once the operation has finished, successfully or not.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when it finished and did what it was asked.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>Why it failed, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>The loaded scene (loads only), once done.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>0 until done, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Raised once when the operation finishes.</summary>
    public event Action<SceneOperation>? Completed;

    internal long RequestedFrame { get; }

    internal void Finish(bool succeeded, string? error = null)
    {
        if (IsDone) return;
        IsDone = true;
        Succeeded = succeeded;
        Error = error;
        Completed?.Invoke(this);
    }

    /// <inheritdoc />
    public bool KeepWaiting(GameTime time) => !IsDone;
}
