using Hospital.Player;

namespace Hospital.Map;

public sealed partial class Zone
{
    /// <summary>The sign that shows the required level; optional.</summary>
    public LockedArea? lockedArea;

    // The "NEW AREA" pad is an upgrade area of the upgrade code; it is driven here once that is in the game.
    void SetUnlockBorder(bool value) { }

    void SetMarkers(bool open)
    {
        lockedArea?.SceneObject.SetActive(!open);
    }

    void ShowLockedSign(int required) => lockedArea?.Initialize(required);

    void OpenUnlockPad(int cost) { }

    void HideLockedMarkers()
    {
        lockedArea?.SceneObject.SetActive(false);
    }
}
