using Hospital.Platform;

namespace Hospital.Data;

/// <summary>Something the player owns that is stored beside the saved records (a cash stack's record).</summary>
public interface ISnapshotPart
{
    /// <summary>Writes the part's current state into the store, without saving the store.</summary>
    void WriteSnapshot();
}

public sealed partial class GameData
{
    readonly List<ISnapshotPart> parts = new();
    Action? takeSnapshot;
    Engine? snapshotEngine;

    /// <summary>Shortest real time between two snapshots asked for with <see cref="SaveSoon"/>.</summary>
    public const double SOON_INTERVAL = 1.0;

    bool soonRequested;
    double lastSnapshotRealTime = double.NegativeInfinity;

    /// <summary>
    /// Asks for a snapshot within about a second (cash collected: many bundles in a row make one save, not one each).
    /// The session takes it through <see cref="SaveSoonIfDue"/>.
    /// </summary>
    public void SaveSoon() => soonRequested = true;

    /// <summary>Takes the snapshot asked for by <see cref="SaveSoon"/> once a second has passed since the last one.</summary>
    public void SaveSoonIfDue(double realTime)
    {
        if (!soonRequested || realTime - lastSnapshotRealTime < SOON_INTERVAL) return;
        SaveAll();
    }

    /// <summary>Number of snapshots handed to the store since the game started.</summary>
    public long SnapshotCount { get; private set; }

    /// <summary>Runs just before the records are written into a snapshot (to put in what is on its way), and after.</summary>
    public event Action? BeforeSnapshot;
    public event Action? AfterSnapshot;

    /// <summary>Puts a pair of hooks round every snapshot from now on (<paramref name="hold"/>) or takes it off again.</summary>
    public void HoldAroundSnapshots(bool hold, Action before, Action after)
    {
        if (hold)
        {
            BeforeSnapshot += before;
            AfterSnapshot += after;
        }
        else
        {
            BeforeSnapshot -= before;
            AfterSnapshot -= after;
        }
    }

    /// <summary>Called after each snapshot was handed to the store's writer (tools that check saves listen here).</summary>
    public event Action<long>? SnapshotTaken;

    /// <summary>Writes <paramref name="part"/> with every snapshot from now on.</summary>
    public void AddPart(ISnapshotPart part)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (!parts.Contains(part)) parts.Add(part);
    }

    public void RemovePart(ISnapshotPart part) => parts.Remove(part);

    void TakeQueuedSnapshot()
    {
        // A test may have moved on to another engine since the request.
        if (snapshotEngine != null && Engine.HasCurrent && Engine.Current != snapshotEngine) return;
        WriteSnapshot();
    }

    // The parts and records go into the store first and the store is saved once: the file on disk never mixes
    // a stack of one moment with the player's cash of another.
    void WriteSnapshot()
    {
        soonRequested = false;
        if (Engine.HasCurrent) lastSnapshotRealTime = Engine.Current.Clock.RealTimeAsDouble;
        BeforeSnapshot?.Invoke();
        try
        {
            for (int i = 0; i < parts.Count; i++) parts[i].WriteSnapshot();
            foreach (var record in dataMap.Values) record.Write();
        }
        finally { AfterSnapshot?.Invoke(); }
        if (!Engine.HasCurrent) return;
        SettingsStore.Current.Save();
        SnapshotCount++;
        SnapshotTaken?.Invoke(SnapshotCount);
    }
}
