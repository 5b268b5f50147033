using System.Collections;
using System.Numerics;
using Hospital.Player;

namespace Hospital.Rooms;

/// <summary>A room that serves no ordinary patient: never ready, no queue, no service point, so plans pass it by.</summary>
public abstract class PatientlessRoom : Room
{
    public override string PatientAction => string.Empty;
    public override Item.Type ItemRequire => Item.Type.None;
    public override Vector3 GetTargetPos(Patient patient) => patient.Transform.Position;
    public override void Checkin(Patient patient) { }
    public override void Checkout(Patient patient) { }
    public override bool IsMe(Patient patient) => false;
    public override bool IsReady() => false;
    protected override void CreateQueue() => queue = null;

    /// <summary>Shows the room's mesh and walls for its level, with no queue and no bonus cash.</summary>
    protected void LoadBareRoom()
    {
        roomWall?.SetActive(false);
        LoadRoomMesh(roomData.indexTheme);
        ApplyRoomMesh();
        LoadRoomCollider();
        queue = null;
        bonusCash = 0;
    }

    protected override IEnumerator Handle(Patient patient)
    {
        yield return null;
    }
}
