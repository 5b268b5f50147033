using System.Collections;
using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Rooms;

/// <summary>
/// The emergency room: takes no ordinary patients. Special patients are wheeled in on rolling beds from the
/// ambulance bay, one every 30 seconds while fewer than three are in, moved onto the fixed beds, and healed by
/// bringing them the items of their quest; the first one after building brings the introductory quest and
/// opens the lab.
/// </summary>
public sealed partial class RoomEmergency : PatientlessRoom
{
    public const float refillDuration = 30f;
    public const int MAX_PATIENTS = 3;
    /// <summary>The arrival check runs first this long after loading, then every <see cref="refillDuration"/>.</summary>
    public const float FIRST_CHECK = 1f;
    public const string PATIENT_TEMPLATE = "Patient_S";
    public const string BED_TEMPLATE = "EmergencyBed";
    public const float PAY_HEIGHT = 1.5f;
    /// <summary>
    /// The timer ticks exactly 30 s after an arrival, so the clock's rounding alone could make it miss a whole tick:
    /// a tick this close to 30 s counts as 30 s.
    /// </summary>
    public const float TICK_TOLERANCE = 0.01f;

    public bool firstQuest;
    public List<Bed> beds = new();
    public float lastSpawnTime;
    public List<Vector3> listNode = new();
    public List<SpecialPatient> specialPatients = new();
    public Transform? pathParent;
    public RoomLab? roomLab;
    public MoneyReception? moneyReception;
    /// <summary>Occupancy of the fixed beds, in bed order; nothing where free.</summary>
    public List<KeyValuePair<Bed, SpecialPatient?>> bedToPatient = new();

    Routine? arrivals;
    readonly List<Vector3> inbound = new(8);
    readonly Action<SpecialPatient> questDone;

    public RoomEmergency() => questDone = OnQuestDone;

    /// <summary>Quests fulfilled in this play (not saved).</summary>
    public int QuestsDone { get; private set; }


    /// <summary>Building: the room has one level; its first special patient brings the introductory quest.</summary>
    protected override void OnRoomUpgrade()
    {
        if (roomData.level != -1) return;
        firstQuest = true;
        roomData = new RoomData(location, 1, 0);
        AddUnlockedXp();
        LoadRoom();
        PlayRoomFadeIn();
        zone?.RoomUprage(roomData);
    }

    /// <summary>Runs the paid build as the pad would.</summary>
    public void Upgrade() => OnRoomUpgrade();

    bool questsReserved;

    // Each patient in shows a quest: their areas (and list hubs) are made while the room is built, not in play.
    void ReserveQuests()
    {
        if (questsReserved || !Game.IsLaunched) return;
        var template = Game.Asset.Get<Template>("Objects", SpecialPatient.QUEST_AREA_TEMPLATE);
        if (template == null) return;
        questsReserved = true;
        ObjectPool.Reserve(template, MAX_PATIENTS);
    }

    protected override void LoadRoom()
    {
        LoadBareRoom();

        listNode.Clear();
        if (pathParent != null)
            for (int i = 0; i < pathParent.ChildCount; i++) listNode.Add(pathParent.GetChild(i).Position);
        beds.Clear();
        bedToPatient.Clear();
        if (roomCollider != null)
            foreach (var bed in roomCollider.GetComponentsInChildren<Bed>(true))
            {
                beds.Add(bed);
                bedToPatient.Add(new KeyValuePair<Bed, SpecialPatient?>(bed, null));
            }
        if (beds.Count < MAX_PATIENTS) Log.Warning($"Emergency room '{Name}' has {beds.Count} beds; it needs {MAX_PATIENTS}.");
        ReserveQuests();
        if (listNode.Count == 0) Log.Warning($"Emergency room '{Name}' has no arrival path.");

        SpawnSpecialPatient();
        if (arrivals != null) StopRoutine(arrivals);
        arrivals = StartRoutine(Arrivals());
    }

    IEnumerator Arrivals()
    {
        yield return GameExtension.GetWaitForSeconds(FIRST_CHECK);
        while (true)
        {
            CheckArrival();
            yield return GameExtension.GetWaitForSeconds(refillDuration);
        }
    }

    /// <summary>The timer's check: a new patient when 30 s have passed since the last one and a bed is free.</summary>
    public void CheckArrival()
    {
        if (Time.GameTime - lastSpawnTime >= refillDuration - TICK_TOLERANCE && specialPatients.Count < MAX_PATIENTS) SpawnSpecialPatient();
    }

    /// <summary>Wheels a patient in now when a bed is free, whatever the timer says (the showcase fills its beds so).</summary>
    public void BringInPatient()
    {
        if (isUnlock && specialPatients.Count < MAX_PATIENTS) SpawnSpecialPatient();
    }

    int FreeBed()
    {
        for (int i = 0; i < bedToPatient.Count; i++)
            if (bedToPatient[i].Value == null) return i;
        return -1;
    }

    /// <summary>Wheels a new special patient in from the entrance to the first free bed.</summary>
    void SpawnSpecialPatient()
    {
        int free = FreeBed();
        if (free < 0 || listNode.Count == 0) return;
        var patientTemplate = Game.Asset.Get<Template>("Objects", PATIENT_TEMPLATE);
        var bedTemplate = Game.Asset.Get<Template>("Objects", BED_TEMPLATE);
        if (patientTemplate == null || bedTemplate == null)
        {
            Log.Error($"Emergency room '{Name}' misses the \"{PATIENT_TEMPLATE}\" or \"{BED_TEMPLATE}\" template.");
            return;
        }
        var entrance = listNode[listNode.Count - 1];
        var bed = bedToPatient[free].Key;
        var patient = ObjectPool.Get<SpecialPatient>(patientTemplate, entrance, Quaternion.Identity);
        patient.Init(bed.targetPoint ?? bed.Transform, bed.handlePoint ?? bed.Transform, questDone);
        specialPatients.Add(patient);

        // Facing inwards from the start, so the bed does not swing round at the door.
        var inward = listNode.Count > 1 ? listNode[listNode.Count - 2] - entrance : Vector3.UnitZ;
        var rolling = ObjectPool.Get<EmergencyBed>(bedTemplate, entrance, MathX.LookRotation(inward.LengthSquared() > 1e-6f ? inward : Vector3.UnitZ));
        EmergencyTutorial.Script5(this, rolling.Transform);
        rolling.Attach(patient);
        bedToPatient[free] = new KeyValuePair<Bed, SpecialPatient?>(bed, patient);

        inbound.Clear();
        for (int i = listNode.Count - 1; i >= 0; i--) inbound.Add(listNode[i]);
        inbound.Add((bed.targetPoint ?? bed.Transform).Position);
        rolling.MoveFollowPath(inbound, () => BedArrived(rolling, bed));
        lastSpawnTime = Time.GameTime;
    }

    void BedArrived(EmergencyBed rolling, Bed bed)
    {
        var patient = rolling.Detach();
        if (patient == null) return;
        var lie = bed.handlePoint ?? bed.Transform;
        patient.Transform.SetParent(lie, false);
        patient.Transform.LocalRotation = Quaternion.Identity;
        patient.Transform.LocalPosition = Vector3.Zero;
        patient.PlayAnim(SpecialPatient.ANIM_LIE);

        // A game saved before its first patient reached a bed never opened the lab: that patient's quest comes again.
        if (firstQuest || (roomLab != null && !roomLab.isUnlock))
        {
            var quest = GameManager.Instance.GetFirstEmergencyQuest(out int reward);
            patient.ShowQuest(quest, reward);
            firstQuest = false;
            roomLab?.Upgrade();
        }
        else
        {
            int labLevel = roomLab != null && roomLab.isUnlock ? roomLab.roomData.level : 1;
            var quest = GameManager.Instance.GetRandomEmergencyQuest(labLevel, out int reward);
            patient.ShowQuest(quest, reward);
        }
        rolling.MoveFollowPath(listNode, () => ObjectPool.Return(rolling));
    }

    void OnQuestDone(SpecialPatient patient)
    {
        for (int i = 0; i < bedToPatient.Count; i++)
            if (bedToPatient[i].Value == patient) bedToPatient[i] = new KeyValuePair<Bed, SpecialPatient?>(bedToPatient[i].Key, null);
        specialPatients.Remove(patient);
        QuestsDone++;
        if (moneyReception != null && patient.BonusCash > 0)
            moneyReception.CreateMoneyWithValueDevidedByNum(patient.Transform.Position + new Vector3(0f, PAY_HEIGHT, 0f), patient.BonusCash, 0);
    }

    /// <summary>The patient lying on bed <paramref name="index"/>, or nothing.</summary>
    public SpecialPatient? PatientOnBed(int index) => index >= 0 && index < bedToPatient.Count ? bedToPatient[index].Value : null;
}
