using System.Numerics;

namespace Hospital.Platform;

public sealed partial class PhysicsWorld
{
    // Sweep and prune along x: collider slots kept sorted by the low x of their boxes. Shapes move
    // little between steps, so an insertion sort keeps the order in close to linear time.
    int[] order = new int[64];
    float[] keys = new float[64];
    Vector3[] boxMin = new Vector3[64];
    Vector3[] boxMax = new Vector3[64];
    byte[] flags = new byte[64];   // per slot, refreshed each step
    int[] bodyOf = new int[64];    // per slot: the body's slot, or -1

    const byte TriggerFlag = 1, BodyFlag = 2, MovingSolidFlag = 4, StaticSolidFlag = 8;
    readonly List<SlotPair> candidates = new();

    internal readonly record struct SlotPair(int A, int B);

    void OrderAdd(int slot)
    {
        int n = colliders.Count; // slot already counted
        if (order.Length < n)
        {
            int size = Math.Max(n, order.Length * 2);
            Array.Resize(ref order, size);
            Array.Resize(ref keys, size);
            Array.Resize(ref boxMin, size);
            Array.Resize(ref boxMax, size);
            Array.Resize(ref flags, size);
            Array.Resize(ref bodyOf, size);
        }
        order[n - 1] = slot;
    }

    void OrderRemove(int removedSlot, int lastSlot)
    {
        // The last slot took the removed one's place in the list: rename it, drop the removed entry.
        int n = colliders.Count + 1, w = 0;
        for (int r = 0; r < n; r++)
        {
            int s = order[r];
            if (s == removedSlot) continue;
            order[w++] = s == lastSlot ? removedSlot : s;
        }
    }

    /// <summary>Fills the sweep boxes from the shapes; moving bodies' boxes cover their whole move.</summary>
    void LoadBoxes(float dt, bool swept)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            ref readonly var s = ref colliders[i].Shape;
            var min = s.Min;
            var max = s.Max;
            var body = colliders[i].Body;
            if (swept && body != null && !body.IsKinematic)
            {
                var d = body.Velocity * dt;
                var margin = new Vector3(0.01f);
                min = Vector3.Min(min, min + d) - margin;
                max = Vector3.Max(max, max + d) + margin;
            }
            boxMin[i] = min;
            boxMax[i] = max;
        }
    }

    // The sorted order split into colliders with a body and static ones: static pairs never matter,
    // so only body-body and body-static pairs are swept.
    int[] dynOrder = new int[64], staticOrder = new int[64];
    float[] dynKeys = new float[64], staticKeys = new float[64];

    /// <summary>Collects the slot pairs whose boxes overlap and that <paramref name="motion"/> or the triggers care about.</summary>
    void Sweep(bool motion)
    {
        candidates.Clear();
        int n = colliders.Count;
        for (int i = 0; i < n; i++) keys[i] = boxMin[order[i]].X;
        for (int i = 1; i < n; i++)
        {
            float k = keys[i];
            int s = order[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > k)
            {
                keys[j + 1] = keys[j];
                order[j + 1] = order[j];
                j--;
            }
            keys[j + 1] = k;
            order[j + 1] = s;
        }
        if (dynOrder.Length < n)
        {
            Array.Resize(ref dynOrder, order.Length);
            Array.Resize(ref staticOrder, order.Length);
            Array.Resize(ref dynKeys, order.Length);
            Array.Resize(ref staticKeys, order.Length);
        }
        int nd = 0, ns = 0;
        for (int i = 0; i < n; i++)
        {
            int f = flags[order[i]];
            if ((f & (motion ? MovingSolidFlag : BodyFlag)) != 0) { dynOrder[nd] = order[i]; dynKeys[nd++] = keys[i]; }
            else if ((f & BodyFlag) == 0 && (!motion || (f & StaticSolidFlag) != 0)) { staticOrder[ns] = order[i]; staticKeys[ns++] = keys[i]; }
        }
        if (nd == 0) return;

        // Body against body (triggers only).
        if (!motion)
        {
            for (int i = 0; i < nd; i++)
            {
                int a = dynOrder[i];
                float maxX = boxMax[a].X;
                for (int j = i + 1; j < nd && dynKeys[j] <= maxX; j++) TryPair(a, dynOrder[j], motion);
            }
        }

        // Body against static: whichever starts first scans the other list over its length.
        int di = 0, si = 0;
        while (di < nd && si < ns)
        {
            if (dynKeys[di] <= staticKeys[si])
            {
                int a = dynOrder[di];
                float maxX = boxMax[a].X;
                for (int j = si; j < ns && staticKeys[j] <= maxX; j++) TryPair(a, staticOrder[j], motion);
                di++;
            }
            else
            {
                int b = staticOrder[si];
                float maxX = boxMax[b].X;
                for (int j = di; j < nd && dynKeys[j] <= maxX; j++) TryPair(dynOrder[j], b, motion);
                si++;
            }
        }
    }

    // Called with a body's collider first; in the motion sweep both lists hold only what can touch.
    void TryPair(int a, int b, bool motion)
    {
        Vector3 aMin = boxMin[a], aMax = boxMax[a], bMin = boxMin[b], bMax = boxMax[b];
        if (aMin.Y > bMax.Y || aMax.Y < bMin.Y || aMin.Z > bMax.Z || aMax.Z < bMin.Z) return;
        if (!motion)
        {
            // A trigger on one side, and not two colliders of one body (which also rules out one object).
            if (((flags[a] | flags[b]) & TriggerFlag) == 0 || bodyOf[a] == bodyOf[b]) return;
        }
        candidates.Add(new SlotPair(a, b));
    }
}
