using Hospital.Platform;

namespace Hospital.Audio;

/// <summary>Gives the button on the same object the click sound.</summary>
public sealed class ButtonAudio : Behaviour
{
    protected internal override void OnCreate()
    {
        var button = GetComponent<Button>();
        if (button != null) button.OnClick.AddListener(OnClick);
    }

    static void OnClick() => AudioManager.instance?.ClickButton();
}
