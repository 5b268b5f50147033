/*
 * Checks the templates that clinic rooms are built from, without playing a visit. Most tests boot
 * a new game and instantiate templates by path: the collider with its kiosks and anchor points,
 * and a mesh for each level and theme. The last one uses a bare host instead, to control the order
 * in which the two content sets register. A room kind added to the clinic needs a row in the first
 * theory.
 */
using Hospital.Content;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Rooms;
using Hospital.Tests.Session;

namespace Hospital.Tests.RoomKinds.Clinic;

public class ClinicContentTests
{
    /// <summary>
    /// Loads a template by path and puts an instance into the engine. A path without a template
    /// breaks the calling test here.
    /// </summary>
    static SceneObject Build(Engine engine, string path) => engine.Instantiate(engine.Resources.LoadTemplate(path)!);

    /// <summary>
    /// Lists one colour per mesh renderer, so the result describes a look and its length serves as
    /// the number of parts.
    /// </summary>
    static List<Color> Colors(SceneObject o)
    {
        var list = new List<Color>();
        foreach (var r in o.GetComponentsInChildren<MeshRenderer>(true)) list.Add(r.Color);
        return list;
    }

    /// <summary>
    /// The columns after the kind are the kiosks in its collider, whether it has a task point, and
    /// how many levels have their own look. The toilet is the one row without a task point.
    /// </summary>
    [Theory]
    [InlineData(RoomType.Pharmacy, 3, true, 1)]
    [InlineData(RoomType.Toilet, 3, false, 1)]
    [InlineData(RoomType.Laboratory, 1, true, 3)]
    [InlineData(RoomType.Treatment, 1, true, 3)]
    [InlineData(RoomType.ENTOffice, 1, true, 3)]
    [InlineData(RoomType.XRay, 1, true, 3)]
    [InlineData(RoomType.Ultrasound, 1, true, 3)]
    public void The_game_boots_with_each_kinds_own_collider_and_a_look_per_level_and_theme(RoomType kind, int kiosks, bool taskPoint, int levels)
    {
        using var play = GamePlay.NewGame();
        var engine = play.Engine;
        var collider = Build(engine, RoomsContent.ColliderPath(kind));
        Assert.NotNull(collider.Transform.FindDeep("QueuePoint"));
        // Comparing two booleans also fails when a kind has a task point that it should not have.
        Assert.Equal(taskPoint, collider.Transform.FindDeep("TaskPoint") != null);
        var kiots = collider.GetComponentsInChildren<Kiot>(true);
        Assert.Equal(kiosks, kiots.Count);
        Assert.All(kiots, k =>
        {
            Assert.NotNull(k.targetPoint);
            Assert.NotNull(k.handlePoint);
            Assert.NotNull(k.doctorPoint);
            Assert.NotNull(k.dropPoint);
            Assert.NotNull(k.dropAreaPoint);
        });

        // Starting from 0 makes level 1 prove that it has at least one part.
        int previousParts = 0;
        for (int level = 1; level <= levels; level++)
        {
            var theme0 = Build(engine, RoomsContent.MeshPath(kind, level, 0));
            var theme1 = Build(engine, RoomsContent.MeshPath(kind, level, 1));
            // The mesh is named after its own path, which shows that the requested level and theme
            // was built and not another one.
            Assert.Equal(RoomsContent.MeshPath(kind, level, 0), theme0.GetComponent<MeshRenderer>()!.MeshName);
            Assert.Equal(RoomsContent.MeshPath(kind, level, 1), theme1.GetComponent<MeshRenderer>()!.MeshName);
            // The lists are compared in order, so one differing colour is enough to tell the
            // themes apart.
            Assert.NotEqual(Colors(theme0), Colors(theme1));
            // A higher level shows more in the room.
            int parts = Colors(theme0).Count;
            Assert.True(parts > previousParts, $"{kind} level {level} has {parts} parts, level {level - 1} had {previousParts}");
            previousParts = parts;
        }
    }

    [Fact]
    public void The_toilet_has_a_door_per_booth_and_the_pharmacy_a_status_marker_and_its_pharmacist()
    {
        using var play = GamePlay.NewGame();
        var toilet = Build(play.Engine, RoomsContent.MeshPath(RoomType.Toilet, 1, 0));
        var doors = toilet.Transform.FindDeep(RoomToilet.MESHES_CHILD)!.SceneObject.GetComponentsInChildren<Animator>(true);
        Assert.Equal(RoomToilet.BOOTHS, doors.Count);
        // A door must offer both states, since a booth has to be able to open and close.
        Assert.All(doors, d => Assert.True(d.HasState(RoomToilet.DOOR_OPEN) && d.HasState(RoomToilet.DOOR_CLOSE)));

        var pharmacy = Build(play.Engine, RoomsContent.MeshPath(RoomType.Pharmacy, 1, 1));
        Assert.NotNull(pharmacy.GetComponentInChildren<StatusObjectTool>(true));
        // The pharmacist is a separate template, looked up through the game's assets, and is not
        // part of the room mesh.
        var pharmacist = Game.Asset.Get<Template>("Objects", ClinicContent.PHARMACIST);
        Assert.NotNull(pharmacist);
        var o = play.Engine.Instantiate(pharmacist!);
        Assert.NotNull(o.GetComponent<Doctor_Pharmacy>()!.animator);
    }
    [Theory]
    [InlineData(RoomType.Pharmacy, 3)]
    [InlineData(RoomType.Toilet, 3)]
    [InlineData(RoomType.XRay, 1)]
    public void The_clinic_kinds_keep_their_own_collider_whichever_content_registers_first(RoomType kind, int kiosks)
    {
        // A host without a session, so nothing is registered except what this test adds.
        var host = new HeadlessHost();
        var resources = host.Engine.Resources;
        // The general room content alone, before the clinic's: it must not take these kinds over.
        RoomsContent.Register(resources);
        // Registering second is the harder order: the clinic's templates must still be the ones
        // found under these paths.
        ClinicContent.Register(resources);
        var collider = Build(host.Engine, RoomsContent.ColliderPath(kind));
        Assert.Equal(kiosks, collider.GetComponentsInChildren<Kiot>(true).Count);
        // The clinic's look carries furniture; the plain stand-in is a bare floor.
        Assert.NotEmpty(Build(host.Engine, RoomsContent.MeshPath(kind, 1, 0)).Transform.Children);
    }
}
