using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Core;

/// <summary>
/// A busy made-up game for looking at and measuring the whole hospital: every zone of the map open,
/// every room built at its top level with its doctors, every staff station at its top level, the map
/// level maxed, the tutorials done and plenty of cash.
/// </summary>
public static class Showcase
{
    public const int CASH = 1_000_000;
    /// <summary>Service points given to each room; a room uses as many as it has kiosks.</summary>
    public const int KIOSKS_PER_ROOM = 3;
    /// <summary>The showcase keeps its own save in this subfolder of the data directory, so a real game is never overwritten.</summary>
    public const string FOLDER = "showcase";
    /// <summary>Patients the showcase fills the hospital with before it is shown.</summary>
    public const int PATIENTS = 60;
    /// <summary>Longest fill, in frames of 1/60 s: two game minutes.</summary>
    public const int MAX_FILL_FRAMES = 7200;

    /// <summary>Boots a new game in <c>DIR/showcase</c> and fills its record before the session's first frame.</summary>
    public static GameManager CreateGame(Engine engine, string dataDirectory, int map = 1)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        var manager = Boot.CreateGame(engine, new BootOptions { DataDirectory = Path.Combine(dataDirectory, FOLDER), NewGame = true });
        // The session loads the record on its first frame; the held record it will get is filled here.
        var user = Game.Data.Load<UserData>();
        Fill(user, map, Game.Config.Load<RoomConfig>(), Game.Config.Load<StaffConfig>(), Game.Config.Load<LevelConfig>());
        user.Save();
        Log.Info($"Showcase game on map {map}: {user.mapData.listZone.Count} zones open.");
        return manager;
    }

    /// <summary>Patients out in the scene now: the live members of the running engine's patient pools.</summary>
    public static int CountPatients()
    {
        int n = 0;
        // Pools of an engine that is gone (an earlier game in the process) stay listed until looked up again.
        foreach (var (name, pool) in ObjectPool.Pools)
            if (name.StartsWith("Patient_", StringComparison.Ordinal) && pool.Usable) n += pool.Active.Count;
        return n;
    }

    /// <summary>
    /// Steps the game unseen, in frames of 1/60 s, until <paramref name="patients"/> patients are out and every
    /// emergency room has a patient with a quest on each bed (or the fill runs out of time); the sounds of those
    /// frames are dropped. Returns the frames stepped.
    /// </summary>
    public static int FillPatients(Engine engine, int patients, int maxFrames = MAX_FILL_FRAMES)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var draw = engine.Draw;
        engine.Draw = null;
        var sounds = new List<AudioOneShot>();
        var audio = engine.GetSystem<AudioSystem>();
        int frames = 0;
        // The map is loaded once the loading bar is full, so its rooms are looked for again now and then.
        var emergencies = new List<Hospital.Rooms.RoomEmergency>();
        try
        {
            for (; frames < maxFrames && (CountPatients() < patients || emergencies.Count == 0 || !BedsTaken(emergencies)); frames++)
            {
                if (frames % 60 == 0) engine.FindObjectsOfType(emergencies);
                // A bed every few seconds instead of every 30: the beds fill while the patients come in.
                if (frames % 240 == 0)
                    foreach (var room in emergencies) room.BringInPatient();
                Engine.Current = engine;
                engine.Step(1f / 60f);
                sounds.Clear();
                audio.DrainOneShots(sounds);
            }
        }
        finally { engine.Draw = draw; }
        Log.Info($"Showcase filled: {CountPatients()} patients after {frames / 60f:0.#} s of play, emergency beds {(BedsTaken(emergencies) ? "taken" : "not all taken")}.");
        return frames;
    }

    /// <summary>
    /// Steps the game unseen for <paramref name="seconds"/> of play in frames of 1/60 s, as if it ran unattended
    /// (nobody collects the cash); the sounds of those frames are dropped.
    /// </summary>
    public static void Age(Engine engine, int seconds)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        var draw = engine.Draw;
        engine.Draw = null;
        var audio = engine.GetSystem<AudioSystem>();
        try
        {
            for (int frames = seconds * 60; frames > 0; frames--)
            {
                Engine.Current = engine;
                engine.Step(1f / 60f);
                audio.ClearOneShots();
            }
        }
        finally { engine.Draw = draw; }
        Log.Info($"Showcase aged {seconds} s: {CountPatients()} patients, {ObjectPool.Find("CashObject")?.Active.Count ?? 0} cash bundles out.");
    }

    static bool BedsTaken(List<Hospital.Rooms.RoomEmergency> rooms)
    {
        foreach (var room in rooms)
        {
            if (!room.isUnlock) continue;
            for (int i = 0; i < room.bedToPatient.Count; i++)
                if (room.bedToPatient[i].Value?.questArea == null) return false;
        }
        return true;
    }

    /// <summary>Rewrites <paramref name="user"/> as the showcase record of <paramref name="map"/>, from the rule tables.</summary>
    public static void Fill(UserData user, int map, RoomConfig rooms, StaffConfig staff, LevelConfig levels)
    {
        ArgumentNullException.ThrowIfNull(user);
        var mapData = new MapData(map);
        // Zones and their room slots, each slot at the highest level the table has for it.
        var zones = new SortedDictionary<int, SortedDictionary<int, (int level, int kind)>>();
        foreach (var row in rooms.listData)
        {
            if (row.Map != map) continue;
            if (!zones.TryGetValue(row.Zone, out var slots)) zones[row.Zone] = slots = new SortedDictionary<int, (int, int)>();
            slots[row.Location] = (Math.Max(slots.GetValueOrDefault(row.Location).level, row.Level), row.RoomType);
        }
        if (zones.Count == 0) throw new ArgumentException($"The room table has no rooms for map {map}.", nameof(map));
        foreach (var (zoneId, slots) in zones)
        {
            var zone = new ZoneData(zoneId);
            foreach (var (location, (level, kind)) in slots)
            {
                var room = new RoomData(location, Math.Max(1, level), 0);
                // Toilet booths are self-service: nobody is hired for them.
                bool staffed = kind != (int)RoomType.Toilet;
                for (int k = 0; k < KIOSKS_PER_ROOM; k++) room.kiots.Add(new KiotData(20, staffed, 10));
                zone.listRoom.Add(room);
            }
            mapData.listZone.Add(zone);
        }
        mapData.levelReception = TopLevel(staff, map, StaffType.Receptionest);
        mapData.levelLoader = TopLevel(staff, map, StaffType.Loader);
        mapData.levelStaffCanteen = TopLevel(staff, map, StaffType.StaffCanteen);
        mapData.mapLevel = Math.Max(1, levels.GetMaxLevel(map));
        // At the last level the bar stays full, as the level rules leave it.
        mapData.mapExp = levels.GetExpLevel(map, mapData.mapLevel);

        user.listMap.Clear();
        for (int m = 1; m < map; m++) user.listMap.Add(new MapData(m));
        user.listMap.Add(mapData);
        user.currentMap = map;
        user.playerCash = CASH;
        user.firstOpenApp = true;
        user.firstLoading = true;
        user.firstMoveCamOnOpenApp = true;
        user.dataTrackingAnalytics ??= new DataTrackingAnalytics();
        user.tutorials = DoneTutorials();
    }

    static int TopLevel(StaffConfig staff, int map, StaffType type)
    {
        int top = 0;
        foreach (var row in staff.listData)
            if (row.Map == map && row.StaffType == (int)type) top = Math.Max(top, row.Level);
        return top;
    }

    static TutorialsData DoneTutorials() => new()
    {
        script2 = true, script3 = true, script4 = true, script5 = true, script6 = true, script8WakeUpDoctor = true,
        script9 = true, script10 = true, script11 = true, script12 = true, script13 = true,
        tutorialDropMoney = true, hasCreateMoneyItemAtPlayerPos = true,
        hasShowItemMedince = true, hasShowItemToiletPaper = true, hasShowItemThermometer = true, hasActiceArrow = true,
    };
}
