/*
 * Paints the full-screen and gamepad pictures, which AddPopupIcons registers, each as an outlined
 * body with borderless details on top.
 */
using Hospital.Platform;

namespace Hospital.Desktop.UI;

// Pictures of the settings popup's desktop rows: full screen and the controller.
public static partial class Icons
{
    static void FullScreen(IconPainter p)
    {
        Sticker(p);
        p.RoundRect(0.5f, 0.5f, 0.34f, 0.26f, 0.05f, Color.FromHex(0xFFFFFF), Color.FromHex(0xDDEBF7));
        p.Outline = Color.Clear;
        // Four corner marks pointing outwards.
        var c = Blue;
        // Each corner mark is two bars sharing their outer edges: here both begin at x 0.19 and
        // end at y 0.685. The other three mirror this pair around 0.5, so change all four
        // together.
        p.RoundRect(0.27f, 0.66f, 0.08f, 0.025f, 0.01f, c); p.RoundRect(0.215f, 0.61f, 0.025f, 0.075f, 0.01f, c);
        p.RoundRect(0.73f, 0.66f, 0.08f, 0.025f, 0.01f, c); p.RoundRect(0.785f, 0.61f, 0.025f, 0.075f, 0.01f, c);
        p.RoundRect(0.27f, 0.34f, 0.08f, 0.025f, 0.01f, c); p.RoundRect(0.215f, 0.39f, 0.025f, 0.075f, 0.01f, c);
        p.RoundRect(0.73f, 0.34f, 0.08f, 0.025f, 0.01f, c); p.RoundRect(0.785f, 0.39f, 0.025f, 0.075f, 0.01f, c);
    }

    static void Gamepad(IconPainter p)
    {
        Sticker(p);
        p.RoundRect(0.5f, 0.5f, 0.4f, 0.2f, 0.16f, Color.FromHex(0x6C7A99), Color.FromHex(0x4A5672));
        p.Outline = Color.Clear;
        // Two crossed bars with swapped half-sizes form the direction pad.
        p.RoundRect(0.3f, 0.5f, 0.09f, 0.03f, 0.01f, White);
        p.RoundRect(0.3f, 0.5f, 0.03f, 0.09f, 0.01f, White);
        p.Circle(0.68f, 0.56f, 0.045f, Orange);
        p.Circle(0.76f, 0.46f, 0.045f, Color.FromHex(0x43C96B));
    }
}
