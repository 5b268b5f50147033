using System.Numerics;
using Hospital.Data;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Rooms;

namespace Hospital.Content;

// The three wings. West and east: a corridor 9 m wide (z from -16.5 to -7.5) with three rooms on its
// north side and larger rooms on its south side. North: a corridor 10 m wide with two rooms a side.
public static partial class Map1
{
    public const float WING_END = 49f, WING_SOUTH = -23f, WING_NORTH = -1f;
    public const float NORTH_WING_HALF_WIDTH = 13f, NORTH_WING_END = 38f;
    const float NorthRow = -4.5f, SouthRow = -19.5f;

    static readonly Color WestFloor = Color.FromHex(0xEFE8DD);
    static readonly Color EastFloor = Color.FromHex(0xE6ECF2);
    static readonly Color NorthFloor = Color.FromHex(0xE9EFE6);

    /// <summary>The outer walls of a side wing; <paramref name="side"/> is -1 (west) or 1 (east).</summary>
    static void WingShell(Transform c, float side, Color floor, params (float from, float to)[] southGaps)
    {
        float inner = side * HALL_HALF_WIDTH, outer = side * WING_END;
        float minX = MathF.Min(inner, outer), maxX = MathF.Max(inner, outer);
        // The floor reaches a little into the hall so the door joins the two walkable areas.
        Floor(c, "WingFloor", (minX + maxX) * 0.5f, (WING_SOUTH + WING_NORTH) * 0.5f, maxX - minX + 0.6f, WING_NORTH - WING_SOUTH, floor);
        WallAlongX(c, "WallSouth", WING_SOUTH, minX, maxX, OuterWall, southGaps);
        WallAlongX(c, "WallNorth", WING_NORTH, minX, maxX, OuterWall);
        Wall(c, "WallEnd", outer, WING_SOUTH, outer, WING_NORTH, OuterWall);
        // The hall's wall ends at its south corner; the wing's own wall closes the rest.
        Wall(c, "WallHallSide", inner, WING_SOUTH, inner, HALL_SOUTH, OuterWall);
    }

    static Zone BuildZone2(Parts parts)
    {
        var (zone, c) = ZoneShell(parts, 2, new Vector3(-13.6f, 0f, -12f), 90f);
        WingShell(c, -1f, WestFloor);
        AddRoom(parts, zone, c, "GPs", RoomType.GPs, 1, -21.5f, NorthRow, 180f);
        AddRoom(parts, zone, c, "Laboratory", RoomType.Laboratory, 2, -21.5f - ROOM_SPACING, NorthRow, 180f);
        AddRoom(parts, zone, c, "Treatment", RoomType.Treatment, 3, -21.5f - 2f * ROOM_SPACING, NorthRow, 180f);
        // The canteen serves the patients of every zone; its supplies stand beside it.
        AddRoom(parts, zone, c, "Canteen", RoomType.Canteen, 4, -36.5f, SouthRow, 0f, shared: true);
        CanteenContent.DressSupply(Shelf(c, Item.Type.Coffee, new Vector3(-30.5f, 0f, -21f), 180f), Item.Type.Coffee);
        CanteenContent.DressSupply(Shelf(c, Item.Type.Sandwich, new Vector3(-27.5f, 0f, -21f), 180f), Item.Type.Sandwich);
        AddZoneWall(zone, -HALL_HALF_WIDTH, WING_DOOR_SOUTH, -HALL_HALF_WIDTH, WING_DOOR_NORTH);
        return zone;
    }

    public static readonly Vector3 EmergencyCentre = new(26.5f, 0f, -19.5f);
    public static readonly Vector3 LabCentre = new(EmergencyCentre.X + 12f, 0f, SouthRow);
    /// <summary>Where the ambulance stands in the bay, its back doors towards the hospital.</summary>
    public static readonly Vector3 AmbulancePosition = new(EmergencyCentre.X, 0f, -31.7f);

    static Zone BuildZone3(Parts parts)
    {
        var (zone, c) = ZoneShell(parts, 3, new Vector3(13.6f, 0f, -12f), -90f);
        float door = EmergencyCentre.X;
        WingShell(c, 1f, EastFloor, (door - DOOR_WIDTH * 0.5f, door + DOOR_WIDTH * 0.5f));
        AddRoom(parts, zone, c, "GPs", RoomType.GPs, 1, 24.5f, NorthRow, 180f);
        AddRoom(parts, zone, c, "ENTOffice", RoomType.ENTOffice, 2, 24.5f + ROOM_SPACING, NorthRow, 180f);
        AddRoom(parts, zone, c, "XRay", RoomType.XRay, 3, 24.5f + 2f * ROOM_SPACING, NorthRow, 180f);
        // The rolling beds come in through a door in the back wall.
        var emergency = (RoomEmergency)AddRoom(parts, zone, c, "Emergency", RoomType.Emergency, 4, EmergencyCentre.X, EmergencyCentre.Z, 0f, backDoor: true);
        emergency.roomLab = (RoomLab)AddRoom(parts, zone, c, "Lab", RoomType.Lab, 5, LabCentre.X, LabCentre.Z, 0f);
        emergency.pathParent = BuildEmergencyBay(c);
        AddZoneWall(zone, HALL_HALF_WIDTH, WING_DOOR_SOUTH, HALL_HALF_WIDTH, WING_DOOR_NORTH);
        return zone;
    }

    /// <summary>The ambulance bay outside the emergency room and the beds' path, innermost point first.</summary>
    static Transform BuildEmergencyBay(Transform c)
    {
        float x = EmergencyCentre.X;
        // Walkable: the healed patients leave through it.
        Floor(c, "AmbulanceBay", x, -26.6f, 7f, 7.4f, Color.FromHex(0xC9C9C9), y: 0.005f);
        var path = Node(c, "EmergencyPath", Vector3.Zero).Transform;
        Node(path, "Node_0", new Vector3(x, 0f, -21.3f));
        Node(path, "Node_1", new Vector3(x, 0f, WING_SOUTH));
        Node(path, "Node_2", new Vector3(x, 0f, -28.5f));
        // The ambulance the beds are taken out of: parked with its open back doors at the path's start.
        var ambulance = Node(c, "Ambulance", AmbulancePosition, 180f);
        ambulance.AddComponent<MeshRenderer>(m =>
        {
            m.MeshName = "Ambulance";
            m.Shape = PrimitiveShape.Cube;
            m.Size = new Vector3(2.3f, 2.4f, 5.2f);
            m.Center = new Vector3(0f, 1.2f, 0f);
            m.Color = Color.FromHex(0xFFFFFF);
            m.ShadowDisc = true;
            m.ShadowRadius = 2.2f;
        });
        ambulance.AddComponent<BoxCollider>(b => { b.Size = new Vector3(2.3f, 2.4f, 5.2f); b.Center = new Vector3(0f, 1.2f, 0f); });
        return path;
    }

    static Zone BuildZone4(Parts parts)
    {
        var (zone, c) = ZoneShell(parts, 4, new Vector3(0f, 0f, HALL_NORTH - 2.2f), 0f);
        float w = NORTH_WING_HALF_WIDTH;
        Floor(c, "WingFloor", 0f, (HALL_NORTH + NORTH_WING_END) * 0.5f - 0.3f, 2f * w, NORTH_WING_END - HALL_NORTH + 0.6f, NorthFloor);
        WallAlongX(c, "WallNorth", NORTH_WING_END, -w, w, OuterWall);
        Wall(c, "WallWest", -w, HALL_NORTH, -w, NORTH_WING_END, OuterWall);
        Wall(c, "WallEast", w, HALL_NORTH, w, NORTH_WING_END, OuterWall);
        // A corridor 12 m wide; rows start 7 m in, so the west rooms' cash stacks clear the hall's wall.
        float first = HALL_NORTH + 7f;
        AddRoom(parts, zone, c, "GPs", RoomType.GPs, 1, -9f, first, 90f);
        AddRoom(parts, zone, c, "Ultrasound", RoomType.Ultrasound, 2, -9f, first + ROOM_SPACING, 90f);
        AddRoom(parts, zone, c, "Pharmacy", RoomType.Pharmacy, 3, 9f, first, -90f);
        AddRoom(parts, zone, c, "Toilet", RoomType.Toilet, 4, 9f, first + ROOM_SPACING, -90f);
        AddZoneWall(zone, -NORTH_DOOR_HALF, HALL_NORTH, NORTH_DOOR_HALF, HALL_NORTH);
        return zone;
    }
}
