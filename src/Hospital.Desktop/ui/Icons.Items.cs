/*
 * Paints the carried items and the round hub markers that show one on a disc. Item sets up the
 * dark rim and hands the painter to one drawing method chosen by kind; HubTask paints an item on a
 * painter of its own and copies it, shrunk, onto a disc ringed in ItemColor's colour. The drawing
 * methods work in unit coordinates and rely on order: later shapes cover earlier ones, and the
 * painter's Outline applies until changed, so rimmed shapes come first and details follow once it
 * is cleared.
 */
using Hospital.Platform;
using static Hospital.Desktop.UI.IconPainter;

namespace Hospital.Desktop.UI;

// The carried items, drawn as bright stickers with a dark rim.
public static partial class Icons
{
    static void Sticker(IconPainter p) { p.Outline = Ink; p.OutlineWidth = 0.035f; }

    /// <summary>
    /// Any kind outside 1 to 11, zero included, becomes the box. ItemColor switches on the same
    /// numbers, so a new kind needs a case in both.
    /// </summary>
    static void Item(IconPainter p, int kind)
    {
        // Set on each call because the drawing methods change Outline and don't put it back.
        Sticker(p);
        switch (kind)
        {
            case 1: Thermometer(p); break;
            case 2: Tube(p); break;
            case 3: Syringe(p); break;
            case 4: Medicine(p); break;
            case 5: ToiletPaper(p); break;
            case 6: Antibiotic(p); break;
            case 7: Infusion(p); break;
            case 8: Bandages(p); break;
            case 9: BloodBags(p); break;
            case 10: Coffee(p); break;
            case 11: Sandwich(p); break;
            default: Box(p); break;
        }
    }

    /// <summary>A hub marker: the item on a white disc with a coloured rim.</summary>
    static void HubTask(IconPainter p, int kind)
    {
        // The disc, its shadow and the ring carry no rim; only the item does.
        p.Outline = Color.Clear;
        p.Circle(0.5f, 0.5f, 0.49f, Ink.WithAlpha(0.35f));
        p.Circle(0.5f, 0.52f, 0.46f, White, Color.FromHex(0xE8EEF5));
        p.Ring(0.5f, 0.52f, 0.43f, 0.05f, ItemColor(kind));
        // A separate painter keeps the item's rim settings off the disc. It has the same size
        // because Inset indexes both with one width.
        var q = new IconPainter(p.Size);
        Item(q, kind);
        // A margin of 0.16 leaves a square of 1 - 2 * 0.16 = 0.68, so the item spans 0.16 to 0.84
        // of the marker.
        Inset(p, q, 0.16f);
    }

    /// <summary>Copies another painting shrunk into this one with a margin on every side.</summary>
    static void Inset(IconPainter dst, IconPainter src, float margin) => Inset(dst, src, margin, margin, 1f - 2f * margin);

    /// <summary>Copies another painting into the square at (left, top) of the given size (unit coordinates, top down).</summary>
    static void Inset(IconPainter dst, IconPainter src, float left, float top, float k)
    {
        var rgba = src.ToRgba();
        // Also used as the source's width and row length, so both paintings must have the same
        // size.
        int n = dst.Size;
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                // Maps the target pixel's centre back into the source. With n = 100, left = 0.16
                // and k = 0.68, pixel 16 gives u = 0.007 (column 0), pixel 83 gives 0.993 (column
                // 99), and pixel 84 falls past 1 and is skipped.
                float u = ((i + 0.5f) / n - left) / k, v = ((j + 0.5f) / n - top) / k;
                if (u < 0 || v < 0 || u >= 1 || v >= 1) continue;
                // Takes the nearest pixel without averaging. The Min guards against u * n rounding
                // up to n when u is just below 1.
                int si = Math.Min(n - 1, (int)(u * n)), sj = Math.Min(n - 1, (int)(v * n));
                int o = (sj * n + si) * 4;
                if (rgba[o + 3] == 0) continue;
                dst.BlendPixel(i, j, new Color(rgba[o] / 255f, rgba[o + 1] / 255f, rgba[o + 2] / 255f), rgba[o + 3] / 255f);
            }
    }

    /// <summary>
    /// Rim colours repeat (1 and 9 are both red, 3 and 6 both blue), so the ring alone does not
    /// tell items apart.
    /// </summary>
    static Color ItemColor(int kind) => kind switch
    {
        1 => Red,
        2 => Teal,
        3 => Blue,
        4 => Orange,
        5 => Grey,
        6 => Blue,
        7 => Teal,
        8 => Color.FromHex(0xE9C46A),
        9 => Red,
        10 => Brown,
        11 => Green,
        _ => Purple,
    };

    static void Thermometer(IconPainter p)
    {
        p.Capsule(0.36f, 0.3f, 0.66f, 0.82f, 0.09f, White, Color.FromHex(0xDDE6F0));
        p.Circle(0.32f, 0.24f, 0.14f, Color.FromHex(0xFF7B7F), Red);
        p.Outline = Color.Clear;
        // Follows the glass tube's own axis and stops about 63% of the way along it.
        p.Capsule(0.36f, 0.3f, 0.55f, 0.63f, 0.04f, Red);
        for (int i = 0; i < 3; i++)
        {
            // Share of the way along the tube: 0.45, 0.55, 0.65. The first gives the axis point
            // (0.495, 0.534), and the offsets draw a tick from (0.525, 0.514) to (0.575, 0.484),
            // square to the tube.
            float t = 0.45f + i * 0.1f;
            p.Capsule(0.36f + (0.66f - 0.36f) * t + 0.03f, 0.3f + 0.52f * t - 0.02f, 0.36f + 0.3f * t + 0.08f, 0.3f + 0.52f * t - 0.05f, 0.012f, Ink.WithAlpha(0.5f));
        }
        p.Circle(0.28f, 0.28f, 0.04f, White.WithAlpha(0.7f));
    }

    static void Tube(IconPainter p)
    {
        p.Capsule(0.5f, 0.22f, 0.5f, 0.8f, 0.13f, Color.FromHex(0xEAF7FF), Color.FromHex(0xCFE8F5));
        p.Outline = Color.Clear;
        p.Capsule(0.5f, 0.22f, 0.5f, 0.42f, 0.1f, Teal);
        p.RoundRect(0.5f, 0.86f, 0.17f, 0.05f, 0.03f, Purple);
        p.Capsule(0.44f, 0.5f, 0.44f, 0.72f, 0.025f, White.WithAlpha(0.8f));
    }

    static void Syringe(IconPainter p)
    {
        // Every part is centred on the diagonal x = y, so this one angle keeps them in line;
        // moving a part means changing both coordinates equally.
        const float a = 45f;
        p.RoundRect(0.46f, 0.46f, 0.27f, 0.1f, 0.04f, White, Color.FromHex(0xDDE6F0), a);
        p.RoundRect(0.7f, 0.7f, 0.1f, 0.025f, 0.01f, Grey, a);
        p.RoundRect(0.77f, 0.77f, 0.02f, 0.11f, 0.015f, Blue, a);
        p.Capsule(0.22f, 0.22f, 0.1f, 0.1f, 0.015f, Grey);
        p.Outline = Color.Clear;
        p.RoundRect(0.4f, 0.4f, 0.15f, 0.065f, 0.03f, Blue.WithAlpha(0.85f), a);
    }

    static void Medicine(IconPainter p)
    {
        p.RoundRect(0.5f, 0.42f, 0.26f, 0.32f, 0.08f, Color.FromHex(0xFFB347), Orange);
        p.RoundRect(0.5f, 0.82f, 0.22f, 0.08f, 0.04f, White, Color.FromHex(0xE2E8EF));
        p.RoundRect(0.5f, 0.42f, 0.2f, 0.16f, 0.03f, White);
        p.Outline = Color.Clear;
        p.RoundRect(0.5f, 0.42f, 0.035f, 0.1f, 0.01f, Red);
        p.RoundRect(0.5f, 0.42f, 0.1f, 0.035f, 0.01f, Red);
    }

    static void ToiletPaper(IconPainter p)
    {
        p.RoundRect(0.22f, 0.28f, 0.1f, 0.16f, 0.02f, White, Color.FromHex(0xE9EEF3));
        p.RoundRect(0.44f, 0.56f, 0.2f, 0.24f, 0.02f, White, Color.FromHex(0xE9EEF3));
        // Centred on the roll's right edge (0.44 + 0.2) with the same half height, so it rounds
        // the rectangle into a cylinder.
        p.Ellipse(0.64f, 0.56f, 0.14f, 0.24f, Color.FromHex(0xF6F8FA));
        p.Outline = Color.Clear;
        p.Ellipse(0.64f, 0.56f, 0.055f, 0.09f, Color.FromHex(0xB89B72));
        for (int i = 0; i < 3; i++) p.Circle(0.22f, 0.2f + i * 0.07f, 0.012f, Grey);
    }

    static void Antibiotic(IconPainter p)
    {
        p.RoundRect(0.5f, 0.5f, 0.36f, 0.15f, 0.15f, Blue, 45f);
        p.Outline = Color.Clear;
        // The white half: a rounded half over the lower-left end.
        p.Shape(q =>
        {
            // Signed distance to the pill, negative inside: the point is turned by -45 degrees
            // into the pill's own axes and measured against the same half sizes and corner radius
            // as the blue shape above.
            var d = q - new System.Numerics.Vector2(0.5f, 0.5f);
            float c = MathF.Cos(-45f * MathX.Deg2Rad), s = MathF.Sin(-45f * MathX.Deg2Rad);
            var l = new System.Numerics.Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
            var e = new System.Numerics.Vector2(MathF.Abs(l.X), MathF.Abs(l.Y)) - new System.Numerics.Vector2(0.36f - 0.15f, 0f);
            float box = System.Numerics.Vector2.Max(e, System.Numerics.Vector2.Zero).Length() + MathF.Min(MathF.Max(e.X, e.Y), 0f) - 0.15f;
            // Keeps only the half where l.X is below zero. Point (0.4, 0.4) has l.X = -0.141 and
            // box = -0.15, giving -0.141, inside; (0.6, 0.6) has l.X = 0.141, outside, and stays
            // blue.
            return MathF.Max(box, l.X);
        }, new(0.1f, 0.1f), new(0.6f, 0.6f), White, Color.FromHex(0xE6ECF2));
        p.Capsule(0.36f, 0.5f, 0.5f, 0.64f, 0.025f, White.WithAlpha(0.6f));
    }

    static void Infusion(IconPainter p)
    {
        p.Capsule(0.5f, 0.2f, 0.5f, 0.06f, 0.02f, Grey);
        p.RoundRect(0.5f, 0.55f, 0.24f, 0.3f, 0.1f, Color.FromHex(0xEAF7FF), Color.FromHex(0xCDE9F7));
        p.RoundRect(0.5f, 0.23f, 0.06f, 0.04f, 0.02f, Grey);
        p.Outline = Color.Clear;
        p.RoundRect(0.5f, 0.47f, 0.2f, 0.17f, 0.07f, Teal.WithAlpha(0.85f));
        p.Ring(0.5f, 0.9f, 0.05f, 0.025f, Ink);
        p.Capsule(0.41f, 0.55f, 0.41f, 0.75f, 0.02f, White.WithAlpha(0.8f));
    }

    static void Bandages(IconPainter p)
    {
        var skin = Color.FromHex(0xF4C98A);
        p.RoundRect(0.5f, 0.5f, 0.38f, 0.12f, 0.12f, skin, -40f);
        p.RoundRect(0.5f, 0.5f, 0.38f, 0.12f, 0.12f, Color.FromHex(0xF7D49E), 40f);
        p.Outline = Color.Clear;
        // Turned like the upper strip, so the pad lies square on it.
        p.RoundRect(0.5f, 0.5f, 0.1f, 0.08f, 0.02f, Color.FromHex(0xFFF1DC), 40f);
        foreach (var (x, y) in new[] { (0.47f, 0.5f), (0.53f, 0.5f), (0.5f, 0.53f), (0.5f, 0.47f) }) p.Circle(x, y, 0.01f, Color.FromHex(0xD9A86C));
    }

    static void BloodBags(IconPainter p)
    {
        p.Capsule(0.5f, 0.84f, 0.5f, 0.94f, 0.025f, Grey);
        p.RoundRect(0.5f, 0.5f, 0.26f, 0.32f, 0.1f, Color.FromHex(0xFF6B6B), Color.FromHex(0xD62839));
        p.Outline = Color.Clear;
        p.RoundRect(0.5f, 0.5f, 0.14f, 0.045f, 0.015f, White);
        p.RoundRect(0.5f, 0.5f, 0.045f, 0.14f, 0.015f, White);
        p.Capsule(0.34f, 0.6f, 0.34f, 0.72f, 0.025f, White.WithAlpha(0.55f));
    }

    static void Coffee(IconPainter p)
    {
        // The handle goes first so that the cup covers the part of the ring reaching into it.
        p.Ring(0.72f, 0.45f, 0.1f, 0.05f, White);
        p.Polygon(Pts(0.22f, 0.72f, 0.7f, 0.72f, 0.64f, 0.2f, 0.28f, 0.2f), White, Color.FromHex(0xE3E9EF), 0.03f);
        p.Outline = Color.Clear;
        p.Polygon(Pts(0.26f, 0.68f, 0.66f, 0.68f, 0.62f, 0.42f, 0.3f, 0.42f), Color.FromHex(0xC08552), 0.01f);
        p.RoundRect(0.46f, 0.55f, 0.2f, 0.03f, 0.015f, Brown);
        p.Arc(0.4f, 0.86f, 0.05f, 0.025f, -90f, 90f, Grey);
        p.Arc(0.54f, 0.86f, 0.05f, 0.025f, 90f, 270f, Grey);
    }

    static void Sandwich(IconPainter p)
    {
        var bread = Color.FromHex(0xF4D58D);
        p.Polygon(Pts(0.14f, 0.3f, 0.86f, 0.3f, 0.5f, 0.82f), Color.FromHex(0xE9B872), 0.04f);
        p.Outline = Color.Clear;
        p.Polygon(Pts(0.2f, 0.34f, 0.8f, 0.34f, 0.5f, 0.76f), bread, 0.02f);
        p.Capsule(0.18f, 0.28f, 0.82f, 0.28f, 0.05f, Green);
        p.Capsule(0.2f, 0.2f, 0.8f, 0.2f, 0.04f, Red);
        // The rim comes back for the last slice, which is drawn over the fillings' rimless edges.
        p.Outline = Ink;
        p.RoundRect(0.5f, 0.13f, 0.36f, 0.05f, 0.04f, Color.FromHex(0xE9B872));
    }

    static void Box(IconPainter p)
    {
        p.RoundRect(0.5f, 0.45f, 0.3f, 0.26f, 0.04f, Color.FromHex(0xD9A066), Color.FromHex(0xB07A45));
        p.Outline = Color.Clear;
        p.RoundRect(0.5f, 0.62f, 0.06f, 0.1f, 0.01f, Color.FromHex(0xF1D3A8));
    }
}
