using Hospital.Data;

namespace Hospital.Bench;

/// <summary>The saved record of a late game, measured by the data bench and the serializer micro-benchmarks alike.</summary>
public static class LateGameRecord
{
    /// <summary>4 zones of 5 rooms with 3 kiosks each, and a full tracking record.</summary>
    public static UserData Fill(UserData user)
    {
        user.playerCash = 123456;
        user.currentMap = 1;
        var map = new MapData(1) { mapExp = 77, mapLevel = 9, levelLoader = 2, levelReception = 3, timeIncrementalProgressGame = 321.5f };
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
        user.tutorials = new TutorialsData { script2 = true, script3 = true, CompletedTutoS = { 1, 2, 3, 4, 5 } };
        var tracking = new DataTrackingAnalytics { currentDataMapIndex = 6, currentDataSession = 5 };
        for (int i = 0; i < 20; i++) tracking.trackingTimeIncrementalProgressGame.Add(i * 5);
        foreach (var s in tracking.dataMaps) { s.minutes = 12.25f; s.completed = true; }
        foreach (var s in tracking.dataSessionS) { s.minutes = 3.5f; s.status = true; }
        user.dataTrackingAnalytics = tracking;
        return user;
    }
}
