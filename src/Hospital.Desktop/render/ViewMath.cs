using System.Numerics;
using Hospital.Platform;

namespace Hospital.Desktop.Render;

/// <summary>
/// Matrices in raylib's layout (column vectors, so System.Numerics results are transposed).
/// The game's world keeps +x to the right when looking along +z; OpenGL's eye space looks along -z,
/// so the view flips z, which mirrors the picture's winding: the renderer culls front faces to match.
/// </summary>
public static class ViewMath
{
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var v = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation)) * Matrix4x4.CreateScale(1, 1, -1);
        return Matrix4x4.Transpose(v);
    }

    public static Matrix4x4 Projection(Hospital.Platform.Camera cam, float aspect)
    {
        float n = cam.NearClip, f = cam.FarClip;
        var m = new Matrix4x4();
        if (cam.Orthographic)
        {
            float h = cam.OrthographicSize, w = h * aspect;
            m.M11 = 1f / w; m.M22 = 1f / h;
            m.M33 = -2f / (f - n); m.M34 = -(f + n) / (f - n);
            m.M44 = 1f;
        }
        else
        {
            float t = 1f / MathF.Tan(cam.FieldOfView * 0.5f * MathX.Deg2Rad);
            m.M11 = t / aspect; m.M22 = t;
            m.M33 = (f + n) / (n - f); m.M34 = 2f * f * n / (n - f);
            m.M43 = -1f;
        }
        return m;
    }

    /// <summary>An instance matrix in raylib's layout with the tint packed into the bottom row.</summary>
    public static Matrix4x4 Instance(in Matrix4x4 world, Hospital.Platform.Color tint)
    {
        var m = Matrix4x4.Transpose(world);
        m.M41 = tint.R; m.M42 = tint.G; m.M43 = tint.B; m.M44 = tint.A;
        return m;
    }

    /// <summary>The six planes (inside where a·p + d ≥ 0, normalised) of clip = viewProjection · p, in raylib's layout.</summary>
    public static void FrustumPlanes(in Matrix4x4 m, Vector4[] planes)
    {
        var r1 = new Vector4(m.M11, m.M12, m.M13, m.M14);
        var r2 = new Vector4(m.M21, m.M22, m.M23, m.M24);
        var r3 = new Vector4(m.M31, m.M32, m.M33, m.M34);
        var r4 = new Vector4(m.M41, m.M42, m.M43, m.M44);
        planes[0] = r4 + r1; planes[1] = r4 - r1;
        planes[2] = r4 + r2; planes[3] = r4 - r2;
        planes[4] = r4 + r3; planes[5] = r4 - r3;
        for (int i = 0; i < 6; i++)
        {
            var p = planes[i];
            float len = new Vector3(p.X, p.Y, p.Z).Length();
            planes[i] = len > 1e-12f ? p / len : p;
        }
    }
}
