/*
 * Turns an icon name into the action that draws it. Drawer first looks in a case-insensitive
 * table, then tries the name patterns that carry a number, and at last repeats the search with the
 * part after the final slash; null means that nothing matched. BuildNamed fills the table on first
 * use with fixed names, then with entries made from ItemNames and RoomNames, then through the two
 * partial methods. A position in those lists is the kind number handed to Item and Room, so
 * inserting or reordering names changes which picture a number stands for. The colours here are
 * shared by the drawing methods of the class.
 */
using Hospital.Platform;

namespace Hospital.Desktop.UI;

public static partial class Icons
{
    static readonly Color Ink = Color.FromHex(0x2B2D42);
    static readonly Color Red = Color.FromHex(0xFF5A5F);
    static readonly Color Orange = Color.FromHex(0xFF9F1C);
    static readonly Color Yellow = Color.FromHex(0xFFD23F);
    static readonly Color Green = Color.FromHex(0x3DCB6C);
    static readonly Color Teal = Color.FromHex(0x2EC4B6);
    static readonly Color Blue = Color.FromHex(0x3A86FF);
    static readonly Color Purple = Color.FromHex(0x8F5BE8);
    static readonly Color Pink = Color.FromHex(0xFF70A6);
    static readonly Color Brown = Color.FromHex(0x9C6644);
    static readonly Color Cream = Color.FromHex(0xFFF3D6);
    static readonly Color White = Color.White;
    static readonly Color Grey = Color.FromHex(0xB8C0CC);

    /// <summary>
    /// Static fields of one source text are set from top to bottom, so this array has to stay below
    /// the colours it copies.
    /// </summary>
    static readonly Color[] Palette = { Red, Orange, Green, Teal, Blue, Purple, Pink, Brown };

    /// <summary>Item kinds by their number, as the game's item enumeration counts them.</summary>
    static readonly string[] ItemNames =
        { "None", "Thermometer", "Tube", "Syringe", "Medicine", "ToiletPaper", "Antibiotic", "Infusion", "Bandages", "BloodBags", "Coffee", "Sandwich" };

    /// <summary>Room kinds by their number.</summary>
    static readonly string[] RoomNames =
        { "None", "GPs", "Laboratory", "Treatment", "Pharmacy", "Toilet", "XRay", "Emergency", "Lab", "Canteen", "ENTOffice", "Ultrasound", "Ward", "Physiotherapy", "Operating" };

    static Dictionary<string, Action<IconPainter>>? named;

    /// <summary>
    /// The table is built at the first lookup and then kept. While BuildNamed runs, the field is
    /// still null, so nothing called from there may read Named, or the building would start again
    /// without end.
    /// </summary>
    static Dictionary<string, Action<IconPainter>> Named => named ??= BuildNamed();

    /// <summary>
    /// Entries are written through the indexer, so a repeated key replaces the earlier one instead
    /// of throwing. The partial methods run last and therefore win over the names set here.
    /// </summary>
    static Dictionary<string, Action<IconPainter>> BuildNamed()
    {
        var d = new Dictionary<string, Action<IconPainter>>(StringComparer.OrdinalIgnoreCase)
        {
            ["coin"] = Coin, ["cash"] = Cash, ["cash_bundle"] = Cash, ["money"] = Cash, ["icon_cash"] = Cash, ["icon_coin"] = Coin,
            ["star"] = Star, ["exp"] = Star, ["icon_star"] = Star, ["icon_exp"] = Star,
            ["level"] = LevelBadge, ["level_badge"] = LevelBadge, ["icon_level"] = LevelBadge,
            ["settings"] = Gear, ["setting"] = Gear, ["gear"] = Gear, ["icon_setting"] = Gear, ["icon_settings"] = Gear,
            ["lock"] = Lock, ["icon_lock"] = Lock,
            ["arrow"] = p => Arrow(p, 0f), ["arrow_right"] = p => Arrow(p, 0f), ["arrow_up"] = p => Arrow(p, 90f),
            ["arrow_left"] = p => Arrow(p, 180f), ["arrow_down"] = p => Arrow(p, 270f), ["icon_arrow"] = p => Arrow(p, 0f),
            ["hand"] = Hand, ["pointer"] = Hand, ["tutorial_hand"] = Hand,
            ["toggle_on"] = p => ToggleSwitch(p, true), ["toggle_off"] = p => ToggleSwitch(p, false),
            ["close"] = Close, ["button_close"] = Close, ["icon_close"] = Close,
            ["check"] = Check, ["upgrade"] = UpgradeArrow, ["icon_upgrade"] = UpgradeArrow,
            ["video"] = Video, ["ads"] = Video, ["reward"] = Video,
            ["music"] = Music, ["icon_music"] = Music, ["sound"] = Speaker, ["icon_sound"] = Speaker,
            ["vibrate"] = Vibrate, ["icon_vibrate"] = Vibrate,
            ["circle"] = p => p.Circle(0.5f, 0.5f, 0.48f, White), ["ring"] = p => p.Ring(0.5f, 0.5f, 0.42f, 0.1f, White),
            ["underline"] = p => p.Ring(0.5f, 0.5f, 0.4f, 0.07f, White),
            ["money_bag"] = p => MoneyBag(p, 1), ["new_area"] = NewArea, ["icon_new_area"] = NewArea,
            ["food"] = p => Item(p, 11), ["drink"] = p => Item(p, 10), ["toilet_paper"] = p => Item(p, 5), ["blood_bags"] = p => Item(p, 9),
        };
        for (int i = 0; i < ItemNames.Length; i++)
        {
            // A for loop has a single variable shared by all its lambdas. Without this copy each
            // entry would see the final value of i, 12, instead of its own number.
            int k = i;
            d[ItemNames[i]] = p => Item(p, k);
            d["item_" + ItemNames[i]] = p => Item(p, k);
            // Item 3 can be reached as "Syringe", "item_Syringe" and "item_3", in any letter case.
            d["item_" + i] = p => Item(p, k);
        }
        // Starts at 1 because position 0, "None", is no room; for items the zero entry is
        // registered as well.
        for (int i = 1; i < RoomNames.Length; i++)
        {
            int k = i;
            d["room_" + RoomNames[i]] = p => Room(p, k, RoomBadge.None);
        }
        AddPopupIcons(d);
        AddRoomsIcons(d);
        return d;
    }

    /// <summary>Filled by the popups' icon file.</summary>
    static partial void AddPopupIcons(Dictionary<string, Action<IconPainter>> d);

    /// <summary>Filled by the rooms' icon file (emoji, bubbles).</summary>
    static partial void AddRoomsIcons(Dictionary<string, Action<IconPainter>> d);

    /// <summary>The drawing for a name, or null for the fallback.</summary>
    static Action<IconPainter>? Drawer(string name)
    {
        // The name must not be null, as Trim is called on it directly. Spaces around it are
        // ignored.
        string n = name.Trim();
        if (Named.TryGetValue(n, out var d)) return d;
        // The table ignores case by itself, but the prefix tests below are ordinal, so they need a
        // lower-case copy.
        string low = n.ToLowerInvariant();
        if (TryNumber(low, "hub_icon_task_", out int task)) return p => HubTask(p, task);
        if (low.StartsWith("icon_room_", StringComparison.Ordinal))
        {
            var rest = low["icon_room_".Length..];
            var badge = RoomBadge.None;
            // The ending is cut off before the number is read: "icon_room_3_upgrade" becomes
            // "3_upgrade", then "3", and draws room 3 with the Up badge. Without an ending the
            // badge stays None, and if the rest is no number the search goes on.
            if (rest.EndsWith("_unlock", StringComparison.Ordinal)) { badge = RoomBadge.Lock; rest = rest[..^"_unlock".Length]; }
            else if (rest.EndsWith("_upgrade", StringComparison.Ordinal)) { badge = RoomBadge.Up; rest = rest[..^"_upgrade".Length]; }
            if (int.TryParse(rest, out int kind)) return p => Room(p, kind, badge);
        }
        if (low.StartsWith("icon_staff_", StringComparison.Ordinal))
        {
            var rest = low["icon_staff_".Length..];
            bool hire = rest.EndsWith("_hire", StringComparison.Ordinal);
            if (hire) rest = rest[..^"_hire".Length];
            if (int.TryParse(rest, out int staff)) return p => Staff(p, staff, hire);
        }
        if (TryNumber(low, "item/money/", out int bag)) return p => MoneyBag(p, bag);
        if (TryNumber(low, "item/speed/", out int speed)) return p => Vehicle(p, speed);
        // Known items were already found in the table, so this takes other numbers, such as
        // "item_99", and passes them on unchecked.
        if (TryNumber(low, "item_", out int item)) return p => Item(p, item);
        // The prefix is tested on the lower-case copy, but the parser gets n with its own case,
        // because it compares room names and markers case-sensitively.
        if (low.StartsWith("roomsprite/", StringComparison.Ordinal) && TryRoomSprite(n, out int rk, out int lv, out int theme)) return p => RoomPreview(p, rk, lv, theme);
        int slash = n.LastIndexOf('/');
        // For "ui/popup/close" the search runs again with "close". The last part holds no slash,
        // so it recurses at most once; a name ending in a slash gives null.
        if (slash >= 0 && slash < n.Length - 1) return Drawer(n[(slash + 1)..]);
        return null;
    }

    /// <summary>Reads "RoomSprite/Map{m}/{Kind}_Lv.{level}_Theme.{theme}".</summary>
    static bool TryRoomSprite(string path, out int kind, out int level, out int theme)
    {
        kind = level = theme = 0;
        string last = path[(path.LastIndexOf('/') + 1)..];
        int lv = last.IndexOf("_Lv.", StringComparison.Ordinal), th = last.IndexOf("_Theme.", StringComparison.Ordinal);
        // Needs a kind before "_Lv." and "_Theme." after it, which also keeps the slice lengths
        // below from turning negative.
        if (lv <= 0 || th <= lv) return false;
        kind = Array.IndexOf(RoomNames, last[..lv]);
        // For "GPs_Lv.2_Theme.1" lv is 3 and th is 8, so the level is read from position 7 and the
        // theme from 15. Requiring kind above 0 rejects both an unknown name (-1) and "None" (0).
        // After a false result the out values may be partly filled and must not be used.
        return kind > 0 && int.TryParse(last.AsSpan(lv + 4, th - lv - 4), out level) && int.TryParse(last.AsSpan(th + 7), out theme);
    }

    /// <summary>
    /// The whole remainder must be a number: "item_5" gives 5, while "item_5x" fails and leaves 0.
    /// </summary>
    static bool TryNumber(string s, string prefix, out int value)
    {
        value = 0;
        return s.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(s.AsSpan(prefix.Length), out value);
    }

    /// <summary>
    /// Lists 55 names that Drawer can resolve: 12 tasks, two badges for each of 14 rooms, two staff
    /// icons and 13 fixed names. It is an iterator, so nothing runs until the caller enumerates it.
    /// </summary>
    internal static IEnumerable<string> KnownNames()
    {
        for (int i = 0; i < ItemNames.Length; i++) yield return "hub_icon_task_" + i;
        for (int i = 1; i < RoomNames.Length; i++)
        {
            yield return "icon_room_" + i + "_unlock";
            yield return "icon_room_" + i + "_upgrade";
        }
        yield return "icon_staff_1_hire";
        yield return "icon_staff_3_hire";
        foreach (var n in new[] { "coin", "cash", "star", "level", "settings", "lock", "arrow", "hand", "toggle_on", "toggle_off", "close", "ring", "circle" })
            yield return n;
    }

    enum RoomBadge { None, Lock, Up }
}
