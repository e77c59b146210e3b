/*
 * Checks how player progress is loaded, repaired, saved and set aside, by running InfoManager on
 * real files in a temporary folder. Most tests write a chosen text or byte content as
 * game_info.json, load it through a new manager, then compare the values in memory, the file on
 * disk and the captured log lines. A second manager on the same path stands for a restart, since
 * only the file connects the two. The constructor points process-wide state (data folder,
 * preferences, log sinks) at this test's folder, and Dispose must undo what would leak into the
 * next test. Character prices come from a small table written in the constructor, because the
 * accumulated coin total depends on them.
 */
using System.Globalization;
using System.Text;
using SkipRope.Data;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Storage;
using SkipRope.Engine.Timing;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Data;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. That matters here because
/// the data folder, the preferences, the clock and the log sinks are static and shared by the whole
/// process.
/// </summary>
[Collection("Process state")]
public class InfoManagerTests : IDisposable
{
    /// <summary>
    /// The exact text of a new record, including member order and a minimum date written without an
    /// offset. Tests compare whole files with it, so renaming, reordering or adding a saved member
    /// has to be matched here.
    /// </summary>
    private const string FRESH_FILE =
        "{\"currentCoin\":0,\"accumulatedCoins\":0,\"bestJumpRopeCount\":0,\"isFirstLoginRewarded\":false,\"lastRewardedAdTime\":\"0001-01-01T00:00:00\",\"playCharacter\":0,\"purchasedCharacterList\":[0]}";

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case, including each row of a
    /// theory, gets its own folder and starts without a progress file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "skiprope-progress-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink log = new MemoryLogSink();
    private readonly DataManager data;

    public InfoManagerTests()
    {
        // The folder must exist before it is made the data folder, and the preferences are
        // reloaded only after the switch so that values held from an earlier test are not carried
        // into this one.
        Directory.CreateDirectory(folder);
        DataFolder.Use(folder);
        PlayerPrefs.Reload();
        Log.AddSink(log);
        // The tables are needed only while the data is loaded. Leaving this block restores the
        // previous resource root and deletes the table folder, whereas the loaded data stays in
        // use for the whole test.
        using (var tables = new TableFixture())
        {
            // Prices the save rules are stated with: Ari 1000, Champ 500.
            tables.Write("Data/character_data", "[" + string.Join(",", Enum.GetValues<eCharacter>().Select(c =>
                $"{{\"id\":{(int)c},\"fever_count\":20,\"fever_duration\":6,\"bonus_coin_count\":5,\"purchase_coin\":{Price(c)},\"res_name\":\"{c}\",\"string_id\":{(int)c}}}")) + "]");
            // Must stay inside the using block and after the write above, or the load would read
            // the shipped prices instead of the ones the expected sums are built on.
            data = TableFixture.Load(eLanguageType.English);
        }
    }

    /// <summary>
    /// Phoni costs nothing, so owning it adds nothing to the accumulated total. The default of 3000
    /// also matters: Croco falls under it, which the restart test counts on.
    /// </summary>
    private static int Price(eCharacter c) => c switch { eCharacter.Phoni => 0, eCharacter.Ari => 1000, eCharacter.Champ => 500, _ => 3000 };

    /// <summary>
    /// Undoes the static changes of the constructor and of the single tests. The clock is put back
    /// here because several tests replace it and none of them restores it.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(log);
        LocalClock.Source = new SystemClock();
        PlayerPrefs.Reload();
        // A folder that cannot be deleted is left behind, so that a cleanup problem does not turn
        // a passed test into a failed one.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private string InfoPath => Path.Combine(folder, "game_info.json");
    /// <summary>
    /// Makes a manager that knows only the path and the tables, which is what a restart amounts to.
    /// It does not load; the caller has to call Load before reading progress.
    /// </summary>
    private InfoManager NewRun() => new InfoManager(InfoPath, data);

    /// <summary>
    /// Replaces whatever is at the path before loading, so calling it twice in one test puts the
    /// second content over the file that the first load left there.
    /// </summary>
    private InfoManager Loaded(string fileContent)
    {
        File.WriteAllText(InfoPath, fileContent);
        var info = NewRun();
        info.Load();
        return info;
    }

    /// <summary>
    /// Accumulated coins are not checked here; the tests that call this also compare the saved file
    /// with FRESH_FILE, which covers them.
    /// </summary>
    private static void AssertFresh(InfoManager info)
    {
        Assert.Equal(0, info.GetCurrentCoin());
        Assert.Equal(0, info.GetBestScore());
        Assert.Equal(eCharacter.Phoni, info.GetPlayCharacter());
        Assert.Equal(new[] { eCharacter.Phoni }, info.gameInfo.purchasedCharacterList);
        Assert.False(info.IsFirstLoginRewarded());
        Assert.Equal(DateTime.MinValue, info.GetLastRewardedAdTime());
    }

    [Fact]
    public void AFirstRunWritesFreshProgressByteForByte()
    {
        // No file exists yet at this point, so Load itself has to create it. A missing file is a
        // normal first run and must not be logged.
        var info = NewRun();
        info.Load();

        AssertFresh(info);
        Assert.Equal(FRESH_FILE, File.ReadAllText(InfoPath));
        Assert.Empty(log.lines);
    }

    [Fact]
    public void ProgressSurvivesARestartWithMembersInFileOrder()
    {
        // The 250 milliseconds show how fractions are written: trailing zeros are dropped, giving
        // .25. The Local kind is what makes the saved date carry an offset.
        LocalClock.Source = new ManualClock(new DateTime(2026, 12, 22, 14, 3, 7, 250, DateTimeKind.Local));
        var info = NewRun();
        info.Load();
        // Together with the purchase below this gives the accumulated total: 4321 coins on hand
        // plus 3000 for Croco is 7321, with Phoni adding 0.
        info.AddCoin(4321);
        info.AddPurchasedCharacter(eCharacter.Croco);
        info.SetPlayCharacter(eCharacter.Croco);
        info.AddJumpRopeCount();
        info.AddJumpRopeCount();
        // There is no explicit SaveGameInfo in this test. These two calls must write the file
        // themselves, and with it the coins, the purchase and the best score raised to the two
        // jumps.
        info.SaveFirstLoginRewarded();
        info.SaveLastRewardedAdTime();

        // The offset is worked out for the time zone of the machine, so the test holds anywhere. A
        // custom TimeSpan format leaves out the minus sign, which is why the sign is found
        // separately.
        string offset = TimeZoneInfo.Local.GetUtcOffset(new DateTime(2026, 12, 22, 14, 3, 7)).ToString("hh\\:mm", CultureInfo.InvariantCulture);
        string sign = TimeZoneInfo.Local.GetUtcOffset(new DateTime(2026, 12, 22, 14, 3, 7)) < TimeSpan.Zero ? "-" : "+";
        Assert.Equal("{\"currentCoin\":4321,\"accumulatedCoins\":7321,\"bestJumpRopeCount\":2,\"isFirstLoginRewarded\":true,"
            + $"\"lastRewardedAdTime\":\"2026-12-22T14:03:07.25{sign}{offset}\",\"playCharacter\":5,\"purchasedCharacterList\":[0,5]}}",
            File.ReadAllText(InfoPath));

        var again = NewRun();
        again.Load();
        Assert.Equal(4321, again.GetCurrentCoin());
        Assert.Equal(7321, again.GetAccumulatedCoins());
        Assert.Equal(2, again.GetBestScore());
        Assert.True(again.IsFirstLoginRewarded());
        Assert.Equal(new DateTime(2026, 12, 22, 14, 3, 7, 250), again.GetLastRewardedAdTime());
        Assert.True(again.IsPlayCharacter(eCharacter.Croco));
        Assert.Equal(new[] { eCharacter.Phoni, eCharacter.Croco }, again.gameInfo.purchasedCharacterList);
        // The jumps of the current run are not saved. Only the best score of 2 comes back, while
        // the running count starts again at 0.
        Assert.Equal(0, again.GetJumpRopeCount());
    }

    /// <summary>
    /// Expected values are computed through DateTimeOffset, so they follow the machine's zone. The
    /// third and fourth rows are the same instant: 14:03:07.25 at +09:00 is 05:03:07.25 in UTC. The
    /// seven-digit fraction is 1234567 ticks of 100 nanoseconds, the finest step a DateTime can
    /// hold.
    /// </summary>
    public static TheoryData<string, DateTime, DateTimeKind> DateForms() => new()
    {
        { "2026-12-22T14:03:07", new DateTime(2026, 12, 22, 14, 3, 7), DateTimeKind.Unspecified },
        { "2026-12-22T14:03:07.1234567", new DateTime(2026, 12, 22, 14, 3, 7).AddTicks(1234567), DateTimeKind.Unspecified },
        { "2026-12-22T14:03:07.25+09:00", new DateTimeOffset(2026, 12, 22, 14, 3, 7, 250, TimeSpan.FromHours(9)).LocalDateTime, DateTimeKind.Local },
        { "2026-12-22T05:03:07.25Z", new DateTimeOffset(2026, 12, 22, 5, 3, 7, 250, TimeSpan.Zero).LocalDateTime, DateTimeKind.Local },
        { "2026-06-01T00:00:00-04:30", new DateTimeOffset(2026, 6, 1, 0, 0, 0, TimeSpan.FromMinutes(-270)).LocalDateTime, DateTimeKind.Local },
    };

    [Theory]
    [MemberData(nameof(DateForms))]
    public void DatesWithAnOffsetBecomeLocalAndDatesWithoutOneAreTakenAsTheyStand(string text, DateTime expected, DateTimeKind kind)
    {
        var info = Loaded($"{{\"purchasedCharacterList\":[0],\"lastRewardedAdTime\":\"{text}\"}}");

        Assert.Equal(expected, info.GetLastRewardedAdTime());
        // Comparing two DateTime values ignores their Kind, so a date read with the wrong kind
        // would pass the check above. The kind needs its own check.
        Assert.Equal(kind, info.GetLastRewardedAdTime().Kind);
    }

    [Fact]
    public void MembersAreMatchedByNameInAnyOrderAndUnknownOnesIgnored()
    {
        // The unknown member holds an object with an array inside, so the reader has to skip the
        // whole nested value and still find the members after it. Character 2 is in the owned
        // list, otherwise the choice would be repaired to Phoni.
        var info = Loaded("{\"purchasedCharacterList\":[0,2],\"extra\":{\"a\":[1]},\"playCharacter\":2,\"bestJumpRopeCount\":31,\"currentCoin\":9}");

        Assert.Equal(9, info.GetCurrentCoin());
        Assert.Equal(31, info.GetBestScore());
        Assert.Equal(eCharacter.Champ, info.GetPlayCharacter());
    }

    [Fact]
    public void SavingRaisesAccumulatedCoinsToCoinsPlusOwnedPricesAndNeverLowersThem()
    {
        // The stored total of 1200 is too low for what the player has: 500 coins plus 1000 for Ari
        // is 1500, so the save raises it.
        var info = Loaded("{\"currentCoin\":500,\"accumulatedCoins\":1200,\"purchasedCharacterList\":[0,1]}");

        info.SaveGameInfo();
        Assert.Equal(1500, info.GetAccumulatedCoins());

        // A purchase moves value from coins to owned characters: 0 coins plus 1000 for Ari plus
        // 500 for Champ is still 1500. Only the 30 coins earned afterwards raise the total, to
        // 1530.
        Assert.True(info.UseCoin(500));
        info.AddPurchasedCharacter(eCharacter.Champ);
        info.SaveGameInfo();
        Assert.Equal(0, info.GetCurrentCoin());
        Assert.Equal(1500, info.GetAccumulatedCoins());

        info.AddCoin(30);
        info.SaveGameInfo();
        Assert.Equal(1530, info.GetAccumulatedCoins());
        Assert.Contains("\"accumulatedCoins\":1530", File.ReadAllText(InfoPath));
    }

    /// <summary>
    /// The rows cover a run below the best, one that beats it by a single jump, and no jumps at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(30, 12, 30)]
    [InlineData(30, 31, 31)]
    [InlineData(0, 0, 0)]
    public void TheBestScoreOnlyRisesAtASave(int best, int jumps, int expected)
    {
        var info = Loaded($"{{\"bestJumpRopeCount\":{best},\"purchasedCharacterList\":[0]}}");
        info.ClearJumpRopeCount();
        for (int i = 0; i < jumps; i++) info.AddJumpRopeCount();

        // The jumps alone must not move the best score; it is still the stored one here and
        // changes only with the save that follows.
        Assert.Equal(best, info.GetBestScore());
        info.SaveGameInfo();
        Assert.Equal(expected, info.GetBestScore());
    }

    /// <summary>
    /// The rows sit on the boundary: a price equal to the coins is paid and leaves 0, a price one
    /// higher is refused and leaves the coins untouched, and a price of 0 succeeds even with no
    /// coins.
    /// </summary>
    [Theory]
    [InlineData(250, 250, true, 0)]
    [InlineData(250, 251, false, 250)]
    [InlineData(0, 0, true, 0)]
    public void UseCoinSpendsOnlyWhatIsThere(int coins, int price, bool spent, int left)
    {
        var info = Loaded($"{{\"currentCoin\":{coins},\"purchasedCharacterList\":[0]}}");

        Assert.Equal(spent, info.UseCoin(price));
        Assert.Equal(left, info.GetCurrentCoin());
    }

    [Fact]
    public void BuyingAnOwnedCharacterAgainChangesNothing()
    {
        // Adding a character twice must keep one entry, because the owned list is also what the
        // accumulated coins are summed from.
        var info = Loaded("{\"purchasedCharacterList\":[0,3]}");
        info.AddPurchasedCharacter(eCharacter.Pang);
        Assert.Equal(new[] { eCharacter.Phoni, eCharacter.Pang }, info.gameInfo.purchasedCharacterList);
        Assert.True(info.IsPurchasedCharacter(eCharacter.Pang));
        Assert.False(info.IsPurchasedCharacter(eCharacter.Rabi));
    }

    /// <summary>
    /// Phoni is put first when missing, and the others keep their file order: [3,1] becomes Phoni,
    /// Pang, Ari. Repeats and undefined ids are dropped, so [0,3,3,9,-1,1,0] becomes 0, 3, 1. A
    /// chosen character that is not owned (5) or not defined (42) falls back to Phoni.
    /// </summary>
    public static TheoryData<string, eCharacter[], eCharacter, int> Repairs() => new()
    {
        // file, owned list after loading, chosen character after loading, coins
        { "{}", new[] { eCharacter.Phoni }, eCharacter.Phoni, 0 },
        { "{\"currentCoin\":7,\"purchasedCharacterList\":null}", new[] { eCharacter.Phoni }, eCharacter.Phoni, 7 },
        { "{\"purchasedCharacterList\":[3,1],\"playCharacter\":1}", new[] { eCharacter.Phoni, eCharacter.Pang, eCharacter.Ari }, eCharacter.Ari, 0 },
        { "{\"purchasedCharacterList\":[0,3,3,9,-1,1,0],\"playCharacter\":3}", new[] { eCharacter.Phoni, eCharacter.Pang, eCharacter.Ari }, eCharacter.Pang, 0 },
        { "{\"purchasedCharacterList\":[0,1],\"playCharacter\":5}", new[] { eCharacter.Phoni, eCharacter.Ari }, eCharacter.Phoni, 0 },
        { "{\"purchasedCharacterList\":[0],\"playCharacter\":42}", new[] { eCharacter.Phoni }, eCharacter.Phoni, 0 },
    };

    [Theory]
    [MemberData(nameof(Repairs))]
    public void AReadableFileIsRepairedInMemoryAndLeftAsItIs(string file, eCharacter[] owned, eCharacter chosen, int coins)
    {
        var info = Loaded(file);

        Assert.Equal(owned, info.gameInfo.purchasedCharacterList);
        Assert.Equal(chosen, info.GetPlayCharacter());
        Assert.Equal(coins, info.GetCurrentCoin());
        // The repair stays in memory until something saves. Loading must neither rewrite the file
        // nor set it aside, because nothing in it was unreadable.
        Assert.Equal(file, File.ReadAllText(InfoPath));
        Assert.False(File.Exists(InfoPath + ".corrupt"));
        Assert.True(log.lines.Count <= 1);
    }

    /// <summary>
    /// Some rows are well-formed JSON with one bad member, such as a fraction or 99999999999, which
    /// is beyond the int limit of 2147483647. They also end as fresh progress, because the record
    /// has no other member whose value could be kept.
    /// </summary>
    public static TheoryData<byte[]> Unreadable() => new()
    {
        Encoding.UTF8.GetBytes("not json"),
        Array.Empty<byte>(),
        Encoding.UTF8.GetBytes("null"),
        Encoding.UTF8.GetBytes("[1,2]"),
        Encoding.UTF8.GetBytes("{\"currentCoin\":\"lots\"}"),
        Encoding.UTF8.GetBytes("{\"currentCoin\":1.5}"),
        Encoding.UTF8.GetBytes("{\"currentCoin\":99999999999}"),
        Encoding.UTF8.GetBytes("{\"lastRewardedAdTime\":\"yesterday\"}"),
        Encoding.UTF8.GetBytes("{\"purchasedCharacterList\":[0,null]}"),
        Encoding.UTF8.GetBytes("{\"currentCoin\":3"),
        new byte[] { 0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x31, 0x7D },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableFileIsSetAsideAndFreshProgressIsSavedWithOneLogLine(byte[] content)
    {
        File.WriteAllBytes(InfoPath, content);
        var info = NewRun();

        info.Load();

        AssertFresh(info);
        // Compared as bytes, since some rows are not valid text and the copy set aside has to be
        // exactly what was found.
        Assert.Equal(content, File.ReadAllBytes(InfoPath + ".corrupt"));
        Assert.Equal(FRESH_FILE, File.ReadAllText(InfoPath));
        Assert.Single(log.lines);
        Assert.Contains("game_info.json.corrupt", log.lines[0]);
    }

    [Fact]
    public void ASecondCorruptFileDoesNotOverwriteTheFirst()
    {
        // The clock is fixed because its time becomes part of the second file name: once .corrupt
        // is taken, 2026-01-02 03:04:05 gives the suffix .20260102-030405.
        LocalClock.Source = new ManualClock(new DateTime(2026, 1, 2, 3, 4, 5));
        Loaded("first broken");
        Loaded("second broken");

        Assert.Equal("first broken", File.ReadAllText(InfoPath + ".corrupt"));
        Assert.Equal("second broken", File.ReadAllText(InfoPath + ".corrupt.20260102-030405"));
        Assert.Equal(FRESH_FILE, File.ReadAllText(InfoPath));
    }

    [Fact]
    public void ACrashBetweenWriteAndRenameLeavesTheLastGoodProgress()
    {
        var info = Loaded("{\"currentCoin\":77,\"purchasedCharacterList\":[0]}");
        // Saving first gives the file its full form, so the text kept in the next line is what a
        // completed save leaves.
        info.SaveGameInfo();
        string saved = File.ReadAllText(InfoPath);
        // What a crash after the temporary file was written, before the rename, leaves on disk.
        File.WriteAllText(InfoPath + ".tmp", "{\"currentCoin\":12");

        var afterCrash = NewRun();
        afterCrash.Load();
        // The half-written .tmp holds 12 coins, so reading 77 shows that loading ignores it. The
        // next save must still succeed with that leftover in place and leave no .tmp behind.
        Assert.Equal(77, afterCrash.GetCurrentCoin());
        Assert.Equal(saved, File.ReadAllText(InfoPath));

        afterCrash.AddCoin(1);
        Assert.True(afterCrash.SaveGameInfo());
        Assert.False(File.Exists(InfoPath + ".tmp"));
        Assert.Empty(log.lines);
    }

    [Fact]
    public void AFailedSaveKeepsTheOldFileAndReportsFailure()
    {
        var info = Loaded("{\"currentCoin\":5,\"purchasedCharacterList\":[0]}");
        // A rename refused the way a full or vanished disk refuses it.
        AtomicFile.beforeReplace = _ => throw new IOException("disk gone");
        // The coins change in memory before the refused save, so that the old text found on disk
        // afterwards proves that the file was not replaced.
        info.AddCoin(10);
        bool saved;
        // The hook is static and has to be cleared even when the save throws, or later saves in
        // the same process would fail too.
        try { saved = info.SaveGameInfo(); }
        finally { AtomicFile.beforeReplace = null; }

        Assert.False(saved);
        // A failed save has to remove its own temporary file as well as leave the old one alone.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));

        Assert.Equal("{\"currentCoin\":5,\"purchasedCharacterList\":[0]}", File.ReadAllText(InfoPath));
        Assert.Single(log.lines);
    }

    [Fact]
    public void SoundPreferencesDefaultToOnAndSurviveARestart()
    {
        var info = NewRun();
        Assert.True(info.GetPrefSoundBGM());
        Assert.True(info.GetPrefSoundSFX());

        info.SetPrefSoundBGM(false);
        // Drops the values held in memory, so the reads that follow have to come from prefs.json.
        PlayerPrefs.Reload();

        Assert.False(NewRun().GetPrefSoundBGM());
        Assert.True(NewRun().GetPrefSoundSFX());
        // Only the preference that was set is written. Reading SoundSFX returned its default of on
        // without storing it.
        Assert.Equal("{\"SoundBGM\":0}", File.ReadAllText(Path.Combine(folder, "prefs.json")));

        // A stored value of 2 is neither on nor off as the game writes it, and it has to read as
        // off.
        PlayerPrefs.SetInt("SoundSFX", 2);
        Assert.False(info.GetPrefSoundSFX());
    }

    /// <summary>
    /// The accumulated 5000 is deliberately above 1234 coins plus 1000 for Ari, so a save does not
    /// change it and the whole record reads back as written.
    /// </summary>
    private const string WHOLE =
        "{\"currentCoin\":1234,\"accumulatedCoins\":5000,\"bestJumpRopeCount\":42,\"isFirstLoginRewarded\":true," +
        "\"lastRewardedAdTime\":\"2026-01-02T03:04:05\",\"playCharacter\":1,\"purchasedCharacterList\":[0,1]}";

    /// <summary>The record of <see cref="WHOLE"/> with one member's value replaced.</summary>
    private static string WholeWith(string member, string value)
    {
        // Skips the name, its two quotes and the colon, hence the 3. For currentCoin the match is
        // at 1, and 1 + 11 + 3 = 15 is the first digit of its value.
        int at = WHOLE.IndexOf("\"" + member + "\":", StringComparison.Ordinal) + member.Length + 3;
        // A value normally ends at the next comma. The list has commas of its own and is the last
        // member, so its end is the closing brace of the record.
        int end = member == "purchasedCharacterList" ? WHOLE.Length - 1 : WHOLE.IndexOf(',', at);
        return WHOLE.Substring(0, at) + value + WHOLE.Substring(end);
    }

    /// <summary>
    /// Each row damages one member by type, range or form; 30 February is a well-formed date text
    /// for a day that does not exist. In the list with "Champ" only that element is bad, and the
    /// two readable ids are expected to be kept.
    /// </summary>
    public static TheoryData<string, string> DamagedMembers() => new()
    {
        { "currentCoin", "\"100\"" },
        { "currentCoin", "1.5" },
        { "currentCoin", "99999999999" },
        { "accumulatedCoins", "null" },
        { "bestJumpRopeCount", "[42]" },
        { "isFirstLoginRewarded", "\"yes\"" },
        { "lastRewardedAdTime", "\"2026-02-30T00:00:00\"" },
        { "lastRewardedAdTime", "12" },
        { "playCharacter", "\"Ari\"" },
        { "purchasedCharacterList", "[0,1,\"Champ\"]" },
        { "purchasedCharacterList", "{\"0\":true}" },
    };

    [Theory]
    [MemberData(nameof(DamagedMembers))]
    public void AMemberThatCannotBeReadTakesItsFreshValueAndTheRestIsKept(string member, string value)
    {
        string content = WholeWith(member, value);
        var info = Loaded(content);

        var fresh = new GameInfo();
        fresh.Init();
        var whole = NewRunOn(WHOLE);
        // Every other member as the whole file has it, the damaged one as a fresh record has it.
        Assert.Equal(member == "currentCoin" ? 0 : 1234, info.GetCurrentCoin());
        // A damaged total starts again from 0, and the save made during loading raises it to 1234
        // + 1000 = 2234. Damaged coins leave it at 5000, since 0 + 1000 is lower.
        Assert.Equal(member == "accumulatedCoins" ? 1234 + 1000 : 5000, info.GetAccumulatedCoins());
        Assert.Equal(member == "bestJumpRopeCount" ? 0 : 42, info.GetBestScore());
        Assert.Equal(member != "isFirstLoginRewarded", info.IsFirstLoginRewarded());
        Assert.Equal(member == "lastRewardedAdTime" ? DateTime.MinValue : whole.GetLastRewardedAdTime(), info.GetLastRewardedAdTime());
        // An object in place of the list leaves Phoni as the only owned character, so the chosen
        // Ari is no longer owned and falls back to Phoni. With the partly readable list Ari stays
        // owned and chosen.
        Assert.Equal(member == "playCharacter" || member == "purchasedCharacterList" && value.StartsWith('{') ? eCharacter.Phoni : eCharacter.Ari, info.GetPlayCharacter());
        Assert.Equal(member == "purchasedCharacterList" && value.StartsWith('{') ? fresh.purchasedCharacterList : new List<eCharacter> { eCharacter.Phoni, eCharacter.Ari },
            info.gameInfo.purchasedCharacterList);

        // The original is kept aside, the file on disk is the record in memory, one line names the member.
        Assert.Equal(content, File.ReadAllText(InfoPath + ".corrupt"));
        Assert.Equal(GameInfoFormat.Write(info.gameInfo), File.ReadAllText(InfoPath));
        Assert.Single(log.lines);
        Assert.Contains(member, log.lines[0]);
        Assert.Contains("game_info.json.corrupt", log.lines[0]);
    }

    /// <summary>
    /// Loads from a second file in the same folder, so that game_info.json and its .corrupt copy
    /// are left as the test under way made them.
    /// </summary>
    private InfoManager NewRunOn(string content)
    {
        string other = Path.Combine(folder, "whole.json");
        File.WriteAllText(other, content);
        var info = new InfoManager(other, data);
        info.Load();
        return info;
    }

    [Fact]
    public void AByteOrderMarkIsAcceptedAndTheFirstSignInGiftIsNotPaidAgain()
    {
        // Treating the three leading bytes as damage would replace the record with a fresh one, in
        // which the first sign-in gift counts as not yet paid.
        File.WriteAllBytes(InfoPath, new byte[] { 0xEF, 0xBB, 0xBF }.Concat(Encoding.UTF8.GetBytes(WHOLE)).ToArray());
        var info = NewRun();

        info.Load();

        Assert.True(info.IsFirstLoginRewarded());
        Assert.Equal(1234, info.GetCurrentCoin());
        Assert.Equal(42, info.GetBestScore());
        Assert.False(File.Exists(InfoPath + ".corrupt"));
        Assert.Empty(log.lines);
    }

    [Fact]
    public void NegativeCountsReadAsZeroWithoutSettingTheFileAside()
    {
        // A negative number is still a readable int, so unlike a wrong type it is set to 0 and
        // logged without keeping a copy of the file.
        var info = Loaded("{\"currentCoin\":-5,\"accumulatedCoins\":-7,\"bestJumpRopeCount\":-1,\"purchasedCharacterList\":[0]}");

        Assert.Equal(0, info.GetCurrentCoin());
        Assert.Equal(0, info.GetAccumulatedCoins());
        Assert.Equal(0, info.GetBestScore());
        Assert.False(File.Exists(InfoPath + ".corrupt"));
        Assert.Single(log.lines);
    }

    /// <summary>
    /// In the first row a plain int addition would wrap to a negative number, as int.MaxValue - 10
    /// + 100 is 90 too many. The lower end is held as well: 5 - 10 gives 0.
    /// </summary>
    public static TheoryData<int, int, int> CoinSums() => new()
    {
        // coins on hand, added, expected
        { int.MaxValue - 10, 100, int.MaxValue },
        { int.MaxValue, 3000, int.MaxValue },
        { int.MaxValue, int.MaxValue, int.MaxValue },
        { 5, -10, 0 },
        { 5, 1, 6 },
    };

    [Theory]
    [MemberData(nameof(CoinSums))]
    public void CoinsStopAtTheLargestValueInsteadOfWrapping(int coins, int added, int expected)
    {
        var info = Loaded($"{{\"currentCoin\":{coins},\"purchasedCharacterList\":[0]}}");

        Assert.Equal(expected, info.AddCoin(added));
        Assert.True(info.SaveGameInfo());
        Assert.Equal(expected, NewRunOn(File.ReadAllText(InfoPath)).GetCurrentCoin());
        // The accumulated total is a sum built on the same coins, so it too must not wrap below
        // zero at the limit.
        Assert.True(info.GetAccumulatedCoins() >= 0);
    }

    [Fact]
    public void SpendingANegativePriceCannotWrapTheCoins()
    {
        var info = Loaded($"{{\"currentCoin\":{int.MaxValue},\"purchasedCharacterList\":[0]}}");
        // Subtracting -5 would add 5 to int.MaxValue and wrap. The call still reports success, and
        // the coins stay at the limit.
        Assert.True(info.UseCoin(-5));
        Assert.Equal(int.MaxValue, info.GetCurrentCoin());
    }

    /// <summary>
    /// One second ahead is the nearest case a whole-second stamp can show; the other is 100 years
    /// of 365 days, as a wrongly set clock could leave.
    /// </summary>
    [Theory]
    [InlineData(1.0)]
    [InlineData(86_400.0 * 365 * 100)]
    public void AStoredVideoTimeLaterThanNowCountsAsNow(double secondsAhead)
    {
        var now = new DateTime(2026, 5, 6, 7, 8, 9);
        LocalClock.Source = new ManualClock(now);
        var info = Loaded($"{{\"lastRewardedAdTime\":\"{now.AddSeconds(secondsAhead):yyyy-MM-ddTHH:mm:ss}\",\"purchasedCharacterList\":[0]}}");

        Assert.Equal(now, info.GetLastRewardedAdTime());
        // The cool-down runs from when the stamp was first seen, not from the far stamp.
        ((ManualClock)LocalClock.Source).Now = now.AddSeconds(REWARDED_AD_INTERVAL);
        // The value must stay at the first reading while the clock moves on. If it followed the
        // clock, the time since the last video would stay at zero and the cool-down would not end.
        Assert.Equal(now, info.GetLastRewardedAdTime());
    }

    [Fact]
    public async Task APipeInPlaceOfTheFileIsUnreadableAtOnceAndSetAside()
    {
        // Opening a pipe for reading normally waits for a writer, and there is none here, so the
        // load has to notice that this is not a regular file before reading it.
        using (var make = System.Diagnostics.Process.Start("mkfifo", InfoPath)) make.WaitForExit();
        var info = NewRun();

        // Blocking on the pipe would end in a timeout.
        await Task.Run(info.Load).WaitAsync(TimeSpan.FromSeconds(10));

        AssertFresh(info);
        // Only the presence of the set-aside pipe is checked, because reading its content would
        // block.
        Assert.True(File.Exists(InfoPath + ".corrupt"));
        Assert.Equal(FRESH_FILE, File.ReadAllText(InfoPath));
        Assert.Single(log.lines);
    }

    [Fact]
    public void AFolderInPlaceOfTheFileIsNeverSavedOverAndRaisesTheAlert()
    {
        // The alert is static, so it is cleared before the test, to be sure this load or save
        // raised it, and again in the finally block for the tests that follow.
        StorageAlert.Reset();
        Directory.CreateDirectory(InfoPath);
        File.WriteAllText(Path.Combine(InfoPath, "keep.txt"), "mine");
        try
        {
            var info = NewRun();
            info.Load();
            info.AddCoin(5);

            // The folder cannot be read as progress and may hold something of the player's, so the
            // save is refused and the file inside has to survive.
            Assert.False(info.SaveGameInfo());
            Assert.True(StorageAlert.isRaised);
            Assert.Equal("mine", File.ReadAllText(Path.Combine(InfoPath, "keep.txt")));
            Assert.Contains("nothing is saved over it", log.lines[0]);
        }
        finally { StorageAlert.Reset(); }
    }
}
