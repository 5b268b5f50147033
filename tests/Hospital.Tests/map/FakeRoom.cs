using System.Collections;
using System.Numerics;
using Hospital.Data;
using Hospital.Player;
using Hospital.Rooms;

namespace Hospital.Tests.Map;

/// <summary>
/// A room for tests of the map and its zones: it is built and raised a level through its pad, shows the mesh of its
/// level and grants its experience, but serves no patient (never ready, no queue).
/// </summary>
public sealed class FakeRoom : Room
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

    public void Upgrade() => OnRoomUpgrade();

    protected override IEnumerator Handle(Patient patient)
    {
        yield return null;
    }
}
