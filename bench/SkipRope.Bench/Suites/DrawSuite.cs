using System.Diagnostics;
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
/// In a real window (run it under Xvfb with LIBGL_ALWAYS_SOFTWARE=1 for Mesa's llvmpipe): each
/// scene drawn by the game's Raylib renderer, beside a bare Raylib loop drawing the quads of the same
/// frame. Every frame ends in glFinish, so the time is what the rasteriser took, not what was queued.
/// </summary>
internal static class DrawSuite
{
    /// <summary>The window's game frames: the default 60 a second.</summary>
    private const float STEP = 1f / SkipRope.Core.App.TARGET_FRAME_RATE;

    /// <summary>A folder where each scene's measured picture is saved, to check what was drawn.</summary>
    public const string SHOTS_VARIABLE = "SKIPROPE_BENCH_SHOTS";

    /// <summary>
    /// How the picture is drawn: straight into the window at its default 1280 × 720 (what the player
    /// gets), and into the 1920 × 1080 render texture then scaled into the window (runs that take
    /// screenshots, windows larger than the picture).
    /// </summary>
    public static readonly (string name, bool toWindow, int width, int height)[] MODES =
    {
        (Report.WINDOW_MODE, true, 1280, 720),
        (Report.TEXTURE_MODE, false, 1920, 1080),
    };

    public static void Run(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Skip Rope bench");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("cannot open a window");
        Console.Out.WriteLine("gl: " + Gl.Describe());
        var renderer = new RaylibRenderer();
        try
        {
            foreach (var scenario in Scenario.All()) Measure(renderer, scenario, frames);
        }
        finally
        {
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void Measure(RaylibRenderer renderer, Scenario scenario, int frames)
    {
        var loop = new EngineLoop(renderer, new ScriptedInput(), new SilentAudioDevice { recordPlays = false }) { render = false };
        renderer.drawsToWindow = false;
        using var engine = scenario.Build(renderer);
        var recorder = new QuadRecorder(renderer);
        scenario.Reach(() => loop.RunFrame(STEP));
        for (int i = 0; i < scenario.warmupFrames; i++)
        {
            loop.RunFrame(STEP);
            RenderPipeline.Render(recorder);
            Gl.Finish();
            Present(renderer);
        }

        string? shots = Environment.GetEnvironmentVariable(SHOTS_VARIABLE);
        if (!string.IsNullOrEmpty(shots)) renderer.SavePicture(Path.Combine(shots, ShotName(scenario.name) + ".png"));

        // The last warm-up frame's quads, replayed by plain Raylib at each size.
        foreach (var mode in MODES) MeasureAt(renderer, loop, scenario.name, recorder, mode, frames);
    }

    private static void MeasureAt(RaylibRenderer renderer, EngineLoop loop, string name, QuadRecorder recorder,
        (string name, bool toWindow, int width, int height) mode, int frames)
    {
        renderer.drawsToWindow = mode.toWindow;
        // Engine, bare and clear-only frames take turns, so a busy machine weighs on all three alike.
        using var bare = new BareRaylibLoop(recorder.quads, recorder.clear, mode.width, mode.height);
        using var clearOnly = new BareRaylibLoop(new List<RecordedQuad>(), recorder.clear, mode.width, mode.height);
        for (int i = 0; i < 30; i++)
        {
            loop.RunFrame(STEP);
            RenderPipeline.Render(renderer);
            Present(renderer);
            bare.DrawFrame();
            clearOnly.DrawFrame();
            Gl.Finish();
        }
        string? shots = Environment.GetEnvironmentVariable(SHOTS_VARIABLE);
        if (mode.toWindow && !string.IsNullOrEmpty(shots))
        {
            // What the window shows, read back before the swap.
            RenderPipeline.Render(renderer);
            Image image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, Path.Combine(shots, ShotName(name) + "_window.png"));
            Raylib.UnloadImage(image);
            Present(renderer);
        }
        var update = new FrameStats(frames);
        var draw = new FrameStats(frames);
        var present = new FrameStats(frames);
        var baseline = new FrameStats(frames);
        var clear = new FrameStats(frames);
        long allocated = 0;
        for (int i = 0; i < frames; i++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            loop.RunFrame(STEP);
            long t1 = Stopwatch.GetTimestamp();
            RenderPipeline.Render(renderer);
            Gl.Finish();
            long t2 = Stopwatch.GetTimestamp();
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
            update.Add(Ticks.ToMilliseconds(t1 - t0));
            draw.Add(Ticks.ToMilliseconds(t2 - t1));
            present.Add(Present(renderer));

            t0 = Stopwatch.GetTimestamp();
            bare.DrawFrame();
            Gl.Finish();
            t1 = Stopwatch.GetTimestamp();
            clearOnly.DrawFrame();
            Gl.Finish();
            t2 = Stopwatch.GetTimestamp();
            baseline.Add(Ticks.ToMilliseconds(t1 - t0));
            clear.Add(Ticks.ToMilliseconds(t2 - t1));
        }

        string n = name + " " + mode.name;
        Results.Emit($"gpu draw {n} mean", draw.Mean);
        Results.Emit($"gpu draw {n} median", draw.Median);
        Results.Emit($"gpu draw {n} p95", draw.P95);
        Results.Emit($"present {n} mean", present.Mean);
        Results.Emit($"present {n} p95", present.P95);
        Results.Emit($"window update {n} mean", update.Mean);
        Results.Emit($"bare draw {n} mean", baseline.Mean);
        Results.Emit($"bare draw {n} median", baseline.Median);
        Results.Emit($"bare draw {n} p95", baseline.P95);
        Results.Emit($"bare quads {name}", bare.quadCount);
        Results.Emit($"window alloc {n} bytes per frame", allocated / (double)frames);
        Results.Emit($"bare clear {n} mean", clear.Mean);
    }

    private static string ShotName(string scene) => scene.Replace(' ', '_').Replace('+', '_');

    /// <summary>Shows the picture in the 1280 × 720 window as the game's host does; returns the milliseconds until the copy was done (before the swap).</summary>
    private static double Present(RaylibRenderer renderer)
    {
        long t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        if (!renderer.drawsToWindow)
        {
            Raylib.ClearBackground(Color.Black);
            renderer.DrawToWindow(Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            Rlgl.DrawRenderBatchActive();
        }
        Gl.Finish();
        long t1 = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        return Ticks.ToMilliseconds(t1 - t0);
    }
}
