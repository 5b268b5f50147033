using System.Reflection;

namespace Hospital.Platform;

/// <summary>
/// The running scene and its frame loop: input, fixed steps with trigger reports, frame hooks,
/// frame systems, timed routines, late-frame hooks, draw, end-of-frame routines, destruction.
/// </summary>
public sealed partial class Engine
{
    [ThreadStatic] static Engine? current;

    /// <summary>The engine of this thread (one per host; tests make a fresh one each).</summary>
    public static Engine Current
    {
        get => current ?? throw new InvalidOperationException("No engine is running; create a host first.");
        set => current = value;
    }

    public static bool HasCurrent => current != null;

    readonly List<SceneObject> roots = new();
    readonly HookList<Behaviour> frameHooks = new();
    readonly HookList<Behaviour> fixedHooks = new();
    readonly HookList<Behaviour> lateHooks = new();
    readonly List<Behaviour> pendingStart = new();
    readonly List<SceneObject> destroyQueue = new();
    readonly List<Component> destroyComponentQueue = new();
    readonly List<IFrameSystem> systems = new();
    readonly List<Action> frameEndTasks = new();
    readonly List<Action> frameEndRunning = new();
    int building;
    readonly List<SceneObject> built = new();

    public Engine()
    {
        current = this;
        Routines = new RoutineRunner(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavSurface();
    }

    public Clock Clock { get; } = new();
    public InputState Input { get; } = new();
    public RoutineRunner Routines { get; }
    public PhysicsWorld Physics { get; }
    public NavSurface Navigation { get; }
    public ResourceRegistry Resources { get; set; } = new();
    public AppInfo App { get; } = new();
    public GameRandom Random { get; } = new();
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Called between the late-frame hooks and the end-of-frame routines (the desktop draws here).</summary>
    public Action? Draw;

    /// <summary>Adds a system that runs every frame after the frame hooks (tweens, animators, particles).</summary>
    public void AddSystem(IFrameSystem system)
    {
        if (!systems.Contains(system)) systems.Add(system);
    }

    public T GetSystem<T>() where T : class, IFrameSystem, new()
    {
        // The first system that is a T wins, subclasses included; otherwise a new one joins the
        // frame loop, so asking is enough to share one instance per engine.
        foreach (var s in systems) if (s is T t) return t;
        var n = new T();
        systems.Add(n);
        return n;
    }

    /// <summary>Advances one frame of <paramref name="deltaTime"/> real seconds.</summary>
    public void Step(float deltaTime)
    {
        current = this;
        InFrame = true;
        var c = Clock;
        c.UnscaledDeltaTime = deltaTime;
        c.DeltaTime = deltaTime * c.TimeScale;
        c.RealTimeAsDouble += deltaTime;
        c.GameTimeAsDouble += c.DeltaTime;

        // Fixed steps catch up with game time; trigger reports follow each step.
        c.FixedAccumulator += MathF.Min(c.DeltaTime, c.MaximumFixedCatchUp);
        while (c.FixedAccumulator >= c.FixedDeltaTime - 1e-6f)
        {
            c.FixedAccumulator -= c.FixedDeltaTime;
            c.InFixedStep = true;
            fixedHooks.Run(static b => b.OnFixedStep());
            Physics.Step(c.FixedDeltaTime);
            c.InFixedStep = false;
            c.FixedTimeAsDouble += c.FixedDeltaTime;
        }

        RunPendingStarts();
        frameHooks.Run(static b => b.OnFrame());
        for (int i = 0; i < systems.Count; i++) systems[i].Frame(this);
        Routines.Run(false);
        lateHooks.Run(static b => b.OnLateFrame());
        Draw?.Invoke();
        Routines.Run(true);
        ProcessDestroyQueue();
        RunFrameEndTasks();
        Input.EndFrame();
        c.FrameCount++;
        InFrame = false;
    }

    /// <summary>
    /// Runs <paramref name="task"/> once at the very end of the current frame, after every hook, routine and
    /// destruction of it (outside a frame: at the end of the next one). The same task queued twice runs once.
    /// </summary>
    public void AtFrameEnd(Action task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (!frameEndTasks.Contains(task)) frameEndTasks.Add(task);
    }

    void RunFrameEndTasks()
    {
        if (frameEndTasks.Count == 0) return;
        // Tasks queued while these run wait for the next frame's end.
        frameEndRunning.AddRange(frameEndTasks);
        frameEndTasks.Clear();
        for (int i = 0; i < frameEndRunning.Count; i++)
        {
            try { frameEndRunning[i](); }
            catch (Exception e) { Log.Error($"Frame-end task: {e}"); }
        }
        frameEndRunning.Clear();
    }

    /// <summary>True while a frame is being stepped.</summary>
    public bool InFrame { get; private set; }

    void RunPendingStarts()
    {
        // A start may create more objects; those start in this same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            // A behaviour switched off and on again before its start is listed twice, and the
            // Started test lets only the first entry through. One that is off now is dropped here,
            // and RefreshBehaviour lists it again when it is next enabled.
            if (b.IsDestroyed || b.Started || !b.Running) continue;
            b.Started = true;
            Guard(b, static x => x.OnStart());
        }
        pendingStart.Clear();
    }

    internal static void Guard<T>(T b, Action<T> hook) where T : Behaviour
    {
        try { hook(b); }
        catch (Exception e) { Log.Error($"{b.GetType().Name} on '{(b.IsDestroyed ? "?" : b.SceneObject.Name)}': {e}"); }
    }

    // ---- registration -------------------------------------------------------------------

    internal void Register(SceneObject o)
    {
        if (building > 0) { built.Add(o); return; }
        o.InScene = true;
        roots.Add(o);
    }

    internal void OnComponentAdded(SceneObject o, Component c)
    {
        if (!o.InScene) return; // inside a template build: hooks run once the copy is born
        if (o.ActiveInHierarchy) Bring(c);
    }

    // Behaviours made and not destroyed, switched on or not: the hook lists are kept this large, so a pooled object
    // coming out in the middle of play never grows them.
    int madeBehaviours;

    void Bring(Component c)
    {
        if (!c.Created)
        {
            c.Created = true;
            if (c is Behaviour && ++madeBehaviours > frameHooks.Capacity)
            {
                frameHooks.Reserve(madeBehaviours);
                fixedHooks.Reserve(madeBehaviours);
                lateHooks.Reserve(madeBehaviours);
            }
            try { c.OnCreate(); }
            catch (Exception e) { Log.Error($"{c.GetType().Name}.OnCreate on '{c.SceneObject.Name}': {e}"); }
        }
        if (c is Behaviour b && !c.IsDestroyed) RefreshBehaviour(b);
    }

    /// <summary>
    /// Compares what the behaviour should be with Running and acts only on a difference, so a
    /// repeated call does nothing. Changes to Enabled, to the object's activity and from Bring all
    /// pass through here, which keeps OnEnable and OnDisable paired.
    /// </summary>
    internal void RefreshBehaviour(Behaviour b)
    {
        if (b.IsDestroyed || !b.SceneObject.InScene) return;
        bool should = b.Enabled && b.SceneObject.ActiveInHierarchy && !b.SceneObject.IsDestroyed;
        if (should == b.Running) return;
        // Set before the hooks because they may call back in. If OnEnable sets Enabled to false,
        // the nested call sees Running true, takes the behaviour off the lists and runs OnDisable;
        // the outer call may still list the start, which RunPendingStarts then skips.
        b.Running = should;
        var hooks = HookInfo.Of(b.GetType());
        if (should)
        {
            if (hooks.Frame) frameHooks.Add(b);
            if (hooks.Fixed) fixedHooks.Add(b);
            if (hooks.Late) lateHooks.Add(b);
            Guard(b, static x => x.OnEnable());
            if (!b.Started && hooks.Start) pendingStart.Add(b);
            else if (!hooks.Start) b.Started = true;
        }
        else
        {
            if (hooks.Frame) frameHooks.Remove(b);
            if (hooks.Fixed) fixedHooks.Remove(b);
            if (hooks.Late) lateHooks.Remove(b);
            Guard(b, static x => x.OnDisable());
        }
    }

    readonly List<Component> activeScratch = new();

    internal void OnActiveChanged(SceneObject o, bool nowActive)
    {
        if (!o.InScene) return;
        if (!nowActive) StopRoutinesIn(o);
        ApplyActive(o, nowActive);
    }

    void ApplyActive(SceneObject o, bool nowActive)
    {
        // Only the part of the hierarchy whose activity changed: stop at children switched off by themselves.
        if (nowActive && !o.ActiveSelf) return;
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            if (nowActive) Bring(c);
            else if (c is Behaviour b) RefreshBehaviour(b);
            Physics.OnComponentActiveChanged(c);
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveSelf) continue;
            ApplyActive(child, nowActive);
        }
    }

    static void StopRoutinesIn(SceneObject o)
    {
        // Indexed: a foreach over the read-only list would box its enumerator on every destroy.
        var components = o.Components;
        for (int i = 0; i < components.Count; i++) if (components[i] is Behaviour b) b.StopAllRoutines();
        for (int i = 0; i < o.Transform.ChildCount; i++) StopRoutinesIn(o.Transform.GetChild(i).SceneObject);
    }

    // ---- destruction ---------------------------------------------------------------------

    internal void Destroy(SceneObject o)
    {
        // Nothing is marked destroyed yet: hooks go on until ProcessDestroyQueue, but routines
        // stop now. A second request for a waiting object is ignored.
        if (o.IsDestroyed || destroyQueue.Contains(o)) return;
        StopRoutinesIn(o);
        destroyQueue.Add(o);
    }

    internal void DestroyComponent(Component c)
    {
        if (c is Behaviour b) b.StopAllRoutines();
        if (!destroyComponentQueue.Contains(c)) destroyComponentQueue.Add(c);
    }

    /// <summary>Destroys at once (tests and scene teardown); normal code uses Destroy.</summary>
    public void DestroyImmediate(SceneObject o)
    {
        if (o.IsDestroyed) return;
        StopRoutinesIn(o);
        Kill(o);
    }

    /// <summary>
    /// Components go first, so one queued along with its object is dropped before the object dies.
    /// Objects that an OnDestroyed hook destroys join the object loop while it runs; a component
    /// queued during that loop waits for the next frame.
    /// </summary>
    void ProcessDestroyQueue()
    {
        for (int i = 0; i < destroyComponentQueue.Count; i++)
        {
            var c = destroyComponentQueue[i];
            if (c.IsDestroyed) continue;
            KillComponent(c);
            c.SceneObject.DropComponent(c);
        }
        destroyComponentQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++) Kill(destroyQueue[i]);
        destroyQueue.Clear();
    }

    /// <summary>
    /// The order matters: children die first, last to first, then this object's components, and
    /// IsDestroyed is set only afterwards, so OnDisable and OnDestroyed still find an object that
    /// counts as alive.
    /// </summary>
    void Kill(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var t = o.Transform;
        while (t.ChildCount > 0)
        {
            var child = t.GetChild(t.ChildCount - 1);
            Kill(child.SceneObject);
            t.RemoveChildQuiet(child);
        }
        var components = o.Components;
        for (int i = 0; i < components.Count; i++) KillComponent(components[i]);
        o.IsDestroyed = true;
        if (t.Parent != null) t.Parent.RemoveChildQuiet(t);
        roots.Remove(o);
        o.InScene = false;
    }

    void KillComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b && b.Running)
        {
            b.Running = false;
            var hooks = HookInfo.Of(b.GetType());
            if (hooks.Frame) frameHooks.Remove(b);
            if (hooks.Fixed) fixedHooks.Remove(b);
            if (hooks.Late) lateHooks.Remove(b);
            Guard(b, static x => x.OnDisable());
        }
        if (c.Created)
        {
            if (c is Behaviour) madeBehaviours--;
            try { c.OnDestroyed(); }
            catch (Exception e) { Log.Error($"{c.GetType().Name}.OnDestroyed: {e}"); }
        }
        c.IsDestroyed = true;
        Physics.OnComponentDestroyed(c);
    }

    /// <summary>Destroys every root not kept across scenes.</summary>
    public void ClearScene()
    {
        // Killing one root can take others with it, hence the bound test: if the kill at index 5
        // leaves three roots, indexes 4 and 3 are passed over.
        for (int i = roots.Count - 1; i >= 0; i--)
            if (i < roots.Count && !roots[i].Persistent && roots[i].Transform.Parent == null) DestroyImmediate(roots[i]);
    }

    // ---- templates -----------------------------------------------------------------------

    /// <summary>Builds a fresh copy of the template; its creation hooks run once the whole copy exists.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        building++;
        // Marks where this build's objects begin in built, so a nested Instantiate takes only its
        // own. If the outer build made A and B and a nested one makes C, first is 2 inside: C is
        // taken, then put back because building is still 1, and the outer call collects all three.
        int first = built.Count;
        SceneObject root;
        try { root = template.Build(); }
        finally { building--; }
        root.Name = template.Name;
        root.TemplateName = template.Name;
        var made = built.GetRange(first, built.Count - first);
        built.RemoveRange(first, built.Count - first);
        foreach (var o in made)
        {
            if (building > 0) { built.Add(o); continue; }
            o.InScene = true;
            roots.Add(o);
        }
        if (parent != null) root.Transform.SetParent(parent, false);
        // Only the outermost build brings objects to life, after the parent is set, so an inactive
        // parent holds the hooks back. OnCreate and OnEnable run before this returns and so do not
        // see a pose that the caller sets on the result.
        if (building == 0) Birth(root);
        return root;
    }

    void Birth(SceneObject root)
    {
        if (!root.ActiveInHierarchy) return;
        ApplyActive(root, true);
    }

    // ---- queries -------------------------------------------------------------------------

    public SceneObject? Find(string name)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var o = roots[i];
            if (o.Transform.Parent != null || !o.ActiveSelf) continue;
            if (o.Name == name) return o;
            var d = FindActive(o.Transform, name);
            if (d != null) return d;
        }
        return null;
    }

    static SceneObject? FindActive(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (!c.SceneObject.ActiveSelf) continue;
            if (c.Name == name) return c.SceneObject;
            var d = FindActive(c, name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>First component of the type on an active object of the scene.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var o = roots[i];
            if (o.Transform.Parent != null || o.IsDestroyed) continue;
            var c = o.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>Refills <paramref name="into"/> with every component of type T, so repeated scans reuse one list.</summary>
    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        for (int i = 0; i < roots.Count; i++)
        {
            var o = roots[i];
            if (o.Transform.Parent != null || o.IsDestroyed) continue;
            o.GetComponentsInChildren(into, includeInactive);
        }
    }

    /// <summary>Every root object of the scene (objects without a parent).</summary>
    public void GetRootObjects(List<SceneObject> into)
    {
        foreach (var o in roots) if (o.Transform.Parent == null && !o.IsDestroyed) into.Add(o);
    }

    // ---- application events --------------------------------------------------------------

    public void SendAppPause(bool paused) => Broadcast(b => b.OnAppPause(paused));
    public void SendAppFocus(bool focused) => Broadcast(b => b.OnAppFocus(focused));
    public void SendAppQuit() => Broadcast(static b => b.OnAppQuit());

    void Broadcast(Action<Behaviour> hook)
    {
        // The list is gathered before any hook runs, so hooks may create or destroy objects.
        // Running is read just before each call, so a behaviour that an earlier hook switched off
        // is passed over.
        var list = FindObjectsOfType<Behaviour>();
        foreach (var b in list) if (b.Running) Guard(b, hook);
    }

    // ---- hook bookkeeping ----------------------------------------------------------------

    sealed class HookInfo
    {
        /// <summary>
        /// Keeps the answers per type, so reflection is not repeated for each behaviour that is
        /// switched on or off.
        /// </summary>
        static readonly Dictionary<Type, HookInfo> Cache = new();
        public bool Frame, Fixed, Late, Start;

        public static HookInfo Of(Type t)
        {
            if (Cache.TryGetValue(t, out var h)) return h;
            h = new HookInfo
            {
                Frame = Overrides(t, nameof(Behaviour.OnFrame)),
                Fixed = Overrides(t, nameof(Behaviour.OnFixedStep)),
                Late = Overrides(t, nameof(Behaviour.OnLateFrame)),
                Start = Overrides(t, nameof(Behaviour.OnStart)),
            };
            Cache[t] = h;
            return h;
        }

        static bool Overrides(Type t, string name)
        {
            // An override shares its base definition with Behaviour but is declared elsewhere, so
            // the two declaring types differ. AudioSource does not override OnFrame, so both are
            // Behaviour and it stays out of frameHooks. A method that hides the hook with "new"
            // does not count.
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            return m != null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
        }
    }

    /// <summary>A list that tolerates additions and removals while it runs.</summary>
    sealed class HookList<T> where T : class
    {
        /// <summary>
        /// Slot order is call order, and index maps each item to its slot so that removal needs no
        /// search. A removed item leaves null until Compact.
        /// </summary>
        readonly List<T?> items = new();
        readonly Dictionary<T, int> index = new(ReferenceEqualityComparer.Instance);
        int holes;
        bool running;

        public int Capacity => items.Capacity;

        /// <summary>Room for <paramref name="count"/> items without growing (doubling, so that reserving costs little over time).</summary>
        public void Reserve(int count)
        {
            if (items.Capacity >= count) return;
            int size = Math.Max(count, items.Capacity * 2);
            items.Capacity = size;
            index.EnsureCapacity(size);
        }

        public void Add(T item)
        {
            if (index.ContainsKey(item)) return;
            index[item] = items.Count;
            items.Add(item);
        }

        public void Remove(T item)
        {
            if (!index.Remove(item, out int i)) return;
            items[i] = null;
            holes++;
            // During a run the slots must not move, or the loop in Run would skip items; Run
            // compacts when it ends.
            if (!running) Compact();
        }

        public void Run(Action<T> hook)
        {
            running = true;
            int n = items.Count; // added during the run start next frame
            for (int i = 0; i < n; i++)
            {
                var it = items[i];
                if (it == null) continue;
                try { hook(it); }
                catch (Exception e) { Log.Error($"{it.GetType().Name}: {e}"); }
            }
            running = false;
            if (holes > 0) Compact();
        }

        void Compact()
        {
            int w = 0;
            for (int r = 0; r < items.Count; r++)
            {
                var it = items[r];
                if (it == null) continue;
                items[w] = it;
                // Survivors move down in order and their slots are rewritten for later removals:
                // A, null, C becomes A, C, and C's slot goes from 2 to 1.
                index[it] = w;
                w++;
            }
            items.RemoveRange(w, items.Count - w);
            holes = 0;
        }
    }
}

/// <summary>
/// Work done once per Step, after the frame hooks and before the timed routines. CameraList leaves
/// Frame empty and serves as a list kept per engine through GetSystem.
/// </summary>
public interface IFrameSystem
{
    void Frame(Engine engine);
}
