using System.Numerics;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Core;

// What the session controller asks of subsystems built elsewhere. Each subsystem fills its piece
// in (the player and the map through their components, the rest through GameManager.Seams); until
// then the controller goes on without it.

/// <summary>The steered character, as the session sees it.</summary>
public interface IGamePlayer
{
    Transform Transform { get; }
    /// <summary>While locked the joystick does not move the player (the camera looks elsewhere).</summary>
    bool IsLocked { get; set; }
    void StopMovement();
}

/// <summary>The loaded map, as the session sees it.</summary>
public interface IGameMap
{
    void Initialize(MapData data);
    Vector3 GetPlayerPosition();
    /// <summary>The open upgrade area with the smallest remaining cost, or nothing.</summary>
    IGameUpgradeArea? GetSmallestCostUpgradeArea();
}

/// <summary>An upgrade pad the camera can present.</summary>
public interface IGameUpgradeArea
{
    Transform Transform { get; }
    void AddActionMoveCamWithoutCheckDistance();
}

public interface IGameTutorials
{
    bool isTutorialRunning { get; }
    void CheckTutorials();
    void Script12();
}

/// <summary>The loading panel, the HUD, the hub layer and the level-up popup.</summary>
public interface IGameUI
{
    /// <summary>Shows the loading bar; <paramref name="onLoaded"/> runs when it is full.</summary>
    void Load(Action? onStart, Action onLoaded);
    void HideLoading();
    /// <summary>Shows the hub layer and the gameplay HUD.</summary>
    void ShowGamePlay();
    void UpdateCash(int cash);
    void UpdateExp(int exp, int levelXp);
    void UpdateLevel(int level, bool hasNextLevel);
    void ShowLevelUp(int rewardMultiply);
}

public interface IGameAnalytics
{
    void SendLevelUp(int level);
    void SendZoneTrackingWithTimeIncrementalProgressGame();
}

public interface IGameAudio
{
    void PlaySfx(string name, float volumeScale = 1f, bool oneShot = true);
}

/// <summary>The subsystems the session calls into; a subsystem sets its entry when it is created.</summary>
public sealed class GameSeams
{
    public IGameUI? UI;
    public IGameAnalytics? Analytics;
    public IGameAudio? Audio;
}
