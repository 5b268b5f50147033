using System.Numerics;
using Hospital.Data;
using Hospital.Platform;
using static Hospital.Content.ContentParts;
using static Hospital.Content.RoomsContent;

namespace Hospital.Content;

/// <summary>
/// Templates of the pharmacy, the toilet and the examination rooms (laboratory, treatment, ENT office, X-ray,
/// ultrasound): their collider objects with the setup points, their meshes per level and theme, and the
/// pharmacist. Laid out in the room's own frame: a 6 × 6 m floor centred on the origin, the door in the front
/// wall (+z), queues growing out of the door along +z.
/// </summary>
public static partial class ClinicContent
{
    /// <summary>Highest level a GP-type examination room reaches in the room table.</summary>
    public const int EXAM_LEVELS = 3;

    public static readonly RoomType[] ExamKinds =
    {
        RoomType.Laboratory, RoomType.Treatment, RoomType.ENTOffice, RoomType.XRay, RoomType.Ultrasound,
    };

    /// <summary>Registers everything of this file's kind; safe to call again, and it leaves what is already registered.</summary>
    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        // Pharmacy and toilet keep one look whatever their level: only level 1 is ever loaded.
        RegisterRoom(resources, RoomType.Pharmacy, 1, BuildPharmacyCollider, BuildPharmacyMesh);
        RegisterRoom(resources, RoomType.Toilet, 1, BuildToiletCollider, BuildToiletMesh);
        foreach (var kind in ExamKinds)
        {
            var k = kind;
            RegisterRoom(resources, k, EXAM_LEVELS, () => BuildExamCollider(k), (level, theme) => BuildExamMesh(k, level, theme));
        }
        var objects = PlayerContent.Collection(resources, OBJECTS);
        AddTemplate(objects, PHARMACIST, BuildPharmacist);
    }

    /// <summary>The shown room: its root renderer carries the mesh path, so the window can draw the room by name.</summary>
    static SceneObject MeshRoot(RoomType kind, int level, int theme, Color floor)
    {
        var root = new SceneObject(RoomMeshName(kind, level, theme));
        root.AddComponent<MeshRenderer>(m =>
        {
            m.MeshName = MeshPath(kind, level, theme);
            m.Shape = PrimitiveShape.Cube;
            // Kept flat, so that until it is drawn by name it reads as the room's floor covering.
            m.Size = new Vector3(5.6f, 0.02f, 5.6f);
            m.Center = new Vector3(0f, 0.01f, 0f);
            m.Color = floor;
        });
        return root;
    }

    /// <summary>A piece of furniture standing on its base at <paramref name="at"/>.</summary>
    static SceneObject Prop(Transform parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color color, float yaw = 0f)
    {
        var o = Node(parent, name, at, yaw);
        o.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = shape;
            m.Size = size;
            m.Center = new Vector3(0f, size.Y * 0.5f, 0f);
            m.Color = color;
        });
        return o;
    }

    static SceneObject Box(Transform parent, string name, Vector3 at, Vector3 size, Color color, float yaw = 0f)
        => Prop(parent, name, PrimitiveShape.Cube, at, size, color, yaw);

    static Color Hex(uint rgb) => Color.FromHex(rgb);
}
