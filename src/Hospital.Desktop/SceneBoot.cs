using Hospital.Platform;

namespace Hospital.Desktop;

/// <summary>The one place the window's scene comes from. Until the game's own boot exists it is the placeholder scene.</summary>
public static class SceneBoot
{
    public static void Build(Engine engine, HostOptions options)
    {
        _ = options;
        PlaceholderScene.Build(engine);
    }
}
