/*
 * Builds the pharmacy in code: a tree of working points with the counter obstacle, a visible tree
 * of counter, shelves and sign, and the pharmacist's figure. COUNTER_Z and KioskX place the kiosks
 * in the first two, so points and tills line up. Both always lay out all PHARMACY_KIOSKS places;
 * the room's level does not change how many are built. The pharmacist is built apart from the
 * room, without a position of its own.
 */
using System.Numerics;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Rooms;
using static Hospital.Content.ContentParts;

namespace Hospital.Content;

public static partial class ClinicContent
{
    public const string PHARMACIST = "Doctor_" + nameof(RoomType.Pharmacy);
    /// <summary>Kiosks along the counter: one per level of the room table.</summary>
    public const int PHARMACY_KIOSKS = 3;
    public const float COUNTER_Z = -1.3f;
    public const float KIOSK_SPACING = 1.9f;

    /// <summary>
    /// Gives -1.9, 0 and 1.9 for indexes 0 to 2. The 1 is the middle index of three kiosks, so
    /// another count needs a new centre: index 3 would land at 3.8, beyond the counter's end at
    /// 2.9.
    /// </summary>
    public static float KioskX(int index) => (index - 1) * KIOSK_SPACING;

    /// <summary>"state" 0 faces the counter, 1 is turned to the shelves.</summary>
    public static readonly AnimatorController PharmacistController = new AnimatorController("Pharmacist")
        .State("Idle").State("Fetch", 0.6f)
        .Int(Doctor_Pharmacy.STATE_PARAMETER)
        .IntState(Doctor_Pharmacy.STATE_PARAMETER, Doctor_Pharmacy.STATE_FACING, "Idle")
        .IntState(Doctor_Pharmacy.STATE_PARAMETER, Doctor_Pharmacy.STATE_TURNED, "Fetch");

    static SceneObject BuildPharmacyCollider()
    {
        var root = new SceneObject("Pharmacy_Collider");
        var t = root.Transform;
        Node(t, "QueuePoint", new Vector3(0f, 0f, 1.9f));
        // Only used while no kiosk has a pharmacist: the player serves from behind the counter.
        Node(t, "TaskPoint", new Vector3(1.9f, 0f, -2.2f));
        // One obstacle spans the whole counter, so there is no way through between kiosks. Its
        // footprint matches the Counter box in BuildPharmacyMesh.
        Node(t, "Counter", new Vector3(0f, 0f, COUNTER_Z)).AddComponent<NavObstacle>(o => o.Size = new Vector3(5.8f, 1f, 0.7f));
        for (int i = 0; i < PHARMACY_KIOSKS; i++)
        {
            var kiosk = Node(t, "Kiot_" + i, new Vector3(KioskX(i), 0f, COUNTER_Z));
            // Relative to the kiosk, whose z is -1.3: the pharmacist stands at -2.1 in room space,
            // the patient at -0.2 and the drop area is at 0.6.
            var doctor = Node(kiosk.Transform, "DoctorPoint", new Vector3(0f, 0f, -0.8f));
            var handle = Node(kiosk.Transform, "HandlePoint", new Vector3(0f, 0f, 1.1f), 180f);
            // Same place and facing as HandlePoint, unlike the exam rooms, where the two differ.
            var target = Node(kiosk.Transform, "TargetPoint", new Vector3(0f, 0f, 1.1f), 180f);
            var drop = Node(kiosk.Transform, "DropPoint", new Vector3(0f, 1.05f, 0f));
            // Each kiosk has its own drop area here, moving with it along the counter.
            var dropArea = Node(kiosk.Transform, "DropAreaPoint", new Vector3(0f, 0f, 1.9f));
            AddKiot(kiosk, doctor.Transform, handle.Transform, target.Transform, drop.Transform, dropArea.Transform);
        }
        return root;
    }

    // Theme 0: a bright clinic counter in white and mint; theme 1: a wooden apothecary.
    static (Color floor, Color counter, Color top, Color shelf, Color sign) PharmacyPalette(int theme) => theme == 0
        ? (Hex(0xDFF3E4), Hex(0xF4F7F5), Hex(0x5CC38A), Hex(0xE9EEF0), Hex(0x2EB872))
        : (Hex(0xEBDCC6), Hex(0xA86F45), Hex(0x6B3F22), Hex(0x8A5A36), Hex(0x1F9E8F));

    static readonly Color[] BottleColors = { Hex(0xE85D5D), Hex(0x4F8FE8), Hex(0xF2C14E), Hex(0x7ACB6B), Hex(0xB27CE0), Hex(0xFFFFFF) };

    static SceneObject BuildPharmacyMesh(int level, int theme)
    {
        var p = PharmacyPalette(theme);
        var root = MeshRoot(RoomType.Pharmacy, level, theme, p.floor);
        var t = root.Transform;
        Box(t, "Counter", new Vector3(0f, 0f, COUNTER_Z), new Vector3(5.8f, 1.0f, 0.7f), p.counter);
        Box(t, "CounterTop", new Vector3(0f, 1.0f, COUNTER_Z), new Vector3(5.9f, 0.06f, 0.8f), p.top);
        for (int i = 0; i < PHARMACY_KIOSKS; i++)
        {
            // Each place at the counter: a till and a tray of boxed medicine.
            Box(t, "Till_" + i, new Vector3(KioskX(i) + 0.45f, 1.06f, COUNTER_Z - 0.1f), new Vector3(0.35f, 0.25f, 0.3f), Hex(0x3C4A57));
            Box(t, "Tray_" + i, new Vector3(KioskX(i) - 0.35f, 1.06f, COUNTER_Z), new Vector3(0.45f, 0.08f, 0.3f), p.top);
        }

        Box(t, "Shelves", new Vector3(0f, 0f, -2.75f), new Vector3(5.6f, 2.2f, 0.45f), p.shelf);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 8; col++)
            {
                // Each row starts three colours further on, so neighbouring rows differ: row 1,
                // column 4 gives (3 + 4) % 6 = 1, the blue. Row 2 starts at 6 % 6 = 0 and repeats
                // row 0.
                var color = BottleColors[(row * 3 + col) % BottleColors.Length];
                var shape = (row + col) % 2 == 0 ? PrimitiveShape.Cylinder : PrimitiveShape.Cube;
                // The shelf front is at z -2.525 and the bottles are centred at -2.5, so they
                // stick out and stay visible though the shelf is a solid box.
                Prop(t, "Bottle_" + row + "_" + col, shape, new Vector3(-2.45f + col * 0.7f, 0.45f + row * 0.6f, -2.5f), new Vector3(0.22f, 0.32f, 0.22f), color);
            }

        // The green cross over the counter: lit while the counter has medicine, dark once a kiosk ran out.
        var sign = Node(t, "MedicineStatus", new Vector3(0f, 2.6f, COUNTER_Z - 0.2f));
        // Bar and post share the middle height of 0.325 (0.2 + 0.125 and 0.65 / 2), which makes an
        // even cross. Resize one and the other must follow.
        Box(sign.Transform, "Bar", new Vector3(0f, 0.2f, 0f), new Vector3(0.8f, 0.25f, 0.08f), p.sign);
        Box(sign.Transform, "Post", Vector3.Zero, new Vector3(0.25f, 0.65f, 0.08f), p.sign);
        sign.AddComponent<StatusObjectTool>();
        return root;
    }

    /// <summary>The pharmacist: a doctor figure in a green coat standing behind the counter.</summary>
    static SceneObject BuildPharmacist()
    {
        var root = new SceneObject(PHARMACIST);
        var model = Node(root.Transform, "Model", Vector3.Zero);
        // Made before Doctor_Pharmacy is added, because that component on the root is handed this
        // animator from the child.
        var animator = model.AddComponent<Animator>(a => a.Controller = PharmacistController);
        model.AddComponent<CharacterLook>(c =>
        {
            c.Kind = CharacterKind.Doctor;
            c.Body = Hex(0x6FCF97);
            c.Legs = Hex(0x2F4858);
            c.Hair = Hex(0x3A2A1A);
        });
        root.AddComponent<Doctor_Pharmacy>(d => d.animator = animator);
        return root;
    }
}
