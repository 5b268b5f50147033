using System.Numerics;

namespace Hospital.Platform;

public sealed partial class PhysicsWorld
{
    // Every registered slot once; the bodies' colliders in it are kept sorted by the low x of their boxes.
    int[] order = new int[64];
    Vector3[] boxMin = new Vector3[64];
    Vector3[] boxMax = new Vector3[64];
    byte[] flags = new byte[64];   // per slot, refreshed each step
    int[] bodyOf = new int[64];    // per slot: the body's slot, or -1

    const byte TriggerFlag = 1, BodyFlag = 2, MovingSolidFlag = 4, StaticSolidFlag = 8;
    // Room for a busy floor's pairs from the start, so that a crowded moment does not grow it.
    readonly List<SlotPair> candidates = new(256);

    internal readonly record struct SlotPair(int A, int B);

    void OrderAdd(int slot)
    {
        int n = colliders.Count; // slot already counted
        ReserveSlots(n);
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

    /// <summary>Fills the bodies' sweep boxes from their shapes; moving bodies' boxes cover their whole move. Static boxes are kept by <see cref="PlaceStill"/>.</summary>
    void LoadBoxes(float dt, bool swept)
    {
        for (int b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b];
            bool sweep = swept && !body.IsKinematic;
            var d = body.Velocity * dt;
            for (int i = body.FirstCollider; i >= 0; i = colliders[i].NextInBody)
            {
                ref readonly var s = ref colliders[i].Shape;
                var min = s.Min;
                var max = s.Max;
                if (sweep)
                {
                    var margin = new Vector3(0.01f);
                    min = Vector3.Min(min, min + d) - margin;
                    max = Vector3.Max(max, max + d) + margin;
                }
                boxMin[i] = min;
                boxMax[i] = max;
            }
        }
    }

    // Pairs of two static colliders never matter: bodies are swept against each other along x, and
    // looked up in a grid of the static colliders.
    int[] dynOrder = new int[64], dynAt = new int[64];
    float[] dynKeys = new float[64];

    /// <summary>Collects the slot pairs whose boxes overlap and that <paramref name="motion"/> or the triggers care about.</summary>
    void Sweep(bool motion)
    {
        candidates.Clear();
        int n = colliders.Count;
        if (dynOrder.Length < n)
        {
            Array.Resize(ref dynOrder, order.Length);
            Array.Resize(ref dynKeys, order.Length);
            Array.Resize(ref dynAt, order.Length);
        }
        // Only the bodies' colliders are sorted; they keep their order from step to step inside the
        // full order, so the insertion sort has little to do.
        int nd = 0;
        byte want = motion ? MovingSolidFlag : BodyFlag;
        for (int i = 0; i < n; i++)
        {
            int slot = order[i];
            if ((flags[slot] & want) == 0) continue;
            dynAt[nd] = i;
            dynOrder[nd] = slot;
            dynKeys[nd++] = boxMin[slot].X;
        }
        for (int i = 1; i < nd; i++)
        {
            float k = dynKeys[i];
            int s = dynOrder[i];
            int j = i - 1;
            while (j >= 0 && dynKeys[j] > k)
            {
                dynKeys[j + 1] = dynKeys[j];
                dynOrder[j + 1] = dynOrder[j];
                j--;
            }
            dynKeys[j + 1] = k;
            dynOrder[j + 1] = s;
        }
        for (int i = 0; i < nd; i++) order[dynAt[i]] = dynOrder[i];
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

        // Body against static, through the grid of static colliders.
        if (staticsDirty) BuildStaticGrid();
        for (int i = 0; i < nd; i++) QueryStatics(dynOrder[i], motion);
    }

    // Called with a body's collider first.
    void TryPair(int a, int b, bool motion)
    {
        Vector3 aMin = boxMin[a], aMax = boxMax[a], bMin = boxMin[b], bMax = boxMax[b];
        if (aMin.X > bMax.X || aMax.X < bMin.X || aMin.Y > bMax.Y || aMax.Y < bMin.Y || aMin.Z > bMax.Z || aMax.Z < bMin.Z) return;
        if (motion)
        {
            if ((flags[b] & StaticSolidFlag) == 0) return;
        }
        else
        {
            // A trigger on one side, and not two colliders of one body (which also rules out one object).
            if (((flags[a] | flags[b]) & TriggerFlag) == 0 || bodyOf[a] == bodyOf[b]) return;
        }
        candidates.Add(new SlotPair(a, b));
    }
}
