using System.Text;

namespace Hospital.Platform.Services;

/// <summary>Appends one-line records to a file in the data directory; a failing disk costs one warning, never the game.</summary>
internal sealed class ServiceLines
{
    readonly string? path;
    bool failed;

    public ServiceLines(string? dataDirectory, string fileName)
    {
        path = string.IsNullOrEmpty(dataDirectory) ? null : Path.Combine(dataDirectory, fileName);
    }

    public string? FilePath => path;

    public void Write(string line)
    {
        if (path == null || failed) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ ") + line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            Log.Warning($"Cannot write {path}: {e.Message}; further lines are only logged.");
        }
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
