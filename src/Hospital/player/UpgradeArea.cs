using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Player;

/// <summary>
/// A floor pad where the player buys the next step of something: while the player stands on it, cash drains into it
/// at a rate that pays the full price in <see cref="cashOutDuration"/> seconds. The owner stores the remaining cost
/// after every payment and is called back once the price is paid.
/// </summary>
public sealed partial class UpgradeArea : Area, IGameUpgradeArea
{
    public const string SFX_SET_UP = "upgrade";
    public const string SFX_DONE = "sound_nangcapxongphong";
    public const float SET_UP_SFX_DELAY = 0.5f;

    public Player? player;
    public int totalCash;
    int remaining;
    public bool isInitialized;
    Action? onUpgradeDone;
    /// <summary>Payments happen on frames whose count is divisible by this.</summary>
    public int frameRate;
    /// <summary>Seconds in which the full price is paid.</summary>
    public float cashOutDuration;
    public TextLabel? nameLabel;
    public TextLabel? costLabel;
    public SpriteRenderer? upgradeIcon;
    public SceneObject? border;
    public BoxCollider? boxCollider;
    Action<int>? m_saveRemainingCost;

    Action payStep = null!;
    Action moveCam = null!;
    Action noMoveCam = null!;

    /// <summary>What is still to pay.</summary>
    public int Remaining => remaining;

    protected internal override void OnCreate()
    {
        boxCollider ??= GetComponent<BoxCollider>();
        payStep = PayStep;
        moveCam = MoveCam;
        noMoveCam = NoMoveCam;
    }

    /// <summary>
    /// Sets up one paid step. A step already set up keeps its price and callback (only the save callback changes);
    /// a cost of 0 sets nothing up. Either way a player standing on the area is reported again.
    /// </summary>
    public void Initialize(Action<int>? saveRemainingCost, string name, int cost, Action? upgradeDone, bool ignoreMoveCam = false)
    {
        m_saveRemainingCost = saveRemainingCost;
        if (boxCollider != null)
        {
            boxCollider.Enabled = false;
            boxCollider.Enabled = true;
        }
        if (cost == 0 || isInitialized) return;
        if (cost < 0)
        {
            Log.Error($"Upgrade area '{Name}' was given a negative price ({cost}) for \"{name}\"; nothing set up.");
            return;
        }
        onUpgradeDone = upgradeDone;
        totalCash = remaining = cost;
        if (costLabel != null)
        {
            // The countdown then sets ready-made texts while the player pays.
            Economy.WarmDigits(cost);
            costLabel.Text = Economy.Digits(cost);
        }
        if (nameLabel != null) nameLabel.Text = name ?? "";
        isInitialized = true;
        QueueSetUpVisit(ignoreMoveCam);
        Economy.PlaySfx(SFX_SET_UP, SET_UP_SFX_DELAY);
    }

    void QueueSetUpVisit(bool ignoreMoveCam)
    {
        if (!GameManager.HasInstance || !GameManager.Instance.HasUserData) return;
        var manager = GameManager.Instance;
        var data = manager.userData;
        // The very first pad of a new game leaves the camera on the player.
        if (!data.firstMoveCamOnOpenApp)
        {
            data.firstMoveCamOnOpenApp = true;
            return;
        }
        manager.AddSequenceAction(ignoreMoveCam ? noMoveCam : moveCam, 1.3f, 1.5f);
    }

    /// <summary>Queues a camera visit to this area in the session's camera sequence.</summary>
    public void AddActionMoveCamWithoutCheckDistance()
    {
        if (GameManager.HasInstance) GameManager.Instance.AddSequenceAction(moveCam, 0.2f, 1f);
    }

    void MoveCam()
    {
        // A pad gone back to the pool while queued is not shown.
        if (GameManager.HasInstance && this.Alive() && SceneObject.ActiveInHierarchy) GameManager.Instance.SetFollowSpecifiedTarget(Transform, true, null);
    }

    // An entry of the sequence that shows nothing; one per area so it compares as this area's own.
    void NoMoveCam() { }

    public void UpdateIcon(Sprite? icon)
    {
        if (upgradeIcon == null) return;
        upgradeIcon.Sprite = icon;
        upgradeIcon.Enabled = icon != null;
    }

    public void BorderActive(bool value) => border?.SetActive(value);

    protected internal override void OnEnable()
    {
        if (GameManager.HasInstance && GameManager.Instance.currentMap is IUpgradeAreaList map) map.AddUpgradeAreaToList(this);
    }

    protected internal override void OnDisable()
    {
        if (GameManager.HasInstance && GameManager.Instance.currentMap is IUpgradeAreaList map) map.RemoveUpgradeAreaOutOfList(this);
        StopWatch(payStep);
        player = null;
        StopThrow();
        // Back in the pool the pad forgets its step, so the next owner's set-up is not ignored. A pad merely
        // hidden (a tutorial keeps it back) keeps it.
        if (InPool) ForgetStep();
    }

    bool InPool => ObjectPool.Find(ObjectPool.KeyOf(SceneObject)) is { } pool && Transform.Parent == pool.Holder;

    void ForgetStep()
    {
        isInitialized = false;
        onUpgradeDone = null;
        m_saveRemainingCost = null;
        totalCash = remaining = 0;
        if (costLabel != null) costLabel.Text = "";
        if (nameLabel != null) nameLabel.Text = "";
    }
}
