using System.Numerics;
using System.Runtime.CompilerServices;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.UI;

/// <summary>
/// The heads-up display: cash, current and next level, the experience bar with its text, the settings
/// button and the button that shows the cheapest open upgrade. It also flies the experience stars.
/// </summary>
public sealed partial class UIGamePlay : UIElement
{
    public Queue<UIStar> queueStar = new();
    public Label? labelCash;
    public Label? labelCurrentLevel;
    public Label? labelNextLevel;
    public Label? labelExp;
    public Slider? fillBarExp;
    public SceneObject? starNextLevel;
    public SceneObject? panelNotice;
    public Button? buttonDirectUpgradeArea;
    public Button? buttonSetting;
    public RectTransform? starHolder;
    public Transform? targetStarPoint;
    public Template? starTemplate;

    public override bool ManualHide => true;
    public override bool DestroyOnHide => false;
    public override bool UseBehindPanel => false;

    static readonly ConditionalWeakTable<Engine, Action> countDowns = new();

    /// <summary>Starts the free-item spawner's countdown when the HUD starts; the free offers set it, once per engine.</summary>
    public static Action? SetUpTextCountDown
    {
        get => countDowns.TryGetValue(Engine.Current, out var a) ? a : null;
        set
        {
            if (value == null) countDowns.Remove(Engine.Current);
            else countDowns.AddOrUpdate(Engine.Current, value);
        }
    }

    protected internal override void OnStart()
    {
        buttonSetting?.OnClick.AddListener(OpenSetting);
        buttonDirectUpgradeArea?.OnClick.AddListener(DirectUpgradeArea);
        queueStar = new Queue<UIStar>();
        SetUpTextCountDown?.Invoke();
    }

    static void OpenSetting() => GameUI.Get<UISetting>()?.Show();

    static void DirectUpgradeArea()
    {
        if (GameManager.HasInstance) GameManager.Instance.SetFollowSmallestCostUpgradeArea();
    }

    /// <summary>Refreshes every value from the saved record, then shows the panel.</summary>
    public override void Show()
    {
        var record = Game.Data.Load<UserData>();
        var table = Game.Config.Load<LevelConfig>();
        if (record.currentMap >= 1 && record.currentMap <= record.listMap.Count)
        {
            UpdateExp(record.MapExp, table.GetExpLevel(record.currentMap, record.MapLevel + 1));
            UpdateLevel(record.MapLevel, record.MapLevel < table.GetMaxLevel(record.currentMap));
        }
        UpdateCash(record.playerCash);
        base.Show();
    }

    public void UpdateCash(int cash)
    {
        if (labelCash == null) return;
        // Paying on a pad changes the cash every frame while the shown text changes far less often.
        Span<char> text = stackalloc char[GameHelper.PrettyCurrencyLength];
        var shown = text[..GameHelper.FormatPrettyCurrency(cash, text)];
        if (!shown.SequenceEqual(labelCash.Text)) labelCash.Text = new string(shown);
    }

    public void UpdateExp(int current, int next)
    {
        if (labelExp != null) labelExp.Text = GameHelper.CreateText("{0}/{1}", current, next);
        if (fillBarExp != null) fillBarExp.Value = next > 0 ? MathX.Clamp01((float)current / next) : 1f;
    }

    /// <summary>At the last level (<paramref name="nextLevel"/> false) the experience text and the next-level badge disappear.</summary>
    public void UpdateLevel(int level, bool nextLevel)
    {
        if (labelCurrentLevel != null) labelCurrentLevel.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (nextLevel && labelNextLevel != null) labelNextLevel.Text = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        starNextLevel?.SetActive(nextLevel);
        labelExp?.SceneObject.SetActive(nextLevel);
    }
}

public sealed partial class UIGamePlay
{
    readonly List<RectTransform> covering = new();

    /// <summary>The HUD while it is up, else nothing.</summary>
    public static UIGamePlay? Shown()
    {
        if (!GameUI.HasInstance || !GameUI.Instance.Elements.TryGetValue(typeof(UIGamePlay), out var e)) return null;
        return e is UIGamePlay hud && hud.Alive() && hud.SceneObject.ActiveInHierarchy ? hud : null;
    }

    /// <summary>
    /// The rectangles the HUD's top bar and buttons cover, in hub units (centred on the screen, <paramref name="hubSpace"/> wide and high).
    /// </summary>
    public void CollectCovered(List<Rect> into, Vector2 hubSpace)
    {
        if (covering.Count == 0) FindCovering();
        for (int i = 0; i < covering.Count; i++)
        {
            var rt = covering[i];
            if (!rt.Alive() || !rt.SceneObject.ActiveInHierarchy) continue;
            var canvas = rt.Canvas;
            if (canvas == null) continue;
            var size = canvas.Size;
            if (size.X <= 0f || size.Y <= 0f) continue;
            var r = rt.GetCanvasRect();
            var scale = hubSpace / size;
            var min = r.Min * scale - hubSpace / 2f;
            into.Add(new Rect(min, r.Size * scale));
        }
    }

    void FindCovering()
    {
        void Add(Component? c)
        {
            var rt = c?.SceneObject.GetComponent<RectTransform>();
            if (rt != null && !covering.Contains(rt)) covering.Add(rt);
        }
        Add(buttonSetting);
        Add(buttonDirectUpgradeArea);
        Add(labelCash?.Transform.Parent?.SceneObject.GetComponent<RectTransform>());
        Add(fillBarExp?.Transform.Parent?.SceneObject.GetComponent<RectTransform>());
        Add(labelCurrentLevel?.Transform.Parent?.SceneObject.GetComponent<RectTransform>());
    }
}
