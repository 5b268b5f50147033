using System.Numerics;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Rooms;

namespace Hospital.Tests.RoomKinds;

public class ReceptionTests
{
    readonly RoomsScene scene = new();

    public enum Gp { Ready, Waiting, QueueFull, Locked, Inactive }

    RoomGPs Room(Gp state, int zone)
    {
        var at = new Vector3(-20f + zone * 12f, 0f, -15f);
        var room = scene.AddRoom(at, state == Gp.Locked ? null : new KiotData(20, true, 10), RoomType.GPs, zone);
        // With a doctor the room runs by itself; a sleeping doctor is the plain way to make it busy.
        if (state is Gp.Waiting or Gp.QueueFull) room.roomData.kiots[0].doctorMana = 0;
        if (state == Gp.QueueFull)
            for (int i = 0; i < 3; i++) room.queue!.Push(scene.SpawnPatient(at + new Vector3(0f, 0f, 8f)), null);
        if (state == Gp.Inactive) room.SceneObject.SetActive(false);
        return room;
    }

    [Theory]
    [InlineData(Gp.Ready, Gp.Ready, Gp.Ready, 3)]
    [InlineData(Gp.Ready, Gp.Ready, Gp.Waiting, 3)]
    [InlineData(Gp.Ready, Gp.Ready, Gp.QueueFull, 2)]
    [InlineData(Gp.Ready, Gp.Waiting, Gp.Locked, 2)]
    [InlineData(Gp.Ready, Gp.QueueFull, Gp.Inactive, 1)]
    [InlineData(Gp.QueueFull, Gp.Locked, Gp.Inactive, 0)]
    [InlineData(Gp.Locked, Gp.Locked, Gp.Locked, 0)]
    public void A_patient_goes_to_the_highest_zone_whose_gp_room_can_take_one(Gp zone1, Gp zone2, Gp zone3, int expected)
    {
        var reception = new SceneObject("Reception").AddComponent<Reception>();
        reception.gpsRooms = new[] { Room(zone1, 1), Room(zone2, 2), Room(zone3, 3) };
        Assert.Equal(expected, reception.FindZone());
    }
}
