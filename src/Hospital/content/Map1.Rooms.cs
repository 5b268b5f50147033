using System.Numerics;
using Hospital.Data;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Rooms;

namespace Hospital.Content;

// Room slots. A slot's local frame: the room is ROOM_SIZE square around its origin and its door is in
// the wall at local +z; the corridor lies beyond it, where the queue grows (along +z, the forward of
// "Mesh"). Room meshes and collider objects are placed under "Mesh" at its origin in that frame.
public static partial class Map1
{
    public const float ROOM_SIZE = 6f;
    /// <summary>The door in the front wall, in the slot's frame: off centre towards +x, where the queues start.</summary>
    public const float DOOR_FROM = -1.0f, DOOR_TO = 2.6f;
    public const float DOOR_WIDTH = DOOR_TO - DOOR_FROM;
    /// <summary>Centre-to-centre distance of neighbouring rooms in a row: the cash stack stands between them.</summary>
    public const float ROOM_SPACING = 10f;
    /// <summary>Where a slot's upgrade pad lies, in the slot's frame: in the corridor left of the door.</summary>
    public static readonly Vector3 UpgradePadLocal = new(-2.3f, 0f, 4.6f);
    /// <summary>Where a slot's cash stack lies, in the slot's frame: beside the room's right wall, its collecting area towards the corridor.</summary>
    public static readonly Vector3 CashStackLocal = new(4.6f, 0f, 2.2f);

    /// <summary>Floor colour of each room kind, so a room is known by its floor.</summary>
    public static Color FloorColor(RoomType kind) => kind switch
    {
        RoomType.GPs => Color.FromHex(0xBFE3F5),
        RoomType.Pharmacy => Color.FromHex(0xC8EBC3),
        RoomType.Toilet => Color.FromHex(0xD9E6EC),
        RoomType.Canteen => Color.FromHex(0xF7DDB0),
        RoomType.Emergency => Color.FromHex(0xF6C3C3),
        RoomType.Lab => Color.FromHex(0xD9CCF2),
        RoomType.Laboratory => Color.FromHex(0xC6D4F7),
        RoomType.Treatment => Color.FromHex(0xF3D1E4),
        RoomType.ENTOffice => Color.FromHex(0xFBE9A7),
        RoomType.XRay => Color.FromHex(0xB8C4CC),
        RoomType.Ultrasound => Color.FromHex(0xB9E8E0),
        _ => Color.FromHex(0xE0E0E0),
    };

    /// <summary>Wall colour of each room kind: the floor's hue, deeper.</summary>
    public static Color WallColor(RoomType kind)
    {
        var f = FloorColor(kind);
        return new Color(f.R * 0.78f, f.G * 0.78f, f.B * 0.78f, 1f);
    }

    /// <summary>The room behaviour of a kind. A kind without one cannot be placed: its pad would sell a room that serves nobody.</summary>
    static Room AddRoomBehaviour(SceneObject o, RoomType kind) => kind switch
    {
        RoomType.GPs => o.AddComponent<RoomGPs>(),
        RoomType.Pharmacy => o.AddComponent<RoomPharmacy>(),
        RoomType.Toilet => o.AddComponent<RoomToilet>(),
        RoomType.Laboratory => o.AddComponent<RoomLaboratory>(),
        RoomType.Treatment => o.AddComponent<RoomTreatment>(),
        RoomType.ENTOffice => o.AddComponent<RoomENTOffice>(),
        RoomType.XRay => o.AddComponent<RoomXRay>(),
        RoomType.Ultrasound => o.AddComponent<RoomUltrasound>(),
        RoomType.Emergency => o.AddComponent<RoomEmergency>(),
        RoomType.Lab => o.AddComponent<RoomLab>(),
        RoomType.Canteen => o.AddComponent<RoomCanteen>(),
        _ => throw new InvalidOperationException($"Map 1 places a {kind} room, a kind the game has no room for."),
    };

    /// <summary>Kinds whose patients pay into a cash stack beside the room (the canteen's seats carry their own; the lab earns nothing).</summary>
    public static bool HasCashStack(RoomType kind) => kind is not (RoomType.Canteen or RoomType.Lab or RoomType.None);

    /// <summary>Settings-store id of a room's cash stack: zone and location, so each keeps its own saved cash.</summary>
    public static int CashStackId(int zone, int location) => zone * 10 + location;

    /// <summary>The cash stack of the reception.</summary>
    public const int RECEPTION_CASH_ID = 1;

    static MoneyReception? AddCashStack(Transform parent, int id, Vector3 localPosition, float yaw)
    {
        var o = EconomyContent.BuildMoneyReception(id);
        o.Name = "CashStack_" + id;
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
        return o.GetComponent<MoneyReception>();
    }

    static void LinkCashStack(Room room, MoneyReception? stack)
    {
        if (room is RoomGPs gp) gp.moneyReception = stack;
        else if (room is RoomPharmacy pharmacy) pharmacy.moneyReception = stack;
        else if (room is RoomEmergency emergency) emergency.moneyReception = stack;
    }

    /// <summary>
    /// A room slot centred at (x, z) whose door faces <paramref name="yaw"/> (0 = +z, 90 = +x, 180 = -z, -90 = -x):
    /// its floor, walls with the door gap, the barrier shown while locked, the pad point and the room behaviour.
    /// </summary>
    static Room RoomSlot(Transform parent, int zoneId, string name, RoomType kind, int location, float x, float z, float yaw, bool shared = false, bool backDoor = false)
    {
        var root = Node(parent, name, new Vector3(x, 0f, z), yaw);
        var t = root.Transform;
        float h = ROOM_SIZE * 0.5f;
        var wall = WallColor(kind);

        Floor(t, "Floor", 0f, 0f, ROOM_SIZE, ROOM_SIZE, FloorColor(kind), walkable: false, y: 0.01f);
        if (backDoor)
        {
            Wall(t, "WallBackLeft", -h, -h, -DOOR_WIDTH * 0.5f, -h, wall, ROOM_WALL_HEIGHT);
            Wall(t, "WallBackRight", DOOR_WIDTH * 0.5f, -h, h, -h, wall, ROOM_WALL_HEIGHT);
        }
        else Wall(t, "WallBack", -h, -h, h, -h, wall, ROOM_WALL_HEIGHT);
        Wall(t, "WallLeft", -h, -h, -h, h, wall, ROOM_WALL_HEIGHT);
        Wall(t, "WallRight", h, -h, h, h, wall, ROOM_WALL_HEIGHT);
        Wall(t, "WallFrontLeft", -h, h, DOOR_FROM, h, wall, ROOM_WALL_HEIGHT);
        Wall(t, "WallFrontRight", DOOR_TO, h, h, h, wall, ROOM_WALL_HEIGHT);

        // Shown while the room is not built: a barrier across the door and a sign naming the kind.
        var barrier = Block(t, "RoomWall", (DOOR_FROM + DOOR_TO) * 0.5f, h, DOOR_WIDTH, WALL_THICKNESS, 0.9f, Color.FromHex(0xFFC107), "Barrier");
        var sign = Node(barrier.Transform, "Sign", new Vector3(0f, 1.6f, 0f));
        sign.AddComponent<TextLabel>(l => { l.Text = kind.ToString(); l.Size = 0.55f; l.Color = Color.FromHex(0xFFFFFF); });

        var mesh = Node(t, "Mesh", Vector3.Zero);
        var pad = Node(t, "UpgradePoint", UpgradePadLocal);
        Node(t, "CashPoint", CashStackLocal, 180f);

        var room = AddRoomBehaviour(root, kind);
        if (HasCashStack(kind)) LinkCashStack(room, AddCashStack(t, CashStackId(zoneId, location), CashStackLocal, 180f));
        room.location = location;
        room.roomType = kind;
        room.sharedBetweenZone = shared;
        room.mesh = mesh.Transform;
        room.roomWall = barrier;
        room.upgradePoint = pad.Transform;
        return room;
    }
}
