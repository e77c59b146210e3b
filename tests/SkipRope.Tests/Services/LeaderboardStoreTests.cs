/*
 * Tests LeaderboardStore against real database files: best scores, ranks, odd names, and files
 * that are damaged or no database at all. Each test gets its own folder, and closing one store and
 * opening another on that folder plays the part of a restart. PlantScores writes a scores table
 * with plain SQL, so that rows the store would not write itself can be put in its way. The
 * expected answer to an unreadable file is that it moves to a .corrupt name, one line is logged
 * and the boards go on empty.
 */
using CsCheck;
using SkipRope.Services;

namespace SkipRope.Tests.Services;

[Collection("Process state")]
public sealed class LeaderboardStoreTests : IDisposable
{
    private const string BOARD = "board";
    /// <summary>
    /// xunit builds a new object for each test, so the GUID gives each one its own folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "skiprope-board-" + Guid.NewGuid().ToString("N"));

    public LeaderboardStoreTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind instead of
        // failing the test.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// The caller owns the returned store and must dispose it before opening the same folder again
    /// as a restart.
    /// </summary>
    private LeaderboardStore OpenStore()
    {
        var store = new LeaderboardStore(folder);
        Assert.True(store.Open());
        return store;
    }

    [Fact]
    public void The_best_score_is_kept_across_a_restart_and_lower_reports_do_not_replace_it()
    {
        var me = new LocalPlayer("local:me", "me");
        using (var store = OpenStore())
        {
            Assert.True(store.ReportScore(BOARD, me, 40, 1));
            // True means the report was handled, not that it became the best score: 25 is taken,
            // yet 40 stays.
            Assert.True(store.ReportScore(BOARD, me, 25, 2));
            Assert.True(store.ReportScore("other", me, 7, 3));
        }
        using (var store = OpenStore())
        {
            Assert.Equal(40L, store.GetEntry(BOARD, me.id)?.score);
            Assert.True(store.ReportScore(BOARD, me, 41, 4));
            Assert.Equal(41L, store.GetEntry(BOARD, me.id)?.score);
            Assert.Equal(7L, store.GetEntry("other", me.id)?.score);
            // Three reports by one player on this board leave a single row, as a better score
            // updates it in place.
            Assert.Single(store.GetTop(BOARD, 10));
        }
    }

    [Fact]
    public void Ranks_order_best_first_share_ties_and_list_the_earlier_tie_first()
    {
        using var store = OpenStore();
        store.ReportScore(BOARD, new LocalPlayer("a", "A"), 10, 5);
        store.ReportScore(BOARD, new LocalPlayer("b", "B"), 30, 6);
        store.ReportScore(BOARD, new LocalPlayer("c", "C"), 30, 2);
        store.ReportScore(BOARD, new LocalPlayer("d", "D"), 20, 1);

        var rows = store.GetTop(BOARD, 10);
        // B and C share rank 1 with 30 points, and C comes first because its time 2 is before B's
        // 6. D gets rank 3, not 2, since two players stand above it, and A gets 4.
        Assert.Equal(new[] { (1, "C"), (1, "B"), (3, "D"), (4, "A") }, rows.Select(r => (r.rank, r.playerName)).ToArray());
        Assert.Equal(3, store.GetEntry(BOARD, "d")?.rank);
        Assert.Equal(2, store.GetTop(BOARD, 2).Count);
        Assert.Null(store.GetEntry(BOARD, "nobody"));
    }

    public static TheoryData<string> HostileNames => new TheoryData<string>
    {
        "O'Brien",
        "\"quoted\"",
        "x'); DROP TABLE scores; --",
        "Robert\"; DELETE FROM scores WHERE 1=1; --",
        "🐰🎉 줄넘기",
        "$board",
        new string('w', 500),
        "tab\tnew\nline",
    };

    /// <summary>
    /// The text serves as player id, player name and board id in turn. If any of them were pasted
    /// into SQL, quotes would break the statement or a planted command would run; the row named
    /// keep shows that the table survived.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileNames))]
    public void Odd_names_and_board_ids_are_stored_literally(string text)
    {
        using (var store = OpenStore())
        {
            store.ReportScore(BOARD, new LocalPlayer("keep", "keep"), 5, 1);
            Assert.True(store.ReportScore(BOARD, new LocalPlayer(text, text), 9, 2));
            Assert.True(store.ReportScore(text, new LocalPlayer("keep", "keep"), 3, 3));
        }
        // Reading through a second store shows that the text came back from the file unchanged.
        using (var store = OpenStore())
        {
            var rows = store.GetTop(BOARD, 10);
            Assert.Equal(new[] { (text, text, 9L), ("keep", "keep", 5L) }, rows.Select(r => (r.playerId, r.playerName, r.score)).ToArray());
            Assert.Equal(3L, store.GetEntry(text, "keep")?.score);
        }
    }

    [Fact]
    public void Extreme_scores_survive_the_round_trip()
    {
        using var store = OpenStore();
        store.ReportScore(BOARD, new LocalPlayer("max", "max"), long.MaxValue, 1);
        // A negative score is a valid one and sorts below the others; it is not dropped or raised
        // to 0.
        store.ReportScore(BOARD, new LocalPlayer("neg", "neg"), -5, 1);
        Assert.Equal(new[] { long.MaxValue, -5L }, store.GetTop(BOARD, 10).Select(r => r.score).ToArray());
    }

    [Fact]
    public void A_file_that_is_no_database_is_set_aside_and_the_boards_start_empty()
    {
        string file = Path.Combine(folder, LeaderboardStore.FILE_NAME);
        File.WriteAllText(file, "this is not a database, just some text that happens to be long enough");
        var log = new SkipRope.Engine.Diagnostics.MemoryLogSink();
        SkipRope.Engine.Diagnostics.Log.AddSink(log);
        try
        {
            using var store = OpenStore();
            Assert.Empty(store.GetTop(BOARD, 10));
            Assert.True(store.ReportScore(BOARD, new LocalPlayer("p", "p"), 1, 1));
        }
        finally { SkipRope.Engine.Diagnostics.Log.RemoveSink(log); }
        Assert.True(File.Exists(file + ".corrupt"));
        // One damaged file gives exactly one line, even though several calls follow the opening.
        Assert.Single(log.lines);
    }

    [Fact]
    public void Any_bytes_in_the_file_leave_a_working_store()
    {
        // The length starts at 0, so an empty file is covered too. Each sample gets a fresh
        // folder, as the store of an earlier one leaves files behind.
        Gen.Byte.Array[0, 600].Sample(bytes =>
        {
            string own = Path.Combine(folder, Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(own);
            File.WriteAllBytes(Path.Combine(own, LeaderboardStore.FILE_NAME), bytes);
            using var store = new LeaderboardStore(own);
            Assert.True(store.Open());
            Assert.True(store.ReportScore(BOARD, new LocalPlayer("p", "p"), 3, 1));
            Assert.Equal(3L, store.GetEntry(BOARD, "p")?.score);
        }, iter: 60, threads: 1);
    }

    /// <summary>A services.db whose scores table was made by something else: no constraints, any value in any column.</summary>
    private string PlantScores(string dir, string columns, params string[] rows)
    {
        string file = Path.Combine(dir, LeaderboardStore.FILE_NAME);
        // Without pooling the connection lets go of the file when disposed, so the store can then
        // open or move it.
        using var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        // OR IGNORE skips a random row that repeats a key in a keyed table, where a plain INSERT
        // would abort the planting.
        cmd.CommandText = $"CREATE TABLE scores ({columns});" + string.Concat(rows.Select(r => $"INSERT OR IGNORE INTO scores VALUES ({r});"));
        cmd.ExecuteNonQuery();
        return file;
    }

    /// <summary>
    /// The columns have no types, so SQLite keeps each value as it was given: 'lots' stays text and
    /// 1.5 stays a fraction.
    /// </summary>
    private const string COLUMNS = "board, player_id, player_name, score, achieved_at";
    private const string KEYED = COLUMNS + ", PRIMARY KEY (board, player_id)";

    /// <summary>
    /// The first six rows each carry one value of the wrong kind, the next two tables lack a column
    /// or name it differently, and the last has the primary key but a score that is no number.
    /// </summary>
    public static TheoryData<string, string> DamagedRows => new()
    {
        // the table's columns, one planted row
        { COLUMNS, "'board', 'p', NULL, 5, 1" },
        { COLUMNS, "'board', 'p', 'P', NULL, 1" },
        { COLUMNS, "'board', 'p', 'P', 'lots', 1" },
        { COLUMNS, "'board', 'p', 'P', 1.5, 1" },
        { COLUMNS, "'board', x'00ff', 'P', 5, 1" },
        { COLUMNS, "'board', NULL, 'P', 5, 1" },
        { "board, player_id, player_name, score", "'board', 'p', 'P', 5" },
        { "board, who, score, achieved_at", "'board', 'p', 5, 1" },
        { KEYED, "'board', 'p', 'P', 'lots', 1" },
    };

    [Theory]
    [MemberData(nameof(DamagedRows))]
    public void A_row_that_cannot_be_read_sets_the_file_aside_in_one_line_and_the_boards_go_on(string columns, string row)
    {
        // The second, readable row fits only the plain five columns. It shows that the whole file
        // is set aside, good rows included, because the board must be empty afterwards.
        string file = columns == COLUMNS ? PlantScores(folder, columns, row, "'board', 'q', 'Q', 3, 2") : PlantScores(folder, columns, row);
        var log = new SkipRope.Engine.Diagnostics.MemoryLogSink();
        SkipRope.Engine.Diagnostics.Log.AddSink(log);
        try
        {
            using var store = new LeaderboardStore(folder);
            // The result is not checked, since damage in a row may come to light only when the row
            // is read.
            store.Open();
            var services = new LocalGameServices(store, new LocalPlayer("p", "P"), eSignInOutcome.Ok, "board");

            // This read comes first, so it is the one that can meet the planted row; the calls
            // after it must find a store that works again.
            var board = services.ReadBoard("board");
            Assert.Empty(store.GetTop("board", 10));
            Assert.Null(store.GetEntry("board", "p"));
            Assert.True(store.ReportScore("board", new LocalPlayer("p", "P"), 9, 3));
            Assert.Equal(9L, store.GetEntry("board", "p")?.score);
            Assert.True(board.rows.Count <= 1);
        }
        finally { SkipRope.Engine.Diagnostics.Log.RemoveSink(log); }
        Assert.True(File.Exists(file + ".corrupt"));
        Assert.Single(log.lines);
        Assert.Contains("services.db", log.lines[0]);
    }

    [Fact]
    public async Task A_pipe_in_place_of_the_database_is_set_aside_at_once()
    {
        string file = Path.Combine(folder, LeaderboardStore.FILE_NAME);
        // The pipe must exist before the store looks for the file, hence the wait. The test needs
        // the mkfifo command.
        using (var make = System.Diagnostics.Process.Start("mkfifo", file)) make.WaitForExit();
        // Opening a pipe for reading can block until somebody writes to it. On a task of its own
        // it cannot hang the test, as WaitAsync throws after 20 seconds.
        var open = Task.Run(() =>
        {
            using var store = new LeaderboardStore(folder);
            return store.Open() && store.ReportScore(BOARD, new LocalPlayer("p", "p"), 1, 1);
        });
        // Blocking would end in a timeout.
        Assert.True(await open.WaitAsync(TimeSpan.FromSeconds(20)));
        Assert.True(File.Exists(file + ".corrupt"));
    }

    /// <summary>
    /// Yields SQL literals. NaN and infinities have no numeric literal and become 0.5, the
    /// invariant culture keeps the decimal point a dot, and alphanumeric text needs no escaping.
    /// The constant 'board' makes some rows land on the board that is read.
    /// </summary>
    private static readonly Gen<string> anyValue = Gen.OneOf(
        Gen.Long.Select(v => v.ToString()), Gen.Double.Select(v => double.IsFinite(v) ? v.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : "0.5"),
        Gen.String[Gen.Char.AlphaNumeric, 0, 6].Select(t => "'" + t + "'"), Gen.Const("NULL"), Gen.Const("x'00'"), Gen.Const("'board'"));

    [Fact]
    public void Any_values_in_the_rows_never_escape_as_an_exception()
    {
        // Each row has five values, one for each column, and a sample has 0 to 4 rows. Samples
        // with 0, 2 or 4 rows use the table without a key, those with 1 or 3 the keyed one.
        anyValue.Array[5].Array[0, 4].Sample(rows =>
        {
            string own = Path.Combine(folder, Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(own);
            PlantScores(own, rows.Length % 2 == 0 ? COLUMNS : KEYED, rows.Select(r => string.Join(",", r)).ToArray());
            using var store = new LeaderboardStore(own);
            store.Open();
            var services = new LocalGameServices(store, new LocalPlayer("p", "p"), eSignInOutcome.Ok, "board");
            services.ReadBoard("board");
            store.ReportScore("board", new LocalPlayer("p", "p"), 3, 1);
            // A planted row may already hold a higher score for this player, so 3 is only the
            // lower bound. A missing entry fails too, as null >= 3 is false.
            Assert.True(store.GetEntry("board", "p")?.score >= 3);
        }, iter: 150, threads: 1);
    }
}
