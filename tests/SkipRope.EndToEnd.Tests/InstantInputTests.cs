using System.Globalization;
using System.Text;

namespace SkipRope.EndToEnd.Tests;

/// <summary>
/// Clicks and key taps with no time between press and release, the way a trackpad tap or a quick
/// finger comes: each one lands, from the title through the ready popup to every jump in play.
/// </summary>
[Collection(DesktopCollection.NAME)]
public class InstantInputTests
{
    private const int TOUCHES = 100;
    /// <summary>
    /// Longer than a jump (0.47 s) and the frame that lands it, with room for long frames on a busy
    /// machine: a touch handed to the frame that lands the jump before it still finds it in the air.
    /// </summary>
    private const double GAP = 0.58;
    /// <summary>A touch this close before the game ended may have come after the deciding strike.</summary>
    private const double TOO_CLOSE_TO_THE_END = 0.05;
    // Window pixels of the default 1280 × 720 window: the play area, and the game-over popup's retry.
    private const int PLAY_X = 470, PLAY_Y = 560, RETRY_X = 500, RETRY_Y = 453;

    private readonly DesktopSession session;
    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public InstantInputTests(DesktopSession session, Xunit.Abstractions.ITestOutputHelper output)
    {
        this.session = session;
        this.output = output;
    }

    private void InstantClick() => Xdotool.Run(session, "mousedown", "1", "mouseup", "1");

    private void InstantSpace() => Xdotool.Run(session, "keydown", "space", "keyup", "space");

    /// <summary>Local times of the game-over posts in the log (two a game; the first of each pair is the end).</summary>
    private static List<DateTime> GameOvers(string log)
    {
        var ends = new List<DateTime>();
        if (!File.Exists(log)) return ends;
        string text;
        using (var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        using (var reader = new StreamReader(stream)) text = reader.ReadToEnd();
        DateTime last = DateTime.MinValue;
        foreach (var line in text.Split('\n'))
        {
            if (!line.EndsWith("INFO  True") && !line.EndsWith("INFO  False")) continue;
            var at = DateTime.ParseExact(line[..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
            if ((at - last).TotalSeconds > 1) ends.Add(at);
            last = at;
        }
        return ends;
    }

    [DesktopFact(realInput: true)]
    public void InstantClicksAndKeyTapsStartAGameAndEveryTouchInPlayJumps()
    {
        string data = GameProcess.NewDataFolder();
        // Music off: the jumps are heard alone.
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"SoundBGM\":0}");
        string log = Path.Combine(data, "skiprope.log");
        var random = new Random(11);
        var touches = new List<(DateTime at, bool key)>();
        var gameStarts = new List<DateTime>();
        short[] samples;
        DateTime recordingStart;
        using (var recording = session.Record())
        using (var game = GameProcess.Start(data, session))
        {
            try
            {
                string window = Xdotool.FindWindow(session);
                // With no window manager the keyboard goes to whoever takes the focus.
                Xdotool.Run(session, "windowfocus", "--sync", window);
                Xdotool.Run(session, "mousemove", "--window", window, PLAY_X.ToString(), PLAY_Y.ToString());
                Thread.Sleep(5000); // the loading picture, the logo and the title's entrance

                // A game's last touch may have come after its deciding strike: it does not count.
                int inPlay = 0;
                for (int played = 0; played < 40 && inPlay - played < TOUCHES; played++)
                {
                    int endsBefore = GameOvers(log).Count;
                    InstantClick(); // the title
                    Thread.Sleep(2500);
                    InstantClick(); // the ready popup
                    gameStarts.Add(DateTime.Now);
                    Thread.Sleep(400);
                    while (inPlay - played < TOUCHES && GameOvers(log).Count == endsBefore)
                    {
                        bool key = random.Next(2) == 0;
                        touches.Add((DateTime.Now, key));
                        if (key) InstantSpace(); else InstantClick();
                        inPlay++;
                        // At a random moment of a frame, whatever the frame rate.
                        Thread.Sleep(TimeSpan.FromSeconds(GAP + random.NextDouble() / 60));
                    }
                    if (inPlay - played >= TOUCHES) break;
                    // The character falls, the popup comes; retry leads back to the title.
                    Thread.Sleep(3000);
                    Xdotool.Run(session, "mousemove", "--window", window, RETRY_X.ToString(), RETRY_Y.ToString());
                    InstantClick();
                    Thread.Sleep(1500);
                    Xdotool.Run(session, "mousemove", "--window", window, PLAY_X.ToString(), PLAY_Y.ToString());
                }
                Thread.Sleep(800);
            }
            finally
            {
                game.Kill(true);
                game.WaitForExit(5000);
            }
            recordingStart = recording.startedAt;
            samples = recording.Stop();
        }

        // Every touch sent in play, before the strike that ended its game, must be heard as a jump.
        var ends = GameOvers(log);
        bool BeforeItsEnd(DateTime t)
        {
            var start = gameStarts.Last(s => s <= t);
            var end = ends.FirstOrDefault(e => e > start);
            return end == default || t < end.AddSeconds(-TOO_CLOSE_TO_THE_END);
        }
        var counted = touches.Where(t => BeforeItsEnd(t.at)).ToList();
        var sound = Sound.FromRecording(samples);
        // Over a coin's chime or a cheer a jump matches less well than alone.
        var heard = sound.Occurrences(Sound.Clip("sfx_jump"), SoundTests.HEARD_OVER_MUSIC)
            .Concat(sound.Occurrences(Sound.Clip("sfx_touchfever"), SoundTests.HEARD_OVER_MUSIC)).OrderBy(t => t).ToList();
        double Since(DateTime t) => (t - recordingStart).TotalSeconds;

        // The sound server's own delay is the same for all: take it from the touches themselves.
        var delays = counted.Select(t => heard.Where(h => h > Since(t.at) - 0.1 && h < Since(t.at) + 0.45).Select(h => h - Since(t.at)).DefaultIfEmpty(double.NaN).First())
            .Where(d => !double.IsNaN(d)).OrderBy(d => d).ToList();
        double delay = delays.Count > 0 ? delays[delays.Count / 2] : 0;
        var used = new HashSet<double>();
        var missed = new List<(DateTime at, bool key)>();
        foreach (var t in counted)
        {
            double expected = Since(t.at) + delay;
            double match = heard.Where(h => !used.Contains(h) && Math.Abs(h - expected) < 0.12).DefaultIfEmpty(double.NaN).First();
            if (double.IsNaN(match)) missed.Add(t);
            else used.Add(match);
        }

        var report = new StringBuilder();
        report.Append($"{touches.Count} touches in {gameStarts.Count} games ({counted.Count} before their game's end: {counted.Count(t => t.key)} keys, {counted.Count(t => !t.key)} clicks), ");
        report.Append($"{heard.Count} jumps heard, sound delay {delay * 1000:0} ms; missed: ");
        report.Append(string.Join(", ", missed.Take(10).Select(m =>
            $"{(m.key ? "key" : "click")} at {Since(m.at):0.00} s (nearest jump heard {heard.Select(h => h - Since(m.at) - delay).OrderBy(Math.Abs).FirstOrDefault() * 1000:0} ms off)")));
        output.WriteLine(report.ToString());
        report.Append("; log: " + File.ReadAllText(log).Replace('\n', '|'));
        Assert.True(counted.Count >= TOUCHES, "too few touches in play: " + report);
        Assert.True(missed.Count == 0, report.ToString());
        Assert.True(gameStarts.Count >= 1 && counted.Any(t => t.key) && counted.Any(t => !t.key), report.ToString());
        try { Directory.Delete(data, true); } catch (IOException) { }
    }
}
