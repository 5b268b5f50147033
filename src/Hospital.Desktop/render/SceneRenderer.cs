using System.Numerics;
using Hospital.Platform;
using Raylib_cs;
using PColor = Hospital.Platform.Color;
using RColor = Raylib_cs.Color;

namespace Hospital.Desktop.Render;

/// <summary>
/// Draws what the scene holds through the main camera, in four passes (opaque and see-through, lit and
/// unlit): big meshes instanced by shape, small ones and the figures' parts merged into one buffer
/// (<see cref="MergedBatch"/>); then flat pictures, floor text and lines, then text labels on screen.
/// </summary>
public sealed partial class SceneRenderer
{
    const int Passes = 4; // opaque lit, opaque unlit, see-through lit, see-through unlit
    const int PassUnlit = 1, PassSeeThrough = 2;

    readonly LitShader shader = new();
    readonly LitShader floorShader = new(tiles: true);
    readonly LitShader mergedShader = new(instanced: false);
    readonly MergedBatch merged = new();
    readonly SoftQuads softQuads = new();
    readonly MeshLibrary meshes = new();
    readonly List<InstanceBatch?> batches = new();
    readonly CharacterPainter characters = new();
    Font font;
    readonly Vector4[] frustum = new Vector4[6];
    /// <summary>Instances left out because they were outside the view, last frame.</summary>
    public int Culled { get; private set; }
    int culled;

    public MeshLibrary Meshes => meshes;
    /// <summary>
    /// Dark rims around figures (they cost a second pass over every figure). Software GL pays for every
    /// instance drawn, and the pass cost a sixth of a busy frame there, so it is left out on it.
    /// </summary>
    public bool Outlines
    {
        get => outlines && !softwareGl;
        set => outlines = value;
    }
    bool outlines = true, softwareGl;
    /// <summary>Draw calls of the last frame's meshes (for the frame budget).</summary>
    public int MeshDrawCalls { get; private set; }
    public int Instances { get; private set; }

    public void Init(Font uiFont)
    {
        font = uiFont;
        softwareGl = Art.SoftwareGl.Likely();
        shader.Init();
        floorShader.Init();
        mergedShader.Init();
        merged.Init(mergedShader.Material);
        // A crowd's full buffers go to the rasteriser's threads at once, so they fill one while the next is placed.
        merged.HandFullBuffersOn = softwareGl;
        softQuads.Init();
        meshes.Init();
        NamedMeshes.Register(meshes);
        InitPiles();
    }

    public void Shutdown()
    {
        UnloadPiles();
        meshes.Unload();
        merged.Unload();
        softQuads.Unload();
        mergedShader.Unload();
        floorShader.Unload();
        shader.Unload();
    }

    InstanceBatch Batch(int meshId, int pass)
    {
        int index = meshId * Passes + pass;
        while (batches.Count <= index) batches.Add(null);
        return batches[index] ??= new InstanceBatch();
    }

    /// <summary>Adds one instance of a mesh with a world matrix (System.Numerics layout) and a tint.</summary>
    internal void AddInstance(int meshId, in Matrix4x4 world, PColor tint, bool unlit)
    {
        if (!InView(meshId, world)) return;
        int pass = (unlit ? PassUnlit : 0) | (tint.A < 0.99f ? PassSeeThrough : 0);
        Batch(meshId, pass).Add(ViewMath.Instance(world, tint));
    }

    /// <summary>How far above the ground shadows lie: over the room floor coverings (2 cm) and their rugs.</summary>
    const float ShadowLift = 0.03f;

    internal void AddShadow(Vector3 groundPoint, float radius, float strength = 0.3f)
    {
        var m = Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(groundPoint.X, groundPoint.Y + ShadowLift, groundPoint.Z);
        if (!InView(meshes.SoftDisc, m)) return;
        Batch(meshes.SoftDisc, PassUnlit | PassSeeThrough).Add(ViewMath.Instance(m, new PColor(0.05f, 0.07f, 0.12f, strength)));
    }

    /// <summary>The round shadow under a figure, from the disc with fewer sides (a figure's shadow is some twenty pixels wide).</summary>
    internal void AddFigureShadow(Vector3 groundPoint, float radius)
    {
        var m = Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(groundPoint.X, groundPoint.Y + ShadowLift, groundPoint.Z);
        if (!InView(meshes.FigureShadowDisc, m)) return;
        Batch(meshes.FigureShadowDisc, PassUnlit | PassSeeThrough).Add(ViewMath.Instance(m, new PColor(0.05f, 0.07f, 0.12f, 0.3f)));
    }

    /// <summary>An oval shadow with half sizes along the placement's own x and z, lying flat under it.</summary>
    internal void AddShadow(Vector3 groundPoint, float halfX, float halfZ, in Matrix4x4 placement, float strength)
    {
        var x = new Vector3(placement.M11, 0f, placement.M13);
        x = x.LengthSquared() > 1e-8f ? Vector3.Normalize(x) : Vector3.UnitX;
        var m = new Matrix4x4(
            x.X * halfX, 0f, x.Z * halfX, 0f,
            0f, 1f, 0f, 0f,
            -x.Z * halfZ, 0f, x.X * halfZ, 0f,
            groundPoint.X, groundPoint.Y + ShadowLift, groundPoint.Z, 1f);
        if (!InView(meshes.SoftDisc, m)) return;
        Batch(meshes.SoftDisc, PassUnlit | PassSeeThrough).Add(ViewMath.Instance(m, new PColor(0.05f, 0.07f, 0.12f, strength)));
    }

    public void Draw(Engine engine, int width, int height)
    {
        var cam = Hospital.Platform.Camera.Main;
        var sky = cam?.BackgroundColor ?? PColor.FromHex(0x9FD3E6);
        Raylib.ClearBackground(ToRaylib(sky));
        if (cam == null) return;
        float aspect = height > 0 ? width / (float)height : 1f;
        var projection = ViewMath.Projection(cam, aspect);
        var view = ViewMath.View(cam.Transform.Position, cam.Transform.Rotation);
        SetView(cam, projection, view, height);
        Collect(engine, cam);
        merged.Eye = cam.Orthographic ? null : cam.Transform.Position;
        Art.PadPulse.Add(this, engine);
        Art.World.Add(this, engine);
        AddPops();

        Raylib.BeginMode3D(new Camera3D(new Vector3(0, 0, 1), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        try
        {
            // The z flip of the view mirrors the winding (see ViewMath).
            Rlgl.SetCullFace(0);
            shader.SetViewport(width, height);
            MeshDrawCalls = 0;
            if (Outlines) DrawOutlines();
            Culled = culled;
            culled = 0;
            Instances = 0;
            DrawBatches(0, PassSeeThrough);
            DrawSky(sky, projection, view);
            DrawBatches(PassSeeThrough, Passes);
            Rlgl.DisableBackfaceCulling();
            DrawFlat(cam);
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            // Whatever happened, the 2D interface after this needs its usual state back.
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
        }
        DrawScreenLabels(engine, cam, width, height);
    }

    /// <summary>
    /// The sky gradient goes behind the opaque scene at the far end of the depth range, so only the pixels
    /// nothing covers are shaded: from above, the floor hides nearly all of it.
    /// </summary>
    static void DrawSky(PColor sky, in Matrix4x4 projection, in Matrix4x4 view)
    {
        var top = ToRaylib(PColor.Lerp(sky, PColor.Black, 0.12f).WithAlpha(1f));
        var bottom = ToRaylib(PColor.Lerp(sky, PColor.White, 0.35f).WithAlpha(1f));
        const float Far = 0.999999f; // in clip space, still in front of the cleared depth
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(-1f, 1f, Far);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, 255);
        Rlgl.Vertex3f(-1f, -1f, Far);
        Rlgl.Vertex3f(1f, -1f, Far);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(1f, 1f, Far);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

    /// <summary>True when the mesh's bounding sphere, placed by <paramref name="world"/>, touches the view.</summary>
    bool InView(int meshId, in Matrix4x4 world)
    {
        var b = meshes.BoundsOf(meshId);
        var centre = Vector3.Transform(new Vector3(b.X, b.Y, b.Z), world);
        float scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        float r = b.W * scale;
        for (int i = 0; i < 6; i++)
        {
            var p = frustum[i];
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -r) { culled++; return false; }
        }
        return true;
    }

    /// <summary>Figures get a thin dark rim so they read against pale floors: their back faces, pushed outwards.</summary>
    void DrawOutlines()
    {
        shader.SetLit(false);
        shader.SetOutline(1.3f);
        Rlgl.SetCullFace(1);
        for (int id = meshes.FirstCharacterPart; id < meshes.FirstCharacterPart + meshes.CharacterPartCount; id++)
        {
            int index = id * Passes;
            if (index >= batches.Count) break;
            var b = batches[index];
            if (b == null || b.Count == 0) continue;
            Raylib.DrawMeshInstanced(meshes[id], shader.Material, b.Items, b.Count);
            MeshDrawCalls++;
        }
        Rlgl.SetCullFace(0);
        shader.SetOutline(0f);
    }

    void DrawBatches(int firstPass, int endPass)
    {
        for (int pass = firstPass; pass < endPass; pass++)
        {
            bool seeThrough = (pass & PassSeeThrough) != 0;
            bool lit = (pass & PassUnlit) == 0;
            shader.SetLit(lit);
            mergedShader.SetLit(lit);
            if (seeThrough) Rlgl.DisableDepthMask();
            if (pass == 0 && placedLastFrame[0] > SplitFrom)
            {
                // A crowd goes in before the floors: the floor's pixels it covers then fail the depth test before
                // they are shaded, and the floors are software GL's largest fill.
                DrawMerged(pass);
                DrawPiles(mergedShader.Material);
                DrawInstanced(pass);
                if (softwareGl) GlFlush.Now();
                continue;
            }
            // Big meshes first, then hand them to the rasteriser so it fills while the small ones are placed.
            DrawInstanced(pass);
            if (!seeThrough && softwareGl) GlFlush.Now();
            DrawMerged(pass);
            if (pass == 0) DrawPiles(mergedShader.Material);
            if (seeThrough) Rlgl.EnableDepthMask();
        }
    }

    // Lit planes are the floors of the map: they get the tile pattern, instanced.
    static bool Tiled(int id, int pass) => pass == 0 && id == MeshLibrary.Primitive(PrimitiveShape.Plane);

    void DrawInstanced(int pass)
    {
        for (int id = 0; id < meshes.Count; id++)
        {
            int index = id * Passes + pass;
            if (index >= batches.Count) break;
            var b = batches[index];
            if (b == null || b.Count == 0) continue;
            bool tiles = Tiled(id, pass);
            var mesh = meshes[id];
            if (!tiles && MergedBatch.Takes(mesh)) continue;
            // Opaque through and through: drawn without blending, which software GL pays for per pixel.
            bool blend = !(meshes.IsOpaque(id) && b.OpaqueTints);
            if (!blend) Rlgl.DisableColorBlend();
            Raylib.DrawMeshInstanced(mesh, tiles ? floorShader.Material : shader.Material, b.Items, b.Count);
            if (!blend) Rlgl.EnableColorBlend();
            MeshDrawCalls++;
            Instances += b.Count;
            b.Count = 0;
        }
    }

    readonly int[] placedLastFrame = new int[Passes];
    // Below this many vertices a pass is one draw: each extra hand-over costs the rasteriser a pass over the screen.
    const int SplitFrom = 32768;

    void DrawMerged(int pass)
    {
        // A crowd goes in three draws of about the same size (by last frame's count): the rasteriser fills one while
        // the next is placed, and what is left for it after the last is a third of the crowd rather than nearly all of
        // it. More draws than that wait for the rasteriser to free a frame's worth of work.
        int last = placedLastFrame[pass];
        merged.ChunkVertices = softwareGl && last > SplitFrom ? last / 3 + last / 16 : MergedBatch.VertexCapacity;
        for (int id = 0; id < meshes.Count; id++)
        {
            int index = id * Passes + pass;
            if (index >= batches.Count) break;
            var b = batches[index];
            if (b == null || b.Count == 0) continue;
            // What the instanced draws take stays for them, whichever comes first.
            if (!MergedBatch.Takes(meshes[id]) || Tiled(id, pass)) continue;
            if (pass == (PassUnlit | PassSeeThrough) && (id == meshes.SoftDisc || id == meshes.FigureShadowDisc))
            {
                // What came before stays below them.
                merged.Flush();
                softQuads.Draw(b.Items, b.Count);
                MeshDrawCalls++;
            }
            else merged.Add(meshes[id], b.Items, b.Count, meshes.IsOpaque(id));
            Instances += b.Count;
            b.Count = 0;
        }
        merged.Flush();
        placedLastFrame[pass] = merged.TakePlaced();
        MeshDrawCalls += merged.TakeDrawCalls();
    }

    public static RColor ToRaylib(PColor c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    public static PColor Multiply(PColor a, PColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}

