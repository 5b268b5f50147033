using Hospital.Platform;
using Raylib_cs;
using Color = Hospital.Platform.Color;

namespace Hospital.Desktop.UI;

/// <summary>
/// Icons and pictures drawn by code into textures, looked up by sprite name ("hub_icon_task_4",
/// "icon_room_1_upgrade", "coin", "Item/Money/2" ...). Each is painted once, on first use or at preload,
/// on the CPU and uploaded, so textures are the right way up. Unknown names get a rounded square with
/// the name's initial, so nothing is invisible.
/// </summary>
public static partial class Icons
{
    const int IconSize = 128;

    static readonly Dictionary<string, Texture2D> Cache = new(StringComparer.Ordinal);
    static readonly HashSet<string> WithLetters = new(StringComparer.Ordinal);
    static IconFont? font;
    static bool gameFont;

    /// <summary>Lets icons draw letters with the game's font; icons already painted with the built-in font are repainted.</summary>
    public static void SetFont(Font f)
    {
        try { font = new IconFont(f); gameFont = true; }
        catch (Exception e) { Log.Warning($"Icons: font atlas not readable, letters use the built-in font ({e.Message})"); return; }
        foreach (var name in WithLetters)
            if (Cache.Remove(name, out var old)) Raylib.UnloadTexture(old);
        WithLetters.Clear();
    }

    /// <summary>Called once after the window exists: paints the icons the game shows in its first minutes (in parallel), so the first frames do not stutter.</summary>
    public static void Preload()
    {
        if (!Raylib.IsWindowReady()) return;
        EnsureFont();
        _ = Named;
        var todo = new List<string>();
        foreach (var name in KnownNames()) if (!Cache.ContainsKey(name)) todo.Add(name);
        var painted = new IconPainter[todo.Count];
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        Parallel.For(0, todo.Count, i => painted[i] = Paint(todo[i]));
        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; i < todo.Count; i++) Store(todo[i], painted[i]);
        long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
        Log.Debug($"Icons: {todo.Count} painted in {Ms(t1 - t0):0} ms, uploaded in {Ms(t2 - t1):0} ms");
    }

    /// <summary>The texture for a sprite name, or null before the window exists or for an empty name.</summary>
    public static Texture2D? Get(string name)
    {
        if (string.IsNullOrEmpty(name) || !Raylib.IsWindowReady()) return null;
        if (Cache.TryGetValue(name, out var tex)) return tex;
        EnsureFont();
        return Store(name, Paint(name));
    }

    /// <summary>True when the name has a drawing of its own (not the initial-letter fallback).</summary>
    public static bool IsKnown(string name) => Drawer(name) != null;

    public static void Shutdown()
    {
        StopPainting();
        foreach (var t in Cache.Values) Raylib.UnloadTexture(t);
        Cache.Clear();
        WithLetters.Clear();
        font = null;
        gameFont = false;
    }

    internal static IconPainter Paint(string name)
    {
        // Pictures shown large in popups get more pixels than icons.
        var p = new IconPainter(name.StartsWith("RoomSprite/", StringComparison.OrdinalIgnoreCase) ? 2 * IconSize : IconSize);
        var draw = Drawer(name);
        try
        {
            if (draw != null) draw(p);
            else Fallback(p, name);
        }
        catch (Exception e)
        {
            Log.Warning($"Icons: drawing '{name}' failed ({e.Message}); using the plain icon");
            p.Clear();
            Fallback(p, name);
        }
        return p;
    }

    static Texture2D Store(string name, IconPainter p) => Store(name, p.ToRgba(), p.Size, p.UsedLetters);

    static unsafe Texture2D Store(string name, byte[] bytes, int size, bool usedLetters)
    {
        if (usedLetters && !gameFont) WithLetters.Add(name);
        // Mipmaps built on the CPU: icons are shown well below their painted size.
        var img = Raylib.GenImageColor(size, size, new Raylib_cs.Color(0, 0, 0, 0));
        fixed (byte* data = bytes) Buffer.MemoryCopy(data, img.Data, bytes.Length, bytes.Length);
        Raylib.ImageMipmaps(&img);
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        Cache[name] = tex;
        return tex;
    }

    static double Ms(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    static void EnsureFont()
    {
        if (font != null) return;
        try { font = new IconFont(Raylib.GetFontDefault()); }
        catch (Exception e) { Log.Warning($"Icons: no font for letters ({e.Message})"); }
    }

    static void Text(IconPainter p, string s, float cx, float cy, float height, Color c)
    {
        p.UsedLetters = true;
        font?.Draw(p, s, cx, cy, height, c);
    }

    static void Fallback(IconPainter p, string name)
    {
        string seg = name;
        int slash = seg.LastIndexOf('/');
        if (slash >= 0 && slash < seg.Length - 1) seg = seg[(slash + 1)..];
        char initial = '?';
        foreach (var ch in seg) if (char.IsLetterOrDigit(ch)) { initial = char.ToUpperInvariant(ch); break; }
        var c = HashColor(name);
        p.Outline = Color.Clear;
        p.RoundRect(0.5f, 0.5f, 0.44f, 0.44f, 0.14f, Shade(c, 1.15f), Shade(c, 0.85f));
        Text(p, initial.ToString(), 0.5f, 0.5f, 0.62f, Color.White);
    }

    static Color HashColor(string s)
    {
        uint h = 2166136261;
        foreach (var ch in s) h = (h ^ ch) * 16777619;
        return Palette[(int)(h % (uint)Palette.Length)];
    }

    static Color Shade(Color c, float k) => new(MathX.Clamp01(c.R * k), MathX.Clamp01(c.G * k), MathX.Clamp01(c.B * k), c.A);
}
