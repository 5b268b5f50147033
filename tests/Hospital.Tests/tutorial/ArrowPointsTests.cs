/*
 * Compares the tutorial's arrow points with the live positions of the desk, drop areas, shelves
 * and upgrade pads they lead to. The pharmacy and toilet are first written into a new game's
 * record as built, then the game is saved and restarted so that their kiosks exist. Each point is
 * then measured against its place on the ground plane.
 */
using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Rooms;
using Hospital.Tests.Session;
using Hospital.Tutorial;

namespace Hospital.Tests.Tutorial;

/// <summary>Map 1's arrow points stand where the player has to go: a point beside its place could never be reached.</summary>
public class ArrowPointsTests
{
    /// <summary>
    /// Distance on the ground only: Y is dropped, so an arrow floating above its place still counts
    /// as standing on it.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void The_refill_serve_desk_shelf_and_pad_points_stand_on_their_places_in_the_built_rooms()
    {
        using var first = GamePlay.NewGame();
        // Build the pharmacy and the toilet in the record, so their kiosks are there after a restart.
        var zone1 = first.Record.listMap[0].listZone[0];
        // Locations 2 and 3 are the pharmacy and the toilet. The level is set outside the null
        // check, so a room already recorded but not yet built is raised to level 1 as well.
        foreach (int location in new[] { 2, 3 })
        {
            var data = zone1.listRoom.FirstOrDefault(r => r.location == location);
            if (data == null) zone1.listRoom.Add(data = new RoomData(location, 1, 0));
            data.level = 1;
            data.indexTheme = 0;
        }
        // Must come before the restart, which starts the next game from the saved record; unsaved
        // edits would leave both rooms without kiosks.
        Game.Data.SaveAll();
        using var play = first.Restart();
        var t = (Tutorials)play.Manager.Tutorials!;
        var rooms = MapManager.Current!.Zones[0].rooms;
        // Single throws when a location is missing or doubled, so a broken room layout fails here
        // and not as a misleading distance.
        Room Room(int location) => rooms.Single(r => r.location == location);
        Vector3 Drop(int location) => Room(location).SceneObject.GetComponentsInChildren<Kiot>()[0].dropAreaPoint!.Position;
        var gp = (RoomGPs)Room(1);
        var shelves = play.Engine.FindObjectsOfType<Hospital.Player.PickArea>();
        Vector3 Shelf(Hospital.Player.Item.Type kind) => shelves.Single(s => s.itemType == kind).Transform.Position;
        var reception = play.Engine.FindObjectOfType<Reception>()!;

        // Points 1 and 6 share one place because serving and waking the doctor happen in the same
        // task area.
        var cases = new (int Point, Vector3 Place, string What)[]
        {
            (0, reception.TaskArea!.Transform.Position, "the desk"),
            (1, gp.TaskArea!.Transform.Position, "where the player serves at the GP room"),
            (6, gp.TaskArea!.Transform.Position, "where the player wakes the GP room's doctor"),
            (5, Drop(1), "the GP room's refill"),
            (7, Drop(2), "the pharmacy's refill"),
            (11, Drop(3), "the toilet's refill"),
            (2, Shelf(Hospital.Player.Item.Type.Thermometer), "the thermometer shelf"),
            (8, Shelf(Hospital.Player.Item.Type.Medicine), "the medicine shelf"),
            (12, Shelf(Hospital.Player.Item.Type.ToiletPaper), "the toilet-paper shelf"),
            (4, Room(2).upgradePoint!.Position, "the pharmacy's pad"),
            (14, gp.upgradePoint!.Position, "the GP room's pad"),
        };
        // The limit is 0.3 m: an arrow 0.2 m off in X and 0.2 m off in Z is about 0.28 m away and
        // passes.
        foreach (var (point, place, what) in cases)
            Assert.True(Flat(t.Point(point)!.Position, place) < 0.3f, $"arrow point {point} is {Flat(t.Point(point)!.Position, place):0.00} m from {what}");
    }
}
