using System.Numerics;
using Hospital.Camera;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Core;

/// <summary>How a host starts the game.</summary>
public sealed class BootOptions
{
    /// <summary>Folder of the saved game and settings; null keeps the engine's.</summary>
    public string? DataDirectory { get; init; }
    /// <summary>Wipe the saved game before starting.</summary>
    public bool NewGame { get; init; }
}

/// <summary>The one way both hosts start the game: content, services, the camera rig and the session.</summary>
public static partial class Boot
{
    /// <summary>Resource path of the player's template.</summary>
    public const string PLAYER_TEMPLATE_PATH = "Char/Player";
    public const string CAMERA_RIG_NAME = "CameraRig";

    // Where the rig sits relative to the player: behind and above, looking down about 55°.
    public static readonly Vector3 CameraOffset = new(0f, 16f, -11.2f);
    public const float CameraPitch = 55f;
    public const float CameraFieldOfView = 60f;

    public static GameManager CreateGame(Engine engine, BootOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        Engine.Current = engine;
        if (!string.IsNullOrWhiteSpace(options.DataDirectory)) engine.App.DataDirectory = Path.GetFullPath(options.DataDirectory);
        Directory.CreateDirectory(engine.App.DataDirectory);

        RegisterContent(engine.Resources);
        if (options.NewGame) WipeSavedGame(engine);
        StoreKeys.DropUnknown(SettingsStore.For(engine));

        Game.Launch();
        // A broken rule table stops the game here, naming the file and cell.
        Game.Config.LoadAll();

        CreateCameraRig();
        var manager = new SceneObject(nameof(GameManager)).AddComponent<GameManager>(g =>
        {
            g.playerTemplate = engine.Resources.LoadTemplate(PLAYER_TEMPLATE_PATH);
            g.needTutorials = true;
        });
        FillSeams(manager);
        Log.Info($"Game created; data in {engine.App.DataDirectory}{(options.NewGame ? " (new game)" : "")}.");
        return manager;
    }

    /// <summary>Every subsystem registers its templates and assets here, one line each.</summary>
    static void RegisterContent(ResourceRegistry resources)
    {
        Content.PlayerContent.Register(resources);
        // Registers the clinic's kinds first itself, so they keep their own colliders and looks.
        Content.RoomsContent.Register(resources);
        Content.EconomyContent.Register(resources);
        Content.UIContent.Register(resources);
        Content.PopupContent.Register(resources);
        Content.Map1.Register(resources);
        Content.StationContent.Register(resources);
        Content.EffectsContent.Register(resources);
        Content.TutorialContent.Register(resources);
        Content.FreeMoneyContent.Register(resources);
        // Stand-ins fill only what no subsystem registered: keep them last.
        RegisterPlaceholders(resources);
    }

    /// <summary>Subsystems that the session calls into hand it their entry points here.</summary>
    static void FillSeams(GameManager manager)
    {
        Content.RoomsContent.FillEmoji(manager);
        // Created after the controller, so they start after it has loaded the saved record.
        manager.Seams.Audio = Audio.AudioManager.Create();
        manager.Seams.Analytics = Services.Monetize.Create().myAnalytics;
        Content.EconomyContent.CreateShootCash();
        // The interface: HUD and hub layer; the popup code plugs its panels in through GameUI.Popups.
        manager.Seams.UI = UI.GameUI.Instance;
        UI.GameUI.Instance.Popups = new UI.GamePopups();
        Player.Area.Seams.Hubs ??= new UI.HubLayer();
        Player.EconomyLinks.Current.QuestHubs ??= new Player.QuestHubLayer();
        // Before the HUD starts, which starts the spawner's countdown.
        Content.FreeMoneyContent.Create();
        // Before the controller's first frame, where it lets the tutorial check itself.
        if (manager.needTutorials) manager.Tutorials = Content.TutorialContent.Create(manager.SceneObject.Engine);
    }

    /// <summary>Forgets the saved record and the cash stacks; settings such as volumes stay.</summary>
    static void WipeSavedGame(Engine engine)
    {
        var store = SettingsStore.For(engine);
        store.DeleteKey(nameof(UserData));
        foreach (var key in store.Keys)
            if (key.StartsWith("MoneyReception", StringComparison.Ordinal)) store.DeleteKey(key);
        store.Save();
    }

    static Camera3D CreateCameraRig()
    {
        var rig = new SceneObject(CAMERA_RIG_NAME);
        rig.AddComponent<CameraFollow>(f =>
        {
            f.offset = CameraOffset;
            f.followSmooth = 0.15f;
            f.turnSmooth = 0.5f;
        });
        var cameraObject = new SceneObject(MainCamera.NAME, rig.Transform) { Tag = Platform.Camera.MainCameraTag };
        cameraObject.Transform.LocalRotation = MathX.Euler(CameraPitch, 0f, 0f);
        // Meshes put on "Hidden" (a room's old look while its new one loads) must not show.
        cameraObject.AddComponent<Platform.Camera>(c => { c.FieldOfView = CameraFieldOfView; c.CullingMask = Layers.Everything & ~(1 << Layers.Hidden); });
        rig.Transform.Position = CameraOffset;
        return rig.AddComponent<Camera3D>();
    }
}
