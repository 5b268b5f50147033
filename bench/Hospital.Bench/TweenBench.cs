/*
 * Times two groups of motion systems by calling their Frame methods directly, which leaves the
 * rest of a host step out of the figures. TweenBench first samples long flights that stay in the
 * air, then clears them and measures starting and finishing tweens, both by force and by letting
 * them run out. MotionBench does the same kind of sampling for animators and particles. Both step
 * their host once before measuring.
 */
using System.Numerics;
using Hospital.Platform;

namespace Hospital.Bench;

/// <summary>300 cash bundles and items flying at once: the cost of a frame of tweens and of starting them.</summary>
public sealed class TweenBench : IBenchGroup
{
    const int Count = 300;
    const float FrameTime = 1f / 60f;

    public string Name => "tweens";

    /// <summary>
    /// The counter travels as the state argument, so this one static delegate serves all tweens and
    /// starting one needs no closure.
    /// </summary>
    static readonly Action<object?> Landed = static o => ((Counter)o!).Value++;

    sealed class Counter { public int Value; }

    public void Run()
    {
        var host = new HeadlessHost(FrameTime);
        var engine = host.Engine;
        host.Step(); // sets the frame time the tween system reads
        var objects = new Transform[Count];
        for (int i = 0; i < Count; i++) objects[i] = new SceneObject("cash" + i).Transform;
        var counter = new Counter();
        var tweens = TweenSystem.Current;
        tweens.Warm(Count * 2);

        // Long flights so that every sampled frame updates all 300.
        void StartAll()
        {
            // Even indexes jump and odd ones move in a straight line, 150 of each. Positions are
            // reset first so that repeated calls start from the same layout. At 60 frames a
            // second, 1000 seconds is 60,000 frames, far more than are sampled.
            for (int i = 0; i < Count; i++)
            {
                var t = objects[i];
                t.Position = new Vector3(i * 0.01f, 0f, 0f);
                if ((i & 1) == 0)
                    t.TweenJump(new Vector3(3f, 0f, i * 0.01f), 1f, 1, 1000f).SetEase(Ease.OutQuad).SetId("money").OnComplete(Landed, counter);
                else
                    t.TweenMove(new Vector3(0f, 2f, i * 0.01f), 1000f).SetEase(Ease.InOutSine).SetId("item").OnComplete(Landed, counter);
            }
        }

        StartAll();
        var frame = Measure.TimeMs(() => tweens.Frame(engine), samples: 2000, warmup: 200);
        Measure.Print("tweens.frame_300_median", Measure.Median(frame), "ms");
        Measure.Print("tweens.frame_300_p99", Measure.Percentile(frame, 0.99), "ms");
        Measure.Print("tweens.frame_300_alloc", Measure.BytesPerCall(() => tweens.Frame(engine), calls: 1000), "bytes/frame");
        // Reads 300 if none of the long flights ended while the frames were sampled.
        Measure.Print("tweens.running", tweens.Count, "tweens");

        // Start 300, finish them all (with their completion), start again: one second's worth of churn per call.
        void Churn()
        {
            StartAll();
            tweens.KillAll(complete: true);
            tweens.Frame(engine);
        }
        // Removes the long flights left from the frame figures, so that the first Churn starts
        // with none of them running.
        tweens.KillAll();
        tweens.Frame(engine);
        var churn = Measure.TimeMs(Churn, samples: 200, warmup: 20);
        Measure.Print("tweens.start_finish_300_median", Measure.Median(churn), "ms");
        Measure.Print("tweens.start_finish_300_alloc", Measure.BytesPerCall(Churn, calls: 100, warmup: 10), "bytes/300 tweens");

        // The natural way: 300 short flights that end by themselves within the frames stepped.
        void Natural()
        {
            for (int i = 0; i < Count; i++)
                objects[i].TweenJump(new Vector3(1f, 0f, 0f), 1f, 1, 0.1f).SetId("money").OnComplete(Landed, counter);
            // A flight of 0.1 s takes six frames of 1/60 s; the seventh leaves room for rounding,
            // so that no tween runs on into the next call.
            for (int f = 0; f < 7; f++) tweens.Frame(engine);
        }
        // Natural calls the tween system without a host step, so the frame time its flights
        // advance by is set on the clock here.
        engine.Clock.DeltaTime = FrameTime;
        Measure.Print("tweens.natural_300_alloc", Measure.BytesPerCall(Natural, calls: 50, warmup: 5), "bytes/300 tweens");
        // Covers Churn and Natural together, warm-up calls included, at 300 completions a call.
        Measure.Print("tweens.completions", counter.Value, "calls");
    }
}

/// <summary>Per-frame cost of the other motion systems: 200 animated characters and 20 particle effects.</summary>
public sealed class MotionBench : IBenchGroup
{
    public string Name => "motion";

    public void Run()
    {
        var host = new HeadlessHost(1f / 60f);
        var engine = host.Engine;
        // One controller is shared by all 200 animators; its two transitions let the Move flag
        // switch them between standing and walking.
        var controller = new AnimatorController("Patient").State("Stand_Base").State("Walk_Base").Bool("Move")
            .Transition("Stand_Base", "Walk_Base", new AnimatorCondition("Move", ConditionMode.If))
            .Transition("Walk_Base", "Stand_Base", new AnimatorCondition("Move", ConditionMode.IfNot));
        var animators = new Animator[200];
        for (int i = 0; i < animators.Length; i++)
            animators[i] = new SceneObject("patient" + i).AddComponent<Animator>(a => a.Controller = controller);
        for (int i = 0; i < 20; i++)
            new SceneObject("fx" + i).AddComponent<ParticleSystem>(p => { p.Looping = true; p.BurstCount = 30; p.RateOverTime = 60f; p.GravityModifier = 0.5f; });
        host.Step();

        var anim = engine.GetSystem<AnimatorSystem>();
        int frame = 0;
        void Animate()
        {
            frame++;
            // Bit 4 of the counter flips every 16 frames: false up to frame 15, true from 16 to
            // 31, false again at 32. The samples therefore include state changes as well as steady
            // playback.
            bool move = (frame & 16) != 0;
            for (int i = 0; i < animators.Length; i++) animators[i].SetBool("Move", move);
            anim.Frame(engine);
        }
        var ta = Measure.TimeMs(Animate, samples: 1000, warmup: 100);
        Measure.Print("motion.animators_200_median", Measure.Median(ta), "ms");
        Measure.Print("motion.animators_200_alloc", Measure.BytesPerCall(Animate, calls: 500), "bytes/frame");

        var particles = engine.GetSystem<ParticleSimulation>();
        var tp = Measure.TimeMs(() => particles.Frame(engine), samples: 1000, warmup: 200);
        // Summed after the timed frames, so it shows how many particles were alive at the end of
        // that run.
        int live = 0;
        foreach (var p in particles.Systems) live += p.ParticleCount;
        Measure.Print("motion.particles_20_median", Measure.Median(tp), "ms");
        Measure.Print("motion.particles_live", live, "particles");
        Measure.Print("motion.particles_20_alloc", Measure.BytesPerCall(() => particles.Frame(engine), calls: 500), "bytes/frame");
    }
}
