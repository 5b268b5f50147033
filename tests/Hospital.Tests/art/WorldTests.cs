/*
 * Checks the scenery around the hospital: the ground mesh reaches past what the camera can see,
 * placed pieces keep out of the building and the street, and the bus follows its timetable. The
 * view test rebuilds the game's camera from Boot's constants, while the other two read World's
 * layout and bus position directly. Positions are on the ground plane, x across and z from south
 * to north.
 */
using System.Numerics;
using Hospital.Desktop.Art;
using Hospital.Desktop.Render;
using Hospital.Platform;
using static Hospital.Content.Map1;

namespace Hospital.Tests.Art;

public class WorldTests
{
    /// <summary>The building's parts on the ground: the hall, the two side wings and the north wing (x0, z0, x1, z1).</summary>
    static readonly (float x0, float z0, float x1, float z1)[] Building =
    [
        (-HALL_HALF_WIDTH, HALL_SOUTH, HALL_HALF_WIDTH, HALL_NORTH),
        (-WING_END, WING_SOUTH, -HALL_HALF_WIDTH, WING_NORTH),
        (HALL_HALF_WIDTH, WING_SOUTH, WING_END, WING_NORTH),
        (-NORTH_WING_HALF_WIDTH, HALL_NORTH, NORTH_WING_HALF_WIDTH, NORTH_WING_END),
    ];

    /// <summary>
    /// Three corners of the building and the far end of the entrance walk, the places where the
    /// view reaches furthest out.
    /// </summary>
    [Theory]
    [InlineData(-WING_END, WING_SOUTH)]
    [InlineData(WING_END, WING_NORTH)]
    [InlineData(-NORTH_WING_HALF_WIDTH, NORTH_WING_END)]
    [InlineData(0f, -24.5f)] // the far edge of the walk before the entrance
    public void The_grounds_fill_the_whole_view_wherever_the_player_nears_the_building_edge(float x, float z)
    {
        var b = new MeshBuilder();
        Assert.True(WorldMeshes.Build(WorldMeshes.Ground, b));
        var (min, max) = b.Extent();
        var host = new HeadlessHost();
        var player = new Vector3(x, 0f, z);
        var cam = new SceneObject("Cam").AddComponent<Hospital.Platform.Camera>(c => c.FieldOfView = Hospital.Core.Boot.CameraFieldOfView);
        cam.Transform.Position = player + Hospital.Core.Boot.CameraOffset;
        cam.Transform.Rotation = MathX.Euler(Hospital.Core.Boot.CameraPitch, 0f, 0f);
        // Portrait and a wide desktop window.
        foreach (var (w, h) in new[] { (540, 960), (1600, 900) })
        {
            host.Engine.App.ScreenWidth = w;
            host.Engine.App.ScreenHeight = h;
            // The four corners are enough: when all their rays go down, the visible ground is the
            // four-sided area between their hits, and it lies inside the ground's rectangle if the
            // hits do.
            foreach (var corner in new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(1, 1) })
            {
                var ray = cam.ViewportPointToRay(corner);
                // The ray has to point clearly downwards, which also keeps the division below away
                // from zero.
                Assert.True(ray.Direction.Y < -0.05f, $"the view from ({x}, {z}) at {w}×{h} reaches the horizon at {corner}");
                // Where the ray meets height 0: from a height of 10 with a downward step of 0.5 it
                // travels 20 steps.
                var hit = ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
                Assert.True(hit.X > min.X && hit.X < max.X && hit.Z > min.Z && hit.Z < max.Z,
                    $"the view from ({x}, {z}) at {w}×{h} sees {hit.X:0}, {hit.Z:0}, beyond the grounds");
            }
        }
    }

    [Fact]
    public void Nothing_of_the_grounds_stands_in_the_building_or_on_the_road()
    {
        var pieces = World.Layout();
        var b = new MeshBuilder();
        foreach (var p in pieces)
        {
            b.Clear();
            Assert.True(NamedMeshes.Factories().Any(f => { b.Clear(); return f(p.Mesh, b); }), "no mesh for " + p.Mesh);
            if (p.Mesh == WorldMeshes.Ground) continue;
            var at = p.Place.Translation;
            // The piece's own position is tested, not its outline, with a margin of 1 around each
            // part: for an edge at x = 10, a piece at 10.5 fails.
            foreach (var (x0, z0, x1, z1) in Building)
                Assert.False(at.X > x0 - 1f && at.X < x1 + 1f && at.Z > z0 - 1f && at.Z < z1 + 1f, $"{p.Mesh} at {at.X}, {at.Z} stands in the building");
            // Cars park at the far curb; nothing else stands in the lanes.
            float lane = p.Mesh.StartsWith(WorldMeshes.Car + "/", StringComparison.Ordinal) ? WorldMeshes.StreetSouth + 2.5f : WorldMeshes.StreetSouth;
            // Cars may stand up to 2.5 inside the south edge: at StreetSouth + 2 a car passes and
            // a tree fails.
            Assert.False(at.Z > lane && at.Z < WorldMeshes.StreetNorth, $"{p.Mesh} at {at.X}, {at.Z} stands in the street");
        }
        // The loop above would pass on an empty layout, so these two checks require that the
        // scenery is there.
        Assert.Contains(pieces, p => p.Mesh == WorldMeshes.BusStop);
        Assert.True(pieces.Count(p => p.Mesh is WorldMeshes.TreeRound or WorldMeshes.TreePine) >= 20);
    }

    [Fact]
    public void The_bus_slows_to_a_stop_before_the_entrance_waits_there_and_drives_on()
    {
        // Samples one period at 360 even moments. Exact equality is meant: only samples at
        // precisely BusStopX count as waiting, and the first and last must be at least 4 s apart.
        var stops = Enumerable.Range(0, 360).Select(i => i * World.BusPeriod / 360f).Where(t => World.BusX(t) == World.BusStopX).ToList();
        Assert.True(stops.Count > 0 && stops.Max() - stops.Min() >= 4f, "it waits at the stop for a few seconds");
        // Arriving it only ever slows down; it comes from one side and leaves to the other.
        float? before = null;
        // Between half-second samples x may not grow and must drop by less than 14, so a jump in
        // the arrival fails. The Value call also requires the bus to have a position throughout.
        for (float t = 0f; t < 10f; t += 0.5f)
        {
            float x = World.BusX(t)!.Value;
            if (before is float b) Assert.True(x <= b && b - x < 14f, $"at {t} s the bus jumps from {b} to {x}");
            before = x;
        }
        Assert.True(World.BusX(0.01f) > World.BusStopX + 100f);
        Assert.True(World.BusX(25.9f) < World.BusStopX - 100f);
        // The stop stands clear of the zebra crossing before the entrance (x from -3 to 3), bus included.
        Assert.True(World.BusStopX + 5f < -3f);
    }
}
