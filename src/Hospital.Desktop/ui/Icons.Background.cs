using System.Collections.Concurrent;
using Hospital.Platform;

namespace Hospital.Desktop.UI;

public static partial class Icons
{
    // Painted on a worker, uploaded here a few at a time: an icon painted on first sight costs a frame
    // several milliseconds and a third of a megabyte.
    static readonly ConcurrentQueue<(string name, byte[] rgba, int size, bool letters)> painted = new();
    static Task? painting;
    static volatile bool stopPainting;

    /// <summary>True while icons are being painted ahead on a worker.</summary>
    internal static bool PaintingAhead => painting is { IsCompleted: false };

    /// <summary>Paints every icon with a drawing of its own that is not painted yet, away from the frame.</summary>
    public static void PaintRestInBackground()
    {
        if (painting != null) return;
        var todo = new List<string>();
        foreach (var name in AllDrawnNames()) if (!Cache.ContainsKey(name) && !todo.Contains(name)) todo.Add(name);
        painting = Task.Run(() =>
        {
            foreach (var name in todo)
            {
                if (stopPainting) break;
                try
                {
                    var p = Paint(name);
                    painted.Enqueue((name, p.ToRgba(), p.Size, p.UsedLetters));
                }
                catch (Exception e) { Log.Warning($"Icons: \"{name}\" could not be painted ahead ({e.Message})"); }
            }
        });
    }

    /// <summary>
    /// Stops the painting ahead and waits for it: letters are read from the font's glyph tables in native
    /// memory, which must not be freed under a painter still at work.
    /// </summary>
    static void StopPainting()
    {
        stopPainting = true;
        try { painting?.Wait(); }
        catch (AggregateException) { /* a failed painting has nothing left to read */ }
        painting = null;
        painted.Clear();
        stopPainting = false;
    }

    /// <summary>Uploads up to <paramref name="max"/> icons painted ahead; call once a frame.</summary>
    public static void UploadPainted(int max)
    {
        for (int i = 0; i < max && painted.TryDequeue(out var next); i++)
        {
            // One asked for meanwhile was painted on the spot already.
            if (!Cache.ContainsKey(next.name)) Store(next.name, next.rgba, next.size, next.letters);
        }
    }

    static IEnumerable<string> AllDrawnNames()
    {
        foreach (var name in Named.Keys) yield return name;
        for (int i = 1; i < RoomNames.Length; i++) yield return "icon_room_" + i;
        foreach (var name in KnownNames()) yield return name;
    }
}
