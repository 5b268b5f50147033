using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Rooms;

/// <summary>
/// The rolling bed: two staff figures push it along a list of points, carrying a special patient in and
/// coming back empty.
/// </summary>
public sealed class EmergencyBed : Behaviour, IGameTask
{
    public const string ANIM_PULL = "Pull_Base";
    public const string ANIM_STAND = "Stand_Base";
    const float ARRIVE_DISTANCE = 0.1f;

    /// <summary>Index of the path point being approached.</summary>
    public int node;
    public Action? onMoveDone;
    public List<Vector3> path = new(8);
    public SpecialPatient? specialPatient;
    public float moveSpeed = 2.2f;
    public float turnSpeed = 6f;
    public Transform? handlePoint;
    public List<Animator> staffAnimator = new();

    bool moving;

    public bool IsMoving => moving;

    /// <summary>Lays the patient on the bed, facing the bed's way.</summary>
    public void Attach(SpecialPatient patient)
    {
        ArgumentNullException.ThrowIfNull(patient);
        specialPatient = patient;
        var t = patient.Transform;
        t.SetParent(handlePoint ?? Transform, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        patient.PlayAnim(SpecialPatient.ANIM_LIE);
    }

    /// <summary>Lets go of the patient, who keeps its place in the world.</summary>
    public SpecialPatient? Detach()
    {
        var patient = specialPatient;
        specialPatient = null;
        patient?.Transform.SetParent(null, true);
        if (patient != null) EmergencyTutorial.Script6(this, patient.Transform);
        return patient;
    }

    /// <summary>Follows <paramref name="points"/> in order, then runs <paramref name="moveDone"/>.</summary>
    public void MoveFollowPath(IReadOnlyList<Vector3> points, Action? moveDone)
    {
        ArgumentNullException.ThrowIfNull(points);
        onMoveDone = moveDone;
        path.Clear();
        for (int i = 0; i < points.Count; i++) path.Add(points[i]);
        node = 0;
        if (path.Count == 0)
        {
            Arrive();
            return;
        }
        if (!moving) Game.Update.AddTask(this);
        moving = true;
        PlayAnim(ANIM_PULL);
    }

    public void PlayAnim(string name)
    {
        for (int i = 0; i < staffAnimator.Count; i++) staffAnimator[i]?.Play(name, 0, 0f);
    }

    void IGameTask.OnGameUpdate()
    {
        var t = Transform;
        var target = path[node];
        var p = MathX.MoveTowards(t.Position, target, moveSpeed * Time.DeltaTime);
        t.Position = p;
        var d = target - p;
        if (d.LengthSquared() >= 1e-10f)
        {
            var look = MathX.LookRotation(d, Vector3.UnitY);
            t.Rotation = Quaternion.Normalize(Quaternion.Lerp(t.Rotation, look, Math.Clamp(turnSpeed * Time.DeltaTime, 0f, 1f)));
        }
        if (d.Length() > ARRIVE_DISTANCE) return;
        node++;
        if (node < path.Count) return;
        node = path.Count - 1;
        t.Position = path[node];
        Arrive();
    }

    void Arrive()
    {
        StopMoving();
        PlayAnim(ANIM_STAND);
        var done = onMoveDone;
        onMoveDone = null;
        done?.Invoke();
    }

    void StopMoving()
    {
        if (moving && Game.IsLaunched) Game.Update.RemoveTask(this);
        moving = false;
    }

    // A pooled bed comes back still, empty and without an errand of its last use.
    protected internal override void OnDisable()
    {
        StopMoving();
        onMoveDone = null;
        specialPatient = null;
    }
}
