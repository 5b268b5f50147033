using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Rooms;

namespace Hospital.Map;

public sealed partial class MapManager
{
    public const float CANTEEN_CHANCE = 0.3f;
    /// <summary>While the first tutorial part runs, every patient gets this illness's plan (third in table order).</summary>
    public const int TUTORIAL_ILLNESS_INDEX = 2;

    readonly List<int> illnessOrder = new();
    // The kind lists of earlier draws, kept to be filled again: a draw per patient then makes no lists but the plan.
    readonly Stack<List<int>> spareKinds = new();

    /// <summary>Room kinds of each illness of the last draw, in visit order.</summary>
    public IReadOnlyDictionary<int, List<int>> PlanMap => planMap;

    /// <summary>The rooms a new patient of <paramref name="zone"/> visits, in order; unbuilt kinds are left out.</summary>
    public List<Room> GetRandomPlan(int zone) => GetRandomPlan(zone, new List<Room>());

    /// <summary>As <see cref="GetRandomPlan(int)"/>, written into <paramref name="into"/> (cleared first), which is returned.</summary>
    public List<Room> GetRandomPlan(int zone, List<Room> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var old in planMap.Values) spareKinds.Push(old);
        planMap.Clear();
        illnessOrder.Clear();
        // Indexed: a foreach over the read-only list would box its enumerator on every draw.
        var rows = Game.Config.Load<PlanConfig>().listData;
        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            if (row.Map != mapData.idMap || row.Zone != zone) continue;
            if (!planMap.TryGetValue(row.IllnessesType, out var kinds))
            {
                if (spareKinds.TryPop(out var spare)) { spare.Clear(); kinds = spare; }
                else kinds = new List<int>();
                planMap[row.IllnessesType] = kinds;
                illnessOrder.Add(row.IllnessesType);
            }
            kinds.Add(row.RoomType);
        }

        var plan = into;
        if (illnessOrder.Count == 0)
        {
            Log.Warning($"No patient plans for map {mapData.idMap}, zone {zone}.");
            return plan;
        }

        var random = SceneObject.Engine.Random;
        int index = random.Range(0, illnessOrder.Count);
        if (!RoomsSeams.Script2Done && illnessOrder.Count > TUTORIAL_ILLNESS_INDEX) index = TUTORIAL_ILLNESS_INDEX;
        var chosen = planMap[illnessOrder[index]];
        if (random.Value < CANTEEN_CHANCE) chosen.Add((int)RoomType.Canteen);

        foreach (int kind in chosen)
        {
            var room = FindRoomForPlan(zone, (RoomType)kind);
            if (room != null) plan.Add(room);
        }
        return plan;
    }

    /// <summary>The zone's own built room of that kind, else the first shared one of any zone, else nothing.</summary>
    Room? FindRoomForPlan(int zone, RoomType kind)
    {
        if (zone >= 1 && zone <= zones.Count)
        {
            var own = zones[zone - 1].FindRoomWithID(kind);
            if (own != null) return own;
        }
        foreach (var z in zones)
        {
            var room = z.FindRoomWithID(kind);
            if (room != null && room.sharedBetweenZone) return room;
        }
        return null;
    }
}
