using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.UI;

namespace Hospital.Rooms;

public partial class RoomGPs
{
    public const float UPGRADE_CAMERA_DELAY = 0.5f;
    public const float UPGRADE_CAMERA_BACK = 1.0f;
    public const string UPGRADE_SOUND = "level_up4";

    /// <summary>A paid offer: build the room, hire its doctor, or raise its level with a theme choice.</summary>
    protected override void OnRoomUpgrade()
    {
        GameManager.Instance.SetFollowTarget(Transform);
        ApplyPaidLater(UPGRADE_CAMERA_DELAY, applyUpgrade ??= ApplyUpgrade);
    }

    Action? applyUpgrade;

    void ApplyUpgrade()
    {
        if (roomData.level == -1) Build();
        else if (!(FirstKiot?.hasDoctor ?? true)) HireDoctor();
        else LevelUp();
    }

    /// <summary>The records a freshly built room starts with.</summary>
    protected virtual RoomData NewRoomData()
    {
        var data = new RoomData(location, 1, 0);
        data.kiots.Add(new KiotData(START_SUPPLIES, false, DOCTOR_MANA));
        return data;
    }

    void Build()
    {
        roomData = NewRoomData();
        LoadRoom();
        AddUnlockedXp();
        GetBonusCash();
        PlayRoomFadeIn();
        zone?.RoomUprage(roomData);
        RoomsSeams.PlaySfx(UPGRADE_SOUND);
        this.Schedule(UPGRADE_CAMERA_BACK, CameraBack);
    }

    void HireDoctor()
    {
        autoRun = true;
        ShouldHireDoctor = false;
        var record = FirstKiot;
        if (record != null) record.hasDoctor = true;
        BindDoctor(kiot?.LoadDoctor());
        QueuePileUp();
        zone?.RoomUprage(roomData);
        this.Schedule(UPGRADE_CAMERA_BACK, AfterHire);
    }

    void AfterHire()
    {
        CameraBack();
        RoomsSeams.Current.CreateFreeMoney?.Invoke();
    }

    void LevelUp()
    {
        roomData.level += 1;
        var row = CurrentRow(roomData.level);
        var chooser = GameUI.HasInstance ? GameUI.Get<UIRoomUpgradeFirst>() : null;
        if (chooser == null || row == null)
        {
            // Without the popup the room keeps its theme.
            PickTheme(roomData.indexTheme);
            return;
        }
        chooser.Show(row.Level, row.UnlockedXp, row.Cash, roomType, this, PickTheme);
    }

    /// <summary>The player chose theme <paramref name="theme"/> for the new level.</summary>
    public void PickTheme(int theme)
    {
        RoomsSeams.PlaySfx(UPGRADE_SOUND);
        LoadRoomMesh(theme);
        ApplyRoomMesh();
        AddUnlockedXp();
        GetBonusCash();
        PlayRoomFadeIn();
        roomData.indexTheme = theme;
        zone?.RoomUprage(roomData);
        this.Schedule(UPGRADE_CAMERA_BACK, CameraBack);
    }

    static void CameraBack() => GameManager.Instance.SetFollowPlayer(false);
}
