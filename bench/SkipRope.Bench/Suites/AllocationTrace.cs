using SkipRope.Bench.Harness;
using SkipRope.Bench.Scenes;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Rendering;

namespace SkipRope.Bench.Suites;

/// <summary>Runs each scene headless for a long while and lists the types its frames allocate.</summary>
internal static class AllocationTrace
{
    public static void Run(int frames)
    {
        foreach (var scenario in Scenario.All())
        {
            var host = new HeadlessHost(1f / 30f, render: true);
            host.audio.recordPlays = false;
            using var engine = scenario.Build(host.renderer);
            scenario.Reach(() => host.Step());
            host.Run(scenario.warmupFrames);
            long before = GC.GetAllocatedBytesForCurrentThread();
            using var sampler = new AllocationSampler();
            host.Run(frames);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.Out.WriteLine($"{scenario.name}: {bytes / (double)frames:0.0} B/frame over {frames} frames");
            sampler.Print(Console.Out);
        }
    }
}
