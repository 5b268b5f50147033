/*
 * Ties the settings popup's controls to the places their values live: the switches in the user
 * record, the levels in AudioManager, full screen in the engine's App. Show copies those values
 * into the controls, and from then on each control's listener writes its own change straight back,
 * with no confirm step. OnFrame watches the two states that can change outside the popup, the
 * controller and full screen, and redraws them when they differ.
 */
using System.Globalization;
using Hospital.Audio;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.UI;

/// <summary>
/// Music, sound and vibration switches (stored in the saved record), the music and sound levels, full
/// screen, the credits and Quit. Vibration means controller rumble: without a pad its row is greyed.
/// </summary>
public sealed class UISetting : UIElement
{
    public Toggle? toggleMusic;
    public Toggle? toggleSound;
    public Toggle? toggleVibrate;
    public Button? buttonClose;
    public Slider? sliderMusic;
    public Slider? sliderSound;
    public Label? labelMusicLevel;
    public Label? labelSoundLevel;
    public Toggle? toggleFullScreen;
    public Button? buttonCredits;
    public Button? buttonQuit;
    /// <summary>The vibration row, greyed while no controller is connected.</summary>
    public CanvasGroup? vibrateRow;
    public Label? vibrateNote;

    public const string NO_PAD_NOTE = "Connect a controller: it rumbles when a payment is done or a level is reached.";
    public const string PAD_NOTE = "The controller rumbles when a payment is done or a level is reached.";

    public override bool ManualHide => false;
    public override bool DestroyOnHide => true;
    public override bool UseBehindPanel => true;
    public override Button? MainButton => buttonClose;

    /// <summary>
    /// The pad state that ShowPad last drew; OnFrame compares against it, so the row is redrawn
    /// only when the connection changes.
    /// </summary>
    bool padShown;

    protected internal override void OnStart() => Wire();

    protected override void AddListeners()
    {
        // The music and sound handlers drop the event's value and read IsOn back from the toggle,
        // so they can also be called without an argument.
        toggleMusic?.OnValueChanged.AddListener(_ => ToggleMusic());
        toggleSound?.OnValueChanged.AddListener(_ => ToggleSound());
        toggleVibrate?.OnValueChanged.AddListener(ToggleVibrate);
        buttonClose?.OnClick.AddListener(Hide);
        sliderMusic?.OnValueChanged.AddListener(MusicLevel);
        sliderSound?.OnValueChanged.AddListener(SoundLevel);
        toggleFullScreen?.OnValueChanged.AddListener(ToggleFullScreen);
        buttonCredits?.OnClick.AddListener(OpenCredits);
        buttonQuit?.OnClick.AddListener(Quit);
    }

    public override void Show()
    {
        Wire();
        var user = GameManager.Instance.userData;
        // The three switches are set through IsOn. Should that raise a listener, the handler
        // stores the same value that was just read from the record.
        if (toggleMusic != null) toggleMusic.IsOn = user.musicOn;
        if (toggleSound != null) toggleSound.IsOn = user.soundOn;
        if (toggleVibrate != null) toggleVibrate.IsOn = user.vibrateOn;
        // Set without notifying, because the slider holds a rounded percentage: a level of 0.254
        // shows as 25, and a notified MusicLevel would write 0.25 back over it.
        sliderMusic?.SetValueWithoutNotify(Percent(AudioManager.MusicLevel));
        sliderSound?.SetValueWithoutNotify(Percent(AudioManager.SoundLevel));
        ShowLevels();
        toggleFullScreen?.SetIsOnWithoutNotify(SceneObject.Engine.App.FullScreen);
        ShowPad(SceneObject.Engine.Input.GamepadConnected);
        base.Show();
    }

    // A pad plugged in or pulled out, or F11, while the popup is open shows at once.
    protected internal override void OnFrame()
    {
        var engine = SceneObject.Engine;
        if (engine.Input.GamepadConnected != padShown) ShowPad(engine.Input.GamepadConnected);
        // Without notify, so following the window's state is not sent back to it as a new request.
        if (toggleFullScreen != null && toggleFullScreen.IsOn != engine.App.FullScreen) toggleFullScreen.SetIsOnWithoutNotify(engine.App.FullScreen);
    }

    public void ToggleMusic()
    {
        if (toggleMusic == null) return;
        var user = GameManager.Instance.userData;
        user.musicOn = toggleMusic.IsOn;
        AudioManager.ChangeBGSound(user.musicOn);
    }

    public void ToggleSound()
    {
        if (toggleSound == null) return;
        var user = GameManager.Instance.userData;
        user.soundOn = toggleSound.IsOn;
        AudioManager.ChangeSFXSound(user.soundOn);
    }

    /// <summary>Stored; a connected controller rumbles where a phone would vibrate.</summary>
    public void ToggleVibrate(bool value) => GameManager.Instance.userData.vibrateOn = value;

    /// <summary>The music slider, 0 to 100 %.</summary>
    public void MusicLevel(float percent)
    {
        // 35 on the slider becomes a level of 0.35. The label is then written from AudioManager's
        // value, not from the slider's.
        AudioManager.MusicLevel = percent / 100f;
        ShowLevels();
    }

    /// <summary>The sound slider, 0 to 100 %.</summary>
    public void SoundLevel(float percent)
    {
        AudioManager.SoundLevel = percent / 100f;
        ShowLevels();
    }

    public void ToggleFullScreen(bool value) => SceneObject.Engine.App.FullScreen = value;

    public void OpenCredits() => GameUI.Get<UICredits>()?.Show();

    /// <summary>Saves everything and closes the game, as closing the window does.</summary>
    public void Quit()
    {
        // The save must come before the request to quit. Before launch it is skipped and the game
        // just closes.
        if (Game.IsLaunched) Game.Data.SaveAll();
        SceneObject.Engine.App.Quit();
    }

    void ShowLevels()
    {
        if (labelMusicLevel != null) labelMusicLevel.Text = PercentText(AudioManager.MusicLevel);
        if (labelSoundLevel != null) labelSoundLevel.Text = PercentText(AudioManager.SoundLevel);
    }

    void ShowPad(bool connected)
    {
        padShown = connected;
        if (vibrateRow != null)
        {
            // Only the row's look and its response to input change; the stored vibrateOn keeps the
            // player's choice for when a pad returns.
            vibrateRow.Alpha = connected ? 1f : 0.45f;
            vibrateRow.Interactable = connected;
        }
        if (vibrateNote != null) vibrateNote.Text = connected ? PAD_NOTE : NO_PAD_NOTE;
    }

    /// <summary>
    /// Turns a 0 to 1 level into whole percent: 0.256 gives 26. MathF.Round takes exact halves to
    /// the even number, so 0.125 gives 12.
    /// </summary>
    static float Percent(float level) => MathF.Round(level * 100f);

    static string PercentText(float level) => Percent(level).ToString("0", CultureInfo.InvariantCulture) + " %";
}
