using System.Numerics;
using Hospital.Data;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Rooms;

namespace Hospital.Content;

// Zone 1, open from the start: the entrance and the reception in the south of the hall, the GP room,
// the pharmacy and the toilet along its sides, the supply shelves in the north-west corner.
public static partial class Map1
{
    /// <summary>The hall: x from -16 to 16, z from -18 (entrance) to 13 (door to zone 4).</summary>
    public const float HALL_HALF_WIDTH = 16f, HALL_SOUTH = -18f, HALL_NORTH = 13f;
    /// <summary>The doors of the west and east wings, along z.</summary>
    public const float WING_DOOR_SOUTH = -15f, WING_DOOR_NORTH = -9f;
    public const float NORTH_DOOR_HALF = 3f;

    public static readonly Vector3 SpawnPoint = new(0f, 0f, -21f);
    /// <summary>Where the player stands at the west wall's shelves.</summary>
    public const float SHELF_X = -14f;
    public static readonly Vector3 ReceptionTaskPoint = new(0f, 0f, -6.6f);

    static Zone BuildZone1(Parts parts)
    {
        var (zone, c) = ZoneShell(parts, 1, Vector3.Zero, 0f);

        Floor(c, "HallFloor", 0f, (HALL_SOUTH + HALL_NORTH) * 0.5f, 2f * HALL_HALF_WIDTH, HALL_NORTH - HALL_SOUTH, HallFloor);
        Floor(c, "Sidewalk", 0f, -21.1f, 16f, 6.8f, Color.FromHex(0xC5CFB8));
        WallAlongX(c, "WallSouth", HALL_SOUTH, -HALL_HALF_WIDTH, HALL_HALF_WIDTH, OuterWall, (-3f, 3f));
        WallAlongX(c, "WallNorth", HALL_NORTH, -HALL_HALF_WIDTH, HALL_HALF_WIDTH, OuterWall, (-NORTH_DOOR_HALF, NORTH_DOOR_HALF));
        WallAlongZ(c, "WallWest", -HALL_HALF_WIDTH, HALL_SOUTH, HALL_NORTH, OuterWall, (WING_DOOR_SOUTH, WING_DOOR_NORTH));
        WallAlongZ(c, "WallEast", HALL_HALF_WIDTH, HALL_SOUTH, HALL_NORTH, OuterWall, (WING_DOOR_SOUTH, WING_DOOR_NORTH));

        // Listed pharmacy first: the zone offers the first buildable room in list order, so the pharmacy
        // comes before the GP room's doctor. The names carry the locations.
        AddRoom(parts, zone, c, "2_Pharmacy", RoomType.Pharmacy, 2, 12.6f, -3.5f, -90f);
        AddRoom(parts, zone, c, "1_GPs", RoomType.GPs, 1, -12.6f, -3.5f, 90f);
        AddRoom(parts, zone, c, "3_Toilet", RoomType.Toilet, 3, 10f, 9.5f, 180f);

        parts.Reception = BuildReception(c);
        BuildSupplies(c);
        return zone;
    }

    /// <summary>The counter with three desk places, three waiting lines towards the entrance, the spawn point and the cash stack.</summary>
    static SceneObject BuildReception(Transform c)
    {
        var reception = Node(c, "Reception", Vector3.Zero);
        var t = reception.Transform;
        // The body faces the entrance: its forward orients the desks' review lines.
        var mesh = Node(t, "Mesh", new Vector3(0f, 0f, -8f), 180f);
        Block(mesh.Transform, "Counter", 0f, 0f, 11f, 0.8f, 1.0f, Color.FromHex(0xF5F5F5), "ReceptionCounter");
        Node(t, "SpawnPoint", SpawnPoint);
        Node(t, "TaskPoint", ReceptionTaskPoint);
        Node(t, "UpgradePoint", new Vector3(5.5f, 0f, -5f));
        Node(t, "CashPoint", new Vector3(-5.5f, 0f, -5f));
        float[] xs = { 0f, -3.5f, 3.5f };
        for (int i = 0; i < xs.Length; i++)
        {
            Node(t, "DeskPoint_" + i, new Vector3(xs[i], 0f, -7.4f), 180f);
            // Waiting lines start in front of the counter and grow towards the entrance.
            Node(t, "WaitingPoint_" + i, new Vector3(xs[i], 0f, -10.8f), 180f);
        }
        return reception;
    }

    public const int RECEPTION_QUEUE_CAPACITY = 4;
    public const float RECEPTION_QUEUE_SPACING = 1.5f;

    /// <summary>The reception behaviour with its points, the cash stack and the GP room of each zone.</summary>
    static Reception? WireReception(Parts parts, MapManager manager)
    {
        var o = parts.Reception;
        if (o == null) return null;
        var t = o.Transform;
        var stackPoint = t.Find("CashPoint")!;
        var stack = AddCashStack(t, RECEPTION_CASH_ID, stackPoint.LocalPosition, 0f);
        var reception = o.AddComponent<Reception>();
        reception.queueCapacity = RECEPTION_QUEUE_CAPACITY;
        reception.queueSpacing = RECEPTION_QUEUE_SPACING;
        reception.mesh = t.Find("Mesh");
        reception.spawnPoint = t.Find("SpawnPoint");
        reception.taskPoint = t.Find("TaskPoint");
        reception.upgradePoint = t.Find("UpgradePoint");
        reception.mapManager = manager;
        reception.moneyReception = stack;
        var waiting = new List<Transform>();
        for (int i = 0; t.Find("WaitingPoint_" + i) is { } w; i++) waiting.Add(w);
        reception.waitingPoints = waiting.ToArray();
        for (int i = 0; t.Find("DeskPoint_" + i) is { } d; i++) reception.receptionestPoint.Add(d);
        var gps = new List<RoomGPs>();
        foreach (var zone in manager.zones)
            foreach (var room in zone.rooms)
                if (room is RoomGPs gp && room.location == 1) gps.Add(gp);
        reception.gpsRooms = gps.ToArray();
        return reception;
    }

    /// <summary>Shelves for thermometers, medicine and toilet paper against the west wall, the bin and the warehouse stock.</summary>
    static void BuildSupplies(Transform c)
    {
        var supplies = Node(c, "Supplies", Vector3.Zero).Transform;
        Item.Type[] kinds = { Item.Type.Thermometer, Item.Type.Medicine, Item.Type.ToiletPaper };
        float[] zs = { 3.5f, 6.0f, 8.5f };
        var stock = new SceneObject[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            Shelf(supplies, kinds[i], new Vector3(SHELF_X, 0f, zs[i]), -90f);
            // The warehouse stock above each shelf; the game shows it once the supply has been introduced.
            string meshName = "Stock_" + kinds[i];
            stock[i] = Node(supplies, meshName, new Vector3(SHELF_X - 1.55f, 0.95f, zs[i]));
            stock[i].AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Cube; m.MeshName = meshName; m.Size = new Vector3(0.5f, 0.4f, 1.5f); m.Center = new Vector3(0f, 0.2f, 0f); m.Color = Color.FromHex(0xD7B98E); });
        }
        var wareHouse = Node(supplies, "WareHouse", Vector3.Zero).AddComponent<WareHouse>();
        wareHouse.itemThermometer = stock[0];
        wareHouse.itemMedicine = stock[1];
        wareHouse.itemToiletPaper = stock[2];
        Place(supplies, "TraskArea", new Vector3(-10f, 0f, 10.5f));
    }

    /// <summary>A supply point of one kind: the player stands on its square, the shelf stands behind it (towards <paramref name="yaw"/>).</summary>
    static SceneObject Shelf(Transform parent, Item.Type kind, Vector3 position, float yaw)
    {
        var shelf = PlayerContent.BuildPickArea(kind);
        shelf.Transform.SetParent(parent, false);
        shelf.Transform.LocalPosition = position;
        shelf.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
        // The shelf is part of the building: patients walk around it.
        var body = shelf.Transform.Find("Shelf");
        body?.SceneObject.AddComponent<NavObstacle>(n => { n.Size = new Vector3(1.8f, 1f, 0.7f); n.Center = new Vector3(0f, 0.5f, 0f); });
        return shelf;
    }
}
