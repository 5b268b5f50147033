using Hospital.Platform;

namespace Hospital.Data;

/// <summary>The provider of saved records (<c>Game.Data</c>): loads, saves, resets, exports and imports them.</summary>
public sealed partial class GameData : DataProvider<DataSave>
{
    /// <summary>
    /// The only record types an exported text may name. Names in an imported text are looked up here
    /// and nowhere else, so a text can never make the game construct a type of its choosing.
    /// </summary>
    static readonly Dictionary<string, Type> SavedRecordTypes = new(StringComparer.Ordinal)
    {
        [nameof(UserData)] = typeof(UserData),
    };

    public static IReadOnlyCollection<string> SavedRecordTypeNames => SavedRecordTypes.Keys;

    /// <summary>
    /// Every held record saves itself, in the order the records were first loaded, together with the other parts of
    /// the snapshot (the cash stacks), so that the store always holds one state. Called inside a frame, the snapshot is
    /// taken at the frame's end, after all of that frame's changes; outside a frame at once.
    /// </summary>
    public void SaveAll()
    {
        if (Engine.HasCurrent && Engine.Current.InFrame)
        {
            snapshotEngine = Engine.Current;
            snapshotEngine.AtFrameEnd(takeSnapshot ??= TakeQueuedSnapshot);
            return;
        }
        WriteSnapshot();
    }

    /// <summary>The held record of type T saves itself; nothing when none is held.</summary>
    public void Save<T>() where T : DataSave
    {
        if (dataMap.TryGetValue(typeof(T), out var record)) record.Save();
    }

    /// <summary>Replaces each held record by a new one of its type, loaded from the store (unsaved changes are dropped).</summary>
    public void Reset()
    {
        var fresh = new OrderedDictionary<Type, DataSave>();
        foreach (var type in dataMap.Keys) fresh[type] = CreateInstance(type);
        dataMap = fresh;
    }

    /// <summary>Removes the store key of each held record type; the records in memory stay as they are.</summary>
    public void DeleteAllKeys()
    {
        var store = SettingsStore.Current;
        foreach (var type in dataMap.Keys) store.DeleteKey(type.Name);
        store.Save();
    }
}
