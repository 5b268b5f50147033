/*
 * Times three kinds of data work in a throwaway directory: loading the rule tables, saving a large
 * player record, and writing one settings key. The steps run in that order and share
 * SettingsStore.Current, so entries put there for the record are still present when the settings
 * step runs. Saves are timed twice, once as the calling thread sees them and once with a flush
 * included.
 */
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Bench;

/// <summary>Rule tables, the saved record and the settings store.</summary>
public sealed class DataBench : IBenchGroup
{
    /// <summary>
    /// Order is not set here, so the interface's default of 100 applies.
    /// </summary>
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
            // Disposed before the delete, so the store is finished with the directory by then; a
            // failed delete only leaves a uniquely named temp folder.
            SettingsStore.Current.Dispose();
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    static void TablesLoad()
    {
        var times = Measure.TimeMs(() => new GameConfig().LoadAll(), samples: 200);
        Measure.Print("data.tables_load_all_median", Measure.Median(times), "ms");
        Measure.Print("data.tables_load_all_p95", Measure.Percentile(times, 0.95), "ms");
    }

    static void RecordSave()
    {
        var data = new GameData();
        var user = FillLateGame(data.Load<UserData>());
        var store = SettingsStore.Current;
        // Writes out the cash stack entries first, so they don't fall into the timings below.
        store.Flush();
        Measure.Print("data.record_json_bytes", RecordSerializer.ToJson(user).Length, "bytes");

        // What the frame pays: serialise, store the key, hand the file to the writer.
        var save = Measure.TimeMs(() => { user.playerCash++; data.SaveAll(); }, samples: 500);
        // Drains what the 520 untimed and timed saves queued, so the next timing starts with
        // nothing pending.
        store.Flush();
        Measure.Print("data.record_save_main_thread_median", Measure.Median(save), "ms");
        Measure.Print("data.record_save_main_thread_p95", Measure.Percentile(save, 0.95), "ms");

        // Until the file on disk is replaced: write aside, flush to disk, rename.
        var durable = Measure.TimeMs(() => { user.playerCash++; data.SaveAll(); store.Flush(); }, samples: 100, warmup: 5);
        Measure.Print("data.record_save_to_disk_median", Measure.Median(durable), "ms");

        // A second store on the same directory has to read the record from disk; the last timed
        // call ended in a flush, so both sides should hold the same cash.
        var back = new SettingsStore(store.Directory);
        bool same = back.GetString("UserData") == RecordSerializer.ToJson(user);
        back.Dispose();
        Measure.Print("data.record_save_file_matches", same ? 1 : 0, "bool");
    }

    static void SettingsFlush()
    {
        var store = SettingsStore.Current;
        // Shared by both loops, so each call stores a new value: 1 to 1020, then 1021 to 1125.
        int n = 0;
        var queued = Measure.TimeMs(() => { store.SetInt("MoneyReception3", ++n); store.Save(); }, samples: 1000);
        store.Flush();
        Measure.Print("data.settings_save_one_key_main_thread_median", Measure.Median(queued), "ms");
        Measure.Print("data.settings_save_one_key_main_thread_p95", Measure.Percentile(queued, 0.95), "ms");

        var flush = Measure.TimeMs(() => { store.SetInt("MoneyReception3", ++n); store.Flush(); }, samples: 100, warmup: 5);
        Measure.Print("data.settings_flush_one_key_to_disk_median", Measure.Median(flush), "ms");
        Measure.Print("data.settings_flush_one_key_to_disk_p95", Measure.Percentile(flush, 0.95), "ms");
    }

    /// <summary>The late-game record with the cash stacks' entries beside it.</summary>
    static UserData FillLateGame(UserData user)
    {
        LateGameRecord.Fill(user);
        for (int i = 1; i <= 40; i++) SettingsStore.Current.SetString("MoneyReception" + i, "[5,5,5,5,5,5,5,5]");
        return user;
    }
}
