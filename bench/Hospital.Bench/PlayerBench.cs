using System.Numerics;
using Hospital.Content;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Bench;

/// <summary>50 carried items in flight at once: the cost of a frame of flights, and of flights landing and starting again.</summary>
public sealed class PlayerBench : IBenchGroup
{
    const int Count = 50;
    const float FrameTime = 1f / 60f;

    public string Name => "player";

    /// <summary>Sends its item back and forth between two points; the landing delegate is made once.</summary>
    sealed class Shuttle
    {
        readonly Item item;
        readonly Transform a, b;
        readonly Action landed;
        bool toB;
        public int Landings;

        public Shuttle(Item item, Transform a, Transform b)
        {
            this.item = item;
            this.a = a;
            this.b = b;
            landed = OnLanded;
        }

        public void Start() => OnLanded();

        void OnLanded()
        {
            Landings++;
            toB = !toB;
            item.Move(toB ? b : a, Vector3.Zero, landed);
        }
    }

    public void Run()
    {
        var host = new HeadlessHost(FrameTime);
        var engine = host.Engine;
        Game.Launch();
        PlayerContent.Register(engine.Resources);
        host.Step();

        var items = new Item[Count];
        for (int i = 0; i < Count; i++)
        {
            var kind = PlayerContent.ItemTypes[i % PlayerContent.ItemTypes.Length];
            items[i] = ObjectPool.Get<Item>(PlayerContent.ItemTemplate(kind), new Vector3(i * 0.3f, 0f, 0f), Quaternion.Identity);
        }

        // Slow flights that never land while measured: every sampled frame steps all 50.
        var far = new SceneObject("Far").Transform;
        far.Position = new Vector3(0f, 2f, 40f);
        for (int i = 0; i < Count; i++)
        {
            items[i].movementSpeed = 0.001f;
            items[i].Move(far, new Vector3(i * 0.1f, 0f, 0f), null);
        }
        var update = Game.Update;
        var tasks = Measure.TimeMs(update.RunTasks, samples: 3000, warmup: 300);
        Measure.Print("player.flights_50_tasks_median", Measure.Median(tasks), "ms");
        Measure.Print("player.flights_50_tasks_p99", Measure.Percentile(tasks, 0.99), "ms");
        Measure.Print("player.flights_50_tasks_alloc", Measure.BytesPerCall(update.RunTasks, calls: 2000), "bytes/frame");
        var frames = Measure.TimeMs(() => engine.Step(FrameTime), samples: 2000, warmup: 200);
        Measure.Print("player.flights_50_frame_median", Measure.Median(frames), "ms");
        Measure.Print("player.flights_50_frame_alloc", Measure.BytesPerCall(() => engine.Step(FrameTime), calls: 1000), "bytes/frame");

        // Normal speed, shuttling between two points: landings, callbacks and new flights every few frames.
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        a.Position = new Vector3(-2f, 1f, 0f);
        b.Position = new Vector3(2f, 1f, 1f);
        var shuttles = new Shuttle[Count];
        for (int i = 0; i < Count; i++)
        {
            items[i].movementSpeed = 10f;
            shuttles[i] = new Shuttle(items[i], a, b);
            shuttles[i].Start();
        }
        var churn = Measure.TimeMs(() => engine.Step(FrameTime), samples: 2000, warmup: 200);
        Measure.Print("player.shuttle_50_frame_median", Measure.Median(churn), "ms");
        Measure.Print("player.shuttle_50_frame_alloc", Measure.BytesPerCall(() => engine.Step(FrameTime), calls: 1000), "bytes/frame");
        int landings = 0;
        foreach (var s in shuttles) landings += s.Landings;
        Measure.Print("player.shuttle_50_landings", landings, "landings");

        RunSteering();
    }

    /// <summary>The player steered by a held drag with three items in hand, standing in a supply and a drop area.</summary>
    static void RunSteering()
    {
        var host = new HeadlessHost(FrameTime);
        var engine = host.Engine;
        Game.Launch();
        PlayerContent.Register(engine.Resources);
        var player = engine.Instantiate(engine.Resources.LoadTemplate(PlayerContent.PLAYER_PATH)!).GetComponent<Hospital.Player.Player>()!;
        host.Step();
        foreach (var kind in new[] { Item.Type.Coffee, Item.Type.Tube, Item.Type.Bandages })
            player.Push(ObjectPool.Get<Item>(PlayerContent.ItemTemplate(kind), Vector3.Zero, Quaternion.Identity), kind);
        var objects = engine.Resources.LoadAsset<AssetReference>(GameAsset.FOLDER + PlayerContent.OBJECTS)!;
        ObjectPool.Get(objects.Get<Template>(PlayerContent.PickAreaTemplateName(Item.Type.Syringe))!, Vector3.Zero, Quaternion.Identity);
        ObjectPool.Get(objects.Get<Template>("DropArea")!, Vector3.Zero, Quaternion.Identity).GetComponent<DropArea>()!
            .Initialize(Item.Type.Medicine, null, null, true);

        // Round and round: the drag point circles the press point, so the player walks in a circle through the areas.
        var centre = new Vector2(270f, 480f);
        int frame = 0;
        engine.Input.SetPointer(centre, true);
        host.Step();
        void Frame()
        {
            float a = frame++ * 0.05f;
            engine.Input.SetPointer(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 80f, true);
            engine.Step(FrameTime);
        }
        var times = Measure.TimeMs(Frame, samples: 2000, warmup: 300);
        Measure.Print("player.steering_frame_median", Measure.Median(times), "ms");
        Measure.Print("player.steering_frame_alloc", Measure.BytesPerCall(Frame, calls: 2000), "bytes/frame");
    }
}
