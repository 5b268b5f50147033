using Hospital.Data;

namespace Hospital.Core;

public sealed partial class GameManager
{
    // The record keeps minutes as floats; adding a frame's share to hours of them in single precision drifts by
    // per cents, so the sums run in double beside the record and the record gets their rounded value.
    readonly TrackedMinutes mapMinutes = new(), sessionMinutes = new();

    /// <summary>Adds play time to the tracking record: per level step and per launch (the first five).</summary>
    public void CountTimeSeason(float seconds)
    {
        var tracking = _userData?.dataTrackingAnalytics;
        if (tracking == null) return;
        double minutes = seconds / 60.0;
        int mapIndex = tracking.currentDataMapIndex;
        if (mapIndex >= 0 && mapIndex < tracking.dataMaps.Count) mapMinutes.Add(tracking.dataMaps[mapIndex], minutes);
        int session = tracking.currentDataSession <= 4 ? tracking.currentDataSession : 4;
        if (session >= 0 && session < tracking.dataSessionS.Count) sessionMinutes.Add(tracking.dataSessionS[session], minutes);
    }

    sealed class TrackedMinutes
    {
        DataSession? entry;
        double sum;

        public void Add(DataSession into, double minutes)
        {
            // Picks the record's value up again whenever the entry changed or someone else wrote it.
            if (into != entry || (float)sum != into.minutes)
            {
                entry = into;
                sum = into.minutes;
            }
            sum += minutes;
            into.minutes = (float)sum;
        }
    }
}
