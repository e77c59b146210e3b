using SkipRope.Bench.Harness;
using SkipRope.Bench.Scenes;
using SkipRope.Bench.Suites;
using SkipRope.Engine.Diagnostics;

namespace SkipRope.Bench;

/// <summary>
/// Frame cost, allocations and start-up of the game beside bare Raylib baselines. The window
/// figures run in child processes of this same program under a private Xvfb with Mesa's software
/// renderer, since the GL driver is picked from the environment at process start.
/// </summary>
internal static class Program
{
    private const string DRAW_CHILD = "--draw-child";
    private const int DEFAULT_FRAMES = 600;

    private static int Main(string[] args)
    {
        Log.AddSink(new ConsoleErrorSink());
        int frames = DEFAULT_FRAMES;
        bool window = true;
        int launches = 5;
        string? release = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case StartupSuite.BARE: return StartupSuite.BareWindow();
                case StartupSuite.ENGINE: return StartupSuite.EngineWindow();
                case DRAW_CHILD: DrawSuite.Run(int.Parse(args[++i])); return 0;
                case InputDelaySuite.CHILD: return InputDelaySuite.Child(int.Parse(args[++i]));
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out var f) && f > 0: frames = f; i++; break;
                case "--quick": frames = 120; launches = 2; break;
                case "--launches" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0: launches = n; i++; break;
                case "--no-window": window = false; break;
                case "--release" when i + 1 < args.Length: release = Path.GetFullPath(args[++i]); break;
                case "--alloc-types": AllocationTrace.Run(frames); return 0;
                case "--replays": return ReplaySuite.Run() ? 0 : 1;
                default:
                    Console.Error.WriteLine("usage: SkipRope.Bench [--frames N] [--quick] [--no-window] [--alloc-types] [--launches N] [--release PROGRAM] [--replays]");
                    return 2;
            }
        }

        var results = new Results();
        var scenes = new List<string>();
        foreach (var s in Scenario.All()) scenes.Add(s.name);

        Console.Out.WriteLine($"machine: {Environment.ProcessorCount} logical CPUs, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}");
        Console.Out.WriteLine("headless update and allocations ...");
        UpdateSuite.Run(results, frames);
        bool replaysOk = ReplaySuite.Run();

        if (window)
        {
            using var display = Environment.GetEnvironmentVariable("SKIPROPE_BENCH_DISPLAY") == null ? VirtualDisplay.Start() : null;
            string? name = display?.name ?? Environment.GetEnvironmentVariable("SKIPROPE_BENCH_DISPLAY");
            if (name == null) Console.Error.WriteLine("bench: no display; window figures skipped");
            else
            {
                var env = new Dictionary<string, string> { ["DISPLAY"] = name, ["LIBGL_ALWAYS_SOFTWARE"] = "1" };
                Console.Out.WriteLine($"drawing on {name} (LIBGL_ALWAYS_SOFTWARE=1) ...");
                ChildRun.Run(Self.File, Self.Args(DRAW_CHILD, frames.ToString()), env, results);
                Console.Out.WriteLine("input delay at 30 and 60 frames a second ...");
                InputDelaySuite.Run(results, env);
                Console.Out.WriteLine($"start-up, {launches} launches each ...");
                StartupSuite.Run(results, env, launches, release);
            }
        }

        int missed = Report.Print(results, scenes, frames);
        if (!replaysOk) missed++;
        Console.Out.WriteLine(missed == 0 ? "all budgets met" : $"{missed} budget(s) missed");
        return 0;
    }
}
