using System.Numerics;
using Hospital.Content;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Platform.Services;
using Hospital.Rooms;
using Hospital.Tests.Session;

namespace Hospital.Tests.RoomKinds.Clinic;

/// <summary>
/// A session without a map, with the game's own room templates (these kinds' first), zones 1 and 2 and a
/// 60 × 60 m walkable floor on which a test builds its rooms. Frames are 1/60 s.
/// </summary>
sealed class ClinicScene
{
    public readonly HeadlessHost Host = new();
    public readonly GameManager Manager;
    readonly Dictionary<int, Zone> zones = new();

    public ClinicScene()
    {
        ObjectPool.Reset();
        Manager = StandInSession.Start(Host, PlayerContent.Register, EconomyContent.Register, ClinicContent.Register,
            RoomsContent.Register);
        RoomsContent.FillEmoji(Manager);
        StandInSession.OpenFloor(Host);
    }

    public Zone ZoneOf(int id)
    {
        if (!zones.TryGetValue(id, out var zone))
        {
            zone = new SceneObject("Zone_" + id).AddComponent<Zone>(z => z.idZone = id);
            zones[id] = zone;
        }
        return zone;
    }

    /// <summary>A room of kind <typeparamref name="T"/> at <paramref name="position"/>, bound to <paramref name="data"/> (locked when null).</summary>
    public T AddRoom<T>(RoomType kind, Vector3 position, RoomData? data = null, int zone = 1, int location = 2) where T : Room, new()
    {
        var o = new SceneObject(location + "_" + kind);
        o.Transform.Position = position;
        var mesh = new SceneObject("Mesh", o.Transform).Transform;
        var room = o.AddComponent<T>(r =>
        {
            r.location = location;
            r.roomType = kind;
            r.mesh = mesh;
        });
        room.Initialize(data ?? new RoomData(location, -1, -1), ZoneOf(zone));
        return room;
    }

    /// <summary>A built record at <paramref name="level"/> with one kiosk record per entry.</summary>
    public static RoomData Built(int level, params KiotData[] kiots)
    {
        var data = new RoomData(2, level, 0);
        data.kiots.AddRange(kiots);
        return data;
    }

    public Patient SpawnPatient(Vector3 at, int kind = 1)
    {
        var template = Game.Asset.Get<Template>("Objects", "Patient_" + kind)!;
        var patient = ObjectPool.Get<Patient>(template, at, Quaternion.Identity);
        patient.Initialize();
        return patient;
    }

    /// <summary>Patients standing in a row in front of the room, each sent to visit only <paramref name="room"/>.</summary>
    public List<Patient> SendPatients(Room room, int count)
    {
        var list = new List<Patient>();
        for (int i = 0; i < count; i++)
        {
            var p = SpawnPatient(room.Transform.Position + new Vector3(-3f + i * 1.2f, 0f, 9f), 1 + i % 6);
            p.SetPlan(new List<Room> { room });
            p.StartPlan();
            list.Add(p);
        }
        return list;
    }

    /// <summary>The carried item lands in the kiosk's refill area.</summary>
    public static void Deliver(Kiot kiot)
    {
        var drop = kiot.dropArea!;
        foreach (var done in drop.onDropDone.ToArray()) done();
    }

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);
    public bool StepUntil(Func<bool> condition, float seconds) => Host.StepUntil(condition, (int)(seconds * 60f));
}
