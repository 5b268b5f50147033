/*
 * Checks the art's mesh builders against what the game asks of them: mesh names have a builder,
 * room renderers have the expected box, room names parse strictly, and levels and themes change
 * the geometry. The first two tests boot a whole game through Showcase in a temporary folder and
 * remove it in a finally block. The others call RoomName, RoomMeshes and Palette directly. A
 * MeshBuilder is reused between builds and gathers vertices until cleared, so Clear has to come
 * before each new count.
 */
using System.Numerics;
using Hospital.Desktop.Art;
using Hospital.Desktop.Render;
using Hospital.Platform;

namespace Hospital.Tests.Art;

public class ArtMeshTests
{
    /// <summary>The busy showcase game booted headless, with every room built and patients about.</summary>
    static (HeadlessHost host, string dir) Showcase()
    {
        // A fresh folder name for each boot keeps one test's saved data from reaching another.
        string dir = Path.Combine(Path.GetTempPath(), "hospital-art-" + Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(dataDirectory: dir);
        Hospital.Core.Showcase.CreateGame(host.Engine, dir);
        // The game runs 600 frames first, so objects that appear during play are in the scene when
        // a test searches it.
        host.Step(600);
        return (host, dir);
    }

    /// <summary>
    /// The first factory that accepts the name decides: if it adds no vertices the name counts as
    /// not built, and later factories are not asked. Clearing before each try keeps leftovers of a
    /// factory that refused out of the count.
    /// </summary>
    static bool Builds(string name, MeshBuilder b)
    {
        foreach (var f in NamedMeshes.Factories())
        {
            b.Clear();
            if (f(name, b)) return b.VertexCount > 0;
        }
        return false;
    }

    [Fact]
    public void Every_mesh_name_the_game_shows_or_registers_for_rooms_is_built_by_a_factory()
    {
        var (host, dir) = Showcase();
        try
        {
            var names = new SortedSet<string>(StringComparer.Ordinal);
            // Inactive objects are searched too, so a mesh that is hidden at this moment still
            // needs a builder.
            foreach (var m in host.Engine.FindObjectsOfType<MeshRenderer>(includeInactive: true))
                if (m.MeshName != null) names.Add(m.MeshName);
            int rooms = 0;
            // ToList takes a copy of the paths, so loading templates inside the loop cannot
            // disturb the enumeration.
            foreach (var path in host.Engine.Resources.TemplatePaths.ToList())
            {
                if (!path.StartsWith("RoomMesh/", StringComparison.Ordinal)) continue;
                var o = host.Engine.Instantiate(host.Engine.Resources.LoadTemplate(path)!);
                foreach (var m in o.GetComponentsInChildren<MeshRenderer>(true))
                    if (m.MeshName != null) { names.Add(m.MeshName); rooms++; }
                o.Destroy();
            }
            // The counter goes up per named renderer, not per template. The minimum keeps the test
            // from passing on an empty or mostly missing set of rooms.
            Assert.True(rooms >= 40, $"only {rooms} room meshes found");
            Assert.Contains("ReceptionCounter", names);
            var b = new MeshBuilder();
            // Gathers the missing names before asserting, so one failure lists them all.
            var missing = names.Where(n => !Builds(n, b)).ToList();
            Assert.True(missing.Count == 0, "no mesh is built for: " + string.Join(", ", missing));
        }
        finally { TryDelete(dir); }
    }

    /// <summary>The art scales each room mesh back to metres: the game's renderer must carry the box the art expects.</summary>
    [Fact]
    public void Room_meshes_sit_in_the_box_their_frame_expects()
    {
        var (host, dir) = Showcase();
        try
        {
            int checkedRooms = 0;
            foreach (var path in host.Engine.Resources.TemplatePaths.ToList())
            {
                if (!path.StartsWith("RoomMesh/", StringComparison.Ordinal)) continue;
                var o = host.Engine.Instantiate(host.Engine.Resources.LoadTemplate(path)!);
                var m = o.GetComponent<MeshRenderer>();
                Assert.NotNull(m);
                Assert.True(RoomName.TryParse(m!.MeshName!, out var room), m.MeshName);
                // A full frame is a 6 by 6 plane centred on the origin. Otherwise a 5.6 by 5.6
                // slab 0.02 thick is expected; its centre at 0.01 puts the underside at height 0
                // and the top at 0.02.
                var (shape, size, centre) = room.Frame == RoomFrame.Full
                    ? (PrimitiveShape.Plane, new Vector3(6f, 1f, 6f), Vector3.Zero)
                    : (PrimitiveShape.Cube, new Vector3(5.6f, 0.02f, 5.6f), new Vector3(0f, 0.01f, 0f));
                Assert.True(m.Shape == shape && Vector3.Distance(m.Size, size) < 1e-4f && Vector3.Distance(m.Center, centre) < 1e-4f,
                    $"{path}: {m.Shape} {m.Size} {m.Center}, the art expects {shape} {size} {centre}");
                // A floor-only frame means the game brings the furniture as children.
                if (room.Frame == RoomFrame.FloorOnly) Assert.True(o.Transform.ChildCount > 0, path + " has no furniture of its own");
                // Each room is removed before the next is made, so they do not pile up in the
                // scene.
                o.Destroy();
                checkedRooms++;
            }
            Assert.True(checkedRooms >= 40);
        }
        finally { TryDelete(dir); }
    }

    /// <summary>
    /// A name parses only with a numeric map, a level and a theme: an absent level number, an
    /// absent level part, "MapX" and level -1 are all refused. In the refused rows the last four
    /// values are only fillers, since the parsed room is compared only when ok is true.
    /// </summary>
    [Theory]
    [InlineData("RoomMesh/Map1/GPs_Lv.3_Theme.1", true, 1, "GPs", 3, 1)]
    [InlineData("RoomMesh/Map12/ENTOffice_Lv.10_Theme.0", true, 12, "ENTOffice", 10, 0)]
    [InlineData("RoomMesh/Map1/GPs_Lv._Theme.1", false, 0, "", 0, 0)]
    [InlineData("RoomMesh/Map1/GPs_Theme.1", false, 0, "", 0, 0)]
    [InlineData("RoomMesh/MapX/GPs_Lv.1_Theme.1", false, 0, "", 0, 0)]
    [InlineData("RoomMesh/Map1/GPs_Lv.-1_Theme.0", false, 0, "", 0, 0)]
    [InlineData("Barrier", false, 0, "", 0, 0)]
    public void Room_names_are_read_in_full_or_not_at_all(string name, bool ok, int map, string kind, int level, int theme)
    {
        Assert.Equal(ok, RoomName.TryParse(name, out var room));
        if (ok) Assert.Equal(new RoomName(map, kind, level, theme), room);
    }

    [Fact]
    public void Higher_levels_and_the_two_themes_give_different_rooms()
    {
        var b = new MeshBuilder();
        Assert.True(RoomMeshes.Build("RoomMesh/Map1/GPs_Lv.1_Theme.0", b));
        int level1 = b.VertexCount;
        // Without this Clear the level-5 count would include the level-1 vertices and the
        // comparison below would pass whatever was built.
        b.Clear();
        Assert.True(RoomMeshes.Build("RoomMesh/Map1/GPs_Lv.5_Theme.0", b));
        Assert.True(b.VertexCount > level1, "a level-5 GP room has more furniture than a level-1 one");
        Assert.True(b.OwnColours);
        foreach (var kind in new[] { "GPs", "Canteen", "Emergency", "Lab", "Pharmacy", "Toilet", "XRay" })
            Assert.NotEqual(Palette.Of(kind, 0).Floor, Palette.Of(kind, 1).Floor);
    }

    [Theory]
    [InlineData("GPs", 5)]
    [InlineData("Pharmacy", 3)]
    [InlineData("Laboratory", 3)]
    [InlineData("Treatment", 3)]
    [InlineData("XRay", 4)]
    public void Every_level_up_adds_something_to_the_room_in_both_themes(string kind, int top)
    {
        // The vertex count must rise strictly from level to level, within each theme. Starting
        // from 0 makes level 1 show something; counts of 100, 140, 140 would fail at level 3.
        var b = new MeshBuilder();
        for (int theme = 0; theme < 2; theme++)
        {
            int before = 0;
            for (int level = 1; level <= top; level++)
            {
                b.Clear();
                Assert.True(RoomMeshes.Build($"RoomMesh/Map1/{kind}_Lv.{level}_Theme.{theme}", b));
                Assert.True(b.VertexCount > before, $"{kind} theme {theme}: level {level} shows nothing more than level {level - 1}");
                before = b.VertexCount;
            }
        }
    }

    /// <summary>
    /// Vertex counts stand for the furniture here: the same shapes in other colours would give
    /// equal counts and fail.
    /// </summary>
    [Theory]
    [InlineData("Treatment", 3)]
    [InlineData("GPs", 1)]
    public void The_two_themes_furnish_a_room_differently_not_only_in_colour(string kind, int level)
    {
        var b = new MeshBuilder();
        Assert.True(RoomMeshes.Build($"RoomMesh/Map1/{kind}_Lv.{level}_Theme.0", b));
        int clinical = b.VertexCount;
        b.Clear();
        Assert.True(RoomMeshes.Build($"RoomMesh/Map1/{kind}_Lv.{level}_Theme.1", b));
        Assert.NotEqual(clinical, b.VertexCount);
    }

    static void TryDelete(string dir)
    {
        // A folder that is locked, denied or already gone is left alone, so a failed clean-up does
        // not hide the test's own result.
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
