/*
 * Builds the reception for a saved level and then runs it frame by frame. Initialize creates desks
 * and waiting queues; from then on OnFrame calls Spawn, which fills the waiting queues, and
 * Approve, which moves a waiting patient to an empty desk. Arriving there starts that desk's
 * Reviewer, whose end calls OnApproved to pop the patient and so free the desk. Entry n of
 * receptionests and entry n of reviewQueue belong to the same desk, so both lists must grow
 * together.
 */
using System.Numerics;
using Hospital.Core;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Rooms;

/// <summary>
/// Where patients enter: spawns them into waiting queues, hands each to a desk for a short review, gives
/// it a plan, reserves the GP kiosk when it can, takes the fee and sends the patient on. At level 0 the
/// one desk works only while the player stands at it; hired receptionists work by themselves.
/// </summary>
public sealed partial class Reception : Behaviour
{
    public const float SPAWN_INTERVAL = 0.5f;
    public const int REVIEW_QUEUE_CAPACITY = 1;
    public const int FEE = 4;
    public static readonly Vector2 DeskAreaSize = new(4.5f, 2.0f);
    public const string RECEPTIONEST_TEMPLATE = "Receptionest";

    /// <summary>Reception level: 0 is the player's desk only.</summary>
    public int reception;
    bool isInitialized;
    TaskArea? taskArea;
    readonly List<Queue> waitingQueue = new();
    readonly List<Receptionest> receptionests = new();
    readonly List<KeyValuePair<Reviewer, Queue>> reviewQueue = new();
    /// <summary>
    /// Applies to waiting queues only; a desk's review queue holds REVIEW_QUEUE_CAPACITY, while
    /// queueSpacing serves both kinds.
    /// </summary>
    public int queueCapacity;
    public float queueSpacing;
    public Transform? mesh;
    public Transform? spawnPoint;
    public Transform? taskPoint;
    public Transform? upgradePoint;
    public MapManager? mapManager;
    public Transform[] waitingPoints = Array.Empty<Transform>();
    public RoomGPs[] gpsRooms = Array.Empty<RoomGPs>();
    public List<Transform> receptionestPoint = new();
    /// <summary>
    /// Set by the first Spawn pass that reaches a queue, even if no patient results; after that
    /// MaySpawn can hold spawning back for the tutorial.
    /// </summary>
    bool initOne;

    public bool IsInitialized => isInitialized;
    public TaskArea? TaskArea => taskArea;
    public IReadOnlyList<Queue> WaitingQueue => waitingQueue;
    public IReadOnlyList<Receptionest> Receptionests => receptionests;
    /// <summary>Each desk's reviewer with its review queue, in creation order.</summary>
    public IReadOnlyList<KeyValuePair<Reviewer, Queue>> ReviewQueue => reviewQueue;

    /// <summary>Called once by the map with the saved reception level.</summary>
    public void Initialize(int reception)
    {
        // Must be stored before CheckUpgrade, which looks up the row of reception + 1.
        this.reception = reception;
        waitingQueue.Clear();
        receptionests.Clear();
        reviewQueue.Clear();
        // A saved level of 2 asks for two staffed desks and two waiting queues; 0 or less gives
        // one unstaffed desk and one queue.
        if (reception <= 0) CreatePlayerDesk();
        else
        {
            for (int i = 0; i < reception; i++)
            {
                AddDesk();
                AddWaitingQueue();
            }
        }
        CheckUpgrade();
        isInitialized = true;
        ReservePatients();
    }

    void CreatePlayerDesk()
    {
        var template = Game.Asset.Get<Template>("Objects", "TaskArea");
        if (template != null && taskPoint != null)
        {
            taskArea = ObjectPool.Get<TaskArea>(template, taskPoint.Position, taskPoint.Rotation);
            taskArea.Initialize(OnDeskEnter, OnDeskExit);
            taskArea.SetTaskSize(DeskAreaSize);
        }
        else Log.Warning("The reception has no desk area (template 'TaskArea' or its task point is missing).");
        // The desk is built even without its task area, but then no enter callback turns its
        // review on; Hire does so when level 0 becomes 1.
        var desk = SpawnDesk(false);
        if (desk != null) AddReviewer(desk, false);
        AddWaitingQueue();
    }

    void OnDeskEnter()
    {
        if (reviewQueue.Count > 0) reviewQueue[0].Key.SetAutoReview(true);
    }

    void OnDeskExit()
    {
        // Only stops Approve from choosing this desk; a review already running still finishes.
        if (reviewQueue.Count > 0) reviewQueue[0].Key.SetAutoReview(false);
    }

    /// <summary>A staffed desk at the next desk point, taking patients at once.</summary>
    void AddDesk()
    {
        var desk = SpawnDesk(true);
        if (desk != null) AddReviewer(desk, true);
    }

    Receptionest? SpawnDesk(bool staffed)
    {
        // The count doubles as the next point's index: with two desks standing, the third takes
        // receptionestPoint[2]. A failed attempt adds nothing, so the next call tries the same
        // point again.
        int index = receptionests.Count;
        if (index >= receptionestPoint.Count)
        {
            Log.Warning($"The reception has no desk point {index}; the desk is left out.");
            return null;
        }
        var template = Game.Asset.Get<Template>("Objects", RECEPTIONEST_TEMPLATE);
        if (template == null)
        {
            Log.Warning($"No '{RECEPTIONEST_TEMPLATE}' template; the desk is left out.");
            return null;
        }
        var point = receptionestPoint[index];
        var desk = ObjectPool.Get<Receptionest>(template, point.Position, point.Rotation);
        receptionests.Add(desk);
        if (staffed) desk.CharacterEnable(true);
        else desk.character?.SetActive(false);
        return desk;
    }

    void AddReviewer(Receptionest desk, bool autoReview)
    {
        var forward = mesh != null ? mesh.Forward : Transform.Forward;
        var queue = new Queue(desk.GetQueuePoint.Position, forward, REVIEW_QUEUE_CAPACITY, queueSpacing);
        // The closure captures this desk's own queue, so the queue has to exist first and a
        // finished review pops the right patient.
        var reviewer = new Reviewer(desk.GetHubPoint, () => OnApproved(queue));
        reviewer.SetAutoReview(autoReview);
        reviewQueue.Add(new KeyValuePair<Reviewer, Queue>(reviewer, queue));
    }

    void AddWaitingQueue()
    {
        // Counted separately from desks, so a desk that was left out does not shift the waiting
        // points.
        int i = waitingQueue.Count;
        if (i >= waitingPoints.Length)
        {
            Log.Warning($"The reception has no waiting point {i}; the waiting queue is left out.");
            return;
        }
        var point = waitingPoints[i];
        waitingQueue.Add(new Queue(point.Position, point.Forward, queueCapacity, queueSpacing));
    }

    protected internal override void OnFrame()
    {
        // Frames before Initialize has finished are skipped, as the queues may not exist yet.
        if (!isInitialized) return;
        Spawn();
        Approve();
    }
}
