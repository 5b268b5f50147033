using System.Globalization;
using System.Text;

namespace Hospital.Platform.Services;

/// <summary>Appends one-line records to a file in the data directory; a failing disk costs one warning, never the game.</summary>
internal sealed class ServiceLines
{
    readonly string? path;
    readonly long rotateBytes;
    bool failed;

    /// <param name="rotateBytes">The size at which the file is moved aside as "<c>name.1</c>" and a new one begun.</param>
    public ServiceLines(string? dataDirectory, string fileName, long rotateBytes = LogFiles.DefaultRotateBytes)
    {
        path = string.IsNullOrEmpty(dataDirectory) ? null : Path.Combine(dataDirectory, fileName);
        this.rotateBytes = rotateBytes;
    }

    public string? FilePath => path;

    public void Write(string line)
    {
        if (!BeginLine()) return;
        Append(line);
        EndLine();
    }

    // The file stays open and each line is written in pieces, so a line costs one write and no garbage:
    // analytics events come from the middle of play.
    StreamWriter? writer;
    readonly char[] stamp = new char[32];

    /// <summary>Starts a line with its time; false when there is no file to write to.</summary>
    public bool BeginLine()
    {
        if (path == null || failed) return false;
        try
        {
            if (writer == null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                LogFiles.RotateIfLarge(path, rotateBytes);
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
                writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = false };
            }
            if (DateTime.UtcNow.TryFormat(stamp, out int n, "yyyy-MM-ddTHH:mm:ss.fffZ ", CultureInfo.InvariantCulture))
                writer.Write(stamp, 0, n);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
            return false;
        }
    }

    /// <summary>Adds outside text to the line, kept on one line (see <see cref="Clean"/>).</summary>
    public void Append(string? text)
    {
        if (writer == null || failed || string.IsNullOrEmpty(text)) return;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            writer.Write(char.IsControl(c) ? ' ' : c);
        }
    }

    public void Append(char c)
    {
        if (writer != null && !failed) writer.Write(char.IsControl(c) ? ' ' : c);
    }

    public void EndLine()
    {
        if (writer == null || failed) return;
        try
        {
            writer.Write('\n');
            writer.Flush();
            // Past the cap the file is moved aside (one old file kept) and the next line starts a new one.
            if (writer.BaseStream.Position >= rotateBytes)
            {
                writer.Dispose();
                writer = null;
                LogFiles.RotateIfLarge(path!, rotateBytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    void Fail(Exception e)
    {
        failed = true;
        try { writer?.Dispose(); } catch (IOException) { }
        writer = null;
        Log.Warning($"Cannot write {path}: {e.Message}; further lines are only logged.");
    }

    /// <summary>Keeps outside text on one line and readable (names and values come from callers).</summary>
    public static string Clean(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        StringBuilder? sb = null;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsControl(c)) { sb?.Append(c); continue; }
            sb ??= new StringBuilder(text, 0, i, text.Length);
            sb.Append(' ');
        }
        return sb?.ToString() ?? text;
    }

    /// <summary>Shows only the first two characters of a token or key.</summary>
    public static string Mask(string? secret)
        => string.IsNullOrEmpty(secret) ? "(none)" : secret.Length <= 4 ? "****" : secret[..2] + new string('*', secret.Length - 2);
}
