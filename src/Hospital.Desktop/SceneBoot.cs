using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Desktop;

/// <summary>The one place the window's scene comes from: the game's own boot, or the renderer's placeholder room.</summary>
public static class SceneBoot
{
    public static void Build(Engine engine, HostOptions options)
    {
        if (options.PlaceholderScene)
        {
            PlaceholderScene.Build();
            if (options.Crowd) PlaceholderCrowd.Build(engine);
            return;
        }
        if (options.Showcase)
        {
            // The made-up busy game, filled with patients before the first frame; the art's crowd helper only places the player.
            Showcase.CreateGame(engine, engine.App.DataDirectory);
            Art.Showcase.ApplyRoomOverrides();
            Showcase.FillPatients(engine, Showcase.PATIENTS);
            if (options.AgeSeconds > 0) Showcase.Age(engine, options.AgeSeconds);
            Art.Showcase.AddCrowd();
            if (options.CrowdPatients > 0) AddPatients(engine, options);
            return;
        }
        Boot.CreateGame(engine, new BootOptions { DataDirectory = engine.App.DataDirectory, NewGame = options.NewGame });
    }

    static void AddPatients(Engine engine, HostOptions options)
    {
        if (options.CrowdSpread) PatientCrowd.Spread(engine, options.CrowdPatients);
        else PatientCrowd.InView(engine, options.CrowdPatients, GameManager.Instance.player?.Transform.Position ?? System.Numerics.Vector3.Zero);
    }
}
