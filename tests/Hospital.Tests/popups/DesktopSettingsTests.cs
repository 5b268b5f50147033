/*
 * Checks the settings popup against what it controls: audio levels, the full-screen and quit
 * requests, and gamepad vibration. The tests start a headless game, open the popup, change its
 * controls or feed pointer input, and read the result from AudioManager, the engine's App or the
 * stored record. One test restarts the game on the same data to prove that the values survive, and
 * the last leaves the popup alone and sends focus changes to the engine.
 */
using System.Numerics;
using Hospital.Audio;
using Hospital.Platform;
using Hospital.Tests.Session;
using Hospital.UI;

namespace Hospital.Tests.Popups;

public class DesktopSettingsTests
{
    /// <summary>
    /// Shows the popup and steps one frame, so callers work with a popup that has been through an
    /// update.
    /// </summary>
    static UISetting Open(GamePlay play)
    {
        var s = GameUI.Get<UISetting>()!;
        s.Show();
        play.Step();
        return s;
    }

    [Fact]
    public void Levels_switches_and_full_screen_are_stored_and_read_back_after_a_restart()
    {
        using var play = GamePlay.NewGame();
        var s = Open(play);
        var music = AudioManager.instance!.m_BgmSource!;
        s.sliderMusic!.Value = 40f;
        s.sliderSound!.Value = 70f;
        // The slider's 40 becomes the factor 0.4 on top of the fixed 0.3 and 0.5, giving 0.06. The
        // effects volume has no such factors: 70 is simply 0.7.
        Assert.Equal(0.3f * 0.5f * 0.4f, music.Volume, 5);
        Assert.Equal(0.7f, AudioManager.SfxVolume, 5);
        Assert.Equal("40 %", s.labelMusicLevel!.Text);
        // Switching sound off must silence it without touching the slider; the 70 is expected back
        // after the restart.
        s.toggleSound!.IsOn = false;
        Assert.Equal(0f, AudioManager.SfxVolume);
        s.toggleVibrate!.IsOn = false;
        s.toggleFullScreen!.IsOn = true;
        Assert.True(play.Engine.App.FullScreen, "the switch asks the window for full screen");
        s.buttonClose!.Click();
        // The restarted game reads its values from storage, so they have to be written out first.
        Hospital.Core.Game.Data.SaveAll();

        using var again = play.Restart();
        Assert.Equal(0.4f, AudioManager.MusicLevel, 5);
        Assert.Equal(0.3f * 0.5f * 0.4f, AudioManager.instance!.m_BgmSource!.Volume, 5);
        Assert.Equal(0f, AudioManager.SfxVolume);
        var t = Open(again);
        Assert.Equal((40f, 70f), (t.sliderMusic!.Value, t.sliderSound!.Value));
        Assert.Equal("70 %", t.labelSoundLevel!.Text);
        Assert.False(t.toggleSound!.IsOn);
        Assert.False(t.toggleVibrate!.IsOn);
        // Sound back on comes back at the stored level, music off and on too.
        t.toggleSound.IsOn = true;
        Assert.Equal(0.7f, AudioManager.SfxVolume, 5);
        t.toggleMusic!.IsOn = false;
        Assert.Equal(0f, AudioManager.instance.m_BgmSource.Volume);
        t.toggleMusic.IsOn = true;
        Assert.Equal(0.3f * 0.5f * 0.4f, AudioManager.instance.m_BgmSource.Volume, 5);
    }

    // The knob stands out of the track (taller, and half past its end at 0 % and 100 %): a press on any
    // part of it must take hold of the slider.
    [Theory]
    [InlineData(100f, 0.5f, 0.5f)]
    [InlineData(100f, 0.9f, 0.5f)]
    [InlineData(0f, 0.1f, 0.5f)]
    [InlineData(50f, 0.5f, 0.95f)]
    public void A_press_anywhere_on_the_knob_drags_the_slider(float start, float across, float up)
    {
        // Across and up are fractions of the knob's own rectangle. At value 100 the knob's centre
        // sits on the track's end, so 0.9 across is a point beyond the track; 0.1 across at value
        // 0 is the same case on the left.
        using var play = GamePlay.NewGame();
        var s = Open(play);
        var slider = s.sliderMusic!;
        slider.Value = start;
        play.Step();
        var knob = slider.HandleRect!;
        var canvas = knob.Canvas!;
        var k = knob.GetCanvasRect();
        var t = slider.GetComponent<RectTransform>()!.GetCanvasRect();
        var onKnob = canvas.CanvasToScreen(new Vector2(k.X + k.Width * across, k.Y + k.Height * up));
        // A quarter along the track stands for a value of 25; the accepted range of 20 to 30
        // leaves room for where the knob was gripped.
        var quarter = canvas.CanvasToScreen(new Vector2(t.X + t.Width * 0.25f, t.Y + t.Height * 0.5f));
        var input = play.Host.Input;
        // Press, move and release get a frame each, so the slider sees a drag rather than a single
        // jump.
        input.SetPointer(onKnob, true);
        play.Step();
        input.SetPointer(quarter, true);
        play.Step();
        input.SetPointer(quarter, false);
        play.Step();
        Assert.InRange(slider.Value, 20f, 30f);
        // A press that misses the slider can land on something that closes the popup, so the popup
        // must still be open.
        Assert.True(s.IsShown, "the press closed the settings");
    }

    [Fact]
    public void Quit_saves_and_asks_the_window_to_close()
    {
        using var play = GamePlay.NewGame();
        var s = Open(play);
        play.Manager.PlayerCash = 77;
        // Assigning cash adds to what the new game already holds, so the real balance is read back
        // for the comparison.
        int cash = play.Manager.PlayerCash;
        s.buttonQuit!.Click();
        Assert.True(play.Engine.App.QuitRequested);
        // No frame is stepped after the click: the save has to be complete when the click returns.
        Assert.Equal(cash, play.StoredRecord()!.playerCash);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]   // no pad: the row is greyed and nothing rumbles
    public void Vibration_rumbles_a_connected_pad_when_a_level_is_reached(bool pad, bool vibrateOn, int rumbles)
    {
        using var play = GamePlay.NewGame();
        var seen = new List<float>();
        // What the desktop host does: rumble only a pad that is there.
        play.Engine.App.RumbleHandler = seconds => { if (play.Engine.Input.GamepadConnected) seen.Add(seconds); };
        play.Engine.Input.GamepadConnected = pad;
        play.Record.vibrateOn = vibrateOn;
        var s = Open(play);
        // The row follows the pad alone; with a pad connected and vibration off it must stay
        // usable, or the player could not switch it on.
        Assert.Equal(pad, s.vibrateRow!.Interactable);
        Assert.Equal(pad ? UISetting.PAD_NOTE : UISetting.NO_PAD_NOTE, s.vibrateNote!.Text);
        // Playing the level-up sound is what sets off the rumble, so no level has to be gained
        // here.
        AudioManager.instance!.PlaySfx(AudioManager.level_Up);
        Assert.Equal(rumbles, seen.Count);
        // A pad plugged in while the popup is open is noticed at once.
        play.Engine.Input.GamepadConnected = true;
        play.Step();
        Assert.True(s.vibrateRow.Interactable);
    }

    [Fact]
    public void Losing_the_focus_lowers_the_music_and_getting_it_back_restores_it()
    {
        using var play = GamePlay.NewGame();
        var music = AudioManager.instance!.m_BgmSource!;
        float full = music.Volume;
        Assert.True(full > 0f);
        play.Engine.SendAppFocus(false);
        // The volume changes within the focus call itself; no frame is stepped before the check.
        Assert.Equal(full * AudioManager.BACKGROUND_MUSIC_SHARE, music.Volume, 5);
        play.Step(30);
        Assert.False(play.Engine.App.IsPaused, "the game keeps running in the background");
        play.Engine.SendAppFocus(true);
        Assert.Equal(full, music.Volume, 5);
    }
}
