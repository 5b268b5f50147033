using Hospital.Data;
using Hospital.Rooms;

namespace Hospital.Tests.Map;

/// <summary>
/// A room for tests of the map and its zones: it is built and raised a level through its pad, shows the mesh of its
/// level and grants its experience, but serves no patient (never ready, no queue).
/// </summary>
public sealed class FakeRoom : PatientlessRoom
{
    public override string PatientAction => "Stand_Base";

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
}
