using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Core;

public sealed partial class GameManager
{
    /// <summary>The room's picture for the first-upgrade popup, or nothing.</summary>
    public Sprite? LoadSpriteRoom(RoomType roomType, int level, int indexTheme)
        => SceneObject.Engine.Resources.LoadSprite(GameHelper.CreateText(Constant.ROOM_SPRITE_PATH, userData.currentMap, roomType, level, indexTheme));

    /// <summary>The room's collider object under <paramref name="parent"/>, or nothing when the map has none.</summary>
    public SceneObject? LoadRoom(RoomType roomType, Transform? parent)
        => LoadRoomAt(GameHelper.CreateText(Constant.ROOM_COLLIDER_PATH, userData.currentMap, roomType), parent);

    /// <summary>The room's mesh object for a level and theme under <paramref name="parent"/>, or nothing.</summary>
    public SceneObject? LoadRoom(RoomType roomType, int level, int indexTheme, Transform? parent)
        => LoadRoomAt(GameHelper.CreateText(Constant.ROOM_MESH_PATH, userData.currentMap, roomType, level, indexTheme), parent);

    SceneObject? LoadRoomAt(string path, Transform? parent)
    {
        var template = SceneObject.Engine.Resources.LoadTemplate(path);
        if (template == null) return null;
        var o = ObjectPool.Get(template, parent);
        o.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        o.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        return o;
    }
}
