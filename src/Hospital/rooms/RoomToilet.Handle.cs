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

    // Ended visits' routine bodies, ready for the next patient.
    readonly Stack<VisitRun> spareRuns = new();
    int runsMade;

    // Every booth's visit and a routine body for each, made with the room: the first full house makes none in play.
    void PrepareVisits()
    {
        VisitOf(BOOTHS - 1);
        for (; runsMade < BOOTHS; runsMade++) spareRuns.Push(new VisitRun(this));
    }

    /// <summary>One visit: in through the open door, three seconds behind the closed door, out again, then checkout.</summary>
    protected override IEnumerator Handle(Patient patient)
        => (spareRuns.Count > 0 ? spareRuns.Pop() : new VisitRun(this)).For(patient);

    /// <summary>The steps of one visit as a body the room uses again.</summary>
    sealed class VisitRun(RoomToilet room) : IEnumerator
    {
        const int NO_BOOTH = 10;

        Patient? patient;
        Kiot? booth;
        Visit? visit;
        float elapsed;
        int step = -1;
        object? current;

        public object? Current => current;

        public VisitRun For(Patient patient)
        {
            this.patient = patient;
            booth = null;
            visit = null;
            elapsed = 0f;
            step = 0;
            current = null;
            return this;
        }

        public bool MoveNext()
        {
            var p = patient!;
            switch (step)
            {
                case 0:
                    if (room.kiots.Count == 0)
                    {
                        current = GameExtension.GetWaitForSeconds(SIT_SECONDS);
                        step = NO_BOOTH;
                        return true;
                    }
                    WalkIn(p);
                    step = 1;
                    goto case 1;
                case 1:
                    current = null;
                    if (!visit!.seated) return true;
                    elapsed = 0f;
                    step = 2;
                    goto case 2;
                case 2:
                    if (elapsed < SIT_SECONDS)
                    {
                        elapsed += Time.DeltaTime;
                        return true;
                    }
                    visit!.door?.Play(DOOR_OPEN, 0, 0f);
                    p.Transform.Position -= Vector3.UnitY * SEAT_RAISE;
                    p.MoveToTarget(PointOr(booth!.targetPoint, booth.Transform), visit.leave);
                    End();
                    return false;
                case NO_BOOTH:
                    p.HandleFinished();
                    End();
                    return false;
                default:
                    return false;
            }
        }

        void WalkIn(Patient p)
        {
            int index = room.BoothIndexOf(p);
            booth = room.kiots[index];
            var v = visit = room.VisitOf(index);
            v.patient = p;
            v.door = room.DoorOf(index);
            v.seat = booth.handlePoint ?? booth.Transform;
            v.seated = false;

            v.door?.Play(DOOR_OPEN, 0, 0f);
            p.MoveToTarget(v.seat.Position, v.sitDown);
            // From here the patient walks and stands as anywhere else; the walk out is the plain walk.
            p.CurrentRoom = null;
        }

        // Taken back only after its last call out: a patient sent in by it gets another body.
        void End()
        {
            step = -1;
            patient = null;
            booth = null;
            visit = null;
            current = null;
            room.spareRuns.Push(this);
        }

        public void Reset() => throw new NotSupportedException();
    }
}
