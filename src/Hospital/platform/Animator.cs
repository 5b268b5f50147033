namespace Hospital.Platform;

/// <summary>
/// Plays named states of a swappable controller, with integer, bool and trigger parameters driving its
/// transitions. The renderer poses the character from <see cref="CurrentState"/> and its time.
/// Without a controller any state name is accepted (the renderer knows the poses by name).
/// </summary>
public sealed class Animator : Behaviour
{
    static readonly AnimatorState FreeState = new("", 1f, true);

    AnimatorController? controller;
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    readonly Dictionary<string, bool> triggers = new(StringComparer.Ordinal);
    HashSet<string>? warned;
    AnimatorState info = FreeState;
    bool everEnabled;

    /// <summary>Playback rate of state time (1 = normal).</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Advances on real time, ignoring the time scale.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Name of the state playing, or null before anything played.</summary>
    public string? CurrentState { get; private set; }
    /// <summary>Seconds (times <see cref="Speed"/>) since the current state started.</summary>
    public float StateTime { get; private set; }
    /// <summary>State time over the state's length; grows past 1 (loops count whole runs).</summary>
    public float NormalizedTime => StateTime / info.Length;
    /// <summary>Length and loop flag of the current state (length 1, looping, without a controller).</summary>
    public AnimatorState CurrentStateInfo => info;
    /// <summary>Goes up by one every time a state starts (also a restart of the same state).</summary>
    public int StateSerial { get; private set; }

    /// <summary>
    /// The definition played. Swapping it keeps the parameter values (and adds the new defaults it declares)
    /// and starts its default state.
    /// </summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            if (value == null) { info = CurrentState == null ? FreeState : FreeStateNamed(CurrentState); return; }
            foreach (var kv in value.IntDefaults) ints.TryAdd(kv.Key, kv.Value);
            foreach (var kv in value.BoolDefaults) bools.TryAdd(kv.Key, kv.Value);
            if (value.DefaultState != null) Start(value.GetState(value.DefaultState)!);
        }
    }

    /// <summary>Plays the state from the start (or from <paramref name="normalizedTime"/>). Only layer 0 exists.</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        _ = layer;
        if (string.IsNullOrEmpty(state)) return;
        if (controller != null)
        {
            var s = controller.GetState(state);
            if (s == null)
            {
                warned ??= new HashSet<string>(StringComparer.Ordinal);
                if (warned.Add(state)) Log.Warning($"Animator on '{Name}': controller '{controller.Name}' has no state '{state}'.");
                return;
            }
            Start(s);
        }
        else Start(FreeStateNamed(state));
        StateTime = MathF.Max(0f, normalizedTime) * info.Length;
    }

    public bool IsInState(string state) => CurrentState == state;
    public bool HasState(string state) => controller == null || controller.HasState(state);

    public void SetInteger(string name, int value) => ints[name] = value;
    public int GetInteger(string name) => ints.TryGetValue(name, out var v) ? v : 0;
    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;
    /// <summary>A bool that a transition consumes when it fires.</summary>
    public void SetTrigger(string name) => triggers[name] = true;
    public void ResetTrigger(string name) => triggers[name] = false;
    public bool GetTrigger(string name) => triggers.TryGetValue(name, out var v) && v;

    void Start(AnimatorState s)
    {
        info = s;
        CurrentState = s.Name;
        StateTime = 0f;
        StateSerial++;
    }

    static readonly Dictionary<string, AnimatorState> FreeStates = new(StringComparer.Ordinal);

    static AnimatorState FreeStateNamed(string name)
    {
        lock (FreeStates)
        {
            if (!FreeStates.TryGetValue(name, out var s)) FreeStates[name] = s = new AnimatorState(name, 1f, true);
            return s;
        }
    }

    protected internal override void OnEnable()
    {
        // Like a re-activated character, a re-enabled animator starts over from its default state.
        if ((everEnabled || CurrentState == null) && controller?.DefaultState is { } d) Start(controller.GetState(d)!);
        everEnabled = true;
        SceneObject.Engine.GetSystem<AnimatorSystem>().Add(this);
    }

    protected internal override void OnDisable() => SceneObject.Engine.GetSystem<AnimatorSystem>().Remove(this);

    internal void Advance(float dt)
    {
        if (CurrentState == null) return;
        StateTime += dt * Speed;
        if (controller == null || controller.Transitions.Count == 0) return;
        var list = controller.Transitions;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.From == null ? t.To == CurrentState : t.From != CurrentState) continue;
            if (t.ExitTime >= 0f && NormalizedTime < t.ExitTime) continue;
            if (!Holds(t.Conditions)) continue;
            Consume(t.Conditions);
            Start(controller.GetState(t.To)!);
            return; // one transition per frame
        }
    }

    bool Holds(AnimatorCondition[] conditions)
    {
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = conditions[i];
            bool ok = c.Mode switch
            {
                ConditionMode.If => GetBool(c.Parameter),
                ConditionMode.IfNot => !GetBool(c.Parameter),
                ConditionMode.Equals => GetInteger(c.Parameter) == c.Value,
                ConditionMode.NotEqual => GetInteger(c.Parameter) != c.Value,
                ConditionMode.Greater => GetInteger(c.Parameter) > c.Value,
                ConditionMode.Less => GetInteger(c.Parameter) < c.Value,
                ConditionMode.Trigger => GetTrigger(c.Parameter),
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    void Consume(AnimatorCondition[] conditions)
    {
        for (int i = 0; i < conditions.Length; i++)
            if (conditions[i].Mode == ConditionMode.Trigger) triggers[conditions[i].Parameter] = false;
    }
}
