using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Rooms;

public sealed partial class Reception
{
    public const int PATIENT_KINDS = 6;

    // "Patient_1" … "Patient_6", built once: a spawn then names its template without making a string.
    static readonly string[] PatientTemplates = Enumerable.Range(0, PATIENT_KINDS + 1).Select(static k => "Patient_" + k).ToArray();

    /// <summary>
    /// Patients of each kind the pools make while the game starts. Kinds are drawn at random, so each kind's share
    /// of a full hospital's crowd (70 to 100 with those walking out) wanders around 12 to 17; 24 was passed now and
    /// then in a busy hour, this covers its swings, and a pool only grows in play past it.
    /// </summary>
    public const int PATIENTS_RESERVED_PER_KIND = 32;

    bool patientsReserved;

    void ReservePatients()
    {
        if (patientsReserved || !Game.IsLaunched) return;
        patientsReserved = true;
        for (int kind = 1; kind <= PATIENT_KINDS; kind++)
        {
            var template = Game.Asset.Get<Template>("Objects", PatientTemplates[kind]);
            if (template != null) ObjectPool.Reserve(template, PATIENTS_RESERVED_PER_KIND);
        }
    }

    // While the tutorial's first part runs only the very first pass may spawn, so one patient comes alone,
    // until the tutorial lets the others in.
    bool MaySpawn => RoomsSeams.Script2Done || !initOne || RoomsSeams.Tutorial is not { HoldsPatients: true };

    void Spawn()
    {
        for (int i = 0; i < waitingQueue.Count; i++)
        {
            if (!MaySpawn) return;
            initOne = true;
            var queue = waitingQueue[i];
            if (queue.IsFull() || !queue.LastPushOver(SPAWN_INTERVAL)) continue;
            var patient = SpawnPatient();
            if (patient != null) queue.Push(patient, null);
        }
    }

    Patient? SpawnPatient()
    {
        if (spawnPoint == null) return null;
        int kind = SceneObject.Engine.Random.Range(1, PATIENT_KINDS + 1);
        var template = Game.Asset.Get<Template>("Objects", PatientTemplates[kind]);
        if (template == null)
        {
            Log.Warning($"No patient template '{PatientTemplates[kind]}'.");
            return null;
        }
        var patient = ObjectPool.Get<Patient>(template, spawnPoint.Position, spawnPoint.Rotation);
        patient.Initialize();
        return patient;
    }

    void Approve()
    {
        for (int d = 0; d < reviewQueue.Count; d++)
        {
            var reviewer = reviewQueue[d].Key;
            var queue = reviewQueue[d].Value;
            if (!queue.IsEmpty() || !reviewer.autoReview) continue;
            for (int i = 0; i < waitingQueue.Count; i++)
            {
                var waiting = waitingQueue[i];
                var head = waiting.Peek();
                if (head == null || head.IsMove) continue;
                int zone = FindZone();
                if (zone == 0) continue;
                waiting.Pop();
                if (mapManager != null) head.SetPlan(mapManager.GetRandomPlan(zone, head.PlanBuffer));
                var gp = gpsRooms[zone - 1];
                if (gp.IsReady()) gp.Checkin(head);
                queue.Push(head, reviewer.StartReviewAction);
                break;
            }
        }
    }

    /// <summary>
    /// The zone whose GP room gets the next patient: the highest-numbered one whose room is active, built and
    /// either ready or with room in its queue; 0 when none can take one.
    /// </summary>
    public int FindZone()
    {
        for (int i = gpsRooms.Length - 1; i >= 0; i--)
        {
            var room = gpsRooms[i];
            if (room == null || room.IsDestroyed || !room.SceneObject.ActiveInHierarchy) continue;
            if (room.roomData.level == -1) continue;
            if (room.IsReady() || (room.queue != null && !room.queue.IsFull())) return i + 1;
        }
        return 0;
    }

    void OnApproved(Queue queue)
    {
        var patient = queue.Pop();
        if (patient == null) return;
        patient.StartPlan();
        PayFee(patient);
        if (!RoomsSeams.Script2Done) RoomsSeams.Tutorial?.ChangeCameraOnApproved(patient.Transform, true);
    }
}
