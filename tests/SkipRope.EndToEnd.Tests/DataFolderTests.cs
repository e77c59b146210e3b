using System.Diagnostics;

namespace SkipRope.EndToEnd.Tests;

/// <summary>The data folder as the real program uses it: one launch at a time, and a folder that cannot be used is said aloud.</summary>
public class DataFolderTests
{
    private const string LOCK_FILE = "skiprope.lock";

    /// <summary>Every file's name and content; the held lock file, which cannot be opened, by its length.</summary>
    private static Dictionary<string, string> Snapshot(string dir) =>
        Directory.GetFiles(dir).ToDictionary(f => Path.GetFileName(f),
            f => Path.GetFileName(f) == LOCK_FILE ? new FileInfo(f).Length.ToString() : Convert.ToHexString(File.ReadAllBytes(f)));

    internal static IEnumerable<string> OwnLines(string stderr) =>
        stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("skiprope", StringComparison.Ordinal));

    /// <summary>Starts a headless run that keeps going, and waits until it has settled on the title.</summary>
    internal static Process StartHolder(string dataDir)
    {
        var holder = GameProcess.Start(dataDir, "--headless");
        var waited = Stopwatch.StartNew();
        while (!File.Exists(Path.Combine(dataDir, "game_info.json")) && waited.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(50);
        Thread.Sleep(1500);
        Assert.False(holder.HasExited, "the first launch ended by itself");
        return holder;
    }

    [Fact]
    public void A_second_launch_on_a_folder_in_use_says_so_exits_with_one_and_changes_nothing()
    {
        string dataDir = GameProcess.NewDataFolder();
        using var holder = StartHolder(dataDir);
        try
        {
            var before = Snapshot(dataDir);

            var second = GameProcess.RunIn(dataDir, null, null, "--headless", "--frames", "300");

            Assert.Equal(1, second.exitCode);
            var line = Assert.Single(OwnLines(second.stderr));
            Assert.Contains("already running", line);
            Assert.Contains(dataDir, line);
            Assert.Equal(before, Snapshot(dataDir));
        }
        finally
        {
            holder.Kill();
            holder.WaitForExit();
        }

        // The killed launch's lock went with it.
        var after = GameProcess.RunIn(dataDir, null, null, "--headless", "--frames", "60");
        Assert.True(after.exitCode == 0, after.stderr);
        Assert.Empty(OwnLines(after.stderr));
    }

    [Fact]
    public void A_data_folder_that_names_a_file_is_said_on_stderr_and_the_session_plays_on()
    {
        string file = Path.Combine(Path.GetTempPath(), $"skiprope-{Guid.NewGuid():N}-not-a-folder");
        File.WriteAllText(file, "mine");

        var run = GameProcess.RunIn(Path.GetTempPath(), null, null, "--headless", "--frames", "300", "--data-dir", file);

        Assert.True(run.exitCode == 0, run.stderr);
        var line = Assert.Single(OwnLines(run.stderr));
        Assert.StartsWith("skiprope: progress will not be saved: ", line);
        Assert.Contains(file, line);
        Assert.Equal("mine", File.ReadAllText(file));
    }
}
