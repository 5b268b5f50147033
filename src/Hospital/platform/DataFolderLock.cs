namespace Hospital.Platform;

/// <summary>
/// One running copy per data folder: the copy holds an operating-system lock on "hospital.lock" there for
/// as long as it runs. The system drops the lock when the process ends however it ends, so a crashed copy
/// never leaves the folder locked; the file itself may stay and means nothing.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "hospital.lock";

    FileStream? stream;

    DataFolderLock(FileStream stream) { this.stream = stream; }

    public enum Outcome { Acquired, HeldByAnother, Unavailable }

    /// <summary>
    /// Takes the folder's lock. <see cref="Outcome.HeldByAnother"/> when another copy runs on it;
    /// <see cref="Outcome.Unavailable"/> (with the reason) when the lock file cannot be made at all, as on a
    /// read-only folder, where the caller goes on unguarded.
    /// </summary>
    public static Outcome TryAcquire(string dataDirectory, out DataFolderLock? held, out string? reason)
    {
        held = null;
        reason = null;
        string path = Path.Combine(dataDirectory, FileName);
        try
        {
            // Exclusive sharing is an advisory lock on Unix (flock) and a sharing lock on Windows; both end with the process.
            // Unbuffered, so that a failed write on a full disk leaves nothing to fail again when the lock is let go.
            var s = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            TryWriteOwner(s);
            held = new DataFolderLock(s);
            return Outcome.Acquired;
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            reason = e.Message;
            return Outcome.HeldByAnother;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder still locks through a lock file already there.
            if (File.Exists(path))
            {
                try
                {
                    held = new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None, bufferSize: 0));
                    return Outcome.Acquired;
                }
                catch (IOException again) when (IsSharingViolation(again)) { reason = again.Message; return Outcome.HeldByAnother; }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException) { /* no lock to be had */ }
            }
            reason = e.Message;
            return Outcome.Unavailable;
        }
    }

    // Only a hint for a person looking at the folder; the lock is what counts.
    static void TryWriteOwner(FileStream s)
    {
        try
        {
            s.SetLength(0);
            var text = System.Text.Encoding.UTF8.GetBytes($"{Environment.ProcessId}\n");
            s.Write(text);
        }
        catch (IOException) { /* a full disk: the lock holds all the same */ }
    }

    static bool IsSharingViolation(IOException e)
    {
        int code = e.HResult & 0xFFFF;
        // Windows: ERROR_SHARING_VIOLATION, ERROR_LOCK_VIOLATION. Unix: the lock call's EWOULDBLOCK (11 on Linux, 35 on macOS).
        if (OperatingSystem.IsWindows()) return code is 32 or 33;
        return code == (OperatingSystem.IsMacOS() ? 35 : 11);
    }

    public void Dispose()
    {
        var s = stream;
        stream = null;
        try { s?.Dispose(); }
        catch (IOException) { /* closing drops the lock all the same */ }
    }
}
