using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Rooms;

namespace Hospital.Bot;

/// <summary>
/// Watches a played session from outside and notes when its milestones happened (game seconds since
/// <see cref="Start"/>): the first pharmacy, the first doctor, each level and each zone, and the cash earned.
/// Only reads; call <see cref="Sample"/> once a frame.
/// </summary>
public sealed class AutoplayLog
{
    public const int MaxLevels = 64;
    const int MaxZones = 16;

    float start;
    int lastCash;
    bool started;

    /// <summary>Game seconds at which level N was reached (index N), or -1.</summary>
    public readonly float[] LevelAt = new float[MaxLevels];
    /// <summary>Game seconds at which zone N (1-based id) was unlocked, or -1.</summary>
    public readonly float[] ZoneAt = new float[MaxZones];
    public float FirstBuildAt { get; private set; } = -1f;
    public float FirstDoctorAt { get; private set; } = -1f;
    public float FirstReceptionistAt { get; private set; } = -1f;
    public float EmergencyBuiltAt { get; private set; } = -1f;
    public float LabBuiltAt { get; private set; } = -1f;
    /// <summary>Emergency quests fulfilled.</summary>
    public int QuestsDone { get; private set; }
    /// <summary>Game seconds at which the canteen was built, or -1.</summary>
    public float CanteenBuiltAt { get; private set; } = -1f;
    /// <summary>Game seconds at which the first canteen carrier was hired, or -1.</summary>
    public float CanteenStaffAt { get; private set; } = -1f;
    /// <summary>Cash the canteen's guests paid into its seats.</summary>
    public long CanteenEarned { get; private set; }
    /// <summary>All cash gained (patients, level bonuses), not reduced by spending.</summary>
    public long Earned { get; private set; }
    public long Spent { get; private set; }
    public int Level { get; private set; }

    public float Elapsed => Time.GameTime - start;

    public AutoplayLog()
    {
        Array.Fill(LevelAt, -1f);
        Array.Fill(ZoneAt, -1f);
    }

    public void Start()
    {
        var manager = GameManager.Instance;
        start = Time.GameTime;
        lastCash = manager.PlayerCash;
        started = true;
        Sample();
    }

    public void Sample()
    {
        if (!started || !GameManager.HasInstance) return;
        var manager = GameManager.Instance;
        float t = Elapsed;
        int cash = manager.PlayerCash;
        if (cash > lastCash) Earned += cash - lastCash;
        else Spent += lastCash - cash;
        lastCash = cash;

        Level = manager.MapLevel;
        if (Level >= 0 && Level < MaxLevels && LevelAt[Level] < 0f) LevelAt[Level] = t;

        var map = MapManager.Current;
        if (map == null) return;
        if (CanteenStaffAt < 0f && map.MapData.levelStaffCanteen > 0) CanteenStaffAt = t;
        foreach (var zone in map.Zones)
        {
            if (zone.isUnlock && zone.idZone > 0 && zone.idZone < MaxZones && ZoneAt[zone.idZone] < 0f) ZoneAt[zone.idZone] = t;
            if (zone.isUnlock) SampleEmergency(zone, t);
            foreach (var room in zone.rooms)
            {
                if (room is not RoomCanteen canteen) continue;
                if (CanteenBuiltAt < 0f && canteen.isUnlock) CanteenBuiltAt = t;
                CanteenEarned = canteen.PaidTotal;
            }
            if (zone.idZone != 1 || !zone.isUnlock) continue;
            foreach (var room in zone.rooms)
            {
                if (FirstBuildAt < 0f && room.roomType == RoomType.Pharmacy && room.roomData.level >= 1) FirstBuildAt = t;
                if (FirstDoctorAt < 0f && room is RoomGPs gp && gp.roomData.kiots.Count > 0 && gp.roomData.kiots[0].hasDoctor) FirstDoctorAt = t;
            }
        }
        if (FirstReceptionistAt < 0f)
        {
            var reception = receptionCache.Alive() ? receptionCache : receptionCache = SceneObjectReception();
            if (reception != null && reception.reception > 0) FirstReceptionistAt = t;
        }
    }

    void SampleEmergency(Zone zone, float t)
    {
        int quests = 0;
        bool any = false;
        foreach (var room in zone.rooms)
        {
            if (room is RoomEmergency emergency && emergency.isUnlock)
            {
                if (EmergencyBuiltAt < 0f) EmergencyBuiltAt = t;
                quests += emergency.QuestsDone;
                any = true;
            }
            else if (room is RoomLab lab && lab.isUnlock && LabBuiltAt < 0f) LabBuiltAt = t;
        }
        if (any) QuestsDone = quests;
    }

    Reception? receptionCache;
    float nextReceptionLook;

    Reception? SceneObjectReception()
    {
        // A scene scan, so not every frame.
        if (Time.GameTime < nextReceptionLook) return null;
        nextReceptionLook = Time.GameTime + 1f;
        return Engine.Current.FindObjectOfType<Reception>();
    }
}
