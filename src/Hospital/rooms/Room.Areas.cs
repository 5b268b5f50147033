/*
 * Offers a room's next upgrade on a pad taken from the object pool. OpenUpgradeArea reuses the
 * room's live pad or gets a new one, then binds it to the price, the saving of the remaining cost
 * and OnPaid, which applies the purchase. While the tutorial's first part runs, two rooms of zone
 * 1 are treated differently.
 */
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Rooms;

/// <summary>The tutorial takes the pharmacy's first pad and shows it when its script gets there.</summary>
public interface IUpgradeAreaTutorial
{
    void TakeUpgradeArea(UpgradeArea area);
}

public abstract partial class Room
{
    public const string UPGRADE_ICON_GROUP = "RoomIcon";

    /// <summary>The upgrade pad while this room may be upgraded, else nothing.</summary>
    public UpgradeArea? upgradeArea { get; protected set; }

    Action<int>? saveRemainingCost;
    Action? upgradeDone;

    static IGameTutorials? TutorialObject
    {
        get
        {
            if (!GameManager.HasInstance) return null;
            var t = GameManager.Instance.Tutorials;
            // The interface reference stays non-null after its component is destroyed, so liveness
            // is checked through Component.
            return t is Component c && !c.Alive() ? null : t;
        }
    }

    void ReturnUpgradeArea()
    {
        if (upgradeArea == null) return;
        ObjectPool.Return(upgradeArea);
        // Forgotten once returned, so the next offer takes a pad from the pool instead of changing
        // one this room no longer holds.
        upgradeArea = null;
    }

    void OpenUpgradeArea(int price)
    {
        if (upgradeArea == null || !upgradeArea.Alive())
        {
            var at = upgradePoint != null ? upgradePoint.Position : Transform.Position;
            upgradeArea = CreateArea<UpgradeArea>(at);
            if (upgradeArea == null)
            {
                Log.Warning($"No \"UpgradeArea\" template: room '{Name}' cannot offer its upgrade.");
                return;
            }
        }
        var tutorial = TutorialObject;
        bool inZone1 = ZoneId == 1;
        // True only for the zone 1 GP room at level 1 during the tutorial's first part.
        bool ignoreMoveCam = tutorial != null && !RoomsSeams.Script2Done && roomType == RoomType.GPs && inZone1 && roomData.level == 1;
        // Both delegates are kept, so reopening the pad allocates no new ones.
        saveRemainingCost ??= SaveRemainingCost;
        upgradeDone ??= OnPaid;
        upgradeArea.Initialize(saveRemainingCost, UpgradeLabel(), price, upgradeDone, ignoreMoveCam);
        upgradeArea.UpdateIcon(Game.Asset.Get<Sprite>(UPGRADE_ICON_GROUP, UpgradeIconName()));

        // During the tutorial's first part the pharmacy's pad waits hidden until the script shows it.
        if (tutorial != null && !RoomsSeams.Script2Done && roomType == RoomType.Pharmacy && inZone1)
        {
            upgradeArea.SceneObject.SetActive(false);
            (tutorial as IUpgradeAreaTutorial)?.TakeUpgradeArea(upgradeArea);
        }
    }
}
