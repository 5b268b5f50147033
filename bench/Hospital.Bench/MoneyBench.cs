/*
 * Starts a new game on a headless host and measures its money work in three steps that share the
 * game, its pools and its settings store. Flights keeps bundles and items in the air, Payments
 * times the record written after a payment and then a whole payment, and Paying keeps the player
 * on a pad that takes cash. Each step clears up before the next: Flights returns its bundles to
 * the pool and Payments flushes the store, so that leftover flights or writes do not weigh on
 * later figures.
 */
using System.Numerics;
using Hospital.Content;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Bench;

/// <summary>
/// 300 cash bundles and 50 carried items in flight at once: the frame's task work and its allocations; then the
/// main-thread cost of the settings write that follows every payment.
/// </summary>
public sealed class MoneyBench : IBenchGroup
{
    const int Bundles = 300;
    const int Items = 50;
    const float FrameTime = 1f / 60f;

    public string Name => "money";

    public void Run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hospital-bench-money-" + Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(FrameTime, dir);
        var engine = host.Engine;
        Boot.CreateGame(engine, new BootOptions { DataDirectory = dir, NewGame = true });
        host.Step(3);
        try
        {
            Flights(host);
            Payments(host);
            Paying(host);
        }
        finally
        {
            // Disposed before the delete, so that the store's writer is not still using the
            // directory.
            SettingsStore.For(engine).Dispose();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The null-forgiving marks check nothing at run time: a missing asset bundle throws here,
    /// while a null template would only show up where the caller uses it.
    /// </summary>
    static Template Objects(Engine engine, string name)
        => engine.Resources.LoadAsset<AssetReference>(GameAsset.FOLDER + PlayerContent.OBJECTS)!.Get<Template>(name)!;

    static void Flights(HeadlessHost host)
    {
        var engine = host.Engine;
        var stack = ObjectPool.Get<MoneyReception>(Objects(engine, EconomyContent.MONEY_RECEPTION), new Vector3(20f, 0f, 0f), Quaternion.Identity);
        // Set before the frame is stepped, so whatever the stack does in its first frame already
        // sees this id. Payments uses 91, which keeps the two stacks apart.
        stack.id = 90;
        host.Step();
        var bundleTemplate = Objects(engine, EconomyContent.CASH_OBJECT);
        var chased = new SceneObject("Chased").Transform;
        chased.Position = new Vector3(0f, 1f, 400f);

        // Slow flights that never end while measured: half fixed-target with spin, half chasing.
        for (int i = 0; i < Bundles; i++)
        {
            var cash = ObjectPool.Get<CashObject>(bundleTemplate, new Vector3(i * 0.05f, 0.5f, 0f), Quaternion.Identity, stack.Transform);
            cash.SetUp(stack, 2, false);
            var spin = MathX.Euler(30f + i, 60f, 90f);
            if (i % 2 == 0)
            {
                // The flights must outlast about 7,000 runs of the task list: 3,300 and 2,050
                // called directly, then 1,100 and 550 inside host frames. The tiny speeds and
                // distant targets see to that; a bundle that landed early would lighten the load
                // halfway through.
                cash.moveSpeed = 0.0005f;
                cash.SetMoveToTarget(new Vector3(i * 0.05f, 8f, 300f), spin, null, true);
            }
            else
            {
                cash.followSpeed = 0.01f;
                cash.SetFollowTarget(chased, spin, null);
            }
        }
        var far = new SceneObject("Far").Transform;
        far.Position = new Vector3(0f, 2f, 40f);
        for (int i = 0; i < Items; i++)
        {
            // Cycles through the item kinds, so the 50 items come from a mix of templates.
            var kind = PlayerContent.ItemTypes[i % PlayerContent.ItemTypes.Length];
            var item = ObjectPool.Get<Item>(PlayerContent.ItemTemplate(kind), new Vector3(i * 0.3f, 0f, 0f), Quaternion.Identity);
            item.movementSpeed = 0.001f;
            item.Move(far, new Vector3(i * 0.1f, 0f, 0f), null);
        }

        var update = Game.Update;
        // Runs the task list alone; the frame figures further down step the whole host with the
        // same load, so the gap between the two is the rest of the frame.
        var tasks = Measure.TimeMs(update.RunTasks, samples: 3000, warmup: 300);
        Measure.Print("money.flights_300_items_50_tasks_median", Measure.Median(tasks), "ms");
        Measure.Print("money.flights_300_items_50_tasks_p99", Measure.Percentile(tasks, 0.99), "ms");
        Measure.Print("money.flights_300_items_50_tasks_alloc", Measure.BytesPerCall(update.RunTasks, calls: 2000), "bytes/frame");
        var frames = Measure.TimeMs(() => host.Step(), samples: 1000, warmup: 100);
        Measure.Print("money.flights_300_items_50_frame_median", Measure.Median(frames), "ms");
        Measure.Print("money.flights_300_items_50_frame_alloc", Measure.BytesPerCall(() => host.Step(), calls: 500), "bytes/frame");
        // Printed after the measurements as a check that the flights were still registered at the
        // end.
        Measure.Print("money.tasks_running", update.Count, "tasks");
        ObjectPool.Find(EconomyContent.CASH_OBJECT)?.ReturnAll();
        ObjectPool.Find(stack.SceneObject.TemplateName ?? stack.Name)?.ReturnAll();
        host.Step();
    }

    static void Payments(HeadlessHost host)
    {
        var engine = host.Engine;
        var store = SettingsStore.For(engine);
        // A realistic store: the saved game beside the stack's record.
        Game.Data.SaveAll();
        store.Flush();
        var stack = ObjectPool.Get<MoneyReception>(Objects(engine, EconomyContent.MONEY_RECEPTION), new Vector3(-20f, 0f, 0f), Quaternion.Identity);
        stack.id = 91;
        host.Step();

        // The total changes before each save, so every sample has a new record to write. Times
        // come in milliseconds and are scaled for print: 0.012 ms appears as 12 us.
        var save = Measure.TimeMs(() => { stack.totalMoneyValue++; stack.Save(); }, samples: 2000, warmup: 100);
        Measure.Print("money.stack_save_main_thread_median", Measure.Median(save) * 1000.0, "us");
        Measure.Print("money.stack_save_main_thread_p99", Measure.Percentile(save, 0.99) * 1000.0, "us");
        Measure.Print("money.stack_save_alloc", Measure.BytesPerCall(() => { stack.totalMoneyValue++; stack.Save(); }, calls: 500), "bytes/save");
        // The file's length is read next, so the queued saves must be on disk first;
        // FileInfo.Length throws when the file does not exist.
        store.Flush();
        Measure.Print("money.store_file_size", new FileInfo(store.FilePath).Length, "bytes");

        // A room's payment: bundles out of the pool, their flights registered, the record written.
        stack.totalMoneyValue = 0;
        var pay = Measure.TimeMs(() =>
        {
            stack.CreateMoneyWithValueDevidedByNum(new Vector3(-20f, 1.5f, 3f), 4, 2);
            // Undoes the payment inside the sample, so its small cost is part of the figure.
            // Without it bundles would pile up from one sample to the next.
            ObjectPool.Find(EconomyContent.CASH_OBJECT)?.ReturnAll();
            // Frees the stack's places again, so that each payment finds them as the first one
            // did.
            for (int i = 0; i < stack.currentTartgetBaseLST.Count; i++) stack.currentTartgetBaseLST[i].isAvailable = true;
        }, samples: 1000, warmup: 50);
        Measure.Print("money.payment_main_thread_median", Measure.Median(pay) * 1000.0, "us");
        store.Flush();
    }

    /// <summary>The player standing on a pad that keeps taking cash, with the props flying.</summary>
    static void Paying(HeadlessHost host)
    {
        var engine = host.Engine;
        var manager = GameManager.Instance;
        var player = (Hospital.Player.Player)manager.player!;
        var pad = ObjectPool.Get<UpgradeArea>(Objects(engine, EconomyContent.UPGRADE_AREA), new Vector3(0f, 0f, -30f), Quaternion.Identity);
        int saved = 0;
        // Keeps the last amount the pad reported, to be compared with pad.Remaining once the
        // frames have run.
        Action<int> save = r => saved = r;
        pad.Initialize(save, "Bench", 9000, null, ignoreMoveCam: true);
        // A slow drain (1 a tick) so the pad is still paying all through the measurement.
        pad.cashOutDuration = 300f;
        // The run lasts 60 + 720 + 360 = 1,140 frames. At one unit a frame that takes at most
        // 1,140, so neither the 5,000 in hand nor the price of 9,000 is used up while measuring.
        manager.PlayerCash = 5000;
        player.Transform.Position = pad.Transform.Position;
        // One second of frames for the paying to get under way before anything is timed.
        host.Step(60);
        var frames = Measure.TimeMs(() => host.Step(), samples: 600, warmup: 120);
        Measure.Print("money.pad_paying_frame_median", Measure.Median(frames), "ms");
        Measure.Print("money.pad_paying_frame_alloc", Measure.BytesPerCall(() => host.Step(), calls: 300, warmup: 60), "bytes/frame");
        Measure.Print("money.pad_paying_paid", 9000 - pad.Remaining, "cash");
        // Prints 1 only if the last saved amount matches what is still owed and the pad is still
        // initialized, that is, the drain was live to the end.
        Measure.Print("money.pad_paying_remaining_saved", saved == pad.Remaining && pad.isInitialized ? 1 : 0, "ok");
        Measure.Print("money.pad_paying_throwing", ShootCash.Instance.IsThrowing ? 1 : 0, "ok");
        ObjectPool.Return(pad);
    }
}
