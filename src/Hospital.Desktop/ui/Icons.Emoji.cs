/*
 * Registers and draws the speech bubble, the sleep bubble and a set of emoji faces. The table maps
 * names to painting actions, so nothing is painted until an action is called with a painter. The
 * faces share Face, which lays down the rimmed disc and then hands over to a callback for eyes and
 * mouth. Order matters throughout: the rim is switched on for the base shape and off before the
 * details, and later shapes cover earlier ones.
 */
using Hospital.Platform;
using static Hospital.Desktop.UI.IconPainter;

namespace Hospital.Desktop.UI;

// The patients' emoji faces, their speech bubble and the doctor's sleep bubble.
public static partial class Icons
{
    /// <summary>
    /// Assigns by key, so a name already in the dictionary is replaced instead of raising an error.
    /// </summary>
    static partial void AddRoomsIcons(Dictionary<string, Action<IconPainter>> d)
    {
        d["bubble_chat"] = ChatBubble;
        d["emoji_sleep"] = SleepBubble;
        d["emoji_sick"] = p => Face(p, Color.FromHex(0xA8E06A), Color.FromHex(0x6FB83A), SickMouth);
        d["emoji_fever"] = p => Face(p, Color.FromHex(0xFF9A7A), Color.FromHex(0xE8553A), FeverMouth);
        d["emoji_sad"] = p => Face(p, Color.FromHex(0xFFE07A), Color.FromHex(0xF2B83A), SadMouth);
        d["emoji_angry"] = p => Face(p, Color.FromHex(0xFF7A6A), Color.FromHex(0xD9402E), AngryMouth);
        d["emoji_dizzy"] = p => Face(p, Color.FromHex(0xD8B8FF), Color.FromHex(0xA07AE0), DizzyMouth);
        d["emoji_cough"] = p => Face(p, Color.FromHex(0xFFE07A), Color.FromHex(0xF2B83A), CoughMouth);
    }

    static void ChatBubble(IconPainter p)
    {
        Sticker(p);
        // The tail goes first: its top at 0.24 reaches above the body's lower edge at 0.22, so the
        // body hides the joint and the rim across it.
        p.Polygon(Pts(0.34f, 0.24f, 0.3f, 0.06f, 0.52f, 0.24f), White, Grey);
        p.RoundRect(0.5f, 0.56f, 0.42f, 0.34f, 0.16f, White, Color.FromHex(0xEDF1F6));
    }

    static void SleepBubble(IconPainter p)
    {
        Sticker(p);
        p.Circle(0.5f, 0.5f, 0.44f, Color.FromHex(0xDDEBFF), Color.FromHex(0xA9C8F5));
        // Without this, each stroke of the letters would get its own dark rim.
        p.Outline = Color.Clear;
        Zed(p, 0.36f, 0.36f, 0.12f);
        Zed(p, 0.6f, 0.56f, 0.09f);
        Zed(p, 0.72f, 0.74f, 0.06f);
    }

    // One letter Z of half-size s centred at (x, y).
    static void Zed(IconPainter p, float x, float y, float s)
    {
        // The stroke radius follows the letter size, so all three letters keep the same weight: s
        // = 0.12 gives about 0.038.
        float t = s * 0.32f;
        p.Capsule(x - s, y + s, x + s, y + s, t, Blue);
        p.Capsule(x + s, y + s, x - s, y - s, t, Blue);
        p.Capsule(x - s, y - s, x + s, y - s, t, Blue);
    }

    /// <summary>
    /// The callback draws the eyes as well as the mouth. It runs last, with the outline off, so its
    /// shapes lie on top of the disc without rims.
    /// </summary>
    static void Face(IconPainter p, Color top, Color bottom, Action<IconPainter> mouth)
    {
        Sticker(p);
        p.Circle(0.5f, 0.5f, 0.44f, top, bottom);
        p.Outline = Color.Clear;
        p.Circle(0.36f, 0.7f, 0.07f, White.WithAlpha(0.55f));
        mouth(p);
    }

    static void Eyes(IconPainter p, float y = 0.56f)
    {
        p.Circle(0.36f, y, 0.055f, Ink);
        p.Circle(0.64f, y, 0.055f, Ink);
    }

    static void SickMouth(IconPainter p)
    {
        Eyes(p);
        // An upper half circle followed by a lower one reads as a wavy mouth.
        p.Arc(0.4f, 0.32f, 0.06f, 0.04f, 0f, 180f, Ink);
        p.Arc(0.6f, 0.32f, 0.06f, 0.04f, 180f, 360f, Ink);
    }

    static void FeverMouth(IconPainter p)
    {
        Eyes(p, 0.58f);
        p.Capsule(0.5f, 0.32f, 0.82f, 0.2f, 0.035f, White);
        p.Circle(0.82f, 0.2f, 0.05f, Red);
        p.Capsule(0.26f, 0.7f, 0.42f, 0.66f, 0.025f, Ink);
    }

    static void SadMouth(IconPainter p)
    {
        Eyes(p);
        // The top of a circle centred below the mouth makes a frown: its middle is at y 0.38 and
        // its ends drop to about 0.32.
        p.Arc(0.5f, 0.22f, 0.16f, 0.045f, 40f, 140f, Ink);
        p.Ellipse(0.32f, 0.42f, 0.04f, 0.07f, Blue);
    }

    static void AngryMouth(IconPainter p)
    {
        Eyes(p, 0.52f);
        // The brows fall from 0.68 at the outer ends to 0.6 near the middle, which gives the
        // scowl.
        p.Capsule(0.26f, 0.68f, 0.44f, 0.6f, 0.03f, Ink);
        p.Capsule(0.74f, 0.68f, 0.56f, 0.6f, 0.03f, Ink);
        p.Arc(0.5f, 0.2f, 0.15f, 0.045f, 45f, 135f, Ink);
    }

    static void DizzyMouth(IconPainter p)
    {
        // Hollow rings take the place of the usual filled eyes, so Eyes is not called here.
        p.Ring(0.36f, 0.58f, 0.07f, 0.03f, Ink);
        p.Ring(0.64f, 0.58f, 0.07f, 0.03f, Ink);
        p.Circle(0.5f, 0.3f, 0.08f, Ink);
    }

    static void CoughMouth(IconPainter p)
    {
        // The lower part of a circle, from 200 to 340 degrees, gives eyes squeezed shut into a
        // shallow curve.
        p.Arc(0.36f, 0.58f, 0.06f, 0.035f, 200f, 340f, Ink);
        p.Arc(0.64f, 0.58f, 0.06f, 0.035f, 200f, 340f, Ink);
        p.Ellipse(0.5f, 0.3f, 0.1f, 0.06f, Ink);
        p.Circle(0.78f, 0.32f, 0.05f, White);
        p.Circle(0.86f, 0.42f, 0.035f, White);
    }
}
