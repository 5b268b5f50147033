/*
 * Builds the object trees of the floor areas: drop, task, bin, rotate, locked and pick-up. Each
 * builder makes a root, gives it a trigger box, adds child objects for what is seen, and attaches
 * the area component last, because that component often receives children made just before.
 * Register in the class's other half lists these builders as templates in the "Objects"
 * collection, while Map1 also calls BuildPickArea directly for its supply shelves. Other code
 * looks up some children and components by name or type, so names and placement on the root
 * matter.
 */
using System.Numerics;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Player;
using static Hospital.Content.ContentParts;

namespace Hospital.Content;

public static partial class PlayerContent
{
    static readonly Color MarkerWhite = Color.FromHex(0xFFFFFF, 0.9f);

    /// <summary>
    /// Centred at half its own height, so the box stands on the floor: a height of 2 spans y 0 to 2
    /// instead of -1 to 1.
    /// </summary>
    static void AddTrigger(SceneObject root, Vector3 size)
        => root.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = size; b.Center = new Vector3(0f, size.Y * 0.5f, 0f); });

    /// <summary>
    /// The ring is 0.04 high and centred at 0.02, so its underside rests on y = 0. Callers pass the
    /// width of their trigger as the diameter, which makes the ring show the trigger's reach.
    /// </summary>
    static void AddRing(Transform parent, float diameter, Color color)
    {
        var ring = new SceneObject("Ring", parent);
        ring.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Ring;
            m.Size = new Vector3(diameter, 0.04f, diameter);
            m.Center = new Vector3(0f, 0.02f, 0f);
            m.Color = color;
            m.Unlit = true;
        });
    }

    /// <summary>The area's square of colour on the floor.</summary>
    static SpriteRenderer AddFloor(Transform parent, float side, Color color)
        => new SceneObject("Floor", parent).AddComponent<SpriteRenderer>(s =>
        {
            s.Facing = FacingMode.Floor;
            s.Size = new Vector2(side, side);
            s.Color = color;
        });

    /// <summary>
    /// The 1.8 square leaves a margin of 0.1 inside the ring of diameter 2.
    /// </summary>
    static SceneObject BuildDropArea()
    {
        var root = new SceneObject("DropArea") { Tag = Constant.TAG_AREA_DROP };
        AddTrigger(root, new Vector3(2f, 2f, 2f));
        AddRing(root.Transform, 2f, MarkerWhite);
        AddFloor(root.Transform, 1.8f, Color.FromHex(0xFFFFFF, 0.25f));
        var icon = Node(root.Transform, "Icon", new Vector3(0f, 2.4f, 0f));
        var sprite = icon.AddComponent<SpriteRenderer>(s =>
        {
            s.Facing = FacingMode.Billboard;
            s.Size = new Vector2(1f, 1f);
            s.SortingOrder = 10;
            // Starts hidden and without a sprite; DropArea gets this renderer below.
            s.Enabled = false;
        });
        root.AddComponent<DropArea>(d => d.iconRenderer = sprite);
        return root;
    }

    /// <summary>
    /// Has no ring: the coloured square is as wide as the trigger and marks its edge alone.
    /// TaskArea gets the square's renderer.
    /// </summary>
    static SceneObject BuildTaskArea()
    {
        var root = new SceneObject("TaskArea");
        AddTrigger(root, new Vector3(2f, 2f, 2f));
        var sprite = AddFloor(root.Transform, 2f, Color.FromHex(0x66BB6A, 0.55f));
        root.AddComponent<TaskArea>(t => t.spriteRenderer = sprite);
        return root;
    }

    static SceneObject BuildTraskArea()
    {
        var root = new SceneObject("TraskArea");
        AddTrigger(root, new Vector3(2f, 2f, 2f));
        AddRing(root.Transform, 2f, Color.FromHex(0xE57373));
        var bin = Node(root.Transform, "Bin", Vector3.Zero);
        bin.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Cylinder;
            m.Size = new Vector3(0.8f, 0.9f, 0.8f);
            m.Center = new Vector3(0f, 0.45f, 0f);
            m.Color = Color.FromHex(0x607D8B);
            m.ShadowDisc = true;
        });
        // The cylinder's top is at 0.45 + 0.45 = 0.9, which is the rim's centre height; change the
        // bin's height and the rim must follow.
        var lid = Node(bin.Transform, "Rim", Vector3.Zero);
        lid.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Torus;
            m.Size = new Vector3(0.86f, 0.08f, 0.86f);
            m.Center = new Vector3(0f, 0.9f, 0f);
            m.Color = Color.FromHex(0x455A64);
        });
        // Lies below the bin's top at 0.9, so the point is inside the cylinder.
        var point = Node(root.Transform, "DropPoint", new Vector3(0f, 0.7f, 0f));
        root.AddComponent<TraskArea>(t => { t.dropPoint = point.Transform; t.itemType = Item.Type.None; });
        return root;
    }

    /// <summary>
    /// Nothing is drawn here; the area is only a tagged trigger, 4 units wide.
    /// </summary>
    static SceneObject BuildRotateArea()
    {
        var root = new SceneObject("RotateArea") { Tag = Constant.TAG_AREA_ROTATE };
        AddTrigger(root, new Vector3(4f, 2f, 4f));
        root.AddComponent<RotateArea>();
        return root;
    }

    /// <summary>Height of the locked sign's level text above its plate.</summary>
    public const float LOCKED_LABEL_HEIGHT = 0.45f;

    /// <summary>
    /// The trigger reaches (3 - 2.4) / 2 = 0.3 beyond the plate on each side. Map1's ZoneShell
    /// reads the LockedArea component from the placed object itself, so it has to stay on the root.
    /// </summary>
    static SceneObject BuildLockedArea()
    {
        var root = new SceneObject("LockedArea");
        root.AddComponent<FloorReadable>();
        AddTrigger(root, new Vector3(3f, 2f, 3f));
        var plate = new SceneObject("Plate", root.Transform);
        plate.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Cube;
            m.Size = new Vector3(2.4f, 0.06f, 2.4f);
            m.Center = new Vector3(0f, 0.03f, 0f);
            m.Color = Color.FromHex(0x78909C, 0.8f);
        });
        // Standing on the plate, facing the camera: 1.6 m up it floated free of its door and, at the top of the view, read as part of the HUD.
        var label = Node(root.Transform, "Label", new Vector3(0f, LOCKED_LABEL_HEIGHT, 0f));
        var text = label.AddComponent<TextLabel>(t => { t.Text = "Lv.1"; t.Size = 0.8f; t.Color = Color.FromHex(0xFFD54F); t.Outline = Color.FromHex(0x37474F, 0.9f); });
        root.AddComponent<LockedArea>(l => l.levelLabel = text);
        return root;
    }

    /// <summary>A supply shelf of one kind: the floor square where the player stands and the shelf holding the items behind it.</summary>
    public static SceneObject BuildPickArea(Item.Type type)
    {
        // Named by the same helper that Register uses as the template's key.
        var root = new SceneObject(PickAreaTemplateName(type)) { Tag = Constant.TAG_AREA_PICK };
        AddTrigger(root, new Vector3(2.2f, 2f, 2.2f));
        var look = LookOf(type);
        AddFloor(root.Transform, 2.1f, new Color(look.Main.R, look.Main.G, look.Main.B, 0.45f));
        AddRing(root.Transform, 2.2f, MarkerWhite);

        // Map1's Shelf finds this child by the name "Shelf" and gives it a navigation obstacle of
        // the same size as the collider here; after a rename it would skip the obstacle silently.
        // The body spans z 1.2 to 1.9, just behind the trigger's edge at 1.1, so the player's
        // square stays free.
        var shelf = Node(root.Transform, "Shelf", new Vector3(0f, 0f, 1.55f));
        shelf.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1.8f, 1f, 0.7f); b.Center = new Vector3(0f, 0.5f, 0f); });
        shelf.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Cube;
            m.MeshName = "Supply/Shelf";
            m.Size = new Vector3(1.8f, 0.9f, 0.7f);
            m.Center = new Vector3(0f, 0.45f, 0f);
            m.Color = Color.FromHex(0xA1887F);
            m.ShadowDisc = true;
            m.ShadowRadius = 0.9f;
        });
        for (int i = 0; i < 3; i++)
        {
            // Three samples at x -0.55, 0 and 0.55, resting on the shelf's top at 0.9.
            var shown = Node(shelf.Transform, "Shown_" + i, new Vector3((i - 1) * 0.55f, 0.9f, 0f));
            AddItemLook(shown.Transform, type);
        }
        var icon = Node(shelf.Transform, "Icon", new Vector3(0f, 2.1f, 0f));
        icon.AddComponent<SpriteRenderer>(s =>
        {
            // Uses the same name as the sprite that Register puts in the "HubIcon" collection.
            s.Sprite = new Sprite(TaskIconName(type));
            s.Facing = FacingMode.Billboard;
            s.Size = new Vector2(0.8f, 0.8f);
            s.SortingOrder = 10;
        });
        var point = Node(shelf.Transform, "PickPoint", new Vector3(0f, 1.2f, 0f));
        root.AddComponent<PickArea>(p =>
        {
            p.itemType = type;
            p.pickPoint = point.Transform;
            // Throws for None, so a shelf needs a real item kind. The template comes from a shared
            // array, so shelves of one kind refer to the same instance.
            p.itemTemplate = ItemTemplate(type);
        });
        return root;
    }
}
