using System.Numerics;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Rooms;
using static Hospital.Content.ContentParts;

namespace Hospital.Content;

/// <summary>
/// The emergency room and the lab: their collider objects with the beds and the machine places, the special
/// patient, the rolling bed with its two pushers, and the four lab machines. Laid out in the room's own frame
/// (door at +z; the emergency room's back door at -z, where the rolling beds come in).
/// </summary>
public static class EmergencyContent
{
    public const int BEDS = 3;
    public const float BED_SPACING = 2.55f;
    /// <summary>The fixed beds' centre line; their pillows lie towards the back wall.</summary>
    public const float BED_Z = 0.6f;
    /// <summary>Height of a bed's mattress, where its patient lies.</summary>
    public const float MATTRESS_Y = 0.56f;
    /// <summary>Where a rolling bed stops, behind the head of its fixed bed; the quest area lies there.</summary>
    public const float BED_TARGET_Z = -1.7f;
    public const int MACHINES = 4;
    public const float MACHINE_SPACING = 1.4f;
    public const float MACHINE_Z = -2.0f;
    /// <summary>The floor before a machine where the player stands to take, from the machine's origin.</summary>
    public const float MACHINE_PAD_Z = 1.05f;
    /// <summary>Rolling beds travel at a brisk walk and turn within about half a second.</summary>
    public const float ROLLING_SPEED = 2.4f, ROLLING_TURN = 7f;
    public const float SPECIAL_PATIENT_SPEED = 2.8f;
    /// <summary>Patient gown, shared by every special patient so they read apart from the visitors.</summary>
    public static readonly Color Gown = Color.FromHex(0x9ED8E6);
    public static readonly Color ScrubsColor = Color.FromHex(0x3FA7A0);
    public const string ROLLING_BED_MESH = "EmergencyBed";

    /// <summary>What each machine makes, by its level: the order in which the quests start asking for them.</summary>
    public static readonly Item.Type[] MachineItems = { Item.Type.Antibiotic, Item.Type.Infusion, Item.Type.Bandages, Item.Type.BloodBags };

    public static readonly AnimatorController SpecialPatientController = new AnimatorController("SpecialPatient")
        .State(SpecialPatient.ANIM_LIE).State(SpecialPatient.ANIM_WALK, 0.7f).State(SpecialPatient.ANIM_STAND).Default(SpecialPatient.ANIM_LIE);

    public static readonly AnimatorController PusherController = new AnimatorController("BedPusher")
        .State(EmergencyBed.ANIM_PULL, 0.7f).State(EmergencyBed.ANIM_STAND).Default(EmergencyBed.ANIM_STAND);

    public static float BedX(int index) => (index - 1) * BED_SPACING;
    public static float MachineX(int index) => (index - (MACHINES - 1) * 0.5f) * MACHINE_SPACING;
    public static string MachineTemplateName(int level) => RoomLab.MACHINE_TEMPLATE + level;
    public static string MachineMeshName(int level) => "LabMachine/Lv." + level;

    /// <summary>Registers everything of this file's kind; it leaves what is already registered.</summary>
    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        RegisterTemplate(resources, RoomsContent.ColliderPath(RoomType.Emergency), BuildEmergencyCollider, "Emergency_Collider");
        RegisterTemplate(resources, RoomsContent.ColliderPath(RoomType.Lab), BuildLabCollider, "Lab_Collider");
        var objects = PlayerContent.Collection(resources, RoomsContent.OBJECTS);
        AddTemplate(objects, RoomEmergency.PATIENT_TEMPLATE, BuildSpecialPatient);
        AddTemplate(objects, RoomEmergency.BED_TEMPLATE, BuildRollingBed);
        for (int level = 1; level <= MACHINES; level++)
        {
            int l = level;
            AddTemplate(objects, MachineTemplateName(l), () => BuildMachine(l));
        }
    }

    static SceneObject BuildEmergencyCollider()
    {
        var root = new SceneObject("Emergency_Collider");
        var holder = Node(root.Transform, "BedPoint", Vector3.Zero);
        for (int i = 0; i < BEDS; i++)
        {
            var bed = Node(holder.Transform, "Bed_" + i, new Vector3(BedX(i), 0f, BED_Z));
            // Solid, so nobody walks through a patient; paths go round it through the gaps between the beds.
            bed.AddComponent<BoxCollider>(b => { b.Size = new Vector3(0.8f, 0.7f, 1.95f); b.Center = new Vector3(0f, 0.35f, 0f); });
            bed.AddComponent<NavObstacle>(o => o.Size = new Vector3(0.8f, 0.7f, 1.95f));
            var handle = Node(bed.Transform, "HandlePoint", new Vector3(0f, MATTRESS_Y, 0f));
            var target = Node(bed.Transform, "TargetPoint", new Vector3(0f, 0f, BED_TARGET_Z - BED_Z));
            bed.AddComponent<Bed>(b =>
            {
                b.handlePoint = handle.Transform;
                b.targetPoint = target.Transform;
            });
        }
        return root;
    }

    static SceneObject BuildLabCollider()
    {
        var root = new SceneObject("Lab_Collider");
        var holder = Node(root.Transform, RoomLab.MACHINE_POINT, Vector3.Zero);
        for (int i = 0; i < MACHINES; i++) Node(holder.Transform, "Machine_" + i, new Vector3(MachineX(i), 0f, MACHINE_Z));
        return root;
    }

    static SceneObject BuildSpecialPatient()
    {
        var root = new SceneObject(RoomEmergency.PATIENT_TEMPLATE);
        var model = Node(root.Transform, "Model", Vector3.Zero);
        model.AddComponent<Animator>(a => a.Controller = SpecialPatientController);
        model.AddComponent<CharacterLook>(c =>
        {
            c.Kind = CharacterKind.Patient;
            c.Body = Gown;
            c.Legs = Gown;
            c.Hair = Color.FromHex(0x3A2A1A);
            c.Skin = Color.FromHex(0xE8B896);
            c.Height = 1.68f;
        });
        root.AddComponent<SpecialPatient>(p => p.moveSpeed = SPECIAL_PATIENT_SPEED);
        return root;
    }

    /// <summary>The rolling bed: its frame (drawn by name), where the patient lies, and two pushers at its foot end.</summary>
    static SceneObject BuildRollingBed()
    {
        var root = new SceneObject(RoomEmergency.BED_TEMPLATE);
        var frame = Node(root.Transform, "Frame", Vector3.Zero);
        frame.AddComponent<MeshRenderer>(m =>
        {
            m.MeshName = ROLLING_BED_MESH;
            m.Shape = PrimitiveShape.Cube;
            m.Size = new Vector3(0.8f, 0.6f, 1.9f);
            m.Center = new Vector3(0f, 0.3f, 0f);
            m.Color = Color.FromHex(0xFFFFFF);
            m.ShadowDisc = true;
            m.ShadowRadius = 0.9f;
        });
        // The patient's head towards the pushers, who walk behind the bed.
        var handle = Node(root.Transform, "HandlePoint", new Vector3(0f, MATTRESS_Y, 0f));
        var animators = new List<Animator>();
        for (int side = -1; side <= 1; side += 2)
        {
            var pusher = Node(root.Transform, side < 0 ? "PusherLeft" : "PusherRight", new Vector3(0.3f * side, 0f, -1.35f));
            animators.Add(pusher.AddComponent<Animator>(a => a.Controller = PusherController));
            pusher.AddComponent<CharacterLook>(c =>
            {
                c.Kind = CharacterKind.Nurse;
                c.Body = ScrubsColor;
                c.Legs = ScrubsColor;
                c.Hair = Color.FromHex(side < 0 ? 0x2A1A10u : 0x8A5A2Au);
                c.Skin = Color.FromHex(side < 0 ? 0xF2C9A0u : 0xA8744Fu);
                c.Height = side < 0 ? 1.72f : 1.64f;
                c.Carrying = true;
            });
        }
        root.AddComponent<EmergencyBed>(b =>
        {
            b.handlePoint = handle.Transform;
            b.staffAnimator = animators;
            b.moveSpeed = ROLLING_SPEED;
            b.turnSpeed = ROLLING_TURN;
        });
        return root;
    }

    /// <summary>A lab machine of one level: its body (drawn by name), three places for what it makes, and the trigger in front.</summary>
    static SceneObject BuildMachine(int level)
    {
        var type = MachineItems[level - 1];
        var root = new SceneObject(MachineTemplateName(level));
        var look = PlayerContent.LookOf(type);
        var body = Node(root.Transform, "Body", Vector3.Zero);
        body.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1.1f, 1f, 0.8f); b.Center = new Vector3(0f, 0.5f, 0f); });
        body.AddComponent<MeshRenderer>(m =>
        {
            m.MeshName = MachineMeshName(level);
            m.Shape = PrimitiveShape.Cube;
            m.Size = new Vector3(1.1f, 1.0f, 0.8f);
            m.Center = new Vector3(0f, 0.5f, 0f);
            m.Color = look.Main;
            m.ShadowDisc = true;
            m.ShadowRadius = 0.7f;
        });
        var spawn = Node(root.Transform, LabMachine.SPAWN_POINTS, Vector3.Zero);
        for (int i = 0; i < LabMachine.CAPACITY; i++) Node(spawn.Transform, "Spawn_" + i, new Vector3(-0.32f + i * 0.32f, 1.04f, 0.05f));
        // Where the player stands to take: the floor in front of the machine, marked in the item's colour.
        var pad = Node(root.Transform, "Pad", new Vector3(0f, 0f, MACHINE_PAD_Z));
        pad.AddComponent<SpriteRenderer>(s =>
        {
            s.Facing = FacingMode.Floor;
            s.Size = new Vector2(1.2f, 1.1f);
            s.Color = new Color(look.Main.R, look.Main.G, look.Main.B, 0.45f);
        });
        root.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(1.3f, 2f, 1.2f); b.Center = new Vector3(0f, 1f, MACHINE_PAD_Z); });
        root.AddComponent<LabMachine>(m =>
        {
            m.item = PlayerContent.ItemTemplate(type);
            m.itemType = type;
        });
        return root;
    }
}
