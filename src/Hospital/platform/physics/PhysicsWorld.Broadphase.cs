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
        for (int i = 0; i < n; i++)
        {
            int a = order[i];
            float maxX = boxMax[a].X;
            var aMin = boxMin[a];
            var aMax = boxMax[a];
            for (int j = i + 1; j < n && keys[j] <= maxX; j++)
            {
                int b = order[j];
                var bMin = boxMin[b];
                var bMax = boxMax[b];
                if (aMin.Y > bMax.Y || aMax.Y < bMin.Y || aMin.Z > bMax.Z || aMax.Z < bMin.Z) continue;
                if (motion ? MotionRelevant(a, b) : TriggerRelevant(a, b)) candidates.Add(new SlotPair(a, b));
            }
        }
    }

    bool MotionRelevant(int a, int b)
    {
        Collider ca = colliders[a], cb = colliders[b];
        return (IsMovingSolid(ca) && IsStaticSolid(cb)) || (IsMovingSolid(cb) && IsStaticSolid(ca));
    }

    static bool IsMovingSolid(Collider c) => !c.IsTrigger && c.Body != null && !c.Body.IsKinematic;

    bool TriggerRelevant(int a, int b)
    {
        Collider ca = colliders[a], cb = colliders[b];
        if (!ca.IsTrigger && !cb.IsTrigger) return false;
        if (ca.Body == null && cb.Body == null) return false;
        if (ca.Body == cb.Body) return false;
        return ca.SceneObject != cb.SceneObject;
    }
}
