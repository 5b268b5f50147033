using Hospital.Core;
using Hospital.Data;

namespace Hospital.Rooms;

public abstract partial class Room
{
    /// <summary>Level the next offer is priced at: 1 for a build or a doctor hire, else the next level.</summary>
    public int OfferLevel => roomData.level == -1 || ShouldHireDoctor ? 1 : roomData.level + 1;

    /// <summary>Full price of the next offer from the room table.</summary>
    public int OfferFullPrice()
    {
        var table = Game.Config.Load<RoomConfig>();
        int map = CurrentMap;
        return ShouldHireDoctor
            ? table.GetRoomHireDoctorCost(map, ZoneId, location, OfferLevel)
            : table.GetRoomUpgradeCost(map, ZoneId, location, OfferLevel);
    }

    /// <summary>The price shown: what remains of a started payment, else the full price, which is remembered.</summary>
    public int OfferPrice()
    {
        int full = OfferFullPrice();
        if (SavedGameCheck.AbovePrice(roomData.currentUpradecash, full))
            roomData.currentUpradecash = SavedGameCheck.ToPrice(roomData.currentUpradecash, full, $"the {UpgradeLabel()} offer of room {location} of zone {ZoneId}");
        if (roomData.currentUpradecash > 0) return roomData.currentUpradecash;
        roomData.currentUpradecash = full;
        return full;
    }

    /// <summary>Each payment keeps what remains in the saved record.</summary>
    protected void SaveRemainingCost(int cost) => roomData.currentUpradecash = cost;

    bool FirstKiotHasNoDoctor => roomData.kiots.Count > 0 && !roomData.kiots[0].hasDoctor;

    /// <summary>The pad's label: the kind's name to build, "Doctor" to hire, else "Lv.{next}".</summary>
    public string UpgradeLabel()
    {
        if (roomData.level == -1) return roomType.ToString();
        if (FirstKiotHasNoDoctor) return "Doctor";
        return GameHelper.CreateText("Lv.{0}", roomData.level + 1);
    }

    /// <summary>The pad's icon name in the "RoomIcon" group.</summary>
    public string UpgradeIconName()
    {
        if (roomData.level == -1) return "icon_room_" + (int)roomType + "_unlock";
        if (FirstKiotHasNoDoctor) return "icon_staff_1_hire";
        return "icon_room_" + (int)roomType + "_upgrade";
    }

    /// <summary>Called by the zone: the chosen room shows its upgrade pad, the others give theirs back.</summary>
    public virtual void UpdateUnlockState(bool canUpgrade)
    {
        // A paid step on its way offers nothing, least of all the same step again.
        if (!canUpgrade || IsPaidPending)
        {
            ReturnUpgradeArea();
            return;
        }
        int price = OfferPrice();
        OpenUpgradeArea(price);
    }
}
