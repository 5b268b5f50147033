using System.Collections;
using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Rooms;

public partial class RoomToilet
{
    public const float SIT_SECONDS = 3.0f;
    /// <summary>How far the patient is raised onto the seat.</summary>
    public const float SEAT_RAISE = 0.45f;
    public const string DOOR_OPEN = "Open";
    public const string DOOR_CLOSE = "Close";
    public const string ANIM_SIT = "Sit_Base";

    /// <summary>One booth's visit in progress; a booth takes one patient at a time, so its arrival actions are made once.</summary>
    sealed class Visit
    {
        public Patient? patient;
        public Animator? door;
        public Transform? seat;
        public bool seated;
        public readonly Action sitDown;
        public readonly Action leave;

        public Visit()
        {
            sitDown = SitDown;
            leave = Leave;
        }

        void SitDown()
        {
            if (patient == null || seat == null) return;
            patient.PlayAnim(ANIM_SIT);
            patient.Transform.Position += Vector3.UnitY * SEAT_RAISE;
            patient.Rotate(seat.Forward);
            door?.Play(DOOR_CLOSE, 0, 0f);
            seated = true;
        }

        void Leave()
        {
            var p = patient;
            patient = null;
            p?.HandleFinished();
            door?.Play(DOOR_CLOSE, 0, 0f);
        }
    }

    readonly List<Visit> visits = new();

    Visit VisitOf(int index)
    {
        while (visits.Count <= index) visits.Add(new Visit());
        return visits[index];
    }

    /// <summary>One visit: in through the open door, three seconds behind the closed door, out again, then checkout.</summary>
    protected override IEnumerator Handle(Patient patient)
    {
        if (kiots.Count == 0)
        {
            yield return GameExtension.GetWaitForSeconds(SIT_SECONDS);
            patient.HandleFinished();
            yield break;
        }
        int index = BoothIndexOf(patient);
        var booth = kiots[index];
        var visit = VisitOf(index);
        visit.patient = patient;
        visit.door = DoorOf(index);
        visit.seat = booth.handlePoint ?? booth.Transform;
        visit.seated = false;

        visit.door?.Play(DOOR_OPEN, 0, 0f);
        patient.MoveToTarget(visit.seat.Position, visit.sitDown);
        // From here the patient walks and stands as anywhere else; the walk out is the plain walk.
        patient.CurrentRoom = null;
        while (!visit.seated) yield return null;

        float elapsed = 0f;
        while (elapsed < SIT_SECONDS)
        {
            elapsed += Time.DeltaTime;
            yield return null;
        }

        visit.door?.Play(DOOR_OPEN, 0, 0f);
        patient.Transform.Position -= Vector3.UnitY * SEAT_RAISE;
        patient.MoveToTarget(PointOr(booth.targetPoint, booth.Transform), visit.leave);
    }
}
