/*
 * Tests the rooms where a patient is examined or treated, from a single visit up to building the
 * room and hiring its doctor. AddExam puts the wanted room type into a ClinicScene, and the tests
 * then drive it in simulated time through payments, patients and check-ins. They read the outcome
 * from the room's saved record as well as from the objects in the scene. Laboratory and treatment
 * rooms spend a supply per patient, while the ENT, X-ray and ultrasound rooms spend none.
 */
using System.Numerics;
using Hospital.Data;
using Hospital.Rooms;

namespace Hospital.Tests.RoomKinds.Clinic;

public class ExamRoomTests
{
    readonly ClinicScene scene = new();

    /// <summary>
    /// Without data the room starts unbuilt, which the building test relies on. A kind that is not
    /// listed throws, so a new exam room needs its own arm here.
    /// </summary>
    RoomGPs AddExam(RoomType kind, RoomData? data = null) => kind switch
    {
        RoomType.Laboratory => scene.AddRoom<RoomLaboratory>(kind, Vector3.Zero, data),
        RoomType.Treatment => scene.AddRoom<RoomTreatment>(kind, Vector3.Zero, data),
        RoomType.ENTOffice => scene.AddRoom<RoomENTOffice>(kind, Vector3.Zero, data),
        RoomType.XRay => scene.AddRoom<RoomXRay>(kind, Vector3.Zero, data),
        RoomType.Ultrasound => scene.AddRoom<RoomUltrasound>(kind, Vector3.Zero, data),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Counts by name prefix, because rooms of different kinds share the Doctor_GPs component: for
    /// XRay it matches names starting with "Doctor_XRay".
    /// </summary>
    int DoctorsInScene(RoomType kind)
    {
        int n = 0;
        foreach (var o in scene.Host.Engine.FindObjectsOfType<Doctor_GPs>())
            if (o.SceneObject.Name.StartsWith("Doctor_" + kind, StringComparison.Ordinal)) n++;
        return n;
    }

    [Theory]
    [InlineData(RoomType.Laboratory, "Sit_Base", 1)]
    [InlineData(RoomType.Treatment, "Lie_Base", 1)]
    [InlineData(RoomType.ENTOffice, "Lie_Base", 0)]
    [InlineData(RoomType.XRay, "Lie_Base", 0)]
    [InlineData(RoomType.Ultrasound, "Lie_Base", 0)]
    public void A_served_patient_takes_the_rooms_pose_and_uses_its_share_of_supplies(RoomType kind, string pose, int perPatient)
    {
        var room = AddExam(kind, ClinicScene.Built(1, new KiotData(20, true, 10)));
        Assert.Equal(pose, room.PatientAction);
        var patient = scene.SendPatients(room, 1)[0];
        Assert.True(scene.StepUntil(() => patient.animator!.CurrentState == pose, 10f));
        Assert.Equal(room.Kiot!.handlePoint!.Position, patient.Transform.Position);
        Assert.True(scene.StepUntil(() => room.Kiot.patient == null, 3f));
        // One visit leaves 19 in a laboratory or treatment room and 20 in the others.
        Assert.Equal(20 - perPatient, room.roomData.kiots[0].toolRemain);

        // Twenty-five more: the supply-using rooms run dry, the others never ask for a delivery.
        var other = scene.SpawnPatient(new Vector3(0f, 0f, 8f));
        // Supply-using rooms enter with 19 left and stop being ready after 19 rounds. The others
        // stay ready, so the bound of 25 ends their loop.
        for (int i = 0; i < 25 && room.IsReady(); i++)
        {
            room.Checkin(other);
            room.Checkout(other);
        }
        if (perPatient == 0)
        {
            Assert.Equal(20, room.roomData.kiots[0].toolRemain);
            Assert.Null(room.Kiot.dropArea);
            Assert.True(room.IsReady());
        }
        else
        {
            Assert.Equal(0, room.roomData.kiots[0].toolRemain);
            Assert.NotNull(room.Kiot.dropArea);
            Assert.False(room.IsReady());
        }
    }

    [Theory]
    [InlineData(RoomType.ENTOffice)]
    [InlineData(RoomType.XRay)]
    [InlineData(RoomType.Ultrasound)]
    public void An_ent_type_room_is_built_then_gets_its_doctor_and_ignores_further_payments(RoomType kind)
    {
        // The cast needs the X-ray and ultrasound rooms to be kinds of RoomENTOffice.
        var room = (RoomENTOffice)AddExam(kind);
        room.Upgrade();
        scene.StepSeconds(0.6f);
        Assert.Equal(1, room.roomData.level);
        var record = Assert.Single(room.roomData.kiots);
        Assert.Equal(20, record.toolRemain);
        Assert.False(record.hasDoctor);
        Assert.True(room.ShouldHireDoctor);
        Assert.False(room.autoRun);
        Assert.NotNull(room.TaskArea);
        Assert.Equal(0, DoctorsInScene(kind));

        // On a built room without a doctor the payment hires one; the level stays 1.
        room.Upgrade();
        scene.StepSeconds(0.6f);
        Assert.True(record.hasDoctor);
        Assert.False(room.ShouldHireDoctor);
        Assert.True(room.autoRun);
        Assert.Null(room.TaskArea);
        Assert.Equal(1, DoctorsInScene(kind));

        // The doctor serves without the player and without any delivery.
        var patients = scene.SendPatients(room, 3);
        Assert.True(scene.StepUntil(() => patients.TrueForAll(p => p.indexRoom == 1), 20f));
        Assert.Equal(20, record.toolRemain);

        room.Upgrade();
        scene.StepSeconds(0.6f);
        Assert.Equal(1, room.roomData.level);
        // Same object and still a single entry: the third payment neither replaced the record nor
        // added one.
        Assert.Same(record, Assert.Single(room.roomData.kiots));
        Assert.Equal(1, DoctorsInScene(kind));
        Assert.True(room.autoRun);
    }
}
