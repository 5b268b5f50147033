/*
 * Adds each frame's time to the current map's play counter and turns the whole minutes reached
 * into analytics events. The counter belongs to the map but the list of sent marks to the user, so
 * a mark sent on one map is not sent again on another. While there is no Sender or the map has no
 * zones, the counter stands still.
 */
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Services;

public sealed partial class MyAnalytics
{
    /// <summary>
    /// Called once a frame: counts the current map's play time over its first 26 minutes and reports
    /// each minute mark (5, 10, 15, then 17 to 25) once, shared by all maps.
    /// </summary>
    public static void SendZoneTrackingWithTimeIncrementalProgressGame()
    {
        if (!GameManager.HasInstance) return;
        var manager = GameManager.Instance;
        if (!manager.HasUserData) return;
        var user = manager.userData;
        int index = user.currentMap - 1;
        if (index < 0 || index >= user.listMap.Count) return;
        var map = user.listMap[index];
        if (map == null) return;

        // Cuts off the fraction: 299 seconds is minute 4, 300 is minute 5.
        int minute = (int)(map.timeIncrementalProgressGame / 60f);
        if (minute > 25 || Sender == null) return;
        if (map.listZone.Count == 0) return;
        int zone = map.GetZoneID();
        map.timeIncrementalProgressGame += Time.UnscaledDeltaTime;

        var tracking = user.dataTrackingAnalytics;
        if (tracking == null) return;
        var marks = tracking.trackingTimeIncrementalProgressGame;
        // A minute spans many frames; only the first one at a mark sends.
        if (marks.Contains(minute)) return;
        string? name = minute switch { 5 => "IDZone_A", 10 => "IDZone_B", 15 => "IDZone_C", _ => null };
        if (name != null)
        {
            Send(name, Decimal(zone), "");
            marks.Add(minute);
        }
        else if (minute >= 17)
        {
            Send("Zone" + Decimal(zone), Decimal(minute), "");
            marks.Add(minute);
        }
    }
}
