using System.Numerics;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Rooms;
using static Hospital.Content.ContentParts;

namespace Hospital.Content;

public static partial class ClinicContent
{
    public const float BOOTH_SPACING = 1.8f;
    public const float BOOTH_WIDTH = 1.7f;
    /// <summary>The booths' front line, where the doors hang.</summary>
    public const float BOOTH_FRONT_Z = -1.4f;
    public const float DOOR_WIDTH = 0.9f;
    /// <summary>Where the shared refill area lies, in front of the middle booth.</summary>
    public const float TOILET_DROP_Z = 0.5f;

    /// <summary>
    /// Booth 1 sits on the room's centre line: indices 0, 1 and 2 give -1.8, 0 and 1.8.
    /// </summary>
    public static float BoothX(int index) => (index - 1) * BOOTH_SPACING;

    /// <summary>
    /// One controller shared by the animators of all doors; a door starts in the closed state.
    /// </summary>
    public static readonly AnimatorController DoorController = new AnimatorController("ToiletDoor")
        .State(RoomToilet.DOOR_CLOSE, 0.3f, false).State(RoomToilet.DOOR_OPEN, 0.3f, false).Default(RoomToilet.DOOR_CLOSE);

    static SceneObject BuildToiletCollider()
    {
        var root = new SceneObject("Toilet_Collider");
        var t = root.Transform;
        Node(t, "QueuePoint", new Vector3(0f, 0f, 1.9f));
        for (int i = 0; i < RoomToilet.BOOTHS; i++)
        {
            var booth = Node(t, "Kiot_" + i, new Vector3(BoothX(i), 0f, BOOTH_FRONT_Z));
            // On the seat, facing the door; the walk in ends here.
            var handle = Node(booth.Transform, "HandlePoint", new Vector3(0f, 0f, -0.9f));
            // In front of the door, facing it.
            var target = Node(booth.Transform, "TargetPoint", new Vector3(0f, 0f, 0.7f), 180f);
            var drop = Node(booth.Transform, "DropPoint", new Vector3(0f, 1.2f, 0f));
            // All three booths are refilled from one spot in front of the middle booth: one stand there with
            // three rolls serves every empty booth, as the player expects of one room.
            var dropArea = Node(booth.Transform, "DropAreaPoint", new Vector3(-BoothX(i), 0f, TOILET_DROP_Z - BOOTH_FRONT_Z));
            AddKiot(booth, booth.Transform, handle.Transform, target.Transform, drop.Transform, dropArea.Transform);
        }
        return root;
    }

    // Theme 0: pale blue tiles and white booths; theme 1: warm sand tiles and teal booths.
    static (Color floor, Color booth, Color door, Color fixture, Color accent) ToiletPalette(int theme) => theme == 0
        ? (Hex(0xDCEBF5), Hex(0xF2F5F8), Hex(0x5AA9E6), Hex(0xFFFFFF), Hex(0x9CC9E8))
        : (Hex(0xF0E2CC), Hex(0x2F8F8A), Hex(0xF2A65A), Hex(0xF8F4EC), Hex(0xC98F5C));

    static SceneObject BuildToiletMesh(int level, int theme)
    {
        var p = ToiletPalette(theme);
        var root = MeshRoot(RoomType.Toilet, level, theme, p.floor);
        var t = root.Transform;
        var booths = Node(t, "Booths", Vector3.Zero).Transform;
        // The room's back wall is at z = -3, so the booths are 3 - 1.4 = 1.6 deep, and partitions
        // centred at z = -2.2 run from the wall to the door line.
        float depth = 3f + BOOTH_FRONT_Z;
        for (int i = 0; i <= RoomToilet.BOOTHS; i++)
        {
            // One partition more than booths, each half a spacing off a booth centre: x = -2.7,
            // -0.9, 0.9 and so on.
            float x = BoothX(0) - BOOTH_SPACING * 0.5f + i * BOOTH_SPACING;
            Box(booths, "Partition_" + i, new Vector3(x, 0f, -3f + depth * 0.5f), new Vector3(0.08f, 1.9f, depth), p.booth);
        }
        for (int i = 0; i < RoomToilet.BOOTHS; i++)
        {
            float x = BoothX(i);
            Prop(booths, "Bowl_" + i, PrimitiveShape.Cylinder, new Vector3(x, 0f, -2.35f), new Vector3(0.45f, 0.42f, 0.55f), p.fixture);
            Box(booths, "Tank_" + i, new Vector3(x, 0f, -2.8f), new Vector3(0.5f, 0.85f, 0.25f), p.fixture);
            Prop(booths, "Roll_" + i, PrimitiveShape.Cylinder, new Vector3(x + 0.6f, 0.7f, -2.1f), new Vector3(0.14f, 0.12f, 0.14f), Hex(0xFFFFFF));
            // Front panels either side of the door opening.
            float side = (BOOTH_WIDTH - DOOR_WIDTH) * 0.5f;
            // Each panel is (1.7 - 0.9) / 2 = 0.4 wide and centred 0.65 from the booth's middle,
            // so it ends exactly at the door opening.
            Box(booths, "FrontL_" + i, new Vector3(x - DOOR_WIDTH * 0.5f - side * 0.5f, 0f, BOOTH_FRONT_Z), new Vector3(side, 1.9f, 0.06f), p.booth);
            Box(booths, "FrontR_" + i, new Vector3(x + DOOR_WIDTH * 0.5f + side * 0.5f, 0f, BOOTH_FRONT_Z), new Vector3(side, 1.9f, 0.06f), p.booth);
        }

        // The doors: one animator each below "Meshes", in booth order.
        var meshes = Node(t, RoomToilet.MESHES_CHILD, Vector3.Zero).Transform;
        for (int i = 0; i < RoomToilet.BOOTHS; i++) AddDoor(meshes, i, p.door);

        // Wash basins along the left wall, a mirror above them.
        for (int i = 0; i < 2; i++)
        {
            float z = 0.2f + i * 1.3f;
            Box(t, "Basin_" + i, new Vector3(-2.65f, 0f, z), new Vector3(0.5f, 0.85f, 0.7f), p.fixture);
            Box(t, "Mirror_" + i, new Vector3(-2.92f, 1.25f, z), new Vector3(0.04f, 0.7f, 0.6f), Hex(0xBFE6F7));
        }
        Box(t, "Sign", new Vector3(2.9f, 1.6f, 0.8f), new Vector3(0.05f, 0.5f, 0.5f), p.accent);
        return root;
    }

    /// <summary>A door hanging on its left edge; its leaf swings into the room when the animator plays "Open".</summary>
    static void AddDoor(Transform parent, int index, Color color)
    {
        var door = Node(parent, "Door_" + index, new Vector3(BoothX(index), 0f, BOOTH_FRONT_Z));
        var animator = door.AddComponent<Animator>(a => a.Controller = DoorController);
        // The hinge is shifted half a door width left and the leaf half a width right again, so
        // the closed leaf fills the opening while turning the hinge swings it about its edge.
        var hinge = Node(door.Transform, "Hinge", new Vector3(-DOOR_WIDTH * 0.5f, 0f, 0f));
        Box(hinge.Transform, "Leaf", new Vector3(DOOR_WIDTH * 0.5f, 0.1f, 0f), new Vector3(DOOR_WIDTH, 1.75f, 0.05f), color);
        door.AddComponent<ToiletDoor>(d =>
        {
            d.animator = animator;
            d.hinge = hinge.Transform;
        });
    }
}
