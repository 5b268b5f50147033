using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Core;

/// <summary>Holder of the services every part of the game reaches, and the save on pause and quit.</summary>
public sealed class Game : Behaviour
{
    public const string LAUNCHER_NAME = "GameLauncher";

    static Engine? launchedEngine;
    static GameData? data;
    static GameAsset? asset;
    static GameConfig? config;
    static GameUpdate? update;
    bool quitHandled;

    public static GameData Data => data ?? throw NotLaunched();
    public static GameAsset Asset => asset ?? throw NotLaunched();
    public static GameConfig Config => config ?? throw NotLaunched();
    public static GameUpdate Update => update ?? throw NotLaunched();

    /// <summary>True once <see cref="Launch"/> has run for the running engine.</summary>
    public static bool IsLaunched => launchedEngine != null && Engine.HasCurrent && launchedEngine == Engine.Current
                                     && update != null && !update.IsDestroyed;

    static InvalidOperationException NotLaunched() => new("The game is not launched; Game.Launch() comes first.");

    /// <summary>Builds the services once per engine; later calls do nothing.</summary>
    public static void Launch()
    {
        if (IsLaunched) return;
        var engine = Engine.Current;
        engine.App.TargetFrameRate = 60;
        engine.App.KeepAwake = true;

        var launcher = new SceneObject(LAUNCHER_NAME);
        launcher.AddComponent<Game>();
        update = launcher.AddComponent<GameUpdate>();
        data = new GameData();
        config = new GameConfig();
        asset = new GameAsset();
        launcher.KeepAcrossScenes();
        launchedEngine = engine;
    }

    protected internal override void OnAppPause(bool paused)
    {
        if (paused && data != null) data.SaveAll();
    }

    // On the desktop, leaving the window is the pause.
    protected internal override void OnAppFocus(bool focused)
    {
        if (!focused && data != null) data.SaveAll();
    }

    protected internal override void OnAppQuit()
    {
        // A host may report the quit more than once; the session closes once.
        if (quitHandled) return;
        quitHandled = true;
        if (data == null) return;
        if (data.IsLoaded<UserData>()) CloseTrackingSession(data.Load<UserData>());
        data.SaveAll();
        SettingsStore.For(SceneObject.Engine).Flush(); // the process may end right after the quit
    }

    /// <summary>Marks the current launch's tracking session complete and moves on to the next one.</summary>
    public static void CloseTrackingSession(UserData user)
    {
        var tracking = user.dataTrackingAnalytics;
        if (tracking == null) return;
        int session = tracking.currentDataSession;
        if (session > 4 || session < 0 || session >= tracking.dataSessionS.Count) return;
        tracking.dataSessionS[session].completed = true;
        tracking.currentDataSession = session + 1;
    }
}
