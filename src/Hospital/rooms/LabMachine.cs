using System.Numerics;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Rooms;

/// <summary>
/// A lab machine: makes one item of its kind every <c>refillDuration</c> seconds while fewer than three wait on
/// it, and hands the newest to a player standing still at it, one every half second.
/// </summary>
public sealed class LabMachine : Behaviour
{
    public const int CAPACITY = 3;
    public const float PUSH_INTERVAL = 0.5f;
    public const string SPAWN_POINTS = "SpawnPoints";
    public const string SPARKLES = "Sparkles";

    public Player.Player? player;
    public float lastPushTime = float.NegativeInfinity;
    public float refillDuration;
    public bool startRun;
    public float timer;
    public Transform[] spawnPoints = Array.Empty<Transform>();
    public List<Item> items = new(CAPACITY);
    public Template? item;
    public Item.Type itemType;

    // The glitter over each waiting item, by the item's place; it goes back when its item leaves.
    readonly SceneObject?[] sparkles = new SceneObject?[CAPACITY];
    readonly Action[] sparklesGone = new Action[CAPACITY];

    public LabMachine()
    {
        for (int i = 0; i < CAPACITY; i++)
        {
            int slot = i;
            sparklesGone[i] = () => ReturnSparkles(slot);
        }
    }

    bool reserved;

    public void Init(float refillDuration)
    {
        // What waits on the machine and what a player carries away from it, made while the room is built.
        if (!reserved && Game.IsLaunched)
        {
            reserved = true;
            if (item != null) ObjectPool.Reserve(item, CAPACITY + PickArea.CARRIED_RESERVE);
            var effect = Game.Asset.Get<Template>("Particles", SPARKLES);
            if (effect != null) ObjectPool.Reserve(effect, CAPACITY);
        }
        startRun = true;
        this.refillDuration = refillDuration;
        timer = 0f;
        var holder = Transform.Find(SPAWN_POINTS);
        if (holder != null)
        {
            spawnPoints = new Transform[holder.ChildCount];
            for (int i = 0; i < spawnPoints.Length; i++) spawnPoints[i] = holder.GetChild(i);
        }
        Produce();
    }

    void Produce()
    {
        if (item == null || items.Count >= CAPACITY) return;
        int slot = items.Count;
        var point = slot < spawnPoints.Length ? spawnPoints[slot] : Transform;
        var made = ObjectPool.Get<Item>(item, point);
        made.Transform.LocalPosition = Vector3.Zero;
        made.Transform.LocalRotation = Quaternion.Identity;
        var effect = Game.Asset.Get<Template>("Particles", SPARKLES);
        if (effect != null)
        {
            var glitter = ObjectPool.Get(effect, point);
            glitter.Transform.LocalPosition = Vector3.Zero;
            sparkles[slot] = glitter;
            made.onStartMove = sparklesGone[slot];
        }
        items.Add(made);
    }

    void ReturnSparkles(int slot)
    {
        var glitter = sparkles[slot];
        sparkles[slot] = null;
        if (glitter != null && glitter.ActiveSelf) ObjectPool.Return(glitter);
    }

    protected internal override void OnFrame()
    {
        if (startRun)
        {
            timer += Time.DeltaTime;
            if (timer > refillDuration)
            {
                timer -= refillDuration;
                if (items.Count <= CAPACITY - 1) Produce();
            }
        }
        var p = player;
        if (p == null || items.Count == 0 || !p.IsStationary() || !p.CanPush(itemType)) return;
        if (Time.GameTime - lastPushTime < PUSH_INTERVAL) return;
        var newest = items[items.Count - 1];
        items.RemoveAt(items.Count - 1);
        p.Push(newest, itemType);
        lastPushTime = Time.GameTime;
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != Constant.TAG_PLAYER) return;
        player = other.GetComponentInParent<Player.Player>();
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == Constant.TAG_PLAYER) player = null;
    }

    // A machine given back to the pool takes its waiting items and their glitter with it.
    protected internal override void OnDisable()
    {
        player = null;
        for (int i = 0; i < items.Count; i++) ObjectPool.Return(items[i]);
        items.Clear();
        for (int i = 0; i < CAPACITY; i++) ReturnSparkles(i);
        startRun = false;
    }
}
