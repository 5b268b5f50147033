using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Rooms;

/// <summary>
/// The ordinary patient: spawned at the reception, walks its plan of rooms one by one, waits in room
/// queues, is served in each room and walks out when the plan is done.
/// </summary>
public partial class Patient : Agent
{
    public int indexRoom = -1;
    public Animator? animator;
    Room? currentRoom;
    public PointBubbleChat? pointBubbleChat;
    /// <summary>Game time at which a standing patient starts fidgeting; below 0 while not waiting.</summary>
    float waitingAt = -1f;
    public List<Room> roomPlan { get; private set; } = new();
    Vector3 getOutPosition;
    /// <summary>Walking speed in metres per second; set on the template.</summary>
    public float moveSpeed;
    bool iAmsBotTutorials;

    // Cached so that every walk hands the same delegates over; made with the patient, so a pooled one made
    // while the game loads needs nothing new on its first visit.
    readonly Action startHandleAtCurrent;
    readonly Action checkTutorial;
    readonly Action leave;
    readonly Action queueArrival;

    public Patient()
    {
        startHandleAtCurrent = StartHandleAtCurrent;
        checkTutorial = CheckTutorialOnReachedWaitingPoint;
        leave = Leave;
        queueArrival = ArriveAtQueuePlace;
    }

    /// <summary>The room being visited, or nothing.</summary>
    public Room? CurrentRoom
    {
        get => currentRoom;
        set => currentRoom = value;
    }

    /// <summary>The patient was spawned while the tutorial's first part was running.</summary>
    public bool IAmsBotTutorials => iAmsBotTutorials;

    /// <summary>Where the patient leaves the hospital: where it stood when it was first prepared.</summary>
    public Vector3 GetOutPosition => getOutPosition;

    public override float SpeedModifier => moveSpeed;

    /// <summary>Prepares a spawned or reused patient; the exit point and the motors are taken only the first time.</summary>
    public void Initialize()
    {
        pointBubbleChat = GetComponentInChildren<PointBubbleChat>(true);
        // A pooled patient still points at the last room of its previous visit; it has none until its new plan starts.
        indexRoom = -1;
        currentRoom = null;
        if (!RoomsSeams.Script2Done) iAmsBotTutorials = true;
        pointBubbleChat?.ShowEmoji(this);
        if (IsInitialized) return;
        getOutPosition = Transform.Position;
        animator = GetComponentInChildren<Animator>(true);
        Setup(Transform, animator != null ? animator.Transform : Transform);
    }

    protected internal override void OnDisable()
    {
        iAmsBotTutorials = false;
        StopWaiting();
    }

    public void SetPlan(List<Room> roomPlan) => this.roomPlan = roomPlan ?? new List<Room>();

    // The patient's own plan list, filled again by each reception draw: a pooled patient keeps its list.
    // Room for a long plan from the start: a pooled patient's first plan must not grow it in play.
    readonly List<Room> planBuffer = new(16);
    internal List<Room> PlanBuffer => planBuffer;

    /// <summary>Starts the plan from its first room.</summary>
    public void StartPlan()
    {
        indexRoom = -1;
        NextRoom();
    }

    /// <summary>Served: the room settles, and the patient goes on with its plan.</summary>
    public void HandleFinished()
    {
        if (indexRoom >= 0 && indexRoom < roomPlan.Count) roomPlan[indexRoom].Checkout(this);
        NextRoom();
    }

    /// <summary>Called by a room's queue when this patient's turn comes: check in, walk in, be served.</summary>
    public void MoveToTargetPos()
    {
        if (indexRoom < 0 || indexRoom >= roomPlan.Count) return;
        var room = roomPlan[indexRoom];
        room.Checkin(this);
        MoveToTarget(room.GetTargetPos(this), startHandleAtCurrent);
    }

    /// <summary>The kind of the room after the current one, or None when the current one is the last.</summary>
    public RoomType GetNextRoom()
    {
        int next = indexRoom + 1;
        return next >= 0 && next < roomPlan.Count ? roomPlan[next].roomType : RoomType.None;
    }

    // Goes to the next room of the plan that can take the patient now, reserved it, or has room in its queue;
    // the others are skipped in the same call. Past the end the patient walks out.
    void NextRoom()
    {
        while (true)
        {
            indexRoom++;
            if (indexRoom >= roomPlan.Count)
            {
                pointBubbleChat?.ShowEmojiGoHOme();
                MoveToTarget(getOutPosition, leave);
                return;
            }
            var room = roomPlan[indexRoom];
            currentRoom = room;
            if (room.IsReady())
            {
                room.Checkin(this);
                MoveToTarget(room.GetTargetPos(this), startHandleAtCurrent);
                return;
            }
            if (room.IsMe(this))
            {
                MoveToTarget(room.GetTargetPos(this), startHandleAtCurrent);
                return;
            }
            var queue = room.queue;
            if (queue != null && !queue.IsFull())
            {
                queue.Push(this, checkTutorial);
                return;
            }
        }
    }

    void StartHandleAtCurrent()
    {
        if (indexRoom >= 0 && indexRoom < roomPlan.Count) roomPlan[indexRoom].StartHandle(this);
    }

    void Leave() => ObjectPool.Return(SceneObject);

    // A waiting line's arrival action, kept on the patient so that joining a line makes no closure.
    Vector3 queueFacing;
    Action? queueThen;

    /// <summary>Walks to a place of a waiting line; on arrival faces <paramref name="facing"/> and runs <paramref name="then"/>.</summary>
    internal void WalkToQueuePlace(Vector3 place, Vector3 facing, Action? then)
    {
        var (oldFacing, oldThen) = (queueFacing, queueThen);
        (queueFacing, queueThen) = (facing, then);
        // A refused walk leaves the earlier one running, with its own arrival.
        if (!MoveToTarget(place, queueArrival)) (queueFacing, queueThen) = (oldFacing, oldThen);
    }

    void ArriveAtQueuePlace()
    {
        var then = queueThen;
        queueThen = null;
        Rotate(queueFacing);
        then?.Invoke();
    }

    /// <summary>Arrival action of room queues: the first patient to reach one moves the tutorial on.</summary>
    public void CheckTutorialOnReachedWaitingPoint()
    {
        var tutorial = RoomsSeams.Tutorial;
        if (tutorial == null || tutorial.TutorialOnReachedWaitingPoint) return;
        tutorial.TutorialOnReachedWaitingPoint = true;
        tutorial.Script2();
    }
}
