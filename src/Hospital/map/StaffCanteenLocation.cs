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
    public Room? roomCanteen;

    public StaffCanteenLocation() => staffType = StaffType.StaffCanteen;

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
