/*
 * Shows a locked zone's sign or its pay pad: SetMarkers swaps them at each unlock check,
 * OpenUnlockPad then wires the pad's callbacks, and HideLockedMarkers turns both off once the zone
 * is open.
 */
using Hospital.Player;

namespace Hospital.Map;

public sealed partial class Zone
{
    /// <summary>The sign that shows the required level; optional.</summary>
    public LockedArea? lockedArea;
    /// <summary>The "NEW AREA" pad where the unlock is paid; optional.</summary>
    public UpgradeArea? upgradeArea;

    Action<int>? saveRemainingCost;
    Action? unlock;

    void SetUnlockBorder(bool value) => upgradeArea?.BorderActive(value);

    void SetMarkers(bool open)
    {
        upgradeArea?.SceneObject.SetActive(open);
        lockedArea?.SceneObject.SetActive(!open);
    }

    void ShowLockedSign(int required) => lockedArea?.Initialize(required);

    /// <summary>
    /// The cost is what remains to pay: with a price of 500 and 200 left in the map record,
    /// CanUpgradeZone passes 200.
    /// </summary>
    void OpenUnlockPad(int cost)
    {
        if (upgradeArea == null) return;
        saveRemainingCost ??= SaveRemainingCost;
        unlock ??= Unlock;
        upgradeArea.SceneObject.SetActive(true);
        upgradeArea.Initialize(saveRemainingCost, UNLOCK_LABEL, cost, unlock, false);
    }

    void HideLockedMarkers()
    {
        lockedArea?.SceneObject.SetActive(false);
        upgradeArea?.SceneObject.SetActive(false);
    }
}
