using System.Globalization;
using System.Text;

namespace SkipRope.EndToEnd.Tests;

/// <summary>
/// What the player hears, recorded from the null sink over four launches on one data folder: the
/// music of the title and of the game, each across its loop point, jumps and coins over it, the
/// fever's music and touches; music switched off in the settings (silent at once, effects go on);
/// effects switched off; both choices after a restart.
/// </summary>
[Collection(DesktopCollection.NAME)]
public class SoundTests
{
    /// <summary>A recorded stretch matches a clip at least this well (1 = the clip itself, at any volume).</summary>
    public const double SAME = 0.6;
    /// <summary>Quieter than this (RMS of full scale) is silence.</summary>
    public const double SILENT = 0.002;
    /// <summary>An effect found at least this well over the music counts as heard.</summary>
    public const double HEARD_OVER_MUSIC = 0.35;
    public const double HEARD_ALONE = 0.6;
    /// <summary>The fever music plays over the game music at about the same level, so even a perfect match scores only about 0.7.</summary>
    public const double FEVER_OVER_GAME = 0.45;
    /// <summary>The first launch plays Rabi, whose fever comes soonest (12 jumps), so a hammering player gets there.</summary>
    public const int RABI = 7;
    public const int PHONI = 0;
    public const double MASH_FROM = 47.1;
    /// <summary>The latest fever start that leaves its touches and its end inside the first launch's script.</summary>
    public const double LATEST_FEVER = 70;

    private readonly DesktopSession session;
    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public SoundTests(DesktopSession session, Xunit.Abstractions.ITestOutputHelper output)
    {
        this.session = session;
        this.output = output;
    }

    /// <summary>One launch: its run, its recording and the progress it left.</summary>
    public sealed record Part(JourneyRun run, Sound recording, short[] raw, DateTime recordingStart, Progress progress)
    {
        /// <summary>Seconds into the recording at script time <paramref name="t"/>.</summary>
        public double At(double t) => (run.WallTime(t) - recordingStart).TotalSeconds;

        public Sound Between(double from, double to) => recording.Slice(At(from), At(to));
    }

    private static readonly object gate = new object();
    private static Task<Part[]>? parts;

    private static Part[] Parts(DesktopSession session)
    {
        lock (gate) parts ??= Task.Run(() => Record(session));
        return parts.GetAwaiter().GetResult();
    }

    private static Part[] Record(DesktopSession session)
    {
        string data = GameProcess.NewDataFolder();
        string[] args = { "--lang", "en", "--sign-in", "ok", "--ads", "ok" };
        var names = new[] { "sound_music", "sound_music_off", "sound_effects_off", "sound_restart" };
        var result = new Part[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            var script = JourneyScript.Load(names[i]);
            Rehearsal.Plan plan;
            double stopMash = double.PositiveInfinity;
            if (i == 0)
            {
                // The first game goes on to the fever (a coin comes before it); the hammering stops
                // as the fever begins, so the fever's own touches can be told apart.
                PutRabiInPlay(data);
                plan = Rehearsal.Find(script, args, GameTables.FeverCount(RABI), MASH_FROM, LATEST_FEVER, PutRabiInPlay);
                stopMash = plan.fever;
            }
            // Each later part's games must earn a coin, so a coin sound is due (or due to be silent).
            else plan = Rehearsal.FindCoins(script, args, 1, () => CopyOf(data));
            using var recording = session.Record();
            var run = JourneyRun.Play(session, script, names[i], data, plan, stopMash, args);
            var raw = recording.Stop();
            var sound = Sound.FromRecording(raw);
            result[i] = new Part(run, sound, raw, recording.startedAt, Progress.ReadSaved(data));
            if (i == 0) PutInPlay(data, PHONI);
        }
        return result;
    }

    private static void PutRabiInPlay(string data) =>
        new Progress { playCharacter = RABI, purchasedCharacterList = new[] { PHONI, RABI } }.Write(data);

    /// <summary>The later parts' short games play Phoni, whose coins come every 5 jumps.</summary>
    private static void PutInPlay(string data, int character)
    {
        var progress = Progress.ReadSaved(data);
        progress.playCharacter = character;
        progress.Write(data);
    }

    private static string CopyOf(string data)
    {
        string copy = GameProcess.NewDataFolder();
        foreach (var file in new[] { Progress.FILE, "prefs.json" })
        {
            string from = Path.Combine(data, file);
            if (File.Exists(from)) File.Copy(from, Path.Combine(copy, file));
        }
        return copy;
    }

    private static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>How well the stretch matches each piece of music: the best place of a 2 s excerpt of it in the clip.</summary>
    private static (double title, double game) Music(Sound stretch)
    {
        var excerpt = stretch.Slice(stretch.seconds / 2 - 1, stretch.seconds / 2 + 1);
        return (Sound.Clip("bgm_title").Looped().Find(excerpt).score, Sound.Clip("bgm_game").Looped().Find(excerpt).score);
    }

    [DesktopFact]
    public void TheTitleMusicThenTheGameMusicPlayAndJumpsAndCoinsAreHeardOverThem()
    {
        var p = Parts(session)[0];
        var s = p.run.script;
        var title = Music(p.Between(s.ShotTime("s1_title.png") + 0.3, s.ShotTime("s1_title_late.png") - 0.3));
        var game = Music(p.Between(s.ShotTime("s1_ready.png") + 0.3, s.ShotTime("s1_ready_late.png") - 0.3));
        var play = p.Between(s.TimeOf("key Space"), s.ShotTime("s1_play_end.png", p.run.fever));
        int jumps = play.Occurrences(Sound.Clip("sfx_jump"), HEARD_OVER_MUSIC).Count;
        int coins = play.Occurrences(Sound.Clip("sfx_coin"), HEARD_OVER_MUSIC).Count;
        string report = $"title stretch: title {F(title.title)} game {F(title.game)}; ready stretch: title {F(game.title)} game {F(game.game)}; "
                        + $"{jumps} jumps and {coins} coins heard in play (progress {Progress.Read(p.run.dataDir)}); recording {F(p.recording.seconds)} s";
        output.WriteLine(report);
        Assert.True(title.title > SAME && title.title > title.game + 0.2, "the title plays its own music: " + report);
        Assert.True(game.game > SAME && game.game > game.title + 0.2, "the game plays its own music: " + report);
        Assert.True(jumps >= 3, "jumps are heard: " + report);
        Assert.True(coins >= 1, "coins are heard: " + report);
    }

    /// <summary>
    /// The busiest stretch of the game, a fever starting over the game music with jumps, coins and
    /// the fever's touches on top, is mixed below full scale: no sample at the top, no flat-topped run.
    /// </summary>
    [DesktopFact]
    public void TheMixStaysBelowFullScaleWithoutFlatRuns()
    {
        var p = Parts(session)[0];
        int peak = 0, longest = 0, run = 0, atTop = 0;
        for (int i = 1; i < p.raw.Length; i++)
        {
            int v = Math.Abs((int)p.raw[i]);
            peak = Math.Max(peak, v);
            if (v >= short.MaxValue - 1) atTop++;
            run = v > short.MaxValue / 2 && p.raw[i] == p.raw[i - 1] ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        string report = $"peak {peak} ({20 * Math.Log10(Math.Max(1, peak) / 32768.0):0.0} dBFS), {atTop} samples at full scale, longest flat run {longest + 1} samples over {p.raw.Length} samples";
        output.WriteLine(report);
        Assert.True(peak < (int)(short.MaxValue * 0.95), "the mix stays below full scale: " + report);
        Assert.True(longest < 3, "no loud stretch is cut flat: " + report);
    }

    [DesktopFact]
    public void TheFeverPlaysItsOwnMusicAndItsTouchesAreHeard()
    {
        var p = Parts(session)[0];
        double fever = p.run.fever;
        var feverMusic = Sound.Clip("sfx_fever");
        // Before the first touch the fever music plays over the game music, from its beginning: the
        // excerpt is looked for in the clip's first seconds (its phrases come back later on).
        var excerpt = p.Between(fever + 0.8, fever + 2.3);
        var (score, at) = feverMusic.Slice(0, 4).Find(excerpt);
        double began = fever + 0.8 - at;
        var others = Music(excerpt);
        double before = feverMusic.Find(p.Between(fever - 2.3, fever - 0.8)).score;
        // Each touch on the fever's surface is heard once, at the pace of the presses (the screenshots'
        // log lines, which place the script in the recording, may come a few tenths late).
        var taps = new[] { 2.5, 3.5, 4.5 };
        var heard = p.Between(fever + 2.0, fever + 5.5).Occurrences(Sound.Clip("sfx_touchfever"), HEARD_OVER_MUSIC);
        var offsets = heard.Count == taps.Length ? taps.Select((t, k) => heard[k] - (p.At(fever + t) - p.At(fever + 2.0))).ToArray() : Array.Empty<double>();
        string report = $"fever at {F(fever)} s (seed {p.run.plan?.seed}): fever music {F(score)}, begun at {F(began)} s; same stretch as title {F(others.title)}, game {F(others.game)}; "
                        + $"fever music before the fever {F(before)}; touches heard at +{string.Join(", +", heard.Select(h => F(2.0 + h)))} s, {string.Join(", ", offsets.Select(F))} s off the presses";
        output.WriteLine(report);
        Assert.True(score > FEVER_OVER_GAME, "the fever plays its music: " + report);
        Assert.True(score > others.title + 0.2, "it is the fever's music: " + report);
        Assert.True(began > fever - 0.5 && began < fever + 1.2, "the fever music starts from its beginning as the fever starts: " + report);
        Assert.True(before < HEARD_OVER_MUSIC, "no fever music before the fever: " + report);
        Assert.True(offsets.Length == taps.Length, "every touch of the fever is heard, once: " + report);
        // The presses are a second apart, so a sound within a few tenths of one is that press's own.
        Assert.True(offsets.All(o => Math.Abs(o) < 0.6) && offsets.Max() - offsets.Min() < 0.3, "each when it is made: " + report);
    }

    /// <summary>Each music is recorded across its loop point (the stretch ends just before the screenshot <paramref name="shot"/>) and runs on without a gap or a click.</summary>
    [DesktopTheory]
    [InlineData("bgm_title", "s1_title_looped.png")]
    [InlineData("bgm_game", "s1_ready_looped.png")]
    public void TheMusicLoopsWithoutAGapOrAClick(string clip, string shot)
    {
        var p = Parts(session)[0];
        double end = p.run.script.ShotTime(shot);
        // Where the seam falls in the stretch before the shot depends on how long start-up and the
        // scene changes took; a seam too near an edge is measured in the stretch moved by a few seconds.
        double from = end - 8.3;
        double seamAt = LoopSeam.SeamIn(p.Between(from, end - 0.1), Sound.Clip(clip));
        if (seamAt < LoopSeam.EXCERPT + LoopSeam.MARGIN + 0.2) from -= 4.0;
        else if (seamAt > 8.2 - LoopSeam.EXCERPT - LoopSeam.MARGIN - 0.2) from += 4.0;
        var stretch = p.Between(from, from + 8.2);
        var seam = LoopSeam.Measure(stretch, Sound.Clip(clip));
        // The same recording with a 50 ms gap at the seam, as a stalled stream would leave, must fail.
        var gapped = LoopSeam.Measure(stretch.WithSilence(seam.seam, 0.05, delaying: true), Sound.Clip(clip));
        string report = $"{clip}: {seam}; the stretch from {F(from)} s; with a 50 ms gap: {gapped}";
        output.WriteLine(report);
        Assert.True(seam.seamless, report);
        Assert.False(gapped.seamless, report);
    }

    [DesktopFact]
    public void MusicOffInTheSettingsIsSilentAtOnceWhileEffectsGoOn()
    {
        var p = Parts(session)[1];
        var s = p.run.script;
        var click = Sound.Clip("sfx_button");
        // The switch's own click marks the moment the music stops.
        double toggle = s.TimeOf("tap 1430 350");
        var around = p.recording.Slice(p.At(toggle) - 0.6, p.At(toggle) + 0.8);
        var (clickScore, clickAt) = around.Find(click);
        double clickTime = p.At(toggle) - 0.6 + clickAt;
        var before = Music(p.recording.Slice(clickTime - 2.2, clickTime - 0.1));
        double after = p.recording.Slice(clickTime + 0.25, clickTime + 1.5).Rms();
        var back = p.recording.Slice(p.At(s.TimeOf("tap 110 100")) - 0.6, p.At(s.TimeOf("tap 110 100")) + 0.8).Find(click).score;
        double silentTitle = p.Between(s.TimeOf("tap 110 100") + 0.6, s.ShotTime("s2_title_silent.png")).Rms();
        double silentReady = p.Between(s.ShotTime("s2_ready.png") + 0.2, s.TimeOf("key Space") - 0.5).Rms();
        var play = p.Between(s.TimeOf("key Space"), s.ShotTime("s2_play_end.png"));
        int jumps = play.Occurrences(Sound.Clip("sfx_jump"), HEARD_ALONE).Count;
        int coins = play.Occurrences(Sound.Clip("sfx_coin"), HEARD_ALONE).Count;
        string report = $"switch click {F(clickScore)}; title music before it {F(before.title)}; RMS after it {F(after)}; back click {F(back)}; "
                        + $"RMS on the title {F(silentTitle)}, under the ready popup {F(silentReady)}; {jumps} jumps, {coins} coins heard; prefs {string.Join(",", Journey.Prefs(p.run.dataDir))}";
        output.WriteLine(report);
        Assert.True(clickScore > HEARD_OVER_MUSIC, "the switch clicks: " + report);
        Assert.True(before.title > SAME, "the title music plays until the switch: " + report);
        Assert.True(after < SILENT, "the music stops at once: " + report);
        Assert.True(back > HEARD_ALONE, "the back button clicks: " + report);
        Assert.True(silentTitle < SILENT && silentReady < SILENT, "no music on the title or in the game: " + report);
        Assert.True(jumps >= 3 && coins >= 1, "jumps and coins are heard: " + report);
    }

    [DesktopFact]
    public void VolumesAtHalfAreHeardAtAboutHalfTheLevel()
    {
        var p = Parts(session)[1];
        var s = p.run.script;
        var click = Sound.Clip("sfx_button");
        var title = Sound.Clip("bgm_title").Looped();
        double slider = s.TimeOf("tap 1190 456");
        // The slider's press comes in the frame after the tap; the level is measured clear of it.
        double full = p.Between(slider - 1.4, slider - 0.1).LevelOf(title);
        double half = p.Between(slider + 0.3, s.TimeOf("tap 1430 350") - 0.1).LevelOf(title);
        // With the music off, each click of the effects slider sounds alone.
        double halfClick = ClickLevel(p, s.TimeOf("tap 1190 668"), click);
        double fullClick = ClickLevel(p, s.TimeOf("tap 1401 668"), click);
        var prefs = Journey.Prefs(p.run.dataDir);
        string report = $"title music at 100 %: {F(full)}, at 50 %: {F(half)}; effects click at 50 %: {F(halfClick)}, at 100 %: {F(fullClick)}; "
                        + $"prefs {string.Join(",", prefs)}";
        output.WriteLine(report);
        Assert.InRange(half / full, 0.35, 0.65);
        Assert.InRange(halfClick / fullClick, 0.35, 0.65);
        Assert.Equal(50, prefs.GetValueOrDefault("VolumeBGM"));
        Assert.Equal(100, prefs.GetValueOrDefault("VolumeSFX"));
    }

    /// <summary>The level of the click heard just after script time <paramref name="tap"/>.</summary>
    private static double ClickLevel(Part p, double tap, Sound click)
    {
        double from = p.At(tap) - 0.3;
        var around = p.recording.Slice(from, from + 1.2);
        var (_, at) = around.Find(click);
        return around.Slice(at, at + click.seconds).LevelOf(click);
    }

    [DesktopFact]
    public void EffectsOffSilenceThemAndBothChoicesHoldAfterARestart()
    {
        var all = Parts(session);
        var p = all[2];
        var s = p.run.script;
        var click = Sound.Clip("sfx_button");
        // Launched again with the music off: silence on the title, the settings button still clicks.
        // The stretch stops well before that click: the screenshots' log lines, which place the
        // script in the recording, come after the picture is written, a few tenths late under load.
        double titleRms = p.Between(s.ShotTime("s3_title.png"), s.TimeOf("tap 1210 930") - 0.6).Rms();
        double settingsClick = p.recording.Slice(p.At(s.TimeOf("tap 1210 930")) - 0.6, p.At(s.TimeOf("tap 1210 930")) + 0.8).Find(click).score;
        // From the effects switch on, nothing at all: its own click, the back click, jumps, coins.
        var silent = p.Between(s.TimeOf("tap 1430 562") - 0.05, s.ShotTime("s3_play_end.png") + 1);
        var restart = all[3];
        var r = restart.run.script;
        var restartSound = restart.Between(r.ShotTime("s4_title.png") - 1, r.ShotTime("s4_play_end.png") + 1);
        var before3 = all[1].progress;
        string report = $"title RMS {F(titleRms)}, settings click {F(settingsClick)}, after effects off: loudest {F(silent.LoudestRms())}; "
                        + $"next launch: loudest {F(restartSound.LoudestRms())}; progress {Progress.Read(restart.run.dataDir)}; prefs {string.Join(",", Journey.Prefs(restart.run.dataDir))}";
        output.WriteLine(report);
        Assert.True(titleRms < SILENT, "the music stays off after a restart: " + report);
        Assert.True(settingsClick > HEARD_ALONE, "effects are still on before the switch: " + report);
        Assert.True(silent.LoudestRms() < SILENT, "effects off silences every effect: " + report);
        Assert.True(restartSound.LoudestRms() < SILENT, "both stay off on the next launch: " + report);
        // Those games did earn coins: their sounds were due and did not come.
        Assert.True(restart.progress.accumulatedCoins > (before3?.accumulatedCoins ?? 0), report);
        var prefs = Journey.Prefs(restart.run.dataDir);
        Assert.Equal(0, prefs.GetValueOrDefault("SoundBGM", 1));
        Assert.Equal(0, prefs.GetValueOrDefault("SoundSFX", 1));
    }
}
