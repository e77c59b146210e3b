using Raylib_cs;
using SkipRope.Bench.Drawing;
using SkipRope.Bench.Harness;
using SkipRope.Bench.Scenes;
using SkipRope.Engine.Audio;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.RaylibBackend;
using SkipRope.Engine.Rendering;

namespace SkipRope.Bench.Suites;

/// <summary>
/// Launch to first frame on screen, from the parent's clock: the game's first frame drawn by the engine beside
/// a bare Raylib window that clears and shows one frame. Both are this same executable, so the .NET
/// runtime's own start is in both.
/// </summary>
internal static class StartupSuite
{
    public const string MARKER = "@first-frame";
    public const string BARE = "--bare-window";
    public const string ENGINE = "--engine-window";

    /// <summary>The bare window's own figure, like the game's log line: milliseconds from process start to its first frame shown.</summary>
    public const string BARE_OWN = "startup bare own";

    /// <summary><paramref name="release"/>: an unpacked release's program, measured beside the bench's own build (null: not measured).</summary>
    public static void Run(Results results, IDictionary<string, string> env, int launches, string? release)
    {
        var bare = new List<double>();
        var bareOwn = new List<double>();
        var releaseOwn = new List<double>();
        var bareExit = new List<double>();
        var engine = new List<double>();
        var game = new List<double>();
        var gameOwn = new List<double>();
        string skiprope = Path.Combine(AppContext.BaseDirectory, "skiprope");
        for (int i = 0; i < launches; i++)
        {
            bare.Add(ChildRun.Run(Self.File, Self.Args(BARE), env, results, MARKER, echo: false));
            bareOwn.Add(results.Get(BARE_OWN));
            if (release != null) releaseOwn.Add(GameFirstFrame(release, env, results, null));
            bareExit.Add(ChildRun.Run(Self.File, Self.Args(BARE), env, results, null, echo: false));
            engine.Add(ChildRun.Run(Self.File, Self.Args(ENGINE), env, results, MARKER, echo: false));
            if (!File.Exists(skiprope)) continue;
            gameOwn.Add(GameFirstFrame(skiprope, env, results, game));
        }
        results.Set("startup bare median", Median(bare));
        results.Set("startup bare exit median", Median(bareExit));
        results.Set("startup engine median", Median(engine));
        results.Set("startup game exit median", Median(game));
        results.Set("startup game own median", Median(gameOwn));
        results.Set("startup bare own median", Median(bareOwn));
        if (release != null) results.Set("startup release own median", Median(releaseOwn));
    }

    /// <summary>Runs the game for one frame in a fresh data folder; its log's first-frame figure, and its launch-to-exit time into <paramref name="exits"/>.</summary>
    private static double GameFirstFrame(string program, IDictionary<string, string> env, Results results, List<double>? exits)
    {
        string data = Directory.CreateTempSubdirectory("skiprope-bench-start").FullName;
        double exit = ChildRun.Run(program, new[] { "--frames", "1", "--no-audio", "--data-dir", data }, env, results, null, echo: false);
        exits?.Add(exit);
        double own = FirstFrameFromLog(data);
        Directory.Delete(data, recursive: true);
        return own;
    }

    /// <summary>The game's own figure: its log says how long after process start the first frame came.</summary>
    private static double FirstFrameFromLog(string dataDir)
    {
        const string KEY = "first frame after ";
        foreach (var file in Directory.GetFiles(dataDir, "*.log", SearchOption.AllDirectories))
            foreach (var line in File.ReadLines(file))
            {
                int at = line.IndexOf(KEY, StringComparison.Ordinal);
                if (at < 0) continue;
                var rest = line.Substring(at + KEY.Length).Split(' ')[0];
                if (double.TryParse(rest, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var ms)) return ms;
            }
        return double.NaN;
    }

    /// <summary>The bare window: open, clear, show one frame.</summary>
    public static int BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        Gl.Finish();
        // Measured as the game measures its own first frame, so that the two can be set side by side.
        Results.Emit(BARE_OWN, (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds);
        Console.Out.WriteLine(MARKER);
        Console.Out.Flush();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The engine's window: open, boot the game as the program does (content, scenes, the first scene), step and show one frame.</summary>
    public static int EngineWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "engine");
        var renderer = new RaylibRenderer();
        var loop = new EngineLoop(renderer, new ScriptedInput(), new SilentAudioDevice());
        renderer.drawsToWindow = true;
        using var engine = Scenario.All()[0].Build(renderer);
        loop.RunFrame(1f / 30f);
        Raylib.BeginDrawing();
        Raylib.EndDrawing();
        Gl.Finish();
        Console.Out.WriteLine(MARKER);
        Console.Out.Flush();
        renderer.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static double Median(List<double> v)
    {
        var s = v.Where(x => !double.IsNaN(x)).OrderBy(x => x).ToList();
        return s.Count == 0 ? double.NaN : s[s.Count / 2];
    }

    private static double Min(List<double> v)
    {
        var s = v.Where(x => !double.IsNaN(x)).ToList();
        return s.Count == 0 ? double.NaN : s.Min();
    }
}
