/*
 * Runs a build and an upgrade of one room slot through the zone and checks that each sends a
 * single Game_Process event carrying the ID of the matching room table row.
 */
using System.Globalization;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Tests.Session;

namespace Hospital.Tests.Services;

public class GameProcessTests
{
    [Fact]
    public void Each_room_step_of_a_zone_sends_one_progress_event_with_the_rooms_row_id()
    {
        using var play = GamePlay.NewGame();
        var zone = MapManager.Current!.Zones[0];
        var room = zone.UpgradeRoom!;
        Assert.NotNull(room);
        var table = Game.Config.Load<RoomConfig>();
        int map = play.Record.currentMap;
        // Events sent while the game started are skipped by this count.
        int before = play.Services.Analytics.Events.Count;

        // As the paid pads end: a build, then an upgrade of the same slot.
        zone.RoomUprage(new RoomData(room.location, 1, 0));
        zone.RoomUprage(new RoomData(room.location, 2, 0));

        var sent = play.Services.Analytics.Events.Skip(before).Where(e => e.Name == "Game_Process")
            .Select(e => $"{e.ParameterName}={e.ParameterValue}").ToArray();
        string Id(int level) => "index=" + table.GetRoomBase(map, zone.idZone, room.location, level)!.ID.ToString(CultureInfo.InvariantCulture);
        Assert.Equal(new[] { Id(1), Id(2) }, sent);
        // If both levels shared an ID, the comparison above could not tell a wrong level from the
        // right one.
        Assert.NotEqual(Id(1), Id(2));
    }
}
