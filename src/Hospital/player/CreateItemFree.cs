using System.Collections;
using System.Numerics;
using Hospital.Core;
using Hospital.Platform;
using Hospital.UI;

namespace Hospital.Player;

/// <summary>
/// Drops a free money bag near the player now and then. Standing on the bag opens the money offer; the bag grows
/// each time the player walks off an upgrade pad. The very first bag (a new game) opens its offer straight away.
/// </summary>
public sealed partial class CreateItemFree : Singleton<CreateItemFree>, IMoneyItemSpawner
{
    public const float START_DELAY = 120f;
    public const float MONEY_PERIOD = 100f;
    /// <summary>Beyond this distance a bag counts as left behind when the player runs out of cash.</summary>
    public const float NEAR_BAG = 2f;
    /// <summary>The tutorial's first bag waits out of sight above the player; only its popup shows.</summary>
    public const float FIRST_BAG_HEIGHT = 1000f;

    public static readonly string[] MoneyTemplates = { "Item/Money_X03", "Item/Money_X05", "Item/Money_X09" };

    public enum TypeItem { Money }

    public Transform? fronDirect, backDirect, rightDirect, leftDirect;
    public Transform? aboveMesh;
    public float radius = 10f;
    public int checkCircleAroundPlayer;
    public int checkUpdateLayerAroundPlayer;
    public SceneObject? curretItemMoney;
    public int levelItemMoney;
    public int currentRan = -1;
    bool inAreaRotate;
    bool isShowPopupGetMoney;

    Routine? moneyLoop;
    Transform? player;
    readonly List<int> candidates = new(4);
    readonly WaitSeconds period = new(MONEY_PERIOD);
    readonly WaitSeconds startDelay = new(START_DELAY);
    WaitUntil playerExists = null!;
    WaitUntil mayPlace = null!;
    WaitWhile popupOpen = null!;
    Action createFreeMoney = null!, createItemOnMoneyEqual0 = null!, setUpTextCountDown = null!;
    Action<bool> setInAreaRotate = null!;

    public bool InAreaRotate { get => inAreaRotate; set => inAreaRotate = value; }
    public bool IsShowPopupGetMoney { get => isShowPopupGetMoney; set => isShowPopupGetMoney = value; }
    public int LevelItemMoney { get => levelItemMoney; set => levelItemMoney = value; }

    /// <summary>The money loop is running.</summary>
    public bool IsLooping => moneyLoop != null && moneyLoop.IsRunning;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        if (!IsRegistered) return;
        playerExists = new WaitUntil(PlayerExists);
        mayPlace = new WaitUntil(MayPlaceMoney);
        popupOpen = new WaitWhile(PopupOpen);
        createFreeMoney = CreateFreeMoney;
        createItemOnMoneyEqual0 = CreateItemOnMoneyEqual0;
        setUpTextCountDown = SetUpTextCountDown;
        setInAreaRotate = v => inAreaRotate = v;
    }

    /// <summary>Hands this spawner's entry points to the HUD, the rooms, the upgrade pads and the rotate areas.</summary>
    public void FillSeams()
    {
        UIGamePlay.SetUpTextCountDown = setUpTextCountDown;
        Rooms.RoomsSeams.Current.CreateFreeMoney = createFreeMoney;
        EconomyLinks.Current.CreateItemOnMoneyEqual0 = createItemOnMoneyEqual0;
        Area.Seams.InAreaRotate = setInAreaRotate;
    }

    static Data.TutorialsData? Flags
        => GameManager.HasInstance && GameManager.Instance.HasUserData ? GameManager.Instance.userData.tutorials : null;

    /// <summary>The tutorial's first bag is still to come (saved flag).</summary>
    public static bool FirstBagPending => Flags?.hasCreateMoneyItemAtPlayerPos ?? false;

    static bool PlayerExists() => GameManager.HasInstance && GameManager.Instance.player != null;
    bool PopupOpen() => isShowPopupGetMoney;
    bool MayPlaceMoney() => CheckOverlapArround(TypeItem.Money);

    /// <summary>Called once by the HUD when it starts.</summary>
    public void SetUpTextCountDown() => StartRoutine(StartUp());

    IEnumerator StartUp()
    {
        yield return playerExists;
        yield return startDelay;
        var p = GameManager.HasInstance ? GameManager.Instance.player : null;
        if (p != null) SetUp(p.Transform);
    }

    /// <summary>Follows <paramref name="target"/> and starts the money loop, unless the tutorial's first bag is pending.</summary>
    public void SetUp(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Follow(target);
        StopLoop();
        if (!FirstBagPending) StartLoop();
    }

    /// <summary>After a GP room upgrade: while the first bag is pending, (re)starts the loop, so the first bag comes now.</summary>
    public void CreateFreeMoney()
    {
        if (!FirstBagPending) return;
        FollowSessionPlayer();
        StopLoop();
        StartLoop();
    }

    /// <summary>The player left an upgrade pad: without cash and far from the bag, a new bag comes at once; the next bag grows.</summary>
    public void CreateItemOnMoneyEqual0()
    {
        FollowSessionPlayer();
        int cash = GameManager.HasInstance && GameManager.Instance.HasUserData ? GameManager.Instance.PlayerCash : 1;
        if (cash <= 0 && (!curretItemMoney.Alive() || FarFromPlayer(curretItemMoney)))
        {
            StopLoop();
            StartLoop();
        }
        if (levelItemMoney <= 1) levelItemMoney++;
    }

    bool FarFromPlayer(SceneObject bag)
        => PlayerAlive && Vector3.Distance(bag.Transform.Position, player!.Position) > NEAR_BAG;

    bool PlayerAlive => player != null && player.SceneObject.Alive();

    void StartLoop() => moneyLoop = StartRoutine(MoneyLoop());

    void StopLoop()
    {
        if (moneyLoop != null) StopRoutine(moneyLoop);
        moneyLoop = null;
    }

    IEnumerator MoneyLoop()
    {
        while (true)
        {
            var template = SceneObject.Engine.Resources.LoadTemplate(MoneyTemplates[Math.Clamp(levelItemMoney, 0, MoneyTemplates.Length - 1)]);
            yield return popupOpen;
            if (curretItemMoney.Alive())
            {
                CloseMoneyPopup();
                curretItemMoney.Destroy();
                curretItemMoney = null;
            }
            yield return mayPlace;
            if (template == null) Log.Error("No money bag template for size " + levelItemMoney + ".");
            else Place(template);
            if (levelItemMoney <= 1) levelItemMoney++;
            yield return period;
        }
    }

    static void CloseMoneyPopup()
    {
        if (!GameUI.HasInstance) return;
        var shown = GameUI.Instance.ActiveElements;
        for (int i = shown.Count - 1; i >= 0; i--)
            if (shown[i] is UIItemMoney popup && popup.IsShown) popup.Hide();
    }

    void OnDestroyedSeams()
    {
        if (ReferenceEquals(UIGamePlay.SetUpTextCountDown, setUpTextCountDown)) UIGamePlay.SetUpTextCountDown = null;
        if (ReferenceEquals(Rooms.RoomsSeams.Current.CreateFreeMoney, createFreeMoney)) Rooms.RoomsSeams.Current.CreateFreeMoney = null;
        if (ReferenceEquals(EconomyLinks.Current.CreateItemOnMoneyEqual0, createItemOnMoneyEqual0)) EconomyLinks.Current.CreateItemOnMoneyEqual0 = null;
        if (ReferenceEquals(Area.Seams.InAreaRotate, setInAreaRotate)) Area.Seams.InAreaRotate = null;
    }

    protected internal override void OnDestroyed()
    {
        // A duplicate never handed out its entry points.
        if (IsRegistered) OnDestroyedSeams();
        base.OnDestroyed();
    }
}
