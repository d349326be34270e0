using System.Collections;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Sequences;
using Skulk.Engine.UI;
using Skulk.Game.Services;

namespace Skulk.Game.UI;

#pragma warning disable CA1707, CA2211
public sealed partial class UIManager
{
    /// <summary>The last screenshot captured into memory.</summary>
    public static Sprite? screenshotTexture;

    /// <summary>The product name in lower case with underscores for spaces, plus ".png".</summary>
    public static string screenshotFileName => UIPlatform.ProductName.Replace(" ", "_").ToLowerInvariant() + ".png";

    /// <summary>Where the screenshot file lives: the data folder + "/" + the file name.</summary>
    public static string screenshotPath => UIPlatform.PersistentDataPath + "/" + screenshotFileName;

    /// <summary>The in-memory screenshot as a sprite (null without one).</summary>
    public static Sprite? SpriteScreenshotInGame => screenshotTexture;

    /// <summary>Captures, saves and shares; wired to the debug screenshot button.</summary>
    public void TakeScreenshotAndShare() => TakeScreenShot(0f, true, _ => ShareScreenshotInGame("Screenshot", ""), false);

    /// <summary>After <paramref name="delayTime"/> s of game time and the end of the frame, captures into memory; saves when asked.</summary>
    public static void TakeScreenShot(float delayTime, bool save, Action<bool>? onDone, bool destroyOnDone) =>
        StartSequence(DoTakeScreenShot(delayTime, save, onDone, destroyOnDone));

    private static IEnumerator DoTakeScreenShot(float delayTime, bool save, Action<bool>? onDone, bool destroyOnDone)
    {
        yield return Wait.Seconds(delayTime);
        yield return Wait.EndOfFrame;
        screenshotTexture = Capture();
        if (save) yield return DoSaveScreenShot(onDone, destroyOnDone);
    }

    /// <summary>Writes the in-memory screenshot as PNG to <see cref="screenshotPath"/>; ends silently without one.</summary>
    public static void SaveScreenShot(Action<bool>? onDone, bool destroyOnDone) => StartSequence(DoSaveScreenShot(onDone, destroyOnDone));

    private static IEnumerator DoSaveScreenShot(Action<bool>? onDone, bool destroyOnDone)
    {
        if (screenshotTexture is null) yield break;
        yield return Wait.EndOfFrame;
        var ok = false;
        try
        {
            var sprite = screenshotTexture;
            if (sprite is not null)
            {
                var path = screenshotPath;
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, PngCodec.Encode(sprite));
                DebugMode.Log("DOSaveScreenShot: " + path);
                if (destroyOnDone) { sprite.Release(); screenshotTexture = null; }
                ok = true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("[UIManager] SaveScreenShot: " + e.Message);
        }
        onDone?.Invoke(ok);
    }

    /// <summary>Loads the screenshot file as a sprite and hands it (or null) to <paramref name="sprite"/>.</summary>
    public static void GetScreenShot(Action<Sprite?> sprite)
    {
        DebugMode.Log(" GetScreenShot");
        StartSequence(DoGetScreenShot(sprite));
    }

    private static IEnumerator DoGetScreenShot(Action<Sprite?> callback)
    {
        yield return null;
        Sprite? loaded = null;
        try
        {
            if (File.Exists(screenshotPath)) loaded = PngCodec.Decode(File.ReadAllBytes(screenshotPath), "screenshot");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[UIManager] GetScreenShot: " + e.Message);
        }
        callback(loaded);
    }

    /// <summary>Deletes the screenshot file and forgets the in-memory one, on the main thread (callable from any thread).</summary>
    public static void DelScreenShot()
    {
        // A manager left over from a world that has quit would take the deletion with it.
        var world = instance is { IsAlive: true } live && !live.World.IsQuitting ? live.World : Skulk.Engine.Core.World.CurrentOrNull;
        if (world is null) return;
        var path = screenshotPath;
        world.MainThread.Post(() =>
        {
            try { if (File.Exists(path)) File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("[UIManager] DelScreenShot: " + e.Message); }
            screenshotTexture = null;
        });
    }

    /// <summary>Shares the saved screenshot, capturing one first when there is no file.</summary>
    public static void ShareScreenshotInGame(string subject, string shareDescription)
    {
        if (File.Exists(screenshotPath)) Share("", subject, shareDescription, screenshotPath, "image/png", shareUrl);
        else TakeAndShareScreenshot(subject, shareDescription);
    }

    /// <summary>Captures straight to the file, then shares it.</summary>
    public static void TakeAndShareScreenshot(string subject, string description)
    {
        StartSequence(CaptureToFile());
        StartSequence(DoWaitTakeScreenshot(screenshotPath, done =>
        {
            if (done) Share("", subject, description, screenshotPath, "image/png", shareUrl);
        }));
    }

    private static IEnumerator CaptureToFile()
    {
        yield return Wait.EndOfFrame;
        var sprite = Capture();
        if (sprite is null) yield break;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(screenshotPath)!);
            File.WriteAllBytes(screenshotPath, PngCodec.Encode(sprite));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("[UIManager] TakeAndShareScreenshot: " + e.Message); }
    }

    /// <summary>Waits (by frame durations per 0.1 s step, up to a counter of 1) for the file, then reports whether it exists.</summary>
    public static IEnumerator DoWaitTakeScreenshot(string fileName, Action<bool> actionOnDone)
    {
        var counter = 0f;
        while (!File.Exists(fileName) && counter <= 1f)
        {
            counter += instance?.Time.ScaledDelta ?? 0.1f;
            yield return Wait.Seconds(0.1f);
        }
        actionOnDone(File.Exists(screenshotPath));
    }

    /// <summary>The hook to a share sheet; none is wired on this platform.</summary>
    public static void Share(string title, string shareSubject, string shareMessage, string filePath, string fileType, string shareUrl) =>
        DebugMode.Log("No sharing set up for this platform.");

    private static Sprite? Capture()
    {
        try { return UIPlatform.CaptureScreen?.Invoke(); }
        catch (Exception e)
        {
            Log.Error("[UIManager] capture failed: " + e.Message);
            return null;
        }
    }
}
#pragma warning restore CA1707, CA2211
