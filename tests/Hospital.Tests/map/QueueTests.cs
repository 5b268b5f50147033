/*
 * Checks how a Queue hands out places, walks patients to them and moves the line up, using pooled
 * patients on a simulated clock. Push sends a patient to the next free place with an optional
 * action to run on arrival; Pop takes the head and sends those behind it one place forward.
 * Patients walk only as scene.Host is stepped, so a test pushes or pops first, steps long enough
 * for the walk to end, then compares positions within 0.05 units.
 */
using System.Numerics;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Rooms;

namespace Hospital.Tests.Map;

public class QueueTests
{
    readonly MapScene scene = new();
    static readonly Vector3 Origin = new(2f, 0f, 4f);
    static readonly Vector3 Direction = new(1f, 0f, 0f);

    Patient Spawn(float x = -6f)
    {
        var template = Game.Asset.Get<Template>("Objects", "Patient_1")!;
        var patient = ObjectPool.Get<Patient>(template, new Vector3(x, 0f, -6f), Quaternion.Identity);
        patient.Initialize();
        return patient;
    }

    /// <summary>
    /// Reads the yaw of the animator's transform, not the patient's own, in degrees: 0 looks along
    /// +z and 270 along -x.
    /// </summary>
    static float Facing(Patient p) => MathX.ToEuler(p.animator!.Transform.Rotation).Y;

    [Fact]
    public void PlacesLieAlongTheDirectionFromTheHead()
    {
        var q = new Queue(Origin, Direction, 3, 1.5f);
        Assert.Equal(Origin, q.GetPlace(0));
        // Place i lies i times the spacing from the head: 2 × 1.5 = 3 units along x, which gives
        // (5, 0, 4).
        Assert.Equal(Origin + new Vector3(3f, 0f, 0f), q.GetPlace(2));
        Assert.True(q.IsEmpty());
        Assert.False(q.IsFull());
        Assert.Null(q.Peek());
        Assert.Null(q.Pop());
    }

    [Fact]
    public void PushedPatientsWalkToTheirPlacesAndFaceTheHeadThenAFullQueueIgnoresMore()
    {
        var q = new Queue(Origin, Direction, 3, 1.5f);
        var arrived = new List<int>();
        var patients = new List<Patient>();
        for (int i = 0; i < 3; i++)
        {
            // Each action needs its own copy, because capturing i itself would make them all add
            // 3, its value after the loop.
            int n = i;
            var p = Spawn();
            patients.Add(p);
            q.Push(p, () => arrived.Add(n));
        }
        Assert.True(q.IsFull());
        var extra = Spawn();
        var before = extra.Transform.Position;
        bool extraArrived = false;
        q.Push(extra, () => extraArrived = true);

        scene.Host.StepSeconds(8f);
        Assert.Equal(new[] { 0, 1, 2 }, arrived.OrderBy(x => x));
        for (int i = 0; i < 3; i++)
        {
            Assert.True(Vector3.Distance(q.GetPlace(i), patients[i].Transform.Position) < 0.05f);
            Assert.Equal(270f, Facing(patients[i]), 1f); // facing -x, towards the head
        }
        Assert.False(extraArrived);
        Assert.Equal(before, extra.Transform.Position);
        Assert.Equal(3, q.Count);
        // The clock has moved 8 seconds since the pushes, so the last one is more than 7 but not
        // more than 9 seconds old.
        Assert.True(q.LastPushOver(7f));
        Assert.False(q.LastPushOver(9f));
    }

    [Fact]
    public void PopTakesTheHeadAndSendsTheOthersUpWithoutTheirArrivalAction()
    {
        var q = new Queue(Origin, Direction, 3, 1.5f);
        var a = Spawn();
        var b = Spawn();
        int arrivals = 0;
        q.Push(a, () => arrivals++);
        q.Push(b, () => arrivals++);
        scene.Host.StepSeconds(8f);
        Assert.Equal(2, arrivals);

        Assert.Same(a, q.Pop());
        Assert.Same(b, q.Peek());
        scene.Host.StepSeconds(3f);
        Assert.True(Vector3.Distance(q.GetPlace(0), b.Transform.Position) < 0.05f);
        // Moving b from place 1 to place 0 must not run its push action a second time, so the
        // count stays at 2.
        Assert.Equal(2, arrivals);
    }

    [Fact]
    public void APatientSentUpWhileStillWalkingLosesItsPushArrival()
    {
        var q = new Queue(Origin, Direction, 3, 1.5f);
        var a = Spawn(0f);
        // Place 1 is at (3.5, 0, 4), about 25 units from here, so b is still walking when a is
        // popped five steps later.
        var b = Spawn(-20f);
        bool bArrived = false;
        q.Push(a, null);
        q.Push(b, () => bArrived = true);
        scene.Host.Step(5); // b is still far from place 1
        Assert.True(b.IsMove);
        q.Pop();
        scene.Host.StepSeconds(10f);
        Assert.False(bArrived);
        Assert.True(Vector3.Distance(q.GetPlace(0), b.Transform.Position) < 0.05f);
    }

    [Fact]
    public void APatientMovedOnToAnotherLineFacesThatHeadAndRunsOnlyThatLinesAction()
    {
        var first = new Queue(Origin, Direction, 3, 1.5f);
        var second = new Queue(new Vector3(-4f, 0f, 4f), new Vector3(0f, 0f, -1f), 3, 1.5f);
        var far = new Queue(new Vector3(500f, 0f, 500f), Direction, 3, 1.5f);
        var p = Spawn();
        int firstArrivals = 0, farArrivals = 0;
        first.Push(p, () => firstArrivals++);
        // A line nobody can walk to leaves the walk to the first line running, with its own arrival.
        far.Push(p, () => farArrivals++);
        scene.Host.StepSeconds(8f);
        Assert.Equal((1, 0), (firstArrivals, farArrivals));
        Assert.Equal(270f, Facing(p), 1f);

        first.Pop();
        second.Push(p, null);
        scene.Host.StepSeconds(8f);
        Assert.True(Vector3.Distance(second.GetPlace(0), p.Transform.Position) < 0.05f);
        Assert.Equal(0f, Facing(p), 1f); // facing +z, towards the second line's head
        Assert.Equal((1, 0), (firstArrivals, farArrivals));
    }

    [Fact]
    public void AQueueOfNoPlacesIsAlwaysFullAndNeverEmpty()
    {
        var q = new Queue(Origin, Direction, 0, 1.5f);
        Assert.True(q.IsFull());
        // With no places IsEmpty is false although Count is 0, so the two can't stand in for each
        // other.
        Assert.False(q.IsEmpty());
        var p = Spawn();
        q.Push(p, null);
        Assert.Equal(0, q.Count);
    }
}
