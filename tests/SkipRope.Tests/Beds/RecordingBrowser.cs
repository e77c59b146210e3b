using SkipRope.Engine.Platform;

namespace SkipRope.Tests.Beds;

/// <summary>A browser that keeps the addresses it was asked to open.</summary>
internal sealed class RecordingBrowser : IWebBrowser
{
    public readonly List<string> opened = new List<string>();
    /// <summary>False plays a machine with no browser: every address is refused.</summary>
    public bool succeeds = true;

    public bool Open(string url)
    {
        opened.Add(url);
        return succeeds;
    }
}
