using System.Numerics;
using Hospital.Core;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Rooms;
using Hospital.Tests.Session;

namespace Hospital.Tests.RoomKinds.Clinic;

/// <summary>The rooms in the booted game's map 1: built through their upgrade, visited by a patient from the reception's door.</summary>
public class ClinicPlayTests
{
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
        play.StepSeconds(0.6f);
        Assert.True(pharmacy.isUnlock && toilet.isUnlock);
        Assert.Contains(zone.ZoneData!.listRoom, r => r.location == pharmacy.location && r.level == 1);
        Assert.NotNull(pharmacy.Kiots[0].dropArea);

        ClinicScene.Deliver(pharmacy.Kiots[0]);
        ClinicScene.Deliver(toilet.Kiots[0]);
        var reception = play.Engine.FindObjectOfType<Reception>()!;
        var template = Game.Asset.Get<Template>("Objects", "Patient_2")!;
        var patient = ObjectPool.Get<Patient>(template, reception.spawnPoint!.Position, Quaternion.Identity);
        patient.Initialize();
        patient.SetPlan(new List<Room> { pharmacy, toilet });
        patient.StartPlan();

        Assert.True(play.StepUntil(() => pharmacy.roomData.kiots[0].toolRemain == 14, 60 * 60));
        Assert.True(play.StepUntil(() => toilet.roomData.kiots[0].toolRemain == 14, 60 * 60));
        Assert.True(play.StepUntil(() => !patient.SceneObject.ActiveSelf, 60 * 60));
        // Both rooms paid what one patient pays at their level into their own cash stacks.
        Assert.Equal(5, pharmacy.bonusCash);
        Assert.Equal(pharmacy.bonusCash, pharmacy.moneyReception!.OwedValue);
        Assert.Equal(toilet.bonusCash, toilet.moneyReception!.OwedValue);
        Assert.True(toilet.bonusCash > 0);
    }
}
