/*
 * Copies the music, sound and vibration flags from the game's user data into three toggles each
 * time the popup is shown, and writes a toggle's value back when it changes. Music and sound
 * changes also go to the audio manager, so they take effect while the popup is open. Both OnStart
 * and Show call Wire, so the listeners are in place whichever runs first.
 */
using Hospital.Audio;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.UI;

/// <summary>Music, sound and vibration switches, stored in the saved record.</summary>
public sealed class UISetting : UIElement
{
    public Toggle? toggleMusic;
    public Toggle? toggleSound;
    public Toggle? toggleVibrate;
    public Button? buttonClose;

    public override bool ManualHide => false;
    public override bool DestroyOnHide => true;
    public override bool UseBehindPanel => true;

    protected internal override void OnStart() => Wire();

    protected override void AddListeners()
    {
        toggleMusic?.OnValueChanged.AddListener(_ => ToggleMusic());
        toggleSound?.OnValueChanged.AddListener(_ => ToggleSound());
        toggleVibrate?.OnValueChanged.AddListener(ToggleVibrate);
        buttonClose?.OnClick.AddListener(Hide);
    }

    public override void Show()
    {
        Wire();
        var user = GameManager.Instance.userData;
        // A toggle that is not assigned is skipped, and its flag in the user data keeps its value.
        if (toggleMusic != null) toggleMusic.IsOn = user.musicOn;
        if (toggleSound != null) toggleSound.IsOn = user.soundOn;
        if (toggleVibrate != null) toggleVibrate.IsOn = user.vibrateOn;
        base.Show();
    }

    public void ToggleMusic()
    {
        if (toggleMusic == null) return;
        var user = GameManager.Instance.userData;
        // The state comes from the toggle itself, since the listener drops the event's argument.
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

    /// <summary>Only stored: nothing in the game vibrates.</summary>
    public void ToggleVibrate(bool value) => GameManager.Instance.userData.vibrateOn = value;
}
