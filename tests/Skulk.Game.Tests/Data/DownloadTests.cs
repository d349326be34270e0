/*
 * Tests the FileExtend routines that load JSON, textures, sprites and packaged assets, and the
 * small helpers that work on paths. The routines are coroutines: a component in a headless world
 * runs them frame by frame, and each reports through a callback that the tests store in a local
 * variable. Network cases talk to a loopback server or a closed local port. Two clocks matter
 * here, because replies need real time while the timeout counts the scaled time of the world.
 */
using Skulk.Engine.Audio;
using System.Collections;
using Skulk.Engine.Assets;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Platform;
using Skulk.Engine.UI;
using Skulk.Game.Data;

namespace Skulk.Game.Tests.Data;

public sealed class DownloadTests : IDisposable
{
    /// <summary>
    /// The start of an image for the stalling servers, which send it and then never finish the
    /// body.
    /// </summary>
    private static readonly byte[] PngHead = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 8, 0, 0, 0, 4 };

    private readonly HeadlessHost host = new();
    private readonly Host runner;

    /// <summary>
    /// The field initialiser has already created host when this body runs, so the runner can join
    /// its world.
    /// </summary>
    public DownloadTests() => runner = new SceneObject(host.World, "Downloads").AddComponent<Host>();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Adds nothing to Behaviour; it only gives the routines a component to run on.
    /// </summary>
    private sealed class Host : Behaviour { }

    private sealed record Payload(int coins, string? name);

    /// <summary>Runs a sequence frame by frame until it reports, letting real time pass for the network.</summary>
    private bool RunUntil(IEnumerator routine, Func<bool> reported, int maxFrames)
    {
        runner.StartRoutine(routine);
        // Headless frames pass almost without real time, so the 2 ms sleep keeps the frame budget
        // from running out before the server answers: 2000 frames allow at least 4 seconds. Once
        // the outcome is there, the sleep drops to 0.
        return host.RunUntil(() => { Thread.Sleep(reported() ? 0 : 2); return reported(); }, maxFrames);
    }

    /// <summary>
    /// The status code wins over the body, so a 404 with valid JSON is still Fail. An empty body is
    /// Fail without a log entry, while the JSON text null parses but yields no record and counts as
    /// Exception, just like text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData(404, "Not Found", "{\"coins\":1}", FileStatus.Fail, false)]
    [InlineData(200, "OK", "<html>not json</html>", FileStatus.Exception, true)]
    [InlineData(200, "OK", "", FileStatus.Fail, false)]
    [InlineData(200, "OK", "null", FileStatus.Exception, true)]
    [InlineData(200, "OK", "{\"coins\":7,\"name\":\"Ann\"}", FileStatus.Success, false)]
    public void JsonDownloadsReportTheirOutcome(int status, string reason, string body, FileStatus expected, bool logsDecodeError)
    {
        using var server = new LoopbackServer(LoopbackServer.Reply(status, reason, body));
        using var log = Log.Capture();
        (Payload? record, FileStatus status)? outcome = null;
        Assert.True(RunUntil(FileExtend.DODownloadJson<Payload>((r, s) => outcome = (r, s), server.Url("profile.json")), () => outcome is not null, 2000));

        Assert.Equal(expected, outcome!.Value.status);
        Assert.Equal(expected == FileStatus.Success ? new Payload(7, "Ann") : null, outcome.Value.record);
        Assert.Equal(logsDecodeError, log.Entries.Any(e => e.Level == LogLevel.Error && e.Message.StartsWith("[FileHelper] DODownloadJson: ")));
    }

    [Fact]
    public void ARefusedConnectionFails()
    {
        // Port 0 lets the system choose a free port. Stopping the listener before the download
        // leaves that port with nobody listening, so the connection is refused.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        FileStatus? status = null;
        Assert.True(RunUntil(FileExtend.DODownloadJson<Payload>((_, s) => status = s, $"http://127.0.0.1:{port}/x.json"), () => status is not null, 3000));
        Assert.Equal(FileStatus.Fail, status);
    }

    [Fact]
    public void AServerThatStallsMidBodyTimesOutAfterFiveScaledSeconds()
    {
        using var server = new LoopbackServer(LoopbackServer.StallAfter(4096, PngHead));
        using var log = Log.Capture();
        var url = server.Url("pic.png");
        var progress = new List<float>();
        ProcessChangedDelegate onProgress = progress.Add;
        // The event is static, so the handler is removed in the finally block; otherwise later
        // downloads would go on filling this list.
        FileExtend.OnProcessChanged += onProgress;
        FileStatus? status = null;
        try
        {
            runner.StartRoutine(FileExtend.DOLoadTexture((_, s) => status = s, url, host.World.Time));
            // Let the first bytes arrive, so the stall is measured from the middle of the body.
            Assert.True(host.RunUntil(() => { Thread.Sleep(2); return progress.Count > 0 && progress[^1] > 0f; }, 3000));
            // The five seconds run from the last change in progress, not from the start of the
            // download, so the clock is read once the first bytes have been counted.
            var changedAt = host.World.Time.ScaledTime;
            // No sleep here, unlike above: the wait is measured in world time, which moves with
            // the frames.
            Assert.True(host.RunUntil(() => status is not null, 1000));
            var waited = host.World.Time.ScaledTime - changedAt;
            Assert.Equal(FileStatus.TimeOut, status);
            Assert.InRange(waited, 4.9, 5.1);
            Assert.Contains(new LogEntry(LogLevel.Error, "[FileHelper] DOLoadTexture: " + url + " TimeOut"), log.Entries);
        }
        finally { FileExtend.OnProcessChanged -= onProgress; }
    }

    [Fact]
    public void APausedGameNeverTimesOut()
    {
        using var server = new LoopbackServer(LoopbackServer.StallAfter(4096, PngHead));
        FileStatus? status = null;
        // With a time scale of 0 the scaled clock stands still, so 600 frames add nothing to the
        // wait and no status is reported.
        host.World.Time.TimeScale = 0f;
        runner.StartRoutine(FileExtend.DOLoadTexture((_, s) => status = s, server.Url("pic.png"), host.World.Time));
        host.RunFrames(600);
        Assert.Null(status);
    }

    [Fact]
    public void AFileSpriteCoversTheWholeTexture()
    {
        var path = Path.Combine(Path.GetTempPath(), "skulk-shot-" + Guid.NewGuid().ToString("N") + ".png");
        File.WriteAllBytes(path, PngCodec.Encode(new Sprite("shot", 8, 4)));
        try
        {
            Sprite? sprite = null;
            var done = false;
            // The callback sets done together with the sprite, so a failed load that hands over
            // null ends the wait too and shows up in the size check instead of using up the
            // frames.
            Assert.True(RunUntil(FileExtend.DOLoadSprite(new Uri(path).AbsoluteUri, s => (sprite, done) = (s, true), host.World.Time), () => done, 2000));
            Assert.Equal((8, 4), (sprite!.Width, sprite.Height));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void PackagedAssetsLoadByKind()
    {
        var root = Path.Combine(Path.GetTempPath(), "skulk-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "config"));
        File.WriteAllText(Path.Combine(root, "config", "x.json"), "{}");
        var assets = new AssetStore(root);
        try
        {
            var results = new List<(object?, FileStatus)>();
            runner.StartRoutine(FileExtend.DOLoadRes<string>((a, s) => results.Add((a, s)), "config/x", assets));
            runner.StartRoutine(FileExtend.DOLoadRes<string>((a, s) => results.Add((a, s)), "config/missing", assets));
            // The same existing file asked for as a type that is not a packaged kind gives Fail,
            // whereas a missing name gives NotFound.
            runner.StartRoutine(FileExtend.DOLoadRes<Payload>((a, s) => results.Add((a, s)), "config/x", assets));
            Assert.True(host.RunUntil(() => { Thread.Sleep(1); return results.Count == 3; }, 2000));
            // A few more frames give a routine that reports twice the chance to do so; the count
            // after them must still be 3.
            host.RunFrames(3);
            Assert.Equal(3, results.Count);
            Assert.Contains(("{}", FileStatus.Success), results);
            Assert.Contains((null, FileStatus.NotFound), results);
            Assert.Contains((null, FileStatus.Fail), results);
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void SoundsLoadThroughTheSoundLayerFromFilesAndFromTheBank()
    {
        var root = Path.Combine(Path.GetTempPath(), "skulk-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Sounds"));
        // 2205 frames at 22050 per second last 0.1 seconds, the length expected below.
        File.WriteAllBytes(Path.Combine(root, "Sounds", "beep.wav"), WavOf(2205, 22050));
        File.WriteAllText(Path.Combine(root, "Sounds", "broken.wav"), "not a sound");
        var assets = new AssetStore(root);
        // Registering the bank lets sfx_click load although the folder holds no such file;
        // Sounds/none is in neither place and stays NotFound.
        Skulk.Game.Audio.SoundBank.Register(assets);
        try
        {
            var results = new Dictionary<string, (AudioClip? Clip, FileStatus Status)>();
            // Each pass has its own name variable, so every callback stores its result under the
            // right key even when the routines finish in another order.
            foreach (var name in new[] { "Sounds/beep", "Sounds/broken", "Sounds/none", "Sounds/sfx_click" })
                runner.StartRoutine(FileExtend.DOLoadRes<AudioClip>((c, s) => results[name] = (c, s), name, assets));
            Assert.True(host.RunUntil(() => { Thread.Sleep(1); return results.Count == 4; }, 2000));
            Assert.Equal((0.1f, FileStatus.Success), (results["Sounds/beep"].Clip!.Length, results["Sounds/beep"].Status));
            Assert.Equal(FileStatus.Fail, results["Sounds/broken"].Status);
            Assert.Equal((null, FileStatus.NotFound), results["Sounds/none"]);
            Assert.Equal("sfx_click", results["Sounds/sfx_click"].Clip!.Name);
            // A direct load returns the very same clip, so the routine and the sound layer share
            // one loaded object.
            Assert.Same(results["Sounds/beep"].Clip, AudioClip.Load(assets, "Sounds/beep"));
        }
        finally { Directory.Delete(root, true); }
    }

    /// <summary>
    /// Builds a silent mono WAV with 16-bit samples, thus two bytes per frame. The field widths
    /// matter, hence the casts to short. For 2205 frames the data takes 4410 bytes and the RIFF
    /// size is 36 + 4410 = 4446.
    /// </summary>
    private static byte[] WavOf(int frames, int rate)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8); w.Write(36 + frames * 2); w.Write("WAVEfmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16); w.Write("data"u8); w.Write(frames * 2);
        for (var i = 0; i < frames; i++) w.Write((short)0);
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// The text is cut at each slash, and fewer than three parts give an empty result. The double
    /// slash after http: yields an empty part of its own, so the last three are x.y, p and q.png.
    /// </summary>
    [Theory]
    [InlineData("a/b", "")]
    [InlineData("a/b/c/d", "b/c/d")]
    [InlineData("http://x.y/p/q.png", "x.y/p/q.png")]
    public void HideUrlKeepsTheLastThreeParts(string url, string expected) => Assert.Equal(expected, FileExtend.HideUrl(url));

    /// <summary>
    /// The name runs from the last slash to the first dot after it, so x.tar.gz gives x and the dot
    /// in the folder a.b is ignored. Without an extension, or for null, the result is empty. In the
    /// id the run of space, dash and space becomes a single underscore.
    /// </summary>
    [Theory]
    [InlineData("dir/Blue - Hat 2.png", "Blue - Hat 2", "Blue_Hat_2")]
    [InlineData("dir/noext", "", "")]
    [InlineData("a.b/x.tar.gz", "x", "x")]
    [InlineData(null, "", "")]
    public void NamesAndIdsFromPaths(string? path, string name, string id)
    {
        Assert.Equal(name, FileUtils.GetNameByPath(path));
        Assert.Equal(id, FileUtils.GetIdByPath(path));
    }
}
