using System.Diagnostics;
using SkipRope.Bench.Harness;
using SkipRope.Bench.Scenes;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Rendering;

namespace SkipRope.Bench.Suites;

/// <summary>
/// Headless, on the fixed 1/30 s step: the frame's update (input to late update, no drawing), the
/// CPU side of drawing through the null renderer, quads per frame, and bytes allocated per frame.
/// </summary>
internal static class UpdateSuite
{
    public static void Run(Results results, int frames)
    {
        Measure(results, new Scenario("empty", () => { }), frames);
        foreach (var scenario in Scenario.All()) Measure(results, scenario, frames);
    }

    private static void Measure(Results results, Scenario scenario, int frames)
    {
        var host = new HeadlessHost(1f / 30f, render: false);
        // As the program runs headless: nobody reads the list of plays, which would grow every frame.
        host.audio.recordPlays = false;
        using var engine = scenario.Build(host.renderer);
        scenario.Reach(() => host.Step());
        for (int i = 0; i < scenario.warmupFrames; i++) Frame(host);

        var update = new FrameStats(frames);
        var draw = new FrameStats(frames);
        long quads = 0;
        // Settled: a full collection first, so the counter sees only what the frames themselves make.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int gcBefore = GC.CollectionCount(0);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            long t1 = Stopwatch.GetTimestamp();
            RenderPipeline.Render(host.renderer);
            long t2 = Stopwatch.GetTimestamp();
            update.Add(Ticks.ToMilliseconds(t1 - t0));
            draw.Add(Ticks.ToMilliseconds(t2 - t1));
            quads += host.renderer.quadsLastFrame;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int collections = GC.CollectionCount(0) - gcBefore;

        string n = scenario.name;
        results.Set($"update {n} mean", update.Mean);
        results.Set($"update {n} median", update.Median);
        results.Set($"update {n} p95", update.P95);
        results.Set($"cpu draw {n} mean", draw.Mean);
        results.Set($"cpu draw {n} p95", draw.P95);
        results.Set($"quads {n}", quads / (double)frames);
        results.Set($"alloc {n} bytes per frame", allocated / (double)frames);
        results.Set($"alloc {n} gen0", collections);
    }

    private static void Frame(HeadlessHost host)
    {
        host.Step();
        RenderPipeline.Render(host.renderer);
    }
}
