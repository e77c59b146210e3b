/*
 * Feeds broken copies of the game's JSON tables to the loader and pins the exact message each one
 * must raise. A TableFixture copies the shipped tables to a temp folder and points the
 * process-wide resource root at it; a test then overwrites or removes one table, and
 * TableFixture.Load runs the real DataManager over the folder. The other tables stay as shipped,
 * so the table under test is the only thing that can stop the load. Disposing the fixture restores
 * the previous root, which is why each test holds it in a using.
 */
using SkipRope.Data;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Data;

/// <summary>
/// The fixture changes the static ResourceStore.RootDirectory, so these tests share a collection
/// with the others that touch process state; xunit does not run tests of one collection in
/// parallel.
/// </summary>
[Collection("Process state")]
public class TableValidationTests
{
    /// <summary>
    /// Ids 0 to 14 with 8 left out, so the missing Touch row is the sole fault. The repeated
    /// message "a" is harmless, since only ids have to differ.
    /// </summary>
    private const string STRINGS_WITHOUT_TOUCH =
        "[{\"id\":0,\"message\":\"a\"},{\"id\":1,\"message\":\"a\"},{\"id\":2,\"message\":\"a\"},{\"id\":3,\"message\":\"a\"},{\"id\":4,\"message\":\"a\"},{\"id\":5,\"message\":\"a\"},{\"id\":6,\"message\":\"a\"},{\"id\":7,\"message\":\"a\"},{\"id\":9,\"message\":\"a\"},{\"id\":10,\"message\":\"a\"},{\"id\":11,\"message\":\"a\"},{\"id\":12,\"message\":\"a\"},{\"id\":13,\"message\":\"a\"},{\"id\":14,\"message\":\"a\"}]";

    /// <summary>
    /// Builds one complete row per id, with the price set to id times 100, so "purchase_coin":700
    /// occurs in the row of id 7 alone. An id outside the enum prints as its number: id 8 gets the
    /// res_name "8".
    /// </summary>
    private static string Characters(params int[] ids) =>
        "[" + string.Join(",", ids.Select(i => $"{{\"id\":{i},\"fever_count\":20,\"fever_duration\":6,\"bonus_coin_count\":5,\"purchase_coin\":{i * 100},\"res_name\":\"{(eCharacter)i}\",\"string_id\":{i}}}")) + "]";

    /// <summary>
    /// Leaving an id out of the list is how a test makes a missing description row.
    /// </summary>
    private static string Descriptions(params int[] ids) =>
        "[" + string.Join(",", ids.Select(i => $"{{\"id\":{i},\"name\":\"n\",\"desc\":\"d.\"}}")) + "]";

    /// <summary>
    /// The maxima are passed as text so that a case can write a literal such as 1e39 exactly as it
    /// would stand in the file. The minima stay at 5 jumps and speed 1.
    /// </summary>
    private static string Stage(string jumpMax, string speedMax) =>
        $"[{{\"id\":0,\"jump_min\":5,\"jump_max\":{jumpMax},\"speed_min\":1,\"speed_max\":{speedMax}}}]";

    /// <summary>
    /// Replaces each match in all eight rows. "fever_count":20 changes them all, and the message
    /// then names the first, Phoni; ",\"purchase_coin\":100" occurs only for id 1, which is why
    /// that case expects row 2. A pattern that matched nothing would leave a valid table, and the
    /// case would fail for want of an exception.
    /// </summary>
    private static string CharactersWith(string from, string to) => Characters(0, 1, 2, 3, 4, 5, 6, 7).Replace(from, to);

    /// <summary>
    /// Rows are counted from 1 in the messages, while stages and characters go by id. 3e38 still
    /// fits a float, but 1e39 does not and is reported as Infinity. The stage ids 0, 1 and 3 make
    /// three rows, so the expected run is 0 to 2 and stage 2 is the one missing.
    /// </summary>
    public static TheoryData<string, string?, string> Faults() => new()
    {
        // Every member must be there: a missing one would read as 0 without a word.
        { "Data/character_data", CharactersWith(",\"purchase_coin\":100", ""), "Data/character_data: row 2: missing member purchase_coin" },
        { "Data/balance_data", "[{\"id\":0,\"jump_min\":5,\"speed_min\":1}]", "Data/balance_data: row 1: missing members jump_max, speed_max" },
        { "Data/message_data_eng", "[{\"message\":\"Go!\"}]", "Data/message_data_eng: row 1: missing member id" },
        // Numbers beyond any sane value, which would stall the rope or the game.
        { "Data/balance_data", Stage("6", "3e38"), "Data/balance_data: stage 0: speed_max must be at most 10, found 3E+38" },
        { "Data/balance_data", Stage("6", "1e39"), "Data/balance_data: stage 0: speed_max must be at most 10, found Infinity" },
        { "Data/balance_data", Stage("6", "10.5"), "Data/balance_data: stage 0: speed_max must be at most 10, found 10.5" },
        { "Data/balance_data", Stage("10001", "1"), "Data/balance_data: stage 0: jump_max must be at most 10000, found 10001" },
        { "Data/character_data", CharactersWith("\"purchase_coin\":700", "\"purchase_coin\":1000000001"), "Data/character_data: character Rabi: purchase_coin must be at most 1000000000, found 1000000001" },
        { "Data/character_data", CharactersWith("\"fever_duration\":6", "\"fever_duration\":1e30"), "Data/character_data: character Phoni: fever_duration must be at most 600, found 1E+30" },
        { "Data/character_data", CharactersWith("\"fever_count\":20", "\"fever_count\":10001"), "Data/character_data: character Phoni: fever_count must be at most 10000, found 10001" },
        { "Data/character_data", CharactersWith("\"bonus_coin_count\":5", "\"bonus_coin_count\":2000000000"), "Data/character_data: character Phoni: bonus_coin_count must be at most 10000, found 2000000000" },
        // table, its content (null: no file), expected message
        { "Data/balance_data", null, "Data/balance_data: table is missing" },
        { "Data/string_data_kor", "[\n  {\"id\": 0, \"message\": \"x\"}\n  {\"id\": 1}\n]", "Data/string_data_kor: malformed JSON at line 3, position 3 ($[1]): '{' is invalid after a value. Expected either ',', '}', or ']'." },
        { "Data/character_data", "[{\"id\":0,\"fever_count\":\"many\"}]", "Data/character_data: malformed JSON at line 1, position 30 ($[0].fever_count): value has the wrong type" },
        { "Data/message_data_eng", "[{\"id\":3,\"message\":\"Go!\"},{\"id\":3,\"message\":\"Again!\"}]", "Data/message_data_eng: duplicate id 3" },
        { "Data/string_data_kor", "[{\"id\":0,\"message\":\"a\"},{\"id\":0,\"message\":\"b\"}]", "Data/string_data_kor: duplicate id 0 (key 100)" },
        { "Data/balance_data", "[{\"id\":0,\"jump_min\":5,\"jump_max\":6,\"speed_min\":1,\"speed_max\":1},{\"id\":1,\"jump_min\":5,\"jump_max\":6,\"speed_min\":1,\"speed_max\":1},{\"id\":3,\"jump_min\":5,\"jump_max\":6,\"speed_min\":1,\"speed_max\":1}]",
          "Data/balance_data: stage ids must run 0 to 2 without a gap; stage 2 is missing" },
        { "Data/balance_data", "[{\"id\":0,\"jump_min\":8,\"jump_max\":6,\"speed_min\":1,\"speed_max\":1}]", "Data/balance_data: stage 0: jump_max 6 is below jump_min 8" },
        { "Data/character_data", Characters(0, 1, 2, 3, 4, 6, 7), "Data/character_data: no row for character Croco (id 5)" },
        { "Data/character_data", Characters(0, 1, 2, 3, 4, 5, 6, 7, 8), "Data/character_data: id 8 is not a character (0 to 7)" },
        { "Data/character_data", Characters(0, 1, 2, 3, 4, 5, 6, 7).Replace("\"bonus_coin_count\":5", "\"bonus_coin_count\":0"), "Data/character_data: character Phoni: bonus_coin_count must be at least 1, found 0" },
        { "Data/character_desc_kor", Descriptions(0, 1, 2, 3, 4, 5, 6), "Data/character_desc_kor: no row for character Rabi (id 7)" },
        { "Data/string_data_eng", STRINGS_WITHOUT_TOUCH, "Data/string_data_eng: no row for Touch (id 8)" },
        { "Data/string_data_eng", "[{\"id\":0,\"message\":\" \"}]", "Data/string_data_eng: row id 0: message is empty" },
        { "Data/message_data_kor", "[]", "Data/message_data_kor: has no messages" },
        { "Data/message_data_kor", "{\"id\":0}", "Data/message_data_kor: malformed JSON at line 1, position 2: expected a JSON array of rows" },
        { "Data/message_data_kor", "null", "Data/message_data_kor: must be a JSON array of rows, found null" },
    };

    /// <summary>
    /// Loads in English even when the broken table is a Korean one, so these cases also hold the
    /// loader to checking both languages' tables whichever is chosen.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultStopsLoadingWithOneLineNamingTheTable(string table, string? content, string expected)
    {
        // Must come before the write: the constructor copies the shipped tables, and the case then
        // replaces one of the copies.
        using var fixture = new TableFixture();
        if (content == null) fixture.Remove(table);
        else fixture.Write(table, content);

        var e = Assert.Throws<DataTableException>(() => TableFixture.Load(eLanguageType.English));

        // Compares the whole text, so rewording a loader message means changing its case above
        // too.
        Assert.Equal(expected, e.Message);
        // The exception carries the table's path on its own as well, in the same form that was
        // passed to Write.
        Assert.Equal(table, e.table);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// Only res_name changes, and the fixture registers templates under the enum's names alone, so
    /// the lookup of NoSuchTemplate finds nothing. The message still says Pang because the
    /// character is named from its id.
    /// </summary>
    [Fact]
    public void AMissingCharacterTemplateIsNamed()
    {
        using var fixture = new TableFixture();
        fixture.Write("Data/character_data", Characters(0, 1, 2, 3, 4, 5, 6, 7).Replace("\"res_name\":\"Pang\"", "\"res_name\":\"NoSuchTemplate\""));

        var e = Assert.Throws<DataTableException>(() => TableFixture.Load(eLanguageType.English));

        Assert.Equal("Data/character_data: character Pang: no template registered at Prefabs/Characters/NoSuchTemplate", e.Message);
    }

    [Fact]
    public void ATableSavedWithAByteOrderMarkLoads()
    {
        using var fixture = new TableFixture();
        string file = Path.Combine(fixture.root, DataManager.CHARACTER_DATA + ".json");
        // EF BB BF is the UTF-8 byte order mark. The old content is read while the argument is
        // being built, before WriteAllBytes replaces the file, so the table keeps its rows behind
        // the mark.
        File.WriteAllBytes(file, new byte[] { 0xEF, 0xBB, 0xBF }.Concat(File.ReadAllBytes(file)).ToArray());

        // Eight rows show that the table was read to its end, not merely accepted.
        Assert.Equal(8, TableFixture.Load(eLanguageType.English).GetCharacterList().Count);
    }

    /// <summary>
    /// Guards the shipped data itself: nothing is overwritten here, so a bad edit to a real table
    /// fails this test.
    /// </summary>
    [Fact]
    public void TheShippedTablesLoadInBothLanguages()
    {
        using var fixture = new TableFixture();
        Assert.Equal(8, TableFixture.Load(eLanguageType.English).GetCharacterList().Count);
        Assert.Equal(8, TableFixture.Load(eLanguageType.Korean).GetCharacterList().Count);
    }
}
