/*
 * Registers the popup templates and then the pictures they display, all in the registry passed to
 * Register. Template derives a popup's path from its panel class, so renaming a class also moves
 * its template. Pictures are registered by path, with every combination of room kind, map, level
 * and theme listed in advance.
 */
using System.Globalization;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.UI;
using static Hospital.Content.ContentParts;
using static Hospital.Content.UIParts;

namespace Hospital.Content;

/// <summary>Templates of the popups, registered under "GameUI/" + the panel class, and the pictures they show.</summary>
public static partial class PopupContent
{
    public const int MONEY_BAG_SIZES = 3;
    public const int VEHICLE_PICTURES = 4;
    // Room previews are painted by name; these bounds cover the room kinds, maps and levels the tables ship.
    const int PreviewMaps = 3;
    /// <summary>
    /// A separate constant from RoomsContent.MAX_LEVEL, which is also 6; a new level needs both
    /// raised.
    /// </summary>
    const int PreviewLevels = 6;
    const RoomType LastPreviewKind = RoomType.Ultrasound;

    /// <summary>Registers every popup template and picture; safe to call again on the same registry.</summary>
    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Template<UILoading>(resources, BuildLoading);
        Template<UILevelUp>(resources, BuildLevelUp);
        Template<UIRoomUpgradeFirst>(resources, () => BuildRoomUpgrade<UIRoomUpgradeFirst>());
        Template<UIRoomUpgradeLast>(resources, () => BuildRoomUpgrade<UIRoomUpgradeLast>());
        Template<UISetting>(resources, BuildSetting);
        Template<UICredits>(resources, BuildCredits);
        Template<UIItemMoney>(resources, BuildItemMoney);
        Template<UICheckNoInternet>(resources, BuildCheckNoInternet);
        RegisterPictures(resources);
    }

    static void Template<T>(ResourceRegistry resources, Func<SceneObject> build) where T : UIElement
    {
        string path = GameUI.FOLDER_PATH + typeof(T).Name;
        RegisterTemplate(resources, path, build, typeof(T).Name);
    }

    static void RegisterPictures(ResourceRegistry resources)
    {
        // Money bags count from 0 (0 to 2), vehicles from 1 (1 to 4).
        for (int i = 0; i < MONEY_BAG_SIZES; i++) RegisterPicture(resources, UIItemMoney.MONEY_SPRITE_PATH + Num(i));
        for (int k = 1; k <= VEHICLE_PICTURES; k++) RegisterPicture(resources, UILevelUp.VEHICLE_SPRITE_PATH + Num(k));
        // Steps through the enum's numeric values, so a kind numbered outside GPs to Ultrasound
        // gets no previews. Each kind yields 3 × 6 × 2 = 36 pictures.
        for (var kind = RoomType.GPs; kind <= LastPreviewKind; kind++)
        {
            for (int map = 1; map <= PreviewMaps; map++)
                for (int level = 1; level <= PreviewLevels; level++)
                    for (int theme = 0; theme <= 1; theme++)
                        RegisterPicture(resources, GameHelper.CreateText(Constant.ROOM_SPRITE_PATH, map, kind, level, theme));
        }
    }

    static void RegisterPicture(ResourceRegistry resources, string path)
    {
        // A path that already has a sprite keeps it, so repeated calls add nothing and an earlier
        // registration wins.
        if (resources.LoadSprite(path) == null) resources.RegisterSprite(path, new Sprite(path));
    }

    static string Num(int i) => i.ToString(CultureInfo.InvariantCulture);
}
