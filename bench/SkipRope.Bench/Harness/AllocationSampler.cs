using System.Diagnostics.Tracing;

namespace SkipRope.Bench.Harness;

/// <summary>
/// Names what is allocated: the runtime reports a sample about every 100 KB with the type that
/// crossed the mark, so the types met most often are where the bytes go.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GC_KEYWORD = (EventKeywords)0x1;
    private readonly Dictionary<string, int> samples = new Dictionary<string, int>(StringComparer.Ordinal);

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GC_KEYWORD);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
        int index = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        string type = index >= 0 ? e.Payload?[index] as string ?? "?" : "?";
        lock (samples) samples[type] = samples.TryGetValue(type, out var n) ? n + 1 : 1;
    }

    public void Print(TextWriter to)
    {
        lock (samples)
        {
            var list = new List<KeyValuePair<string, int>>(samples);
            list.Sort((a, b) => b.Value.CompareTo(a.Value));
            foreach (var kv in list) to.WriteLine($"  {kv.Value,5} x ~100 KB  {kv.Key}");
        }
    }
}
