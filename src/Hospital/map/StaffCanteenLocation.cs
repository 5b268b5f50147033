using Hospital.Data;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Rooms;

namespace Hospital.Map;

/// <summary>
/// The canteen-staff station: the loader station's machinery with its own staff template, pad label and saved
/// upgrade cost. Every item of an order has its own drop area, so a drop area reported again is listed again.
/// </summary>
public class StaffCanteenLocation : LoaderLocation
{
    public const string NAME_STAFF_CANTEEN = "StaffCanteen";

    /// <summary>Template of the canteen staff.</summary>
    public Template? staffCanteen;
    /// <summary>The canteen the staff serve.</summary>
    public RoomCanteen? roomCanteen;

    // Nobody is hired for a canteen that is not built: its offer waits for the build.
    int waitingCost;
    bool offerWaiting;
    Action? canteenBuilt;
    RoomCanteen? watched;

    public StaffCanteenLocation() => staffType = StaffType.StaffCanteen;

    public override void Initialize(int level, MapManager mapManager)
    {
        WatchCanteen();
        offerWaiting = false;
        base.Initialize(level, mapManager);
    }

    /// <summary>Offers the next level, once the canteen stands; before that the offer waits for the build.</summary>
    public override void CreateUpgradeArea(int cost)
    {
        if (roomCanteen != null && !roomCanteen.isUnlock)
        {
            offerWaiting = true;
            waitingCost = cost;
            return;
        }
        offerWaiting = false;
        base.CreateUpgradeArea(cost);
    }

    /// <summary>An offer is waiting for the canteen to be built.</summary>
    public bool OfferWaiting => offerWaiting;

    void WatchCanteen()
    {
        if (watched == roomCanteen) return;
        canteenBuilt ??= OnCanteenBuilt;
        watched?.onBuilt.Remove(canteenBuilt);
        watched = roomCanteen;
        watched?.onBuilt.Add(canteenBuilt);
    }

    void OnCanteenBuilt()
    {
        if (offerWaiting) CreateUpgradeArea(waitingCost);
    }

    protected override void OnHired(Loader loader)
    {
        if (loader is StaffCanteen staff) staff.SetUp(roomCanteen);
    }

    public override string GetNameStaff() => NAME_STAFF_CANTEEN;

    public override void OnRoomNeedFill(DropArea dropArea)
    {
        if (dropArea == null) return;
        listDropArea.Add(dropArea);
        Check();
    }

    protected override int RememberedCost
    {
        get => mapManager?.MapData.moneyUpgradeStaffCanteen ?? 0;
        set { if (mapManager != null) mapManager.MapData.moneyUpgradeStaffCanteen = value; }
    }

    protected override Template? StaffTemplate() => staffCanteen;
}
