namespace Hospital.Core;

public sealed partial class GameManager
{
    /// <summary>Adds play time to the tracking record: per level step and per launch (the first five).</summary>
    public void CountTimeSeason(float seconds)
    {
        var tracking = _userData?.dataTrackingAnalytics;
        if (tracking == null) return;
        float minutes = seconds / 60f;
        int mapIndex = tracking.currentDataMapIndex;
        if (mapIndex >= 0 && mapIndex < tracking.dataMaps.Count) tracking.dataMaps[mapIndex].minutes += minutes;
        int session = tracking.currentDataSession <= 4 ? tracking.currentDataSession : 4;
        if (session >= 0 && session < tracking.dataSessionS.Count) tracking.dataSessionS[session].minutes += minutes;
    }
}
