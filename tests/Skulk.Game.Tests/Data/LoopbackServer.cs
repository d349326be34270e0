using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Skulk.Game.Tests.Data;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that answers every request with one scripted response. It stops on
/// dispose, and a connection it keeps open (the stall script) is closed then too.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<NetworkStream, CancellationToken, Task> respond;

    public LoopbackServer(Func<NetworkStream, CancellationToken, Task> respond)
    {
        this.respond = respond;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/{path}";

    /// <summary>A full response with a status line and body.</summary>
    public static Func<NetworkStream, CancellationToken, Task> Reply(int status, string reason, string body) => async (s, ct) =>
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        await Write(s, $"HTTP/1.1 {status} {reason}\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n", ct);
        await s.WriteAsync(bytes, ct);
    };

    /// <summary>Announces <paramref name="length"/> bytes, sends <paramref name="sent"/> of them, then goes silent.</summary>
    public static Func<NetworkStream, CancellationToken, Task> StallAfter(int length, byte[] sent) => async (s, ct) =>
    {
        await Write(s, $"HTTP/1.1 200 OK\r\nContent-Length: {length}\r\nContent-Type: image/png\r\n\r\n", ct);
        await s.WriteAsync(sent, ct);
        await s.FlushAsync(ct);
        await Task.Delay(Timeout.Infinite, ct);
    };

    private static Task Write(NetworkStream s, string text, CancellationToken ct) => s.WriteAsync(Encoding.ASCII.GetBytes(text), ct).AsTask();

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(async () =>
            {
                using (client)
                {
                    try
                    {
                        var stream = client.GetStream();
                        await ReadRequest(stream, stop.Token);
                        await respond(stream, stop.Token);
                    }
                    catch (Exception) { /* the client went away or the server stopped */ }
                }
            });
        }
    }

    private static async Task ReadRequest(NetworkStream s, CancellationToken ct)
    {
        var seen = new StringBuilder();
        var one = new byte[1];
        while (!seen.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && seen.Length < 8192)
        {
            if (await s.ReadAsync(one, ct) == 0) return;
            seen.Append((char)one[0]);
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
