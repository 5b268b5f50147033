/*
 * Stands in for analytics and remote settings in tests, recording calls and giving the answers the
 * test has set. With AutoComplete on, a callback runs before the call returns; with it off,
 * callbacks wait in pending lists until the test completes them. The outcome is read when a
 * callback is finished, not when it was asked for, so a test can change it in between. Remote
 * values become readable in two steps, a completed fetch and then a successful activation; until
 * then lookups see just the defaults.
 */
namespace Hospital.Platform.Services;

public sealed record AnalyticsEvent(string Name, string? ParameterName = null, string? ParameterValue = null);

/// <summary>Test double: records events; the dependency answer is set by the test, at once or when it says.</summary>
public sealed class FakeAnalytics : IAnalyticsService
{
    readonly List<Action<DependencyStatus>> pending = new();

    public DependencyStatus Status { get; set; } = DependencyStatus.Available;
    /// <summary>When false, dependency checks wait for <see cref="CompleteDependencyCheck"/>.</summary>
    public bool AutoComplete { get; set; } = true;
    public int DependencyChecks { get; private set; }
    public List<AnalyticsEvent> Events { get; } = new();

    public void CheckDependencies(Action<DependencyStatus> done)
    {
        DependencyChecks++;
        if (AutoComplete) done(Status);
        else pending.Add(done);
    }

    public void CompleteDependencyCheck()
    {
        // Copied and cleared before the callbacks run, so one that asks again can add to the list
        // without breaking the loop; with AutoComplete off, its new check waits for the next call.
        var calls = pending.ToArray();
        pending.Clear();
        foreach (var c in calls) c(Status);
    }

    public void LogEvent(string name) => Events.Add(new AnalyticsEvent(name));
    public void LogEvent(string name, string parameterName, string parameterValue) => Events.Add(new AnalyticsEvent(name, parameterName, parameterValue));

    public int Count(string name) => Events.Count(e => e.Name == name);
}

/// <summary>Test double: the "server" values, the fetch and activation outcomes and their timing are the test's.</summary>
public sealed class FakeRemoteSettings : IRemoteSettingsService
{
    readonly Dictionary<string, object> active = new(StringComparer.Ordinal);
    readonly List<Action<FetchStatus>> pendingFetches = new();
    readonly List<Action<bool>> pendingActivations = new();
    /// <summary>
    /// Once set it stays set: a later failed fetch does not undo an earlier completed one.
    /// </summary>
    bool fetched;

    /// <summary>What the server holds; activated after a completed fetch.</summary>
    public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, object> Defaults { get; } = new(StringComparer.Ordinal);
    public FetchStatus FetchResult { get; set; } = FetchStatus.Completed;
    public bool ActivateResult { get; set; } = true;
    public bool AutoComplete { get; set; } = true;
    public List<TimeSpan> Fetches { get; } = new();
    public int Activations { get; private set; }

    /// <summary>
    /// Merges into the defaults: a key given again takes the new value, and keys not given stay.
    /// </summary>
    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        foreach (var kv in defaults) Defaults[kv.Key] = kv.Value;
    }

    public void Fetch(TimeSpan cacheExpiration, Action<FetchStatus> done)
    {
        Fetches.Add(cacheExpiration);
        if (AutoComplete) FinishFetch(done);
        else pendingFetches.Add(done);
    }

    public void Activate(Action<bool> done)
    {
        Activations++;
        if (AutoComplete) FinishActivate(done);
        else pendingActivations.Add(done);
    }

    /// <summary>Ends the waiting fetches and then the waiting activations with the set outcomes.</summary>
    public void CompletePending()
    {
        // Loops because callbacks may queue more work. An Activate called from a fetch callback
        // ends in the same pass, a Fetch called from an activation callback in the next; callbacks
        // that keep queueing keep this running.
        while (pendingFetches.Count > 0 || pendingActivations.Count > 0)
        {
            var f = pendingFetches.ToArray(); pendingFetches.Clear();
            foreach (var d in f) FinishFetch(d);
            var a = pendingActivations.ToArray(); pendingActivations.Clear();
            foreach (var d in a) FinishActivate(d);
        }
    }

    void FinishFetch(Action<FetchStatus> done)
    {
        fetched |= FetchResult == FetchStatus.Completed;
        done(FetchResult);
    }

    void FinishActivate(Action<bool> done)
    {
        // Values are copied now, not at the fetch, so edits made between the two are included.
        // Without a completed fetch the active set stays as it is, yet the callback still gets
        // ActivateResult.
        if (ActivateResult && fetched)
        {
            // Replaces the whole set, so a key gone from Values falls back to its default.
            active.Clear();
            foreach (var kv in Values) active[kv.Key] = kv.Value;
        }
        done(ActivateResult);
    }

    public bool HasValue(string key) => active.ContainsKey(key) || Defaults.ContainsKey(key);
    public double GetNumber(string key) => RemoteValue.ToNumber(Lookup(key));
    public bool GetSwitch(string key) => RemoteValue.ToSwitch(Lookup(key));
    /// <summary>
    /// Null for a missing key and also for a value that is not a string.
    /// </summary>
    public string? GetText(string key) => Lookup(key) as string;

    /// <summary>
    /// Active values win: with default 1 and active 2 the result is 2; a key in neither gives null.
    /// </summary>
    object? Lookup(string key) => active.TryGetValue(key, out var v) ? v : Defaults.TryGetValue(key, out var d) ? d : null;
}
