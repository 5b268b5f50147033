using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Bench;

/// <summary>Frame cost of the per-frame task runner, pending delayed actions and pool churn over a 2,000-object scene.</summary>
public sealed class CoreBench : IBenchGroup
{
    public string Name => "core";
    public int Order => 20;

    const int Objects = 2000;
    const int Tasks = 200;
    const int Scheduled = 300;
    const int ChurnPerFrame = 20;

    sealed class Owner : Behaviour { }

    /// <summary>Moves its share of objects a little every frame, like a flight or a walking agent.</summary>
    sealed class Mover(SceneObject[] objects, int first, int count) : IGameTask
    {
        float phase;

        public void OnGameUpdate()
        {
            phase += Time.DeltaTime;
            for (int i = first; i < first + count; i++)
            {
                var t = objects[i].Transform;
                t.Position = new Vector3(MathF.Sin(phase + i), 0f, MathF.Cos(phase + i));
            }
        }
    }

    public void Run()
    {
        var host = new HeadlessHost();
        ObjectPool.Reset();
        var template = new Template("Bench_Item", () => new SceneObject("x"));
        var update = new SceneObject("GameLauncher").AddComponent<GameUpdate>();

        var objects = new SceneObject[Objects];
        for (int i = 0; i < Objects; i++) objects[i] = ObjectPool.Get(template, new Vector3(i % 50, 0, i / 50f), Quaternion.Identity);

        int per = Objects / Tasks;
        for (int i = 0; i < Tasks; i++)
        {
            // Half as interface tasks, half as cached delegates: the two forms callers use.
            var mover = new Mover(objects, i * per, per);
            if (i % 2 == 0) update.AddTask(mover);
            else
            {
                Action step = mover.OnGameUpdate;
                update.AddTask(step);
            }
        }

        var owners = new Owner[10];
        for (int i = 0; i < owners.Length; i++) owners[i] = new SceneObject("owner" + i).AddComponent<Owner>();
        int fired = 0;
        Action onFire = () => fired++;
        for (int i = 0; i < Scheduled; i++) owners[i % owners.Length].Schedule(3600f + i, i % 3 == 0, onFire);

        // Pool churn: a few objects go back and come out again each frame (cash, items, effects).
        var churn = new SceneObject[ChurnPerFrame];
        int next = 0;
        void Frame()
        {
            for (int i = 0; i < ChurnPerFrame; i++) churn[i] = objects[(next + i) % Objects];
            for (int i = 0; i < ChurnPerFrame; i++) ObjectPool.Return(churn[i]);
            for (int i = 0; i < ChurnPerFrame; i++) objects[(next + i) % Objects] = ObjectPool.Get(template, Vector3.Zero, Quaternion.Identity);
            next = (next + ChurnPerFrame) % Objects;
            host.Step();
        }

        var times = Measure.TimeMs(Frame, 600, 60);
        Measure.Print("core.frame_ms_median", Measure.Median(times), "ms");
        Measure.Print("core.frame_ms_p99", Measure.Percentile(times, 0.99), "ms");
        Measure.Print("core.frame_bytes", Measure.BytesPerCall(Frame, 600, 60), "bytes");
        Measure.Print("core.tasks_only_bytes", Measure.BytesPerCall(update.RunTasks, 1000), "bytes");
        Measure.Print("core.pending_scheduled", host.Engine.Routines.Count, "routines");
        Measure.Print("core.fired_during_run", fired, "actions");

        // What one delayed action costs to start (a routine and its iterator; not per frame).
        Measure.Print("core.schedule_call_bytes", Measure.BytesPerCall(() => owners[0].Schedule(7200f, onFire).Stop(), 1000), "bytes");
        Measure.Print("core.pretty_currency_bytes", Measure.BytesPerCall(() => GameHelper.GetPrettyCurrency(1234567), 1000), "bytes");
        ObjectPool.Reset();
    }
}
