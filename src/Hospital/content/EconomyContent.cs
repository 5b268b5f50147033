/*
 * Supplies the scene objects that money passes through, assembled in code from primitive shapes,
 * triggers, sprites and labels. Register puts a builder delegate for each into the shared objects
 * collection under a name constant, and a name already taken there keeps its template. Where a
 * behaviour component needs references to parts, the builder makes those parts first and wires
 * them in the component's setup callback. CreateShootCash stands apart from the templates: it
 * hands out the existing thrower, or makes one when there is none.
 */
using System.Numerics;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Player;
using static Hospital.Content.ContentParts;

namespace Hospital.Content;

/// <summary>Templates of the money flow: cash bundles, the thrown money props, cash stacks and the upgrade and quest pads.</summary>
public static class EconomyContent
{
    public const string UPGRADE_AREA = "UpgradeArea";
    public const string QUEST_AREA = "QuestArea";
    /// <summary>
    /// This name and the next come from the classes that declare them, so a change there carries
    /// over to the registered template.
    /// </summary>
    public const string CASH_OBJECT = MoneyReception.CASH_TEMPLATE;
    public const string MONEY_PROP = ShootCash.PROP_TEMPLATE;
    public const string MONEY_RECEPTION = "MoneyReception";

    /// <summary>
    /// This rate and the duration below are copied into each UpgradeArea as it is built, so a new
    /// value reaches only pads built afterwards.
    /// </summary>
    public const int PAD_FRAME_RATE = 2;
    public const float PAD_CASH_OUT_DURATION = 3f;

    static readonly Color CashGreen = Color.FromHex(0x43A047);
    static readonly Color PadFill = Color.FromHex(0xF5F7FA, 0.92f);
    static readonly Color PadEdge = Color.FromHex(0x1E88E5);
    static readonly Color Gold = Color.FromHex(0xFFC107);
    static readonly Color PadInk = Color.FromHex(0x1A3A5F);

    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var objects = PlayerContent.Collection(resources, PlayerContent.OBJECTS);
        AddTemplate(objects, UPGRADE_AREA, BuildUpgradeArea);
        AddTemplate(objects, QUEST_AREA, BuildQuestArea);
        AddTemplate(objects, CASH_OBJECT, BuildCashObject);
        AddTemplate(objects, MONEY_PROP, BuildMoneyProp);
        // The builder needs an id, so the lambda supplies one: stacks made from this template
        // start with id 1, and a caller wanting another id uses BuildMoneyReception directly or
        // sets it afterwards.
        AddTemplate(objects, MONEY_RECEPTION, () => BuildMoneyReception(1));
    }

    /// <summary>The prop thrower of the scene, set up with its template and spin ranges.</summary>
    public static ShootCash CreateShootCash()
    {
        // An existing thrower is returned as it stands; the ranges below are not applied to it
        // again.
        if (ShootCash.HasInstance) return ShootCash.Instance;
        return new SceneObject(nameof(ShootCash)).AddComponent<ShootCash>(s =>
        {
            // X and Y span 360 from start to end, Z only 180.
            s.randomStartX = -180f; s.randomEndX = 180f;
            s.randomStartY = -180f; s.randomEndY = 180f;
            s.randomStartZ = -90f; s.randomEndZ = 90f;
        });
    }

    static SceneObject BuildCashObject()
    {
        var root = new SceneObject(CASH_OBJECT);
        // The trigger reaches 0.7 from the origin while the 0.9 long bill ends at 0.45, so contact
        // starts before the bundle itself is touched.
        root.AddComponent<SphereCollider>(c => { c.IsTrigger = true; c.Radius = 0.7f; });
        AddBill(root.Transform, new Vector3(0.9f, 0.09f, 0.27f));
        root.AddComponent<CashObject>();
        return root;
    }

    /// <summary>
    /// Holds just a bill, with no collider or behaviour, so whatever spawns the prop has to move it
    /// and take it away.
    /// </summary>
    static SceneObject BuildMoneyProp()
    {
        var root = new SceneObject(MONEY_PROP);
        AddBill(root.Transform, new Vector3(0.5f, 0.05f, 0.25f));
        return root;
    }

    /// <summary>The bundle's own mesh, fitted to the bill's box; both the cash and the thrown props use it.</summary>
    public const string CASH_MESH = "Cash/Bundle";

    // A green bundle with its paper band drawn in the mesh; the host falls back to a plain green block.
    static void AddBill(Transform parent, Vector3 size)
    {
        var bill = new SceneObject("Bill", parent);
        bill.AddComponent<MeshRenderer>(m => { m.MeshName = CASH_MESH; m.Shape = PrimitiveShape.Cube; m.Size = size; m.Color = CashGreen; });
    }

    /// <summary>A cash stack with its hit box and its direct-collection area in front (towards -z).</summary>
    public static SceneObject BuildMoneyReception(int id)
    {
        var root = new SceneObject(MONEY_RECEPTION);
        var hit = new SceneObject("HitBox", root.Transform);
        hit.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Center = new Vector3(0f, 0.5f, 0f); });
        var floor = new SceneObject("Floor", root.Transform);
        floor.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Cube;
            m.Size = new Vector3(3.3f, 0.03f, 1.8f);
            // Half the 0.03 thickness, so the slab rests on the floor instead of sinking into it.
            m.Center = new Vector3(0f, 0.015f, 0f);
            m.Color = Color.FromHex(0xA5D6A7, 0.8f);
        });
        // With its 1.6 depth the area covers z from -2.7 to -1.1. The floor slab ends at -0.9,
        // which leaves a 0.2 gap between the two.
        var area = Node(root.Transform, "AreaMoney", new Vector3(0f, 0f, -1.9f));
        area.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(3f, 2f, 1.6f); b.Center = new Vector3(0f, 1f, 0f); });
        area.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite("cash");
            s.Facing = FacingMode.Floor;
            s.Size = new Vector2(1f, 1f);
            s.Color = Color.FromHex(0xFFFFFF, 0.7f);
        });
        // Both components must exist before MoneyReception is added, because its callback links
        // them.
        var money = area.AddComponent<AreaMoney>();
        var touch = hit.AddComponent<CashPileTouch>();
        root.AddComponent<MoneyReception>(r =>
        {
            // The link back from the hit box can only be set here, once the stack component
            // exists.
            touch.stack = r;
            r.id = id;
            r.hitBox = hit.Transform;
            r.areaMoney = money;
            r.origin = root.Transform;
        });
        return root;
    }

    static SceneObject BuildUpgradeArea()
    {
        var root = new SceneObject(UPGRADE_AREA) { Tag = Constant.TAG_AREA_UPGRADE };
        root.AddComponent<FloorReadable>();
        // The trigger's 2.6 footprint matches the pad's side, so the border lies outside it.
        // Centred at height 1, it reaches from the floor up to 2.
        var box = root.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(2.6f, 2f, 2.6f); b.Center = new Vector3(0f, 1f, 0f); });
        var border = new SceneObject("Border", root.Transform);
        RoundedSquare(border.Transform, 2.9f, 0.36f, 0.02f, PadEdge);
        var pad = new SceneObject("Pad", root.Transform);
        // Smaller and thicker than the border: the pad's top is at 0.04 against 0.02, so it covers
        // the middle and leaves a rim of (2.9 - 2.6) / 2 = 0.15 showing.
        RoundedSquare(pad.Transform, 2.6f, 0.24f, 0.04f, PadFill);

        var icon = Node(root.Transform, "Icon", new Vector3(0f, 0.05f, 0.1f));
        // Starts disabled and without a sprite; UpgradeArea receives the reference below. Its
        // height of 0.05 clears the pad's top at 0.04, and the texts sit higher still.
        var iconSprite = icon.AddComponent<SpriteRenderer>(s => { s.Facing = FacingMode.Floor; s.Size = new Vector2(1.1f, 1.1f); s.SortingOrder = 2; s.Enabled = false; });

        var nameObject = Node(root.Transform, "Name", new Vector3(0f, 0.06f, 0.88f));
        var name = nameObject.AddComponent<TextLabel>(t =>
        {
            t.Facing = FacingMode.Floor; t.Size = 0.34f; t.Color = PadInk; t.Outline = Color.FromHex(0xFFFFFF, 0.8f); t.SortingOrder = 3;
        });

        // Shares the row at z -0.75 with the cost. It is fixed decoration and is not handed to
        // UpgradeArea.
        var coin = Node(root.Transform, "Coin", new Vector3(-0.55f, 0.06f, -0.75f));
        coin.AddComponent<SpriteRenderer>(s => { s.Sprite = new Sprite("coin"); s.Facing = FacingMode.Floor; s.Size = new Vector2(0.45f, 0.45f); s.SortingOrder = 3; });
        var costObject = Node(root.Transform, "Cost", new Vector3(0.2f, 0.06f, -0.75f));
        var cost = costObject.AddComponent<TextLabel>(t => { t.Facing = FacingMode.Floor; t.Size = 0.5f; t.Color = Gold; t.SortingOrder = 3; });

        root.AddComponent<UpgradeArea>(u =>
        {
            u.frameRate = PAD_FRAME_RATE;
            u.cashOutDuration = PAD_CASH_OUT_DURATION;
            u.boxCollider = box;
            u.border = border;
            u.nameLabel = name;
            u.costLabel = cost;
            u.upgradeIcon = iconSprite;
        });
        return root;
    }

    /// <summary>A flat square of side <paramref name="side"/> with corners rounded by <paramref name="radius"/>: a cross of two slabs and four discs.</summary>
    static void RoundedSquare(Transform parent, float side, float radius, float thickness, Color color)
    {
        // Length of the straight part of each edge. For the pad, 2.6 - 2 × 0.24 = 2.12, so disc
        // centres sit at 1.06 and their rims reach 1.3, exactly half the side. The radius must not
        // exceed half the side, or this turns negative.
        float inner = side - 2f * radius;
        float y = thickness * 0.5f;
        void Slab(Vector3 size) => new SceneObject("Slab", parent).AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Cube; m.Size = size; m.Center = new Vector3(0f, y, 0f); m.Color = color; m.Unlit = true;
        });
        Slab(new Vector3(side, thickness, inner));
        Slab(new Vector3(inner, thickness, side));
        float h = inner * 0.5f;
        Span<Vector2> corners = stackalloc Vector2[] { new(-h, -h), new(h, -h), new(-h, h), new(h, h) };
        foreach (var c in corners)
        {
            // Declared inside the loop, so each callback captures its own corner.
            var at = new Vector3(c.X, y, c.Y);
            new SceneObject("Corner", parent).AddComponent<MeshRenderer>(m =>
            {
                m.Shape = PrimitiveShape.Cylinder; m.Size = new Vector3(radius * 2f, thickness, radius * 2f); m.Center = at; m.Color = color; m.Unlit = true;
            });
        }
    }

    static SceneObject BuildQuestArea()
    {
        var root = new SceneObject(QUEST_AREA);
        // The square trigger is as wide as the ring, 2.2, so its corners reach past the ring's
        // outline.
        root.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(2.2f, 2f, 2.2f); b.Center = new Vector3(0f, 1f, 0f); });
        var ring = new SceneObject("Ring", root.Transform);
        ring.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Ring; m.Size = new Vector3(2.2f, 0.04f, 2.2f); m.Center = new Vector3(0f, 0.02f, 0f);
            m.Color = Color.FromHex(0xFFB300); m.Unlit = true;
        });
        root.AddComponent<QuestArea>();
        return root;
    }
}
