using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Rooms;

/// <summary>
/// The ENT office: a GP-type room whose patient lies down and whose service uses no supplies. It is built and
/// gets its doctor; there is nothing to buy after that. Base of the X-ray and ultrasound rooms.
/// </summary>
public class RoomENTOffice : RoomGPs
{
    public override string PatientAction => "Lie_Base";

    Action? applyEntUpgrade;

    /// <summary>Frees the kiosk and pays; the supply counter is never touched, so no refill is ever asked for.</summary>
    public override void Checkout(Patient patient)
    {
        if (kiot == null) return;
        kiot.patient = null;
        QueuePileUp();
        PayBonus(patient);
    }

    protected override void OnRoomUpgrade()
    {
        GameManager.Instance.SetFollowTarget(Transform, RoomPharmacy.UPGRADE_CAMERA_SECONDS);
        applyEntUpgrade ??= ApplyUpgrade;
        ApplyPaidLater(UPGRADE_CAMERA_DELAY, applyEntUpgrade);
    }

    /// <summary>Runs the paid upgrade as the pad would.</summary>
    public void Upgrade() => OnRoomUpgrade();

    void ApplyUpgrade()
    {
        if (roomData.level == -1) Build();
        else if (!(FirstKiot?.hasDoctor ?? true)) HireDoctor();
        // With its doctor the room is complete: a further payment changes nothing.
    }

    void Build()
    {
        roomData = NewRoomData();
        LoadRoom();
        AddUnlockedXp();
        PlayRoomFadeIn();
        zone?.RoomUprage(roomData);
    }

    void HireDoctor()
    {
        autoRun = true;
        ShouldHireDoctor = false;
        var record = FirstKiot;
        if (record != null) record.hasDoctor = true;
        if (taskArea != null) ObjectPool.Return(taskArea);
        taskArea = null;
        kiot?.LoadDoctor();
        QueuePileUp();
        zone?.RoomUprage(roomData);
    }
}
