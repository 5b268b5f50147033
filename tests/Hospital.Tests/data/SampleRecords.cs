/*
 * Builds player records for tests at two extremes: a fresh game, filled by the game's own
 * GameManager, and a large late-game record assembled by hand. Both methods fill the record passed
 * in, or a new one when given null, and return that same object.
 */
using Hospital.Core;
using Hospital.Data;

namespace Hospital.Tests.Data;

static class SampleRecords
{
    /// <summary>The record a new game fills in (the game's own): map 1, zone 1, one built room with one kiosk, 30 cash.</summary>
    public static UserData NewGame(UserData? into = null)
    {
        var user = into ?? new UserData();
        GameManager.FillNewGame(user);
        return user;
    }

    /// <summary>A late-game record: 4 zones of 5 rooms with 3 kiosks each, a full tracking record.</summary>
    public static UserData FullUser(UserData? into = null)
    {
        var user = into ?? new UserData();
        user.playerCash = 123456;
        user.currentMap = 1;
        var map = new MapData(1) { mapExp = 77, mapLevel = 9, levelLoader = 2, timeIncrementalProgressGame = 321.5f };
        // Zones and rooms are numbered from 1. The loops give 4 * 5 * 3 = 60 kiosks, and k % 2 ==
        // 0 puts a doctor in the first and third of each room.
        for (int z = 1; z <= 4; z++)
        {
            var zone = new ZoneData(z);
            for (int r = 1; r <= 5; r++)
            {
                var room = new RoomData(r, 3, 1) { currentUpradecash = 250 };
                for (int k = 0; k < 3; k++) room.kiots.Add(new KiotData(17, k % 2 == 0, 8));
                zone.listRoom.Add(room);
            }
            map.listZone.Add(zone);
        }
        user.listMap.Add(map);
        // The nested braces add to the list TutorialsData already holds rather than assigning a
        // new one.
        user.tutorials = new TutorialsData { script2 = true, script3 = true, CompletedTutoS = { 1, 2, 3, 4, 5 } };
        var tracking = new DataTrackingAnalytics { currentDataMapIndex = 6, currentDataSession = 5 };
        for (int i = 0; i < 20; i++) tracking.trackingTimeIncrementalProgressGame.Add(i * 5);
        // These loops only change entries DataTrackingAnalytics creates itself; they add none.
        foreach (var s in tracking.dataMaps) { s.minutes = 12.25f; s.completed = true; }
        foreach (var s in tracking.dataSessionS) { s.minutes = 3.5f; s.status = true; }
        user.dataTrackingAnalytics = tracking;
        return user;
    }
}
