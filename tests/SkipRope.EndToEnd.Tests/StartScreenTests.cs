/*
 * Starts the game as a separate process and judges its opening seconds from outside, by
 * screenshots, recorded sound and pixels read from the window. Tests that need a finished run go
 * through Run, often with a timed command file from Script, and then inspect what the run left
 * behind. The held start-up test instead launches the game in the background, polls its log
 * through LogSays and freezes it with Signal while the window is read. The tests share one
 * injected desktop session.
 */
namespace SkipRope.EndToEnd.Tests;

/// <summary>
/// xUnit runs tests of one collection one after another, so another test in it cannot add sound to
/// a recording or open a second game window.
/// </summary>
[Collection(DesktopCollection.NAME)]
public class StartScreenTests
{
    private readonly DesktopSession session;

    public StartScreenTests(DesktopSession session) { this.session = session; }

    private static string Screen(string name) => Path.Combine(GameProcess.ScreensFolder(), name);

    /// <summary>
    /// The GUID keeps scripts of different tests and runs apart. Script lines have the form
    /// "seconds command", one per line.
    /// </summary>
    private static string Script(string name, string text)
    {
        string file = Path.Combine(Path.GetTempPath(), $"skiprope-{Guid.NewGuid():N}-{name}");
        File.WriteAllText(file, text);
        return file;
    }

    /// <summary>
    /// A non-zero exit fails the test here with the game's stderr, so callers only examine the
    /// output of a run that succeeded.
    /// </summary>
    private GameProcess.Result Run(params string[] args)
    {
        var run = GameProcess.Run(session, null, args);
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        return run;
    }

    [DesktopFact]
    public void TheScreenshotIsAFullUprightPicture()
    {
        string shot = Screen("title.png");
        // A picture left by an earlier run would otherwise satisfy the checks even if this run
        // wrote none. File.Delete accepts a missing file.
        File.Delete(shot);
        // Past the loading picture and the logo: the title over the meadow.
        Run("--fixed-step", "0.0333333", "--frames", "200", "--screenshot", shot);

        var picture = new PictureFile(shot);
        Assert.Equal((1920, 1080), (picture.width, picture.height));
        Assert.True(picture.DistinctColours() >= 40, $"only {picture.DistinctColours()} colours");
        Assert.True(picture.ShareUnlikeMostCommon() > 0.3, "one colour fills most of the picture");
        // Sky on top, grass below: a picture stored upside down fails here.
        var top = picture[20, 20];
        var bottom = picture[20, 1060];
        // The colour bytes are widened to int before the 40 is added, so the sum cannot wrap:
        // white fails, because 255 is not above 295.
        Assert.True(top.Blue > top.Red + 40, $"top left is {top}, not sky");
        Assert.True(bottom.Green > bottom.Blue + 40, $"bottom left is {bottom}, not grass");
    }

    [DesktopFact]
    public void AFixedStepGivesTheSamePictureEveryRun()
    {
        string a = Screen("start-repeat-a.png"), b = Screen("start-repeat-b.png");
        // 45 steps of 0.0333333 are about 1.5 seconds of game time. The files are compared byte
        // for byte, so the PNG encoding must repeat as well as the pixels.
        Run("--fixed-step", "0.0333333", "--frames", "45", "--screenshot", a);
        Run("--fixed-step", "0.0333333", "--frames", "45", "--screenshot", b);
        Assert.Equal(File.ReadAllBytes(a), File.ReadAllBytes(b));
    }

    [DesktopFact]
    public void ScriptedScreenshotsAreTakenMidRunAndQuitEndsTheRun()
    {
        string early = Screen("start-script-1s.png"), late = Screen("start-script-2s.png");
        File.Delete(early);
        File.Delete(late);
        // No --frames is passed, so the quit line has to end the run. It comes after the second
        // screenshot, and the tap falls between the two.
        string script = Script("shots.txt", $"1 screenshot {early}\n1.5 tap 960 300\n2 screenshot {late}\n2.1 quit\n");
        var run = Run("--fixed-step", "0.0333333", "--input", script);

        Assert.True(run.elapsed < TimeSpan.FromSeconds(30), $"took {run.elapsed}");
        var first = new PictureFile(early);
        var second = new PictureFile(late);
        Assert.Equal((1920, 1080), (second.width, second.height));
        Assert.NotEqual(File.ReadAllBytes(early), File.ReadAllBytes(late));
        Assert.True(first.DistinctColours() >= 40);
    }

    [DesktopFact]
    public void TheTitleMusicAndAButtonClickAreHeard()
    {
        // The title comes after the logo; then the shop button is pressed.
        string script = Script("click.txt", "5 tap 710 930\n7 quit\n");
        short[] samples;
        // Recording starts before the game and stops after it has exited, so it spans the whole
        // run.
        using (var recording = session.Record())
        {
            Run("--input", script);
            samples = recording.Stop();
        }
        Assert.True(samples.Length > AudioRecording.SAMPLE_RATE, "the recording is shorter than a second");
        Assert.True(AudioRecording.Peak(samples) > 0.1f, $"peak {AudioRecording.Peak(samples)}");
        // One stray sample can raise the peak, whereas RMS needs sustained loudness.
        Assert.True(AudioRecording.LoudestRms(samples) > 0.03f, $"loudest RMS {AudioRecording.LoudestRms(samples)}");
    }

    [DesktopFact]
    public void WithoutAudioTheClickIsSilent()
    {
        // The same tap and times as in the audible test, so --no-audio is the difference that
        // matters.
        string script = Script("click-silent.txt", "5 tap 710 930\n7 quit\n");
        short[] samples;
        using (var recording = session.Record())
        {
            Run("--no-audio", "--input", script);
            samples = recording.Stop();
        }
        // Without this check an empty recording could pass as silence.
        Assert.True(samples.Length > AudioRecording.SAMPLE_RATE, "the recording is shorter than a second");
        Assert.True(AudioRecording.Peak(samples) < 0.01f, $"peak {AudioRecording.Peak(samples)}");
    }

    /// <summary>Sky at the top left and a gold coin of the three under the name: the loading picture, not a blank.</summary>
    private static void AssertLoadingPicture(SkiaSharp.SKColor sky, SkiaSharp.SKColor coin, string where)
    {
        Assert.True(sky.Alpha == 255 && sky.Blue > sky.Red + 40 && sky.Blue > 200, $"{where}: the top left is {sky}, not sky");
        // The blue limit rules out white and grey: at red 255, blue must be below 175.
        Assert.True(coin.Red > 200 && coin.Green > 120 && coin.Blue < coin.Red - 80, $"{where}: the middle coin is {coin}, not gold");
    }

    [DesktopFact]
    public void TheLoadingPictureIsTheFirstFrame()
    {
        string shot = Screen("loading-first-frame.png");
        File.Delete(shot);
        Run("--frames", "1", "--screenshot", shot);
        var picture = new PictureFile(shot);
        AssertLoadingPicture(picture[20, 20], picture[960, 700], "first frame");
    }

    [DesktopFact]
    public void AStartUpHeldAfterTheFirstFrameShowsTheLoadingPicture()
    {
        string data = GameProcess.NewDataFolder();
        string log = Path.Combine(data, "skiprope.log");
        using var game = GameProcess.Start(data, session);
        try
        {
            // However long the start-up then takes (a slow disk, a busy machine), nothing more is drawn
            // until it is done: the window must already show the loading picture.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!LogSays(log, "first frame after") && waited.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(5);
            // The loop also ends on timeout, so the log is read again to tell the two apart.
            Assert.True(LogSays(log, "first frame after"), "no first frame");
            // Once stopped, the game can draw nothing more, so the capture cannot catch a later
            // frame.
            Signal(game, "STOP");
            string window = Xdotool.FindWindow(session);
            // The default 1280 × 720 window shows the picture at two thirds.
            var pixels = WindowCapture.Pixels(session.display, window, (14, 14), (640, 467));
            // Colours come back in the order the points were given. Picture point (960, 700)
            // scales to (640, 466.7), hence 467, and (20, 20) to about (13.3, 13.3).
            AssertLoadingPicture(pixels[0], pixels[1], "start-up held after the first frame");
        }
        finally
        {
            // This also runs when an assertion fails, so no frozen game is left behind. Waiting
            // for the exit before deleting keeps the game from still using the folder.
            Signal(game, "CONT");
            game.Kill(true);
            game.WaitForExit(5000);
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static bool LogSays(string log, string text)
    {
        // Polling can begin before the game has created its log, which counts as "not yet".
        if (!File.Exists(log)) return false;
        // The sharing flags let the game keep the log open for writing while it is read.
        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Contains(text);
    }

    private static void Signal(System.Diagnostics.Process process, string signal)
    {
        // A process that has ended needs no signal, so cleanup works after an early exit too.
        if (process.HasExited) return;
        using var kill = System.Diagnostics.Process.Start("kill", new[] { "-" + signal, process.Id.ToString() })!;
        kill.WaitForExit(5000);
    }
}
