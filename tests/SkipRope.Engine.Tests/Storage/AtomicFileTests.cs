/*
 * Runs AtomicFile.WriteAllText, SetAside and RemoveLeftovers against real files in a temporary
 * folder that each test gets for itself. The static hook AtomicFile.beforeReplace is called during
 * a save while the temporary file is on disk, so a test can make the save fail there or look at
 * the folder. The hook, the clock, the log sinks and the storage alert are process-wide, so the
 * constructor adds a sink and Dispose puts hook, clock and sink back. Failures are read from the
 * return value, the captured log lines and what is left on disk.
 */
using System.Text;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Storage;
using SkipRope.Engine.Timing;

namespace SkipRope.Engine.Tests.Storage;

[Collection("Process state")]
public class AtomicFileTests : IDisposable
{
    private readonly TempFolder temp = new TempFolder();
    private readonly MemoryLogSink log = new MemoryLogSink();

    public AtomicFileTests() { Log.AddSink(log); }

    public void Dispose()
    {
        // A throwing hook left in place would make later saves in the same process fail.
        AtomicFile.beforeReplace = null;
        LocalClock.Source = new SystemClock();
        Log.RemoveSink(log);
        temp.Dispose();
    }

    [Fact]
    public void WritesNewAndReplacesExistingWithoutLeavingTheTemporaryFile()
    {
        string file = temp.File("game_info.json");

        Assert.True(AtomicFile.WriteAllText(file, "first"));
        Assert.True(AtomicFile.WriteAllText(file, "zweite – 두 번째"));

        // ReadAllText drops a leading byte order mark, so this proves the text only; the raw bytes
        // are checked separately below.
        Assert.Equal("zweite – 두 번째", File.ReadAllText(file, Encoding.UTF8));
        // The target being the sole entry shows that neither save left its temporary file behind.
        Assert.Equal(new[] { file }, Directory.GetFiles(temp.path));
        Assert.False(File.ReadAllBytes(file).AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }));
    }

    public enum eFailure { CrashBeforeRename, TargetIsAFolder, FolderMissing }

    [Theory]
    [InlineData(eFailure.CrashBeforeRename)]
    [InlineData(eFailure.TargetIsAFolder)]
    [InlineData(eFailure.FolderMissing)]
    public void AFailedWriteKeepsTheOldContentRemovesTheTemporaryAndSaysSoOnce(eFailure failure)
    {
        string file = temp.File("prefs.json");
        // Stays null in the cases that have no earlier content to compare at the end.
        string before = null;
        switch (failure)
        {
            case eFailure.CrashBeforeRename:
                File.WriteAllText(file, "old");
                before = "old";
                // The hook throws after the new text has gone to the temporary file but before the
                // target is replaced, so the old content must still be there.
                AtomicFile.beforeReplace = _ => throw new IOException("disk gone");
                break;
            case eFailure.TargetIsAFolder:
                // A folder already holds the target's name, so the finished temporary file cannot
                // take its place.
                Directory.CreateDirectory(file);
                break;
            case eFailure.FolderMissing:
                file = Path.Combine(temp.path, "absent", "prefs.json");
                break;
        }

        bool written = AtomicFile.WriteAllText(file, "new");

        Assert.False(written);
        // A failed write returns false instead of throwing, and this one line, naming the file, is
        // its trace in the log.
        Assert.Single(log.lines);
        Assert.Contains("prefs.json", log.lines[0]);
        Assert.False(File.Exists(file + ".tmp"));
        if (before != null) Assert.Equal(before, File.ReadAllText(file));
    }

    [Fact]
    public void SettingAsideTwiceKeepsBothFiles()
    {
        // A clock that stands still gives the second and third call the same time stamp,
        // 20260304-050607, which forces the third to add a counter.
        LocalClock.Source = new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7));
        string file = temp.File("game_info.json");

        File.WriteAllText(file, "one");
        string first = AtomicFile.SetAside(file);
        File.WriteAllText(file, "two");
        string second = AtomicFile.SetAside(file);
        File.WriteAllText(file, "three");
        string third = AtomicFile.SetAside(file);

        // The plain suffix is used while it is free, then the time stamp, then the stamp with
        // "-2", so no earlier copy is overwritten.
        Assert.Equal(file + ".corrupt", first);
        Assert.Equal(file + ".corrupt.20260304-050607", second);
        Assert.Equal(file + ".corrupt.20260304-050607-2", third);
        Assert.Equal("one", File.ReadAllText(first));
        Assert.Equal("two", File.ReadAllText(second));
        Assert.Equal("three", File.ReadAllText(third));
        // SetAside moves the file, so its name is free for the next save.
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void SettingAsideAMissingFileReportsNull()
    {
        Assert.Null(AtomicFile.SetAside(temp.File("nothing.json")));
    }

    [Fact]
    public void EachSaveWritesANewTemporaryFileOfItsOwnAndNeverThroughALink()
    {
        string file = temp.File("game_info.json");
        string victim = temp.File("elsewhere.txt");
        File.WriteAllText(victim, "not yours");
        // A link planted where older saves put their temporary file.
        File.CreateSymbolicLink(file + ".tmp", victim);
        var temporaries = new List<string>();
        // The pattern needs a part between "json." and ".tmp", so the planted link is not counted
        // and each save adds just its own temporary file.
        AtomicFile.beforeReplace = _ => temporaries.AddRange(Directory.GetFiles(temp.path, "game_info.json.*.tmp"));

        Assert.True(AtomicFile.WriteAllText(file, "one"));
        Assert.True(AtomicFile.WriteAllText(file, "two"));

        Assert.Equal(2, temporaries.Count);
        Assert.NotEqual(temporaries[0], temporaries[1]);
        // Writing through the planted link would have changed this text.
        Assert.Equal("not yours", File.ReadAllText(victim));
        Assert.Equal("two", File.ReadAllText(file));
        Assert.Empty(Directory.GetFiles(temp.path, "game_info.json.*.tmp"));
    }

    [Fact]
    public void LeftoversOfKilledSavesAreRemovedAndNothingElse()
    {
        string file = temp.File("game_info.json");
        string victim = temp.File("elsewhere.txt");
        File.WriteAllText(victim, "not yours");
        // A leftover is the file's name plus ".tmp", or plus twelve hex digits and ".tmp". The
        // kept names come close: "backup" is not hex, 0123456789abc has thirteen digits, and
        // prefs.json.tmp belongs to another file.
        string[] leftovers = { file + ".tmp", file + ".0123456789ab.tmp", file + ".ffffffffffff.tmp" };
        string[] kept = { file, file + ".corrupt", file + ".backup.tmp", file + ".0123456789abc.tmp", temp.File("prefs.json.tmp"), victim };
        foreach (var f in leftovers.Concat(kept)) if (f != victim) File.WriteAllText(f, "x");
        // The last leftover becomes a link, to show that removal takes the link and leaves the
        // file it points to.
        File.Delete(leftovers[2]);
        File.CreateSymbolicLink(leftovers[2], victim);

        AtomicFile.RemoveLeftovers(file);

        // LinkTarget looks at the link itself, so a link still in place counts as not removed.
        Assert.All(leftovers, f => Assert.False(File.Exists(f) || new FileInfo(f).LinkTarget != null, f));
        Assert.All(kept, f => Assert.True(File.Exists(f), f));
        Assert.Equal("not yours", File.ReadAllText(victim));
    }

    [Fact]
    public void AFailedSaveRaisesTheStorageAlertOnceWithTheFirstReason()
    {
        // Another test's failed save may have raised the alert already, and a raised alert would
        // not call the handler again.
        StorageAlert.Reset();
        var heard = new List<string>();
        StorageAlert.raised += heard.Add;
        try
        {
            AtomicFile.beforeReplace = _ => throw new IOException("disk gone");
            Assert.False(AtomicFile.WriteAllText(temp.File("a.json"), "x"));
            Assert.False(AtomicFile.WriteAllText(temp.File("b.json"), "x"));

            Assert.True(StorageAlert.isRaised);
            Assert.Single(heard);
            // The second failure, for b.json, neither calls the handler again nor replaces the
            // first reason.
            Assert.Contains("a.json", heard[0]);
            Assert.Contains("disk gone", StorageAlert.reason);
        }
        finally
        {
            StorageAlert.Reset();
        }
    }
}
