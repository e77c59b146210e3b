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

        Assert.Equal("zweite – 두 번째", File.ReadAllText(file, Encoding.UTF8));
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
        string before = null;
        switch (failure)
        {
            case eFailure.CrashBeforeRename:
                File.WriteAllText(file, "old");
                before = "old";
                AtomicFile.beforeReplace = _ => throw new IOException("disk gone");
                break;
            case eFailure.TargetIsAFolder:
                Directory.CreateDirectory(file);
                break;
            case eFailure.FolderMissing:
                file = Path.Combine(temp.path, "absent", "prefs.json");
                break;
        }

        bool written = AtomicFile.WriteAllText(file, "new");

        Assert.False(written);
        Assert.Single(log.lines);
        Assert.Contains("prefs.json", log.lines[0]);
        Assert.False(File.Exists(file + ".tmp"));
        if (before != null) Assert.Equal(before, File.ReadAllText(file));
    }

    [Fact]
    public void SettingAsideTwiceKeepsBothFiles()
    {
        LocalClock.Source = new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7));
        string file = temp.File("game_info.json");

        File.WriteAllText(file, "one");
        string first = AtomicFile.SetAside(file);
        File.WriteAllText(file, "two");
        string second = AtomicFile.SetAside(file);
        File.WriteAllText(file, "three");
        string third = AtomicFile.SetAside(file);

        Assert.Equal(file + ".corrupt", first);
        Assert.Equal(file + ".corrupt.20260304-050607", second);
        Assert.Equal(file + ".corrupt.20260304-050607-2", third);
        Assert.Equal("one", File.ReadAllText(first));
        Assert.Equal("two", File.ReadAllText(second));
        Assert.Equal("three", File.ReadAllText(third));
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void SettingAsideAMissingFileReportsNull()
    {
        Assert.Null(AtomicFile.SetAside(temp.File("nothing.json")));
    }
}
