using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Rooms;

/// <summary>
/// The pharmacy: a counter with kiosks side by side, each with its own pharmacist and medicine supply.
/// A patient stands at a free kiosk for a second while the pharmacist turns away and back, then pays.
/// Each level opens one more kiosk. The toilet reuses its kiosk handling.
/// </summary>
public partial class RoomPharmacy : Room
{
    public const int DOCTOR_MANA = 10;
    /// <summary>Uses a kiosk starts with; the first pharmacy of the game starts empty so the player learns to refill it.</summary>
    public const int START_SUPPLIES = 20;
    public const int FIRST_ZONE_SUPPLIES = 0;
    public static readonly Vector2 TaskAreaSize = new(2f, 2f);

    protected TaskArea? taskArea;
    /// <summary>Every kiosk below the collider object, in hierarchy order; kiosk i uses record i.</summary>
    protected readonly List<Kiot> kiots = new();
    /// <summary>The room's cash stack; without one the room serves without paying.</summary>
    public MoneyReception? moneyReception;
    SceneObject? medicineStatus;
    bool medicineStatusLooked;
    protected readonly Dictionary<Kiot, Doctor_Pharmacy> doctorParmacys = new();

    public IReadOnlyList<Kiot> Kiots => kiots;
    public TaskArea? TaskArea => taskArea;
    public IReadOnlyDictionary<Kiot, Doctor_Pharmacy> Pharmacists => doctorParmacys;

    public override string PatientAction => Patient.ANIM_STAND;
    public override Item.Type ItemRequire => Item.Type.Medicine;

    public override bool IsMe(Patient patient) => KiotOf(patient) != null;

    public override bool IsReady() => autoRun && AnyKiotReady();

    protected bool AnyKiotReady()
    {
        for (int i = 0; i < kiots.Count; i++)
            if (kiots[i].IsReady()) return true;
        return false;
    }

    /// <summary>The first kiosk held by the patient, or nothing.</summary>
    public Kiot? KiotOf(Patient patient)
    {
        for (int i = 0; i < kiots.Count; i++)
            if (kiots[i].patient == patient) return kiots[i];
        return null;
    }

    public override Vector3 GetTargetPos(Patient patient)
    {
        var point = KiotOf(patient)?.targetPoint;
        return point != null ? point.Position : patient.Transform.Position;
    }

    public override void Checkin(Patient patient)
    {
        for (int i = 0; i < kiots.Count; i++)
        {
            if (!kiots[i].IsReady()) continue;
            kiots[i].patient = patient;
            return;
        }
    }

    /// <summary>Levels add kiosks, not looks: the level-1 mesh of the saved theme is always shown.</summary>
    protected override void LoadRoomMesh(int indexTheme) => LoadFirstLevelMesh();

    /// <summary>The status marker follows the last kiosk that ran out or was refilled.</summary>
    public override void OnItemToolChange(bool hasItemTool)
    {
        if (!medicineStatusLooked)
        {
            medicineStatusLooked = true;
            medicineStatus = GetComponentInChildren<StatusObjectTool>(true)?.SceneObject;
        }
        medicineStatus?.SetActive(hasItemTool);
    }

    protected override void LoadRoom()
    {
        base.LoadRoom();
        LoadKiots();
        PrepareServices(kiots.Count);
        autoRun = AnyRecordHasDoctor();
        ShouldHireDoctor = !autoRun;
        if (!autoRun) CreateTaskArea();
    }

    /// <summary>Binds every kiosk below the collider object to its record; kiosks past the records stay out of service.</summary>
    protected void LoadKiots()
    {
        kiots.Clear();
        roomCollider?.GetComponentsInChildren(kiots, true);
        if (kiots.Count == 0) Log.Warning($"Room '{Name}' ({roomType}) has no kiosk in its collider object.");
        for (int i = 0; i < kiots.Count; i++)
        {
            var record = i < roomData.kiots.Count ? roomData.kiots[i] : null;
            MapPharmacist(kiots[i], kiots[i].Initialize(record, this));
        }
    }

    bool AnyRecordHasDoctor()
    {
        for (int i = 0; i < roomData.kiots.Count; i++)
            if (roomData.kiots[i].hasDoctor) return true;
        return false;
    }

    protected void MapPharmacist(Kiot kiot, SceneObject? doctor)
    {
        if (doctor == null || doctorParmacys.ContainsKey(kiot)) return;
        var pharmacist = doctor.GetComponentInChildren<Doctor_Pharmacy>(true);
        if (pharmacist != null) doctorParmacys[kiot] = pharmacist;
    }

    void CreateTaskArea() => taskArea ??= CreateTaskAreaAtTaskPoint(TaskTriggerEnter, TaskTriggerExit, TaskAreaSize);

    /// <summary>Without a pharmacist the player serves: the counter runs while he stands at it.</summary>
    protected void TaskTriggerEnter()
    {
        autoRun = true;
        QueuePileUp();
    }

    protected void TaskTriggerExit() => autoRun = false;
}
