using Hospital.Platform;

namespace Hospital.Data;

/// <summary>A saved record held by <see cref="GameData"/>.</summary>
public abstract class DataSave : IData
{
    public abstract void Load();
    public abstract void Save();

    /// <summary>Puts the record into its store without saving the store (part of a snapshot).</summary>
    public virtual void Write() => Save();
}

/// <summary>A saved record stored as JSON in the settings store under its own type name.</summary>
public abstract class SavePlayerPrefs : DataSave
{
    /// <summary>The settings-store key: the record's type name ("UserData").</summary>
    public string Key => key ??= GetType().Name;
    string? key;

    /// <summary>The store the record lives in: the running engine's.</summary>
    protected virtual SettingsStore Store => SettingsStore.Current;

    /// <summary>
    /// Reads the stored text over this record's defaults, or stores the new record at once when there
    /// is none. A text that cannot be read is kept aside under its own key, with one error line, and
    /// the record starts anew.
    /// </summary>
    public override void Load()
    {
        var store = Store;
        string key = Key;
        if (!store.HasKey(key))
        {
            Save();
            return;
        }
        string text = store.GetString(key, "");
        try
        {
            // Read onto a scratch record so that a text failing halfway leaves this one untouched.
            var adjusted = new List<string>();
            var scratch = RecordSerializer.FromJson(text, GetType(), adjusted);
            RecordSerializer.CopyFields(scratch, this);
            // A number out of its field's range is held to it; the load-time check takes it from there.
            foreach (var line in adjusted) Log.Warning("Saved game repaired: " + line + ".");
        }
        catch (RecordFormatException e)
        {
            string aside = KeepAside(store, key, text);
            Log.Error($"Saved record \"{key}\" is unreadable ({e.Message}); kept as \"{aside}\", starting a new game.");
            Save();
        }
    }

    public override void Save()
    {
        Write();
        Store.Save();
    }

    // The record's text is written into this builder and the store copies it into buffers of its own,
    // so the timed save and every snapshot make no garbage once both have grown to the record's size.
    // Twice a late game's record (a full map is about 8,000 characters), so that it never grows while played.
    readonly System.Text.StringBuilder text = new(16 * 1024);

    public override void Write()
    {
        text.Clear();
        RecordSerializer.ToJson(this, text);
        Store.SetString(Key, text);
    }

    static string KeepAside(SettingsStore store, string key, string text)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string aside = key + ".unreadable." + stamp;
        for (int n = 2; store.HasKey(aside); n++) aside = key + ".unreadable." + stamp + "." + n;
        store.SetString(aside, text);
        return aside;
    }
}
