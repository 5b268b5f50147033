using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Rooms;

public partial class RoomCanteen
{
    public const float UPGRADE_CAMERA_SECONDS = 1.5f;
    public const float UPGRADE_DELAY = 0.5f;
    public const float UPGRADE_CAMERA_BACK = 1.0f;

    Action? applyUpgrade;
    Action? cameraBack;

    /// <summary>A paid offer: the camera looks at the canteen, which is built or gets its next seat.</summary>
    protected override void OnRoomUpgrade()
    {
        GameManager.Instance.SetFollowTarget(Transform, UPGRADE_CAMERA_SECONDS);
        applyUpgrade ??= ApplyUpgrade;
        // Until applied, the record keeps "paid, not applied", so a save in between keeps the purchase.
        ApplyPaidLater(UPGRADE_DELAY, applyUpgrade);
    }

    /// <summary>Runs the paid upgrade as the pad would.</summary>
    public void Upgrade() => OnRoomUpgrade();

    void ApplyUpgrade()
    {
        if (roomData.level == -1)
        {
            roomData = new RoomData(location, 1, 0);
            LoadRoom();
            PlayRoomFadeIn();
        }
        else
        {
            roomData.level += 1;
            AddSlot();
        }
        AddUnlockedXp();
        zone?.RoomUprage(roomData);
        cameraBack ??= CameraBack;
        this.Schedule(UPGRADE_CAMERA_BACK, cameraBack);
    }

    static void CameraBack() => GameManager.Instance.SetFollowPlayer(false);
}
