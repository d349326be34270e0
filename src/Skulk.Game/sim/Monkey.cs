using System.Collections;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Sequences;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.UI;

namespace Skulk.Game.Sim;

/// <summary>
/// A tester's monkey in the window: seeded random presses, drags and keys fed through the input layer, on every
/// screen it reaches, as fast as a quick pair of hands. It keeps clear of the quit dialog's quit button, turns to
/// the back key and the buttons when a screen holds it too long, and takes a screenshot of the window whenever an
/// error is logged. It quits the game once its time is up.
/// </summary>
public sealed partial class Monkey : Behaviour
{
    /// <summary>Screenshots taken at most, so a storm of errors does not fill the disk.</summary>
    public const int MaxScreenshots = 20;

    /// <summary>The main scene played.</summary>
    public GameScene scene = null!;

    /// <summary>The hand on the scripted device laid over the real one.</summary>
    public WidgetHand hand = null!;

    /// <summary>The source of every choice.</summary>
    public Random random = new(0);

    /// <summary>Real seconds to run.</summary>
    public double seconds = 60;

    /// <summary>The counts and the screens reached, added to across restarts of the game.</summary>
    public MonkeyReport report = new();

    /// <summary>The error lines of the run, counted from any thread.</summary>
    public ErrorWatch? errors;

    /// <summary>The folder the screenshots of errors go to.</summary>
    public string screenshotFolder = "";

    /// <summary>True once the time was up and the monkey asked the game to quit.</summary>
    public bool Finished { get; private set; }

    private double startedAt, nextActionAt, screenSince, lastTick;
    private string screenNow = "";
    private StateDelegate? onState;

    /// <inheritdoc />
    protected override void OnStart()
    {
        startedAt = lastTick = Time.RealTime;
        onState = (current, last, _) =>
        {
            if (current == GameState.Play && last == GameState.Ready) report.StagesPlayed++;
        };
        GameStateManager.OnStateChanged += onState;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (onState is not null) GameStateManager.OnStateChanged -= onState;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var now = Time.RealTime;
        var delta = now - lastTick;
        report.Seconds += delta;
        lastTick = now;
        if (errors is not null && errors.TakeNew() > 0 && report.Screenshots.Count < MaxScreenshots) StartRoutine(Screenshot());
        hand.Tick();
        var screen = PlayerScreens.Name(scene);
        if (screen != screenNow)
        {
            screenNow = screen;
            screenSince = now;
            report.Entered(screen);
        }
        report.Stayed(screen, delta);
        if (Finished) return;
        if (now - startedAt >= seconds)
        {
            Finished = true;
            hand.Release();
            World.RequestQuit();
            return;
        }
        if (hand.Busy || now < nextActionAt) return;
        Act(screen, now - screenSince);
        // A quick pair of hands: a few actions a second, never the same rhythm.
        nextActionAt = now + 0.05 + random.NextDouble() * 0.3;
    }

    // The frame is drawn by the end of the frame; the capture then shows what the error left on screen.
    private IEnumerator Screenshot()
    {
        yield return Wait.EndOfFrame;
        var sprite = UIPlatform.CaptureScreen?.Invoke();
        if (sprite is null) yield break;
        var path = Path.Combine(screenshotFolder, $"monkey-error-{report.Screenshots.Count + 1:000}.png");
        try
        {
            Directory.CreateDirectory(screenshotFolder);
            File.WriteAllBytes(path, PngCodec.Encode(sprite));
            report.Screenshots.Add(path);
            Log.Warning("[Monkey] screenshot of the error: " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[Monkey] could not write " + path + ": " + e.Message);
        }
        finally
        {
            sprite.Release();
        }
    }
}
