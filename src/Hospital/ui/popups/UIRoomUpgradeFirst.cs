using Hospital.Audio;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Rooms;
using Hospital.Services;

namespace Hospital.UI;

/// <summary>
/// The theme choice of a room's level-up: two looks side by side, each previewable on the room itself.
/// Theme 1 sits behind the reward offer. The player must pick one: no backdrop, no closing by tap.
/// </summary>
public class UIRoomUpgradeFirst : UIElement
{
    public Action<int>? onClick;
    public Label? labelLevel;
    public Label? labelExp;
    public Label? labelCash;
    public Label? labelExp1;
    public Label? labelCash1;
    public Image? imageRoomPreview0;
    public Image? imageRoomPreview1;
    public Button? unlockTheme0;
    public Button? unlockTheme1;
    public Button? previewTheme0;
    public Button? previewTheme1;
    public SceneObject? board0;
    public SceneObject? board1;
    /// <summary>The room being upgraded.</summary>
    public RoomGPs? m_roomGPs;

    public override bool ManualHide => true;
    public override bool DestroyOnHide => false;
    public override bool UseBehindPanel => false;

    /// <summary>The theme without an offer.</summary>
    public override Button? MainButton => unlockTheme0;

    protected internal override void OnStart()
    {
        board0?.SetActive(false);
        board1?.SetActive(false);
        Wire();
    }

    protected override void AddListeners()
    {
        unlockTheme0?.OnClick.AddListener(() => ButtonUnlock(0));
        unlockTheme1?.OnClick.AddListener(() => ButtonUnlock(1));
        previewTheme0?.OnClick.AddListener(() => Preview(0));
        previewTheme1?.OnClick.AddListener(() => Preview(1));
    }

    public void Show(int level, int exp, int cash, RoomType roomType, RoomGPs? roomGPs, Action<int>? click)
    {
        Wire();
        m_roomGPs = roomGPs;
        var manager = GameManager.Instance;
        SetPicture(imageRoomPreview0, manager.LoadSpriteRoom(roomType, level, 0));
        SetPicture(imageRoomPreview1, manager.LoadSpriteRoom(roomType, level, 1));
        SetText(labelLevel, GameHelper.CreateText("LEVEL {0}", level));
        string expText = GameHelper.CreateText("+{0}", exp);
        SetText(labelExp, expText);
        SetText(labelExp1, expText);
        if (exp >= 1) AudioManager.instance?.PlaySfx("sound_star", 1f, true, false, 0.1f, null);
        SetText(labelCash, GameHelper.CreateText("+{0}", cash));
        SetText(labelCash1, GameHelper.CreateText("+{0}", cash + 10));
        onClick = click;
        base.Show();
    }

    static void SetText(Label? label, string text)
    {
        if (label.Alive()) label!.Text = text;
    }

    static void SetPicture(Image? image, Sprite? sprite)
    {
        if (!image.Alive()) return;
        image!.Sprite = sprite;
        image.Enabled = sprite != null;
    }

    /// <summary>Puts the theme's look on the room and highlights its card.</summary>
    public void Preview(int indexTheme)
    {
        if (m_roomGPs.Alive()) m_roomGPs!.PreviewMesh(indexTheme);
        if (indexTheme == 0)
        {
            board0?.SetActive(true);
            board1?.SetActive(false);
        }
        else if (indexTheme == 1)
        {
            board0?.SetActive(false);
            board1?.SetActive(true);
        }
    }

    public void ButtonUnlock(int indexTheme)
    {
        // A choice already made closed the popup: a late tap upgrades nothing and reports nothing.
        if (!GameUI.Instance.ActiveElements.Contains(this)) return;
        if (indexTheme == 0)
        {
            Choose(0);
            return;
        }
        if (indexTheme != 1) return;
        MyAdsMediation.Current.ShowRewardAds(MPosition.reward_room_vip, () => Choose(1));
    }

    void Choose(int indexTheme)
    {
        // Cleared before the call, so a second tap cannot upgrade the room twice.
        var click = onClick;
        onClick = null;
        click?.Invoke(indexTheme);
        Hide();
    }
}

/// <summary>The same theme choice, for the last level of a room.</summary>
public sealed class UIRoomUpgradeLast : UIRoomUpgradeFirst
{
}
