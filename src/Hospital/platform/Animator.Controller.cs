namespace Hospital.Platform;

/// <summary>A state of an animator controller: its name, its length in seconds (for normalised time) and whether it loops.</summary>
public sealed record AnimatorState(string Name, float Length = 1f, bool Loop = true);

public enum ConditionMode { If, IfNot, Equals, NotEqual, Greater, Less, Trigger }

/// <summary>One test on a parameter; all conditions of a transition must hold.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, int Value = 0);

/// <summary>
/// A move from <see cref="From"/> (null: from any other state) to <see cref="To"/> when every condition holds
/// and, with an exit time, once the current state's normalised time reached it.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string? from, string to, params AnimatorCondition[] conditions)
    {
        From = from;
        To = to;
        Conditions = conditions;
    }

    public string? From { get; }
    public string To { get; }
    public AnimatorCondition[] Conditions { get; }
    /// <summary>Normalised time of the current state before which the transition waits; negative for none.</summary>
    public float ExitTime { get; init; } = -1f;
}

/// <summary>
/// The plain definition an animator plays: state names, the default state, parameter defaults and
/// transitions driven by parameters. Characters share one controller; swapping it changes the whole set.
/// </summary>
public sealed class AnimatorController
{
    readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    readonly List<AnimatorState> order = new();
    internal readonly List<AnimatorTransition> Transitions = new();
    internal readonly Dictionary<string, int> IntDefaults = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, bool> BoolDefaults = new(StringComparer.Ordinal);

    public AnimatorController(string name) { Name = name; }

    public string Name { get; }
    public string? DefaultState { get; private set; }
    public IReadOnlyList<AnimatorState> States => order;
    public IReadOnlyList<AnimatorTransition> TransitionList => Transitions;

    /// <summary>Adds a state; the first one added is the default until <see cref="Default"/> says otherwise.</summary>
    public AnimatorController State(string name, float length = 1f, bool loop = true)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A state needs a name.", nameof(name));
        if (length <= 0f || float.IsNaN(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "State length must be positive.");
        var s = new AnimatorState(name, length, loop);
        if (!states.ContainsKey(name)) order.Add(s);
        else order[order.FindIndex(x => x.Name == name)] = s;
        states[name] = s;
        DefaultState ??= name;
        return this;
    }

    public AnimatorController Default(string name)
    {
        if (!states.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' has no state '{name}'.", nameof(name));
        DefaultState = name;
        return this;
    }

    public AnimatorController Int(string name, int defaultValue = 0) { IntDefaults[name] = defaultValue; return this; }
    public AnimatorController Bool(string name, bool defaultValue = false) { BoolDefaults[name] = defaultValue; return this; }

    public AnimatorController Transition(AnimatorTransition transition)
    {
        if (!states.ContainsKey(transition.To)) throw new ArgumentException($"Controller '{Name}' has no state '{transition.To}'.", nameof(transition));
        if (transition.From != null && !states.ContainsKey(transition.From)) throw new ArgumentException($"Controller '{Name}' has no state '{transition.From}'.", nameof(transition));
        Transitions.Add(transition);
        return this;
    }

    public AnimatorController Transition(string? from, string to, params AnimatorCondition[] conditions)
        => Transition(new AnimatorTransition(from, to, conditions));

    /// <summary>From any state to the state named after the value of an integer parameter, e.g. "state" 3 → the state mapped to 3.</summary>
    public AnimatorController IntState(string parameter, int value, string state)
        => Transition(null, state, new AnimatorCondition(parameter, ConditionMode.Equals, value));

    public bool HasState(string name) => states.ContainsKey(name);
    public AnimatorState? GetState(string name) => states.TryGetValue(name, out var s) ? s : null;
}
