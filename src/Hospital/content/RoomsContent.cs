using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using static Hospital.Content.ContentParts;

namespace Hospital.Content;

/// <summary>
/// Templates of the rooms' collider objects and meshes, the patients, the doctors, the receptionist desk
/// and the emoji list. Room objects are laid out in the room's own frame: a 6 × 6 m floor centred on the
/// origin, the door (2.4 m wide) in the middle of the front wall (+z), queues growing out of it along +z.
/// </summary>
public static partial class RoomsContent
{
    public const string OBJECTS = "Objects";
    public const int MAP = 1;
    /// <summary>Levels and themes a mesh is registered for.</summary>
    public const int MAX_LEVEL = 6;
    public const int THEMES = 2;

    /// <summary>Every room kind map 1 places.</summary>
    public static readonly RoomType[] RoomKinds =
    {
        RoomType.GPs, RoomType.Laboratory, RoomType.Treatment, RoomType.Pharmacy, RoomType.Toilet, RoomType.XRay,
        RoomType.Emergency, RoomType.Lab, RoomType.Canteen, RoomType.ENTOffice, RoomType.Ultrasound,
    };

    /// <summary>The kinds served like the GP room: one kiosk, a task area, a doctor to hire.</summary>
    public static readonly RoomType[] GpKinds =
    {
        RoomType.GPs, RoomType.Laboratory, RoomType.Treatment, RoomType.ENTOffice, RoomType.XRay, RoomType.Ultrasound,
    };

    /// <summary>Registers everything of this file's kind; safe to call again on the same registry.</summary>
    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        RegisterRooms(resources);
        var objects = PlayerContent.Collection(resources, OBJECTS);
        RegisterCharacters(objects);
        RegisterEmoji(resources);
    }

    public static string ColliderPath(RoomType kind) => GameHelper.CreateText(Constant.ROOM_COLLIDER_PATH, MAP, kind);
    public static string MeshPath(RoomType kind, int level, int theme) => GameHelper.CreateText(Constant.ROOM_MESH_PATH, MAP, kind, level, theme);
}
