/*
 * Builds the people of the hospital: patients, one doctor for each GP-type room kind, and the
 * receptionist's place. RegisterCharacters adds a named template with its builder for each of
 * them. Patients and doctors have a root carrying the behaviour and a "Model" child carrying
 * animator and look, while bubbles hang from the root. The animator controllers are static and
 * shared by all figures of a sort, so a change to one reaches every figure using it.
 */
using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Rooms;
using static Hospital.Content.ContentParts;

namespace Hospital.Content;

public static partial class RoomsContent
{
    /// <summary>
    /// Must not exceed the number of entries in PatientLooks: BuildPatient indexes that table
    /// without wrapping, so a seventh kind without a seventh look would throw.
    /// </summary>
    public const int PATIENT_KINDS = 6;
    /// <summary>Patients stroll: slower than the player's 6.5 m/s.</summary>
    public const float PATIENT_SPEED = 3.2f;

    /// <summary>Every pose a patient takes: walking, standing, waiting fidgets, and the rooms' sitting and lying.</summary>
    public static readonly AnimatorController PatientController = MakePatientController();

    /// <summary>The doctor's "state": 0 idle, 1 and 2 consulting, 3 asleep, 4 waking.</summary>
    public static readonly AnimatorController DoctorController = new AnimatorController("Doctor")
        .State("Idle").State("Consult_1", 1f).State("Consult_2", 1f).State("Sleep", 2f).State("WakeUp", 0.8f, false)
        .Int(Doctor_GPs.STATE_PARAMETER)
        .IntState(Doctor_GPs.STATE_PARAMETER, 0, "Idle")
        .IntState(Doctor_GPs.STATE_PARAMETER, 1, "Consult_1")
        .IntState(Doctor_GPs.STATE_PARAMETER, 2, "Consult_2")
        .IntState(Doctor_GPs.STATE_PARAMETER, 3, "Sleep")
        .IntState(Doctor_GPs.STATE_PARAMETER, 4, "WakeUp");

    public static readonly AnimatorController ReceptionistController = new AnimatorController("Receptionist").State("Idle");

    /// <summary>
    /// Declares states but no parameters, unlike DoctorController, so a pose is chosen by its state
    /// name. The only transitions lead from the two fidgets back to standing.
    /// </summary>
    static AnimatorController MakePatientController()
    {
        var c = new AnimatorController("Patient")
            .State(Patient.ANIM_STAND).State(Patient.ANIM_WALK, 0.7f).State(Patient.ANIM_WALK_TOILET, 0.7f)
            .State(Patient.ANIM_STAND_TOILET).State(Patient.ANIM_IDLE_WAIT_1, 2f, false).State(Patient.ANIM_IDLE_WAIT_2, 2.5f, false)
            .State("Sit_Base").State("Lie_Base").State(RoomCanteen.ANIM_EAT).State(RoomCanteen.ANIM_DRINK);
        // A fidget plays once, then the patient stands again.
        c.Transition(new AnimatorTransition(Patient.ANIM_IDLE_WAIT_1, Patient.ANIM_STAND) { ExitTime = 1f });
        c.Transition(new AnimatorTransition(Patient.ANIM_IDLE_WAIT_2, Patient.ANIM_STAND) { ExitTime = 1f });
        return c;
    }

    // Shirt, trousers and hair of the six patients, so that a queue reads as six different people.
    static readonly (uint body, uint legs, uint hair, uint skin, float height)[] PatientLooks =
    {
        (0xE86A5Cu, 0x3B4A6Bu, 0x4A3020u, 0xF2C9A0u, 1.70f),
        (0xF2C14Eu, 0x5A6B3Bu, 0x1E1E1Eu, 0xD9A577u, 1.62f),
        (0x6BBF59u, 0x2E3A59u, 0xC89B5Au, 0xF5D5B8u, 1.78f),
        (0x9B6BD6u, 0x4B3B2Bu, 0x6B3A1Eu, 0xA8744Fu, 1.66f),
        (0x4FB3D9u, 0x6B4B3Bu, 0xB0B0B0u, 0xEAC0A0u, 1.58f),
        (0xF28AB8u, 0x2B2B3Bu, 0x2A1A10u, 0x8A5A3Au, 1.74f),
    };

    /// <summary>Coat colours of the doctors of the GP-type rooms.</summary>
    static Color CoatColor(RoomType kind) => Color.FromHex(kind switch
    {
        RoomType.GPs => 0xF4F8FBu,
        RoomType.Laboratory => 0xD8E8F8u,
        RoomType.Treatment => 0x7FCBB0u,
        RoomType.ENTOffice => 0x8FB8E0u,
        RoomType.XRay => 0x5C7A99u,
        RoomType.Ultrasound => 0xA7D3E8u,
        _ => 0xFFFFFFu,
    });

    /// <summary>Request icons in the doctor's order: pharmacy, treatment, laboratory, lab, ultrasound, X-ray.</summary>
    public static readonly RoomType[] RequestKinds =
    {
        RoomType.Pharmacy, RoomType.Treatment, RoomType.Laboratory, RoomType.Lab, RoomType.Ultrasound, RoomType.XRay,
    };

    /// <summary>
    /// Built from the enum's number, not its name, so renumbering RoomType changes which icon is
    /// asked for.
    /// </summary>
    public static string RequestIconName(RoomType kind) => "icon_room_" + (int)kind;

    static void RegisterCharacters(AssetReference objects)
    {
        for (int i = 1; i <= PATIENT_KINDS; i++)
        {
            // A for loop has one variable shared by all its lambdas; a builder run after the loop
            // would read i as 7. The copy gives each template its own number.
            int n = i;
            AddTemplate(objects, "Patient_" + n, () => BuildPatient(n));
        }
        foreach (var kind in GpKinds)
        {
            var k = kind;
            AddTemplate(objects, "Doctor_" + k, () => BuildDoctor(k));
        }
        AddTemplate(objects, Reception.RECEPTIONEST_TEMPLATE, BuildReceptionest);
    }

    static SceneObject BuildPatient(int n)
    {
        // Template numbers start at 1 and the table at 0: Patient_1 uses entry 0. DressPatient is
        // given the same index below, so the bubble's height and the figure's height come from one
        // entry.
        var look = PatientLooks[n - 1];
        var root = new SceneObject("Patient_" + n);
        var model = Node(root.Transform, "Model", Vector3.Zero);
        model.AddComponent<Animator>(a => a.Controller = PatientController);
        model.AddComponent<CharacterLook>(c => DressPatient(c, n - 1));
        // Keeps the bubble 0.55 above the head whatever the height: 2.25 for the 1.70 patient,
        // 2.13 for the 1.58 one.
        BuildBubble(root.Transform, look.height + 0.55f);
        root.AddComponent<Patient>(p => p.moveSpeed = PATIENT_SPEED);
        return root;
    }

    /// <summary>Dresses a figure in patient look <paramref name="index"/> of the six (wrapping round).</summary>
    internal static void DressPatient(CharacterLook c, int index)
    {
        // Index 7 gives entry 1. A negative index stays negative under % and throws.
        var look = PatientLooks[index % PatientLooks.Length];
        c.Kind = CharacterKind.Patient;
        c.Body = Color.FromHex(look.body);
        c.Legs = Color.FromHex(look.legs);
        c.Hair = Color.FromHex(look.hair);
        c.Skin = Color.FromHex(look.skin);
        c.Height = look.height;
    }

    /// <summary>
    /// Nests the background and the icon under one "Emoji" node, which PointBubbleChat receives
    /// along with both renderers. The icon gets no sprite here, only a size smaller than the
    /// bubble's.
    /// </summary>
    static void BuildBubble(Transform parent, float height)
    {
        var bubble = Node(parent, "PointBubbleChat", new Vector3(0f, height, 0f));
        var emoji = Node(bubble.Transform, "Emoji", Vector3.Zero);
        var bg = Node(emoji.Transform, "BG", Vector3.Zero).AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite(BUBBLE_SPRITE);
            s.Size = new Vector2(0.8f, 0.8f);
        });
        var icon = Node(emoji.Transform, "Icon", new Vector3(0f, 0.04f, 0f)).AddComponent<SpriteRenderer>(s =>
        {
            s.Size = new Vector2(0.55f, 0.55f);
            // Draws the icon over the bubble, not behind it.
            s.SortingOrder = 1;
        });
        bubble.AddComponent<PointBubbleChat>(b =>
        {
            b.emoji = emoji;
            b.spriteRendererBG = bg;
            b.spriteRendererIcon = icon;
        });
    }

    static SceneObject BuildDoctor(RoomType kind)
    {
        var root = new SceneObject("Doctor_" + kind);
        var model = Node(root.Transform, "Model", Vector3.Zero);
        model.AddComponent<Animator>(a => a.Controller = DoctorController);
        model.AddComponent<CharacterLook>(c =>
        {
            c.Kind = CharacterKind.Doctor;
            // Each kind in GpKinds has a coat colour of its own; a kind added there without one
            // gets plain white. Hair, skin and height are not set, so doctors keep the defaults of
            // CharacterLook.
            c.Body = CoatColor(kind);
            c.Legs = Color.FromHex(0x33475Bu);
        });

        var request = Node(root.Transform, "Request", new Vector3(0f, 2.5f, 0f));
        request.AddComponent<SpriteRenderer>(s => { s.Sprite = new Sprite(BUBBLE_SPRITE); s.Size = new Vector2(0.9f, 0.9f); });
        var icon = Node(request.Transform, "Icon", new Vector3(0f, 0.04f, 0f)).AddComponent<SpriteRenderer>(s =>
        {
            s.Size = new Vector2(0.6f, 0.6f);
            s.SortingOrder = 1;
        });
        // The icon is a child of this node, so switching the node hides or shows bubble and icon
        // together. Both this and the sleep sign start hidden.
        request.SetActive(false);

        var sleep = Node(root.Transform, "Sleep", new Vector3(0.35f, 2.3f, 0f));
        sleep.AddComponent<SpriteRenderer>(s => { s.Sprite = new Sprite(SLEEP_SPRITE); s.Size = new Vector2(0.7f, 0.7f); });
        sleep.SetActive(false);

        root.AddComponent<Doctor_GPs>(d =>
        {
            // The sprites follow the order of RequestKinds, so position 0 is the pharmacy and 5
            // the X-ray. Reordering that array changes what each position shows.
            foreach (var k in RequestKinds) d.requestSpriteS.Add(new Sprite(RequestIconName(k)));
            // This is the renderer of the icon inside the bubble, not the bubble's own.
            d.sprite = icon;
            d.request = request;
            d.Emoji = sleep;
        });
        return root;
    }

    /// <summary>A desk place (the map holds the counter): the receptionist behind it facing +z, patients reviewed in front.</summary>
    static SceneObject BuildReceptionest()
    {
        var root = new SceneObject(Reception.RECEPTIONEST_TEMPLATE);
        // Here the animator and look sit directly on the node handed to Receptionest, without a
        // "Model" child. The figure stands 0.5 behind the origin and the queue point 1.3 in front,
        // so patients stop 1.8 m away.
        var character = Node(root.Transform, "Character", new Vector3(0f, 0f, -0.5f));
        character.AddComponent<Animator>(a => a.Controller = ReceptionistController);
        character.AddComponent<CharacterLook>(c =>
        {
            c.Kind = CharacterKind.Receptionist;
            c.Body = Color.FromHex(0xE97FA8u);
            c.Hair = Color.FromHex(0x5A3418u);
        });
        var queuePoint = Node(root.Transform, "QueuePoint", new Vector3(0f, 0f, 1.3f));
        var hubPoint = Node(root.Transform, "HubPoint", new Vector3(0f, 2.2f, 0f));
        root.AddComponent<Receptionest>(r =>
        {
            r.character = character;
            r.queuePoint = queuePoint.Transform;
            r.hubPoint = hubPoint.Transform;
        });
        return root;
    }
}
