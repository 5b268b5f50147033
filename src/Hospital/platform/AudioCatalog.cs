namespace Hospital.Platform;

/// <summary>One sound the game ships: its name, resource folder and length in seconds.</summary>
public sealed record AudioCatalogEntry(string Name, string Folder, float Length)
{
    public string Path => Folder + "/" + Name;
}

/// <summary>
/// The game's sounds. There are no audio files: the desktop host synthesises each one by name at start,
/// exactly as long as listed here, so headless runs know the same clips and lengths.
/// </summary>
public static class AudioCatalog
{
    public const string SfxFolder = "Sounds/Sfx";
    public const string BgmFolder = "Sounds/Bgm";

    public static readonly IReadOnlyList<AudioCatalogEntry> Entries = new[]
    {
        new AudioCatalogEntry("click_button", SfxFolder, 0.08f),
        new AudioCatalogEntry("level_up4", SfxFolder, 1.1f),
        new AudioCatalogEntry("upgrade", SfxFolder, 0.6f),
        new AudioCatalogEntry("sound_nangcapxongphong", SfxFolder, 1.6f),
        new AudioCatalogEntry("sound_star", SfxFolder, 0.8f),
        new AudioCatalogEntry("sound_nhat_tien", SfxFolder, 0.3f),
        new AudioCatalogEntry("sound_tha_tien", SfxFolder, 0.3f),
        new AudioCatalogEntry("be_do2", SfxFolder, 0.15f),
        // 8 bars of 4/4 at 100 beats a minute.
        new AudioCatalogEntry("music_background_2", BgmFolder, 19.2f),
    };

    /// <summary>Registers every clip under its resource path, e.g. "Sounds/Sfx/upgrade".</summary>
    public static void RegisterDefaults(ResourceRegistry resources)
    {
        foreach (var e in Entries) resources.RegisterClip(e.Path, new AudioClip(e.Name, e.Length));
    }

    public static AudioCatalogEntry? Find(string name)
    {
        foreach (var e in Entries) if (e.Name == name) return e;
        return null;
    }
}
