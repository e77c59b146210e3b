using System.Diagnostics;

namespace SkipRope.EndToEnd.Tests;

/// <summary>The real window driven by a real mouse and keyboard.</summary>
[Collection(DesktopCollection.NAME)]
public class WindowTests
{
    private readonly DesktopSession session;

    public WindowTests(DesktopSession session) { this.session = session; }

    /// <summary>Starts the program in the background, with a script that ends it after <paramref name="seconds"/>.</summary>
    private Task<GameProcess.Result> Launch(float seconds, params string[] args)
    {
        string script = Path.Combine(Path.GetTempPath(), $"skiprope-{Guid.NewGuid():N}-quit.txt");
        File.WriteAllText(script, $"{seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} quit\n");
        var all = args.Concat(new[] { "--input", script }).ToArray();
        return Task.Run(() => GameProcess.Run(session, TimeSpan.FromSeconds(seconds + 60), all));
    }

    /// <summary>Counts separate sounds: runs of loud 10 ms blocks with at least 100 ms of quiet between them.</summary>
    private static int Sounds(short[] samples)
    {
        const int GAP_BLOCKS = 10;
        int block = AudioRecording.SAMPLE_RATE / 100, sounds = 0, quiet = GAP_BLOCKS;
        for (int start = 0; start + block <= samples.Length; start += block)
        {
            bool loud = AudioRecording.Peak(samples[start..(start + block)]) > 0.05f;
            if (loud && quiet >= GAP_BLOCKS) sounds++;
            quiet = loud ? 0 : Math.Min(quiet + 1, GAP_BLOCKS);
        }
        return sounds;
    }

    [DesktopFact(realInput: true)]
    public void AMouseClickOnThePictureBeepsAndOneOnTheBandsDoesNot()
    {
        short[] samples;
        GameProcess.Result result;
        using (var recording = session.Record())
        {
            // 1280 × 1024 leaves black bands of 152 pixels above and below the picture.
            var run = Launch(8f, "--size", "1280x1024");
            string window = Xdotool.FindWindow(session);
            Thread.Sleep(1500);
            Xdotool.Click(session, window, 640, 60);
            Thread.Sleep(1200);
            Xdotool.Click(session, window, 640, 512);
            result = run.Result;
            Assert.True(result.exitCode == 0, result.stderr);
            samples = recording.Stop();
        }
        int sounds = Sounds(samples);
        Assert.True(sounds == 1,
            $"{sounds} sounds in {samples.Length / (float)AudioRecording.SAMPLE_RATE:0.0} s (peak {AudioRecording.Peak(samples):0.00}); log: "
            + result.Log());
    }

    [DesktopFact(realInput: true)]
    public void F11AndAltEnterToggleFullScreen()
    {
        var run = Launch(10f);
        string window = Xdotool.FindWindow(session);
        Thread.Sleep(500);
        Assert.Equal((1280, 720), Xdotool.Size(session, window));
        // With no window manager the keyboard goes to whoever takes the focus.
        Xdotool.Run(session, "windowfocus", "--sync", window);

        Xdotool.Run(session, "key", "F11");
        Assert.True(WaitForSize(window, (1920, 1080)), $"after F11 the window is {Xdotool.Size(session, window)}");

        // Going full screen re-maps the window, which can drop the focus it had.
        Xdotool.Run(session, "windowfocus", "--sync", window);
        Xdotool.Run(session, "key", "alt+Return");
        Assert.True(WaitForSize(window, (1280, 720)), $"after Alt+Enter the window is {Xdotool.Size(session, window)}");

        Xdotool.Run(session, "key", "Escape"); // Escape belongs to the game: the window stays
        Thread.Sleep(300);
        Assert.False(run.IsCompleted);
        var result = run.Result;
        Assert.True(result.exitCode == 0, result.stderr);
    }

    private bool WaitForSize(string window, (int, int) size)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(5))
        {
            if (Xdotool.Size(session, window) == size) return true;
            Thread.Sleep(100);
        }
        return false;
    }
}
