using System.Numerics;
using Hospital.Desktop.Render;
using Hospital.Platform;
using static Hospital.Content.Map1;
using static Hospital.Desktop.Art.WorldMeshes;

namespace Hospital.Desktop.Art;

/// <summary>
/// Draws the grounds of <see cref="WorldMeshes"/> round map 1 whenever its map is in the scene, so no view of
/// the hospital ends in empty sky. Nothing here is part of the game: it has no objects, colliders or
/// walkable floors, only meshes placed once and handed to the renderer every frame (out-of-view ones culled).
/// </summary>
public static class World
{
    /// <summary>One placed piece: its mesh, where it stands, its tint and its shadow's half sizes (0: none).</summary>
    public readonly record struct Piece(string Mesh, Matrix4x4 Place, Color Tint, float ShadowX, float ShadowZ);

    const int RefreshFrames = 30;
    static Piece[]? pieces;
    static int[] ids = [];
    static MeshLibrary? idsOf;
    static Hospital.Map.MapManager? map;
    static Engine? seenEngine;
    static int sinceRefresh = RefreshFrames;

    public static void Add(SceneRenderer renderer, Engine engine)
    {
        if (!ReferenceEquals(engine, seenEngine)) { seenEngine = engine; map = null; sinceRefresh = RefreshFrames; }
        if ((map == null || map.IsDestroyed) && ++sinceRefresh >= RefreshFrames) Find(engine);
        if (map == null || map.IsDestroyed || !map.SceneObject.ActiveInHierarchy) return;
        var all = pieces ??= Layout();
        if (!ReferenceEquals(idsOf, renderer.Meshes))
        {
            idsOf = renderer.Meshes;
            ids = new int[all.Length];
            for (int i = 0; i < all.Length; i++) ids[i] = renderer.Meshes.Named(all[i].Mesh, PrimitiveShape.Cube);
        }
        for (int i = 0; i < all.Length; i++)
        {
            ref readonly var p = ref all[i];
            renderer.AddInstance(ids[i], p.Place, p.Tint, false);
            if (p.ShadowX > 0f) renderer.AddShadow(p.Place.Translation, p.ShadowX, p.ShadowZ, p.Place, 0.28f);
        }
        AddTraffic(renderer, Time.RealTime);
    }

    public const float BusPeriod = 36f, BusStopX = -8.2f;
    static int busId = -1;
    static readonly int[] carIds = new int[3];
    static MeshLibrary? trafficOf;

    /// <summary>
    /// Where the bus is <paramref name="t"/> seconds into its round: in along the near lane, slowing to the stop
    /// before the entrance, a wait while its passengers get off, then away; null while it is off the map.
    /// </summary>
    public static float? BusX(float t)
    {
        t %= BusPeriod;
        if (t < 10f) { float s = 1f - t / 10f; return BusStopX + 130f * s * s; }
        if (t < 16f) return BusStopX;
        if (t < 26f) { float s = (t - 16f) / 10f; return BusStopX - 133f * s * s; }
        return null;
    }

    /// <summary>The bus on its round and a few cars driving the far lane.</summary>
    static void AddTraffic(SceneRenderer renderer, float now)
    {
        if (!ReferenceEquals(trafficOf, renderer.Meshes))
        {
            trafficOf = renderer.Meshes;
            busId = renderer.Meshes.Named(WorldMeshes.Bus, PrimitiveShape.Cube);
            for (int i = 0; i < carIds.Length; i++) carIds[i] = renderer.Meshes.Named($"{WorldMeshes.Car}/{i * 2 + 1}", PrimitiveShape.Cube);
        }
        float near = StreetNorth - 1.75f, far = StreetSouth + 1.75f;
        if (BusX(now) is float x)
        {
            var bus = At(x, near, -90f);
            renderer.AddInstance(busId, bus, Color.White, false);
            renderer.AddShadow(bus.Translation, 1.5f, 5.4f, bus, 0.3f);
        }
        for (int i = 0; i < carIds.Length; i++)
        {
            float cx = -140f + (now * 9f + i * 97f) % 280f;
            var car = At(cx, far, 90f);
            renderer.AddInstance(carIds[i], car, Color.White, false);
            renderer.AddShadow(car.Translation, 1.0f, 2.0f, car, 0.28f);
        }
    }

    static void Find(Engine engine)
    {
        sinceRefresh = 0;
        map = null;
        var roots = engine.Roots;
        for (int i = 0; i < roots.Count && map == null; i++)
        {
            var o = roots[i];
            if (o.Transform.Parent != null || o.IsDestroyed) continue;
            var m = o.GetComponentInChildren<Hospital.Map.MapManager>();
            if (m != null && m.SceneObject.Name.StartsWith(NAME, StringComparison.Ordinal)) map = m;
        }
    }

    static Matrix4x4 At(float x, float z, float yawDegrees = 0f, float scale = 1f) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(x, 0f, z);

    /// <summary>Every piece of the grounds, from the map's measures.</summary>
    public static Piece[] Layout()
    {
        var list = new List<Piece> { new(Ground, Matrix4x4.Identity, Color.White, 0f, 0f) };
        int n = 0;
        void Tree(float x, float z)
        {
            n++;
            float h = Hash(n, 3);
            string mesh = Hash(n, 7) < 0.4f ? TreePine : TreeRound;
            float s = 0.85f + 0.35f * h;
            float shade = 0.9f + 0.1f * Hash(n, 11);
            list.Add(new(mesh, At(x, z, 360f * Hash(n, 5), s), new Color(shade, shade, shade), 1.5f * s, 1.5f * s));
        }
        void Lamp(float x, float z, float yaw) => list.Add(new(WorldMeshes.Lamp, At(x, z, yaw), Color.White, 0.35f, 0.35f));
        void Bench(float x, float z, float yaw) => list.Add(new(WorldMeshes.Bench, At(x, z, yaw), Color.White, 1.0f, 0.5f));
        void Hedge(float x0, float x1, float z, float yaw = 0f)
        {
            var m = Matrix4x4.CreateScale(MathF.Abs(x1 - x0), 1f, 1f) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f);
            var centre = yaw == 0f ? new Vector3((x0 + x1) * 0.5f, 0f, z) : new Vector3(z, 0f, (x0 + x1) * 0.5f);
            list.Add(new(WorldMeshes.Hedge, m * Matrix4x4.CreateTranslation(centre), Color.White, 0f, 0f));
        }
        void Car(float x, float z, float yaw, int paint) =>
            list.Add(new($"{WorldMeshes.Car}/{paint % CarPaints.Length}", At(x, z, yaw), Color.White, 1.0f, 2.0f));

        // Across the street, a row of trees along the far walk.
        for (float x = -72f; x <= 72f; x += 9f) Tree(x + 2f * Hash((int)x, 1), FarWalk - 2.8f);
        // Both ends of the building and behind it.
        for (float z = -28f; z <= 44f; z += 8f) { Tree(-WING_END - 6f, z); Tree(WING_END + 6f, z + 4f); }
        for (float x = -24f; x <= 24f; x += 8f) Tree(x, NORTH_WING_END + 6f);
        // The forecourt's planted sides and the lawn east of the ambulance drive.
        foreach (float z in new[] { -20.5f, -25f, -29.5f }) { Tree(-ForecourtHalf + 1.2f, z); Tree(ForecourtHalf - 1.2f, z); }
        for (float x = 33f; x <= 47f; x += 4.5f) Tree(x, -29.5f);
        // The park round the pond in the north-east, the garden in the north-west.
        for (int i = 0; i < 7; i++)
        {
            float a = MathF.Tau * i / 7f + 0.4f;
            Tree(30f + MathF.Cos(a) * 11.5f, 18f + MathF.Sin(a) * 11.5f);
        }
        foreach (var (x, z) in new[] { (-24f, 6f), (-36f, 8f), (-44f, 16f), (-22f, 18f), (-38f, 30f), (-24f, 32f), (-44f, 38f), (18f, 4f), (44f, 6f) }) Tree(x, z);

        // Lamps along the near curb, facing the street, and two on the forecourt.
        for (float x = -66f; x <= 66f; x += 12f)
        {
            if (x > CarParkDrive.from - 1f && x < CarParkDrive.to + 1f) continue;
            if (x > AmbulanceDrive.from - 1f && x < AmbulanceDrive.to + 1f) continue;
            Lamp(x, StreetNorth + 0.7f, 180f);
        }
        Lamp(-4.5f, -27f, 90f);
        Lamp(4.5f, -27f, -90f);

        // Benches on the forecourt, round the pond and along the garden path.
        Bench(-ForecourtHalf + 1.4f, -22.75f, 90f);
        Bench(ForecourtHalf - 1.4f, -22.75f, -90f);
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.Tau * i / 4f + 0.78f;
            Bench(30f + MathF.Cos(a) * 6.2f, 18f + MathF.Sin(a) * 6.2f, 90f - a * 180f / MathF.PI);
        }
        Bench(-31.6f, 12f, 90f);
        Bench(-31.6f, 20f, 90f);

        // The bus stop where patients arrive, at the curb beside the crossing.
        list.Add(new(WorldMeshes.BusStop, At(BusStopX + 1f, StreetNorth + 1.3f), Color.White, 2f, 0.9f));

        // The emergency sign where the ambulances turn in.
        list.Add(new(WorldMeshes.EmergencySign, At(AmbulanceDrive.to + 0.9f, StreetNorth + 0.9f), Color.White, 0.5f, 0.3f));

        // Cars: most bays of the car park taken, a few parked along the far side of the street.
        int bay = 0;
        for (float x = CarParkX.from + 1.9f; x <= CarParkX.to - 5.5f; x += 2.8f, bay++)
            if (Hash(bay, 13) < 0.75f) Car(x, CarParkNorth - 2.6f, Hash(bay, 17) < 0.5f ? 0f : 180f, bay);
        foreach (var (x, p) in new[] { (-58f, 1), (-35f, 3), (-12f, 5), (40f, 0), (60f, 4) }) Car(x, StreetSouth + 1.2f, 90f, p);

        // Hedges closing the car park and the east lawn from the walks.
        Hedge(CarParkX.from - 4f, CarParkX.from - 0.6f, CarParkNorth + 0.2f);
        Hedge(AmbulanceDrive.to + 1f, WING_END, WING_SOUTH - 2.3f);
        Hedge(StreetNorth + 1f, WING_SOUTH - 2f, CarParkX.from - 0.8f, 90f);
        return list.ToArray();
    }
}
