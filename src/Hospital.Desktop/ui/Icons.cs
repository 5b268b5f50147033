namespace Hospital.Desktop.UI;

/// <summary>Icons and pictures drawn by code into textures at start, looked up by sprite name.</summary>
public static class Icons
{
    /// <summary>Called once after the window exists.</summary>
    public static void Init() { }

    /// <summary>The texture for a sprite name, or null when none is drawn for it.</summary>
    public static Raylib_cs.Texture2D? Get(string name) { _ = name; return null; }

    public static void Shutdown() { }
}
