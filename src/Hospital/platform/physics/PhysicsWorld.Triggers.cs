/*
 * Turns overlaps between colliders into enter, stay and exit calls on behaviours. In a step,
 * FindTriggerPairs compares the current overlaps with the remembered pairs and queues events, then
 * DispatchEvents delivers the queue. Unregistering a collider reaches EndPairsOf, inside or
 * outside a step, so exits may wait in the queue until the next dispatch. The pair table and the
 * PairCount of both colliders must change together, which is why pairs are removed through
 * EndPair.
 */
using System.Runtime.InteropServices;

namespace Hospital.Platform;

public sealed partial class PhysicsWorld
{
    // Overlapping trigger pairs keyed by the two collider ids (low id in the high half).
    readonly Dictionary<ulong, Pair> pairs = new();
    /// <summary>
    /// Scratch list shared by FindTriggerPairs and EndPairsOf; each clears it first, so its content
    /// means nothing between calls.
    /// </summary>
    readonly List<ulong> endedKeys = new();
    readonly List<TriggerEvent> events = new();
    bool dispatching;

    struct Pair
    {
        public Collider A, B;
        public int Stamp;
        public bool Reported; // enter delivered, so an exit is owed
    }

    enum TriggerKind : byte { Enter, Stay, Exit }

    readonly record struct TriggerEvent(TriggerKind Kind, ulong Key, Collider A, Collider B);

    /// <summary>
    /// Gives the same key whichever way round the pair comes: ids 7 and 3 yield 3 in the high half
    /// and 7 in the low half for both orders.
    /// </summary>
    static ulong KeyOf(Collider a, Collider b)
    {
        uint x = (uint)a.Id, y = (uint)b.Id;
        return x < y ? ((ulong)x << 32) | y : ((ulong)y << 32) | x;
    }

    void FindTriggerPairs()
    {
        LoadBoxes(0f, swept: false);
        Sweep(motion: false);
        for (int i = 0; i < candidates.Count; i++)
        {
            Collider a = colliders[candidates[i].A], b = colliders[candidates[i].B];
            if (!ShapeMath.Overlap(a.Shape, b.Shape)) continue;
            ulong key = KeyOf(a, b);
            // The ref points into the dictionary's storage, so it must not be used after another
            // key is added or removed. A new entry starts zeroed and is filled in below.
            ref var p = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out bool existed);
            p.Stamp = stepCount;
            if (existed)
            {
                events.Add(new TriggerEvent(TriggerKind.Stay, key, p.A, p.B));
                continue;
            }
            p.A = a;
            p.B = b;
            p.Reported = false;
            // The counts let Unregister skip the scan over pairs for a collider that overlaps
            // nothing.
            a.PairCount++;
            b.PairCount++;
            events.Add(new TriggerEvent(TriggerKind.Enter, key, a, b));
        }

        // Pairs that no longer overlap end now.
        endedKeys.Clear();
        // A pair seen in this step carries the current stepCount; one still stamped 41 in step 42
        // was not found again and has ended.
        foreach (var kv in pairs)
            if (kv.Value.Stamp != stepCount) endedKeys.Add(kv.Key);
        for (int i = 0; i < endedKeys.Count; i++) EndPair(endedKeys[i]);
    }

    void EndPair(ulong key)
    {
        if (!pairs.Remove(key, out var p)) return;
        p.A.PairCount--;
        p.B.PairCount--;
        // A pair that ends before its enter was delivered goes silently, so no behaviour gets an
        // exit without an enter having been sent for the pair.
        if (p.Reported) events.Add(new TriggerEvent(TriggerKind.Exit, key, p.A, p.B));
    }

    /// <summary>A collider left the world: its overlapping pairs end, exits go out with the next report.</summary>
    void EndPairsOf(Collider c)
    {
        endedKeys.Clear();
        foreach (var kv in pairs)
            if (kv.Value.A == c || kv.Value.B == c) endedKeys.Add(kv.Key);
        for (int i = 0; i < endedKeys.Count; i++) EndPair(endedKeys[i]);
    }

    void DispatchEvents()
    {
        // A call made from inside a handler returns at once; the outer loop rereads Count and
        // delivers whatever was added meanwhile.
        if (dispatching) return;
        dispatching = true;
        try
        {
            // Handlers may switch colliders off; the exits that causes join the end of this list.
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Kind != TriggerKind.Exit)
                {
                    ref var p = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, e.Key);
                    // The pair ended after this event was queued, so its enter or stay is dropped.
                    if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref p)) continue;
                    // Set before sending, so that a handler that switches a collider off during
                    // enter still gets the exit queued by EndPair. The ref is not touched after
                    // Send, because handlers can change the dictionary.
                    p.Reported = true;
                }
                Send(e.Kind, e.A, e.B);
                Send(e.Kind, e.B, e.A);
            }
        }
        finally
        {
            events.Clear();
            dispatching = false;
        }
    }

    /// <summary>Tells the running behaviours of <paramref name="to"/>'s object, and of its body's object, about <paramref name="other"/>.</summary>
    static void Send(TriggerKind kind, Collider to, Collider other)
    {
        var obj = to.SceneObject;
        SendTo(obj, kind, other);
        var body = to.Body;
        // When collider and body sit on the same object, the second call is skipped so its
        // behaviours hear of the event once.
        if (body != null && !body.IsDestroyed && body.SceneObject != obj) SendTo(body.SceneObject, kind, other);
    }

    static void SendTo(SceneObject obj, TriggerKind kind, Collider other)
    {
        if (obj.IsDestroyed) return;
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            // Checked per component at the moment of sending, since an earlier handler may have
            // stopped or destroyed this one.
            if (list[i] is not Behaviour b || !b.Running || b.IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case TriggerKind.Enter: b.OnTriggerEnter(other); break;
                    case TriggerKind.Stay: b.OnTriggerStay(other); break;
                    default: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                // An exception is logged and swallowed here, so the remaining behaviours and
                // events are still served.
                Log.Error($"{b.GetType().Name}.OnTrigger{kind} on '{obj.Name}': {ex}");
            }
        }
    }
}
