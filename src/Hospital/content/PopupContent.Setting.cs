/*
 * Builds the settings panel and the credits panel as object trees for PopupContent.Register to
 * hand to the registry. Both builders go the same way: a root and holder, a frame inside the
 * holder, the controls inside the frame, and last the panel component, whose callback receives the
 * finished controls. Positions are measured from the frame's centre with y growing upwards, unless
 * a box is anchored to an edge. BuildSetting places its rows at fixed heights, while BuildCredits
 * passes a running y by reference through Heading and Line, so there the order of calls decides
 * the layout.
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
        // The frame is 1000 high, so y runs from 500 at the top to -500. Rows are 104 high and
        // placed by their centres: Music at 370 ends at 318, its slider at 282 covers 297 to 267,
        // and Sound at 180 starts at 232. Moving one row means checking its neighbours.
        var (root, holder) = PanelRoot(nameof(UISetting));
        var (frame, _) = Frame(holder.Transform, new Vector2(0f, 20f), new Vector2(620f, 1000f), "SETTINGS", Blue);
        var close = CloseButton(frame.Transform);
        var music = SwitchRow(frame.Transform, 370f, "music", "Music", Purple);
        var (musicSlider, musicLevel) = LevelRow(frame.Transform, 282f, "MusicLevel", Purple);
        var sound = SwitchRow(frame.Transform, 180f, "sound", "Sound", Orange);
        var (soundSlider, soundLevel) = LevelRow(frame.Transform, 92f, "SoundLevel", Orange);
        var vibrate = SwitchRow(frame.Transform, -10f, "vibrate", "Vibration", Green);
        // SwitchRow returns the toggle, which sits on a box directly under the strip, so its
        // parent is the whole strip and the group covers icon, label and switch together. This
        // breaks if the switch is ever nested deeper.
        var vibrateRow = vibrate.Transform.Parent!.SceneObject.AddComponent<CanvasGroup>();
        // Sits in the gap between two rows: Vibration ends at -62, the note covers -64 to -120,
        // and Full screen starts at -128.
        var note = Text(Box("VibrateNote", frame.Transform, Center, new Vector2(0f, -92f), new Vector2(520f, 56f)), UISetting.NO_PAD_NOTE, 24f, Muted, rim: false);
        note.Wrap = true;
        var fullScreen = SwitchRow(frame.Transform, -180f, "fullscreen", "Full screen", Blue);
        var (credits, _) = PillButton("ButtonCredits", frame.Transform, Center, new Vector2(-135f, -310f), new Vector2(250f, 100f), Purple, "CREDITS", null, 40f);
        var (quit, _) = PillButton("ButtonQuit", frame.Transform, Center, new Vector2(135f, -310f), new Vector2(250f, 100f), Pink, "QUIT", null, 40f);
        Text(Box("Hint", frame.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(520f, 40f), Center), "Click outside to close", 26f, Muted, rim: false);

        // The component comes last because its callback reads the controls made above.
        root.AddComponent<UISetting>(p =>
        {
            p.holder = holder.SceneObject;
            p.toggleMusic = music;
            p.toggleSound = sound;
            p.toggleVibrate = vibrate;
            p.buttonClose = close;
            p.sliderMusic = musicSlider;
            p.sliderSound = soundSlider;
            p.labelMusicLevel = musicLevel;
            p.labelSoundLevel = soundLevel;
            p.toggleFullScreen = fullScreen;
            p.buttonCredits = credits;
            p.buttonQuit = quit;
            p.vibrateRow = vibrateRow;
            p.vibrateNote = note;
        });
        return root;
    }

    /// <summary>An icon, a name and an on / off switch on a white strip.</summary>
    static Toggle SwitchRow(Transform frame, float y, string icon, string name, Color iconColor)
    {
        // The name serves twice: as the visible label and, after "Row", as the object's name.
        var row = Box("Row" + name, frame, Center, new Vector2(0f, y), new Vector2(520f, 104f));
        // The strip takes its clicks, so a click beside the switch does not count as one outside the popup.
        Plain(row, Card, 28f, raycast: true);
        var badge = Box("Icon", row.Transform, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(80f, 80f), new Vector2(0f, 0.5f));
        Rimmed(badge, iconColor, 40f, 4f, 3f);
        Picture(Fill("Picture", badge.Transform, 11f), icon);
        Text(Box("Label", row.Transform, new Vector2(0f, 0.5f), new Vector2(112f, 0f), new Vector2(240f, 64f), new Vector2(0f, 0.5f)), name, 40f, TextDark, TextAnchor.MiddleLeft, rim: false);

        // Measured from the strip's right edge, so the switch covers 366 to 506 of its 520 units;
        // the label ends at 352, which leaves 14 between them.
        var sw = Box("Toggle", row.Transform, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(140f, 74f), new Vector2(1f, 0.5f));
        var on = Picture(Fill("On", sw.Transform), "toggle_on");
        var off = Picture(Fill("Off", sw.Transform), "toggle_off");
        HitArea(sw);
        var toggle = sw.SceneObject.AddComponent<Toggle>(t => { t.Graphic = on; t.OffGraphic = off; });
        // Sets the starting state without raising the change event.
        toggle.SetIsOnWithoutNotify(true);
        sw.SceneObject.AddComponent<Audio.ButtonAudio>();
        return toggle;
    }

    /// <summary>A 0-100 % slider with its value beside it; the whole track takes clicks and drags.</summary>
    static (Slider slider, Label value) LevelRow(Transform frame, float y, string name, Color fillColor)
    {
        // The track covers x from -240 to 100 and the value text 140 to 252, both within the
        // 520-wide strips above and below, which reach from -260 to 260.
        var track = Box(name, frame, Center, new Vector2(-70f, y), new Vector2(340f, 30f));
        Plain(track, Color.FromHex(0xE6D9BF), 15f, raycast: true);
        var fill = Fill("Fill", track.Transform);
        Plain(fill, fillColor, 15f);
        var handle = Box("Handle", track.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Replaces the zero layout given to Box. Both anchors lie on the track's right end, and
        // the offsets make the knob 52 wide and 30 + 11 + 11 = 52 high, centred on the 100 %
        // position.
        handle.Set(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-26f, -11f), new Vector2(26f, 11f));
        // The knob is taller than the track and at 0 % or 100 % half past its end: all of it takes the press.
        HitArea(handle);
        Rimmed(handle, Color.White, 26f, 4f, 3f);
        var slider = track.SceneObject.AddComponent<Slider>(s =>
        {
            s.FillRect = fill;
            s.HandleRect = handle;
            s.WholeNumbers = true;
        });
        // The maximum is raised first so that 100 is within the range when the value is set. The
        // full-length fill, the knob at the right end and the "100 %" text all agree with that
        // value; change them together.
        slider.MaxValue = 100f;
        slider.SetValueWithoutNotify(100f);
        var value = Text(Box("Value", frame, Center, new Vector2(196f, y), new Vector2(112f, 50f)), "100 %", 32f, TextDark, TextAnchor.MiddleRight, rim: false);
        return (slider, value);
    }

    static SceneObject BuildCredits()
    {
        var (root, holder) = PanelRoot(nameof(UICredits));
        var (frame, _) = Frame(holder.Transform, new Vector2(0f, 20f), new Vector2(640f, 1080f), "CREDITS", Purple);
        var close = CloseButton(frame.Transform);
        // Centre of the first heading. Headings move y down by 52 and lines by 48, so the first
        // line is at 378. Licences and bindings share the space above the hint, whose top is at
        // -474: 16 lines in total end at -432, a 17th would reach -480.
        float y = 430f;
        Heading(frame.Transform, ref y, "Shipped with the game");
        foreach (var (name, licence) in UICredits.Licences) Line(frame.Transform, ref y, name, licence);
        y -= 18f;
        Heading(frame.Transform, ref y, "Controls");
        foreach (var (input, does) in UICredits.Bindings) Line(frame.Transform, ref y, input, does);
        Text(Box("Hint", frame.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 46f), new Vector2(540f, 40f), Center), "Click outside to close", 26f, Muted, rim: false);
        root.AddComponent<UICredits>(p =>
        {
            p.holder = holder.SceneObject;
            p.buttonClose = close;
        });
        return root;
    }

    /// <summary>
    /// Takes y as the centre of this heading and leaves it at the centre of the next item, as Line
    /// does.
    /// </summary>
    static void Heading(Transform frame, ref float y, string text)
    {
        Text(Box("Heading", frame, Center, new Vector2(0f, y), new Vector2(560f, 48f)), text, 34f, TextDark, TextAnchor.MiddleLeft, rim: false);
        y -= 52f;
    }

    /// <summary>One credit or binding: the name on the left, in bold, what it is on the right.</summary>
    static void Line(Transform frame, ref float y, string left, string right)
    {
        var row = Box("Line", frame, Center, new Vector2(0f, y), new Vector2(560f, 40f));
        Text(Box("Name", row.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(270f, 40f), new Vector2(0f, 0.5f)), left, 23f, TextDark, TextAnchor.MiddleLeft, rim: false);
        // The box hangs from the right edge but its text is left-aligned, so the descriptions of
        // all rows start in one column, 275 units in and 5 past the name's box.
        Text(Box("What", row.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(285f, 40f), new Vector2(1f, 0.5f)), right, 23f, Muted, TextAnchor.MiddleLeft, rim: false);
        y -= 48f;
    }
}
