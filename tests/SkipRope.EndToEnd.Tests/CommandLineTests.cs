/*
 * Launches the program through GameProcess.Run and judges it by exit code, output streams and, in
 * places, its log or data folder. The tests expect 2 for refused arguments or scripts, 1 when no
 * window can be opened and 0 for success. Input scripts are written by TempFile and passed by
 * path.
 */
namespace SkipRope.EndToEnd.Tests;

/// <summary>The program's command line, run for real but without a window.</summary>
public class CommandLineTests
{
    /// <summary>
    /// The GUID in the name keeps tests running at the same time from overwriting each other's
    /// scripts.
    /// </summary>
    private static string TempFile(string name, string text)
    {
        string file = Path.Combine(Path.GetTempPath(), $"skiprope-{Guid.NewGuid():N}-{name}");
        File.WriteAllText(file, text);
        return file;
    }

    /// <summary>
    /// The first string of each row is the expected reason and the rest become the arguments, so
    /// the second row runs "--headless --frames 0".
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("--frames must be at least 1", "--headless", "--frames", "0")]
    [InlineData("--lang must be en|ko", "--lang", "fr")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "x.png")]
    [InlineData("cannot read input script", "--headless", "--input", "/nonexistent/script.txt")]
    [InlineData("--server: the server address must start with http:// or https://", "--headless", "--server", "ftp://scores.example.org")]
    public void BadArgumentsExitWithTwoAReasonAndTheUsage(string reason, params string[] args)
    {
        var run = GameProcess.Run(args);
        Assert.Equal(2, run.exitCode);
        // Empty entries are dropped, so the usage must be the second non-blank line, right after
        // the reason.
        var lines = run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("skiprope: ", lines[0]);
        Assert.Contains(reason, lines[0]);
        Assert.StartsWith("usage: skiprope", lines[1]);
    }

    [Fact]
    public void AMalformedInputScriptIsNamedByLine()
    {
        string script = TempFile("bad.txt", "# warm-up\n0.5 tap 10 10\n1 hop 3 4\n");
        var run = GameProcess.Run("--headless", "--input", script);
        Assert.Equal(2, run.exitCode);
        Assert.Contains("line 3: unknown action 'hop'", run.stderr);
    }

    [Fact]
    public void AHeadlessScriptMayNotTakeScreenshots()
    {
        // Here the screenshot is asked for inside the script, a different route from the
        // --screenshot option in the theory above.
        string script = TempFile("shot.txt", "1 screenshot a.png\n");
        var run = GameProcess.Run("--headless", "--input", script);
        Assert.Equal(2, run.exitCode);
        Assert.Contains("need a window", run.stderr);
    }

    [Fact]
    public void HelpPrintsTheUsage()
    {
        var run = GameProcess.Run("--help");
        Assert.Equal(0, run.exitCode);
        Assert.StartsWith("usage: skiprope", run.stdout);
    }

    [Fact]
    public void VersionPrintsTheBuildVersionAndNothingElse()
    {
        var run = GameProcess.Run("--version");
        Assert.Equal(0, run.exitCode);
        // The tests are built from the same props file, so they carry the same version.
        string built = typeof(CommandLineTests).Assembly.GetName().Version!.ToString(3);
        Assert.Equal("skiprope " + built, run.stdout.Trim());
        // A missing data folder passes, and so does an empty one; a single entry in it fails.
        Assert.False(Directory.Exists(run.dataDir) && Directory.EnumerateFileSystemEntries(run.dataDir).Any(), "asking the version touched the data folder");
    }

    [Fact]
    public void AHundredThousandHeadlessFramesTakeSeconds()
    {
        var run = GameProcess.Run(null, TimeSpan.FromSeconds(120), "--headless", "--frames", "100000", "--seed", "1");
        Assert.True(run.exitCode == 0, run.stderr);
        // 100000 frames in under 60 s means more than about 1667 frames a second. The 120 s given
        // to Run is longer, so a run of 70 s can still fail here with its measured time.
        Assert.True(run.elapsed < TimeSpan.FromSeconds(60), $"took {run.elapsed}");
        Assert.Equal("", run.stderr.Trim());
    }

    [Fact]
    public void AHeadlessScriptCanQuit()
    {
        // No --frames is passed, so the script's quit line is what should end the run.
        string script = TempFile("quit.txt", "0.5 tap 960 540\n1 key Space\n2 quit\n");
        var run = GameProcess.Run(null, TimeSpan.FromSeconds(60), "--headless", "--input", script);
        Assert.True(run.exitCode == 0, run.stderr);
    }

    [Fact]
    public void NoDisplayIsAFatalErrorInOneLine()
    {
        // Without a session the program has no DISPLAY.
        var run = GameProcess.Run("--frames", "3");
        Assert.Equal(1, run.exitCode);
        // Only the program's own lines are kept, so messages from libraries do not matter, while a
        // second line of its own would break the exact comparison below.
        var lines = run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("skiprope")).ToList();
        Assert.Equal(new[] { "skiprope: fatal: cannot open a window: no display (DISPLAY is not set)" }, lines);
        // The failure must reach the log as well as stderr.
        Assert.Contains("fatal", run.Log());
    }
}
