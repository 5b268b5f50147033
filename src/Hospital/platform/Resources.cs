namespace Hospital.Platform;

/// <summary>A named builder of a fresh scene-object hierarchy (what a scene editor would save as a prefab).</summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    public string Name { get; } = name;
    internal Func<SceneObject> Build { get; } = build;
    public override string ToString() => Name;
}

/// <summary>Named sprite (an icon or picture the desktop host draws by name).</summary>
public sealed record Sprite(string Name, float Width = 1f, float Height = 1f);

/// <summary>Named audio clip (the desktop host synthesises it by name).</summary>
public sealed record AudioClip(string Name, float Length = 1f);

/// <summary>
/// Everything the game loads by resource path: templates, text resources from the content folder,
/// sprites and audio clips. Paths use '/' and no extension, as the game asks for them.
/// </summary>
public sealed class ResourceRegistry
{
    readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);

    // The game's sounds are made by the host from their names; every registry knows them from the start.
    public ResourceRegistry() => AudioCatalog.RegisterDefaults(this);

    /// <summary>Folder holding text resources; defaults to "content" beside the game's assembly.</summary>
    public string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    public void RegisterTemplate(string path, Func<SceneObject> build, string? name = null)
        => templates[path] = new Template(name ?? LastSegment(path), build);

    public void RegisterTemplate(string path, Template template) => templates[path] = template;

    public Template? LoadTemplate(string path) => templates.TryGetValue(path, out var t) ? t : null;
    public bool HasTemplate(string path) => templates.ContainsKey(path);
    public IEnumerable<string> TemplatePaths => templates.Keys;

    public void RegisterSprite(string path, Sprite sprite) => sprites[path] = sprite;

    /// <summary>A registered sprite, or one named after the path's last segment when the prefix is a known sprite folder.</summary>
    public Sprite? LoadSprite(string path) => sprites.TryGetValue(path, out var s) ? s : null;

    public void RegisterClip(string path, AudioClip clip) => clips[path] = clip;
    public AudioClip? LoadClip(string path) => clips.TryGetValue(path, out var c) ? c : null;

    /// <summary>Any other named asset (asset collections, controller definitions ...).</summary>
    public void RegisterAsset(string path, object asset) => assets[path] = asset;
    public T? LoadAsset<T>(string path) where T : class => assets.TryGetValue(path, out var a) ? a as T : null;

    /// <summary>Overrides or provides a text resource in memory (tests, generated content).</summary>
    public void SetText(string path, string text) => texts[path] = text;

    /// <summary>
    /// Reads a text resource such as "Config/RoomConfig" from the content folder (".txt" or ".tsv").
    /// Paths that climb out of the content folder are refused.
    /// </summary>
    public string? LoadText(string path)
    {
        if (texts.TryGetValue(path, out var t)) return t;
        if (path.Length == 0 || path.Contains("..") || Path.IsPathRooted(path) || path.Contains('\\')) return null;
        string root = Path.GetFullPath(ContentRoot);
        foreach (var ext in TextExtensions)
        {
            string full = Path.GetFullPath(Path.Combine(root, path + ext));
            if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (File.Exists(full)) return File.ReadAllText(full);
        }
        return null;
    }

    static readonly string[] TextExtensions = { ".txt", ".tsv", "" };

    static string LastSegment(string path)
    {
        int i = path.LastIndexOf('/');
        return i < 0 ? path : path[(i + 1)..];
    }
}
