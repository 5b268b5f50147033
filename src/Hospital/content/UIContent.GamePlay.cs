/*
 * Builds the in-game HUD panel: level badge and experience bar at the top left, cash and two round
 * buttons at the top right, a notice box and a layer for flying stars. Register hands
 * BuildGamePlay to the registry under GamePlayPath; it makes the widgets first and then adds
 * UIGamePlay, whose fields take references to them. The widgets hang under the holder, which
 * PanelRoot leaves switched off, while the star layer hangs under the root.
 */
using System.Numerics;
using Hospital.Platform;
using Hospital.UI;
using static Hospital.Content.UIParts;

namespace Hospital.Content;

public static partial class UIContent
{
    public const string STAR_SPRITE = "star";
    public const string COIN_SPRITE = "cash";
    public const string SETTINGS_SPRITE = "settings";
    public const string UPGRADE_SPRITE = "upgrade";

    static SceneObject BuildGamePlay()
    {
        var (root, holder) = PanelRoot(nameof(UIGamePlay));
        // Sits on the holder, not the root, so the widgets follow the safe area while the star
        // layer keeps the root's full span.
        holder.SceneObject.AddComponent<SafeArea>();

        // Level, experience bar and the next level, top left.
        var level = Box("Level", holder.Transform, TopLeft, new Vector2(14f, -18f), new Vector2(430f, 120f));
        var bar = Pill("ExpBar", level.Transform, new Vector2(0f, 0.5f), new Vector2(84f, 0f), new Vector2(256f, 52f), BarTrack, 26f);
        bar.Pivot = new Vector2(0f, 0.5f);
        var area = Fill("FillArea", bar.Transform, 8f);
        var fill = Fill("Fill", area.Transform);
        Plain(fill, BarFill, 18f);
        var gloss = Box("Gloss", fill.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -5f), new Vector2(0f, 8f));
        // Replaces the placement Box gave: anchored to both top corners of the fill, the strip
        // follows its width, 8 in from each side and from 5 to 12 below the top.
        gloss.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(8f, -12f), new Vector2(-8f, -5f));
        Plain(gloss, Color.FromHex(0xFFFFFF, 0.35f), 4f);
        var slider = bar.SceneObject.AddComponent<Slider>(s => { s.Interactable = false; s.FillRect = fill; });
        var exp = Text(Fill("LabelExp", bar.Transform, 4f), "0/0", 30f);

        // The badge spans -6 to 118 and the bar starts at 84, so the star overlaps it by 34; made
        // after the bar, it is drawn on top.
        var badge = Box("CurrentLevel", level.Transform, new Vector2(0f, 0.5f), new Vector2(-6f, 0f), new Vector2(124f, 124f), new Vector2(0f, 0.5f));
        Picture(badge, STAR_SPRITE);
        var current = Text(Box("Label", badge.Transform, Center, new Vector2(0f, -4f), new Vector2(80f, 56f)), "1", 44f);
        var target = Box("StarPoint", badge.Transform, Center, Vector2.Zero, new Vector2(10f, 10f));

        var next = Box("NextLevel", level.Transform, new Vector2(0f, 0.5f), new Vector2(312f, 0f), new Vector2(84f, 84f), new Vector2(0f, 0.5f));
        Picture(next, STAR_SPRITE, Color.FromHex(0xC9D6EE));
        var nextLabel = Text(Box("Label", next.Transform, Center, new Vector2(0f, -3f), new Vector2(56f, 40f)), "2", 32f);

        // Cash, top right.
        var cash = Pill("Cash", holder.Transform, TopRight, new Vector2(-16f, -30f), new Vector2(212f, 76f), Navy, 38f);
        var coin = Box("Icon", cash.Transform, new Vector2(0f, 0.5f), new Vector2(-22f, 2f), new Vector2(96f, 96f), new Vector2(0f, 0.5f));
        Picture(coin, COIN_SPRITE);
        var cashLabel = Text(Box("Label", cash.Transform, new Vector2(1f, 0.5f), new Vector2(-18f, 2f), new Vector2(126f, 60f)), "0", 46f, TextAnchor.MiddleRight);

        // Settings under the cash, and the button that shows the cheapest upgrade below it.
        var setting = RoundButton("ButtonSetting", holder.Transform, new Vector2(-20f, -124f), 84f, ButtonBlue, SETTINGS_SPRITE);
        // Each box hangs from its top edge: the cash pill ends 106 down, settings runs from 124 to
        // 208 and this button starts at 226, leaving gaps of 18. Resizing one means moving those
        // below it.
        var direct = RoundButton("ButtonDirectUpgrade", holder.Transform, new Vector2(-20f, -226f), 96f, ButtonGreen, UPGRADE_SPRITE);

        var notice = Box("PanelNotice", holder.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(420f, 64f));
        notice.SceneObject.SetActive(false);

        // Stars fly above everything of the panel.
        var stars = Fill("StarHolder", root.Transform);

        root.AddComponent<UIGamePlay>(p =>
        {
            p.holder = holder.SceneObject;
            p.labelCash = cashLabel;
            p.labelCurrentLevel = current;
            p.labelNextLevel = nextLabel;
            p.labelExp = exp;
            p.fillBarExp = slider;
            p.starNextLevel = next.SceneObject;
            p.panelNotice = notice.SceneObject;
            p.buttonSetting = setting;
            p.buttonDirectUpgradeArea = direct;
            p.starHolder = stars;
            p.targetStarPoint = target.Transform;
            p.starTemplate = StarTemplate;
        });
        return root;
    }

    static UIButton RoundButton(string name, Transform parent, Vector2 position, float size, Color face, string icon)
    {
        var rt = Pill(name, parent, TopRight, position, new Vector2(size, size), face, size * 0.5f);
        Picture(Fill("Icon", rt.Transform, size * 0.16f), icon);
        // The pill's own images and the icon ignore taps, so this clear image on the root is what
        // makes the button respond, over the whole square and not just the visible circle.
        var hit = HitArea(rt);
        var button = rt.SceneObject.AddComponent<UIButton>(b => { b.TargetGraphic = hit; b.scaleOnPress = new Vector3(0.9f); });
        rt.SceneObject.AddComponent<Audio.ButtonAudio>();
        return button;
    }

    /// <summary>One flying star: slow off the mark, fast into the bar.</summary>
    public static readonly Template StarTemplate = new(nameof(UIStar), () =>
    {
        var o = new SceneObject(nameof(UIStar)) { Layer = Layers.UI };
        o.AddComponent<RectTransform>().Place(Center, Center, Vector2.Zero, new Vector2(64f, 64f));
        o.AddComponent<Image>(i => { i.Sprite = new Sprite(STAR_SPRITE); i.PreserveAspect = true; i.RaycastTarget = false; });
        o.AddComponent<UIStar>(s =>
        {
            s.moveDuration = 1.0f;
            // End slopes of 0 and 2 between (0, 0) and (1, 1) turn the cubic into t squared: at
            // half time the star has covered a quarter of the way.
            s.moveCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2f, 2f));
        });
        return o;
    });
}
