using Hospital.Rooms;

namespace Hospital.Map;

/// <summary>
/// A hired canteen carrier: a loader of the canteen-staff station that, while orders stay open, goes straight on to
/// the next one instead of walking home between deliveries.
/// </summary>
public class StaffCanteen : Loader
{
    /// <summary>The canteen it serves.</summary>
    public RoomCanteen? m_roomCanteen;

    public void SetUp(RoomCanteen? roomCanteen) => m_roomCanteen = roomCanteen;

    public override void ReturnToStartingPoint()
    {
        if (m_roomCanteen == null || m_roomCanteen.QuestAreas.Count == 0)
        {
            base.ReturnToStartingPoint();
            return;
        }
        HandOnClear();
        IsTranspoting = false;
        loaderLocation?.Check();
    }
}
