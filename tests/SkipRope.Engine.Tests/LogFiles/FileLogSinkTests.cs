/*
 * Checks a log sink that writes to real files in a temporary folder, which is deleted with the
 * test object. The tests cover appending over two runs, rolling over to one ".1" file when a size
 * limit is passed, and opening a path that is a pipe.
 */
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Tests.Storage;

namespace SkipRope.Engine.Tests.LogFiles;

public class FileLogSinkTests : IDisposable
{
    private readonly TempFolder temp = new TempFolder();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void ASecondRunAppendsToTheFirstRunsLines()
    {
        string path = temp.File("game.log");
        using (var first = new FileLogSink(path)) first.Write(eLogLevel.Info, "first run");
        using (var second = new FileLogSink(path)) second.Write(eLogLevel.Error, "second run");

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("INFO  first run", lines[0]);
        Assert.EndsWith("ERROR second run", lines[1]);
    }

    [Fact]
    public void PastItsSizeTheLogRollsOverToOneOlderFile()
    {
        string path = temp.File("game.log");
        // Sixty lines of at least 48 characters make over 2,880 bytes, so the limit of 1000 is
        // passed more than once and an older ".1" has to be replaced.
        using (var sink = new FileLogSink(path, maxBytes: 1000))
            for (int i = 0; i < 60; i++) sink.Write(eLogLevel.Info, $"line {i:D2} " + new string('x', 40));

        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        Assert.InRange(new FileInfo(path + ".1").Length, 1, 1100);
        Assert.EndsWith("line 59 " + new string('x', 40), File.ReadAllLines(path)[^1]);
        Assert.Empty(Directory.GetFiles(temp.path, "game.log.2"));
    }

    [Fact]
    public void ALogAlreadyPastItsSizeRollsOverAtOpening()
    {
        string path = temp.File("game.log");
        File.WriteAllText(path, new string('o', 1200));

        // The 1200 bytes already exceed the limit, so they move to ".1" whole before the new line
        // is written.
        using (var sink = new FileLogSink(path, maxBytes: 1000)) sink.Write(eLogLevel.Info, "new run");

        Assert.Equal(new string('o', 1200), File.ReadAllText(path + ".1"));
        Assert.EndsWith("new run", File.ReadAllLines(path).Single());
    }

    [Fact]
    public async Task APipeInPlaceOfTheLogNeitherBlocksNorFails()
    {
        string path = temp.Fifo("game.log");
        // Opening runs on another thread so that the test itself can give up waiting.
        var open = Task.Run(() =>
        {
            using var sink = new FileLogSink(path);
            sink.Write(eLogLevel.Info, "nobody reads this");
        });
        // Blocking would end in a timeout.
        await open.WaitAsync(TimeSpan.FromSeconds(10));
    }
}
