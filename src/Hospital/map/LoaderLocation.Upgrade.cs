using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Map;

public partial class LoaderLocation
{
    /// <summary>The pad's picture; both stations use it.</summary>
    public const string UPGRADE_ICON = "icon_staff_3_hire";
    public const string UPGRADE_AREA_TEMPLATE = "UpgradeArea";
    public const string HIRE_EFFECT = "LevelUp";

    Action<int> saveRemainingCost = null!;
    Action upgradeDone = null!;
    LevelUpListener? levelUpWatch;

    /// <summary>Remaining cost of the station's started upgrade in the saved map; 0 or less when none was started.</summary>
    protected virtual int RememberedCost
    {
        get => mapManager?.MapData.moneyUpgradeLoader ?? 0;
        set { if (mapManager != null) mapManager.MapData.moneyUpgradeLoader = value; }
    }

    /// <summary>Stores the remaining upgrade cost after every payment, so a started upgrade resumes after a restart.</summary>
    public virtual void SaveRemainingCost(int cost) => RememberedCost = cost;

    /// <summary>Offers the next level on the station's pad, at what is left of a started payment if there is one.</summary>
    public virtual void CreateUpgradeArea(int cost)
    {
        if (upgradeArea == null)
        {
            var template = Game.Asset.Get<Template>("Objects", UPGRADE_AREA_TEMPLATE);
            if (template == null)
            {
                Log.Warning($"No \"{UPGRADE_AREA_TEMPLATE}\" template; the {GetNameStaff()} station cannot be upgraded.");
                return;
            }
            upgradeArea = ObjectPool.Get<UpgradeArea>(template, Transform.Position, Transform.Rotation);
        }
        if (SavedGameCheck.AbovePrice(RememberedCost, cost))
            RememberedCost = SavedGameCheck.ToPrice(RememberedCost, cost, $"the {GetNameStaff()} station's next level");
        if (RememberedCost <= 0) RememberedCost = cost;
        else cost = RememberedCost;
        upgradeArea.Initialize(saveRemainingCost, GetNameStaff(), cost, upgradeDone, false);
        upgradeArea.UpdateIcon(Game.Asset.Get<Sprite>("RoomIcon", UPGRADE_ICON));
    }

    /// <summary>The pad is paid: one level up, the missing staff hired, and the next level offered, awaited or gone.</summary>
    void OnUpgrade()
    {
        level += 1;
        mapManager?.UpgradeStaff(staffType);
        UnsubscribeLevelUp();

        var staff = StaffRow(level);
        var next = StaffRow(level + 1);
        int missing = (staff?.Count ?? 0) - listLoader.Count;
        if (staff != null && missing > 0)
        {
            for (int i = 0; i < listLoader.Count; i++) listLoader[i].ChangeSpeed(staff.Speed);
            for (int i = 0; i < missing; i++) CreateLoader(staff.Speed);
            Check();
        }

        if (next == null)
        {
            // The last level: nothing more to sell here.
            ReturnUpgradeArea();
            return;
        }
        if (PlayerLevel >= next.RequireLevel) CreateUpgradeArea(next.Cost);
        else
        {
            ReturnUpgradeArea();
            SubscribeLevelUp();
        }
    }

    void ReturnUpgradeArea()
    {
        if (upgradeArea != null) ObjectPool.Return(upgradeArea);
        upgradeArea = null;
    }

    void OnLevelUp(int playerLevel)
    {
        var next = StaffRow(level + 1);
        if (next != null && playerLevel >= next.RequireLevel) CreateUpgradeArea(next.Cost);
    }

    LevelUpListener LevelUpWatch => levelUpWatch ??= new LevelUpListener(OnLevelUp);

    void SubscribeLevelUp() => LevelUpWatch.Subscribe();

    void UnsubscribeLevelUp() => LevelUpWatch.Unsubscribe();

    /// <summary>Hires one staff member at a random spot round the spawn point, with a burst to show it.</summary>
    public virtual void CreateLoader(float speed)
    {
        var template = StaffTemplate();
        if (template == null)
        {
            Log.Warning($"No \"{GetNameStaff()}\" staff template; the {GetNameStaff()} station hires nobody.");
            return;
        }
        var u = SceneObject.Engine.Random.OnUnitSphere;
        var at = (spawnPoint ?? Transform).Position + new Vector3(u.X * spawnRadius, 0f, u.Z * spawnRadius);
        var loader = ObjectPool.Get<Loader>(template, at, Quaternion.Identity);
        OnHired(loader);
        loader.Initialize(speed, this);
        listLoader.Add(loader);
        // Its hands may fill with any kind the station supplies.
        for (int i = 0; i < pickAreas.Count; i++)
            if (pickAreas[i] != null && pickAreas[i].itemTemplate != null) ObjectPool.Reserve(pickAreas[i].itemTemplate!, loader.HandleOnCapacity);

        var burst = Game.Asset.Get<Template>("Particles", HIRE_EFFECT);
        if (burst != null) ObjectPool.Get(burst, loader.Transform.Position, Quaternion.Identity, loader.Transform);
    }

    /// <summary>The template new staff are made from.</summary>
    protected virtual Template? StaffTemplate() => Game.Asset.Get<Template>("Objects", GetNameStaff());

    /// <summary>Lets a station tell a new staff member more before it starts.</summary>
    protected virtual void OnHired(Loader loader) { }
}
