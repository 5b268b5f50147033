namespace Hospital.Map;

public sealed partial class Zone
{
    // The locked sign and the "NEW AREA" pad are areas of the carrying and upgrade code; these hooks
    // drive them once those pieces are in the game.
    void SetUnlockBorder(bool value) { }

    void SetMarkers(bool open) { }

    void ShowLockedSign(int required) { }

    void OpenUnlockPad(int cost) { }

    void HideLockedMarkers() { }
}
