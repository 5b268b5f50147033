using System.Numerics;
using Raylib_cs;

namespace Hospital.Desktop.Render;

/// <summary>
/// The few merged meshes a figure is made of, at its 1.7 m reference height. White vertices take the
/// instance's colour; darker ones (shoes) keep their shade. Fewer, smaller instances are what keeps a
/// crowd cheap under software rendering.
/// </summary>
public static class CharacterParts
{
    public const float Hip = 0.74f, Shoulder = 1.32f;

    public enum Part { Leg, Arm, Torso, Head, Hair, Cap, Coat, NurseCap, ChefHat, Headset, Vest }

    static readonly Color Shoe = new(48, 48, 58, 255);
    static readonly Color Eye = new(30, 30, 38, 255);
    static readonly Color HiVis = new(255, 138, 30, 255);
    static readonly Color Reflector = new(236, 240, 200, 255);
    static readonly Color CrossRed = new(220, 50, 50, 255);

    static void EyeQuad(MeshBuilder b, float x0, float x1)
    {
        const float Y0 = 1.59f, Y1 = 1.68f, Z = 0.218f;
        b.Quad(new Vector3(x1, Y0, Z), new Vector3(x1, Y1, Z), new Vector3(x0, Y1, Z), new Vector3(x0, Y0, Z));
    }

    /// <summary>
    /// Builds one part; the leg hangs from the hip and the arm from the shoulder, both at the origin. The far form
    /// (<paramref name="far"/>) has fewer sides, for figures too small on screen to show them.
    /// </summary>
    public static void Build(MeshBuilder b, Part part, bool far = false)
    {
        // Rings stay: dropping one loses the widest row of a sphere, and the part looks thinner.
        int Sides(int n) => far ? Math.Max(4, n * 3 / 4) : n;
        switch (part)
        {
            case Part.Leg:
                b.Placement = Matrix4x4.CreateScale(0.17f, 1f, 0.17f);
                // Both ends sit inside the hip and the shoe.
                Primitives.Cylinder(b, 0.5f, 0.5f, -(Hip - 0.06f), 0f, Sides(6), top: false, bottom: false);
                b.Paint = Shoe;
                b.Placement = Matrix4x4.Identity;
                b.OpenBox(new Vector3(-0.095f, -Hip, -0.095f), new Vector3(0.095f, -Hip + 0.09f, 0.175f));
                break;
            case Part.Arm:
                b.Placement = Matrix4x4.CreateTranslation(0, -0.27f, 0);
                Primitives.Capsule(b, 0.14f, 0.6f, 1, Sides(6));
                break;
            case Part.Torso:
                b.Placement = Matrix4x4.CreateScale(0.48f, 1f, 0.32f);
                // The shoulders close the top; the hips are only ever seen from above.
                Primitives.Cylinder(b, 0.5f, 0.5f, 0.71f, 1.37f, Sides(8), top: false, bottom: false);
                b.Placement = Matrix4x4.CreateScale(0.46f, 0.2f, 0.32f) * Matrix4x4.CreateTranslation(0, 1.37f, 0);
                Primitives.Sphere(b, 0.5f, Vector3.Zero, 3, Sides(8));
                break;
            case Part.Head:
                Primitives.Sphere(b, 0.21f, new Vector3(0, 1.6f, 0.01f), 5, Sides(8));
                // Eyes are part of the head mesh: dark vertices stay dark under any skin tint.
                b.Paint = Eye;
                // Only their fronts show, just proud of the face.
                EyeQuad(b, -0.115f, -0.045f);
                EyeQuad(b, 0.045f, 0.115f);
                // The crown is inside the hair every figure wears: it would only be drawn over.
                var hair = new MeshBuilder();
                Build(hair, Part.Hair, far);
                b.DropInside(hair, 0.002f);
                break;
            case Part.Hair:
                b.Placement = Matrix4x4.CreateScale(0.45f, 0.3f, 0.45f) * Matrix4x4.CreateTranslation(0, 1.7f, -0.03f);
                // The hair keeps its sides: with fewer, the back of the head shows past it.
                Primitives.Sphere(b, 0.5f, Vector3.Zero, 4, 8);
                break;
            case Part.Cap:
                b.Placement = Matrix4x4.CreateScale(0.46f, 0.12f, 0.46f) * Matrix4x4.CreateTranslation(0, 1.8f, -0.01f);
                Primitives.Cylinder(b, 0.5f, 0.5f, -0.5f, 0.5f, 10, bottom: false);
                b.Placement = Matrix4x4.Identity;
                b.OpenBox(new Vector3(-0.15f, 1.74f, 0.14f), new Vector3(0.15f, 1.78f, 0.34f));
                break;
            case Part.Coat:
                // A white coat from the shoulders to the knees, flaring a little: the doctor reads from afar.
                b.Placement = Matrix4x4.CreateScale(0.52f, 1f, 0.36f);
                Primitives.Cylinder(b, 0.56f, 0.5f, 0.36f, 1.3f, 8, top: false, bottom: false);
                b.Placement = Matrix4x4.Identity;
                // Lapels: two dark seams down the front where the coat opens.
                b.Paint = new Color(150, 160, 170, 255);
                b.Quad(new Vector3(0.012f, 0.4f, 0.208f), new Vector3(0.012f, 1.3f, 0.186f), new Vector3(-0.012f, 1.3f, 0.186f), new Vector3(-0.012f, 0.4f, 0.208f));
                break;
            case Part.NurseCap:
                b.OpenBox(new Vector3(-0.14f, 1.79f, -0.06f), new Vector3(0.14f, 1.9f, 0.1f));
                // A red cross on its front.
                b.Paint = CrossRed;
                b.Quad(new Vector3(0.025f, 1.805f, 0.102f), new Vector3(0.025f, 1.885f, 0.102f), new Vector3(-0.025f, 1.885f, 0.102f), new Vector3(-0.025f, 1.805f, 0.102f));
                b.Quad(new Vector3(0.06f, 1.83f, 0.103f), new Vector3(0.06f, 1.86f, 0.103f), new Vector3(-0.06f, 1.86f, 0.103f), new Vector3(-0.06f, 1.83f, 0.103f));
                break;
            case Part.Vest:
                // The loader's high-visibility vest with a pale band round it.
                b.Paint = HiVis;
                b.OpenBox(new Vector3(-0.255f, 0.86f, -0.18f), new Vector3(0.255f, 1.34f, 0.18f));
                b.Paint = Reflector;
                b.Quad(new Vector3(0.256f, 1.0f, 0.182f), new Vector3(0.256f, 1.06f, 0.182f), new Vector3(-0.256f, 1.06f, 0.182f), new Vector3(-0.256f, 1.0f, 0.182f));
                b.Quad(new Vector3(-0.256f, 1.0f, -0.182f), new Vector3(-0.256f, 1.06f, -0.182f), new Vector3(0.256f, 1.06f, -0.182f), new Vector3(0.256f, 1.0f, -0.182f));
                break;
            case Part.Headset:
                // A dark band over the hair with an earpiece and a small microphone arm.
                b.Paint = Eye;
                b.Box(new Vector3(-0.235f, 1.6f, -0.03f), new Vector3(-0.2f, 1.86f, 0.03f));
                b.Box(new Vector3(0.2f, 1.6f, -0.03f), new Vector3(0.235f, 1.86f, 0.03f));
                b.Box(new Vector3(-0.235f, 1.84f, -0.03f), new Vector3(0.235f, 1.88f, 0.03f));
                b.Box(new Vector3(-0.25f, 1.56f, -0.05f), new Vector3(-0.2f, 1.66f, 0.05f));
                b.Box(new Vector3(-0.23f, 1.53f, 0.04f), new Vector3(-0.2f, 1.56f, 0.2f));
                break;
            case Part.ChefHat:
                b.Placement = Matrix4x4.CreateScale(0.36f, 1f, 0.36f);
                Primitives.Cylinder(b, 0.5f, 0.5f, 1.75f, 2.05f, 10);
                break;
        }
        b.Placement = Matrix4x4.Identity;
        b.Paint = Color.White;
    }
}
