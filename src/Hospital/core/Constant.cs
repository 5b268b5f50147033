/*
 * Holds shared values only: constants fixed at compile time, speed factors that stay writable
 * while the game runs, and path patterns whose numbered slots are filled before a resource lookup.
 */
namespace Hospital.Core;

/// <summary>Game-wide tags, speed factors and resource path patterns.</summary>
public static class Constant
{
    public const string TAG_PLAYER = "Player";
    public const string TAG_AREA_PICK = "PickArea";
    public const string TAG_AREA_DROP = "DropArea";
    public const string TAG_AREA_CLEAN = "CleanArea";
    public const string TAG_AREA_ROTATE = "RotateArea";
    public const string TAG_AREA_UPGRADE = "UpgradeArea";

    public const int SCREEN_WIDTH = 720;
    public const int SCREEN_HEIGHT = 1280;

    public static float REVIEWER_SPEED = 100.0f;
    public static float STAFF_SPEED_FACTOR = 1.1f;
    public static float PLAYER_SPEED_FACTOR = 1.0f;
    public static float UI_SPEED_HUB = 1.0f;

    /// <summary>
    /// Slots run map, room, level, theme: 1, "X", 2 and 0 give "RoomMesh/Map1/X_Lv.2_Theme.0".
    /// </summary>
    public const string ROOM_MESH_PATH = "RoomMesh/Map{0}/{1}_Lv.{2}_Theme.{3}";
    public const string ROOM_SPRITE_PATH = "RoomSprite/Map{0}/{1}_Lv.{2}_Theme.{3}";
    public const string ROOM_COLLIDER_PATH = "RoomCollider/Map{0}/{1}";
    public const string MAP_PATH = "Map/Map_{0}";
}
