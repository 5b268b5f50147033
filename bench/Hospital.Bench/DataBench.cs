/*
 * Times loading the rule tables, saving the player's record and saving a single settings key; for
 * the two saves it separates what the calling thread pays from the time until the data is on disk.
 * Run points a headless host at a new temporary data directory, then takes the three measurements
 * in turn. RecordSave and SettingsFlush share SettingsStore.Current, so the settings figures are
 * taken with the large record and its forty stack keys already in the store.
 */
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Bench;

/// <summary>Rule tables, the saved record and the settings store.</summary>
public sealed class DataBench : IBenchGroup
{
    public string Name => "data";

    public void Run()
    {
        var host = new HeadlessHost();
        string dir = Path.Combine(Path.GetTempPath(), "hospital-bench-" + Guid.NewGuid().ToString("N"));
        host.Engine.App.DataDirectory = dir;
        try
        {
            TablesLoad();
            RecordSave();
            SettingsFlush();
        }
        finally
        {
            // The store hands its file to a writer, so it is disposed before the directory goes; a
            // write still under way could otherwise collide with the delete. A failed delete only
            // leaves a temporary directory behind.
            SettingsStore.Current.Dispose();
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    static void TablesLoad()
    {
        // Each sample builds a new GameConfig, so nothing held by the previous instance can
        // shorten the load.
        var times = Measure.TimeMs(() => new GameConfig().LoadAll(), samples: 200);
        Measure.Print("data.tables_load_all_median", Measure.Median(times), "ms");
        Measure.Print("data.tables_load_all_p95", Measure.Percentile(times, 0.95), "ms");
    }

    static void RecordSave()
    {
        var data = new GameData();
        // The record is filled in place and never handed back: SaveAll is expected to write this
        // same object, which the file comparison at the end of the method confirms.
        var user = FillLateGame(data.Load<UserData>());
        var store = SettingsStore.Current;
        store.Flush();
        Measure.Print("data.record_json_bytes", RecordSerializer.ToJson(user).Length, "bytes");

        // What the frame pays: serialise, store the key, hand the file to the writer.
        var save = Measure.TimeMs(() => { user.playerCash++; data.SaveAll(); }, samples: 500);
        // Waits out the last queued write so that it does not run into the first to-disk sample.
        store.Flush();
        Measure.Print("data.record_save_main_thread_median", Measure.Median(save), "ms");
        Measure.Print("data.record_save_main_thread_p95", Measure.Percentile(save, 0.95), "ms");

        // Until the file on disk is replaced: write aside, flush to disk, rename.
        var durable = Measure.TimeMs(() => { user.playerCash++; data.SaveAll(); store.Flush(); }, samples: 100, warmup: 5);
        Measure.Print("data.record_save_to_disk_median", Measure.Median(durable), "ms");

        // A second store on the same directory has to read the file, so the comparison tests what
        // reached the disk and not the first store's memory. The last to-disk sample ended with a
        // Flush, so the file should hold the latest playerCash.
        var back = new SettingsStore(store.Directory);
        bool same = back.GetString("UserData") == RecordSerializer.ToJson(user);
        back.Dispose();
        Measure.Print("data.record_save_file_matches", same ? 1 : 0, "bool");
    }

    static void SettingsFlush()
    {
        var store = SettingsStore.Current;
        int n = 0;
        // The value changes on every call, so no sample repeats a write of what is already stored.
        var queued = Measure.TimeMs(() => { store.SetInt("MoneyReception3", ++n); store.Save(); }, samples: 1000);
        store.Flush();
        Measure.Print("data.settings_save_one_key_main_thread_median", Measure.Median(queued), "ms");
        Measure.Print("data.settings_save_one_key_main_thread_p95", Measure.Percentile(queued, 0.95), "ms");

        // n carries on from the 20 warm-up and 1,000 timed calls above, so the first value written
        // here is 1021.
        var flush = Measure.TimeMs(() => { store.SetInt("MoneyReception3", ++n); store.Flush(); }, samples: 100, warmup: 5);
        Measure.Print("data.settings_flush_one_key_to_disk_median", Measure.Median(flush), "ms");
        Measure.Print("data.settings_flush_one_key_to_disk_p95", Measure.Percentile(flush, 0.95), "ms");
    }

    /// <summary>4 zones of 5 rooms with 3 kiosks each, and a full tracking record.</summary>
    static UserData FillLateGame(UserData user)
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
                // k % 2 gives the first and third kiosk true and the second false; in all 4 x 5 x
                // 3 = 60 kiosks are written.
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
        // These keys go straight into the shared store and not into the record, so they add to the
        // settings file but not to the JSON size printed by RecordSave.
        for (int i = 1; i <= 40; i++) SettingsStore.Current.SetString("MoneyReception" + i, "[5,5,5,5,5,5,5,5]");
        return user;
    }
}
