using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;

namespace Hospital.Platform;

/// <summary>
/// Persistent key-value settings: string, int and float entries in one file of the data directory.
/// Changes live in memory until <see cref="Save"/>, which hands a snapshot to a background writer
/// (the game saves after every payment, so the frame must not wait for the disk). The writer always
/// writes the newest snapshot, aside first, then flushes and renames it over the file, so the file on
/// disk is always one complete state, never older than a state already written. <see cref="Flush"/>
/// and <see cref="Dispose"/> wait for the disk (quit, tests).
/// </summary>
public sealed partial class SettingsStore : IDisposable
{
    public const string FileName = "settings.json";

    enum EntryKind : byte { String, Int, Float }

    /// <summary>One typed value and its text in the file, made when it is set so that a save only joins texts.</summary>
    readonly record struct Entry(EntryKind Kind, string? Text, int Int, float Float, string? Json = null, BufferedText? Buffer = null);

    /// <summary>A string entry set from a buffer: its text and file text live in buffers of its own, refilled by each set.</summary>
    sealed class BufferedText(int length)
    {
        // Twice the first text: a builder that has to chain a second chunk makes garbage when cleared.
        public readonly StringBuilder Text = new(Math.Max(64, length * 2));
        public readonly StringBuilder Json = new(Math.Max(128, length * 4));
        /// <summary>The text as a string, made when first read after a change.</summary>
        public string? Read;

        /// <summary>Grows both buffers to twice a text that no longer fits, at once, instead of chunk by chunk.</summary>
        public void Fit(int length)
        {
            if (Text.Capacity < length) Text.Clear().Capacity = length * 2;
            if (Json.Capacity < length * 2) Json.Clear().Capacity = length * 4;
        }
    }

    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    readonly List<string> order = new();
    // Room for a late game's file from the start: a builder that grows makes garbage again when next cleared.
    readonly StringBuilder builder = new(16 * 1024);

    /// <summary>Opens the store of <paramref name="directory"/>, reading its file when there is one.</summary>
    public SettingsStore(string directory)
    {
        Directory = Path.GetFullPath(directory);
        FilePath = Path.Combine(Directory, FileName);
        ReadFile();
        lock (OpenStores) OpenStores.Add(this);
    }

    public string Directory { get; }
    public string FilePath { get; }
    public int Count => entries.Count;

    // ---- the store of the running engine ----

    static readonly ConditionalWeakTable<Engine, SettingsStore> ByEngine = new();

    /// <summary>The store of <see cref="Engine.Current"/>, opened in its data directory at first use.</summary>
    public static SettingsStore Current => For(Engine.Current);

    public static SettingsStore For(Engine engine)
    {
        if (ByEngine.TryGetValue(engine, out var s) && !s.disposed) return s;
        s = new SettingsStore(engine.App.DataDirectory);
        ByEngine.AddOrUpdate(engine, s);
        return s;
    }

    /// <summary>Uses <paramref name="store"/> as the store of <paramref name="engine"/> (tests, hosts with their own folder).</summary>
    public static void Use(Engine engine, SettingsStore store) => ByEngine.AddOrUpdate(engine, store);

    // ---- keys ----

    public bool HasKey(string key) => entries.ContainsKey(key);

    public string GetString(string key, string defaultValue = "")
    {
        if (!entries.TryGetValue(key, out var e) || e.Kind != EntryKind.String) return defaultValue;
        return e.Buffer != null ? e.Buffer.Read ??= e.Buffer.Text.ToString() : e.Text!;
    }

    public int GetInt(string key, int defaultValue = 0)
        => entries.TryGetValue(key, out var e) && e.Kind == EntryKind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => entries.TryGetValue(key, out var e) && e.Kind == EntryKind.Float ? e.Float : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, new Entry(EntryKind.String, value, 0, 0f));
    }

    /// <summary>
    /// Sets a string entry to a copy of <paramref name="value"/>, for entries rewritten often (a cash stack after each
    /// payment): the entry keeps its texts in buffers of its own, so setting it again makes no garbage. The same
    /// text as the entry holds changes nothing.
    /// </summary>
    public void SetString(string key, StringBuilder value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        bool known = entries.TryGetValue(key, out var old);
        if (known && old.Kind == EntryKind.String && SameText(old, value)) return;
        var buffer = known && old.Buffer != null ? old.Buffer : new BufferedText(key.Length + value.Length);
        buffer.Fit(key.Length + value.Length);
        buffer.Text.Clear().Append(value);
        buffer.Read = null;
        buffer.Json.Clear();
        WriteStringJson(buffer.Json, key, value);
        var e = new Entry(EntryKind.String, null, 0, 0f, null, buffer);
        if (!known) { entries.Add(key, e); order.Add(key); }
        else entries[key] = e;
        dirty = true;
    }

    static bool SameText(Entry e, StringBuilder value)
        => e.Buffer != null ? e.Buffer.Text.Equals(value) : value.Equals(e.Text.AsSpan());

    public void SetInt(string key, int value) => Put(key, new Entry(EntryKind.Int, null, value, 0f));

    public void SetFloat(string key, float value) => Put(key, new Entry(EntryKind.Float, null, 0, value));

    public void DeleteKey(string key)
    {
        if (entries.Remove(key)) { order.Remove(key); dirty = true; }
    }

    public void DeleteAll()
    {
        if (entries.Count > 0) dirty = true;
        entries.Clear();
        order.Clear();
    }

    /// <summary>The keys in the order they were first set (a snapshot).</summary>
    public IReadOnlyList<string> Keys => order.ToArray();

    void Put(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        e = e with { Json = EntryJson(key, e) };
        if (entries.TryAdd(key, e)) order.Add(key);
        else entries[key] = e;
        dirty = true;
    }

    // ---- reading the file ----

    /// <summary>A file larger than this is no store the game wrote: it is kept aside unread.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    void ReadFile()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            long length = new FileInfo(FilePath).Length;
            if (length > MaxFileBytes) throw new InvalidDataException($"it holds {length} bytes, more than {MaxFileBytes}");
            ParseInto(File.ReadAllText(FilePath, Encoding.UTF8));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            entries.Clear();
            order.Clear();
            string aside = FilePath + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            for (int n = 2; File.Exists(aside); n++) aside = FilePath + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture) + "-" + n;
            string kept = aside;
            try { File.Move(FilePath, aside); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { kept = FilePath + " (could not be moved: " + moveError.Message + ")"; }
            Log.Error($"Settings file {FilePath} is unreadable ({e.Message}); kept as {kept}, starting with empty settings.");
        }
    }

    void ParseInto(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file does not hold an object");
        foreach (var p in root.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"entry \"{p.Name}\" is not an object");
            Entry? entry = null;
            foreach (var typed in p.Value.EnumerateObject())
            {
                var v = typed.Value;
                entry = typed.Name switch
                {
                    "s" when v.ValueKind == JsonValueKind.String => new Entry(EntryKind.String, v.GetString(), 0, 0f),
                    "i" when v.ValueKind == JsonValueKind.Number => new Entry(EntryKind.Int, null, IntOf(p.Name, v), 0f),
                    "f" when v.ValueKind == JsonValueKind.Number => new Entry(EntryKind.Float, null, 0, (float)NumberOf(v)),
                    "f" when v.ValueKind == JsonValueKind.String => new Entry(EntryKind.Float, null, 0, float.Parse(v.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)),
                    _ => throw new InvalidDataException($"entry \"{p.Name}\" has an unknown form"),
                };
            }
            if (entry == null) throw new InvalidDataException($"entry \"{p.Name}\" is empty");
            Put(p.Name, entry.Value);
        }
        dirty = false;
    }

    // A number beyond a double's range reads as an infinity: one odd value must not put the whole file aside.
    static double NumberOf(JsonElement v)
        => v.TryGetDouble(out double d) ? d : double.Parse(v.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture);

    // An int entry the int cannot hold is held to its range (cut towards zero), with a warning.
    static int IntOf(string key, JsonElement v)
    {
        if (v.TryGetInt32(out int i)) return i;
        double d = Math.Truncate(NumberOf(v));
        int held = d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)d;
        Log.Warning($"Settings entry \"{key}\" holds {v.GetRawText()}, read as {held}.");
        return held;
    }

    /// <summary>
    /// The file text of the current entries: one object, each key an object of one typed value. It is in the
    /// reused builder, valid until the next entry change.
    /// </summary>
    StringBuilder Snapshot()
    {
        var sb = builder;
        sb.Clear();
        sb.Append('{');
        for (int k = 0; k < order.Count; k++)
        {
            if (k > 0) sb.Append(",\n");
            var e = entries[order[k]];
            if (e.Buffer != null) sb.Append(e.Buffer.Json);
            else sb.Append(e.Json);
        }
        sb.Append("}\n");
        return sb;
    }

    string EntryJson(string key, Entry e)
    {
        var sb = builder;
        sb.Clear();
        RecordSerializer.WriteString(sb, key);
        switch (e.Kind)
        {
            case EntryKind.String: sb.Append(":{\"s\":"); RecordSerializer.WriteString(sb, e.Text!); break;
            case EntryKind.Int: sb.Append(":{\"i\":").Append(e.Int.ToString(CultureInfo.InvariantCulture)); break;
            case EntryKind.Float: sb.Append(":{\"f\":"); RecordSerializer.WriteFloat(sb, e.Float); break;
        }
        sb.Append('}');
        return sb.ToString();
    }

    /// <summary>The file text of a string entry whose text is in a buffer; the same text as <see cref="EntryJson"/> writes.</summary>
    static void WriteStringJson(StringBuilder sb, string key, StringBuilder text)
    {
        RecordSerializer.WriteString(sb, key);
        sb.Append(":{\"s\":\"");
        foreach (var chunk in text.GetChunks()) RecordSerializer.WriteEscaped(sb, chunk.Span);
        sb.Append("\"}");
    }
}
