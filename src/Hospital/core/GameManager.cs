/*
 * Runs a play session from launch to per-frame upkeep. OnCreate launches the game, OnStart loads
 * the saved record into _userData or sets up a new one, and OnLoaded puts the map and player in
 * place before raising IsPlayable. OnFrame then drives saving, play-time counting, the jump key
 * and analytics; it needs only the record, so it can run while loading is still going on. The
 * three engine hooks do no session work unless IsRegistered holds.
 */
using Hospital.Camera;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Platform.Services;

namespace Hospital.Core;

/// <summary>
/// The session controller of the game scene: the saved record, the map, the player, cash,
/// experience and level, the timed save and the play-time tracking.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    public const float SaveGameInterval = 30.0f;
    public const int LevelUpRewardMultiply = 3;

    IGamePlayer? _player;
    UserData? _userData;
    Camera3D? _camera3D;
    IGameMap? _currentMap;
    public int currentLevelXp;
    public float saveGameTimer;
    public int currentMapMaxLevel;
    /// <summary>Level-up fan-out, called with the new level in subscription order.</summary>
    public event Action<int>? OnPlayerLevelUp;
    public List<Action?> SequenceAction = new();
    Routine? sequenceRoutine;
    bool firstActionOnLoadGame;
    public bool isShowingPopup;
    public Template? playerTemplate;
    IGameTutorials? tutorials;
    public bool needTutorials;
    public bool canJUmp = true;

    /// <summary>Entry points of subsystems built elsewhere; each fills its own.</summary>
    public readonly GameSeams Seams = new();

    public IGamePlayer? player => _player;
    /// <summary>
    /// Throws until OnStart has loaded the record; code that may run earlier checks HasUserData
    /// first.
    /// </summary>
    public UserData userData => _userData ?? throw new InvalidOperationException("The saved record is loaded before the controller's first frame.");
    public bool HasUserData => _userData != null;
    public Camera3D? camera3D => _camera3D;
    public IGameMap? currentMap => _currentMap;

    public IGameTutorials? Tutorials
    {
        get => tutorials;
        set => tutorials = value;
    }

    /// <summary>True from the end of the loading bar: the map and the player are in place.</summary>
    public bool IsPlayable { get; private set; }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        if (!IsRegistered) return;
        SequenceAction = new List<Action?>();
        canJUmp = true;
        Game.Launch();
        // needTutorials must be set before this hook runs, or a tutorials object assigned earlier
        // is dropped here.
        if (!needTutorials) tutorials = null;
        var app = SceneObject.Engine.App;
        app.QualityLevel = app.SystemMemoryMB >= 3072 ? 1 : 0;
    }

    protected internal override void OnStart()
    {
        if (!IsRegistered) return;
        _camera3D = FindCameraRig();
        _userData = Game.Data.Load<UserData>();
        Game.Data.BeforeSnapshot += AddExpInFlightToRecord;
        Game.Data.AfterSnapshot += TakeExpInFlightFromRecord;
        CheckSavedGame(_userData);
        // Map 0 marks a record with no game in it; a record filled beforehand with a real map
        // number skips this branch.
        if (_userData.currentMap == 0)
        {
            Log.Info("No saved game: starting a new one.");
            DropStaleCashStacks();
            CreateDefaultUserData();
        }
        else Log.Info($"Saved game loaded: map {_userData.currentMap}.");

        var ui = Seams.UI;
        ui?.Load(null, OnLoaded);
        tutorials?.CheckTutorials();
        StartSocial();
        // With no UI there is no loading bar to call OnLoaded back, so it is called directly.
        if (ui == null) OnLoaded();
    }

    static Camera3D? FindCameraRig()
    {
        var main = Platform.Camera.Main;
        var rig = main?.GetComponentInParent<Camera3D>();
        // A rig above the main camera wins; the scene-wide search is only the fallback, and the
        // result may still be null.
        return rig ?? Engine.Current.FindObjectOfType<Camera3D>();
    }

    void StartSocial()
    {
        var social = OutsideServices.Social;
        // Activation has to follow initialization, so on a first start it is passed on as the
        // callback.
        if (social.IsInitialized) social.ActivateApp();
        else social.Initialize(social.ActivateApp);
    }

    void OnLoaded()
    {
        var ui = Seams.UI;
        ui?.HideLoading();
        ui?.ShowGamePlay();
        LoadMap(userData.currentMap);
        LoadPlayer();
        IsPlayable = true;
        Log.Info($"Session ready: map {userData.currentMap}, level {MapLevel}, cash {PlayerCash}.");
    }

    protected internal override void OnFrame()
    {
        if (!IsRegistered || _userData == null) return;
        // Real time: a paused game (time scale 0) still saves and counts play time.
        float dt = Time.UnscaledDeltaTime;
        saveGameTimer += dt;
        if (saveGameTimer > SaveGameInterval)
        {
            Game.Data.SaveAll();
            // Subtracting keeps the overshoot: a save at 30.2 s leaves 0.2 s on the timer, so the
            // intervals do not drift. After a 70 s frame 40 s remain, and the next frame saves
            // again.
            saveGameTimer -= SaveGameInterval;
        }
        else Game.Data.SaveSoonIfDue(Time.RealTimeAsDouble);
        CountTimeSeason(dt);
        if (canJUmp && Input.GetKeyDown(Key.B)) StartRoutine(JumpPlayerToUpgrade());
        Seams.Analytics?.SendZoneTrackingWithTimeIncrementalProgressGame();
    }
}
