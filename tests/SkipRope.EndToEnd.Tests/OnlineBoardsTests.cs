/*
 * Checks the online leaderboard from game to server to screen. Player runs two headless games,
 * each in its own data folder, against one server process, and Board reads the resulting rows back
 * over HTTP. Only when both rows are there does Ann's folder go to a windowed run, whose log and
 * screenshot must agree with what the server returned. The order matters, since the window's
 * expected rank is worked out from the rows read earlier.
 */
using System.Globalization;
using System.Text.Json;

namespace SkipRope.EndToEnd.Tests;

/// <summary>Two players' games against the real leaderboard server, verified there, then its boards in the window.</summary>
[Collection(DesktopCollection.NAME)]
public class OnlineBoardsTests
{
    private const string JUMP_BOARD = "leaderboard_best_jump";
    private static readonly TimeSpan VERIFY_TIMEOUT = TimeSpan.FromSeconds(90);
    // The best-jump column: its name column and first two rows, in canvas pixels.
    private static readonly Region JUMP_ROW_0 = Region.Canvas(-420, 180, 340, 40);
    private static readonly Region JUMP_ROW_1 = Region.Canvas(-420, 122, 340, 40);

    private readonly DesktopSession session;

    public OnlineBoardsTests(DesktopSession session) { this.session = session; }

    /// <summary>A player with a chosen name who plays a few games headless by the built-in player.</summary>
    private static string Player(LeaderboardServerProcess server, string name, int seed)
    {
        string dir = GameProcess.NewDataFolder();
        // The name has to be in the preferences before the game starts, as no option on the
        // command line carries it.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), JsonSerializer.Serialize(new Dictionary<string, string> { ["DisplayName"] = name }));
        var run = GameProcess.RunIn(dir, null, TimeSpan.FromSeconds(120),
            "--headless", "--autoplay", "--frames", "6000", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--server", server.url);
        Assert.True(run.exitCode == 0, $"{name}: exit {run.exitCode}: {run.stderr}");
        // A clean exit alone does not prove that a game was finished, so the log must show the
        // first one ending.
        Assert.Contains("autoplay: game 1 over", File.ReadAllText(Path.Combine(dir, "skiprope.log")));
        return dir;
    }

    /// <summary>
    /// The request is made with the data folder's player, so the me flag depends on whose folder is
    /// passed.
    /// </summary>
    private static List<(string name, long score, bool me)> Board(LeaderboardServerProcess server, string dataDir)
    {
        using var board = server.Get($"/v1/boards/{JUMP_BOARD}/top?limit=100", dataDir);
        // ToList copies the values out before the JSON document is disposed on return; a lazy
        // query would read it too late.
        return board.RootElement.GetProperty("entries").EnumerateArray()
            .Select(e => (e.GetProperty("name").GetString() ?? "", e.GetProperty("score").GetInt64(), e.GetProperty("me").GetBoolean())).ToList();
    }

    [DesktopFact]
    public void Two_players_games_are_verified_on_the_server_and_the_window_shows_both_rows()
    {
        using var server = new LeaderboardServerProcess();
        string ann = Player(server, "Ann", 5);
        string bo = Player(server, "Bo", 7);

        // Sent at exit at the latest; the server's workers verify them on their own time.
        var deadline = DateTime.UtcNow + VERIFY_TIMEOUT;
        var rows = Board(server, ann);
        // Polls every half second and stops as soon as two rows appear; on a timeout the assertion
        // below fails with the server's output.
        while (rows.Count < 2 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(500);
            rows = Board(server, ann);
        }
        Assert.True(rows.Count == 2, $"the board holds {rows.Count} rows; server said:\n{server.Output}");
        Assert.Equal(new[] { "Ann", "Bo" }, rows.Select(r => r.name).Order());
        Assert.Equal("Ann", rows.Single(r => r.me).name);
        Assert.All(rows, r => Assert.True(r.score > 0));

        // Ann opens the boards from the end of a game in the window: title, a game she lets go, the ranking button.
        string folder = Path.Combine(GameProcess.ScreensFolder(), "online");
        Directory.CreateDirectory(folder);
        string shot = Path.Combine(folder, "leaderboard_online.png");
        // Removes an earlier run's picture, so the checks at the end can only read one taken now.
        File.Delete(shot);
        string script = Path.Combine(folder, "online.txt");
        File.WriteAllText(script,
            "# The title's buttons are in by 4.8 s; a game started and left alone ends within seconds.\n" +
            "5.0 tap 960 700\n" +
            "6.5 key Space\n" +
            "14.0 tap 1170 680\n" +
            $"16.0 screenshot {shot}\n" +
            "16.3 quit\n");
        // Reusing Ann's data folder makes the window play as the same player whose row is already
        // on the board.
        var window = GameProcess.RunIn(ann, session, TimeSpan.FromSeconds(120),
            "--lang", "en", "--fixed-step", "0.0333333", "--seed", "1", "--sign-in", "ok", "--ads", "ok", "--server", server.url, "--input", script);
        Assert.True(window.exitCode == 0, $"exit {window.exitCode}: {window.stderr}");

        string log = File.ReadAllText(Path.Combine(ann, "skiprope.log"));
        // Takes the last matching line; with no match the empty string makes the next Contains
        // fail.
        string line = log.Split('\n').LastOrDefault(l => l.Contains("GameServices: leaderboard screen")) ?? "";
        // The rank counts from 1 by falling score: if Ann had 30 and Bo 45, her index would be 1
        // and her rank 2.
        int annRank = rows.OrderByDescending(r => r.score).ToList().FindIndex(r => r.me) + 1;
        Assert.Contains($"{JUMP_BOARD}: 2 rows, yours at {annRank}", line);
        Assert.DoesNotContain("offline", line);

        var picture = new PictureFile(shot);
        Assert.True(picture.Edges(JUMP_ROW_0) >= ScreenChecks.TEXT_EDGES, $"no name in the first row of {shot}");
        Assert.True(picture.Edges(JUMP_ROW_1) >= ScreenChecks.TEXT_EDGES, $"no name in the second row of {shot}");
        // The player's server token must not be written to the log.
        Assert.DoesNotContain(server.Token(ann), log);
    }
}
