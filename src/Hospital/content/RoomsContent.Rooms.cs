/*
 * Registers the rooms of the map: for each kind a collider object with the named points where
 * things happen, and a visible mesh for each level and theme. RegisterRooms passes BuildCollider
 * and BuildMesh to RegisterRoom as callbacks. The collider depends on the kind alone, so an
 * upgrade or a new theme leaves the points where they are.
 */
using System.Numerics;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Rooms;
using static Hospital.Content.ContentParts;

namespace Hospital.Content;

public static partial class RoomsContent
{
    static void RegisterRooms(ResourceRegistry resources)
    {
        // The clinic kinds first, so they get their own colliders and looks whichever content registers first;
        // the plain ones below only fill the levels those leave out.
        ClinicContent.Register(resources);
        EmergencyContent.Register(resources);
        CanteenContent.Register(resources);
        foreach (var kind in RoomKinds)
        {
            var k = kind;
            RegisterRoom(resources, k, MAX_LEVEL, () => BuildCollider(k), (l, t) => BuildMesh(k, l, t));
        }
    }

    // Two palettes per kind: theme 1 is the warmer decoration bought with a level.
    static Color ThemeColor(RoomType kind, int theme)
    {
        // Theme 0 picks the first colour and any other number the second. Kinds not listed fall
        // back to neutral tones.
        uint rgb = kind switch
        {
            RoomType.GPs => theme == 0 ? 0x8FC9E8u : 0xF2B872u,
            RoomType.Laboratory => theme == 0 ? 0xB9A5E0u : 0xE8A5C8u,
            RoomType.Treatment => theme == 0 ? 0x9FDCC0u : 0xE6D48Cu,
            RoomType.Pharmacy => theme == 0 ? 0x9BE0A0u : 0xF0C0A0u,
            RoomType.Toilet => theme == 0 ? 0xA8D8F0u : 0xD8C8F0u,
            RoomType.XRay => theme == 0 ? 0x9AA8C8u : 0xC8A89Au,
            RoomType.Emergency => theme == 0 ? 0xF0A0A0u : 0xF0C890u,
            RoomType.Lab => theme == 0 ? 0xC0E0E8u : 0xE8E0C0u,
            RoomType.Canteen => theme == 0 ? 0xF0D890u : 0xF0B0A0u,
            RoomType.ENTOffice => theme == 0 ? 0xA0D0D0u : 0xD0B0D8u,
            RoomType.Ultrasound => theme == 0 ? 0xB0C8F0u : 0xF0C8D8u,
            _ => theme == 0 ? 0xDDDDDDu : 0xCCBBAAu,
        };
        return Color.FromHex(rgb);
    }

    /// <summary>The shown room: one mesh the renderer builds from its name, tinted by the theme.</summary>
    static SceneObject BuildMesh(RoomType kind, int level, int theme)
    {
        // The level enters only the object's name and the mesh name; size and tint are the same
        // for all levels of a kind and theme.
        var root = new SceneObject(RoomMeshName(kind, level, theme));
        root.AddComponent<MeshRenderer>(m =>
        {
            m.MeshName = MeshPath(kind, level, theme);
            m.Shape = PrimitiveShape.Plane;
            m.Size = new Vector3(6f, 1f, 6f);
            m.Color = ThemeColor(kind, theme);
        });
        return root;
    }

    static SceneObject BuildCollider(RoomType kind)
    {
        var root = new SceneObject(kind + "_Collider");
        switch (kind)
        {
            case RoomType.Lab:
                var machines = Node(root.Transform, "MachinePoint", Vector3.Zero);
                // Spaces the three machines 2 m apart, at x = -2, 0 and 2; the beds below use the
                // same spacing.
                for (int i = 0; i < 3; i++) Node(machines.Transform, "Machine_" + i, new Vector3(-2f + i * 2f, 0f, -1.8f));
                break;
            case RoomType.Emergency:
                var beds = Node(root.Transform, "BedPoint", Vector3.Zero);
                for (int i = 0; i < 3; i++) Node(beds.Transform, "Bed_" + i, new Vector3(-2f + i * 2f, 0f, -1f));
                break;
            default:
                // Every other kind gets the GP layout, including Pharmacy, Toilet and Canteen when
                // this builder is used for them.
                AddQueueAndTask(root, new Vector3(0.6f, 0f, 1.5f), new Vector3(-1.8f, 0f, -1.0f));
                AddDeskKiot(root);
                break;
        }
        return root;
    }

    static void AddQueueAndTask(SceneObject root, Vector3 queue, Vector3 task)
    {
        Node(root.Transform, "QueuePoint", queue);
        Node(root.Transform, "TaskPoint", task);
    }

    /// <summary>The GP desk: doctor behind it facing the door, the patient's chair in front facing the doctor.</summary>
    static void AddDeskKiot(SceneObject root)
    {
        // The next four points are children of the desk, so their z adds to its -1.3: doctor at
        // -2.0, chair at -0.5, target at 0.3. Moving the desk moves them all.
        var desk = Node(root.Transform, "Kiot", new Vector3(0f, 0f, -1.3f));
        // Blocks z from -1.6 to -1.0, which leaves the doctor's and the patient's places outside
        // the obstacle.
        desk.AddComponent<NavObstacle>(o => o.Size = new Vector3(1.6f, 1f, 0.6f));
        var doctor = Node(desk.Transform, "DoctorPoint", new Vector3(0f, 0f, -0.7f));
        var handle = Node(desk.Transform, "HandlePoint", new Vector3(0f, 0f, 0.8f), 180f);
        var target = Node(desk.Transform, "TargetPoint", new Vector3(0f, 0f, 1.6f));
        var drop = Node(desk.Transform, "DropPoint", new Vector3(-0.6f, 0.9f, 0f));
        // A child of the room's root, not of the desk, so these are room coordinates and it stays
        // put when the desk is moved.
        var dropArea = Node(root.Transform, "DropAreaPoint", new Vector3(-1.8f, 0f, 1.4f));
        AddKiot(desk, doctor.Transform, handle.Transform, target.Transform, drop.Transform, dropArea.Transform);
    }
}
