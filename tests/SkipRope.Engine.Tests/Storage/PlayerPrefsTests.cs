/*
 * Tests PlayerPrefs, which keeps integer settings in prefs.json in the data folder, and
 * PrefsFormat, which parses and writes that file. Values are read from disk on the first access
 * after Reload and held in static state, so Reload stands in for a restart of the game.
 * Hand-written cases cover broken, odd and foreign content, and generated input then checks the
 * same promises more widely.
 */
using System.Text;
using CsCheck;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Storage;

namespace SkipRope.Engine.Tests.Storage;

[Collection("Process state")]
public class PlayerPrefsTests : IDisposable
{
    private readonly TempFolder temp = new TempFolder();
    private readonly MemoryLogSink log = new MemoryLogSink();

    public PlayerPrefsTests()
    {
        // The folder is set before Reload so that the next access reads from this test's folder
        // and not from values cached by an earlier one.
        DataFolder.Use(temp.path);
        PlayerPrefs.Reload();
        Log.AddSink(log);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        // Drops the cached values so they do not reach the next test.
        PlayerPrefs.Reload();
        temp.Dispose();
    }

    private string PrefsFile => temp.File("prefs.json");

    [Fact]
    public void ValuesSurviveARestartAndAreWrittenOnEachSet()
    {
        Assert.Equal(1, PlayerPrefs.GetInt("SoundBGM", 1));
        // Asking with a default does not store that default.
        Assert.False(PlayerPrefs.HasKey("SoundBGM"));

        PlayerPrefs.SetInt("SoundBGM", 1);
        PlayerPrefs.SetInt("SoundSFX", 0);
        // No save call is needed: each SetInt has already written the whole object, without spaces
        // and in the order the keys were set.
        Assert.Equal("{\"SoundBGM\":1,\"SoundSFX\":0}", File.ReadAllText(PrefsFile));

        PlayerPrefs.Reload();
        Assert.Equal(0, PlayerPrefs.GetInt("SoundSFX", 1));
        Assert.True(PlayerPrefs.HasKey("SoundBGM"));

        PlayerPrefs.DeleteKey("SoundBGM");
        // Reloading shows that the deletion reached the disk and not just the values in memory.
        PlayerPrefs.Reload();
        Assert.False(PlayerPrefs.HasKey("SoundBGM"));
        Assert.Equal(0, PlayerPrefs.GetInt("SoundSFX", 1));
        Assert.Empty(log.lines);
    }

    /// <summary>
    /// The rows are a cut-off object, an array, a bare null, an empty file and a good object with
    /// text after it. Even in the last one SoundBGM is not rescued: the whole file is refused and
    /// the default 1 comes back, not 0.
    /// </summary>
    [Theory]
    [InlineData("{\"SoundBGM\":0")]
    [InlineData("[0,1]")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("{\"SoundBGM\":0} trailing")]
    public void AnUnreadableFileGivesDefaultsIsSetAsideAndLoggedOnce(string content)
    {
        File.WriteAllText(PrefsFile, content);

        Assert.Equal(1, PlayerPrefs.GetInt("SoundBGM", 1));
        // The second read must not log again; by now the file has been moved away and defaults
        // apply.
        Assert.Equal(7, PlayerPrefs.GetInt("SoundSFX", 7));

        Assert.Single(log.lines);
        Assert.Equal(content, File.ReadAllText(PrefsFile + ".corrupt"));
        Assert.False(File.Exists(PrefsFile));
    }

    [Fact]
    public void AByteOrderMarkIsAccepted()
    {
        File.WriteAllBytes(PrefsFile, new byte[] { 0xEF, 0xBB, 0xBF }.Concat(Encoding.UTF8.GetBytes("{\"SoundBGM\":0}")).ToArray());

        Assert.Equal(0, PlayerPrefs.GetInt("SoundBGM", 1));
        Assert.Empty(log.lines);
        Assert.False(File.Exists(PrefsFile + ".corrupt"));
    }

    [Fact]
    public async Task APipeInPlaceOfTheFileGivesDefaultsAtOnceAndIsSetAside()
    {
        temp.Fifo("prefs.json");
        // Opening a pipe with no writer can block for ever, so the read runs on another thread and
        // the wait gives up after ten seconds.
        var read = Task.Run(() => PlayerPrefs.GetInt("SoundBGM", 1));
        Assert.Equal(1, await read.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Single(log.lines);
        Assert.True(File.Exists(PrefsFile + ".corrupt"));

        // With the pipe moved aside the name is free, and the save creates a plain file.
        Assert.True(PlayerPrefs.SetInt("SoundBGM", 0));
        Assert.Equal("{\"SoundBGM\":0}", File.ReadAllText(PrefsFile));
    }

    [Fact]
    public void MembersThatAreNotIntegersAreSkippedAndTheRestKept()
    {
        // Big is 2 to the power 32, above the int limit of 2147483647, and Half has a fraction.
        // Such members only look absent to HasKey; unlike a broken file, they cause no log line
        // and no loss of their neighbours.
        File.WriteAllBytes(PrefsFile, Encoding.UTF8.GetBytes("\uFEFF{\"SoundBGM\":0,\"Name\":\"x\",\"Big\":4294967296,\"Half\":0.5,\"SoundSFX\":1}"));

        Assert.Equal(0, PlayerPrefs.GetInt("SoundBGM", 1));
        Assert.Equal(1, PlayerPrefs.GetInt("SoundSFX", 0));
        Assert.False(PlayerPrefs.HasKey("Name"));
        Assert.False(PlayerPrefs.HasKey("Big"));
        Assert.False(PlayerPrefs.HasKey("Half"));
        Assert.Empty(log.lines);
    }

    [Fact]
    public void MembersTheGameDoesNotWriteSurviveASaveAndTextsCanBeRead()
    {
        File.WriteAllText(PrefsFile, "{\"ServerUrl\":\"https://example.test/\",\"Half\":0.5,\"List\":[1,\"a\"],\"SoundBGM\":0}");

        // Saving one integer rewrites the whole file, so members PlayerPrefs cannot use as
        // integers must be carried along.
        PlayerPrefs.SetInt("SoundSFX", 1);
        PlayerPrefs.Reload();

        Assert.Equal("https://example.test/", PlayerPrefs.GetString("ServerUrl"));
        // GetString returns null for a number as well as for a missing key; it does not convert.
        Assert.Null(PlayerPrefs.GetString("Half"));
        Assert.Null(PlayerPrefs.GetString("SoundBGM"));
        Assert.Null(PlayerPrefs.GetString("Missing"));
        Assert.Equal(0, PlayerPrefs.GetInt("SoundBGM", 1));
        Assert.Equal(1, PlayerPrefs.GetInt("SoundSFX", 0));
        Assert.Contains("\"List\":[1,\"a\"]", File.ReadAllText(PrefsFile));
        Assert.Contains("\"Half\":0.5", File.ReadAllText(PrefsFile));
        Assert.Empty(log.lines);
    }

    /// <summary>
    /// Mixes three kinds of input: up to 64 raw bytes, object-shaped text with up to five members,
    /// and arbitrary strings in UTF-8. Member names may be empty or repeated, and 99999999999 is
    /// too large for an int.
    /// </summary>
    private static readonly Gen<byte[]> jsonLike =
        Gen.OneOf(
            Gen.Byte.Array[0, 64],
            Gen.Select(Gen.String[Gen.Char.AlphaNumeric, 0, 6], Gen.OneOf(Gen.Int.Select(i => i.ToString()), Gen.Const("\"x\""), Gen.Const("1.5"), Gen.Const("null"), Gen.Const("{}"), Gen.Const("99999999999")))
               .Array[0, 5]
               .Select(members => Encoding.UTF8.GetBytes("{" + string.Join(",", members.Select(m => $"\"{m.Item1}\":{m.Item2}")) + "}")),
            Gen.String.Select(s => Encoding.UTF8.GetBytes(s)));

    [Fact]
    public void ThePrefsReaderNeverThrowsAndKeepsOnlyIntegers()
    {
        jsonLike.Sample(bytes =>
        {
            var values = PrefsFormat.Parse(bytes);
            // Null means the input was refused, which is allowed here; an exception is not.
            if (values == null) return;
            // What it accepts it can write back and read again unchanged.
            var again = PrefsFormat.Parse(PrefsFormat.Write(values));
            Assert.Equal(values, again);
        }, iter: 10_000);
    }

    [Fact]
    public void AnyPrefsFileLeavesTheGameRunningAndKeepsWhatItSetAside()
    {
        // One thread, because the rounds share the folder and the static PlayerPrefs state.
        jsonLike.Sample(bytes =>
        {
            // Clears the set-aside copy of the round before, so a .corrupt file found below comes
            // from this round's bytes.
            foreach (var f in Directory.GetFiles(temp.path)) File.Delete(f);
            File.WriteAllBytes(PrefsFile, bytes);
            PlayerPrefs.Reload();

            int bgm = PlayerPrefs.GetInt("SoundBGM", 1);
            PlayerPrefs.SetInt("SoundSFX", 0);

            if (File.Exists(PrefsFile + ".corrupt"))
            {
                // Whatever is set aside must be byte for byte the input, and in that case the read
                // must have given the default.
                Assert.Equal(bytes, File.ReadAllBytes(PrefsFile + ".corrupt"));
                Assert.Equal(1, bgm);
            }
            PlayerPrefs.Reload();
            // Good or bad, the input must not stop the new value from being saved and read again.
            Assert.Equal(0, PlayerPrefs.GetInt("SoundSFX", 1));
        }, iter: 1_000, threads: 1);
    }
}
