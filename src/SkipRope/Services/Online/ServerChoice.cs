using SkipRope.Engine.Diagnostics;

namespace SkipRope.Services.Online;

/// <summary>Which leaderboard server to use: the command line, then the environment, then the preferences; none means offline.</summary>
public static class ServerChoice
{
    public const string ENVIRONMENT_VARIABLE = "SKIPROPE_SERVER";
    public const string PREFS_KEY = "ServerUrl";

    /// <summary>
    /// The first address given, or null. A bad address from the environment or the preferences is one
    /// log line and no server: falling through to a lower source would send scores where nobody asked.
    /// </summary>
    public static Uri? Resolve(string? commandLine, string? environment, string? prefs)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return Checked(commandLine, "--server");
        if (!string.IsNullOrWhiteSpace(environment)) return Checked(environment, ENVIRONMENT_VARIABLE);
        if (!string.IsNullOrWhiteSpace(prefs)) return Checked(prefs, PREFS_KEY + " in prefs.json");
        return null;
    }

    private static Uri? Checked(string text, string source)
    {
        var uri = ServerAddress.Parse(text, out string reason);
        if (uri == null) Log.Error("{0}: {1}; playing offline", source, reason);
        return uri;
    }
}
