using System.Diagnostics;
using SkipRope.Engine.Diagnostics;

namespace SkipRope.Engine.Platform;

/// <summary>Starts the platform's opener with the address as one argument and no shell in between.</summary>
public sealed class SystemWebBrowser : IWebBrowser
{
    public bool Open(string url)
    {
        if (!IsSafeAddress(url))
        {
            Log.Error("refused to open address: {0}", url ?? "(none)");
            return false;
        }
        try
        {
            var info = new ProcessStartInfo { UseShellExecute = false };
            if (OperatingSystem.IsWindows()) { info.FileName = "rundll32"; info.ArgumentList.Add("url.dll,FileProtocolHandler"); }
            else if (OperatingSystem.IsMacOS()) info.FileName = "open";
            else info.FileName = "xdg-open";
            info.ArgumentList.Add(url);
            using var p = Process.Start(info);
            return p != null;
        }
        catch (Exception e)
        {
            Log.Error("cannot open browser: {0}", e.Message);
            return false;
        }
    }

    /// <summary>Absolute http or https addresses only, so the opener cannot be handed a file or an option.</summary>
    public static bool IsSafeAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !url.StartsWith('-');
}
