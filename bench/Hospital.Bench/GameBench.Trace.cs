using System.Diagnostics.Tracing;
using Hospital.Platform;

namespace Hospital.Bench;

/// <summary>
/// Which types the warm game allocates: the runtime's allocation sampling (one event per ~100 KB) while
/// frames are stepped, summed by type. Run with HOSPITAL_ALLOC_TRACE=1; prints to standard error.
/// </summary>
static class AllocationTrace
{
    sealed class Listener : EventListener
    {
        public readonly Dictionary<string, long> ByType = new(StringComparer.Ordinal);
        public bool Recording;

        protected override void OnEventSourceCreated(EventSource source)
        {
            // The GC keyword at verbose level carries the allocation ticks.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!Recording || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null) return;
            int t = e.PayloadNames.IndexOf("TypeName"), a = e.PayloadNames.IndexOf("AllocationAmount64");
            if (t < 0 || e.Payload == null) return;
            string type = e.Payload[t] as string ?? "?";
            long amount = a >= 0 && e.Payload[a] is ulong u ? (long)u : 100_000;
            lock (ByType) ByType[type] = ByType.GetValueOrDefault(type) + amount;
        }
    }

    public static void Run(HeadlessHost host, int frames)
    {
        using var listener = new Listener();
        host.Step(10);
        listener.Recording = true;
        host.Step(frames);
        listener.Recording = false;
        lock (listener.ByType)
            foreach (var (type, bytes) in listener.ByType.OrderByDescending(p => p.Value))
                Console.Error.WriteLine($"alloc trace: {type} ~{bytes / 1024} KB over {frames} frames");
    }
}
