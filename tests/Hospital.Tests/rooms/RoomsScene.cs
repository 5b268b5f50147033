using System.Numerics;
using Hospital.Content;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Platform.Services;
using Hospital.Rooms;
using Hospital.Tests.Session;

namespace Hospital.Tests.RoomKinds;

/// <summary>
/// A session without a map: the controller with a new-game record, the rooms' and areas' templates, and a
/// 60 × 60 m walkable floor on which a test places its own rooms.
/// </summary>
sealed class RoomsScene
{
    public readonly HeadlessHost Host = new();
    public readonly GameManager Manager;
    public readonly Zone Zone;

    public RoomsScene()
    {
        Manager = StandInSession.Start(Host, PlayerContent.Register, EconomyContent.Register, RoomsContent.Register,
            PopupContent.Register, UIContent.Register);
        RoomsContent.FillEmoji(Manager);
        Zone = new SceneObject("Zone_1").AddComponent<Zone>(z => z.idZone = 1);
        StandInSession.OpenFloor(Host);
    }

    /// <summary>A GP-type room at <paramref name="position"/>, built from <paramref name="kiot"/> (or locked when null).</summary>
    public RoomGPs AddRoom(Vector3 position, KiotData? kiot, RoomType kind = RoomType.GPs, int location = 1)
    {
        var o = new SceneObject(location + "_" + kind);
        o.Transform.Position = position;
        var mesh = new SceneObject("Mesh", o.Transform).Transform;
        var room = o.AddComponent<RoomGPs>(r =>
        {
            r.location = location;
            r.roomType = kind;
            r.mesh = mesh;
        });
        var data = kiot == null ? new RoomData(location, -1, -1) : new RoomData(location, 1, 0);
        if (kiot != null) data.kiots.Add(kiot);
        room.Initialize(data, Zone);
        Zone.rooms.Add(room);
        return room;
    }

    /// <summary>The player, standing at <paramref name="at"/> with <paramref name="cash"/> in hand.</summary>
    public Hospital.Player.Player AddPlayer(Vector3 at, int cash)
    {
        var o = Host.Engine.Instantiate(Host.Engine.Resources.LoadTemplate(Boot.PLAYER_TEMPLATE_PATH)!);
        o.Transform.Position = at;
        Manager.PlayerCash = cash - Manager.PlayerCash;
        return o.GetComponent<Hospital.Player.Player>()!;
    }

    public Patient SpawnPatient(Vector3 at, int kind = 1)
    {
        var template = Game.Asset.Get<Template>("Objects", "Patient_" + kind)!;
        var patient = ObjectPool.Get<Patient>(template, at, Quaternion.Identity);
        patient.Initialize();
        return patient;
    }

    /// <summary>The player steps into (or out of) the room's task area.</summary>
    public static void PlayerInTaskArea(RoomGPs room, bool inside)
    {
        var area = room.TaskArea!;
        if (inside) area.onTriggerEnter!.Invoke();
        else area.onTriggerExit!.Invoke();
    }

    /// <summary>
    /// A reception at level <paramref name="level"/> on a bare map record: the desk area at the origin, waiting lines
    /// to the south, three desk places, patients spawning 20 m south.
    /// </summary>
    public Reception AddReception(int level, params RoomGPs[] gpsRooms)
    {
        var map = new SceneObject("Map").AddComponent<MapManager>();
        map.MapData = Manager.userData.listMap[0];
        map.zones.Add(Zone);
        var o = new SceneObject("Reception");
        Transform Point(string name, Vector3 at, float yaw = 0f)
        {
            var p = new SceneObject(name, o.Transform);
            p.Transform.Position = at;
            p.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
            return p.Transform;
        }
        var reception = o.AddComponent<Reception>(r =>
        {
            r.queueCapacity = 3;
            r.queueSpacing = 1.5f;
            r.mesh = Point("Mesh", new Vector3(0f, 0f, -1f), 180f);
            r.spawnPoint = Point("SpawnPoint", new Vector3(0f, 0f, -20f));
            r.taskPoint = Point("TaskPoint", new Vector3(0f, 0f, 1f));
            r.upgradePoint = Point("UpgradePoint", new Vector3(6f, 0f, 1f));
            r.waitingPoints = new[] { Point("Waiting_0", new Vector3(0f, 0f, -4f), 180f), Point("Waiting_1", new Vector3(-3f, 0f, -4f), 180f), Point("Waiting_2", new Vector3(3f, 0f, -4f), 180f) };
            for (int i = 0; i < 3; i++) r.receptionestPoint.Add(Point("Desk_" + i, new Vector3(-3f + 3f * i, 0f, 0f), 180f));
            r.gpsRooms = gpsRooms;
            r.mapManager = map;
        });
        reception.Initialize(level);
        return reception;
    }
}
