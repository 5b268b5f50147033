/*
 * Builds a fixed room in code: floors and walls, furniture, a floor marker, figures, a particle
 * effect, a guide line, a sign and the camera. Build sets most pieces through the helpers Box,
 * Floor and Character, and makes the rest directly. Box and Character return their object so that
 * Build can restyle it or add components. The player must exist before the camera, whose
 * PlaceholderFollow takes the player's transform as its target. After that PlaceholderWalker moves
 * the player and the camera trails it.
 */
using System.Numerics;
using Hospital.Platform;

namespace Hospital.Desktop;

/// <summary>The renderer's test room (--placeholder-scene): a small lit room to walk about in, without the game.</summary>
public static class PlaceholderScene
{
    public static void Build()
    {
        // Positions are box centres, so a slab 0.2 thick at y = -0.1 has its top at y = 0, the
        // level the standing figures use.
        Box("Floor", new Vector3(0, -0.1f, 4), new Vector3(24, 0.2f, 32), 0xD9D4CB);
        Floor("Ward", new Vector3(-4.5f, 0f, 6), new Vector3(7, 1, 6), 0x9CC9E8, "RoomMesh/Map1/Ward_Lv.2_Theme.0");
        Floor("Pharmacy", new Vector3(4.5f, 0f, 6), new Vector3(7, 1, 6), 0xA8DDA0, "RoomMesh/Map1/Pharmacy_Lv.3_Theme.0");
        // The front face is at z = 9.2 - 0.2 = 9, just where the two room floors end (6 + 3).
        Box("Wall", new Vector3(0, 1.25f, 9.2f), new Vector3(17, 2.5f, 0.4f), 0xF5F1EA);
        Box("Wall", new Vector3(-8.3f, 1.25f, 6), new Vector3(0.4f, 2.5f, 6.8f), 0xF5F1EA);
        Box("Bed", new Vector3(-6, 0.35f, 7.5f), new Vector3(1.2f, 0.7f, 2.2f), 0xFFFFFF);
        Box("Pillow", new Vector3(-6, 0.78f, 8.2f), new Vector3(0.9f, 0.16f, 0.5f), 0xBFD7F2);
        Box("Shelf", new Vector3(6.5f, 0.9f, 8.4f), new Vector3(2.4f, 1.8f, 0.6f), 0xC98B55);
        // The shelf's top is at 0.9 + 0.9 = 1.8, so boxes 0.3 high rest on it with their centres
        // at 1.95.
        for (int i = 0; i < 3; i++)
            Box("Supply", new Vector3(5.7f + i * 0.8f, 1.95f, 8.4f), new Vector3(0.5f, 0.3f, 0.4f), 0xE8505B);
        Box("Desk", new Vector3(3.2f, 0.5f, 5), new Vector3(2.6f, 1f, 0.9f), 0x5B8BD9).GetComponent<MeshRenderer>()!.MeshName = "Reception/Desk";
        var barrier = Box("Barrier", new Vector3(-1.9f, 0.45f, 5.2f), new Vector3(2f, 0.9f, 0.2f), 0xFFC107);
        // The ! holds because Box gives each object it makes a MeshRenderer; the same goes for the
        // desk, pot and leaves.
        barrier.GetComponent<MeshRenderer>()!.MeshName = "Barrier";
        // A quarter turn lays the 2 m length along z, in line with the ward's right-hand side.
        barrier.Transform.Rotation = MathX.Euler(0, 90, 0);
        var plant = Box("Pot", new Vector3(-1.5f, 0.3f, 8.4f), new Vector3(0.6f, 0.6f, 0.6f), 0xB5651D);
        plant.GetComponent<MeshRenderer>()!.Shape = PrimitiveShape.Cylinder;
        // The ball's underside is at 1 - 0.45 = 0.55, a little inside the pot's top at 0.6, so no
        // gap shows.
        var leaves = Box("Leaves", new Vector3(-1.5f, 1f, 8.4f), new Vector3(0.9f, 0.9f, 0.9f), 0x3FA34D);
        leaves.GetComponent<MeshRenderer>()!.Shape = PrimitiveShape.Sphere;

        var marker = new SceneObject("Marker");
        marker.Transform.Position = new Vector3(2.5f, 0.01f, -2.5f);
        marker.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Ring; m.Size = new Vector3(2.2f, 1, 2.2f); m.Color = Color.FromHex(0xFFFFFF, 0.9f); m.Unlit = true; });
        var markerText = new SceneObject("Cost", marker.Transform);
        // Children of the marker, so these offsets are from its centre. The camera looks along +z,
        // which puts the price (-z) below the icon (+z) on screen.
        markerText.Transform.LocalPosition = new Vector3(0, 0, -0.45f);
        markerText.AddComponent<TextLabel>(l => { l.Text = "$ 30"; l.Size = 0.4f; l.Facing = FacingMode.Floor; l.Color = Color.FromHex(0xFFFFFF); });
        var markerIcon = new SceneObject("Icon", marker.Transform);
        markerIcon.Transform.LocalPosition = new Vector3(0, 0, 0.25f);
        markerIcon.AddComponent<SpriteRenderer>(s => { s.Sprite = new Sprite("icon_room_1_upgrade"); s.Size = new Vector2(0.8f, 0.8f); s.Facing = FacingMode.Floor; });

        Character("Doctor", new Vector3(-4.5f, 0, 5.2f), 200f, CharacterKind.Doctor, 0xF4F6F8, 0x2F8F83);
        Character("Receptionist", new Vector3(3.2f, 0, 5.8f), 180f, CharacterKind.Receptionist, 0xE57373, 0x37474F);
        Character("Patient", new Vector3(2f, 0, 3.6f), 200f, CharacterKind.Patient, 0xF2A541, 0x4A5A7A).AddComponent<Animator>().Play("Idle_Wait1");
        // The bed's top is at 0.35 + 0.35 = 0.7, so the patient is placed at that height, over the
        // bed's centre.
        var lying = Character("Patient", new Vector3(-6f, 0.7f, 7.5f), 180f, CharacterKind.Patient, 0x8FC1E3, 0x4A5A7A);
        lying.AddComponent<Animator>().Play("Lie_Base");
        // This figure is raised off the floor on the bed, so the disc is turned off for it alone.
        lying.GetComponent<CharacterLook>()!.ShadowDisc = false;

        var player = Character("Player", new Vector3(0, 0, 0), 0f, CharacterKind.Player, 0xE84A5F, 0x2E3A59);
        player.Tag = "Player";
        player.AddComponent<Animator>().Play("Idle");
        player.AddComponent<PlaceholderWalker>();

        var sparkle = new SceneObject("Sparkle");
        sparkle.Transform.Position = new Vector3(2.5f, 0.2f, -2.5f);
        sparkle.AddComponent<ParticleSystem>(p =>
        {
            // With no burst, the steady rate alone feeds the effect: 30 a second living 0.8 to 1.4
            // s keeps roughly 24 to 42 particles alive.
            p.Looping = true; p.BurstCount = 0; p.RateOverTime = 30f; p.StartSpeedMin = 1.5f; p.StartSpeedMax = 3f;
            p.StartLifetimeMin = 0.8f; p.StartLifetimeMax = 1.4f; p.StartSizeMin = 0.15f; p.StartSizeMax = 0.3f;
            p.StartColor = Color.FromHex(0xFFD23F); p.StartColor2 = Color.FromHex(0x3FC1FF); p.SpreadAngle = 25f; p.GravityModifier = 0.4f;
        });

        var guide = new SceneObject("Guide");
        guide.AddComponent<LineRenderer>(l =>
        {
            l.Width = 0.25f; l.Color = Color.FromHex(0xFFFFFF, 0.8f);
            // Starts 0.6 ahead of the player's starting point and ends at z = 4.2, short of the
            // desk's front at 5 - 0.45 = 4.55. The points are fixed and don't follow the player.
            l.SetPositions([new Vector3(0, 0.05f, 0.6f), new Vector3(0, 0.05f, 2.5f), new Vector3(3.2f, 0.05f, 4.2f)]);
        });

        var sign = new SceneObject("Sign");
        sign.Transform.Position = new Vector3(0, 3.4f, 9.2f);
        sign.AddComponent<TextLabel>(l => { l.Text = "Hospital (placeholder scene)"; l.Size = 0.7f; l.Color = Color.FromHex(0x1F3A5F); l.Outline = Color.FromHex(0xFFFFFF, 0.9f); });

        var cam = new SceneObject("Main Camera") { Tag = Platform.Camera.MainCameraTag };
        // Starts from all layers and clears the bits of Hidden and Preview, so objects on those
        // two are not drawn by this camera.
        cam.AddComponent<Platform.Camera>(c => { c.FieldOfView = 60f; c.CullingMask = Layers.Everything & ~(1 << Layers.Hidden) & ~(1 << Layers.Preview); });
        cam.AddComponent<PlaceholderFollow>(f => f.Target = player.Transform);
    }

    /// <summary>
    /// Position is the centre of the box, not its base: something standing on the floor needs y at
    /// half its height. The colour is 0xRRGGBB.
    /// </summary>
    static SceneObject Box(string name, Vector3 position, Vector3 size, uint rgb)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<MeshRenderer>(m => { m.Size = size; m.Color = Color.FromHex(rgb); });
        return o;
    }

    static void Floor(string name, Vector3 position, Vector3 size, uint rgb, string mesh)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Plane; m.MeshName = mesh; m.Size = size; m.Color = Color.FromHex(rgb); });
        var label = new SceneObject(name + " Name", o.Transform);
        // Places the name 0.6 in from the edge nearest the camera: a floor 6 deep gives z = -3 +
        // 0.6 = -2.4. The 0.01 lift keeps the text from lying in the same plane as the floor.
        label.Transform.LocalPosition = new Vector3(0, 0.01f, -size.Z * 0.5f + 0.6f);
        label.AddComponent<TextLabel>(l => { l.Text = name.ToUpperInvariant(); l.Size = 0.55f; l.Facing = FacingMode.Floor; l.Color = Color.FromHex(0xFFFFFF, 0.95f); });
    }

    /// <summary>
    /// Yaw is in degrees about the vertical axis. No Animator is added here, so a caller that wants
    /// a pose adds one to the returned object.
    /// </summary>
    static SceneObject Character(string name, Vector3 position, float yaw, CharacterKind kind, uint body, uint legs)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.Rotation = MathX.Euler(0, yaw, 0);
        o.AddComponent<CharacterLook>(c => { c.Kind = kind; c.Body = Color.FromHex(body); c.Legs = Color.FromHex(legs); });
        return o;
    }
}
