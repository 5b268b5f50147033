using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Platform.Services;
using Hospital.Rooms;

namespace Hospital.Bench;

/// <summary>
/// Map 1's pharmacy (three kiosks with pharmacists) and toilet (three booths), both with endless supplies:
/// six patients go back and forth between them. Frame cost and bytes per frame while every kiosk and booth
/// keeps serving. Frames between hand-overs allocate nothing; what the figure holds comes with the visits themselves
/// (their routines, and the cash flights unless the stacks are taken away).
/// </summary>
public sealed class ClinicBench : IBenchGroup
{
    public string Name => "clinic";
    public int Order => 46;

    public void Run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hospital-bench-clinic-" + Guid.NewGuid().ToString("N"));
        try
        {
            OutsideServices.UseFakes();
            var host = new HeadlessHost();
            Boot.CreateGame(host.Engine, new BootOptions { DataDirectory = dir, NewGame = true });
            // The map comes once the loading bar is full.
            if (!host.StepUntil(() => MapManager.Current != null, 60 * 30))
            {
                Measure.Print("clinic.map_missing", 1, "flag");
                return;
            }
            var zone = MapManager.Current!.Zones[0];
            RoomPharmacy? pharmacy = null;
            RoomToilet? toilet = null;
            foreach (var room in zone.rooms)
            {
                if (room is RoomToilet t) toilet = t;
                else if (room is RoomPharmacy p) pharmacy = p;
            }
            if (pharmacy == null || toilet == null)
            {
                Measure.Print("clinic.rooms_missing", 1, "flag");
                return;
            }
            Build(pharmacy, zone, 3, true);
            Build(toilet, zone, 3, false);

            // One long plan shared by everyone: the rooms take turns until the measurement is over.
            var plan = new List<Room>();
            for (int i = 0; i < 400; i++) plan.Add(i % 2 == 0 ? pharmacy : toilet);
            var template = Game.Asset.Get<Template>("Objects", "Patient_1")!;
            var spawn = host.Engine.FindObjectOfType<Reception>()!.spawnPoint!.Position;
            for (int i = 0; i < 6; i++)
            {
                var patient = ObjectPool.Get<Patient>(template, spawn + new Vector3(i * 0.8f, 0f, 0f), Quaternion.Identity);
                patient.Initialize();
                patient.SetPlan(plan);
                patient.StartPlan();
            }
            host.StepSeconds(20f);
            int before = Used(pharmacy) + Used(toilet);
            var frames = Measure.TimeMs(() => host.Step(), 1800, 60);
            Measure.Print("clinic.flow.frame.median", Measure.Median(frames), "ms");
            Measure.Print("clinic.flow.frame.p99", Measure.Percentile(frames, 0.99), "ms");
            Measure.Print("clinic.flow.alloc", Measure.BytesPerCall(() => host.Step(), 1800, 0), "bytes/frame");
            int visits = Used(pharmacy) + Used(toilet) - before;
            Measure.Print("clinic.flow.visits", visits * 60.0 / (3660 / 60.0), "visits/min");

            // The same flow with the rooms' cash stacks taken away: what the visits cost without the cash flights.
            pharmacy.moneyReception = null;
            toilet.moneyReception = null;
            host.StepSeconds(10f);
            Measure.Print("clinic.flow.nocash.alloc", Measure.BytesPerCall(() => host.Step(), 1800, 0), "bytes/frame");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    static void Build(RoomPharmacy room, Zone zone, int kiosks, bool pharmacists)
    {
        var data = new RoomData(room.location, 1, 0);
        for (int i = 0; i < kiosks; i++) data.kiots.Add(new KiotData(1_000_000, pharmacists, 10));
        room.Initialize(data, zone);
        zone.RoomUprage(room.roomData);
    }

    static int Used(RoomPharmacy room)
    {
        int used = 0;
        foreach (var k in room.roomData.kiots) used += 1_000_000 - k.toolRemain;
        return used;
    }
}
