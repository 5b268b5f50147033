using System.Numerics;
using Raylib_cs;

namespace Hospital.Desktop.Render;

/// <summary>
/// See-through soft discs (shadows, particles, flashes) drawn as one square each instead of a fan of
/// triangles: software GL pays about the same to set up a triangle of two pixels as one of two hundred, and a
/// crowd has a shadow under every figure. The fade is the disc mesh's: solid to <see cref="SolidTo"/> of the
/// radius, then falling off in a straight line to nothing at the rim.
/// </summary>
public sealed class SoftQuads
{
    /// <summary>Where a soft disc starts to fade, as a share of its radius.</summary>
    internal const float SolidTo = 0.55f;

    // The fade is worked out per pixel from the square's corners: cheaper under software GL than a texture fetch.
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragCoord;
        out vec4 fragColor;
        void main()
        {
            fragCoord = vertexTexCoord * 2.0 - 1.0;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 fragCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float fade = clamp((1.0 - length(fragCoord)) * FADE, 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * fade);
        }
        """;

    Shader shader;
    bool loaded;

    public void Init()
    {
        string fragment = Fragment.Replace("FADE", (1f / (1f - SolidTo)).ToString("0.0######", System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        shader = Raylib.LoadShaderFromMemory(Vertex, fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The soft disc shader did not compile (see the log above).");
        loaded = true;
    }

    public void Unload()
    {
        if (loaded) Raylib.UnloadShader(shader);
        loaded = false;
    }

    /// <summary>
    /// Draws every disc of radius 1 in the x-z plane placed by <paramref name="items"/> (matrices in the instanced
    /// layout, tint in the bottom row), unlit, in the order given.
    /// </summary>
    public void Draw(Matrix4x4[] items, int count)
    {
        if (count == 0) return;
        // The squares are drawn from either side: particles face the camera, shadows lie on the floor.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(shader);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = 0; i < count; i++)
        {
            ref readonly var m = ref items[i];
            var centre = new Vector3(m.M14, m.M24, m.M34);
            var x = new Vector3(m.M11, m.M21, m.M31);
            var z = new Vector3(m.M13, m.M23, m.M33);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(Byte(m.M41), Byte(m.M42), Byte(m.M43), Byte(m.M44));
            Corner(0f, 0f, centre - x - z);
            Corner(0f, 1f, centre - x + z);
            Corner(1f, 1f, centre + x + z);
            Corner(1f, 0f, centre + x - z);
        }
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    static void Corner(float u, float v, Vector3 p)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
