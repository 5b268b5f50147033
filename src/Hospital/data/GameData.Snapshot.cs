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

    /// <summary>Number of snapshots handed to the store since the game started.</summary>
    public long SnapshotCount { get; private set; }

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
        for (int i = 0; i < parts.Count; i++) parts[i].WriteSnapshot();
        foreach (var record in dataMap.Values) record.Write();
        if (!Engine.HasCurrent) return;
        SettingsStore.Current.Save();
        SnapshotCount++;
        SnapshotTaken?.Invoke(SnapshotCount);
    }
}
