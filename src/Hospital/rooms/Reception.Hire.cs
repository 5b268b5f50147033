/*
 * Sells the receptionist's levels one after another. CheckUpgrade looks up the staff row above the
 * current level and either opens its pad or waits for the map level that row needs. While the
 * player pays, SaveRemainingCost keeps the rest in the map record, from which OfferCost resumes.
 * Hire then raises the level, adds desks and starts the same choice for the next row.
 */
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Rooms;

public sealed partial class Reception
{
    public const string HIRE_LABEL = "Receptionest";
    public const string HIRE_ICON = "icon_staff_1_hire";
    public const float HIRE_CAMERA_SECONDS = 1.0f;

    LevelUpListener? levelUpWatch;

    static int CurrentMap => GameManager.Instance.userData.currentMap;

    static StaffBase? StaffRow(int level) => Game.Config.Load<StaffConfig>().GetStaffBase(CurrentMap, level, StaffType.Receptionest);

    /// <summary>The saved map record the remaining hire cost is kept in.</summary>
    Data.MapData? SavedMap => mapManager?.MapData;

    /// <summary>Opens the hire offer of the next level now, or waits for the map level it needs.</summary>
    void CheckUpgrade()
    {
        var row = StaffRow(reception + 1);
        if (row == null) return;
        if (GameManager.Instance.MapLevel >= row.RequireLevel) OpenOffer(row.Cost);
        else SubscribeLevelUp();
    }

    /// <summary>
    /// Built on first use and then kept, so Unsubscribe acts on the same listener that Subscribe
    /// registered.
    /// </summary>
    LevelUpListener LevelUpWatch => levelUpWatch ??= new LevelUpListener(OnLevelUp);

    void SubscribeLevelUp() => LevelUpWatch.Subscribe();

    void UnsubscribeLevelUp() => LevelUpWatch.Unsubscribe();

    /// <summary>
    /// Stays subscribed after opening the pad, until Hire; a further level-up just sets up the same
    /// pad again with the remaining cost.
    /// </summary>
    void OnLevelUp(int level)
    {
        var row = StaffRow(reception + 1);
        if (row != null && level >= row.RequireLevel) OpenOffer(row.Cost);
    }

    /// <summary>The remaining cost of a started hire, else the full cost, which is remembered.</summary>
    int OfferCost(int cost)
    {
        var map = SavedMap;
        if (map == null) return cost;
        if (SavedGameCheck.AbovePrice(map.moneyUpgradeReception, cost))
            map.moneyUpgradeReception = SavedGameCheck.ToPrice(map.moneyUpgradeReception, cost, "the receptionist hire");
        if (map.moneyUpgradeReception > 0) return map.moneyUpgradeReception;
        map.moneyUpgradeReception = cost;
        return cost;
    }

    void SaveRemainingCost(int remaining)
    {
        var map = SavedMap;
        if (map != null) map.moneyUpgradeReception = remaining;
    }

    /// <summary>The hire is paid: one level up, desks topped up to the new row's count, the next offer.</summary>
    void Hire()
    {
        int was = reception;
        reception += 1;
        if (was == 0)
        {
            // Approve skips desks without auto review, so this is what lets the first desk take
            // patients by itself.
            if (reviewQueue.Count > 0) reviewQueue[0].Key.SetAutoReview(true);
            if (receptionests.Count > 0) receptionests[0].CharacterEnable(true);
            if (taskArea != null) ObjectPool.Return(taskArea);
            taskArea = null;
            GameManager.Instance.SetFollowTarget(Transform, HIRE_CAMERA_SECONDS);
        }
        mapManager?.UpgradeStaff(StaffType.Receptionest);
        UnsubscribeLevelUp();

        var row = StaffRow(reception);
        // Only the shortfall is added: a row count of 3 with 2 desks gives 1, and a missing row
        // gives none.
        int n = (row?.Count ?? 0) - receptionests.Count;
        if (n > 0)
        {
            for (int i = 0; i < n; i++)
            {
                AddDesk();
                AddWaitingQueue();
            }
            GameManager.Instance.SetFollowTarget(Transform, HIRE_CAMERA_SECONDS);
        }

        var next = StaffRow(reception + 1);
        if (next == null) ReturnOffer();
        else if (next.RequireLevel <= GameManager.Instance.MapLevel) OpenOffer(next.Cost);
        else
        {
            ReturnOffer();
            // Must follow the unsubscribe above, which would otherwise cancel this wait.
            SubscribeLevelUp();
        }
    }

    protected internal override void OnDestroyed() => UnsubscribeLevelUp();
}
