using System.Numerics;
using Hospital.Platform;
using static Hospital.Desktop.Render.CharacterParts;
using PColor = Hospital.Platform.Color;

namespace Hospital.Desktop.Render;

/// <summary>Puts a figure together from its merged parts (legs, arms, torso, head, hair, a kind's hat), posed from its animator.</summary>
public sealed class CharacterPainter
{
    static readonly PColor White = PColor.FromHex(0xF4F6F8);
    /// <summary>Figures are drawn a little larger than their height says, so they read on a phone-sized view.</summary>
    public const float Enlarge = 1.12f;

    /// <summary>Adds the figure; <paramref name="ownAnimator"/> is the animator already found on its object, if any.</summary>
    public void Add(SceneRenderer r, CharacterLook look, in Matrix4x4 objectWorld, Animator? ownAnimator)
    {
        float s = look.Height / 1.7f * Enlarge;
        Matrix4x4 world = Matrix4x4.CreateScale(s) * objectWorld;
        var tint = look.Color;
        var lib = r.Meshes;

        var animator = ownAnimator ?? look.GetComponentInParent<Animator>();
        var pose = CharacterPoses.From(animator, look.Carrying);
        if (pose.Turn != 0f) world = Matrix4x4.CreateRotationY(pose.Turn * MathX.Deg2Rad) * world;
        if (pose.Lying)
        {
            // On the back, head towards -z, face up, resting on the surface the object stands on.
            world = Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0.18f, 0.8f) * world;
        }

        bool far = r.IsFarFigure(objectWorld.Translation, look.Height * Enlarge * new Vector3(objectWorld.M21, objectWorld.M22, objectWorld.M23).Length());
        float lift = pose.Bob - pose.BodyDrop;
        // Standing figures shift their weight from side to side (the sway turns the body about the feet).
        if (pose.Sway != 0f) world = Matrix4x4.CreateRotationZ(pose.Sway * MathX.Deg2Rad) * world;
        var torso = Matrix4x4.CreateTranslation(0, -Hip, 0) * Matrix4x4.CreateRotationX(pose.Lean * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(0, Hip + lift, 0) * world;
        for (int side = -1; side <= 1; side += 2)
        {
            float leg = side < 0 ? pose.LegL : pose.LegR;
            var hip = Matrix4x4.CreateRotationX(leg * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(0.11f * side, Hip + lift, 0) * world;
            Add(r, lib.CharacterPart(Part.Leg, far), hip, look.Legs, tint);

            float arm = side < 0 ? pose.ArmL : pose.ArmR;
            // Arms hang from the shoulders of the torso, so they lean with it.
            var shoulder = Matrix4x4.CreateRotationX(arm * MathX.Deg2Rad) * Matrix4x4.CreateRotationZ(-0.08f * side)
                * Matrix4x4.CreateTranslation(0.3f * side, Shoulder - Hip, 0) * Matrix4x4.CreateRotationX(pose.Lean * MathX.Deg2Rad)
                * Matrix4x4.CreateTranslation(0, Hip + lift, 0) * world;
            Add(r, lib.CharacterPart(Part.Arm, far), shoulder, look.Body, tint);
        }
        Add(r, lib.CharacterPart(Part.Torso, far), torso, look.Body, tint);
        Add(r, lib.CharacterPart(Part.Head, far), torso, look.Skin, tint);
        Add(r, lib.CharacterPart(Part.Hair, far), torso, look.Hair, tint);
        switch (look.Kind)
        {
            case CharacterKind.Player: Add(r, lib.CharacterPart(Part.Cap), torso, look.Body, tint); break;
            case CharacterKind.Doctor: Add(r, lib.CharacterPart(Part.Coat), torso, White, tint); break;
            case CharacterKind.Nurse: Add(r, lib.CharacterPart(Part.NurseCap), torso, White, tint); break;
            case CharacterKind.CanteenStaff: Add(r, lib.CharacterPart(Part.ChefHat), torso, White, tint); break;
            case CharacterKind.Receptionist: Add(r, lib.CharacterPart(Part.Headset), torso, White, tint); break;
            case CharacterKind.Carrier:
                Add(r, lib.CharacterPart(Part.Cap), torso, look.Legs, tint);
                Add(r, lib.CharacterPart(Part.Vest), torso, PColor.White, tint);
                break;
        }

        if (look.ShadowDisc && !pose.Lying)
        {
            var feet = objectWorld.Translation;
            float scale = new Vector3(objectWorld.M11, objectWorld.M12, objectWorld.M13).Length();
            r.AddFigureShadow(new Vector3(feet.X, MathF.Max(0f, feet.Y), feet.Z), look.ShadowRadius * scale * s);
        }
    }

    /// <summary>
    /// Makes room for every part the figures counted in <paramref name="perKind"/> could add, in view or not, so that
    /// figures walking into view never make the instance lists grow (both forms of each part: near or far).
    /// </summary>
    public static void Reserve(SceneRenderer r, int[] perKind)
    {
        int all = 0;
        foreach (int n in perKind) all += n;
        int Of(CharacterKind k) => perKind[(int)k];
        foreach (bool far in (ReadOnlySpan<bool>)[false, true])
        {
            var lib = r.Meshes;
            r.ReserveFigureParts(lib.CharacterPart(Part.Leg, far), 2 * all);
            r.ReserveFigureParts(lib.CharacterPart(Part.Arm, far), 2 * all);
            r.ReserveFigureParts(lib.CharacterPart(Part.Torso, far), all);
            r.ReserveFigureParts(lib.CharacterPart(Part.Head, far), all);
            r.ReserveFigureParts(lib.CharacterPart(Part.Hair, far), all);
            // The kinds' extras, as Add gives them.
            r.ReserveFigureParts(lib.CharacterPart(Part.Cap, far), Of(CharacterKind.Player) + Of(CharacterKind.Carrier));
            r.ReserveFigureParts(lib.CharacterPart(Part.Coat, far), Of(CharacterKind.Doctor));
            r.ReserveFigureParts(lib.CharacterPart(Part.NurseCap, far), Of(CharacterKind.Nurse));
            r.ReserveFigureParts(lib.CharacterPart(Part.ChefHat, far), Of(CharacterKind.CanteenStaff));
            r.ReserveFigureParts(lib.CharacterPart(Part.Headset, far), Of(CharacterKind.Receptionist));
            r.ReserveFigureParts(lib.CharacterPart(Part.Vest, far), Of(CharacterKind.Carrier));
        }
        r.ReserveFigureShadows(all);
    }

    static void Add(SceneRenderer r, int mesh, in Matrix4x4 m, PColor color, PColor tint) =>
        r.AddFigurePart(mesh, m, SceneRenderer.Multiply(color, tint));
}
