/*
 * Builds the settings popup: a card with a close button and three switches for music, sound and
 * vibration. SwitchRow makes each strip and returns its Toggle, and BuildSetting passes those
 * toggles to UISetting on the root. The switches are built showing on, whatever has been saved,
 * and no setting is read here.
 */
using System.Numerics;
using Hospital.Platform;
using Hospital.UI;
using static Hospital.Content.UIParts;

namespace Hospital.Content;

public static partial class PopupContent
{
    static SceneObject BuildSetting()
    {
        var (root, holder) = PanelRoot(nameof(UISetting));
        var (frame, _) = Frame(holder.Transform, new Vector2(0f, 40f), new Vector2(580f, 640f), "SETTINGS", Blue);
        var close = CloseButton(frame.Transform);
        // The rows are 118 high and their centres 140 apart (120, -20, -160), which leaves gaps of
        // 22.
        var music = SwitchRow(frame.Transform, 120f, "music", "Music", Purple);
        var sound = SwitchRow(frame.Transform, -20f, "sound", "Sound", Orange);
        var vibrate = SwitchRow(frame.Transform, -160f, "vibrate", "Vibration", Green);
        Text(Box("Version", frame.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(400f, 40f), Center), "Tap outside to close", 26f, Muted, rim: false);

        root.AddComponent<UISetting>(p =>
        {
            p.holder = holder.SceneObject;
            p.toggleMusic = music;
            p.toggleSound = sound;
            p.toggleVibrate = vibrate;
            p.buttonClose = close;
        });
        return root;
    }

    /// <summary>An icon, a name and an on / off switch on a white strip.</summary>
    static Toggle SwitchRow(Transform frame, float y, string icon, string name, Color iconColor)
    {
        // The name serves as both caption and object name, as in "RowMusic", so changing the
        // caption also renames the object.
        var row = Box("Row" + name, frame, Center, new Vector2(0f, y), new Vector2(500f, 118f));
        Plain(row, Card, 28f);
        var badge = Box("Icon", row.Transform, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(88f, 88f), new Vector2(0f, 0.5f));
        // A radius of 44 is half of the 88 square, which makes the badge a circle.
        Rimmed(badge, iconColor, 44f, 4f, 3f);
        Picture(Fill("Picture", badge.Transform, 12f), icon);
        Text(Box("Label", row.Transform, new Vector2(0f, 0.5f), new Vector2(124f, 0f), new Vector2(200f, 70f), new Vector2(0f, 0.5f)), name, 42f, TextDark, TextAnchor.MiddleLeft, rim: false);

        var sw = Box("Toggle", row.Transform, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(150f, 80f), new Vector2(1f, 0.5f));
        // Both pictures fill the same rectangle; the toggle gets one for each state.
        var on = Picture(Fill("On", sw.Transform), "toggle_on");
        var off = Picture(Fill("Off", sw.Transform), "toggle_off");
        // The touch area covers the 150 x 80 switch, not the whole strip.
        HitArea(sw);
        var toggle = sw.SceneObject.AddComponent<Toggle>(t => { t.Graphic = on; t.OffGraphic = off; });
        // Sets the starting state without raising the change event, so building the popup does not
        // count as a user's switch.
        toggle.SetIsOnWithoutNotify(true);
        sw.SceneObject.AddComponent<Audio.ButtonAudio>();
        return toggle;
    }
}
