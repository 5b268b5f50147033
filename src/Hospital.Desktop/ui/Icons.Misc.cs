/*
 * Paints small pictures as layers of simple shapes on an IconPainter, in a unit square where x
 * grows to the right and y grows upwards. Each method calls Sticker first and then adds shapes,
 * and later shapes cover earlier ones, so the order of calls is part of the picture. The painter's
 * Outline is state that lasts from one shape to the next: methods set it to Color.Clear before
 * flat details and back to Ink when another outlined shape follows. BuildNamed and Drawer decide
 * which method runs and with which arguments.
 */
using System.Numerics;
using Hospital.Platform;
using static Hospital.Desktop.UI.IconPainter;

namespace Hospital.Desktop.UI;

// Money, progress and control icons of the heads-up display and the popups.
public static partial class Icons
{
    static readonly Color Gold = Color.FromHex(0xFFC93C);
    static readonly Color GoldDark = Color.FromHex(0xE59A12);
    static readonly Color Bill = Color.FromHex(0x5BD17A);
    static readonly Color BillDark = Color.FromHex(0x2F9E55);

    static void Coin(IconPainter p)
    {
        // Two equal discs 0.06 apart in height: the dark one shows only as a rim below the bright
        // one, which gives the coin its thickness.
        Sticker(p);
        p.Circle(0.5f, 0.47f, 0.4f, GoldDark);
        p.Circle(0.5f, 0.53f, 0.4f, Color.FromHex(0xFFE07A), Gold);
        p.Outline = Color.Clear;
        p.Ring(0.5f, 0.53f, 0.3f, 0.03f, GoldDark.WithAlpha(0.6f));
        Text(p, "$", 0.5f, 0.53f, 0.5f, Color.FromHex(0xB8730A));
    }

    static void Cash(IconPainter p)
    {
        Sticker(p);
        for (int i = 0; i < 3; i++)
        {
            // The three notes sit at y 0.3, 0.42 and 0.54, turned by -8, -2 and 4 degrees. The
            // last one lies on top, so the pale disc and the dollar sign below use its centre,
            // 0.54.
            float y = 0.3f + i * 0.12f;
            p.RoundRect(0.5f, y, 0.38f, 0.16f, 0.03f, Bill, BillDark, -8f + i * 6f);
        }
        p.Outline = Color.Clear;
        p.Circle(0.5f, 0.54f, 0.08f, Color.FromHex(0xB9F5C8));
        Text(p, "$", 0.5f, 0.54f, 0.16f, BillDark);
        // The outline was cleared for the flat print on the note, so it has to be set again for
        // the band.
        p.Outline = Ink;
        p.RoundRect(0.5f, 0.54f, 0.05f, 0.2f, 0.01f, Yellow, -2f);
    }

    static void Star(IconPainter p)
    {
        Sticker(p);
        p.Star(0.5f, 0.48f, 0.44f, 0.2f, Color.FromHex(0xFFE45C), Color.FromHex(0xFFAA00), 0.02f);
        p.Outline = Color.Clear;
        p.Circle(0.38f, 0.6f, 0.045f, White.WithAlpha(0.7f));
    }

    static void LevelBadge(IconPainter p)
    {
        Sticker(p);
        var pts = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            // Starting at 90 degrees puts a corner at the top: i = 0 gives (0.5, 0.92), and i = 1
            // at 150 degrees gives about (0.14, 0.71).
            float a = (90f + i * 60f) * MathX.Deg2Rad;
            pts[i] = new Vector2(0.5f + MathF.Cos(a) * 0.42f, 0.5f + MathF.Sin(a) * 0.42f);
        }
        p.Polygon(pts, Color.FromHex(0x6FA8FF), Blue, 0.03f);
        p.Outline = Color.Clear;
        p.Star(0.5f, 0.5f, 0.26f, 0.12f, Color.FromHex(0xFFE45C), Color.FromHex(0xFFAA00), 0.01f);
    }

    static void Gear(IconPainter p)
    {
        Sticker(p);
        var light = Color.FromHex(0xD5DCE6);
        for (int i = 0; i < 8; i++)
        {
            // Each tooth is centred on the rim of the disc and turned by its own angle so that it
            // points outwards. The disc of the same 0.32 radius is drawn afterwards and hides the
            // inner half of the teeth.
            float a = i * 45f * MathX.Deg2Rad;
            p.RoundRect(0.5f + MathF.Cos(a) * 0.32f, 0.5f + MathF.Sin(a) * 0.32f, 0.08f, 0.07f, 0.02f, light, i * 45f);
        }
        p.Circle(0.5f, 0.5f, 0.32f, White, light);
        p.Outline = Color.Clear;
        p.Circle(0.5f, 0.5f, 0.13f, Color.FromHex(0x7A8599));
    }

    static void Lock(IconPainter p)
    {
        Sticker(p);
        // The upper half ring has radius 0.18, so the straight legs stand at 0.5 - 0.18 and 0.5 +
        // 0.18. The body is painted after them and covers their lower ends; a change to the radius
        // has to move the legs too.
        p.Arc(0.5f, 0.56f, 0.18f, 0.08f, 0f, 180f, Color.FromHex(0xC5CDD8));
        p.Capsule(0.32f, 0.44f, 0.32f, 0.56f, 0.04f, Color.FromHex(0xC5CDD8));
        p.Capsule(0.68f, 0.44f, 0.68f, 0.56f, 0.04f, Color.FromHex(0xC5CDD8));
        p.RoundRect(0.5f, 0.32f, 0.3f, 0.22f, 0.06f, Gold, GoldDark);
        p.Outline = Color.Clear;
        p.Circle(0.5f, 0.35f, 0.05f, Ink);
        p.Capsule(0.5f, 0.35f, 0.5f, 0.24f, 0.022f, Ink);
    }

    /// <summary>A fat arrow pointing along the angle (0 is to the right).</summary>
    static void Arrow(IconPainter p, float angle)
    {
        Sticker(p);
        // The outline is written once, pointing right, and turned counter-clockwise about the
        // centre. At 90 degrees the tip (0.9, 0.5) has the offset (0.4, 0) and lands on (0.5,
        // 0.9), which is why arrow_up passes 90.
        float a = angle * MathX.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        var local = Pts(0.9f, 0.5f, 0.52f, 0.86f, 0.52f, 0.64f, 0.12f, 0.64f, 0.12f, 0.36f, 0.52f, 0.36f, 0.52f, 0.14f);
        for (int i = 0; i < local.Length; i++)
        {
            var d = local[i] - new Vector2(0.5f);
            // Both coordinates are computed from d, the offset saved before the write, so
            // overwriting the point in place does not disturb its own rotation.
            local[i] = new Vector2(0.5f + d.X * c - d.Y * s, 0.5f + d.X * s + d.Y * c);
        }
        p.Polygon(local, Color.FromHex(0xFFE45C), Orange, 0.03f);
    }

    static void UpgradeArrow(IconPainter p)
    {
        Sticker(p);
        p.Polygon(Pts(0.5f, 0.9f, 0.86f, 0.5f, 0.64f, 0.5f, 0.64f, 0.12f, 0.36f, 0.12f, 0.36f, 0.5f, 0.14f, 0.5f), Color.FromHex(0x7CF29C), Green, 0.03f);
    }

    static void Hand(IconPainter p)
    {
        Sticker(p);
        var glove = White;
        var shade = Color.FromHex(0xE3E8EE);
        // The raised finger reaches 0.86 while the other three stay short, which makes the hand
        // point. The palm comes after the fingers and thumb, so it covers their roots and the
        // outlines there.
        p.Capsule(0.42f, 0.5f, 0.42f, 0.86f, 0.075f, glove, shade);
        p.Capsule(0.56f, 0.44f, 0.56f, 0.6f, 0.07f, glove, shade);
        p.Capsule(0.68f, 0.42f, 0.68f, 0.56f, 0.065f, glove, shade);
        p.Capsule(0.78f, 0.4f, 0.78f, 0.5f, 0.06f, glove, shade);
        p.Capsule(0.24f, 0.46f, 0.34f, 0.3f, 0.065f, glove, shade);
        p.RoundRect(0.56f, 0.3f, 0.22f, 0.16f, 0.1f, glove, shade);
        p.Outline = Color.Clear;
        p.RoundRect(0.58f, 0.12f, 0.18f, 0.05f, 0.02f, Blue);
    }

    static void ToggleSwitch(IconPainter p, bool on)
    {
        Sticker(p);
        p.OutlineWidth = 0.025f;
        var track = on ? Green : Color.FromHex(0xA5AFBD);
        // The corner radius equals the half height, 0.24, which rounds the ends fully. The knob of
        // radius 0.19 then keeps a gap of 0.05 to the track above, below and at the end where it
        // rests, on either side.
        p.RoundRect(0.5f, 0.5f, 0.44f, 0.24f, 0.24f, Shade(track, 1.1f), Shade(track, 0.9f));
        p.Circle(on ? 0.7f : 0.3f, 0.5f, 0.19f, White, Color.FromHex(0xE3E8EE));
    }

    static void Close(IconPainter p)
    {
        Sticker(p);
        p.Circle(0.5f, 0.5f, 0.42f, Color.FromHex(0xFF7B7F), Color.FromHex(0xE63946));
        p.Outline = Color.Clear;
        p.Capsule(0.35f, 0.35f, 0.65f, 0.65f, 0.06f, White);
        p.Capsule(0.35f, 0.65f, 0.65f, 0.35f, 0.06f, White);
    }

    static void Check(IconPainter p)
    {
        Sticker(p);
        p.Circle(0.5f, 0.5f, 0.42f, Color.FromHex(0x7CF29C), Green);
        p.Outline = Color.Clear;
        // The two strokes share the point (0.44, 0.36), so the tick has no gap at its corner.
        p.Capsule(0.3f, 0.52f, 0.44f, 0.36f, 0.06f, White);
        p.Capsule(0.44f, 0.36f, 0.72f, 0.66f, 0.06f, White);
    }

    static void Video(IconPainter p)
    {
        Sticker(p);
        p.RoundRect(0.5f, 0.5f, 0.4f, 0.3f, 0.1f, Color.FromHex(0xFF9FC2), Pink);
        p.Outline = Color.Clear;
        p.Polygon(Pts(0.42f, 0.66f, 0.42f, 0.34f, 0.68f, 0.5f), White, 0.02f);
    }

    static void Music(IconPainter p)
    {
        Sticker(p);
        p.Ellipse(0.34f, 0.28f, 0.12f, 0.1f, Purple);
        p.Ellipse(0.7f, 0.36f, 0.12f, 0.1f, Purple);
        // The stems stand 0.1 to the right of their note heads, and the beam runs from 0.41 to
        // 0.83, the outer edges of the two stems. The right-hand note is higher, so the beam
        // slopes up with it.
        p.Capsule(0.44f, 0.3f, 0.44f, 0.78f, 0.03f, Purple);
        p.Capsule(0.8f, 0.38f, 0.8f, 0.86f, 0.03f, Purple);
        p.Polygon(Pts(0.41f, 0.72f, 0.83f, 0.84f, 0.83f, 0.94f, 0.41f, 0.82f), Purple, 0.01f);
    }

    static void Speaker(IconPainter p)
    {
        Sticker(p);
        p.Polygon(Pts(0.16f, 0.38f, 0.3f, 0.38f, 0.52f, 0.2f, 0.52f, 0.8f, 0.3f, 0.62f, 0.16f, 0.62f), Blue, 0.02f);
        p.Outline = Color.Clear;
        // Both waves share one centre and span 50 degrees to either side of angle 0, so they open
        // to the right, away from the cone.
        p.Arc(0.54f, 0.5f, 0.14f, 0.05f, -50f, 50f, Blue);
        p.Arc(0.54f, 0.5f, 0.27f, 0.05f, -50f, 50f, Blue);
    }

    static void Vibrate(IconPainter p)
    {
        Sticker(p);
        p.RoundRect(0.5f, 0.5f, 0.17f, 0.32f, 0.05f, Color.FromHex(0x5C677D));
        p.Outline = Color.Clear;
        p.RoundRect(0.5f, 0.52f, 0.13f, 0.24f, 0.02f, Color.FromHex(0x9AD1FF));
        // The arcs are centred on 180 and 0 degrees, left and right of the phone. The right one
        // starts at -30 rather than 330 so that its start angle stays below its end angle.
        p.Arc(0.5f, 0.5f, 0.3f, 0.035f, 150f, 210f, Orange);
        p.Arc(0.5f, 0.5f, 0.3f, 0.035f, -30f, 30f, Orange);
    }

    /// <summary>Money bag by size class (0 small to 2 large).</summary>
    static void MoneyBag(IconPainter p, int size)
    {
        Sticker(p);
        // Sizes 0, 1 and 2 give scales of 0.8, 0.9 and 1. Numbers outside that range are clamped,
        // so a parsed 7 draws the large bag.
        float s = 0.8f + 0.1f * Math.Clamp(size, 0, 2);
        var bag = Color.FromHex(0xE0B873);
        var bagDark = Color.FromHex(0xB9874A);
        p.Circle(0.5f, 0.38f, 0.34f * s, bag, bagDark);
        // The heights of the neck follow the scale so that it stays joined to the bag: at 0.8 it
        // starts at 0.62, just under the circle's top at 0.652. Its widths stay the same for all
        // sizes.
        p.Polygon(Pts(0.4f, 0.38f + 0.3f * s, 0.6f, 0.38f + 0.3f * s, 0.68f, 0.38f + 0.46f * s, 0.32f, 0.38f + 0.46f * s), bag, 0.03f);
        p.RoundRect(0.5f, 0.38f + 0.32f * s, 0.12f, 0.03f, 0.02f, Red);
        p.Outline = Color.Clear;
        Text(p, "$", 0.5f, 0.36f, 0.38f * s, Color.FromHex(0x2F9E55));
    }

    /// <summary>The vehicle of a zone (1 to 4): a cart growing into a little car.</summary>
    static void Vehicle(IconPainter p, int k)
    {
        Sticker(p);
        // Only the body colour and the printed number depend on k. Any value other than 1, 2 or 3
        // is red, so 4 and 9 differ just in the digit.
        var body = k switch { 1 => Blue, 2 => Green, 3 => Orange, _ => Red };
        p.RoundRect(0.5f, 0.44f, 0.38f, 0.14f, 0.07f, Shade(body, 1.15f), body);
        p.RoundRect(0.46f, 0.62f, 0.2f, 0.1f, 0.06f, Shade(body, 1.1f));
        p.Outline = Color.Clear;
        p.RoundRect(0.46f, 0.63f, 0.15f, 0.06f, 0.03f, Color.FromHex(0xBFE6FF));
        // The window needed no outline but the tyres do, so it is switched on here and off again
        // for the hubs and the number.
        p.Outline = Ink;
        p.Circle(0.28f, 0.28f, 0.1f, Color.FromHex(0x4A4E69));
        p.Circle(0.72f, 0.28f, 0.1f, Color.FromHex(0x4A4E69));
        p.Outline = Color.Clear;
        p.Circle(0.28f, 0.28f, 0.04f, Grey);
        p.Circle(0.72f, 0.28f, 0.04f, Grey);
        Text(p, k.ToString(), 0.62f, 0.45f, 0.2f, White);
    }

    static void NewArea(IconPainter p)
    {
        Sticker(p);
        p.RoundRect(0.5f, 0.5f, 0.4f, 0.36f, 0.08f, Color.FromHex(0x7CF29C), Green);
        p.Outline = Color.Clear;
        p.RoundRect(0.5f, 0.5f, 0.04f, 0.2f, 0.015f, White);
        p.RoundRect(0.5f, 0.5f, 0.2f, 0.04f, 0.015f, White);
    }
}
