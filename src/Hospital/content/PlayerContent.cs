using System.Numerics;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Player;
using static Hospital.Content.ContentParts;
using CharModel = Hospital.Player.Char;

namespace Hospital.Content;

/// <summary>Templates of the player, its character model, the carried items and the floor areas.</summary>
public static partial class PlayerContent
{
    public const string PLAYER_PATH = Boot.PLAYER_TEMPLATE_PATH;
    public const string MODEL_NAME = "0vip";
    public const string OBJECTS = "Objects";
    public const string HUB_ICONS = "HubIcon";

    /// <summary>Controller of every carrier model: idle and walking, each with and without a stack in hand.</summary>
    public static readonly AnimatorController PlayerController = new AnimatorController("Player")
        .State("Idle").State("Move", 0.6f).State("Pickup").State("Move_Pickup", 0.6f)
        .Bool("Move").Bool("Pickup")
        .Transition(null, "Move", new AnimatorCondition("Move", ConditionMode.If), new AnimatorCondition("Pickup", ConditionMode.IfNot))
        .Transition(null, "Move_Pickup", new AnimatorCondition("Move", ConditionMode.If), new AnimatorCondition("Pickup", ConditionMode.If))
        .Transition(null, "Idle", new AnimatorCondition("Move", ConditionMode.IfNot), new AnimatorCondition("Pickup", ConditionMode.IfNot))
        .Transition(null, "Pickup", new AnimatorCondition("Move", ConditionMode.IfNot), new AnimatorCondition("Pickup", ConditionMode.If));

    /// <summary>The idle show: a slow sway until the next touch ("Idle" too, so a stop during the show finds its state).</summary>
    public static readonly AnimatorController VipController = new AnimatorController("PlayerVip")
        .State("Idle_Wait_Vip", 3f).State("Idle").Bool("Move").Bool("Pickup");

    /// <summary>Registers everything of this file's kind; safe to call again on the same registry.</summary>
    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        RegisterTemplate(resources, PLAYER_PATH, BuildPlayer, "Player");
        string model = "Char/" + MODEL_NAME;
        RegisterTemplate(resources, model, BuildModel, MODEL_NAME);

        var objects = Collection(resources, OBJECTS);
        AddTemplate(objects, "DropArea", BuildDropArea);
        AddTemplate(objects, "TaskArea", BuildTaskArea);
        AddTemplate(objects, "TraskArea", BuildTraskArea);
        AddTemplate(objects, "RotateArea", BuildRotateArea);
        AddTemplate(objects, "LockedArea", BuildLockedArea);
        foreach (var type in ItemTypes)
        {
            var t = type;
            if (objects.Get<Template>(ItemTemplateName(t)) == null) objects.Add(ItemTemplate(t));
            AddTemplate(objects, PickAreaTemplateName(t), () => BuildPickArea(t));
        }

        var icons = Collection(resources, HUB_ICONS);
        foreach (var type in ItemTypes)
        {
            string name = TaskIconName(type);
            if (icons.Get<Sprite>(name) == null) icons.Add(new Sprite(name));
        }
    }

    /// <summary>The eleven kinds a carrier can hold (all but None).</summary>
    public static readonly Item.Type[] ItemTypes =
    {
        Item.Type.Thermometer, Item.Type.Tube, Item.Type.Syringe, Item.Type.Medicine, Item.Type.ToiletPaper, Item.Type.Antibiotic,
        Item.Type.Infusion, Item.Type.Bandages, Item.Type.BloodBags, Item.Type.Coffee, Item.Type.Sandwich,
    };

    public static string ItemTemplateName(Item.Type type) => "Item_" + type;
    public static string PickAreaTemplateName(Item.Type type) => "PickArea_" + type;
    public static string TaskIconName(Item.Type type) => DropArea.IconName(type);

    static readonly Template[] itemTemplates = MakeItemTemplates();

    static Template[] MakeItemTemplates()
    {
        var all = new Template[ItemTypes.Length + 1];
        foreach (var type in ItemTypes)
        {
            var t = type;
            all[(int)t] = new Template(ItemTemplateName(t), () => BuildItem(t));
        }
        return all;
    }

    /// <summary>The item template of a kind (also listed in the "Objects" collection as "Item_" + the kind).</summary>
    public static Template ItemTemplate(Item.Type type)
    {
        if (type == Item.Type.None || (int)type >= itemTemplates.Length)
            throw new ArgumentOutOfRangeException(nameof(type), type, "No item is made of this kind.");
        return itemTemplates[(int)type];
    }

    /// <summary>The collection under "Asset/<paramref name="name"/>", made when no one has made it yet.</summary>
    public static AssetReference Collection(ResourceRegistry resources, string name)
    {
        string path = GameAsset.FOLDER + name;
        var found = resources.LoadAsset<AssetReference>(path);
        if (found != null) return found;
        var made = new AssetReference(name);
        resources.RegisterAsset(path, made);
        return made;
    }

    static SceneObject BuildPlayer()
    {
        var root = new SceneObject("Player") { Tag = Constant.TAG_PLAYER };
        root.AddComponent<Rigidbody>();
        // Lifted off the floor so a floor collider never pushes it up.
        root.AddComponent<CapsuleCollider>(c => { c.Radius = 0.35f; c.Height = 1.7f; c.Center = new Vector3(0f, 0.95f, 0f); });
        var mesh = Node(root.Transform, "Mesh", Vector3.Zero);
        var models = Node(mesh.Transform, "CharModel", Vector3.Zero);
        // Stands in until the first frame loads the real model.
        var stand = Node(models.Transform, "Placeholder", Vector3.Zero);
        stand.AddComponent<Animator>(a => a.Controller = PlayerController);
        stand.AddComponent<CharacterLook>(c => { c.Kind = CharacterKind.Player; c.Body = Color.FromHex(0x2F9E8F); });
        var cash = Node(mesh.Transform, "CashPoint", new Vector3(0f, 1.1f, -0.35f));
        // Over the head, where neither the body nor the stack hides it.
        var countAt = Node(root.Transform, "CarryCount", new Vector3(0f, 2.75f, 0f));
        var countText = countAt.AddComponent<TextLabel>(t =>
        {
            t.Size = 0.42f; t.Color = Color.FromHex(0xFFFFFF); t.Outline = Color.FromHex(0x263238, 0.95f); t.SortingOrder = 20;
        });
        root.AddComponent<Hospital.Player.Player>(p =>
        {
            p.mesh = mesh.Transform;
            p.parentCharModel = models.Transform;
            p.cashPoint = cash.Transform;
            p.moveSpeed = Hospital.Player.Player.MOVE_SPEED;
        });
        root.AddComponent<CarryLabel>(c => { c.carrier = root.GetComponent<Hospital.Player.Player>(); c.label = countText; });
        var markAt = Node(root.Transform, "HiddenMarker", new Vector3(0f, 2.35f, 0f));
        var mark = markAt.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite("arrow_down"); s.Facing = FacingMode.Billboard; s.Size = new Vector2(0.55f, 0.55f);
            s.Color = Color.FromHex(0xFFD54F); s.SortingOrder = 20; s.Enabled = false;
        });
        root.AddComponent<PlayerMarker>(m => { m.player = root.GetComponent<Hospital.Player.Player>(); m.marker = mark; });
        return root;
    }

    static SceneObject BuildModel()
    {
        var root = new SceneObject(MODEL_NAME);
        var animator = root.AddComponent<Animator>(a => a.Controller = PlayerController);
        root.AddComponent<CharacterLook>(c =>
        {
            c.Kind = CharacterKind.Player;
            c.Body = Color.FromHex(0x2F9E8F);
            c.Legs = Color.FromHex(0x27456B);
            c.Hair = Color.FromHex(0x3A2414);
        });
        var (anchor, slots) = AddHands(root.Transform);
        root.AddComponent<CharModel>(c =>
        {
            c.handPoints = slots;
            c.handOnPoint = anchor.Transform;
            c.animator = animator;
            c.animatorVip = VipController;
        });
        return root;
    }

    /// <summary>A carrier's hands: the stack rises from them, held out in front of the chest, three slots high.</summary>
    internal static (SceneObject anchor, List<Transform> slots) AddHands(Transform model)
    {
        var anchor = Node(model, "HandOnPoint", new Vector3(0f, 0.95f, 0.45f));
        var slots = new List<Transform>();
        for (int i = 0; i < 3; i++) slots.Add(Node(anchor.Transform, "Hand_" + i, new Vector3(0f, i * 0.5f, 0f)).Transform);
        return (anchor, slots);
    }
}
