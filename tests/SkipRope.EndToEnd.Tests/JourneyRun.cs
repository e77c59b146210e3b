using System.Globalization;

namespace SkipRope.EndToEnd.Tests;

/// <summary>One run of a journey script in the real window: its screenshots, its log and how to play it again.</summary>
public sealed class JourneyRun
{
    public readonly JourneyScript script;
    public readonly Rehearsal.Plan? plan;
    public readonly string folder;
    public readonly string dataDir;
    public readonly GameProcess.Result result;
    public readonly string scriptFile;
    public readonly DateTime startedAt;

    private JourneyRun(JourneyScript script, Rehearsal.Plan? plan, string folder, string dataDir, GameProcess.Result result, string scriptFile, DateTime startedAt)
    {
        this.script = script;
        this.plan = plan;
        this.folder = folder;
        this.dataDir = dataDir;
        this.result = result;
        this.scriptFile = scriptFile;
        this.startedAt = startedAt;
    }

    /// <summary>
    /// Plays <paramref name="script"/> in the window with <paramref name="dataDir"/> as the player's data, the
    /// plan's seed and <paramref name="args"/>; the screenshots and the expanded script go to screens/<paramref name="folderName"/>.
    /// </summary>
    public static JourneyRun Play(DesktopSession session, JourneyScript script, string folderName, string dataDir, Rehearsal.Plan? plan, params string[] args) =>
        Play(session, script, folderName, dataDir, plan, double.PositiveInfinity, args);

    /// <summary>As <see cref="Play(DesktopSession, JourneyScript, string, string, Rehearsal.Plan?, string[])"/>, with every mash cut short at <paramref name="stopMashAt"/> (script time).</summary>
    public static JourneyRun Play(DesktopSession session, JourneyScript script, string folderName, string dataDir, Rehearsal.Plan? plan, double stopMashAt, string[] args)
    {
        string folder = Path.Combine(GameProcess.ScreensFolder(), folderName);
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        Directory.CreateDirectory(folder);

        int seed = plan?.seed ?? 1;
        var all = args.Concat(new[] { "--seed", seed.ToString(CultureInfo.InvariantCulture), "--fixed-step", JourneyScript.STEP }).ToList();
        string scriptFile = Path.Combine(folder, script.name + ".txt");
        string fever = plan == null || double.IsNaN(plan.fever) ? "" : $", fever at {plan.fever.ToString("0.0", CultureInfo.InvariantCulture)} s";
        File.WriteAllText(scriptFile,
            $"# {script.name}, expanded{fever}. Play it again with\n" +
            $"#   skiprope {string.Join(' ', all)} --data-dir <a fresh folder> --input {script.name}.txt\n" +
            script.Expand(plan?.fever ?? double.NaN, folder, stopMashAt));
        all.Add("--input");
        all.Add(scriptFile);

        var started = DateTime.Now;
        var result = GameProcess.RunIn(dataDir, session, TimeSpan.FromSeconds(240), all.ToArray());
        Assert.True(result.exitCode == 0, $"{script.name} {string.Join(' ', args)}: exit {result.exitCode}: {result.stderr}");
        return new JourneyRun(script, plan, folder, dataDir, result, scriptFile, started);
    }

    public string Shot(string name) => Path.Combine(folder, name);

    public PictureFile Picture(string name)
    {
        string file = Shot(name);
        Assert.True(File.Exists(file), $"{script.name}: no screenshot {file}");
        return new PictureFile(file);
    }

    public double fever => plan?.fever ?? double.NaN;

    /// <summary>
    /// Script time to wall-clock time, from the log lines the program writes after each screenshot; in
    /// between, linear (the frames may run slower than real time, so a single offset would drift).
    /// </summary>
    public DateTime WallTime(double scriptTime)
    {
        var anchors = Anchors();
        Assert.True(anchors.Count >= 2, $"{script.name}: fewer than two screenshots logged");
        int i = 1;
        while (i < anchors.Count - 1 && anchors[i].script < scriptTime) i++;
        var (s0, w0) = anchors[i - 1];
        var (s1, w1) = anchors[i];
        double rate = (w1 - w0).TotalSeconds / Math.Max(1e-3, s1 - s0);
        return w0 + TimeSpan.FromSeconds((scriptTime - s0) * rate);
    }

    private List<(double script, DateTime wall)>? anchors;

    private List<(double script, DateTime wall)> Anchors()
    {
        if (anchors != null) return anchors;
        anchors = new List<(double, DateTime)>();
        var shots = script.Screenshots().ToDictionary(s => Shot(s), s => script.ShotTime(s, fever));
        foreach (var line in File.ReadAllLines(Path.Combine(dataDir, "skiprope.log")))
        {
            // "2026-12-22 23:27:58.550 INFO  screenshot /path/a.png"
            int at = line.IndexOf(" screenshot ", StringComparison.Ordinal);
            if (at < 0 || line.Length < 23) continue;
            string file = line[(at + " screenshot ".Length)..].Trim();
            if (!shots.TryGetValue(file, out double time)) continue;
            if (!DateTime.TryParseExact(line[..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture, DateTimeStyles.None, out var wall)) continue;
            anchors.Add((time, wall));
        }
        anchors.Sort((a, b) => a.script.CompareTo(b.script));
        return anchors;
    }
}
