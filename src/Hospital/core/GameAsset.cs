using Hospital.Platform;

namespace Hospital.Core;

/// <summary>Named asset collections ("Objects", "Particles", "RoomIcon", "HubIcon") loaded once from "Asset/".</summary>
public sealed class GameAsset
{
    public const string FOLDER = "Asset/";

    public readonly Dictionary<string, AssetReference> assetMap = new(StringComparer.Ordinal);

    /// <summary>The collection called <paramref name="name"/>, or null; a missing one is looked up again next time.</summary>
    public AssetReference? Get(string name)
    {
        if (assetMap.TryGetValue(name, out var found)) return found;
        var loaded = Engine.Current.Resources.LoadAsset<AssetReference>(FOLDER + name);
        if (loaded != null) assetMap[name] = loaded;
        return loaded;
    }

    /// <summary>Shortcut: the asset <paramref name="asset"/> of the collection <paramref name="collection"/>, or null.</summary>
    public T? Get<T>(string collection, string asset) where T : class => Get(collection)?.Get<T>(asset);
}
