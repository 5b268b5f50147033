/*
 * Answers ray and sphere queries by walking the world's whole collider list, without the sweep
 * boxes or the static grid, so the cost grows with the number of registered colliders. Each
 * candidate passes the trigger and layer filter first, then its shape from CurrentShape goes to
 * ShapeMath for the exact test. The queries differ in what they keep: the nearest hit, all hits
 * sorted by distance, all overlaps in list order, or just the first overlap found.
 */
using System.Numerics;

namespace Hospital.Platform;

public sealed partial class PhysicsWorld
{
    static bool Seen(Collider c, int layerMask, QueryTriggers triggers)
    {
        if (c.IsTrigger && triggers == QueryTriggers.Ignore) return false;
        int layer = c.SceneObject.Layer;
        // The range check matters because C# shifts an int by the low five bits only: layer 35
        // would otherwise pass as layer 3. A layer outside 0 to 31 is therefore hidden from every
        // mask.
        return layer >= 0 && layer < 32 && (layerMask & (1 << layer)) != 0;
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; rays starting inside a collider pass out of it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        hit = default;
        float len = direction.Length();
        // The negated comparison also rejects a NaN distance, and a direction this short cannot be
        // normalised.
        if (len < 1e-12f || !(maxDistance >= 0f)) return false;
        var dir = direction / len;
        bool found = false;
        float best = maxDistance;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Seen(c, layerMask, triggers)) continue;
            ref readonly var s = ref CurrentShape(c);
            // Passing best as the limit shortens the ray with each hit, so later colliders must
            // beat it.
            if (!ShapeMath.Raycast(s, origin, dir, best, out float t, out var n)) continue;
            // Testing found lets a first hit at exactly maxDistance count; on a later tie the
            // earlier collider in the list stays.
            if (found && t >= best) continue;
            best = t;
            hit = new RaycastHit(c, origin + dir * t, n, t);
            found = true;
        }
        return found;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider the ray meets, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        float len = direction.Length();
        if (len < 1e-12f || !(maxDistance >= 0f)) return 0;
        var dir = direction / len;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Seen(c, layerMask, triggers)) continue;
            ref readonly var s = ref CurrentShape(c);
            // The limit stays at maxDistance here, since farther hits are wanted too.
            if (!ShapeMath.Raycast(s, origin, dir, maxDistance, out float t, out var n)) continue;
            var h = new RaycastHit(c, origin + dir * t, n, t);
            // Insertion keeps the list sorted without a comparer allocation.
            int at = results.Count;
            while (at > 0 && results[at - 1].Distance > t) at--;
            // With 2, 5, 7 held, a new 5 goes to index 2, behind its equal, so ties keep list
            // order.
            results.Insert(at, h);
        }
        return results.Count;
    }

    /// <summary>Colliders touching the sphere, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.Everything,
        QueryTriggers triggers = QueryTriggers.Collide)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        // NaN and negative radii find nothing; zero is allowed and probes a single point.
        if (!(radius >= 0f)) return 0;
        var probe = WorldShape.Capsule(center, center, radius);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Seen(c, layerMask, triggers)) continue;
            if (ShapeMath.Overlap(probe, CurrentShape(c))) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>Whether any collider touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Collide)
    {
        if (!(radius >= 0f)) return false;
        var probe = WorldShape.Capsule(center, center, radius);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (Seen(c, layerMask, triggers) && ShapeMath.Overlap(probe, CurrentShape(c))) return true;
        }
        return false;
    }
}
