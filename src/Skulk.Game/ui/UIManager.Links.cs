using System.Net;
using Skulk.Engine.Diagnostics;

namespace Skulk.Game.UI;

#pragma warning disable CA1707
public sealed partial class UIManager
{
    /// <summary>Opens a web or mail address with the desktop (http, https and mailto only).</summary>
    public void OpenUrl(string url) => Open(url);

    /// <summary>Opens an address; failures (and other schemes) are logged, never thrown.</summary>
    public static void Open(string url)
    {
        try
        {
            if (!IsOpenable(url)) throw new ArgumentException("only http, https and mailto addresses are opened: " + url);
            UIPlatform.UrlOpener(url);
        }
        catch (Exception e)
        {
            Log.Error("Unable to open URL: " + e.Message);
        }
    }

    /// <summary>True for an absolute http, https or mailto address.</summary>
    public static bool IsOpenable(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto);

    /// <summary>Percent-encodes a text for a mail link: a space becomes %20, a plus sign %2B.</summary>
    public static string escapeURL(string url) => WebUtility.UrlEncode(url ?? "").Replace("+", "%20");

    /// <summary>The feedback mail link for the given extra text.</summary>
    public static string FeedbackLink(string data, string email, string emailCC)
    {
        var subject = escapeURL("Feedback from " + UIPlatform.ProductName);
        var body = escapeURL("Please enter your message here\n\n\n\n\n" + data + "!!! Please DO NOT modify this: \n" + appVerstionDetail
            + "\nDevice Model: " + UIPlatform.DeviceModel
            + "\nSystem Memory: " + UIPlatform.SystemMemoryMB
            + "\nGraphics Memory: " + UIPlatform.GraphicsMemoryMB
            + "\nGraphics Name: " + UIPlatform.GraphicsDeviceName
            + "\nGraphics Vendor: " + UIPlatform.GraphicsDeviceVendor
            + "\nGraphics Version: " + UIPlatform.GraphicsDeviceVersion);
        return "mailto:" + email + (string.IsNullOrEmpty(emailCC)
            ? "?subject=" + subject + "&body=" + body
            : "?cc=" + emailCC + "&subject=" + subject + "&body=" + body);
    }

    /// <summary>Opens the feedback mail.</summary>
    public static void Feedback(string data)
    {
        var m = Require();
        Open(FeedbackLink(data, m.email, m.emailCC));
    }

    /// <summary>The physical screen diagonal in inches, logged (and flagged as a tablet above 6.5).</summary>
    public static float DeviceDiagonalSizeInInches()
    {
        var dpi = UIPlatform.ScreenDpi > 0f ? UIPlatform.ScreenDpi : 96f;
        var w = UIPlatform.ScreenWidth / dpi;
        var h = UIPlatform.ScreenHeight / dpi;
        var inches = MathF.Sqrt(w * w + h * h);
        Log.Info("Getting device inches: " + inches);
        if (inches > 6.5f) Log.Info("Tablets: " + inches);
        return inches;
    }
}
#pragma warning restore CA1707
