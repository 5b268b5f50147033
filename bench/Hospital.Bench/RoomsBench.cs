using Hospital.Core;
using Hospital.Platform;
using Hospital.Platform.Services;
using Hospital.Rooms;

namespace Hospital.Bench;

/// <summary>
/// Map 1 with its reception and GP room: bytes per frame while patients stand in the waiting line, and the
/// frame cost and bytes per frame while a staffed desk and a doctor keep patients flowing.
/// </summary>
public sealed class RoomsBench : IBenchGroup
{
    public string Name => "rooms";
    public int Order => 45;

    public void Run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hospital-bench-rooms-" + Guid.NewGuid().ToString("N"));
        try
        {
            OutsideServices.UseFakes();
            var host = new HeadlessHost();
            var manager = Boot.CreateGame(host.Engine, new BootOptions { DataDirectory = dir, NewGame = true });
            host.Step();
            // The player stays away from the desk: the waiting lines fill and then nothing changes but idling.
            host.StepSeconds(30f);
            if (host.Engine.FindObjectOfType<Reception>() == null) Measure.Print("rooms.reception_missing", 1, "flag");
            Measure.Print("rooms.waiting.alloc", Measure.BytesPerCall(() => host.Step(), 600, 60), "bytes/frame");

            // A staffed desk and a doctor with endless supplies keep patients coming, served and leaving.
            var record = manager.userData;
            record.tutorials!.script2 = true;
            record.listMap[0].levelReception = 1;
            var gp = record.listMap[0].listZone[0].listRoom.Find(r => r.location == 1)!.kiots[0];
            gp.hasDoctor = true;
            gp.toolRemain = 1_000_000;
            Game.Data.SaveAll();
            SettingsStore.For(host.Engine).Flush();

            var busy = new HeadlessHost();
            Boot.CreateGame(busy.Engine, new BootOptions { DataDirectory = dir });
            busy.Step();
            busy.StepSeconds(60f);
            var room = busy.Engine.FindObjectOfType<Reception>()!.gpsRooms[0];
            int before = room.roomData.kiots[0].toolRemain;
            var frames = Measure.TimeMs(() => busy.Step(), 1800, 60);
            Measure.Print("rooms.flow.frame.median", Measure.Median(frames), "ms");
            Measure.Print("rooms.flow.frame.p99", Measure.Percentile(frames, 0.99), "ms");
            Measure.Print("rooms.flow.alloc", Measure.BytesPerCall(() => busy.Step(), 1800, 0), "bytes/frame");
            int served = before - room.roomData.kiots[0].toolRemain;
            Measure.Print("rooms.flow.served", served * 60.0 / (3660 / 60.0), "patients/min");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
