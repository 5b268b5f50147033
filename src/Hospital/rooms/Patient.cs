using Hospital.Core;

namespace Hospital.Rooms;

/// <summary>
/// The walking patient: only what the room base needs of it so far. The patients' own files
/// (spawn, plan walking, animations) complete this class.
/// </summary>
public partial class Patient : Agent
{
    public int indexRoom = -1;

    public List<Room> roomPlan { get; private set; } = new();

    public void SetPlan(List<Room> plan) => roomPlan = plan ?? new List<Room>();

    /// <summary>Called by a room's queue when this patient's turn comes: check in, walk in, be served.</summary>
    public void MoveToTargetPos()
    {
        if (indexRoom < 0 || indexRoom >= roomPlan.Count) return;
        var room = roomPlan[indexRoom];
        room.Checkin(this);
        MoveToTarget(room.GetTargetPos(this), () => room.StartHandle(this));
    }
}
