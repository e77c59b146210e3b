namespace SkipRope.Engine.Storage;

/// <summary>
/// Raised once the player's data can no longer be kept (an unusable folder, a refused write, a
/// damaged file that could not be set aside); the host says so and the game shows it.
/// </summary>
public static class StorageAlert
{
    private static readonly object gate = new object();
    private static string firstReason;

    /// <summary>Called once, with the first reason, when the alert is first raised.</summary>
    public static event Action<string> raised;

    public static bool isRaised => firstReason != null;

    /// <summary>Why saving stopped, or null.</summary>
    public static string reason => firstReason;

    public static void Raise(string why)
    {
        Action<string> handlers;
        lock (gate)
        {
            if (firstReason != null) return;
            firstReason = string.IsNullOrEmpty(why) ? "unknown reason" : why.Replace('\r', ' ').Replace('\n', ' ');
            handlers = raised;
        }
        handlers?.Invoke(firstReason);
    }

    /// <summary>Forgets the alert and its listeners, as a new process would; for tests.</summary>
    public static void Reset()
    {
        lock (gate)
        {
            firstReason = null;
            raised = null;
        }
    }
}
