/*
 * Builds the playing state from the user record: a first record, then the map, then the player.
 * LoadMap hands the record's map entry to the map component and sets the level cap and experience
 * goal that the progress code uses. LoadPlayer asks the loaded map for the start position, so it
 * belongs after LoadMap.
 */
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Core;

public sealed partial class GameManager
{
    void CreateDefaultUserData() => FillNewGame(userData);

    /// <summary>Fills a record that was never filled: map 1, zone 1 with one built room, 30 cash.</summary>
    internal static void FillNewGame(UserData user)
    {
        var room = new RoomData(1, 1, 0);
        room.kiots.Add(new KiotData(20, false, 10));
        var zone = new ZoneData(1);
        zone.listRoom.Add(room);
        var map = new MapData(1);
        map.listZone.Add(zone);
        // The list must be empty before this: currentMap 1 reads listMap[0], so an earlier entry
        // would be played instead.
        user.listMap.Add(map);
        user.playerCash = 30;
        user.currentMap = 1;
        user.dataTrackingAnalytics = new DataTrackingAnalytics();
        user.tutorials = new TutorialsData();
    }

    /// <summary>
    /// The 1-based number must equal userData.currentMap, since MapLevel reads the current map's
    /// entry, not this argument's.
    /// </summary>
    void LoadMap(int map)
    {
        string path = GameHelper.CreateText(Constant.MAP_PATH, map);
        var template = SceneObject.Engine.Resources.LoadTemplate(path);
        if (template == null)
        {
            Log.Error($"No map template at '{path}'.");
            _currentMap = null;
        }
        else
        {
            var o = ObjectPool.Get(template);
            _currentMap = o.GetComponent<IGameMap>();
            if (_currentMap == null) Log.Error($"The map template '{path}' has no map component.");
        }
        _currentMap?.Initialize(userData.listMap[map - 1]);

        var levels = Game.Config.Load<LevelConfig>();
        currentMapMaxLevel = levels.GetMaxLevel(map);
        // At level 3 this is level 4's requirement; LevelUpFromSavedExp divides by it, so it is
        // set first.
        currentLevelXp = levels.GetExpLevel(map, MapLevel + 1);
        PlayerCash = 0; // refreshes the HUD and lets the tutorial react
        LevelUpFromSavedExp();
    }

    void LoadPlayer()
    {
        // A repeated call reuses the player and only repositions it.
        if (_player == null)
        {
            if (playerTemplate == null)
            {
                Log.Error("The session has no player template.");
                return;
            }
            var o = SceneObject.Engine.Instantiate(playerTemplate);
            _player = o.GetComponent<IGamePlayer>();
            if (_player == null)
            {
                Log.Error($"The player template '{playerTemplate.Name}' has no player component.");
                return;
            }
        }
        if (_currentMap != null) _player.Transform.Position = _currentMap.GetPlayerPosition();
        SetFollowPlayer(true);
    }
}
