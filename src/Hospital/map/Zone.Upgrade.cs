using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Rooms;

namespace Hospital.Map;

public sealed partial class Zone
{
    static int CurrentMap => GameManager.Instance.userData.currentMap;

    /// <summary>
    /// Chooses the one room of the zone that offers something: the first buildable or doctor-less room
    /// in list order, otherwise one upgradable room (the last one whose level drops below its predecessor's).
    /// </summary>
    public void UpdateUpgradeRoom()
    {
        listRoomCanUpgrade.Clear();
        if (!isUnlock) return;
        upgradeRoom = null;
        int level = GameManager.Instance.MapLevel;
        var table = Game.Config.Load<RoomConfig>();
        int map = CurrentMap;

        bool won = false;
        foreach (var room in rooms)
        {
            if (room.roomData.level == -1)
            {
                var build = table.GetRoomBase(map, idZone, room.location, 1);
                if (build != null && level >= build.LevelRequire)
                {
                    upgradeRoom = room;
                    won = true;
                    break;
                }
                continue;
            }
            if (room.ShouldHireDoctor)
            {
                upgradeRoom = room;
                won = true;
                break;
            }
            var next = table.GetRoomBase(map, idZone, room.location, room.roomData.level + 1);
            if (next != null && level >= next.LevelRequire) listRoomCanUpgrade.Add(room);
        }
        if (won) listRoomCanUpgrade.Clear();
        else if (listRoomCanUpgrade.Count > 0) upgradeRoom = listRoomCanUpgrade[ChooseCandidate(listRoomCanUpgrade)];

        foreach (var room in rooms) room.UpdateUnlockState(room == upgradeRoom);
    }

    /// <summary>The last index whose room level is lower than the one before it; 0 when levels never drop.</summary>
    static int ChooseCandidate(List<Room> candidates)
    {
        int k = 0;
        for (int i = 1; i < candidates.Count; i++)
            if (candidates[i].roomData.level < candidates[i - 1].roomData.level) k = i;
        return k;
    }

    static void SendGameProcess(int step) => Services.MyAnalytics.SendGameProcess(step);
}
