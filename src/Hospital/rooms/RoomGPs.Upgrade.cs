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
        // Level -1 means not built yet. A new room has level 1 and no doctor, so the second
        // payment hires and the third raises the level to 2. A room without a kiosk record counts
        // as staffed and goes to LevelUp.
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
        // LoadRoom sets up the kiosk from the first record, so roomData must be replaced before
        // it.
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
        // Once doctor_GPs is bound, the player leaving the task area no longer clears autoRun.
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
        HoldChoiceInSaves(true);
        chooser.Show(row.Level, row.UnlockedXp, row.Cash, roomType, this, PickTheme);
    }

    // While the theme is being chosen the level is raised but its experience and bonus cash are not given yet:
    // a save in that time stores the step as paid and not applied, so after a quit or a crash the choice comes
    // again (and with it what the level gives) instead of a level that never paid out.
    bool holdingChoice;
    Action? beforeSnapshot;
    Action? afterSnapshot;
    int heldCost;

    void HoldChoiceInSaves(bool hold)
    {
        if (hold == holdingChoice || !Game.IsLaunched) return;
        holdingChoice = hold;
        beforeSnapshot ??= StoreChoiceAsPaid;
        afterSnapshot ??= UnstoreChoiceAsPaid;
        Game.Data.HoldAroundSnapshots(hold, beforeSnapshot, afterSnapshot);
    }

    bool storedAsPaid;

    void StoreChoiceAsPaid()
    {
        if (storedAsPaid) return;
        storedAsPaid = true;
        heldCost = roomData.currentUpradecash;
        roomData.level -= 1;
        roomData.currentUpradecash = PAID_NOT_APPLIED;
    }

    void UnstoreChoiceAsPaid()
    {
        if (!storedAsPaid) return;
        storedAsPaid = false;
        roomData.level += 1;
        roomData.currentUpradecash = heldCost;
    }

    protected internal override void OnDestroyed()
    {
        HoldChoiceInSaves(false);
        base.OnDestroyed();
    }

    /// <summary>The player chose theme <paramref name="theme"/> for the new level.</summary>
    public void PickTheme(int theme)
    {
        HoldChoiceInSaves(false);
        RoomsSeams.PlaySfx(UPGRADE_SOUND);
        LoadRoomMesh(theme);
        ApplyRoomMesh();
        AddUnlockedXp();
        GetBonusCash();
        PlayRoomFadeIn();
        roomData.indexTheme = theme;
        zone?.RoomUprage(roomData);
        this.Schedule(UPGRADE_CAMERA_BACK, CameraBack);
        // The level's experience and bonus are given: on disk at the end of this frame.
        if (Game.IsLaunched) Game.Data.SaveAll();
    }

    static void CameraBack() => GameManager.Instance.SetFollowPlayer(false);
}
