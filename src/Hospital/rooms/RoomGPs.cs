using System.Numerics;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Rooms;

/// <summary>
/// The general practitioner's room: one kiosk where the patient sits for a one-second consultation that
/// uses one thermometer. Without a doctor the consultation runs only while the player stands in the task
/// area; a hired doctor serves by himself. Base of the other single-kiosk examination rooms.
/// </summary>
public partial class RoomGPs : Room
{
    public const int START_SUPPLIES = 20;
    public const int DOCTOR_MANA = 10;
    public static readonly Vector2 TaskAreaSize = new(2f, 2f);

    protected Kiot? kiot;
    protected TaskArea? taskArea;
    protected Doctor_GPs? doctor_GPs;

    public Kiot? Kiot => kiot;
    public TaskArea? TaskArea => taskArea;
    public Doctor_GPs? Doctor => doctor_GPs;

    public override string PatientAction => "Sit_Base";
    public override Item.Type ItemRequire => Item.Type.Thermometer;

    /// <summary>The first kiosk record, or nothing for a room without one.</summary>
    protected KiotData? FirstKiot => roomData.kiots.Count > 0 ? roomData.kiots[0] : null;

    public override Vector3 GetTargetPos(Patient patient)
    {
        var point = kiot?.targetPoint;
        return point != null ? point.Position : Transform.Position;
    }

    public override void Checkin(Patient patient)
    {
        if (kiot != null) kiot.patient = patient;
    }

    public override bool IsMe(Patient patient) => kiot != null && kiot.patient == patient;

    public override bool IsReady() => autoRun && kiot != null && kiot.IsReady() && (FirstKiot?.doctorMana ?? 0) > 0;

    protected override void LoadRoom()
    {
        base.LoadRoom();
        kiot = roomCollider?.GetComponentInChildren<Kiot>(true);
        if (kiot == null) Log.Warning($"Room '{Name}' ({roomType}) has no kiosk in its collider object.");
        var doctor = kiot?.Initialize(FirstKiot, this);
        BindDoctor(doctor);
        bool hasDoctor = FirstKiot?.hasDoctor ?? false;
        autoRun = hasDoctor;
        ShouldHireDoctor = !hasDoctor;
        CreateTaskArea();
        PrepareConsultations();
    }

    void BindDoctor(SceneObject? doctor)
    {
        doctor_GPs = doctor?.GetComponentInChildren<Doctor_GPs>(true);
        doctor_GPs?.SetUp(this, zone!);
    }

    void CreateTaskArea() => taskArea ??= CreateTaskAreaAtTaskPoint(TaskTriggerEnter, TaskTriggerExit, TaskAreaSize);

    /// <summary>The player steps in: the consultation runs, the queue moves, a sleeping doctor wakes.</summary>
    protected void TaskTriggerEnter()
    {
        autoRun = true;
        QueuePileUp();
        doctor_GPs?.MakeDoctorWakeUp();
    }

    /// <summary>Without a doctor the consultation stops when the player leaves.</summary>
    protected void TaskTriggerExit()
    {
        if (doctor_GPs == null) autoRun = false;
    }

    public override void Checkout(Patient patient)
    {
        if (kiot == null) return;
        kiot.patient = null;
        var record = FirstKiot;
        if (record != null) record.toolRemain -= 1;
        if (kiot.IsReady()) QueuePileUp();
        else kiot.CreateDropArea();
        PayBonus(patient);
    }
}
