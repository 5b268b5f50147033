using System.Text;

namespace Hospital.Platform;

public sealed partial class SettingsStore
{
    static readonly HashSet<SettingsStore> OpenStores = new();
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly object gate = new();
    string? pending;
    bool writing;
    bool dirty;
    bool lastWriteFailed;
    bool disposed;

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
        string text = Snapshot();
        dirty = false;
        lock (gate)
        {
            pending = text;
            if (writing) return;
            writing = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static s => s.WriteLoop(), this, preferLocal: false);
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

    void WriteLoop()
    {
        while (true)
        {
            string text;
            lock (gate)
            {
                if (pending == null)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                text = pending;
                pending = null;
            }
            bool ok = TryWrite(text);
            lock (gate) lastWriteFailed = !ok;
        }
    }

    bool TryWrite(string text)
    {
        string aside = FilePath + ".tmp";
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            byte[] bytes = Utf8.GetBytes(text);
            using (var fs = new FileStream(aside, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                fs.Write(bytes, 0, bytes.Length);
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

    /// <summary>Whether anything was changed since the last save (the next save writes).</summary>
    public bool HasUnsavedChanges => dirty;
}
