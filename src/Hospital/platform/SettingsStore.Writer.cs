using System.Text;

namespace Hospital.Platform;

public sealed partial class SettingsStore
{
    static readonly HashSet<SettingsStore> OpenStores = new();
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly object gate = new();
    // Three byte buffers, reused: the one being filled, the one waiting, the one being written. They only
    // change hands under the gate, so a save costs no garbage once they have grown to the file's size.
    byte[] filling = Array.Empty<byte>(), pending = Array.Empty<byte>(), written = Array.Empty<byte>();
    int pendingLength = -1;
    long savedVersion, pendingVersion, writtenVersion;
    readonly Encoder encoder = Utf8.GetEncoder();
    bool writing;
    bool dirty;
    bool lastWriteFailed;
    bool disposed;
    /// <summary>
    /// The one thread that writes every store's files, parked between saves. A pooled thread would do, but the pool
    /// lets its idle threads go after a while and the next save then pays for a new one in the middle of play.
    /// </summary>
    static class Writer
    {
        static readonly object queueGate = new();
        static readonly Queue<SettingsStore> queue = new(16);
        static Thread? thread;

        public static void Queue(SettingsStore store)
        {
            lock (queueGate)
            {
                queue.Enqueue(store);
                if (thread == null)
                {
                    thread = new Thread(Run) { IsBackground = true, Name = "Settings writer" };
                    thread.Start();
                }
                else Monitor.Pulse(queueGate);
            }
        }

        static void Run()
        {
            while (true)
            {
                SettingsStore store;
                lock (queueGate)
                {
                    while (queue.Count == 0) Monitor.Wait(queueGate);
                    store = queue.Dequeue();
                }
                try { store.WriteLoop(); }
                catch (Exception e)
                {
                    // The thread goes on for the other stores; this one's waiters are let go, its next save tries again.
                    Log.Error($"Settings writer failed on {store.FilePath}: {e}");
                    store.WriterFailed();
                }
            }
        }
    }

    /// <summary>Called with the aside file's path after it is written and before it replaces the file (tests simulate a crash here).</summary>
    internal Action<string>? BeforeRename;

    static SettingsStore()
    {
        // A host that forgets to flush on quit still leaves its last save on disk.
        AppDomain.CurrentDomain.ProcessExit += static (_, _) => FlushAll();
    }

    /// <summary>Waits for every open store's writer; the desktop host calls it when it quits.</summary>
    public static void FlushAll()
    {
        SettingsStore[] stores;
        lock (OpenStores) stores = OpenStores.ToArray();
        foreach (var s in stores) s.Flush();
    }

    /// <summary>
    /// Queues the current entries for writing and returns at once. Nothing happens when nothing changed
    /// since the last save (unless that save failed).
    /// </summary>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!dirty && !lastWriteFailed) return;
        int length = Encode(Snapshot());
        dirty = false;
        lock (gate)
        {
            (pending, filling) = (filling, pending);
            pendingLength = length;
            pendingVersion = ++savedVersion;
            if (writing) return;
            writing = true;
        }
        Writer.Queue(this);
    }

    /// <summary>Saves and waits until the file holds the current entries; false when the last write failed.</summary>
    public bool Flush()
    {
        if (!disposed) Save();
        lock (gate)
        {
            while (writing) Monitor.Wait(gate);
            return !lastWriteFailed;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        Flush();
        disposed = true;
        lock (OpenStores) OpenStores.Remove(this);
    }

    void WriterFailed()
    {
        lock (gate)
        {
            lastWriteFailed = true;
            writing = false;
            Monitor.PulseAll(gate);
        }
    }

    void WriteLoop()
    {
        while (true)
        {
            int length;
            long version;
            lock (gate)
            {
                if (pendingLength < 0)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                (written, pending) = (pending, written);
                length = pendingLength;
                version = pendingVersion;
                pendingLength = -1;
            }
            bool ok = TryWrite(written, length);
            lock (gate)
            {
                lastWriteFailed = !ok;
                if (ok) writtenVersion = version;
            }
        }
    }

    /// <summary>The text as UTF-8 into <see cref="filling"/>, grown when too small; returns the byte count.</summary>
    int Encode(StringBuilder text)
    {
        int max = Utf8.GetMaxByteCount(text.Length);
        if (filling.Length < max)
        {
            int size = Math.Max(max, filling.Length * 2);
            filling = new byte[size];
            // The other two take their turns in the next saves: grown now, while the writer rests, they need not grow then.
            lock (gate)
            {
                if (!writing)
                {
                    if (pending.Length < size) pending = new byte[size];
                    if (written.Length < size) written = new byte[size];
                }
            }
        }
        encoder.Reset();
        int at = 0;
        foreach (var chunk in text.GetChunks()) at += encoder.GetBytes(chunk.Span, filling.AsSpan(at), flush: false);
        at += encoder.GetBytes(ReadOnlySpan<char>.Empty, filling.AsSpan(at), flush: true);
        return at;
    }

    string? asidePath;

    bool TryWrite(byte[] bytes, int length)
    {
        string aside = asidePath ??= FilePath + ".tmp";
        try
        {
            // Made again only when it went missing: asking every save makes garbage on the writer.
            if (!System.IO.Directory.Exists(Directory)) System.IO.Directory.CreateDirectory(Directory);
            using (var fs = new FileStream(aside, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                fs.Write(bytes, 0, length);
                fs.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke(aside);
            File.Move(aside, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            // The previous file stays as it was; the next save tries again.
            if (!lastWriteFailed) Log.Error($"Could not write settings file {FilePath}: {e.Message}");
            return false;
        }
    }

    /// <summary>Number of the last state handed to the writer (each <see cref="Save"/> that had changes counts one).</summary>
    public long SavedVersion
    {
        get { lock (gate) return savedVersion; }
    }

    /// <summary>Number of the last state that is on disk (renamed over the file).</summary>
    public long WrittenVersion
    {
        get { lock (gate) return writtenVersion; }
    }

    /// <summary>Whether anything was changed since the last save (the next save writes).</summary>
    public bool HasUnsavedChanges => dirty;
}
