using System.Numerics;
using Hospital.Content;
using Hospital.Platform;
using Hospital.Rooms;

namespace Hospital.Core;

/// <summary>
/// Extra patients that walk the hospital between waypoints, for measuring how the frame grows with the
/// crowd (<c>--showcase --crowd N</c> and the benchmarks). They are figures only: nobody queues, pays or
/// is treated. The paths between the waypoints are found once, when the crowd is made, so walking costs
/// a step along a corner list per figure and allocates nothing.
/// </summary>
public sealed class PatientCrowd : Behaviour
{
    /// <summary>Waypoints the walkers go between; every pair's path is kept.</summary>
    public const int WAYPOINTS = 48;
    /// <summary>Half the floor area the default camera shows around the player (x, z), in metres.</summary>
    public static readonly Vector2 ViewHalfSize = new(6.5f, 11f);

    Transform[] walkers = [];
    Vector3[] positions = [];
    int[] from = [], to = [], corner = [];
    Vector3[][] paths = [];
    Random random = new(1);
    int waypoints;

    public float Speed = RoomsContent.PATIENT_SPEED;
    public int Count => walkers.Length;

    /// <summary>
    /// Adds <paramref name="count"/> walkers on the walkable surface inside the rectangle (<paramref name="min"/>,
    /// <paramref name="max"/>) on the floor plane. Throws when the surface is not built or the rectangle holds no
    /// connected walkable points.
    /// </summary>
    public static PatientCrowd Create(Engine engine, int count, Vector2 min, Vector2 max, int seed = 7)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var nav = engine.Navigation;
        if (!nav.IsBuilt) throw new InvalidOperationException("The walkable surface is not built yet; the crowd has nowhere to walk.");
        var crowd = new SceneObject("PatientCrowd").AddComponent<PatientCrowd>();
        crowd.random = new Random(seed);
        crowd.FindPaths(nav, min, max);
        crowd.Spawn(count);
        return crowd;
    }

    /// <summary>A crowd in the part of the floor the default camera shows around <paramref name="centre"/>.</summary>
    public static PatientCrowd InView(Engine engine, int count, Vector3 centre, int seed = 7) =>
        Create(engine, count, new Vector2(centre.X, centre.Z) - ViewHalfSize, new Vector2(centre.X, centre.Z) + ViewHalfSize, seed);

    /// <summary>A crowd spread over the whole walkable floor.</summary>
    public static PatientCrowd Spread(Engine engine, int count, int seed = 7)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!engine.Navigation.TryGetBounds(out var min, out var max))
            throw new InvalidOperationException("The walkable surface is not built yet; the crowd has nowhere to walk.");
        return Create(engine, count, min, max, seed);
    }

    void FindPaths(NavSurface nav, Vector2 min, Vector2 max)
    {
        var points = new List<Vector3>();
        var path = new NavPath();
        // The first walkable point found anchors the region: the others must be reachable from it.
        for (int tries = 0; tries < 20_000 && points.Count < WAYPOINTS; tries++)
        {
            var p = new Vector3(Lerp(min.X, max.X), 0f, Lerp(min.Y, max.Y));
            if (!nav.IsWalkable(p) || !nav.SamplePosition(p, 0.5f, out p)) continue;
            if (points.Count > 0 && (!nav.CalculatePath(points[0], p, path) || path.Status != NavPathStatus.Complete)) continue;
            points.Add(p);
        }
        if (points.Count < 2) throw new InvalidOperationException($"No walkable floor in the crowd's area ({min} to {max}).");
        waypoints = points.Count;
        paths = new Vector3[waypoints * waypoints][];
        for (int a = 0; a < waypoints; a++)
            for (int b = 0; b < waypoints; b++)
            {
                if (a == b) continue;
                bool found = nav.CalculatePath(points[a], points[b], path) && path.Status == NavPathStatus.Complete && path.Corners.Count >= 2;
                // Reachable from the anchor both ways, so this only guards against a one-way oddity: walk straight.
                paths[a * waypoints + b] = found ? path.Corners.ToArray() : [points[a], points[b]];
            }
    }

    float Lerp(float a, float b) => a + (float)random.NextDouble() * (b - a);

    void Spawn(int count)
    {
        walkers = new Transform[count];
        positions = new Vector3[count];
        from = new int[count];
        to = new int[count];
        corner = new int[count];
        for (int i = 0; i < count; i++)
        {
            int a = random.Next(waypoints), b = Other(a);
            var path = paths[a * waypoints + b];
            // Somewhere along the first walk, so the crowd does not start bunched on the waypoints.
            int c = 1 + random.Next(path.Length - 1);
            var p = Vector3.Lerp(path[c - 1], path[c], (float)random.NextDouble());
            var root = new SceneObject("CrowdPatient");
            root.Transform.Position = p;
            var model = new SceneObject("Model", root.Transform);
            model.AddComponent<Animator>(an => an.Controller = RoomsContent.PatientController).Play(Patient.ANIM_WALK);
            int dress = i;
            model.AddComponent<CharacterLook>(l => RoomsContent.DressPatient(l, dress));
            walkers[i] = root.Transform;
            positions[i] = p;
            from[i] = a;
            to[i] = b;
            corner[i] = c;
            Face(i, path[c] - p);
        }
    }

    int Other(int a)
    {
        int b = random.Next(waypoints - 1);
        return b >= a ? b + 1 : b;
    }

    void Face(int i, Vector3 d)
    {
        if (d.X * d.X + d.Z * d.Z < 1e-8f) return;
        walkers[i].Rotation = MathX.LookRotation(new Vector3(d.X, 0f, d.Z));
    }

    protected internal override void OnFrame()
    {
        float step = Speed * Time.DeltaTime;
        if (step <= 0f) return;
        int n = waypoints;
        for (int i = 0; i < walkers.Length; i++)
        {
            var path = paths[from[i] * n + to[i]];
            var p = positions[i];
            var target = path[corner[i]];
            var d = target - p;
            float left = d.Length();
            if (left <= step)
            {
                p = target;
                if (++corner[i] >= path.Length)
                {
                    from[i] = to[i];
                    to[i] = Other(from[i]);
                    path = paths[from[i] * n + to[i]];
                    corner[i] = 1;
                }
                Face(i, path[corner[i]] - p);
            }
            else p += d * (step / left);
            positions[i] = p;
            walkers[i].Position = p;
        }
    }

    protected internal override void OnDestroyed()
    {
        foreach (var t in walkers)
            if (!t.SceneObject.IsDestroyed) SceneObject.Engine.Destroy(t.SceneObject);
    }
}
