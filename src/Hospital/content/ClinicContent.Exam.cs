/*
 * Builds the examination rooms in code as two separate trees: one with the points and obstacles
 * that people use, one with the visible furniture. The first depends on the room kind only, the
 * second also on level and theme, so an upgrade or redecoration leaves the working points where
 * they are. LiesDown splits both builders the same way, into couch rooms and the laboratory bench.
 * The two trees agree only through matching coordinates, so furniture moved in one must be moved
 * in the other. Heights are given for the underside of a piece: something standing on a 0.9 bench
 * has y 0.9.
 */
using System.Numerics;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Rooms;
using static Hospital.Content.ContentParts;

namespace Hospital.Content;

public static partial class ClinicContent
{
    /// <summary>Height of a couch's top, where a lying patient is placed.</summary>
    public const float COUCH_TOP = 0.6f;
    /// <summary>
    /// Shared by the obstacle and the visible couch, which keeps them aligned. With COUCH_LENGTH
    /// the couch covers x from -1.5 to 0.5, and the pillow lies at the low end.
    /// </summary>
    public static readonly Vector3 CouchCentre = new(-0.5f, 0f, -1.0f);
    public const float COUCH_LENGTH = 2.0f;

    /// <summary>Patients of these rooms lie on a couch; the laboratory's sit at a bench.</summary>
    public static bool LiesDown(RoomType kind) => kind != RoomType.Laboratory;

    static SceneObject BuildExamCollider(RoomType kind)
    {
        var root = new SceneObject(kind + "_Collider");
        var t = root.Transform;
        Node(t, "QueuePoint", new Vector3(0f, 0f, 1.9f));
        Node(t, "TaskPoint", new Vector3(1.8f, 0f, -1.3f));
        // Hangs on the room root rather than on the couch or bench, so its position is in room
        // space while the other points given to AddKiot are relative to their furniture.
        var dropArea = Node(t, "DropAreaPoint", new Vector3(-1.8f, 0f, 1.3f));
        if (LiesDown(kind)) AddCouchKiot(t, dropArea.Transform);
        else AddBenchKiot(t, dropArea.Transform);
        return root;
    }

    /// <summary>The couch runs along x; the patient lies on it head to the left wall, the doctor stands behind it.</summary>
    static void AddCouchKiot(Transform root, Transform dropArea)
    {
        var couch = Node(root, "Kiot", CouchCentre);
        // A little deeper than the visible frame, 0.9 against 0.85.
        couch.AddComponent<NavObstacle>(o => o.Size = new Vector3(COUCH_LENGTH, 1f, 0.9f));
        // These points are relative to the couch centre. In room space the doctor stands at (-0.5,
        // 0, -2.0), the patient lies at (-0.45, 0.6, -1.0), and TargetPoint is on the open side at
        // (-0.2, 0, 0.2).
        var doctor = Node(couch.Transform, "DoctorPoint", new Vector3(0f, 0f, -1.0f));
        // A lying figure's feet are ahead of its origin: facing +x puts the head towards the wall.
        var handle = Node(couch.Transform, "HandlePoint", new Vector3(0.05f, COUCH_TOP, 0f), 90f);
        var target = Node(couch.Transform, "TargetPoint", new Vector3(0.3f, 0f, 1.2f), 180f);
        var drop = Node(couch.Transform, "DropPoint", new Vector3(-1.3f, 1.0f, 0f));
        AddKiot(couch, doctor.Transform, handle.Transform, target.Transform, drop.Transform, dropArea);
    }

    /// <summary>The laboratory bench: the technician behind it, the patient on a stool before it facing him.</summary>
    static void AddBenchKiot(Transform root, Transform dropArea)
    {
        var bench = Node(root, "Kiot", new Vector3(0f, 0f, -1.3f));
        // Same centre and footprint as the bench box in AddLabBench; change the two together.
        bench.AddComponent<NavObstacle>(o => o.Size = new Vector3(1.8f, 1f, 0.6f));
        var doctor = Node(bench.Transform, "DoctorPoint", new Vector3(0f, 0f, -0.7f));
        // In room space this is z -0.5, exactly where AddLabBench puts the stool. The half turn
        // makes the patient face the bench, towards -z.
        var handle = Node(bench.Transform, "HandlePoint", new Vector3(0f, 0f, 0.8f), 180f);
        var target = Node(bench.Transform, "TargetPoint", new Vector3(0f, 0f, 1.6f), 180f);
        // At 0.95 this is just above the 0.9 bench top.
        var drop = Node(bench.Transform, "DropPoint", new Vector3(-0.6f, 0.95f, 0f));
        AddKiot(bench, doctor.Transform, handle.Transform, target.Transform, drop.Transform, dropArea);
    }

    /// <summary>Floor, furniture and accent of a kind in a theme: theme 1 is the warmer decoration bought with a level.</summary>
    static (Color floor, Color furniture, Color accent) ExamPalette(RoomType kind, int theme)
    {
        // Only theme 0 selects the first set; any other number gets the second. The last arm
        // serves Ultrasound and also any kind not named above, so a new room kind gets colours
        // without an error.
        var (f, u, a) = kind switch
        {
            RoomType.Laboratory => theme == 0 ? (0xE4E0F5u, 0xFFFFFFu, 0x8A6FD1u) : (0xF3E1EAu, 0xE9D8C4u, 0xC2557Eu),
            RoomType.Treatment => theme == 0 ? (0xDDF2EAu, 0xF5FAF8u, 0x3FA37Fu) : (0xF2EBD3u, 0xE6D3B3u, 0xC98A2Eu),
            RoomType.ENTOffice => theme == 0 ? (0xFFF5D6u, 0xF7F7F2u, 0xE0A21Bu) : (0xE8E2F3u, 0xDCD2EAu, 0x7C5BB5u),
            RoomType.XRay => theme == 0 ? (0xDCE2E8u, 0xC9D2DAu, 0x3E5C76u) : (0xE9DED6u, 0xD6C6BAu, 0x8C5A3Cu),
            _ => theme == 0 ? (0xDDF3F0u, 0xF4FBFAu, 0x2E9C95u) : (0xF4E3E8u, 0xEBD3DAu, 0xD06A8Au),
        };
        return (Hex(f), Hex(u), Hex(a));
    }

    /// <summary>
    /// Couch, kit and decoration are added independently. A kind without a case below still gets
    /// its floor, its couch and the level pieces, but no equipment of its own.
    /// </summary>
    static SceneObject BuildExamMesh(RoomType kind, int level, int theme)
    {
        var p = ExamPalette(kind, theme);
        var root = MeshRoot(kind, level, theme, p.floor);
        var t = root.Transform;
        if (LiesDown(kind)) AddCouch(t, p.furniture, p.accent);
        switch (kind)
        {
            case RoomType.Laboratory: AddLabBench(t, p.furniture, p.accent); break;
            case RoomType.Treatment: AddTreatmentKit(t, p.furniture, p.accent); break;
            case RoomType.ENTOffice: AddEntKit(t, p.furniture, p.accent); break;
            case RoomType.XRay: AddXRayKit(t, p.furniture, p.accent); break;
            case RoomType.Ultrasound: AddUltrasoundKit(t, p.furniture, p.accent); break;
        }
        AddLevelDecor(t, level, p.accent);
        return root;
    }

    static void AddCouch(Transform t, Color frame, Color cushion)
    {
        Box(t, "CouchFrame", CouchCentre, new Vector3(COUCH_LENGTH, 0.5f, 0.85f), frame);
        // The pad starts on the 0.5 frame and is 0.1 thick, so its top is at 0.6. That must equal
        // COUCH_TOP, or the patient floats above the couch or sinks into it.
        Box(t, "CouchPad", CouchCentre + new Vector3(0f, 0.5f, 0f), new Vector3(COUCH_LENGTH, 0.1f, 0.8f), cushion);
        Box(t, "Pillow", CouchCentre + new Vector3(-0.8f, 0.6f, 0f), new Vector3(0.35f, 0.1f, 0.6f), Hex(0xFFFFFF));
    }

    static void AddLabBench(Transform t, Color bench, Color accent)
    {
        // The 0.9 height is repeated as the y of the microscope base and the tubes; a different
        // bench height means changing those too.
        Box(t, "Bench", new Vector3(0f, 0f, -1.3f), new Vector3(1.8f, 0.9f, 0.6f), bench);
        Prop(t, "Stool", PrimitiveShape.Cylinder, new Vector3(0f, 0f, -0.5f), new Vector3(0.4f, 0.45f, 0.4f), accent);
        Box(t, "MicroscopeBase", new Vector3(0.5f, 0.9f, -1.35f), new Vector3(0.25f, 0.06f, 0.3f), Hex(0x2F3A45));
        // Starts at 0.96, which is the bench's 0.9 plus the 0.06 of the base.
        Prop(t, "MicroscopeTube", PrimitiveShape.Cylinder, new Vector3(0.5f, 0.96f, -1.4f), new Vector3(0.08f, 0.4f, 0.08f), Hex(0x2F3A45));
        // Five tubes from x -0.7 to -0.3; the even ones take the accent colour and the odd ones
        // are red.
        for (int i = 0; i < 5; i++)
            Prop(t, "Tube_" + i, PrimitiveShape.Cylinder, new Vector3(-0.7f + i * 0.1f, 0.9f, -1.4f), new Vector3(0.05f, 0.22f, 0.05f), i % 2 == 0 ? accent : Hex(0xE85D5D));
        Box(t, "Fridge", new Vector3(-2.5f, 0f, -2.55f), new Vector3(0.8f, 1.9f, 0.7f), Hex(0xEEF2F5));
        // The fridge front is at z -2.55 + 0.35 = -2.2, so the handle stands out from it instead
        // of being buried.
        Box(t, "FridgeHandle", new Vector3(-2.25f, 0.9f, -2.18f), new Vector3(0.05f, 0.5f, 0.05f), accent);
    }

    static void AddTreatmentKit(Transform t, Color furniture, Color accent)
    {
        // Drip stand at the head of the couch.
        Prop(t, "DripPole", PrimitiveShape.Cylinder, new Vector3(-1.9f, 0f, -0.4f), new Vector3(0.05f, 1.9f, 0.05f), Hex(0xB0BEC5));
        Box(t, "DripBag", new Vector3(-1.9f, 1.5f, -0.4f), new Vector3(0.2f, 0.3f, 0.08f), Hex(0xBFE6F7));
        Box(t, "Cabinet", new Vector3(-2.5f, 0f, -2.5f), new Vector3(0.7f, 1.6f, 0.6f), furniture);
        // Its back touches the cabinet front at z -2.2, which keeps the two surfaces from being
        // drawn in the same plane.
        Box(t, "CabinetCross", new Vector3(-2.5f, 1.1f, -2.19f), new Vector3(0.3f, 0.3f, 0.02f), accent);
        Box(t, "Trolley", new Vector3(0.9f, 0f, -2.6f), new Vector3(0.6f, 0.8f, 0.45f), accent);
    }

    static void AddEntKit(Transform t, Color furniture, Color accent)
    {
        // The examination lamp leans over the head end; instruments on a tray beside it.
        Prop(t, "LampPole", PrimitiveShape.Cylinder, new Vector3(-1.9f, 0f, -1.7f), new Vector3(0.06f, 1.8f, 0.06f), Hex(0x90A4AE));
        Prop(t, "Lamp", PrimitiveShape.Sphere, new Vector3(-1.55f, 1.6f, -1.3f), new Vector3(0.35f, 0.25f, 0.35f), Hex(0xFFF3B0));
        Box(t, "InstrumentTray", new Vector3(-2.4f, 0.85f, -0.3f), new Vector3(0.5f, 0.05f, 0.35f), Hex(0xCFD8DC));
        // Its height equals the y of the tray, so the tray rests on top.
        Box(t, "TrayStand", new Vector3(-2.4f, 0f, -0.3f), new Vector3(0.08f, 0.85f, 0.08f), Hex(0x90A4AE));
        Box(t, "EarChart", new Vector3(0f, 1.1f, -2.96f), new Vector3(0.9f, 0.7f, 0.03f), accent);
        Box(t, "Desk", new Vector3(2.2f, 0f, -2.65f), new Vector3(1.1f, 0.8f, 0.6f), furniture);
    }

    static void AddXRayKit(Transform t, Color furniture, Color accent)
    {
        // The column stands at the head end and its arm reaches over the table.
        Box(t, "Column", new Vector3(-2.0f, 0f, -1.9f), new Vector3(0.35f, 2.4f, 0.35f), Hex(0xDDE3E8));
        // Reaches from x -2.0, the column's centre, to -0.4, just past the couch centre, but stays
        // back at z -1.9.
        Box(t, "Arm", new Vector3(-1.2f, 2.05f, -1.9f), new Vector3(1.6f, 0.2f, 0.25f), Hex(0xDDE3E8));
        Prop(t, "Tube", PrimitiveShape.Cylinder, new Vector3(-0.5f, 1.65f, -1.0f), new Vector3(0.45f, 0.4f, 0.45f), accent);
        // Bridges the gap from the arm at z -1.9 to the tube at z -1.0. It starts at 2.05, where
        // the tube ends (1.65 + 0.4), so moving the arm or tube means refitting this piece.
        Box(t, "TubeMount", new Vector3(-0.5f, 2.05f, -1.45f), new Vector3(0.12f, 0.12f, 0.9f), Hex(0xDDE3E8));
        // The radiographer's lead screen by the door, the console in the corner; the task spot stays clear.
        Box(t, "LeadScreen", new Vector3(1.9f, 0f, 0.6f), new Vector3(1.1f, 1.9f, 0.08f), Hex(0x607D8B));
        Box(t, "Console", new Vector3(2.3f, 0f, -2.7f), new Vector3(0.9f, 0.9f, 0.4f), furniture);
        Box(t, "ConsoleScreen", new Vector3(2.3f, 0.9f, -2.75f), new Vector3(0.6f, 0.4f, 0.05f), Hex(0x1E2A36));
        Box(t, "LightBox", new Vector3(0f, 1.2f, -2.96f), new Vector3(1.0f, 0.7f, 0.03f), Hex(0xEAF6FF));
    }

    static void AddUltrasoundKit(Transform t, Color furniture, Color accent)
    {
        // A cart with its screen at the head of the couch, where the doctor can read it.
        Box(t, "Cart", new Vector3(-2.3f, 0f, -1.6f), new Vector3(0.6f, 0.9f, 0.5f), furniture);
        Box(t, "Monitor", new Vector3(-2.3f, 0.9f, -1.7f), new Vector3(0.55f, 0.45f, 0.06f), Hex(0x1E2A36));
        // Sits against the monitor's front at z -1.67 and is smaller on every side, which leaves a
        // dark rim around the lit area.
        Box(t, "MonitorGlow", new Vector3(-2.3f, 0.98f, -1.66f), new Vector3(0.45f, 0.3f, 0.02f), accent);
        Prop(t, "Probe", PrimitiveShape.Capsule, new Vector3(-2.0f, 0.9f, -1.4f), new Vector3(0.06f, 0.18f, 0.06f), Hex(0xECEFF1));
        Box(t, "Curtain", new Vector3(1.9f, 0f, 0.6f), new Vector3(1.6f, 1.9f, 0.04f), accent);
        Box(t, "Shelf", new Vector3(2.5f, 0f, -2.65f), new Vector3(0.7f, 1.4f, 0.5f), furniture);
    }

    /// <summary>Each level adds to the room: a plant, then a wall screen.</summary>
    static void AddLevelDecor(Transform t, int level, Color accent)
    {
        // The tests add up: level 1 gets nothing here, level 2 the plant, level 3 the plant and
        // the screen. Higher levels look like level 3.
        if (level >= 2)
        {
            Prop(t, "Pot", PrimitiveShape.Cylinder, new Vector3(2.55f, 0f, 2.4f), new Vector3(0.4f, 0.4f, 0.4f), Hex(0xC0784A));
            Prop(t, "Plant", PrimitiveShape.Sphere, new Vector3(2.55f, 0.4f, 2.4f), new Vector3(0.6f, 0.7f, 0.6f), Hex(0x4CAF50));
        }
        if (level >= 3)
        {
            Box(t, "WallScreen", new Vector3(2.96f, 1.3f, 0.2f), new Vector3(0.04f, 0.6f, 1.0f), Hex(0x263238));
            // Lies on the room side of the screen: the body starts at x 2.94 and the face covers
            // 2.92 to 2.94.
            Box(t, "WallScreenFace", new Vector3(2.93f, 1.38f, 0.2f), new Vector3(0.02f, 0.45f, 0.85f), accent);
        }
    }
}
