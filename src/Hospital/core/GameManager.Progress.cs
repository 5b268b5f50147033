using Hospital.Data;

namespace Hospital.Core;

public sealed partial class GameManager
{
    MapData CurrentMapData => userData.listMap[userData.currentMap - 1];

    /// <summary>The player's cash. Writing adds the signed amount: <c>PlayerCash = -cost</c> pays.</summary>
    public int PlayerCash
    {
        get => userData.playerCash;
        set => AddCash(value);
    }

    /// <summary>Experience towards the next level. Writing adds experience.</summary>
    public int MapExp
    {
        get => CurrentMapData.mapExp;
        set => AddExp(value);
    }

    /// <summary>The player's level on the current map. Writing sets it and tells the listeners.</summary>
    public int MapLevel
    {
        get => CurrentMapData.mapLevel;
        set => SetLevel(value);
    }

    /// <summary>Income is positive, payments negative, 0 only refreshes.</summary>
    public void AddCash(int amount)
    {
        // Saturates: a sum past the largest int would wrap to a debt.
        userData.playerCash = SaturatingAdd(userData.playerCash, amount);
        tutorials?.Script12();
        Seams.UI?.UpdateCash(userData.playerCash);
    }

    int expInFlight;

    /// <summary>Experience earned whose stars are still flying to the bar (part of what a save holds).</summary>
    public int ExpOnItsWay => expInFlight;

    /// <summary>A gain of <paramref name="amount"/> starts flying to the bar; it counts when it lands.</summary>
    public void ExpInFlight(int amount) => expInFlight = SaturatingAdd(expInFlight, Math.Max(0, amount));

    /// <summary>Part of a flying gain lands: it is counted now.</summary>
    public void LandExp(int amount)
    {
        expInFlight = Math.Max(0, expInFlight - amount);
        MapExp = amount;
    }

    // A save taken while stars fly writes the map's experience with them; the bar itself moves as they land.
    void AddExpInFlightToRecord()
    {
        if (expInFlight <= 0 || _userData == null || _userData.currentMap < 1 || _userData.currentMap > _userData.listMap.Count) return;
        expAddedForSave = expInFlight;
        CurrentMapData.mapExp = SaturatingAdd(CurrentMapData.mapExp, expAddedForSave);
    }

    void TakeExpInFlightFromRecord()
    {
        if (expAddedForSave == 0) return;
        CurrentMapData.mapExp -= expAddedForSave;
        expAddedForSave = 0;
    }

    int expAddedForSave;

    /// <summary>
    /// A loaded record whose experience already fills the next level (it was saved while the stars of that gain
    /// flew) levels up once now: otherwise it would wait for a gain that a player stuck at that level never gets.
    /// </summary>
    void LevelUpFromSavedExp()
    {
        if (MapLevel >= currentMapMaxLevel || currentLevelXp <= 0) return;
        if ((float)CurrentMapData.mapExp / currentLevelXp >= 1f) AddExp(0);
    }

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held to the int range instead of wrapping.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>One gain raises the level at most one step; an excess waits for the next gain.</summary>
    public void AddExp(int amount)
    {
        if (MapLevel == currentMapMaxLevel) MapLevel = MapLevel + 1;
        if (MapLevel >= currentMapMaxLevel) return;

        var map = CurrentMapData;
        map.mapExp = SaturatingAdd(map.mapExp, amount);
        if ((float)map.mapExp / currentLevelXp >= 1f)
        {
            if (MapLevel + 1 < currentMapMaxLevel) map.mapExp -= currentLevelXp;
            else map.mapExp = currentLevelXp; // the bar stays full at the last level
            MapLevel = MapLevel + 1;
            Seams.Analytics?.SendLevelUp(MapLevel);
            var tracking = userData.dataTrackingAnalytics;
            if (tracking != null && tracking.currentDataMapIndex <= 5) tracking.currentDataMapIndex++;
            _player?.StopMovement();
            Seams.UI?.ShowLevelUp(LevelUpRewardMultiply);
        }
        Seams.UI?.UpdateExp(map.mapExp, currentLevelXp);
    }

    void SetLevel(int level)
    {
        CurrentMapData.mapLevel = level;
        OnPlayerLevelUp?.Invoke(level);
        int max = Game.Config.Load<LevelConfig>().GetMaxLevel(userData.currentMap);
        Seams.UI?.UpdateLevel(level, level < max);
        if (level < max)
        {
            currentLevelXp = Game.Config.Load<LevelConfig>().GetExpLevel(userData.currentMap, level + 1);
            Seams.Audio?.PlaySfx("level_up4", 1f, true);
        }
    }
}
