/*
 * Tests saving against real disk faults instead of simulated ones, by mounting a small memory file
 * system over a temporary folder and then filling it or making it read-only. Each test prepares
 * its files while the folder is still writable, causes the fault through Break or a remount, and
 * compares the files, the return values and the reports afterwards. Run starts the system's mount
 * tools and turns their result into a bool, which decides whether the tests do anything. Dispose
 * has to unmount before it deletes the folder.
 */
using System.Diagnostics;
using SkipRope.Data;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Storage;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Data;

/// <summary>
/// Saving onto a data folder that is full or has become read-only, on a small memory file system
/// of its own: nothing already saved is lost and each failed save says so in one log line.
/// Mounting needs root; elsewhere the test has nothing to stand on and passes without running,
/// unless SKIPROPE_E2E=required (the CI), where it must run.
/// </summary>
[Collection("Process state")]
public sealed class SaveFaultTests : IDisposable
{
    /// <summary>
    /// Small enough that Break can fill it quickly, yet roomy enough for the progress and
    /// preference files written before the fault.
    /// </summary>
    const string MOUNT_SIZE = "256k";

    readonly string folder = Path.Combine(Path.GetTempPath(), "skiprope-faults-" + Guid.NewGuid().ToString("N"));
    readonly MemoryLogSink log = new MemoryLogSink();
    bool mounted;

    public SaveFaultTests()
    {
        Directory.CreateDirectory(folder);
        // The mount must come before anything is written, because it hides what the folder held
        // until then. The data folder is chosen after it, so the files land on the small file
        // system.
        mounted = Run("mount", "-t", "tmpfs", "-o", "size=" + MOUNT_SIZE, "tmpfs", folder);
        if (!mounted && Environment.GetEnvironmentVariable("SKIPROPE_E2E") == "required")
            throw new InvalidOperationException("cannot mount a small file system for the save fault tests (needs root)");
        DataFolder.Use(folder);
        PlayerPrefs.Reload();
        Log.AddSink(log);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        // Unmounting first also gets rid of a full or read-only state, leaving the plain folder
        // underneath to be deleted. The -l option detaches it even if a file in it is still open.
        if (mounted) Run("umount", "-l", folder);
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    public enum eFault { DiskFull, ReadOnly }

    [Theory]
    [InlineData(eFault.DiskFull)]
    [InlineData(eFault.ReadOnly)]
    public void A_failed_save_keeps_the_last_saved_progress_and_preferences_and_says_so_once_each(eFault fault)
    {
        if (!mounted) return;
        TableFixture.EnsureCharacterTemplates();
        var info = new InfoManager(Path.Combine(folder, InfoManager.INFO_FILE_NAME), TableFixture.Load(eLanguageType.English));
        info.Load();
        info.AddCoin(1234);
        info.UpdateBestScore();
        Assert.True(info.SaveGameInfo());
        info.SetPrefSoundBGM(false);
        // Both files are kept as bytes before the fault, so that even a partial overwrite by the
        // failed saves would show up later.
        byte[] savedProgress = File.ReadAllBytes(info.INFO_PATH);
        byte[] savedPrefs = File.ReadAllBytes(Path.Combine(folder, "prefs.json"));

        Break(fault);
        // Lines from the set-up are dropped, so the count of two below stands for exactly one line
        // per failed save, progress first and preferences second.
        log.lines.Clear();
        info.AddCoin(99);
        bool progressSaved = info.SaveGameInfo();
        bool prefsSaved = PlayerPrefs.SetInt(nameof(eSetting.SoundSFX), 0);

        Assert.False(progressSaved);
        Assert.False(prefsSaved);
        Assert.Equal(2, log.lines.Count);
        Assert.Contains(InfoManager.INFO_FILE_NAME, log.lines[0]);
        Assert.Contains("prefs.json", log.lines[1]);
        Assert.Equal(savedProgress, File.ReadAllBytes(info.INFO_PATH));
        Assert.Equal(savedPrefs, File.ReadAllBytes(Path.Combine(folder, "prefs.json")));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));

        // What was saved reads back whole after a restart.
        var restarted = new InfoManager(info.INFO_PATH, TableFixture.Load(eLanguageType.English));
        restarted.Load();
        // The 99 coins added after the fault existed only in memory, so the restart returns to the
        // 1234 that were saved.
        Assert.Equal(1234, restarted.GetCurrentCoin());
        PlayerPrefs.Reload();
        Assert.False(restarted.GetPrefSoundBGM());
    }

    [Theory]
    [InlineData(eFault.DiskFull)]
    [InlineData(eFault.ReadOnly)]
    public void The_folder_probe_sees_a_full_or_read_only_folder(eFault fault)
    {
        if (!mounted) return;
        // The probe reports nothing while the folder is healthy, which shows that the answer after
        // the fault comes from the fault itself.
        Assert.Null(WritableFolder.Problem(folder));
        Break(fault);
        Assert.False(string.IsNullOrEmpty(WritableFolder.Problem(folder)));
        Assert.Empty(Directory.GetFiles(folder, ".write-test-*"));
    }

    /// <summary>
    /// The first file is cut off and gives fresh progress with a best score of 0. The second has
    /// only its coins damaged, so its best score of 9 is still read.
    /// </summary>
    [Theory]
    [InlineData("{\"currentCoin\":12", 0)]
    [InlineData("{\"currentCoin\":\"100\",\"bestJumpRopeCount\":9,\"purchasedCharacterList\":[0]}", 9)]
    public void A_damaged_file_that_cannot_be_set_aside_is_never_saved_over_and_says_so(string content, int best)
    {
        if (!mounted) return;
        TableFixture.EnsureCharacterTemplates();
        string infoPath = Path.Combine(folder, InfoManager.INFO_FILE_NAME);
        string prefsPath = Path.Combine(folder, PlayerPrefs.FILE_NAME);
        File.WriteAllText(infoPath, content);
        File.WriteAllText(prefsPath, "[1");
        StorageAlert.Reset();
        try
        {
            // Setting a damaged file aside needs a change in the folder, which a read-only mount
            // refuses. The damaged file therefore stays the only copy.
            Assert.True(Run("mount", "-o", "remount,ro", folder));
            var info = new InfoManager(infoPath, TableFixture.Load(eLanguageType.English));
            info.Load();
            // Reading a preference while the folder is still read-only means that the damaged
            // prefs.json is met before it could be set aside. The default of 1 is returned in its
            // place.
            Assert.Equal(1, PlayerPrefs.GetInt(nameof(eSetting.SoundBGM), 1));
            Assert.True(Run("mount", "-o", "remount,rw", folder));

            // Later saves of the session, now that the disk would take them, leave the only copies alone.
            info.AddCoin(3000);
            // The disk would accept this save, so the refusal has to come from what was remembered
            // at load time. Saving would overwrite content that exists nowhere else.
            Assert.False(info.SaveGameInfo());
            Assert.False(PlayerPrefs.SetInt(nameof(eSetting.SoundBGM), 0));

            Assert.Equal(best, info.GetBestScore());
            Assert.Equal(content, File.ReadAllText(infoPath));
            Assert.Equal("[1", File.ReadAllText(prefsPath));
            Assert.Empty(Directory.GetFiles(folder, "*.corrupt*"));
            Assert.True(StorageAlert.isRaised);
            Assert.Contains(InfoManager.INFO_FILE_NAME, StorageAlert.reason);
        }
        finally { StorageAlert.Reset(); }
    }

    /// <summary>
    /// Read-only needs just a remount. A full disk is made with a filler file that stays in place
    /// until the file system is unmounted.
    /// </summary>
    void Break(eFault fault)
    {
        if (fault == eFault.ReadOnly)
        {
            Assert.True(Run("mount", "-o", "remount,ro", folder));
            return;
        }
        // Fill every last block; a temporary file of the next save then cannot be written.
        var filler = new FileStream(Path.Combine(folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, 1);
        // Whole blocks fill most of the space fast, and single bytes then use up whatever a
        // 4096-byte write no longer fits into. Both loops end only through the IOException of a
        // full disk.
        var block = new byte[4096];
        try { while (true) filler.Write(block); }
        catch (IOException) { }
        try { while (true) filler.WriteByte(0); }
        catch (IOException) { }
        // Closing the file may have to write as well and can fail for the same reason, which is
        // expected here.
        try { filler.Dispose(); }
        catch (IOException) { }
    }

    /// <summary>
    /// Gives true only for exit code 0. A program that cannot be started, for example because it is
    /// not installed, counts as false, so the tests can pass over machines without mount.
    /// </summary>
    static bool Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            p.WaitForExit(10_000);
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
