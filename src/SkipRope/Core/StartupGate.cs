#nullable enable
using SkipRope.Engine.Core;

namespace SkipRope.Core;

/// <summary>
/// Holds the start-up object back until the loading picture has been drawn once, so the window
/// shows something while the services and the data load.
/// </summary>
public sealed class StartupGate : Component
{
    /// <summary>The inactive start-up object to bring up.</summary>
    public GameObject? app;
    private int frames;

    protected override void Update()
    {
        // The first frame draws the loading picture; the start-up runs in the next.
        if (++frames < 2 || app == null) return;
        enabled = false;
        app.SetActive(true);
    }
}
