/*
 * Runs single patients through their life in a headless scene: spawn, plan, walk, consultation,
 * exit and return to the object pool. Each test places rooms and patients through the shared scene
 * helper, then steps the simulated host until a condition holds, so nothing depends on real time.
 * Plans go in with SetPlan before StartPlan, and a deactivated patient object is the sign that the
 * visit has ended. Two tests then spawn again to see what a pooled patient keeps and what it
 * resets.
 */
using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Rooms;

namespace Hospital.Tests.RoomKinds;

public class PatientTests
{
    /// <summary>
    /// xUnit builds a new test class instance for each test, so rooms, queues and money in the
    /// scene are not shared between tests.
    /// </summary>
    readonly RoomsScene scene = new();

    [Fact]
    public void A_patient_walks_its_plan_skips_a_full_room_and_goes_back_to_the_pool_at_its_spawn_point()
    {
        var first = scene.AddRoom(new Vector3(-10f, 0f, 0f), new KiotData(20, true, 10));
        // The false flag leaves this room without a doctor, so it does not serve its queue and
        // stays full for the whole run.
        var full = scene.AddRoom(new Vector3(0f, 0f, -15f), new KiotData(20, false, 10), RoomType.Treatment, 2);
        var last = scene.AddRoom(new Vector3(10f, 0f, 0f), new KiotData(20, true, 10), RoomType.XRay, 3);
        for (int i = 0; i < 3; i++)
        {
            // Kind 2 keeps these fillers out of the Patient_1 pool that is checked at the end.
            var waiting = scene.SpawnPatient(new Vector3(0f, 0f, -5f), 2);
            full.queue!.Push(waiting, null);
        }
        Assert.True(full.queue!.IsFull());

        var spawn = new Vector3(0f, 0f, 12f);
        var patient = scene.SpawnPatient(spawn);
        patient.SetPlan(new List<Room> { first, full, last });
        patient.StartPlan();
        // The kiosk is reserved inside StartPlan, before a single frame has been stepped.
        Assert.Same(patient, first.Kiot!.patient);

        var seen = new List<string>();
        var visited = new List<int>();
        // The condition doubles as a sampler: at each check it appends the animation state and
        // plan index if they differ from the last entry, leaving a list of transitions.
        Assert.True(scene.Host.StepUntil(() =>
        {
            string? state = patient.animator!.CurrentState;
            if (state != null && (seen.Count == 0 || seen[^1] != state)) seen.Add(state);
            if (visited.Count == 0 || visited[^1] != patient.indexRoom) visited.Add(patient.indexRoom);
            return !patient.SceneObject.ActiveSelf;
        }, 60 * 60));

        // Index 1, the full room, is passed over without being entered, and 3 is one past the last
        // room, which means the patient is leaving.
        Assert.Equal(new[] { 0, 2, 3 }, visited);
        Assert.Equal(19, first.roomData.kiots[0].toolRemain);
        Assert.Equal(20, full.roomData.kiots[0].toolRemain);
        Assert.Equal(19, last.roomData.kiots[0].toolRemain);
        Assert.Equal(3, full.queue.Count);
        Assert.DoesNotContain(patient, full.queue.Patients);
        Assert.Equal(spawn, patient.Transform.Position);
        Assert.Contains(patient.SceneObject, ObjectPool.Find("Patient_1")!.Inactive);
        // Walk in, sit for each consultation, walk on; the last walk ends standing at the exit.
        var poses = seen.Where(s => s == Patient.ANIM_WALK || s == "Sit_Base").ToArray();
        // Only neighbouring repeats were dropped while sampling, so a walk broken by a stand would
        // leave two Walk_Base entries side by side here and fail.
        Assert.Equal(new[] { "Walk_Base", "Sit_Base", "Walk_Base", "Sit_Base", "Walk_Base" }, poses);
        Assert.Equal(Patient.ANIM_STAND, seen[^1]);
    }

    [Fact]
    public void An_empty_plan_sends_the_patient_straight_out_and_a_reused_patient_keeps_its_first_exit()
    {
        var first = new Vector3(3f, 0f, 3f);
        var patient = scene.SpawnPatient(first);
        // Moved about 9.5 m from its spawn point, so leaving takes a real walk back to (3, 0, 3).
        patient.Transform.Position = new Vector3(-6f, 0f, 0f);
        patient.SetPlan(new List<Room>());
        patient.StartPlan();
        Assert.True(patient.IsMove);
        Assert.True(scene.Host.StepUntil(() => !patient.SceneObject.ActiveSelf, 60 * 10));

        var again = scene.SpawnPatient(new Vector3(9f, 0f, 9f));
        Assert.Same(patient, again);
        // The exit stays at (3, 0, 3) although this spawn was at (9, 0, 9).
        Assert.Equal(first, again.GetOutPosition);
    }

    [Fact]
    public void A_reused_patient_waits_at_the_reception_with_no_room_left_over_from_its_last_visit()
    {
        var toilet = scene.AddRoom(new Vector3(-8f, 0f, 0f), new KiotData(20, true, 10), RoomType.Toilet);
        var patient = scene.SpawnPatient(new Vector3(0f, 0f, 6f));
        patient.SetPlan(new List<Room> { toilet });
        patient.StartPlan();
        Assert.True(scene.Host.StepUntil(() => !patient.SceneObject.ActiveSelf, 60 * 60));

        var again = scene.SpawnPatient(new Vector3(0f, 0f, 6f));
        Assert.Same(patient, again);
        // An index of -1 means the plan has not started; 0 would already point at the first room.
        Assert.Equal(-1, again.indexRoom);
        Assert.Null(again.CurrentRoom);
        // The reception draws the new plan before the walk to its desk: that walk is an ordinary one.
        var other = scene.AddRoom(new Vector3(8f, 0f, 0f), new KiotData(20, true, 10), RoomType.XRay, 2);
        again.SetPlan(new List<Room> { other, other });
        again.MoveToTarget(new Vector3(2f, 0f, 6f), null);
        Assert.Equal(Patient.ANIM_WALK, again.animator!.CurrentState);
    }

    [Fact]
    public void A_standing_patient_starts_a_random_idle_after_two_seconds()
    {
        var patient = scene.SpawnPatient(Vector3.Zero);
        patient.MoveToTarget(new Vector3(2f, 0f, 0f), null);
        Assert.Equal(Patient.ANIM_WALK, patient.animator!.CurrentState);
        Assert.True(scene.Host.StepUntil(() => !patient.IsMove, 60 * 5));
        Assert.Equal(Patient.ANIM_STAND, patient.animator.CurrentState);
        // The two steps bracket the limit: 1.9 s is still standing, 2.1 s is past it.
        scene.Host.StepSeconds(1.9f);
        Assert.Equal(Patient.ANIM_STAND, patient.animator.CurrentState);
        scene.Host.StepSeconds(0.2f);
        // The idle is drawn at random, so either one is accepted.
        Assert.Contains(patient.animator.CurrentState, new[] { Patient.ANIM_IDLE_WAIT_1, Patient.ANIM_IDLE_WAIT_2 });
    }
}
