/*
 * Offers a money bag's cash in return for a reward ad. ShowItem takes the bag and its size index,
 * fills in the picture and amount, and marks the offer open on the spawner. OnBuyItem pays from
 * the ad's callback and then calls Hide, which the close button also uses. Hide clears the
 * spawner's mark and relies on isReward to tell a paid closing from a plain one.
 */
using System.Globalization;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Services;

namespace Hospital.UI;

/// <summary>The free money-bag offer: its cash grows with the bag's size and the current zone.</summary>
public sealed class UIItemMoney : UIElement
{
    public const string MONEY_SPRITE_PATH = "Item/Money/";

    public int moneyBonus = 50;
    public Button? buttonClose;
    public Image? imageItem;
    public Label? moneyBonusText;
    public int m_index;
    public SceneObject? item;
    public bool isReward;

    public override bool ManualHide => false;
    public override bool DestroyOnHide => true;
    public override bool UseBehindPanel => true;

    public override bool PressMain()
    {
        OnBuyItem();
        return true;
    }

    protected internal override void OnStart() => Wire();

    protected override void AddListeners()
    {
        buttonClose?.OnClick.AddListener(Hide);
    }

    static IMoneyItemSpawner? Spawner => Engine.Current.FindObjectOfType<IMoneyItemSpawner>();

    /// <summary>Zone number × 2, 4 or 6 (by the bag's size) × the cash unit.</summary>
    public int Bonus
    {
        get
        {
            int factor = m_index == 2 ? 6 : m_index == 1 ? 4 : 2;
            // Index 1 in zone 3 with the default unit of 50 gives 3 × 4 × 50 = 600. An index other
            // than 1 or 2 uses factor 2.
            return GameManager.Instance.userData.mapData.GetZoneID() * factor * moneyBonus;
        }
    }

    public void ShowItem(DataPopup data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Wire();
        // Must be set before Bonus is read below, since the amount depends on it.
        m_index = data.index;
        item = data.item;
        var sprite = SceneObject.Engine.Resources.LoadSprite(MONEY_SPRITE_PATH + m_index.ToString(CultureInfo.InvariantCulture));
        if (imageItem.Alive())
        {
            imageItem!.Sprite = sprite;
            // Without a sprite for this index the image is switched off.
            imageItem.Enabled = sprite != null;
        }
        if (moneyBonusText.Alive()) moneyBonusText!.Text = "+ " + Bonus.ToString(CultureInfo.InvariantCulture);
        var spawner = Spawner;
        if (spawner != null) spawner.IsShowPopupGetMoney = true;
        base.Show();
    }

    static MPosition Placement(int index) => index == 2 ? MPosition.cashbag_x9 : index == 1 ? MPosition.cashbag_x6 : MPosition.cashbag_x3;

    /// <summary>The take button: the reward offer grants the bag's cash.</summary>
    public void OnBuyItem()
    {
        // One bag pays once, however fast the taps come.
        if (isReward || IsDestroyed) return;
        MyAdsMediation.Current.ShowRewardAds(Placement(m_index), () =>
        {
            GameManager.Instance.PlayerCash = Bonus;
            // Set before Hide, which reads it to reset the spawner's level and remove the bag.
            isReward = true;
            Hide();
        });
    }

    public override void Hide()
    {
        base.Hide();
        var spawner = Spawner;
        if (spawner != null) spawner.IsShowPopupGetMoney = false;
        if (isReward)
        {
            if (spawner != null) spawner.LevelItemMoney = 0;
            DestroyItem();
        }
        // While this tutorial flag is set, closing removes the bag even unpaid, then clears the
        // flag. After a paid closing the second DestroyItem finds item null and does nothing.
        var tutorials = GameManager.HasInstance && GameManager.Instance.HasUserData ? GameManager.Instance.userData.tutorials : null;
        if (tutorials != null && tutorials.hasCreateMoneyItemAtPlayerPos)
        {
            tutorials.hasCreateMoneyItemAtPlayerPos = false;
            DestroyItem();
        }
    }

    void DestroyItem()
    {
        if (item.Alive()) item!.Destroy();
        item = null;
    }
}
