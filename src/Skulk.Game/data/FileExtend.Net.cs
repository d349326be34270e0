using System.Collections;
using System.Text.Json;
using Skulk.Engine.Assets;
using Skulk.Engine.Audio;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Net;
using Skulk.Engine.Time;
using Skulk.Engine.UI;

namespace Skulk.Game.Data;

public sealed partial class FileExtend
{
    /// <summary>Seconds of scaled time without download progress after which a texture download gives up.</summary>
    public const float StallSeconds = 5f;

    /// <summary>The last reachability read.</summary>
    public static NetworkState network;
    /// <summary>True when <see cref="network"/> is reachable.</summary>
    public static bool isConnected;

    /// <summary>Progress of the texture download in flight.</summary>
    public static event ProcessChangedDelegate? OnProcessChanged;

    // Downloaded records bind to the requested type's fields and properties only; no polymorphic type hints.
    private static readonly JsonSerializerOptions DownloadJsonOptions = new()
    {
        IncludeFields = true,
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
        MaxDepth = 32,
    };

    /// <summary>The client downloads use; tests may point it elsewhere.</summary>
    public static HttpClient? Client { get; set; }

    /// <summary>Reads reachability and returns whether the network is reachable.</summary>
    public static bool IsConnected()
    {
        network = Reachability.Query();
        isConnected = network != NetworkState.NotReachable;
        return isConnected;
    }

    /// <summary>"Mobile", "Wifi" or "Unknow" by the current reachability.</summary>
    public static string NetworkType()
    {
        network = Reachability.Query();
        return network switch { NetworkState.Mobile => "Mobile", NetworkState.LocalArea => "Wifi", _ => "Unknow" };
    }

    /// <summary>
    /// Timed sequence: loads the asset <paramref name="fileName"/> as text (string), bytes, a texture or a sound
    /// (an <see cref="AudioClip"/>: a clip registered in code, such as the synthesised bank, or a WAV or Ogg file).
    /// </summary>
    public static IEnumerator DOLoadRes<T>(Action<T?, FileStatus> result, string fileName, AssetStore assets) where T : class
    {
        var kind = typeof(T);
        if (kind == typeof(AudioClip))
        {
            if (assets.TryGet<AudioClip>(fileName, out var made))
            {
                result((T)(object)made, FileStatus.Success);
                yield break;
            }
        }
        else if (kind != typeof(string) && kind != typeof(byte[]) && kind != typeof(TextureAsset))
        {
            result(null, FileStatus.Fail);
            yield break;
        }
        var load = assets.LoadBytesAsync(fileName);
        while (!load.IsCompleted) yield return null;
        var bytes = load.IsCompletedSuccessfully ? load.Result : null;
        if (bytes is null)
        {
            result(null, FileStatus.NotFound);
            yield break;
        }
        if (kind == typeof(AudioClip))
        {
            var clip = AudioClip.FromBytes(Path.GetFileNameWithoutExtension(fileName), bytes);
            if (clip is not null) assets.Register(fileName, clip);
            result(clip as T, clip is null ? FileStatus.Fail : FileStatus.Success);
            yield break;
        }
        object asset = kind == typeof(byte[]) ? bytes
            : kind == typeof(string) ? System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF')
            : new TextureAsset(fileName, bytes);
        result((T)asset, FileStatus.Success);
    }

    /// <summary>Timed sequence: downloads <paramref name="url"/> and decodes its body as JSON into a <typeparamref name="T"/> only.</summary>
    public static IEnumerator DODownloadJson<T>(Action<T?, FileStatus> result, string url) where T : class
    {
        using var request = HttpDownload.Start(url, Client);
        while (!request.IsDone) yield return null;
        if (request.Error is not null || request.Body is not { Length: > 0 } body)
        {
            result(null, FileStatus.Fail);
            yield break;
        }
        T? record;
        try
        {
            // A body of "null" decodes to nothing, which is no record either.
            record = JsonSerializer.Deserialize<T>(body, DownloadJsonOptions) ?? throw new JsonException("The body holds no record");
        }
        catch (Exception ex)
        {
            Log.Error("[FileHelper] DODownloadJson: " + ex.Message);
            result(null, FileStatus.Exception);
            yield break;
        }
        result(record, FileStatus.Success);
    }

    /// <summary>
    /// Timed sequence: downloads an image, raising <see cref="OnProcessChanged"/> every frame; gives up with
    /// <see cref="FileStatus.TimeOut"/> after <see cref="StallSeconds"/> of <paramref name="time"/>'s scaled time without progress.
    /// </summary>
    public static IEnumerator DOLoadTexture(Action<TextureAsset?, FileStatus> result, string url, GameTime time)
    {
        using var request = HttpDownload.Start(url, Client);
        var stall = new StallTimer(StallSeconds);
        while (true)
        {
            if (request.IsDone)
            {
                if (request.Error is not null)
                {
                    Log.Error(request.Error);
                    result(null, FileStatus.Fail);
                }
                else if (!ImageHeader.TryReadSize(request.Body, out _, out _))
                {
                    Log.Error("[FileHelper] DOLoadTexture: " + url + " is not an image");
                    result(null, FileStatus.Fail);
                }
                else
                {
                    Log.Info("[FileHelper] DOLoadTexture:  " + url);
                    result(new TextureAsset(url, request.Body!), FileStatus.Success);
                }
                yield break;
            }
            if (stall.Update(request.Progress, time.ScaledDelta))
            {
                Log.Error("[FileHelper] DOLoadTexture: " + url + " TimeOut");
                request.Abort();
                result(null, FileStatus.TimeOut);
                yield break;
            }
            OnProcessChanged?.Invoke(stall.LastProgress);
            yield return null;
        }
    }

    /// <summary>Timed sequence: <see cref="DOLoadTexture"/>, then a sprite of the whole picture; none on any failure.</summary>
    public static IEnumerator DOLoadSprite(string url, Action<Sprite?>? result, GameTime time)
    {
        TextureAsset? texture = null;
        var status = FileStatus.Fail;
        yield return DOLoadTexture((t, s) => (texture, status) = (t, s), url, time);
        Sprite? sprite = null;
        try
        {
            if (status == FileStatus.Success && texture is not null) sprite = PngCodec.Decode(texture.EncodedBytes, FileUtils.GetNameByPath(url));
        }
        catch (Exception ex)
        {
            Log.Error("DoLoadSprite: " + ex.Message);
            sprite = null;
        }
        result?.Invoke(sprite);
    }
}
