using System.Text.Json;

namespace SkipRope.EndToEnd.Tests;

/// <summary>
/// The first session of a new player and the launch after it, in one language; played once per test
/// run (both languages side by side) and looked at by several tests.
/// </summary>
public sealed class Journey
{
    /// <summary>The character the journey buys: Ari, slot 1 of the shop.</summary>
    public const int BOUGHT = 1;
    /// <summary>The latest fever start that leaves the fever's three screenshots inside the hammering (which ends at 60 s).</summary>
    public const double LATEST_FEVER = 55;
    public const double MASH_FROM = 24.1;

    public readonly string lang;
    public JourneyRun first { get; private set; }
    public JourneyRun restart { get; private set; }
    public Progress afterFirst { get; private set; }
    public Progress afterRestart { get; private set; }
    public Dictionary<string, int> prefsAfterFirst { get; private set; }
    public Dictionary<string, int> prefsAfterRestart { get; private set; }

    private Journey(string lang) { this.lang = lang; }

    public string[] args => new[] { "--lang", lang, "--sign-in", "ok", "--ads", "ok" };

    private static readonly object gate = new object();
    private static Task<Journey[]> both;

    /// <summary>The English and the Korean journey (index 0 and 1), played on the first call.</summary>
    public static Journey[] Both(DesktopSession session)
    {
        lock (gate) both ??= Task.WhenAll(Task.Run(() => Play(session, "en")), Task.Run(() => Play(session, "ko")));
        return both.GetAwaiter().GetResult();
    }

    public static Journey Of(DesktopSession session, string lang) => Both(session).Single(j => j.lang == lang);

    private static Journey Play(DesktopSession session, string lang)
    {
        var journey = new Journey(lang);
        var script = JourneyScript.Load("journey");
        var plan = Rehearsal.Find(script, journey.args, GameTables.FeverCount(BOUGHT), MASH_FROM, LATEST_FEVER);
        string data = GameProcess.NewDataFolder();
        journey.first = JourneyRun.Play(session, script, "journey-" + lang, data, plan, journey.args);
        journey.afterFirst = Progress.Read(data);
        journey.prefsAfterFirst = Prefs(data);
        journey.restart = JourneyRun.Play(session, JourneyScript.Load("journey_restart"), "journey-" + lang + "-restart", data, null, journey.args);
        journey.afterRestart = Progress.Read(data);
        journey.prefsAfterRestart = Prefs(data);
        return journey;
    }

    public static Dictionary<string, int> Prefs(string dataDir)
    {
        string file = Path.Combine(dataDir, "prefs.json");
        return File.Exists(file) ? JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(file)) : new Dictionary<string, int>();
    }
}

/// <summary>Figures of the game's own tables, read where the program reads them.</summary>
public static class GameTables
{
    private static JsonElement Character(int id) =>
        JsonDocument.Parse(File.ReadAllText(GameProcess.Resource(Path.Combine("Data", "character_data.json")))).RootElement
            .EnumerateArray().Single(c => c.GetProperty("id").GetInt32() == id);

    public static int FeverCount(int id) => Character(id).GetProperty("fever_count").GetInt32();
    public static int CoinInterval(int id) => Character(id).GetProperty("bonus_coin_count").GetInt32();
    public static int Price(int id) => Character(id).GetProperty("purchase_coin").GetInt32();
}
