/*
 * Checks the shipped data tables in two ways: that DataManager returns what the JSON files hold,
 * and that the content keeps the game's rules on balance, prices and wording. Rows reads a file
 * directly as the reference, while Shipped loads the same tables through DataManager in a chosen
 * language. The rules are ranges and comparisons instead of exact values, so tables can be retuned
 * within them without touching the tests.
 */
using System.Text.Json;
using SkipRope.Data;
using SkipRope.Engine.Core;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Data;

[Collection("Process state")]
public class DataTablesTests
{
    /// <summary>
    /// Returns the rows in file order. Each element is cloned and the list filled before the method
    /// returns, because the elements die with the disposed document.
    /// </summary>
    private static List<JsonElement> Rows(string name)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(TableFixture.shippedRoot, "Data", name + ".json")));
        return doc.RootElement.EnumerateArray().Select(e => e.Clone()).ToList();
    }

    /// <summary>
    /// Prepares the character templates before loading, so the test that copies a character object
    /// can use the same route as the pure table tests.
    /// </summary>
    private static DataManager Shipped(eLanguageType language)
    {
        TableFixture.EnsureCharacterTemplates();
        return TableFixture.Load(language);
    }

    [Theory]
    [InlineData(eLanguageType.English, "string_data_eng", "character_desc_eng", "message_data_eng")]
    [InlineData(eLanguageType.Korean, "string_data_kor", "character_desc_kor", "message_data_kor")]
    public void LookupsReturnTheRowsOfTheDisplayLanguage(eLanguageType language, string strings, string descs, string messages)
    {
        var data = Shipped(language);

        // Keyed by the plain enum number in both languages, so the files themselves carry no
        // language offset. A duplicate id throws here, and a missing one throws at the lookup.
        var stringRows = Rows(strings).ToDictionary(r => r.GetProperty("id").GetInt32(), r => r.GetProperty("message").GetString());
        foreach (eString id in Enum.GetValues<eString>())
            Assert.Equal(stringRows[(int)id], data.GetStringData(id));

        var descRows = Rows(descs).ToDictionary(r => r.GetProperty("id").GetInt32());
        foreach (eCharacter id in Enum.GetValues<eCharacter>())
        {
            Assert.Equal(descRows[(int)id].GetProperty("name").GetString(), data.GetCharacterDesc(id).name);
            Assert.Equal(descRows[(int)id].GetProperty("desc").GetString(), data.GetCharacterDesc(id).desc);
        }

        var messageRows = Rows(messages);
        var list = data.GetMessageList();
        // Compares in sequence, so the list must keep the file's order as well as its texts.
        Assert.Equal(messageRows.Select(r => r.GetProperty("message").GetString()), list.Select(m => m.message));
        // Two calls must hand out different list objects.
        Assert.NotSame(list, data.GetMessageList());
        foreach (var row in messageRows)
            Assert.Equal(row.GetProperty("message").GetString(), data.GetMessageData(row.GetProperty("id").GetInt32()));
    }

    [Fact]
    public void KoreanLookupsAddTheHundredOffsetAndStatsAreLanguageNeutral()
    {
        var english = Shipped(eLanguageType.English);
        var korean = Shipped(eLanguageType.Korean);

        // The offset is 0 for English and 100 for Korean, so 7 stays 7 or becomes 107.
        Assert.Equal(7, english.GetOffsetId(7));
        Assert.Equal(107, korean.GetOffsetId(7));
        Assert.NotEqual(english.GetStringData(eString.Character), korean.GetStringData(eString.Character));
        // Picks the row by position, not by id, so this relies on the file listing characters in
        // id order.
        Assert.Equal(Rows("character_desc_kor")[7].GetProperty("name").GetString(), korean.GetCharacterDesc(eCharacter.Rabi).name);
        // Stats must not depend on the language; only names and descriptions do.
        foreach (eCharacter id in Enum.GetValues<eCharacter>())
        {
            Assert.Equal(id, english.GetCharacterData(id).id);
            Assert.Equal(english.GetCharacterData(id).purchase_coin, korean.GetCharacterData(id).purchase_coin);
            Assert.Equal(english.GetCharacterData(id).fever_count, korean.GetCharacterData(id).fever_count);
        }
    }

    [Fact]
    public void StagesRiseFromAGentleStartToAHardTopAndTheFirstStageChangeComesEarly()
    {
        var data = Shipped(eLanguageType.English);

        Assert.Equal(Rows("balance_data").Count, data.GetBalanceCount());
        // At least six stages, so the rise in speed is spread over several steps.
        Assert.True(data.GetBalanceCount() >= 6);
        var first = data.GetBalanceData(0);
        var last = data.GetBalanceData(data.GetBalanceCount() - 1);
        Assert.InRange(first.speed_min, 0.75f, 0.85f);
        Assert.True(last.speed_max >= 2.0f);
        Assert.True(first.jump_min <= 10, "the first stage change must come within ten turns");
        // Starts at 1 because each stage is compared with the one before; equal speeds are
        // allowed, a drop is not.
        for (int i = 1; i < data.GetBalanceCount(); i++)
        {
            Assert.True(data.GetBalanceData(i).speed_min >= data.GetBalanceData(i - 1).speed_min, $"stage {i} is slower than stage {i - 1}");
        }
        // A good player (about a hundred jumps) reaches the last stage and the wrap.
        int longestPass = Enumerable.Range(0, data.GetBalanceCount()).Sum(i => i == 0 ? data.GetBalanceData(0).jump_min : data.GetBalanceData(i).jump_max);
        Assert.InRange(longestPass, 30, 120);
    }

    [Fact]
    public void CharactersHaveTheirOwnStatsAndNoCheaperOneIsSimplyWorse()
    {
        var data = Shipped(eLanguageType.English);
        var all = Enum.GetValues<eCharacter>().Select(data.GetCharacterData).ToList();

        // Phoni is the one character that must cost nothing; the loop below demands a price for
        // each of the others.
        Assert.Equal(0, data.GetCharacterData(eCharacter.Phoni).purchase_coin);
        foreach (var c in all)
        {
            Assert.InRange(c.fever_count, 10, 60);
            Assert.InRange(c.fever_duration, 5f, 12f);
            Assert.InRange(c.bonus_coin_count, 1, 10);
            if (c.id != eCharacter.Phoni) Assert.True(c.purchase_coin > 0, $"{c.id} is free");
            // The resource name has to equal the enum member's name, so renaming one means
            // renaming the other.
            Assert.Equal(c.id.ToString(), c.res_name);
        }
        Assert.True(all.Max(c => c.purchase_coin) >= 5000, "the top price should take real play");
        // Price is left out of the tuple, so two characters that differ only in price count as
        // duplicates and fail.
        Assert.Equal(all.Count, all.Select(c => (c.fever_count, c.fever_duration, c.bonus_coin_count)).Distinct().Count());
        // Compares each character with each strictly dearer one; equal prices are skipped. A lower
        // fever_count, a longer fever_duration or a lower bonus_coin_count counts as a win, and a
        // tie does not. A cheap 30, 6 s, 5 against a dear 20, 8 s, 5 wins nowhere and fails.
        foreach (var cheap in all)
            foreach (var dear in all.Where(d => d.purchase_coin > cheap.purchase_coin))
            {
                bool cheapWinsSomewhere = cheap.fever_count < dear.fever_count || cheap.fever_duration > dear.fever_duration || cheap.bonus_coin_count < dear.bonus_coin_count;
                Assert.True(cheapWinsSomewhere, $"{cheap.id} is worse than {dear.id} in every stat");
            }
    }

    [Theory]
    [InlineData(eLanguageType.English)]
    [InlineData(eLanguageType.Korean)]
    public void EveryLanguageHasEnoughShortMessagesAndEveryText(eLanguageType language)
    {
        var data = Shipped(language);
        var messages = data.GetMessageList();

        Assert.True(messages.Count >= 24);
        // No two messages may share a text, even under different ids.
        Assert.Equal(messages.Count, messages.Select(m => m.message).Distinct().Count());
        Assert.All(messages, m => Assert.InRange(m.message.Length, 1, 24));
        foreach (eCharacter id in Enum.GetValues<eCharacter>())
        {
            var desc = data.GetCharacterDesc(id);
            Assert.False(string.IsNullOrWhiteSpace(desc.name));
            // Counts end marks, not real sentences: "Go!!" counts as two, and an ellipsis typed as
            // three dots would exceed the limit.
            int sentences = desc.desc.Count(ch => ch == '.' || ch == '!' || ch == '?');
            Assert.InRange(sentences, 1, 2);
        }
    }

    [Fact]
    public void KoreanTablesAreWrittenInHangul()
    {
        // The range is Unicode's block of Hangul syllables. One such character per row is enough,
        // so digits or Latin words may be mixed in; a null message becomes empty text and fails.
        foreach (var table in new[] { "string_data_kor", "message_data_kor" })
            foreach (var row in Rows(table))
                Assert.Contains(row.GetProperty("message").GetString() ?? "", ch => ch >= '\uAC00' && ch <= '\uD7A3');
        // Only the description is checked here, so a name may be written in another script.
        foreach (var row in Rows("character_desc_kor"))
            Assert.Contains(row.GetProperty("desc").GetString() ?? "", ch => ch >= '\uAC00' && ch <= '\uD7A3');
    }

    [Fact]
    public void EachCallOfGetCharacterGoMakesItsOwnParentlessCopy()
    {
        var data = Shipped(eLanguageType.English);

        var a = data.GetCharacterGo(eCharacter.Ari);
        var b = data.GetCharacterGo(eCharacter.Ari);
        try
        {
            // Both copies exist at once, so a cached or shared object would be caught.
            Assert.NotSame(a, b);
            Assert.Null(a.transform.parent);
            // The name must be the bare character name, with no suffix for being a copy.
            Assert.Equal("Ari", a.name);
        }
        finally
        {
            // Destroyed even when an assertion fails, so the copies do not stay behind for later
            // tests in this process.
            GameObject.Destroy(a);
            GameObject.Destroy(b);
        }
    }

    /// <summary>What each character's picture shows, in words its description must use: the shop shows both side by side.</summary>
    [Theory]
    [InlineData(eCharacter.Phoni, "headphones", "헤드폰")]
    [InlineData(eCharacter.Ari, "chick", "병아리")]
    [InlineData(eCharacter.Champ, "boxer", "권투")]
    [InlineData(eCharacter.Pang, "panda", "판다")]
    [InlineData(eCharacter.MrGo, "gorilla", "고릴라")]
    [InlineData(eCharacter.Croco, "crocodile", "악어")]
    [InlineData(eCharacter.Boogi, "turtle", "거북이")]
    [InlineData(eCharacter.Rabi, "bunny", "토끼")]
    public void EachDescriptionSaysWhatThePictureShowsInBothLanguages(eCharacter id, string english, string korean)
    {
        // Ignores case so that the word may open a sentence; the Korean check needs no such
        // allowance.
        Assert.Contains(english, Shipped(eLanguageType.English).GetCharacterDesc(id).desc, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(korean, Shipped(eLanguageType.Korean).GetCharacterDesc(id).desc);
        // Checked for every character, so no description may mention a ghost in either language.
        Assert.DoesNotContain("ghost", Shipped(eLanguageType.English).GetCharacterDesc(id).desc, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("유령", Shipped(eLanguageType.Korean).GetCharacterDesc(id).desc);
    }

    /// <summary>A cheer comes at a random moment, so none may state what holds only at some: a record in reach, a rope speeding up.</summary>
    [Theory]
    [InlineData(eLanguageType.English, "close", "speeding")]
    [InlineData(eLanguageType.Korean, "코앞", "빨라진")]
    public void NoCheerClaimsWhatOnlySomeMomentsHold(eLanguageType language, string nearRecord, string speedingUp)
    {
        // Looks through the whole list instead of drawing a random cheer, so one offending message
        // fails each time. The match is on part of the text: "closer" is refused along with
        // "close".
        foreach (var message in Shipped(language).GetMessageList())
        {
            Assert.DoesNotContain(nearRecord, message.message);
            Assert.DoesNotContain(speedingUp, message.message);
        }
    }
}
