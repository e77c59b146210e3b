using System.Globalization;

namespace SkipRope.Bench.Harness;

/// <summary>Prints the figures side by side with their baselines, the ratios and the budgets.</summary>
internal static class Report
{
    public const double UPDATE_BUDGET_MS = 1.0;
    public const double DRAW_BUDGET_MS = 5.0;
    public const double STARTUP_BUDGET_MS = 1000.0;
    public const double RELEASE_STARTUP_RATIO = 1.5;
    /// <summary>Drawn straight into the window at its launch size: what the drawing budget is held to.</summary>
    public const string WINDOW_MODE = "window";
    /// <summary>Drawn into the 1920 × 1080 render texture and scaled into the window.</summary>
    public const string TEXTURE_MODE = "texture";
    private static readonly string[] MODES = { WINDOW_MODE, TEXTURE_MODE };
    private static readonly string[] MODE_TITLES =
    {
        "Drawn straight into the 1280x720 window (the game's default window)",
        "Drawn into the 1920x1080 render texture, then scaled into the 1280x720 window (screenshot runs, windows above 1920x1080)",
    };

    public static int Print(Results r, IReadOnlyList<string> scenes, int frames)
    {
        int missed = 0;
        var ci = CultureInfo.InvariantCulture;
        Console.Out.WriteLine();
        Console.Out.WriteLine($"Frame cost, ms per frame (mean / p95) over {frames} frames of 1/30 s after warm-up");
        Console.Out.WriteLine($"{"scene",-18} {"update",15} {"cpu draw",15} {"quads",6}");
        foreach (var s in scenes)
        {
            double u = r.Get($"update {s} mean"), up = r.Get($"update {s} p95");
            double c = r.Get($"cpu draw {s} mean"), cp = r.Get($"cpu draw {s} p95");
            Console.Out.WriteLine(string.Format(ci, "{0,-18} {1,15} {2,15} {3,6:0}", s, Pair(u, up), Pair(c, cp), r.Get($"quads {s}")));
        }
        Console.Out.WriteLine(string.Format(ci, "empty engine frame: update {0:0.000} ms, draw (null renderer) {1:0.000} ms",
            r.Get("update empty mean"), r.Get("cpu draw empty mean")));
        for (int m = 0; m < MODES.Length; m++)
        {
            string size = MODES[m];
            Console.Out.WriteLine();
            Console.Out.WriteLine(MODE_TITLES[m] + " on the software renderer, game frames of 1/60 s, ms per frame (mean / p95)");
            Console.Out.WriteLine($"{"scene",-18} {"draw engine",15} {"show",13} {"engine total",13} {"draw bare",15} {"draw ratio",10} {"total/bare",10} {"clear only",10} {"update/bare",11}");
            foreach (var s in scenes)
            {
                string n = s + " " + size;
                double u = r.Get($"update {s} mean");
                double d = r.Get($"gpu draw {n} mean"), dp = r.Get($"gpu draw {n} p95");
                double p = r.Get($"present {n} mean"), pp = r.Get($"present {n} p95");
                double b = r.Get($"bare draw {n} mean"), bp = r.Get($"bare draw {n} p95");
                Console.Out.WriteLine(string.Format(ci, "{0,-18} {1,15} {2,13} {3,13:0.000} {4,15} {5,10} {6,10} {7,10:0.000} {8,11}",
                    s, Pair(d, dp), Pair(p, pp), d + p, Pair(b, bp), Ratio(d, b), Ratio(d + p, b), r.Get($"bare clear {n} mean"), Ratio(u, b)));
            }
        }
        Console.Out.WriteLine("update: headless host, input to late update; cpu draw: RenderPipeline into the null renderer;");
        Console.Out.WriteLine("draw engine: RenderPipeline + Raylib renderer into its render texture + glFinish; show: the picture copied");
        Console.Out.WriteLine("into the window + glFinish (before the swap; none when drawn straight into the window); draw bare: the same frame's");
        Console.Out.WriteLine("quads through DrawTexturePro into a render texture of the same size (1280x720 or 1920x1080) + glFinish;");
        Console.Out.WriteLine("clear only: bare Raylib clearing that render texture, no quads.");
        Console.Out.WriteLine("Engine, bare and clear frames alternate.");

        Console.Out.WriteLine();
        Console.Out.WriteLine("Allocations per frame in steady play (GC.GetAllocatedBytesForCurrentThread)");
        foreach (var s in scenes)
            Console.Out.WriteLine(string.Format(ci, "{0,-18} headless {1,10:0.0} B/frame ({2} gen0 collections)   window {3,10:0.0} B/frame",
                s, r.Get($"alloc {s} bytes per frame"), r.Get($"alloc {s} gen0"), r.Get($"window alloc {s} {WINDOW_MODE} bytes per frame")));

        Console.Out.WriteLine();
        Console.Out.WriteLine("Input delay in the game's window: an instant click or key tap sent through the X server at a random moment,");
        Console.Out.WriteLine("to the start of the frame in which the jump starts (mean / p95, ms and frames)");
        foreach (var rate in new[] { 30, 60 })
            foreach (var device in new[] { "click", "key", "" })
            {
                string n = device.Length == 0 ? $"input delay {rate}fps" : $"input delay {device} {rate}fps";
                Console.Out.WriteLine(string.Format(ci, "{0,2} fps {1,-6} {2,15} ms {3,13} frames{4}", rate, device.Length == 0 ? "all" : device,
                    Pair(r.Get(n + " mean"), r.Get(n + " p95")), Pair(r.Get(n + " mean frames"), r.Get(n + " p95 frames")),
                    device.Length == 0 ? string.Format(ci, "   ({0:0} jumps timed, {1:0} touches lost, {2:0} refused in the air)",
                        r.Get($"input delay touches {rate}fps"), r.Get($"input delay lost {rate}fps"), r.Get($"input delay refused {rate}fps")) : ""));
            }

        Console.Out.WriteLine();
        double se = r.Get("startup engine median"), sb = r.Get("startup bare median");
        double ge = r.Get("startup game exit median"), be = r.Get("startup bare exit median"), go = r.Get("startup game own median");
        Console.Out.WriteLine(string.Format(ci, "Start-up to first frame (median of launches): engine title {0:0} ms, bare Raylib window {1:0} ms, ratio {2}",
            se, sb, Ratio(se, sb)));
        Console.Out.WriteLine(string.Format(ci, "The game (skiprope --frames 1): launch to exit {0:0} ms beside the bare window's {1:0} ms, ratio {2}; its log: first frame after {3:0} ms",
            ge, be, Ratio(ge, be), go));
        double bo = r.Get("startup bare own median"), ro = r.Get("startup release own median");
        Console.Out.WriteLine(string.Format(ci, "First frame by each program's own clock from process start: bare Raylib window {0:0} ms; the game as built here {1:0} ms, ratio {2}; the release (ReadyToRun, self-contained) {3} ms, ratio {4}",
            bo, go, Ratio(go, bo), double.IsNaN(ro) ? "not measured (--release PROGRAM)" : ro.ToString("0", ci), Ratio(ro, bo)));
        if (!double.IsNaN(go)) se = Math.Max(se, go);

        Console.Out.WriteLine();
        Console.Out.WriteLine("Budgets");
        string busiest = scenes[scenes.Count - 1];
        missed += Budget($"update at the busiest ({busiest}) < {UPDATE_BUDGET_MS} ms", r.Get($"update {busiest} mean"), UPDATE_BUDGET_MS);
        double worstDraw = double.NaN;
        string? worstScene = null;
        foreach (var s in scenes)
        {
            double d = r.Get($"gpu draw {s} {WINDOW_MODE} mean") + r.Get($"present {s} {WINDOW_MODE} mean");
            if (!double.IsNaN(d) && !(d <= worstDraw)) { worstDraw = d; worstScene = s; }
        }
        missed += Budget($"drawing and showing on the software renderer straight into the 1280x720 window ({worstScene ?? "-"}) < {DRAW_BUDGET_MS} ms", worstDraw, DRAW_BUDGET_MS);
        double alloc = 0;
        foreach (var s in scenes) alloc = Math.Max(alloc, r.Get($"alloc {s} bytes per frame"));
        missed += Budget("no allocation per frame in steady play", alloc, 0.0, "B");
        missed += Budget($"first frame < {STARTUP_BUDGET_MS} ms", se, STARTUP_BUDGET_MS);
        missed += Budget($"the release's first frame < {RELEASE_STARTUP_RATIO}x the bare window's", ro / bo, RELEASE_STARTUP_RATIO, "x");
        missed += Budget("no touch lost between frames, none ignored on the ground",
            r.Get("input delay lost 30fps") + r.Get("input delay lost 60fps") + r.Get("input delay ignored 30fps") + r.Get("input delay ignored 60fps"), 0.0, "touches");
        return missed;
    }

    private static int Budget(string what, double value, double limit, string unit = "ms")
    {
        if (double.IsNaN(value)) { Console.Out.WriteLine($"  n/a   {what} (not measured)"); return 0; }
        bool ok = limit == 0 ? value == 0 : value < limit;
        Console.Out.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-5} {1}: {2:0.###} {3}", ok ? "ok" : "MISS", what, value, unit));
        return ok ? 0 : 1;
    }

    private static string Pair(double mean, double p95) =>
        double.IsNaN(mean) ? "n/a" : string.Format(CultureInfo.InvariantCulture, "{0:0.000}/{1:0.000}", mean, p95);

    private static string Ratio(double a, double b) =>
        double.IsNaN(a) || double.IsNaN(b) || b <= 0 ? "n/a" : string.Format(CultureInfo.InvariantCulture, "{0:0.00}x", a / b);
}
