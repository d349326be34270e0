using System.Net;

namespace Skulk.Engine.Net;

/// <summary>
/// One GET request running in the background, polled once per frame: progress, completion, the body or
/// the error text, and abort. "file://" addresses are read from disk the same way. A request that receives
/// nothing for <see cref="IdleLimit"/> ends itself, so an abandoned one never lingers.
/// </summary>
public sealed class HttpDownload : IDisposable
{
    private static readonly Lazy<HttpClient> sharedClient = new(() => new HttpClient { Timeout = TimeSpan.FromSeconds(30) });

    private readonly CancellationTokenSource cancel = new();
    private long received;
    private long length = -1;
    private volatile bool done;

    /// <summary>Longest real time without a byte before the request gives up by itself.</summary>
    public static TimeSpan IdleLimit { get; set; } = TimeSpan.FromSeconds(60);

    /// <summary>Largest body accepted, in bytes.</summary>
    public static long MaxBytes { get; set; } = 32 * 1024 * 1024;

    /// <summary>The requested address.</summary>
    public string Url { get; }

    /// <summary>True once the request finished, failed or was aborted.</summary>
    public bool IsDone => done;

    /// <summary>The body, when the request succeeded.</summary>
    public byte[]? Body { get; private set; }

    /// <summary>The error text of a failed request (transport error or HTTP status), or none.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status code, when a response arrived.</summary>
    public int? StatusCode { get; private set; }

    /// <summary>
    /// Progress from 0 to 1: the share of the announced length, or a value that still grows with every
    /// byte when the length is unknown; 1 when done. It changes exactly when data arrives.
    /// </summary>
    public float Progress
    {
        get
        {
            if (done) return 1f;
            var got = Interlocked.Read(ref received);
            var total = Interlocked.Read(ref length);
            if (total > 0) return Math.Min(0.999f, (float)((double)got / total));
            return got == 0 ? 0f : (float)(got / (got + 65536.0)) * 0.999f;
        }
    }

    private HttpDownload(string url) => Url = url;

    /// <summary>Starts a GET of <paramref name="url"/> on <paramref name="client"/> (a shared client by default).</summary>
    public static HttpDownload Start(string url, HttpClient? client = null)
    {
        var d = new HttpDownload(url);
        _ = Task.Run(() => d.Run(client ?? sharedClient.Value));
        return d;
    }

    /// <summary>Stops the request; it reports the error "Aborted".</summary>
    public void Abort()
    {
        if (done) return;
        Error ??= "Aborted";
        try { cancel.Cancel(); } catch (ObjectDisposedException) { }
    }

    /// <summary>Aborts the request if it still runs and frees it.</summary>
    public void Dispose() => Abort();

    private async Task Run(HttpClient client)
    {
        try
        {
            if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri)) throw new InvalidOperationException("Invalid address: " + Url);
            if (uri.IsFile)
            {
                await using var file = File.OpenRead(uri.LocalPath);
                Interlocked.Exchange(ref length, file.Length);
                Body = await ReadAll(file).ConfigureAwait(false);
                return;
            }
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            StatusCode = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                Error = "HTTP/" + response.Version + " " + (int)response.StatusCode + " " + response.ReasonPhrase;
                return;
            }
            if (response.Content.Headers.ContentLength is { } announced) Interlocked.Exchange(ref length, announced);
            await using var body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            Body = await ReadAll(body).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or OperationCanceledException
                                       or InvalidOperationException or UnauthorizedAccessException or WebException)
        {
            Error ??= ex.Message;
            Body = null;
        }
        finally
        {
            done = true;
            cancel.Dispose();
        }
    }

    private async Task<byte[]> ReadAll(Stream source)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            using var idle = CancellationTokenSource.CreateLinkedTokenSource(cancel.Token);
            idle.CancelAfter(IdleLimit);
            var read = await source.ReadAsync(chunk, idle.Token).ConfigureAwait(false);
            if (read == 0) break;
            if (buffer.Length + read > MaxBytes) throw new IOException("Body larger than " + MaxBytes + " bytes");
            buffer.Write(chunk, 0, read);
            Interlocked.Add(ref received, read);
        }
        return buffer.ToArray();
    }
}
