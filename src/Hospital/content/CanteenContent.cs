using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Rooms;
using static Hospital.Content.ContentParts;

namespace Hospital.Content;

/// <summary>
/// The canteen's templates: its collider object with the seat places, the seat with its table and cash stack, its
/// meshes, and the canteen carrier. Laid out in the room's frame: a 6 × 6 m floor, the door in the front wall (+z).
/// Every guest faces the back wall (-z), the camera's side, so the faces are seen while eating.
/// </summary>
public static class CanteenContent
{
    public const string STAFF_STATION = "StaffCanteenStation";
    public const string SEAT_MESH = "Canteen/Seat";
    public const string COFFEE_MACHINE_MESH = "Canteen/CoffeeMachine";
    public const string SANDWICH_SHELF_MESH = "Canteen/SandwichShelf";
    /// <summary>Seat places in the collider object: the room table's last level (3) needs six.</summary>
    public const int SEAT_PLACES = 6;

    /// <summary>The chairs in the room's frame, in the order seats are added: the row by the door first.</summary>
    public static readonly Vector2[] SeatPlaces =
    {
        new(-1.05f, 1.4f), new(0.75f, 1.4f), new(2.45f, 1.4f),
        new(-1.05f, -1.1f), new(0.75f, -1.1f), new(2.45f, -1.1f),
    };

    // In the seat's frame: the guest faces +z, the table before it; the guest's way in, the player's spot and the cash
    // pile at +x (the room's -x, as the seats are turned round).
    static readonly Vector3 TablePos = new(0f, 0f, 0.62f);
    static readonly Vector3 TargetLocal = new(0.75f, 0f, 0f);
    static readonly Vector3 DropAreaLocal = new(1.15f, 0f, 0.55f);
    static readonly Vector3 CashLocal = new(1.3f, 0f, -0.6f);

    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        // One look per theme whatever the level: the seats show the level.
        RegisterRoom(resources, RoomType.Canteen, 1, BuildCollider, BuildMesh);
        var objects = PlayerContent.Collection(resources, PlayerContent.OBJECTS);
        AddTemplate(objects, RoomCanteen.SLOT_TEMPLATE, BuildSeat);
        AddTemplate(objects, StaffCanteenLocation.NAME_STAFF_CANTEEN, BuildStaff);
    }

    static SceneObject BuildCollider()
    {
        var root = new SceneObject("Canteen_Collider");
        var slots = Node(root.Transform, RoomCanteen.SLOT_POINT, Vector3.Zero);
        for (int i = 0; i < SeatPlaces.Length; i++)
            Node(slots.Transform, "Seat_" + i, new Vector3(SeatPlaces[i].X, 0f, SeatPlaces[i].Y), 180f);
        return root;
    }

    static SceneObject BuildMesh(int level, int theme)
    {
        var root = new SceneObject(RoomMeshName(RoomType.Canteen, level, theme));
        root.AddComponent<MeshRenderer>(m =>
        {
            m.MeshName = RoomsContent.MeshPath(RoomType.Canteen, level, theme);
            m.Shape = PrimitiveShape.Plane;
            m.Size = new Vector3(6f, 1f, 6f);
            m.Color = theme == 0 ? Color.FromHex(0xF0D890) : Color.FromHex(0xF0B0A0);
        });
        return root;
    }

    /// <summary>A seat: the chair, its table, the guest's points, the player's spot and the seat's own small cash stack.</summary>
    static SceneObject BuildSeat()
    {
        var root = new SceneObject(RoomCanteen.SLOT_TEMPLATE);
        var t = root.Transform;
        var look = Node(t, "Look", new Vector3(0f, 0f, 0.3f));
        look.AddComponent<MeshRenderer>(m =>
        {
            m.MeshName = SEAT_MESH;
            m.Shape = PrimitiveShape.Cube;
            m.Size = new Vector3(0.9f, 0.78f, 1.3f);
            m.Center = new Vector3(0f, 0.39f, 0f);
            m.Color = Color.FromHex(0xE8A23A);
            m.ShadowDisc = true;
            m.ShadowRadius = 0.6f;
        });
        var table = Node(t, "Table", TablePos);
        table.AddComponent<NavObstacle>(o => { o.Size = new Vector3(0.8f, 0.8f, 0.62f); o.Center = new Vector3(0f, 0.4f, 0f); });
        var handle = Node(t, "HandlePoint", Vector3.Zero);
        var target = Node(t, "TargetPoint", TargetLocal);
        var drop = Node(t, "DropPoint", TablePos + new Vector3(0f, 0.8f, 0f));
        var dropArea = Node(t, "DropAreaPoint", DropAreaLocal);
        var hand = Node(t, "HandPoint", new Vector3(0.22f, 1.05f, 0.36f));
        var stack = EconomyContent.BuildMoneyReception(RoomCanteen.SEAT_CASH_BASE);
        stack.Name = "CashStack";
        stack.Transform.SetParent(t, false);
        stack.Transform.LocalPosition = CashLocal;
        stack.Transform.LocalRotation = MathX.Euler(0f, 90f, 0f);
        var money = stack.GetComponent<MoneyReception>()!;
        // A small pile beside the table; standing on the player's spot takes new bundles straight away.
        money.height = 10;
        money._long = 1;
        money.width = 1;
        var floor = stack.Transform.Find("Floor");
        if (floor != null) floor.LocalScale = new Vector3(0.34f, 1f, 0.3f);
        var area = stack.Transform.Find("AreaMoney");
        if (area != null)
        {
            area.Position = t.TransformPoint(DropAreaLocal);
            area.SceneObject.GetComponent<BoxCollider>()!.Size = new Vector3(2f, 2f, 2f);
            var sprite = area.SceneObject.GetComponent<SpriteRenderer>();
            if (sprite != null) sprite.Enabled = false;
        }
        root.AddComponent<CanteenSlot>(s =>
        {
            s.handlePoint = handle.Transform;
            s.targetPoint = target.Transform;
            s.dropPoint = drop.Transform;
            s.dropAreaPoint = dropArea.Transform;
            s.handPoint = hand.Transform;
            s.moneyReception = money;
        });
        return root;
    }

    // A white jacket and a chef's hat: the canteen carrier is told from the loaders in orange.
    static SceneObject BuildStaff() => StationContent.BuildCarrier<StaffCanteen>(StaffCanteenLocation.NAME_STAFF_CANTEEN,
        CharacterKind.CanteenStaff, Color.FromHex(0xF7F7F2), Color.FromHex(0x37474F), Color.FromHex(0x5D4037), 1.7f);

    /// <summary>Shows a coffee or sandwich supply as the canteen's coffee machine or sandwich shelf.</summary>
    public static void DressSupply(SceneObject supply, Item.Type kind)
    {
        ArgumentNullException.ThrowIfNull(supply);
        var body = supply.Transform.Find("Shelf")?.SceneObject.GetComponent<MeshRenderer>();
        if (body == null) return;
        body.MeshName = kind == Item.Type.Coffee ? COFFEE_MACHINE_MESH : SANDWICH_SHELF_MESH;
    }

    /// <summary>The kinds the canteen staff fetch.</summary>
    public static readonly Item.Type[] CanteenKinds = { Item.Type.Coffee, Item.Type.Sandwich };

    /// <summary>
    /// Puts the canteen-staff station on the map's "StaffCanteenStation" point: it serves the map's canteen and fetches
    /// from the map's coffee and sandwich supplies.
    /// </summary>
    public static StaffCanteenLocation? AttachStation(MapManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var point = manager.Transform.Find(STAFF_STATION);
        if (point == null)
        {
            Log.Warning($"Map '{manager.Name}' has no \"{STAFF_STATION}\" point; it has no canteen-staff station.");
            return null;
        }
        var station = point.SceneObject.GetComponent<StaffCanteenLocation>() ?? point.SceneObject.AddComponent<StaffCanteenLocation>();
        StationContent.Supply(station, point, manager, CanteenKinds);
        station.staffCanteen = Game.Asset.Get<Template>(PlayerContent.OBJECTS, StaffCanteenLocation.NAME_STAFF_CANTEEN);
        station.rooms.Clear();
        station.roomCanteen = null;
        foreach (var zone in manager.zones)
            foreach (var room in zone.rooms)
                if (room is RoomCanteen canteen && station.roomCanteen == null)
                {
                    station.roomCanteen = canteen;
                    station.rooms.Add(canteen);
                }
        manager.staffCanteenPoint = station;
        return station;
    }
}
