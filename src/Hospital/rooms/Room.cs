using System.Collections;
using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Rooms;

/// <summary>
/// Base of every room kind: a slot of a zone that is locked or built at a level, shows the mesh of its
/// level and theme, offers its next upgrade, and serves patients through the check-in protocol.
/// </summary>
public abstract partial class Room : Behaviour
{
    public const int QUEUE_CAPACITY = 3;
    public const float QUEUE_SPACING = 1.5f;

    /// <summary>Location of the slot inside its zone; equals <c>RoomData.location</c>.</summary>
    public int location;
    public RoomType roomType;
    /// <summary>The room also serves patient plans of other zones.</summary>
    public bool sharedBetweenZone;

    /// <summary>Raised when a supply drop area opens in this room (carrier stations listen).</summary>
    public readonly List<Action<DropArea>> onRoomNeedFill = new();
    /// <summary>Raised when such a drop area has been served.</summary>
    public readonly List<Action<DropArea>> onRoomRefilled = new();

    public Queue? queue { get; protected set; }
    public RoomData roomData { get; protected set; } = new();
    /// <summary>Cash one served patient pays at the current level.</summary>
    public int bonusCash { get; protected set; }

    public Zone? zone;
    /// <summary>Treatment progresses by itself; false means only while the player stands in the task area.</summary>
    public bool autoRun;
    protected SceneObject? roomMesh;
    protected SceneObject? cacheRoomMesh;
    protected SceneObject? roomCollider;
    /// <summary>Parent of the mesh and collider objects; its forward is the queue's direction.</summary>
    public Transform? mesh;
    /// <summary>Shown while the room is locked; may be nothing.</summary>
    public SceneObject? roomWall;
    public Transform? upgradePoint;

    /// <summary>The next offer of this room is hiring its doctor, not a level.</summary>
    public virtual bool ShouldHireDoctor { get; protected set; }

    public bool isUnlock => roomData.level != -1;

    public Zone? Zone => zone;
    public SceneObject? RoomMesh => roomMesh;
    public SceneObject? RoomCollider => roomCollider;

    /// <summary>Animator state the patient plays while served.</summary>
    public abstract string PatientAction { get; }
    /// <summary>The supply the room's kiosks use up.</summary>
    public abstract Item.Type ItemRequire { get; }
    /// <summary>Where the patient walks to be served.</summary>
    public abstract Vector3 GetTargetPos(Patient patient);
    /// <summary>Reserves a service point for the patient.</summary>
    public abstract void Checkin(Patient patient);
    /// <summary>Releases the patient's point, settles supplies and payment.</summary>
    public abstract void Checkout(Patient patient);
    /// <summary>The patient already holds a service point here.</summary>
    public abstract bool IsMe(Patient patient);
    /// <summary>A service point can take a new patient now.</summary>
    public abstract bool IsReady();

    /// <summary>Binds the saved record and the zone; a built room loads, a locked one loads nothing.</summary>
    public virtual void Initialize(RoomData roomData, Zone zone)
    {
        ArgumentNullException.ThrowIfNull(roomData);
        this.roomData = roomData;
        this.zone = zone;
        if (roomData.level != -1) LoadRoom();
        if (IsPaidPending) ResumePaidStep();
    }

    /// <summary>Sends the head of the queue in when a point is free; one patient per call.</summary>
    public virtual void QueuePileUp()
    {
        if (queue == null || !IsReady() || queue.IsEmpty()) return;
        var patient = queue.Pop();
        patient?.MoveToTargetPos();
    }

    public void RaiseRoomNeedFill(DropArea area)
    {
        for (int i = 0; i < onRoomNeedFill.Count; i++) onRoomNeedFill[i](area);
    }

    public void RaiseRoomRefilled(DropArea area)
    {
        for (int i = 0; i < onRoomRefilled.Count; i++) onRoomRefilled[i](area);
    }

    /// <summary>What a paid upgrade does.</summary>
    protected abstract void OnRoomUpgrade();

    /// <summary>A kiosk's supplies ran out (false) or were refilled (true).</summary>
    public virtual void OnItemToolChange(bool hasItemTool) { }

    /// <summary>
    /// The timed routine that serves one patient; it ends with <c>patient.HandleFinished()</c>. Rooms that serve
    /// all day hand out a body of their own that they take back when it ends, so serving makes no garbage.
    /// </summary>
    protected abstract IEnumerator Handle(Patient patient);

    /// <summary>
    /// One frame of serving over <c>Constant.UI_SPEED_HUB</c>: the time and the bar move on only while the room
    /// runs, so without autoRun (no doctor, player gone) the service pauses where it is.
    /// </summary>
    protected void ServeFrame(ref float elapsed, RoomHubSlider? bar)
    {
        if (!autoRun) return;
        elapsed += Time.DeltaTime;
        bar?.Fill(Math.Clamp(elapsed / Constant.UI_SPEED_HUB, 0f, 1f));
    }

    /// <summary>Serves the patient on the patient's own clock, so the routine stops with the patient.</summary>
    public void StartHandle(Patient patient)
    {
        ArgumentNullException.ThrowIfNull(patient);
        patient.RunRoutine(Handle(patient));
    }
}
