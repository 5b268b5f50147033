using System.Numerics;
using Raylib_cs;

namespace Hospital.Desktop.Render;

/// <summary>
/// Lambert plus hemisphere ambient. The instanced form reads each instance matrix, which carries its tint in
/// the otherwise unused bottom row, so one draw call covers every colour of a shape; the merged form reads
/// vertices already placed in the world and tinted (see <see cref="MergedBatch"/>).
/// </summary>
public sealed class LitShader(bool instanced = true, bool tiles = false)
{
    // Small merged meshes are lit per vertex: software GL pays per interpolated value for every triangle,
    // and a figure or a bundle of cash is too small on screen to show the difference.
    /// <summary>The light on a surface with normal n at height y, shared by both forms.</summary>
    const string Lighting = """
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 fillDir;
        uniform vec3 fillColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform float lit;
        vec3 Lit(vec3 colour, vec3 normal, float y)
        {
            vec3 n = normalize(normal);
            float diffuse = max(dot(n, lightDir), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, 0.5 + 0.5 * n.y);
            // Baked contact shading: walls darken towards the floor they stand on.
            float side = 1.0 - abs(n.y);
            float contact = mix(1.0, mix(0.62, 1.0, clamp(y / 0.6, 0.0, 1.0)), side);
            // A warm key from the front left and a cool fill from the back right, so no side goes flat.
            float fill = max(dot(n, fillDir), 0.0);
            vec3 light = ambient * contact + lightColor * diffuse * mix(0.85, 1.0, contact) + fillColor * fill;
            return mix(colour, colour * light, lit);
        }

        """;

    const string MergedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;

        """ + Lighting + """
        void main()
        {
            fragColor = vec4(Lit(vertexColor.rgb, vertexNormal, vertexPosition.y), vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string MergedFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform float outline;
        uniform vec2 viewport;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragWorld;
        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            // Instances are scale-then-rotate: dividing by the squared axis scales gives the inverse transpose cheaply.
            mat3 r = mat3(m);
            vec3 s2 = vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2]));
            fragNormal = r * (vertexNormal / max(s2, vec3(1e-8)));
            fragColor = vertexColor * tint;
            fragWorld = world.xyz;
            gl_Position = mvp * world;
            if (outline > 0.0)
            {
                // Push the hull out along the normal by a fixed number of pixels, whatever the distance.
                vec2 n = (mvp * vec4(normalize(fragNormal), 0.0)).xy;
                if (dot(n, n) > 1e-12) gl_Position.xy += normalize(n) * outline * 2.0 / viewport * gl_Position.w;
            }
        }
        """;

    /// <summary>The lit fragment; floors add the tile pattern (a separate program, since software GL runs both sides of a branch).</summary>
    static string Fragment(bool tiles) => """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform float outline;
        out vec4 finalColor;

        """ + Lighting + """
        void main()
        {
            if (outline > 0.0) { finalColor = vec4(0.12, 0.13, 0.18, fragColor.a); return; }
            vec3 rgb = Lit(fragColor.rgb, fragNormal, fragWorld.y);
        """ + (tiles ? """
            // Floors: 2 m tiles in world space, a faint checker and grout lines that fade out at a distance.
            vec2 p = fragWorld.xz * 0.5;
            vec2 f = fract(p);
            vec2 d = min(f, 1.0 - f);
            vec2 w = fwidth(p);
            vec2 line = 1.0 - smoothstep(vec2(0.0), w * 1.2 + 0.008, d);
            float grout = max(line.x, line.y) * (1.0 - smoothstep(0.05, 0.2, max(w.x, w.y)));
            float checker = mod(floor(p.x) + floor(p.y), 2.0);
            // Every tile a shade of its own, as laid tiles never quite match.
            float tile = fract(sin(dot(floor(p), vec2(12.9898, 78.233))) * 43758.5453);
            rgb *= mix(1.0, 0.96, checker) * mix(1.0, 0.9, grout) * (0.975 + 0.05 * tile);
        """ : "") + """
            finalColor = vec4(rgb, fragColor.a);
        }
        """;

    public Shader Shader;
    public Material Material;
    int litLoc, outlineLoc, viewportLoc;

    public unsafe void Init()
    {
        Shader = Raylib.LoadShaderFromMemory(instanced ? Vertex : MergedVertex, instanced ? Fragment(tiles) : MergedFragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The lighting shader did not compile (see the log above).");
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        // raylib 5.5 sends instance matrices to the attribute at the model-matrix slot.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanced ? Raylib.GetShaderLocationAttrib(Shader, "instanceTransform") : -1;
        litLoc = Raylib.GetShaderLocation(Shader, "lit");
        outlineLoc = Raylib.GetShaderLocation(Shader, "outline");
        viewportLoc = Raylib.GetShaderLocation(Shader, "viewport");
        // Light comes from above, a little from the left and from behind the camera.
        var dir = Vector3.Normalize(new Vector3(-0.35f, 1f, -0.45f));
        Set("lightDir", dir);
        Set("lightColor", new Vector3(0.56f, 0.5f, 0.41f));
        Set("fillDir", Vector3.Normalize(new Vector3(0.6f, 0.35f, 0.7f)));
        Set("fillColor", new Vector3(0.07f, 0.1f, 0.16f));
        Set("skyAmbient", new Vector3(0.44f, 0.48f, 0.56f));
        Set("groundAmbient", new Vector3(0.37f, 0.35f, 0.33f));
        SetLit(true);
        SetOutline(0f);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    void Set(string name, Vector3 v) => Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, name), v, ShaderUniformDataType.Vec3);

    public void SetLit(bool lit)
    {
        if (lit == litNow) return;
        litNow = lit;
        Raylib.SetShaderValue(Shader, litLoc, lit ? 1f : 0f, ShaderUniformDataType.Float);
    }
    bool? litNow;

    /// <summary>Draws what comes next as a dark hull this many pixels wide (0: normally).</summary>
    public void SetOutline(float pixels)
    {
        if (outlineLoc >= 0) Raylib.SetShaderValue(Shader, outlineLoc, pixels, ShaderUniformDataType.Float);
    }

    public void SetViewport(int width, int height)
    {
        if (viewportLoc >= 0) Raylib.SetShaderValue(Shader, viewportLoc, new Vector2(Math.Max(1, width), Math.Max(1, height)), ShaderUniformDataType.Vec2);
    }

    public void Unload()
    {
        Raylib.UnloadShader(Shader);
    }
}
