/*
 * Feeds random and nearly valid progress files to the reader and to the whole start-up, to find
 * inputs that the hand-written cases miss. The generators build on each other: values go into
 * member pairs, and pairs into records, mixed with raw bytes and arbitrary text. One test works in
 * memory on parse, repair and write; the other runs InfoManager.Load on real files. Both use
 * AssertValid for the rules that progress has to meet whatever the input was.
 */
using System.Text;
using CsCheck;
using SkipRope.Data;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Storage;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Data;

[Collection("Process state")]
public class ProgressFuzzTests
{
    /// <summary>
    /// The last name is not a member of the record, so generated files also contain something the
    /// reader has to ignore.
    /// </summary>
    private static readonly string[] members =
        { "currentCoin", "accumulatedCoins", "bestJumpRopeCount", "isFirstLoginRewarded", "lastRewardedAdTime", "playCharacter", "purchasedCharacterList", "other" };

    /// <summary>
    /// Small numbers fall in and around the character ids, so both valid and undefined ones turn up
    /// often. The two extreme dates leave the DateTime range when converted: year 1 at +14:00 is
    /// before its start in UTC, and the end of 9999 at -14:00 is after its end.
    /// </summary>
    private static readonly Gen<string> value = Gen.OneOf(
        Gen.Int[-3, 12].Select(i => i.ToString()),
        Gen.Int.Select(i => i.ToString()),
        Gen.Const("true"), Gen.Const("false"), Gen.Const("null"), Gen.Const("1.5"), Gen.Const("1e3"), Gen.Const("{}"),
        Gen.Const("\"2026-12-22T14:03:07.25+09:00\""), Gen.Const("\"0001-01-01T00:00:00+14:00\""), Gen.Const("\"9999-12-31T23:59:59-14:00\""),
        Gen.String[Gen.Char.AlphaNumeric, 0, 8].Select(s => "\"" + s + "\""),
        Gen.Int[-2, 10].Array[0, 10].Select(a => "[" + string.Join(",", a) + "]"));

    /// <summary>
    /// Pairs are drawn independently, so one record can name the same member twice or have none at
    /// all.
    /// </summary>
    private static readonly Gen<byte[]> progressLike = Gen.OneOf(
        Gen.Byte.Array[0, 80],
        Gen.String.Select(s => Encoding.UTF8.GetBytes(s)),
        Gen.Select(Gen.Int[0, members.Length - 1], value).Array[0, 9]
            .Select(pairs => Encoding.UTF8.GetBytes("{" + string.Join(",", pairs.Select(p => $"\"{members[p.Item1]}\":{p.Item2}")) + "}")));

    /// <summary>
    /// These are the rules the rest of the game can count on: Phoni is owned, no id is repeated or
    /// undefined, and the chosen character is among the owned ones.
    /// </summary>
    private static void AssertValid(GameInfo info)
    {
        var list = info.purchasedCharacterList;
        Assert.NotNull(list);
        Assert.Contains(eCharacter.Phoni, list);
        Assert.Equal(list.Count, list.Distinct().Count());
        Assert.All(list, c => Assert.True(Enum.IsDefined(c)));
        Assert.Contains(info.playCharacter, list);
    }

    [Fact]
    public void TheProgressReaderNeverThrowsAndAlwaysYieldsValidProgress()
    {
        progressLike.Sample(bytes =>
        {
            var info = GameInfoFormat.Parse(bytes, out string? problem, out string? damaged);
            // Parse answers in one of two ways: no record and a one-line problem, or a record and
            // no problem, perhaps with a text that begins with a damaged member's name. The line
            // break checks keep each report to one log line.
            if (info == null)
            {
                Assert.False(string.IsNullOrEmpty(problem));
                Assert.DoesNotContain('\n', problem);
                Assert.Null(damaged);
                return;
            }
            Assert.Null(problem);
            if (damaged != null)
            {
                Assert.DoesNotContain('\n', damaged);
                Assert.Contains(members, m => damaged.StartsWith(m, StringComparison.Ordinal));
            }
            // Parse alone does not promise a valid record; ownership and the chosen character are
            // put right here, so the check has to come after it.
            GameInfoFormat.Repair(info);
            AssertValid(info);
            // What was read is written in a form that reads back the same.
            var again = GameInfoFormat.Parse(Encoding.UTF8.GetBytes(GameInfoFormat.Write(info)), out _, out string? damagedAgain);
            Assert.Null(damagedAgain);
            Assert.NotNull(again);
            // The two records are compared through their written text, which covers every saved
            // member at once.
            Assert.Equal(GameInfoFormat.Write(info), GameInfoFormat.Write(again));
        }, iter: 10_000);
    }

    [Fact]
    public void AnyProgressFileLetsStartUpFinishAndNeverLosesTheSetAsideFile()
    {
        string folder = Path.Combine(Path.GetTempPath(), "skiprope-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            DataManager data;
            using (new TableFixture()) data = TableFixture.Load(eLanguageType.English);
            string path = Path.Combine(folder, "game_info.json");
            progressLike.Sample(bytes =>
            {
                // All samples share one folder, so a .corrupt file left by the previous sample
                // would be taken for this one's. This is also why the sampling below is held to
                // one thread.
                foreach (var f in Directory.GetFiles(folder)) File.Delete(f);
                File.WriteAllBytes(path, bytes);
                var info = new InfoManager(path, data);

                info.Load();

                AssertValid(info.gameInfo);
                if (File.Exists(path + ".corrupt"))
                {
                    // A file that was set aside must be kept byte for byte, and its replacement
                    // must read back with no damage.
                    Assert.Equal(bytes, File.ReadAllBytes(path + ".corrupt"));
                    var saved = GameInfoFormat.Parse(File.ReadAllBytes(path), out _, out string? damaged);
                    Assert.NotNull(saved);
                    Assert.Null(damaged);
                }
                else
                {
                    // With nothing set aside, loading must not have touched the file, even if
                    // values were repaired in memory.
                    Assert.Equal(bytes, File.ReadAllBytes(path));
                }
            }, iter: 1_000, threads: 1);
        }
        finally
        {
            Log.RemoveSink(sink);
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
