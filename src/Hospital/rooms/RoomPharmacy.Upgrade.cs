/*
 * Applies a paid pharmacy upgrade. The camera turns to the room, and after a short delay the saved
 * room data decides the step: an unbuilt room (level -1) is built, one whose first record has a
 * doctor gains a kiosk, and otherwise that doctor is hired. Each path ends by moving the queue and
 * reporting the data to the zone.
 */
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Rooms;

public partial class RoomPharmacy
{
    public const float UPGRADE_CAMERA_SECONDS = 1.5f;
    public const float UPGRADE_DELAY = 0.5f;
    public const float UPGRADE_CAMERA_BACK = 1.0f;
    public const string UPGRADE_SOUND = "level_up4";

    Action? applyUpgrade;

    /// <summary>A paid offer: build the counter, open the next kiosk, or hire the first pharmacist.</summary>
    protected override void OnRoomUpgrade()
    {
        GameManager.Instance.SetFollowTarget(Transform, UPGRADE_CAMERA_SECONDS);
        applyUpgrade ??= ApplyUpgrade;
        ApplyPaidLater(UPGRADE_DELAY, applyUpgrade);
    }

    /// <summary>Runs the paid upgrade as the pad would.</summary>
    public void Upgrade() => OnRoomUpgrade();

    void ApplyUpgrade()
    {
        if (roomData.level == -1) Build();
        else if (roomData.kiots.Count > 0 && roomData.kiots[0].hasDoctor) AddKiot();
        else HireDoctor();
        QueuePileUp();
        zone?.RoomUprage(roomData);
    }

    void Build()
    {
        roomData = new RoomData(location, 1, 0);
        int supplies = ZoneId == 1 ? FIRST_ZONE_SUPPLIES : START_SUPPLIES;
        // The record must exist before LoadRoom, which binds kiosks to records and turns autoRun
        // on because this one has a doctor.
        roomData.kiots.Add(new KiotData(supplies, true, DOCTOR_MANA));
        LoadRoom();
        AddUnlockedXp();
        GetBonusCash();
        PlayRoomFadeIn();
        RoomsSeams.PlaySfx(UPGRADE_SOUND);
        this.Schedule(UPGRADE_CAMERA_BACK, CameraBack);
    }

    void AddKiot()
    {
        roomData.level += 1;
        var record = new KiotData(START_SUPPLIES, true, DOCTOR_MANA);
        // Kiosk i uses record i, so with one record the index is 1, the second kiosk.
        int index = roomData.kiots.Count;
        if (index < kiots.Count) MapPharmacist(kiots[index], kiots[index].Initialize(record, this));
        else Log.Warning($"Room '{Name}' ({roomType}) has no kiosk {index + 1} for level {roomData.level}.");
        roomData.kiots.Add(record);
        AddUnlockedXp();
        GetBonusCash();
    }

    void HireDoctor()
    {
        autoRun = true;
        ShouldHireDoctor = false;
        if (roomData.kiots.Count > 0) roomData.kiots[0].hasDoctor = true;
        // Leaving the task area sets autoRun to false, which would stop the hired pharmacist's
        // counter, so the area goes.
        if (taskArea != null) ObjectPool.Return(taskArea);
        taskArea = null;
        if (kiots.Count > 0) MapPharmacist(kiots[0], kiots[0].LoadDoctor());
    }

    static void CameraBack() => GameManager.Instance.SetFollowPlayer(false);
}
