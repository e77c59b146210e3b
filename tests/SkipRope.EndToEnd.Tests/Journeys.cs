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
    public readonly Rehearsal.Plan plan;
    public readonly JourneyRun first;
    public readonly Progress afterFirst;
    public readonly Dictionary<string, int> prefsAfterFirst;
    public readonly JourneyRun restart;
    public readonly Progress afterRestart;
    public readonly Dictionary<string, int> prefsAfterRestart;

    private Journey(DesktopSession session, string lang)
    {
        this.lang = lang;
        var script = JourneyScript.Load("journey");
        plan = Rehearsal.Find(script, args, GameTables.FeverCount(BOUGHT), MASH_FROM, LATEST_FEVER);
        string data = GameProcess.NewDataFolder();
        first = JourneyRun.Play(session, script, "journey-" + lang, data, plan, args);
        afterFirst = Progress.ReadSaved(data);
        prefsAfterFirst = Prefs(data);
        restart = JourneyRun.Play(session, JourneyScript.Load("journey_restart"), "journey-" + lang + "-restart", data, null, args);
        afterRestart = Progress.ReadSaved(data);
        prefsAfterRestart = Prefs(data);
    }

    public string[] args => new[] { "--lang", lang, "--sign-in", "ok", "--ads", "ok" };

    private static readonly object gate = new object();
    private static Task<Journey[]>? both;

    /// <summary>The English and the Korean journey (index 0 and 1), played on the first call.</summary>
    public static Journey[] Both(DesktopSession session)
    {
        lock (gate) both ??= Task.WhenAll(Task.Run(() => new Journey(session, "en")), Task.Run(() => new Journey(session, "ko")));
        return both.GetAwaiter().GetResult();
    }

    public static Journey Of(DesktopSession session, string lang) => Both(session).Single(j => j.lang == lang);

    public static Dictionary<string, int> Prefs(string dataDir)
    {
        string file = Path.Combine(dataDir, "prefs.json");
        return File.Exists(file) ? JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(file)) ?? new Dictionary<string, int>() : new Dictionary<string, int>();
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
