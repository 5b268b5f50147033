using System.Collections;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Services;

namespace Hospital.UI;

/// <summary>The level-up reward: the level's bonus cash, or three times it through the reward offer.</summary>
public sealed class UILevelUp : UIElement
{
    public const float NO_THANKS_DELAY = 3f;
    public const string VEHICLE_SPRITE_PATH = "Item/Speed/";

    public int normalClaimValue;
    public int rewardClaimValue;
    public Button? buttonClaim;
    /// <summary>The plain claim; it appears a few seconds after the popup.</summary>
    public Button? buttonNoThank;
    public Label? labelCash;
    public Label? labelLevel;
    public Label? labelMultiply;
    public Image? vehicleImage;
    public SceneObject? newVehicleObject;
    public int maxIndexNewVehicle = 4;
    /// <summary>
    /// The pending delay, or null when none is running.
    /// </summary>
    Routine? noThanksRoutine;

    public override bool ManualHide => true;
    public override bool DestroyOnHide => false;
    public override bool UseBehindPanel => true;

    public override Button? MainButton => buttonClaim;

    protected internal override void OnStart() => Wire();

    protected override void AddListeners()
    {
        buttonClaim?.OnClick.AddListener(RewardClaim);
        buttonNoThank?.OnClick.AddListener(NormalClaim);
    }

    public void Show(int multiply)
    {
        Wire();
        buttonNoThank?.SceneObject.SetActive(false);
        var manager = GameManager.Instance;
        var user = manager.userData;
        var row = Game.Config.Load<LevelConfig>().GetLevelBase(user.currentMap, manager.MapLevel);
        int bonus = row?.BonusCash ?? 0;
        if (labelCash.Alive()) labelCash!.Text = bonus.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (labelMultiply.Alive()) labelMultiply!.Text = GameHelper.CreateText("x{0}", multiply);
        if (labelLevel.Alive()) labelLevel!.Text = (row?.Level ?? manager.MapLevel).ToString(System.Globalization.CultureInfo.InvariantCulture);
        normalClaimValue = bonus;
        rewardClaimValue = multiply * bonus;
        HoldBonusInSaves(true);
        newVehicleObject?.SetActive(row != null && row.VehicleType != 0);
        ShowVehicle(user.mapData.GetZoneID() + 1);

        GameUI.Instance.HideOnTop();
        base.Show();
        if (noThanksRoutine != null) StopRoutine(noThanksRoutine);
        noThanksRoutine = StartRoutine(ShowNoThanksLater());
        manager.isShowingPopup = true;
    }

    void ShowVehicle(int k)
    {
        if (!vehicleImage.Alive()) return;
        if (k >= 5)
        {
            vehicleImage!.Enabled = false;
            return;
        }
        var sprite = SceneObject.Engine.Resources.LoadSprite(VEHICLE_SPRITE_PATH + k.ToString(System.Globalization.CultureInfo.InvariantCulture));
        vehicleImage!.Sprite = sprite;
        // A missing picture leaves the place empty rather than a plain block.
        vehicleImage.Enabled = sprite != null;
    }

    IEnumerator ShowNoThanksLater()
    {
        yield return new WaitSeconds(NO_THANKS_DELAY);
        buttonNoThank?.SceneObject.SetActive(true);
        // The routine is over, so Show and Hide must not try to stop it.
        noThanksRoutine = null;
    }

    /// <summary>The reward offer: the tripled bonus.</summary>
    public void RewardClaim()
    {
        MyAdsMediation.Current.ShowRewardAds(MPosition.reward_X3_levelup, () =>
        {
            HoldBonusInSaves(false);
            Hide();
            GameManager.Instance.PlayerCash = rewardClaimValue;
        });
    }

    /// <summary>"No thanks": the plain bonus.</summary>
    public void NormalClaim()
    {
        HoldBonusInSaves(false);
        Hide();
        GameManager.Instance.PlayerCash = normalClaimValue;
    }

    // The level is saved as soon as it is reached, its bonus only when claimed: while the popup waits, a save counts
    // the plain bonus in the cash, so a quit or a crash before the claim keeps it.
    bool holdingBonus;
    int cashBeforeSnapshot;
    bool bonusInSnapshot;
    Action? beforeSnapshot;
    Action? afterSnapshot;

    void HoldBonusInSaves(bool hold)
    {
        if (hold == holdingBonus || !Game.IsLaunched) return;
        holdingBonus = hold;
        owedTo = hold && GameManager.HasInstance && GameManager.Instance.HasUserData ? GameManager.Instance.userData : null;
        beforeSnapshot ??= AddBonusToSnapshot;
        afterSnapshot ??= TakeBonusFromSnapshot;
        Game.Data.HoldAroundSnapshots(hold, beforeSnapshot, afterSnapshot);
    }

    // The record the bonus is owed to, kept: on quit the session's singleton is gone before the last save.
    UserData? owedTo;

    void AddBonusToSnapshot()
    {
        var user = owedTo;
        if (bonusInSnapshot || user == null) return;
        cashBeforeSnapshot = user.playerCash;
        user.playerCash = GameManager.SaturatingAdd(user.playerCash, Math.Max(0, normalClaimValue));
        bonusInSnapshot = true;
    }

    void TakeBonusFromSnapshot()
    {
        if (!bonusInSnapshot) return;
        bonusInSnapshot = false;
        if (owedTo != null) owedTo.playerCash = cashBeforeSnapshot;
    }

    protected internal override void OnDestroyed()
    {
        HoldBonusInSaves(false);
        base.OnDestroyed();
    }

    public override void Hide()
    {
        if (noThanksRoutine != null)
        {
            StopRoutine(noThanksRoutine);
            noThanksRoutine = null;
        }
        // Put away without a claim, it owes nothing any more.
        HoldBonusInSaves(false);
        base.Hide();
        if (GameManager.HasInstance) GameManager.Instance.isShowingPopup = false;
    }
}
