namespace Hospital.Data;

/// <summary>
/// Checks a loaded record against the rule tables before play starts. What can be put right is put right, each
/// with a line in <c>repairs</c> (cash clamped, duplicates dropped, levels capped to the table); what cannot
/// (no map to play, no zone to stand in) is answered with the reason, and the session starts a new game.
/// </summary>
public static class SavedGameCheck
{
    /// <summary>More service points than any room has; a longer list is cut.</summary>
    public const int MAX_KIOSKS = 8;
    /// <summary>Supplies a kiosk can hold at most; a stored count above it is cut.</summary>
    public const int MAX_TOOLS = 1000;
    public const int FULL_MANA = 10;
    /// <summary>Every room kind has two looks to choose from.</summary>
    public const int THEMES = 2;

    public sealed class Rules
    {
        public required RoomConfig Rooms { get; init; }
        public required ZoneConfig Zones { get; init; }
        public required LevelConfig Levels { get; init; }
        public required StaffConfig Staff { get; init; }
        /// <summary>Whether the game has a map template for a map number.</summary>
        public required Func<int, bool> HasMap { get; init; }

        public static Rules FromGame(Func<int, bool> hasMap) => new()
        {
            Rooms = Core.Game.Config.Load<RoomConfig>(),
            Zones = Core.Game.Config.Load<ZoneConfig>(),
            Levels = Core.Game.Config.Load<LevelConfig>(),
            Staff = Core.Game.Config.Load<StaffConfig>(),
            HasMap = hasMap,
        };
    }

    /// <summary>Repairs <paramref name="user"/> in place; returns why it cannot be played, or null.</summary>
    public static string? Run(UserData user, Rules rules, List<string> repairs)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(rules);
        ArgumentNullException.ThrowIfNull(repairs);
        if (user.currentMap == 0) return null; // never filled: a new game fills it
        if (user.listMap == null) return "it has no list of maps";
        if (user.currentMap < 0 || user.currentMap > user.listMap.Count) return $"it plays map {user.currentMap} but holds {user.listMap.Count} map(s)";
        if (!rules.HasMap(user.currentMap) || rules.Levels.GetMaxLevel(user.currentMap) < 1) return $"map {user.currentMap} does not exist";

        if (user.playerCash < 0)
        {
            repairs.Add($"cash {user.playerCash} set to 0");
            user.playerCash = 0;
        }
        for (int m = 0; m < user.listMap.Count; m++)
        {
            if (user.listMap[m] == null)
            {
                if (m + 1 == user.currentMap) return $"the record of map {m + 1} is empty";
                user.listMap[m] = new MapData(m + 1);
                repairs.Add($"empty record of map {m + 1} replaced by a new one");
                continue;
            }
            var map = user.listMap[m];
            if (map.idMap != m + 1)
            {
                repairs.Add($"map record {m + 1} said it was map {map.idMap}");
                map.idMap = m + 1;
            }
            // Only the map being played is loaded; the others are checked when a map change comes to them.
            if (m + 1 != user.currentMap) continue;
            string? fatal = CheckMap(map, rules, repairs);
            if (fatal != null) return fatal;
        }
        if (user.tutorials == null)
        {
            user.tutorials = new TutorialsData();
            repairs.Add("it had no tutorial record");
        }
        if (user.tutorials.CompletedTutoS == null)
        {
            user.tutorials.CompletedTutoS = new List<int>();
            repairs.Add("it had no list of reached tutorial points");
        }
        user.dataTrackingAnalytics ??= new DataTrackingAnalytics();
        CheckTracking(user.dataTrackingAnalytics, repairs);
        return null;
    }

    static string? CheckMap(MapData map, Rules rules, List<string> repairs)
    {
        int id = map.idMap;
        int maxLevel = rules.Levels.GetMaxLevel(id);
        // One past the last level is where the rules leave a player who kept gaining at the last level.
        map.mapLevel = Clamp(map.mapLevel, 1, maxLevel + 1, $"map {id} level", repairs);
        // An excess over the next level's need is legal: it waits for the next gain.
        map.mapExp = Clamp(map.mapExp, 0, int.MaxValue, $"map {id} experience", repairs);
        map.levelLoader = Clamp(map.levelLoader, 0, TopStaff(rules.Staff, id, StaffType.Loader), $"map {id} loader level", repairs);
        map.levelStaffCanteen = Clamp(map.levelStaffCanteen, 0, TopStaff(rules.Staff, id, StaffType.StaffCanteen), $"map {id} canteen staff level", repairs);
        map.levelReception = Clamp(map.levelReception, 0, TopStaff(rules.Staff, id, StaffType.Receptionest), $"map {id} reception level", repairs);
        // What is left of a started hire is never more than the table asks for the next level.
        map.moneyUpgradeLoader = Clamp(map.moneyUpgradeLoader, 0, NextStaffCost(rules.Staff, id, StaffType.Loader, map.levelLoader), $"map {id} loader price", repairs);
        map.moneyUpgradeStaffCanteen = Clamp(map.moneyUpgradeStaffCanteen, 0, NextStaffCost(rules.Staff, id, StaffType.StaffCanteen, map.levelStaffCanteen), $"map {id} canteen staff price", repairs);
        map.moneyUpgradeReception = Clamp(map.moneyUpgradeReception, 0, NextStaffCost(rules.Staff, id, StaffType.Receptionest, map.levelReception), $"map {id} reception price", repairs);
        map.moneyUpgradeZone = Clamp(map.moneyUpgradeZone, 0, int.MaxValue, $"map {id} zone price", repairs);
        if (!float.IsFinite(map.timeIncrementalProgressGame) || map.timeIncrementalProgressGame < 0f)
        {
            repairs.Add($"map {id} play time {map.timeIncrementalProgressGame} set to 0");
            map.timeIncrementalProgressGame = 0f;
        }

        if (map.listZone == null || map.listZone.Count == 0) return $"map {id} has no open zone";
        var zoneIds = new HashSet<int>();
        foreach (var row in rules.Zones.listData)
            if (row.Map == id) zoneIds.Add(row.Zone);
        var seen = new HashSet<int>();
        for (int z = 0; z < map.listZone.Count; z++)
        {
            var zone = map.listZone[z];
            string? drop = zone == null ? "an empty zone record"
                : !zoneIds.Contains(zone.idZone) ? $"zone {zone.idZone}, which map {id} does not have"
                : !seen.Add(zone.idZone) ? $"a second record of zone {zone.idZone}"
                : null;
            if (drop != null)
            {
                repairs.Add($"dropped {drop}");
                map.listZone.RemoveAt(z--);
                continue;
            }
            CheckRooms(id, zone!, rules.Rooms, repairs);
        }
        if (map.listZone.Count == 0) return $"map {id} has no zone the map knows";
        if (!seen.Contains(1)) return $"map {id} has no record of its first zone";
        // Zones open in order: the list keeps that order, the first zone first.
        map.listZone.Sort((a, b) => a.idZone.CompareTo(b.idZone));
        return null;
    }

    static void CheckRooms(int map, ZoneData zone, RoomConfig table, List<string> repairs)
    {
        zone.listRoom ??= new List<RoomData>();
        var top = new Dictionary<int, int>();
        foreach (var row in table.listData)
            if (row.Map == map && row.Zone == zone.idZone) top[row.Location] = Math.Max(top.GetValueOrDefault(row.Location), row.Level);
        var seen = new HashSet<int>();
        string where = $"zone {zone.idZone}";
        for (int r = 0; r < zone.listRoom.Count; r++)
        {
            var room = zone.listRoom[r];
            string? drop = room == null ? "an empty room record"
                : !top.ContainsKey(room.location) ? $"room {room.location} of {where}, which the zone does not have"
                : !seen.Add(room.location) ? $"a second record of room {room.location} of {where}"
                : null;
            if (drop != null)
            {
                repairs.Add($"dropped {drop}");
                zone.listRoom.RemoveAt(r--);
                continue;
            }
            CheckRoom(room!, top[room!.location], $"room {room.location} of {where}", repairs);
            // The next offer is the build or next level, or a doctor's hire (priced on the first level's row).
            int next = room.level < 1 ? 1 : room.level + 1;
            int price = Math.Max(table.GetRoomUpgradeCost(map, zone.idZone, room.location, next), table.GetRoomHireDoctorCost(map, zone.idZone, room.location, 1));
            if (AbovePrice(room.currentUpradecash, price))
            {
                repairs.Add($"room {room.location} of {where} had {room.currentUpradecash} left to pay, more than its price {price}; set to {price}");
                room.currentUpradecash = price;
            }
        }
    }

    static void CheckRoom(RoomData room, int topLevel, string what, List<string> repairs)
    {
        if (room.level != -1 && (room.level < 1 || room.level > topLevel))
        {
            int level = room.level < 1 ? -1 : topLevel;
            repairs.Add($"{what} level {room.level} set to {level}");
            room.level = level;
        }
        // −1 marks a paid step that is still to be applied; anything below is nothing started.
        if (room.currentUpradecash < -1)
        {
            repairs.Add($"{what} price {room.currentUpradecash} set to 0");
            room.currentUpradecash = 0;
        }
        if (room.level >= 1 && (room.indexTheme < 0 || room.indexTheme >= THEMES))
        {
            repairs.Add($"{what} theme {room.indexTheme} set to 0");
            room.indexTheme = 0;
        }
        if (room.kiots == null)
        {
            room.kiots = new List<KiotData>();
            repairs.Add($"{what} had no list of kiosks");
        }
        // Some kinds keep no kiosk records at all (their service points are not saved), so an empty list is no fault.
        if (room.kiots.RemoveAll(k => k == null) > 0) repairs.Add($"{what} had empty kiosk records");
        if (room.kiots.Count > MAX_KIOSKS)
        {
            repairs.Add($"{what} had {room.kiots.Count} kiosks; kept {MAX_KIOSKS}");
            room.kiots.RemoveRange(MAX_KIOSKS, room.kiots.Count - MAX_KIOSKS);
        }
        foreach (var k in room.kiots)
        {
            k.toolRemain = Clamp(k.toolRemain, 0, MAX_TOOLS, $"{what} supplies", repairs);
            k.doctorMana = Clamp(k.doctorMana, 0, FULL_MANA, $"{what} doctor energy", repairs);
        }
    }

    static void CheckTracking(DataTrackingAnalytics tracking, List<string> repairs)
    {
        tracking.dataMaps ??= new List<DataSession>();
        tracking.dataSessionS ??= new List<DataSession>();
        tracking.dataMaps.RemoveAll(s => s == null);
        tracking.dataSessionS.RemoveAll(s => s == null);
        while (tracking.dataMaps.Count < 6) tracking.dataMaps.Add(new DataSession(0f, false, false));
        while (tracking.dataSessionS.Count < 5) tracking.dataSessionS.Add(new DataSession(0f, false, false));
        foreach (var s in tracking.dataMaps) FixMinutes(s, repairs);
        foreach (var s in tracking.dataSessionS) FixMinutes(s, repairs);
        tracking.currentDataMapIndex = Clamp(tracking.currentDataMapIndex, 0, 6, "tracked level step", repairs);
        tracking.currentDataSession = Clamp(tracking.currentDataSession, 0, 5, "tracked launch", repairs);
    }

    static void FixMinutes(DataSession s, List<string> repairs)
    {
        if (float.IsFinite(s.minutes) && s.minutes >= 0f) return;
        repairs.Add($"tracked play time {s.minutes} set to 0");
        s.minutes = 0f;
    }

    /// <summary>
    /// Whether what is left to pay of a started purchase is more than the price the table asks for that step (a broken
    /// save, or a table since made cheaper). Values of 0 or less (nothing started, or paid) are never above it, and
    /// neither is anything of a step the table does not price.
    /// </summary>
    public static bool AbovePrice(int remaining, int price) => price > 0 && remaining > price;

    /// <summary>Repairs a remaining cost found <see cref="AbovePrice"/> to the price, with a warning.</summary>
    public static int ToPrice(int remaining, int price, string what)
    {
        Platform.Log.Warning($"Saved game repaired: {what} had {remaining} left to pay, more than its price {price}; set to {price}.");
        return price;
    }

    // Staff steps with no next row leave whatever is stored (nothing is on offer there).
    static int NextStaffCost(StaffConfig staff, int map, StaffType type, int level)
    {
        foreach (var row in staff.listData)
            if (row.Map == map && row.StaffType == (int)type && row.Level == level + 1) return row.Cost;
        return int.MaxValue;
    }

    static int TopStaff(StaffConfig staff, int map, StaffType type)
    {
        int top = 0;
        foreach (var row in staff.listData)
            if (row.Map == map && row.StaffType == (int)type) top = Math.Max(top, row.Level);
        return top;
    }

    static int Clamp(int value, int min, int max, string what, List<string> repairs)
    {
        if (value >= min && value <= max) return value;
        int fixedValue = Math.Clamp(value, min, Math.Max(min, max));
        repairs.Add($"{what} {value} set to {fixedValue}");
        return fixedValue;
    }
}
