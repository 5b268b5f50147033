using Hospital.Platform;

namespace Hospital.Data;

public sealed partial class GameData
{
    /// <summary>All held records as one JSON text: "Keys" holds the type names, "Datas" each record's JSON as a string.</summary>
    public string Export()
    {
        var container = new DataContainer();
        foreach (var (type, record) in dataMap)
        {
            container.Keys.Add(type.Name);
            container.Datas.Add(RecordSerializer.ToJson(record));
        }
        return RecordSerializer.ToJson(container);
    }

    /// <summary>
    /// Replaces the held records with those of an exported text. A failing entry (an unknown name, a
    /// malformed record, a missing text, a repeated type) is logged and skipped. When the text cannot be
    /// read at all, or no entry could be read, the failure is logged, the held records stay and the
    /// answer is false. Nothing is written to the store; the next save writes the imported records.
    /// </summary>
    public bool Import(string text)
    {
        DataContainer container;
        try
        {
            container = RecordSerializer.FromJson<DataContainer>(text ?? throw new RecordFormatException("no text"));
            if (container.Keys == null) throw new RecordFormatException("DataContainer: \"Keys\" is missing");
        }
        catch (RecordFormatException e)
        {
            Log.Error("Import failed: " + e.Message);
            return false;
        }

        var imported = new OrderedDictionary<Type, DataSave>();
        var datas = container.Datas ?? new List<string>();
        for (int i = 0; i < container.Keys.Count; i++)
        {
            string? name = container.Keys[i];
            try
            {
                if (name == null || !SavedRecordTypes.TryGetValue(name, out var type))
                    throw new RecordFormatException($"\"{name}\" is not a saved record type");
                if (i >= datas.Count || datas[i] == null)
                    throw new RecordFormatException($"{name} has no data");
                if (imported.ContainsKey(type))
                    throw new RecordFormatException($"{name} appears more than once");
                var adjusted = new List<string>();
                imported[type] = (DataSave)RecordSerializer.FromJson(datas[i], type, adjusted);
                foreach (var line in adjusted) Log.Warning($"Import entry {i}: {line}.");
            }
            catch (RecordFormatException e)
            {
                Log.Error($"Import entry {i} skipped: {e.Message}");
            }
        }

        if (imported.Count == 0)
        {
            // Replacing the records with nothing would leave the game with nothing to save.
            Log.Error("Import failed: the text holds no readable saved record; the current records are kept.");
            return false;
        }
        dataMap = imported;
        return true;
    }
}
