using System.Collections;
using System.Numerics;
using Hospital.Data;
using Hospital.Player;
using Hospital.Rooms;

namespace Hospital.Map;

/// <summary>
/// A room slot whose kind has no behaviour of its own in the game yet: it can be built and raised a
/// level through its pad, shows the mesh of its level and grants its experience, but serves no patient
/// (never ready, no queue), so plans pass it by.
/// </summary>
public sealed class PendingRoom : Room
{
    public override string PatientAction => "Stand_Base";
    public override Item.Type ItemRequire => Item.Type.None;
    public override Vector3 GetTargetPos(Patient patient) => patient.Transform.Position;
    public override void Checkin(Patient patient) { }
    public override void Checkout(Patient patient) { }
    public override bool IsMe(Patient patient) => false;
    public override bool IsReady() => false;

    protected override void CreateQueue() => queue = null;

    protected override void OnRoomUpgrade()
    {
        if (roomData.level == -1)
        {
            roomData = new RoomData(location, 1, 0);
            LoadRoom();
        }
        else
        {
            roomData.level += 1;
            LoadRoomMesh(roomData.indexTheme);
            ApplyRoomMesh();
            GetBonusCash();
        }
        AddUnlockedXp();
        PlayRoomFadeIn();
        zone?.RoomUprage(roomData);
    }

    /// <summary>Runs the paid upgrade as the pad would.</summary>
    public void Upgrade() => OnRoomUpgrade();

    protected override IEnumerator Handle(Patient patient)
    {
        yield return null;
    }
}
