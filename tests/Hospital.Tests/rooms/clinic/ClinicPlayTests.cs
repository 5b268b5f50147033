/*
 * Plays whole patient visits to clinic rooms in a booted game. The first test opens two rooms
 * through their upgrade; the second writes a finished room record directly, so that each kind can
 * be tried in a later zone. Both spawn a patient at the reception's spawn point with a ready plan,
 * bypassing the desk, and step until it has been served and its object is inactive. The cash owed
 * by each room's stack is then compared with the room's price for one patient.
 */
using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Rooms;
using Hospital.Tests.Session;

namespace Hospital.Tests.RoomKinds.Clinic;

/// <summary>The rooms in the booted game's map 1: built through their upgrade, visited by a patient from the reception's door.</summary>
public class ClinicPlayTests
{
    /// <summary>
    /// Finds the zone's room of exactly this type. A subclass does not match, so asking for a base
    /// type cannot return a more specialised room, and a missing room throws instead of returning
    /// null.
    /// </summary>
    static T RoomOf<T>(Zone zone) where T : Room
    {
        foreach (var room in zone.rooms)
            if (room.GetType() == typeof(T)) return (T)room;
        throw new InvalidOperationException($"Zone {zone.idZone} has no {typeof(T).Name}.");
    }

    [Fact]
    public void A_patient_from_the_reception_gets_medicine_then_uses_a_booth_in_zone_one()
    {
        using var play = GamePlay.NewGame();
        var zone = MapManager.Current!.Zones[0];
        var pharmacy = RoomOf<RoomPharmacy>(zone);
        var toilet = RoomOf<RoomToilet>(zone);
        pharmacy.Upgrade();
        toilet.Upgrade();
        // An upgrade does not finish within the call, so time has to pass before the rooms count
        // as unlocked.
        play.StepSeconds(0.6f);
        Assert.True(pharmacy.isUnlock && toilet.isUnlock);
        // The zone's stored record must be updated too, not just the room object in the scene.
        Assert.Contains(zone.ZoneData!.listRoom, r => r.location == pharmacy.location && r.level == 1);
        Assert.NotNull(pharmacy.Kiots[0].dropArea);

        // The refill area's callbacks are fired directly, so no player has to carry the supplies.
        ClinicScene.Deliver(pharmacy.Kiots[0]);
        ClinicScene.Deliver(toilet.Kiots[0]);
        var reception = play.Engine.FindObjectOfType<Reception>()!;
        var template = Game.Asset.Get<Template>("Objects", "Patient_2")!;
        var patient = ObjectPool.Get<Patient>(template, reception.spawnPoint!.Position, Quaternion.Identity);
        patient.Initialize();
        patient.SetPlan(new List<Room> { pharmacy, toilet });
        patient.StartPlan();

        // The waits follow the plan: pharmacy, then toilet, then the exit.
        Assert.True(play.StepUntil(() => pharmacy.roomData.kiots[0].toolRemain == 14, 60 * 60));
        Assert.True(play.StepUntil(() => toilet.roomData.kiots[0].toolRemain == 14, 60 * 60));
        Assert.True(play.StepUntil(() => !patient.SceneObject.ActiveSelf, 60 * 60));
        // Both rooms paid what one patient pays at their level into their own cash stacks.
        Assert.Equal(5, pharmacy.bonusCash);
        // One patient has paid and nobody has collected, so the stack owes exactly one payment.
        Assert.Equal(pharmacy.bonusCash, pharmacy.moneyReception!.OwedValue);
        Assert.Equal(toilet.bonusCash, toilet.moneyReception!.OwedValue);
        // Without this check the comparison above would also hold if both amounts were zero.
        Assert.True(toilet.bonusCash > 0);
    }

    /// <summary>
    /// Each row names a zone that contains the kind and the pose in which the patient is served
    /// there.
    /// </summary>
    [Theory]
    [InlineData(2, RoomType.Laboratory, "Sit_Base")]
    [InlineData(2, RoomType.Treatment, "Lie_Base")]
    [InlineData(3, RoomType.ENTOffice, "Lie_Base")]
    [InlineData(3, RoomType.XRay, "Lie_Base")]
    [InlineData(4, RoomType.Ultrasound, "Lie_Base")]
    [InlineData(4, RoomType.Pharmacy, "Stand_Base")]
    [InlineData(4, RoomType.Toilet, "Sit_Base")]
    public void In_an_opened_zone_a_patient_from_the_reception_is_served_in_the_room_and_leaves(int zoneId, RoomType kind, string pose)
    {
        using var play = GamePlay.NewGame();
        var zones = MapManager.Current!.Zones;
        // Zone 1 needs no unlocking, so the loop starts at index 1: for zone 4 it opens indexes 1,
        // 2 and 3.
        for (int i = 1; i < zoneId; i++) zones[i].Unlock();
        var zone = zones[zoneId - 1];
        Room? room = null;
        foreach (var r in zone.rooms) if (r.roomType == kind) room = r;
        Assert.NotNull(room);

        var data = new RoomData(room!.location, 1, 0);
        int booths = kind == RoomType.Toilet ? 3 : 1;
        // The toilet gets three records and no doctor; the other kinds get one record with a
        // doctor, so they run without the player.
        for (int i = 0; i < booths; i++) data.kiots.Add(new KiotData(20, kind != RoomType.Toilet, 10));
        room.Initialize(data, zone);
        // As a paid build ends: the zone stores the record and the floor is rebuilt without the room's barrier.
        zone.RoomUprage(room.roomData);
        Assert.True(room.IsReady());

        var reception = play.Engine.FindObjectOfType<Reception>()!;
        var template = Game.Asset.Get<Template>("Objects", "Patient_4")!;
        var patient = ObjectPool.Get<Patient>(template, reception.spawnPoint!.Position, Quaternion.Identity);
        patient.Initialize();
        patient.SetPlan(new List<Room> { room });
        patient.StartPlan();

        // The pose counts only while the patient is not moving. This wait has to come before the
        // one for leaving, because the pose is gone once the visit is over.
        Assert.True(play.StepUntil(() => patient.animator!.CurrentState == pose && !patient.IsMove, 60 * 60), $"never served in {kind}");
        Assert.True(play.StepUntil(() => !patient.SceneObject.ActiveSelf, 60 * 90), $"never left {kind}");
        // The pharmacy is the one kind here that is not a RoomGPs, so its cash stack has to be
        // reached through its own type.
        var stack = room is RoomGPs gp ? gp.moneyReception : ((RoomPharmacy)room).moneyReception;
        Assert.True(room.bonusCash > 0);
        Assert.Equal(room.bonusCash, stack!.OwedValue);
    }
}
