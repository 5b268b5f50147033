/*
 * Shows what a warm game keeps creating, in two passes of equal length over the same host. Run
 * first compares the scene's object names before and after the frames and prints those that grew,
 * then listens to the runtime's allocation events and prints estimated kilobytes by type. Events
 * can arrive on another thread than the one stepping frames, so the table is locked both where it
 * is filled and where it is read.
 */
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

        /// <summary>
        /// The base constructor calls this for sources that already exist, which is how the
        /// runtime's own source is caught. ByType is ready by then, because field initialisers run
        /// before the base constructor.
        /// </summary>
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
            // Without a usable amount the event counts as 100,000 bytes, about one sampling
            // interval.
            long amount = a >= 0 && e.Payload[a] is ulong u ? (long)u : 100_000;
            lock (ByType) ByType[type] = ByType.GetValueOrDefault(type) + amount;
        }
    }

    static void Names(Engine engine, Dictionary<string, int> into)
    {
        into.Clear();
        var roots = new List<SceneObject>();
        engine.GetRootObjects(roots);
        var stack = new Stack<Transform>();
        foreach (var r in roots) stack.Push(r.Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            into[t.SceneObject.Name] = into.GetValueOrDefault(t.SceneObject.Name) + 1;
            for (int i = 0; i < t.ChildCount; i++) stack.Push(t.GetChild(i));
        }
    }

    public static void Run(HeadlessHost host, int frames)
    {
        // Objects that appear while warm frames run: who keeps creating them.
        var before = new Dictionary<string, int>();
        var after = new Dictionary<string, int>();
        Names(host.Engine, before);
        host.Step(frames);
        Names(host.Engine, after);
        // The twelve largest changes are taken first and those that did not grow are dropped
        // after, so fewer lines may appear. A name going from 40 to 43 prints +3.
        foreach (var (name, n) in after.OrderByDescending(p => p.Value - before.GetValueOrDefault(p.Key)).Take(12))
            if (n > before.GetValueOrDefault(name)) Console.Error.WriteLine($"new objects: {name} +{n - before.GetValueOrDefault(name)}");

        using var listener = new Listener();
        // Ten frames pass unrecorded so that the cost of attaching the listener stays out of the
        // table.
        host.Step(10);
        listener.Recording = true;
        host.Step(frames);
        listener.Recording = false;
        lock (listener.ByType)
            foreach (var (type, bytes) in listener.ByType.OrderByDescending(p => p.Value))
                Console.Error.WriteLine($"alloc trace: {type} ~{bytes / 1024} KB over {frames} frames");
    }
}
