/*
 * Paints room and staff icons, plus a small room scene, in a unit square with y pointing up. Room
 * lays a coloured tile, picks a pictogram by kind and finishes with the badge; Staff builds a
 * figure on the same tile. RoomPreview runs Room on a second painter and insets the result as a
 * sign. The painter's Outline and OutlineWidth carry over from call to call, so the order of the
 * assignments between shapes decides which of them get a border.
 */
using Hospital.Platform;
using static Hospital.Desktop.UI.IconPainter;

namespace Hospital.Desktop.UI;

// Room and staff icons: a white pictogram on a rounded square in the room kind's colour.
public static partial class Icons
{
    /// <summary>
    /// Kinds outside 1 to 14 fall back to grey. Pictograms reuse this colour for details that
    /// should look cut through to the tile.
    /// </summary>
    static Color RoomColor(int kind) => kind switch
    {
        1 => Blue,
        2 => Purple,
        3 => Pink,
        4 => Green,
        5 => Teal,
        6 => Color.FromHex(0x3D5A80),
        7 => Red,
        8 => Color.FromHex(0x6C63FF),
        9 => Orange,
        10 => Color.FromHex(0xF15BB5),
        11 => Color.FromHex(0x00B4D8),
        12 => Color.FromHex(0x90BE6D),
        13 => Color.FromHex(0xF8961E),
        14 => Color.FromHex(0x43AA8B),
        _ => Grey,
    };

    /// <summary>
    /// The darker square sits 0.05 lower than the face, so only a strip along the bottom stays
    /// visible as a rim. The outline is left cleared, which Room relies on for its borderless
    /// pictograms.
    /// </summary>
    static void Tile(IconPainter p, Color c)
    {
        p.Outline = Color.Clear;
        p.RoundRect(0.5f, 0.47f, 0.44f, 0.44f, 0.14f, Shade(c, 0.6f));
        p.RoundRect(0.5f, 0.52f, 0.44f, 0.44f, 0.14f, Shade(c, 1.18f), c);
    }

    static void Room(IconPainter p, int kind, RoomBadge badge)
    {
        Tile(p, RoomColor(kind));
        var w = White;
        switch (kind)
        {
            case 1: // stethoscope
                // Angles 180 to 360 give the lower half of the circle; the two tubes rise from its
                // ends at x 0.4 - 0.14 = 0.26 and 0.4 + 0.14 = 0.54.
                p.Arc(0.4f, 0.58f, 0.14f, 0.05f, 180f, 360f, w);
                p.Capsule(0.26f, 0.58f, 0.26f, 0.76f, 0.025f, w);
                p.Capsule(0.54f, 0.58f, 0.54f, 0.76f, 0.025f, w);
                p.Capsule(0.4f, 0.44f, 0.62f, 0.34f, 0.025f, w);
                p.Circle(0.68f, 0.36f, 0.08f, w);
                p.Circle(0.68f, 0.36f, 0.035f, RoomColor(kind));
                break;
            case 2: // flask
                p.Polygon(Pts(0.44f, 0.78f, 0.56f, 0.78f, 0.56f, 0.58f, 0.74f, 0.26f, 0.26f, 0.26f, 0.44f, 0.58f), w, 0.03f);
                p.Polygon(Pts(0.33f, 0.33f, 0.67f, 0.33f, 0.59f, 0.46f, 0.41f, 0.46f), Shade(RoomColor(kind), 1.2f), 0.01f);
                break;
            case 3: // heart with a cross
                Heart(p, 0.5f, 0.5f, 0.28f, w);
                p.RoundRect(0.5f, 0.52f, 0.03f, 0.1f, 0.01f, RoomColor(kind));
                p.RoundRect(0.5f, 0.52f, 0.1f, 0.03f, 0.01f, RoomColor(kind));
                break;
            case 4: // cross and pill
                p.RoundRect(0.42f, 0.56f, 0.07f, 0.22f, 0.03f, w);
                p.RoundRect(0.42f, 0.56f, 0.22f, 0.07f, 0.03f, w);
                p.RoundRect(0.66f, 0.33f, 0.14f, 0.065f, 0.065f, Yellow, 45f);
                break;
            // Text also marks the painter as using letters, so an icon stored before the game font
            // arrives is repainted later.
            case 5: Text(p, "WC", 0.5f, 0.52f, 0.42f, w); break;
            case 6: // bone
                p.Capsule(0.36f, 0.36f, 0.64f, 0.64f, 0.06f, w);
                foreach (var (x, y) in new[] { (0.3f, 0.38f), (0.38f, 0.3f), (0.62f, 0.7f), (0.7f, 0.62f) }) p.Circle(x, y, 0.075f, w);
                break;
            case 7: // siren light
                p.RoundRect(0.5f, 0.3f, 0.22f, 0.05f, 0.02f, w);
                // The function is negative inside the shape, and Max intersects a circle with the
                // half-plane above y 0.36, giving a dome. At (0.5, 0.45) it yields max(-0.08,
                // -0.09) = -0.08, inside; at (0.5, 0.3) it yields max(-0.11, 0.06) = 0.06,
                // outside. The two corner points must enclose the dome.
                p.Shape(q => MathF.Max(System.Numerics.Vector2.Distance(q, new(0.5f, 0.36f)) - 0.17f, 0.36f - q.Y), new(0.3f, 0.36f), new(0.7f, 0.56f), w, w);
                p.Capsule(0.5f, 0.68f, 0.5f, 0.78f, 0.025f, w);
                p.Capsule(0.28f, 0.6f, 0.22f, 0.66f, 0.025f, w);
                p.Capsule(0.72f, 0.6f, 0.78f, 0.66f, 0.025f, w);
                break;
            case 8: // test tubes in a rack
                p.Capsule(0.38f, 0.36f, 0.38f, 0.74f, 0.06f, w);
                p.Capsule(0.62f, 0.36f, 0.62f, 0.74f, 0.06f, w);
                // The fillings start at the tubes' lower end but are narrower, 0.035 against 0.06,
                // so a white wall remains around them.
                p.Capsule(0.38f, 0.36f, 0.38f, 0.48f, 0.035f, Yellow);
                p.Capsule(0.62f, 0.36f, 0.62f, 0.52f, 0.035f, Pink);
                p.RoundRect(0.5f, 0.28f, 0.26f, 0.04f, 0.02f, w);
                break;
            case 9: // fork and knife
                p.Capsule(0.38f, 0.24f, 0.38f, 0.6f, 0.035f, w);
                // Three tines at x 0.32, 0.38 and 0.44.
                for (int i = -1; i <= 1; i++) p.Capsule(0.38f + i * 0.06f, 0.6f, 0.38f + i * 0.06f, 0.78f, 0.02f, w);
                p.RoundRect(0.38f, 0.6f, 0.08f, 0.03f, 0.02f, w);
                p.Capsule(0.62f, 0.24f, 0.62f, 0.5f, 0.035f, w);
                p.Polygon(Pts(0.58f, 0.5f, 0.66f, 0.5f, 0.66f, 0.78f, 0.6f, 0.74f), w, 0.02f);
                break;
            case 10: Text(p, "ENT", 0.5f, 0.52f, 0.34f, w); break;
            case 11: // scanner screen with a wave
                p.RoundRect(0.5f, 0.56f, 0.26f, 0.2f, 0.04f, w);
                p.RoundRect(0.5f, 0.28f, 0.12f, 0.03f, 0.015f, w);
                p.Arc(0.5f, 0.44f, 0.1f, 0.025f, 50f, 130f, RoomColor(kind));
                p.Arc(0.5f, 0.44f, 0.18f, 0.025f, 60f, 120f, RoomColor(kind));
                break;
            case 12: Bed(p, w); break;
            case 13: // dumbbell
                p.Capsule(0.3f, 0.5f, 0.7f, 0.5f, 0.03f, w);
                p.RoundRect(0.28f, 0.5f, 0.05f, 0.16f, 0.03f, w);
                p.RoundRect(0.72f, 0.5f, 0.05f, 0.16f, 0.03f, w);
                p.RoundRect(0.18f, 0.5f, 0.04f, 0.1f, 0.02f, w);
                p.RoundRect(0.82f, 0.5f, 0.04f, 0.1f, 0.02f, w);
                break;
            case 14: // surgical lamp
                p.Capsule(0.5f, 0.8f, 0.5f, 0.62f, 0.025f, w);
                // The siren's dome turned over: q.Y - 0.56 keeps the half below y 0.56.
                p.Shape(q => MathF.Max(System.Numerics.Vector2.Distance(q, new(0.5f, 0.56f)) - 0.26f, q.Y - 0.56f), new(0.24f, 0.3f), new(0.76f, 0.56f), w, w);
                foreach (var x in new[] { 0.38f, 0.5f, 0.62f }) p.Circle(x, 0.45f, 0.045f, Yellow);
                break;
            // A kind without a pictogram shows its number, so it can still be told apart.
            default: Text(p, kind.ToString(), 0.5f, 0.52f, 0.4f, w); break;
        }
        // Drawn last so that the badge covers the pictogram in the lower right corner.
        Badge(p, badge);
    }

    /// <summary>A little room seen from above for the theme choice: floor, back walls, a bed and the kind's sign; theme 1 in gold.</summary>
    static void RoomPreview(IconPainter p, int kind, int level, int theme)
    {
        var c = RoomColor(kind);
        bool vip = theme == 1;
        p.Outline = Color.Clear;
        p.RoundRect(0.5f, 0.5f, 0.48f, 0.48f, 0.08f, Color.FromHex(vip ? 0xFFF4D1u : 0xEAF4FBu), Color.FromHex(vip ? 0xFFE29Au : 0xCFE3F1u));
        // Each wall stands on a back edge of the floor diamond drawn below and rises 0.28 from it,
        // for example from (0.08, 0.4) to (0.08, 0.68). Moving a floor corner means moving the
        // matching wall points. The different shades keep the two walls apart.
        p.Polygon(Pts(0.08f, 0.4f, 0.5f, 0.62f, 0.5f, 0.9f, 0.08f, 0.68f), Shade(c, 1.25f));
        p.Polygon(Pts(0.5f, 0.62f, 0.92f, 0.4f, 0.92f, 0.68f, 0.5f, 0.9f), Shade(c, 1.05f));
        p.Polygon(Pts(0.5f, 0.16f, 0.92f, 0.4f, 0.5f, 0.62f, 0.08f, 0.4f), vip ? Color.FromHex(0xF6C453) : Color.FromHex(0xF1F3F6), vip ? Color.FromHex(0xE0A82E) : Color.FromHex(0xD9DEE5));
        p.Outline = Ink;
        p.OutlineWidth = 0.015f;
        p.Polygon(Pts(0.26f, 0.4f, 0.46f, 0.51f, 0.62f, 0.42f, 0.42f, 0.31f), White, 0.01f);
        p.Polygon(Pts(0.26f, 0.4f, 0.33f, 0.44f, 0.45f, 0.38f, 0.38f, 0.34f), Shade(c, 1.3f), 0.01f);
        p.RoundRect(0.7f, 0.34f, 0.09f, 0.05f, 0.02f, Brown, -28f);
        p.Outline = Color.Clear;
        // Room fills a whole unit square at fixed coordinates, so the sign needs a painter of its
        // own before it can be placed small.
        var sign = new IconPainter(p.Size);
        Room(sign, kind, RoomBadge.None);
        Inset(p, sign, 0.6f, 0.14f, 0.26f);
        if (vip) { p.Outline = Ink; p.OutlineWidth = 0.02f; p.Star(0.2f, 0.8f, 0.12f, 0.055f, Color.FromHex(0xFFE45C), Color.FromHex(0xFFAA00)); p.Outline = Color.Clear; }
        p.RoundRect(0.5f, 0.1f, 0.16f, 0.065f, 0.06f, Ink.WithAlpha(0.8f));
        // This call sets the letters flag on p itself; letters in the sign were flagged on the
        // other painter.
        Text(p, "Lv." + level, 0.5f, 0.1f, 0.1f, White);
    }

    /// <summary>
    /// None returns before touching the painter. Lock gets the padlock, and any other value gets
    /// the green upward arrow.
    /// </summary>
    static void Badge(IconPainter p, RoomBadge badge)
    {
        if (badge == RoomBadge.None) return;
        p.Outline = Ink;
        p.OutlineWidth = 0.025f;
        if (badge == RoomBadge.Lock)
        {
            p.Circle(0.8f, 0.2f, 0.17f, Yellow, Orange);
            p.Outline = Color.Clear;
            p.Arc(0.8f, 0.22f, 0.055f, 0.03f, 0f, 180f, Ink);
            p.RoundRect(0.8f, 0.16f, 0.08f, 0.06f, 0.015f, Ink);
        }
        else
        {
            p.Circle(0.8f, 0.2f, 0.17f, Color.FromHex(0x6BE38F), Green);
            p.Outline = Color.Clear;
            p.Polygon(Pts(0.8f, 0.33f, 0.9f, 0.2f, 0.84f, 0.2f, 0.84f, 0.09f, 0.76f, 0.09f, 0.76f, 0.2f, 0.7f, 0.2f), White, 0.01f);
        }
        // Puts back a wider outline for whatever is drawn next on this painter; the outline colour
        // stays clear.
        p.OutlineWidth = 0.035f;
    }

    /// <summary>
    /// All measures scale with s around the centre. With 0.5, 0.5 and s 0.28 the lobes sit at x
    /// 0.382 and 0.618 and the tip at y 0.262. One flat colour hides the overlaps.
    /// </summary>
    static void Heart(IconPainter p, float cx, float cy, float s, Color c)
    {
        p.Circle(cx - s * 0.42f, cy + s * 0.25f, s * 0.48f, c);
        p.Circle(cx + s * 0.42f, cy + s * 0.25f, s * 0.48f, c);
        p.Polygon(Pts(cx - s * 0.86f, cy + s * 0.12f, cx + s * 0.86f, cy + s * 0.12f, cx, cy - s * 0.85f), c, s * 0.05f);
    }

    /// <summary>
    /// Both end posts reach down to y 0.24, below the frame, and so serve as legs; the left one is
    /// taller and forms the headboard.
    /// </summary>
    static void Bed(IconPainter p, Color c)
    {
        p.RoundRect(0.52f, 0.42f, 0.3f, 0.06f, 0.02f, c);
        p.RoundRect(0.24f, 0.44f, 0.03f, 0.2f, 0.015f, c);
        p.RoundRect(0.8f, 0.38f, 0.03f, 0.14f, 0.015f, c);
        p.RoundRect(0.36f, 0.52f, 0.08f, 0.04f, 0.03f, c);
        p.RoundRect(0.6f, 0.52f, 0.16f, 0.05f, 0.04f, c);
    }

    static void Staff(IconPainter p, int kind, bool hire)
    {
        // Staff kinds have their own colours, separate from RoomColor.
        var c = kind switch { 1 => Blue, 2 => Pink, 3 => Orange, 4 => Green, _ => Purple };
        Tile(p, c);
        var skin = Color.FromHex(0xF2C9A0);
        p.Outline = Ink;
        p.OutlineWidth = 0.025f;
        var coat = kind == 1 ? White : Shade(c, 1.35f);
        // A circle cut off below y 0.14 makes the shoulders. Their top at 0.46 slips just under
        // the head, which starts at 0.45 and is drawn afterwards.
        p.Shape(q => MathF.Max(System.Numerics.Vector2.Distance(q, new(0.5f, 0.2f)) - 0.26f, 0.14f - q.Y), new(0.24f, 0.14f), new(0.76f, 0.46f), coat, Shade(coat, 0.9f));
        p.Circle(0.5f, 0.6f, 0.15f, skin);
        p.Outline = Color.Clear;
        // Hair is a circle slightly larger than the head, 0.155 against 0.15, kept only above y
        // 0.66 so the face stays free.
        p.Shape(q => MathF.Max(System.Numerics.Vector2.Distance(q, new(0.5f, 0.62f)) - 0.155f, 0.66f - q.Y), new(0.34f, 0.66f), new(0.66f, 0.78f), Brown, Brown);
        if (kind == 1)
        {
            p.RoundRect(0.5f, 0.32f, 0.025f, 0.07f, 0.01f, Red);
            p.RoundRect(0.5f, 0.32f, 0.07f, 0.025f, 0.01f, Red);
        }
        else if (kind == 3)
        {
            p.Outline = Ink;
            p.RoundRect(0.5f, 0.3f, 0.12f, 0.09f, 0.02f, Color.FromHex(0xD9A066));
            p.Outline = Color.Clear;
        }
        if (hire)
        {
            // The outline was cleared above, so the hire badge must switch it on again for its
            // disc.
            p.Outline = Ink;
            p.OutlineWidth = 0.025f;
            p.Circle(0.8f, 0.8f, 0.15f, Color.FromHex(0x6BE38F), Green);
            p.Outline = Color.Clear;
            p.RoundRect(0.8f, 0.8f, 0.025f, 0.09f, 0.01f, White);
            p.RoundRect(0.8f, 0.8f, 0.09f, 0.025f, 0.01f, White);
        }
    }
}
