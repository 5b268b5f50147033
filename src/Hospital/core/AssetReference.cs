using Hospital.Platform;

namespace Hospital.Core;

/// <summary>A stored list of named assets (templates, sprites, clips ...) looked up by name.</summary>
public sealed class AssetReference
{
    public AssetReference(string name, IEnumerable<object>? assets = null)
    {
        Name = name;
        if (assets != null) listAsset.AddRange(assets);
    }

    public string Name { get; }

    /// <summary>The assets in authored order.</summary>
    public readonly List<object> listAsset = new();

    /// <summary>Position in <see cref="listAsset"/> by asset name; built on first use.</summary>
    public readonly Dictionary<string, int> indexMap = new(StringComparer.Ordinal);

    public void Add(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        listAsset.Add(asset);
        if (indexMap.Count > 0) Index(listAsset.Count - 1);
    }

    /// <summary>The asset called <paramref name="name"/> when it is a <typeparamref name="T"/>, otherwise null.</summary>
    public T? Get<T>(string name) where T : class
    {
        if (indexMap.Count == 0) BuildIndex();
        return indexMap.TryGetValue(name, out int i) ? listAsset[i] as T : null;
    }

    void BuildIndex()
    {
        for (int i = 0; i < listAsset.Count; i++) Index(i);
    }

    void Index(int i)
    {
        string? key = NameOf(listAsset[i]);
        if (key == null) return;
        // A duplicate would make lookups ambiguous; the first one authored wins and the fault is reported.
        if (!indexMap.TryAdd(key, i))
            Log.Error($"Asset collection '{Name}' holds two assets named '{key}'; the later one is ignored.");
    }

    public static string? NameOf(object? asset) => asset switch
    {
        null => null,
        Template t => t.Name,
        Sprite s => s.Name,
        AudioClip c => c.Name,
        AssetReference r => r.Name,
        SceneObject o => o.Name,
        _ => asset.ToString(),
    };
}
