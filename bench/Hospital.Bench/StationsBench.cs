/*
 * Measures loaders at work in a game loaded from a prepared save. Run boots one host to create and
 * edit the save, then boots a second from the same directory, so the station is built from the
 * stored levels. A Feeder hooked in before each frame supplies the demand: it opens drop areas,
 * learns through callbacks which were filled, and replaces those on its next pass. Its work falls
 * inside the measured steps, which is why it reuses its callbacks.
 */
using System.Numerics;
using Hospital.Core;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Platform.Services;
using Hospital.Player;

namespace Hospital.Bench;

/// <summary>
/// Map 1's loader station at its last level: three loaders kept busy by six drop areas that reopen as soon as they
/// are filled. Frame cost and bytes per frame while they walk, pick up and deliver, and deliveries per minute.
/// </summary>
public sealed class StationsBench : IBenchGroup
{
    public string Name => "stations";
    public int Order => 47;

    static readonly Vector3[] Spots =
    {
        new(3f, 0f, -2f), new(4f, 0f, 1f), new(1f, 0f, 2f), new(-1f, 0f, 1f), new(2f, 0f, -0.5f), new(5f, 0f, -1f),
    };
    static readonly Item.Type[] Kinds = { Item.Type.Thermometer, Item.Type.Medicine, Item.Type.ToiletPaper };

    /// <summary>Reopens each filled area at once, with cached callbacks so the feeding itself allocates nothing.</summary>
    sealed class Feeder
    {
        readonly Template template;
        readonly Hospital.Rooms.Room room;
        /// <summary>
        /// The three arrays share the index of Spots: the area now open there, whether it awaits
        /// replacement, and the callback that says so.
        /// </summary>
        readonly DropArea?[] open = new DropArea?[Spots.Length];
        readonly bool[] filled = new bool[Spots.Length];
        readonly Action[] done = new Action[Spots.Length];
        public int Deliveries;

        public Feeder(Template template, Hospital.Rooms.Room room)
        {
            this.template = template;
            this.room = room;
            for (int i = 0; i < Spots.Length; i++)
            {
                // A copy for each pass: the lambda would otherwise capture the loop variable
                // itself, which is 6 by the time a callback runs, past the end of filled.
                int n = i;
                done[i] = () => filled[n] = true;
                // Starting as filled makes the first Feed open all six areas; open is still null
                // then, so nothing is counted as a delivery.
                filled[i] = true;
            }
        }

        public void Feed(HeadlessHost _)
        {
            for (int i = 0; i < Spots.Length; i++)
            {
                if (!filled[i]) continue;
                // Cleared before the area is reopened, so a callback that comes during the
                // reopening is kept for the next pass.
                filled[i] = false;
                var old = open[i];
                if (old != null)
                {
                    Deliveries++;
                    ObjectPool.Return(old);
                    // Raised before the next Get, so if the pool hands the same object out again,
                    // its refill has been announced before its new need.
                    room.RaiseRoomRefilled(old);
                }
                var area = ObjectPool.Get<DropArea>(template, Spots[i], Quaternion.Identity);
                // Six spots share three kinds by remainder, so spots 0 and 3 both ask for
                // thermometers.
                area.Initialize(Kinds[i % Kinds.Length], area.Transform, done[i], true);
                open[i] = area;
                room.RaiseRoomNeedFill(area);
            }
        }
    }

    public void Run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hospital-bench-stations-" + Guid.NewGuid().ToString("N"));
        try
        {
            OutsideServices.UseFakes();
            var first = new HeadlessHost();
            var manager = Boot.CreateGame(first.Engine, new BootOptions { DataDirectory = dir, NewGame = true });
            first.StepUntil(() => manager.IsPlayable, 600);
            var record = manager.userData;
            record.tutorials!.script4 = record.tutorials.script9 = record.tutorials.script11 = true;
            record.listMap[0].levelLoader = 3;
            record.listMap[0].mapLevel = 14;
            Game.Data.SaveAll();
            // The edited record has to be written out before the second host boots, because that
            // host reads its state from this directory.
            SettingsStore.For(first.Engine).Flush();

            var host = new HeadlessHost();
            var game = Boot.CreateGame(host.Engine, new BootOptions { DataDirectory = dir });
            host.StepUntil(() => game.IsPlayable, 600);
            var station = (game.currentMap as MapManager)?.loaderPoint as LoaderLocation;
            // Without exactly three loaders the figures would describe another load, so a flag is
            // printed instead. The return still passes through the cleanup below.
            if (station == null || station.listLoader.Count != 3)
            {
                Measure.Print("stations.loaders_missing", 1, "flag");
                return;
            }
            var template = Game.Asset.Get<Template>("Objects", "DropArea")!;
            var feeder = new Feeder(template, station.rooms[0]);
            host.BeforeFrame = feeder.Feed;
            host.StepSeconds(20f);

            var frames = Measure.TimeMs(() => host.Step(), 1800, 60);
            Measure.Print("stations.busy.frame.median", Measure.Median(frames), "ms");
            Measure.Print("stations.busy.frame.p99", Measure.Percentile(frames, 0.99), "ms");
            Measure.Print("stations.busy.alloc", Measure.BytesPerCall(() => host.Step(), 1800, 0), "bytes/frame");
            // Taken after the timed runs, so the difference covers just the next 60 seconds of
            // game time and is a per-minute figure as it stands.
            int before = feeder.Deliveries;
            host.StepSeconds(60f);
            Measure.Print("stations.busy.deliveries", feeder.Deliveries - before, "per minute");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
