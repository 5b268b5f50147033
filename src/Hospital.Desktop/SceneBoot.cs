using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Desktop;

/// <summary>The one place the window's scene comes from: the game's own boot, as the headless host uses it.</summary>
public static class SceneBoot
{
    public static void Build(Engine engine, HostOptions options)
    {
        Boot.CreateGame(engine, new BootOptions { DataDirectory = engine.App.DataDirectory, NewGame = options.NewGame });
    }
}
