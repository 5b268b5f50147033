/*
 * Registers the popup pictures by sprite name and draws them with shapes placed in a unit square
 * whose y axis points up. AddPopupIcons only stores delegates; a picture is painted when its
 * delegate is called with a painter. Shapes stack in call order, and the outline set on the
 * painter stays in force until changed, so each drawing lays its outlined body first and clears
 * the outline before adding inner details.
 */
using System.Numerics;
using Hospital.Platform;
using static Hospital.Desktop.UI.IconPainter;

namespace Hospital.Desktop.UI;

// Pictures of the popups: the loading screen's logo and knob, the theme choice's eye and crown, the offline notice.
public static partial class Icons
{
    static partial void AddPopupIcons(Dictionary<string, Action<IconPainter>> d)
    {
        d["hospital_logo"] = HospitalLogo;
        // Heart is overloaded; the delegate type selects the version that takes only a painter.
        d["heart"] = Heart;
        d["eye"] = Eye;
        d["crown"] = Crown;
        d["no_internet"] = NoInternet;
        d["fullscreen"] = FullScreen;
        d["gamepad"] = Gamepad;
    }

    static void HospitalLogo(IconPainter p)
    {
        Sticker(p);
        p.Circle(0.5f, 0.5f, 0.46f, Color.FromHex(0xFFFFFF), Color.FromHex(0xDDEBF7));
        p.Outline = Color.Clear;
        p.Ring(0.5f, 0.5f, 0.39f, 0.03f, Color.FromHex(0x9CC9F0));
        // The outline was cleared for the ring, so it is set up again for the cross.
        Sticker(p);
        p.RoundRect(0.5f, 0.5f, 0.1f, 0.28f, 0.03f, Color.FromHex(0xFF7A7F), Red);
        p.RoundRect(0.5f, 0.5f, 0.28f, 0.1f, 0.03f, Color.FromHex(0xFF7A7F), Red);
        p.Outline = Color.Clear;
        // The flat bar's outline cuts across the upright one; this slimmer bar, 0.07 by 0.25
        // inside 0.1 by 0.28, paints over it.
        p.RoundRect(0.5f, 0.5f, 0.07f, 0.25f, 0.02f, Color.FromHex(0xFF7A7F), Red);
        p.Circle(0.36f, 0.66f, 0.04f, White.WithAlpha(0.8f));
    }

    static void Heart(IconPainter p)
    {
        Sticker(p);
        var top = Color.FromHex(0xFF8FA3);
        p.Polygon(Pts(0.14f, 0.58f, 0.5f, 0.14f, 0.86f, 0.58f, 0.5f, 0.62f), top, Red, 0.02f);
        p.Circle(0.33f, 0.62f, 0.19f, top, Red);
        p.Circle(0.67f, 0.62f, 0.19f, top, Red);
        p.Outline = Color.Clear;
        // The same three shapes, slightly smaller and without outline, hide the lines left inside
        // where lobes and point overlap.
        p.Polygon(Pts(0.17f, 0.6f, 0.5f, 0.19f, 0.83f, 0.6f, 0.5f, 0.64f), top, Red, 0.01f);
        p.Circle(0.33f, 0.62f, 0.16f, top, Red);
        p.Circle(0.67f, 0.62f, 0.16f, top, Red);
        p.Circle(0.3f, 0.68f, 0.05f, White.WithAlpha(0.75f));
    }

    static void Eye(IconPainter p)
    {
        Sticker(p);
        p.Ellipse(0.5f, 0.5f, 0.42f, 0.26f, White);
        p.Outline = Color.Clear;
        p.Circle(0.5f, 0.5f, 0.17f, Blue);
        p.Circle(0.5f, 0.5f, 0.08f, Ink);
        p.Circle(0.45f, 0.56f, 0.035f, White);
    }

    static void Crown(IconPainter p)
    {
        Sticker(p);
        p.Polygon(Pts(0.14f, 0.26f, 0.86f, 0.26f, 0.9f, 0.7f, 0.7f, 0.5f, 0.5f, 0.8f, 0.3f, 0.5f, 0.1f, 0.7f), Color.FromHex(0xFFE45C), Color.FromHex(0xFFAA00), 0.02f);
        p.RoundRect(0.5f, 0.24f, 0.37f, 0.06f, 0.02f, Color.FromHex(0xFFAA00));
        p.Outline = Color.Clear;
        p.Circle(0.5f, 0.42f, 0.06f, Red);
        p.Circle(0.3f, 0.38f, 0.04f, Blue);
        p.Circle(0.7f, 0.38f, 0.04f, Green);
    }

    static void NoInternet(IconPainter p)
    {
        Sticker(p);
        p.Circle(0.5f, 0.5f, 0.46f, Color.FromHex(0xFFFFFF), Color.FromHex(0xE6ECF5));
        p.Outline = Color.Clear;
        var wave = Color.FromHex(0x8A93B0);
        // Both waves share one centre, and 45 to 135 degrees straddles straight up (90).
        p.Arc(0.5f, 0.26f, 0.42f, 0.07f, 45f, 135f, wave);
        p.Arc(0.5f, 0.26f, 0.28f, 0.07f, 45f, 135f, wave);
        p.Circle(0.5f, 0.3f, 0.07f, wave);
        Sticker(p);
        p.Capsule(0.22f, 0.22f, 0.78f, 0.78f, 0.05f, Red);
    }
}
