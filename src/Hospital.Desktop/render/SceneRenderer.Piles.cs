using System.Numerics;
using Hospital.Content;
using Hospital.Platform;
using Hospital.Player;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;

namespace Hospital.Desktop.Render;

/// <summary>
/// Cash stacks: the bundles lying still in their slots are drawn from one mesh per stack (see
/// <see cref="CashPileMesh"/>); everything else under the stack (bundles in flight, one that just landed and
/// still squashes, the floor and the pad) is visited as before. A stack is looked through again only when a
/// bundle of it takes off, lands or leaves, so a full stack costs next to nothing per frame.
/// </summary>
public sealed partial class SceneRenderer
{
    /// <summary>A bundle that landed joins its stack's mesh once its squash is over.</summary>
    const float SettleSeconds = BounceSeconds + 0.05f;

    sealed class PileState(MoneyReception pile)
    {
        public readonly MoneyReception Pile = pile;
        public int Version = -1, ChildCount = -1, Mask;
        public Matrix4x4 World;
        public float FoldAt = float.PositiveInfinity;
        public int Pass;
        // Per slot: the bundle in the mesh, the one worked out now, the bundle last seen still there and since when.
        public SceneObject?[] Folded = [], Next = [];
        public CashObject?[] Seen = [];
        public float[] SeenSince = [];
        public int[] SeenPass = [];
        public readonly List<SceneObject> Loose = new();
        public readonly List<(MeshRenderer Bill, Matrix4x4 World)> FootShadows = new();
        public int FoldedCount;
        public bool Dirty;
        public readonly CashPileMesh Mesh = new();
    }

    readonly Dictionary<MoneyReception, PileState> piles = new(ReferenceEqualityComparer.Instance);
    readonly List<PileState> pilesToDraw = new();
    readonly List<MoneyReception> gonePiles = new();
    bool[]? underneath;
    Vector3 underneathSize;
    float underneathGap = float.NaN;
    Vector3[] scratchP = [], scratchN = [];
    byte[] scratchC = [];
    int[] scratchRemap = [];

    /// <summary>A stack: its still bundles go to its mesh (drawn when the stack is in view), the rest is visited.</summary>
    void VisitPile(MoneyReception pile, Transform t, in Matrix4x4 world)
    {
        var s = Sorted(pile, t, world, Time.RealTime);
        if (PileHidden(pile)) culled += s.FoldedCount;
        else if (s.FoldedCount > 0)
        {
            pilesToDraw.Add(s);
            for (int i = 0; i < s.FootShadows.Count; i++) AddFootShadow(s.FootShadows[i].Bill, s.FootShadows[i].World);
        }
        var loose = s.Loose;
        for (int i = 0; i < loose.Count; i++) Visit(loose[i], world, false);
    }

    PileState Sorted(MoneyReception pile, Transform t, in Matrix4x4 world, float now)
    {
        if (!piles.TryGetValue(pile, out var s)) piles[pile] = s = new PileState(pile);
        if (s.Version != pile.StackVersion || s.ChildCount != t.ChildCount || s.Mask != cullingMask || now >= s.FoldAt || s.World != world)
            Classify(pile, t, world, s, now);
        return s;
    }

    /// <summary>How the stack's children are sorted at <paramref name="now"/>: the bundles its mesh holds and what is visited on its own.</summary>
    internal (int Folded, IReadOnlyList<SceneObject> Loose) SortPile(MoneyReception pile, float now, int mask = ~0)
    {
        cullingMask = mask;
        var s = Sorted(pile, pile.Transform, Local(pile.Transform), now);
        return (s.FoldedCount, s.Loose);
    }

    /// <summary>Most bundles one stack's mesh takes: its indices are 16-bit.</summary>
    int FoldLimit => MergedBatch.VertexCapacity / Math.Max(1, bundleVertices);
    int bundleVertices = 64, bundleTriangles;

    /// <summary>Builds the bundle mesh now, so each stack's buffers can be made when the stack is first seen, not mid-play.</summary>
    void InitPiles()
    {
        var bundle = meshes[meshes.Named(EconomyContent.CASH_MESH, PrimitiveShape.Cube)];
        bundleVertices = bundle.VertexCount;
        bundleTriangles = bundle.TriangleCount;
        Scratch(bundleVertices);
    }

    void Scratch(int vertexCount)
    {
        if (scratchP.Length == vertexCount) return;
        scratchP = new Vector3[vertexCount];
        scratchN = new Vector3[vertexCount];
        scratchC = new byte[vertexCount * 4];
        scratchRemap = new int[vertexCount];
    }

    /// <summary>Sorts the stack's children into bundles lying still in their slots and everything else.</summary>
    void Classify(MoneyReception pile, Transform t, in Matrix4x4 world, PileState s, float now)
    {
        s.Version = pile.StackVersion;
        s.ChildCount = t.ChildCount;
        s.Mask = cullingMask;
        if (s.World != world) s.Dirty = true;
        s.World = world;
        s.FoldAt = float.PositiveInfinity;
        s.Pass++;
        s.Loose.Clear();
        int slots = pile.SlotCount;
        if (s.Folded.Length != slots)
        {
            s.Folded = new SceneObject?[slots];
            s.Next = new SceneObject?[slots];
            s.Seen = new CashObject?[slots];
            s.SeenSince = new float[slots];
            s.SeenPass = new int[slots];
            s.Dirty = true;
            // Room for every bundle the stack can hold and those flying in, made once.
            s.Loose.Capacity = Math.Max(s.Loose.Capacity, t.ChildCount + slots + MoneyReception.FLIGHT_HEADROOM);
            s.FootShadows.Capacity = Math.Max(s.FootShadows.Capacity, Math.Max(1, pile.width) * Math.Max(1, pile._long));
            if (bundleTriangles > 0) s.Mesh.Reserve(Math.Min(slots, FoldLimit), bundleVertices, bundleTriangles);
        }
        Array.Clear(s.Next);
        int folded = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            int slot = StillSlot(pile, child, out var cash);
            // A second bundle in one slot is drawn on its own.
            if (slot < 0 || s.SeenPass[slot] == s.Pass)
            {
                s.Loose.Add(child);
                continue;
            }
            s.SeenPass[slot] = s.Pass;
            if (!ReferenceEquals(s.Seen[slot], cash))
            {
                s.Seen[slot] = cash;
                s.SeenSince[slot] = now;
            }
            if (now - s.SeenSince[slot] < SettleSeconds || folded >= FoldLimit)
            {
                // Just landed and still squashing: drawn on its own a moment longer.
                s.FoldAt = MathF.Min(s.FoldAt, s.SeenSince[slot] + SettleSeconds);
                s.Loose.Add(child);
                continue;
            }
            s.Next[slot] = child;
            folded++;
        }
        for (int slot = 0; slot < slots; slot++)
        {
            if (s.SeenPass[slot] != s.Pass) s.Seen[slot] = null;
            if (!ReferenceEquals(s.Next[slot], s.Folded[slot])) s.Dirty = true;
        }
        (s.Folded, s.Next) = (s.Next, s.Folded);
        s.FoldedCount = folded;
        if (s.Dirty) CollectFootShadows(s);
    }

    /// <summary>
    /// The slot of a bundle lying still exactly in it, drawn by one plain opaque bundle mesh; -1 for anything
    /// else (moving, elsewhere, turned, hidden by the camera's layers, tinted see-through, with more parts).
    /// </summary>
    int StillSlot(MoneyReception pile, SceneObject o, out CashObject? cash)
    {
        cash = null;
        if (!o.ActiveSelf || o.IsDestroyed || (cullingMask & (1 << o.Layer)) == 0) return -1;
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is CashObject co) cash = co;
            else if (c is Renderer or Animator) return -1;
        }
        if (cash == null || cash.IsDestroyed || cash.IsMoving || !cash.Enabled) return -1;
        int slot = cash.indexInStack;
        if (slot < 0 || slot >= pile.SlotCount) return -1;
        var t = o.Transform;
        if (t.ChildCount != 1 || Vector3.DistanceSquared(t.Position, pile.currentTartgetBaseLST[slot].posTarget) > 1e-6f
            || MathF.Abs(Quaternion.Dot(t.LocalRotation, Quaternion.Identity)) < 0.99999f) return -1;
        var bill = t.GetChild(0);
        if (bill.ChildCount != 0 || !bill.SceneObject.ActiveSelf || (cullingMask & (1 << bill.SceneObject.Layer)) == 0
            || MathF.Abs(Quaternion.Dot(bill.LocalRotation, Quaternion.Identity)) < 0.99999f) return -1;
        MeshRenderer? mesh = null;
        var parts = bill.SceneObject.Components;
        for (int i = 0; i < parts.Count; i++)
        {
            var c = parts[i];
            if (c is MeshRenderer m && mesh == null) mesh = m;
            else if (c is Renderer or Animator) return -1;
        }
        if (mesh is not { Enabled: true, IsDestroyed: false, Unlit: false, ShadowDisc: false } || mesh.Color.A < 0.99f
            || mesh.MeshName != EconomyContent.CASH_MESH) return -1;
        return slot;
    }

    /// <summary>The bill of a folded bundle and its world matrix, worked out as a visit of it would.</summary>
    static (MeshRenderer Bill, Matrix4x4 World) BillOf(SceneObject bundle, in Matrix4x4 pileWorld)
    {
        var bundleWorld = Local(bundle.Transform) * pileWorld;
        var bill = bundle.Transform.GetChild(0);
        return (bill.SceneObject.GetComponent<MeshRenderer>()!, Local(bill) * bundleWorld);
    }

    // The bottom layer lies on the floor and casts the soft shadow every bundle there gets; it is kept per stack.
    void CollectFootShadows(PileState s)
    {
        s.FootShadows.Clear();
        for (int slot = 0; slot < s.Folded.Length; slot++)
        {
            if (s.Folded[slot] is not { } o) continue;
            var (bill, w) = BillOf(o, s.World);
            var bottom = Vector3.Transform(bill.Center - new Vector3(0f, bill.Size.Y * 0.5f, 0f), w);
            if (bottom.Y <= 0.08f && bottom.Y >= -0.05f) s.FootShadows.Add((bill, w));
        }
    }

    /// <summary>Draws the meshes of the stacks in view, rebuilding those whose still bundles changed (opaque lit pass).</summary>
    void DrawPiles(Material material)
    {
        for (int i = 0; i < pilesToDraw.Count; i++)
        {
            var s = pilesToDraw[i];
            if (s.Dirty) Rebuild(s);
            if (s.Mesh.Draw(material, orthographic ? null : camPos)) MeshDrawCalls++;
            Instances += s.FoldedCount;
        }
        pilesToDraw.Clear();
    }

    void Rebuild(PileState s)
    {
        s.Dirty = false;
        int id = meshes.Named(EconomyContent.CASH_MESH, PrimitiveShape.Cube);
        var source = meshes[id];
        bundleVertices = source.VertexCount;
        if (!MergedBatch.Takes(source) || s.FoldedCount > FoldLimit)
        {
            // A bundle mesh of another size than the last: sorted again with the right limit next frame.
            s.Version = -1;
            s.Mesh.Clear();
            return;
        }
        Scratch(source.VertexCount);
        var mesh = s.Mesh;
        mesh.Reserve(Math.Min(s.Folded.Length, FoldLimit), source.VertexCount, source.TriangleCount);
        mesh.Clear();
        var pile = s.Pile;
        int layerSize = Math.Max(1, pile.width) * Math.Max(1, pile._long);
        bool grid = layerSize * pile.height == s.Folded.Length;
        for (int slot = 0; slot < s.Folded.Length; slot++)
        {
            if (s.Folded[slot] is not { } o) continue;
            var (bill, w) = BillOf(o, s.World);
            var placed = Matrix4x4.CreateScale(bill.Size) * Matrix4x4.CreateTranslation(bill.Center) * w;
            var tint = meshes.KeepsOwnColours(id) ? Color.White.WithAlpha(bill.Color.A) : bill.Color;
            bool covered = grid && slot + layerSize < s.Folded.Length && s.Folded[slot + layerSize] != null;
            mesh.Add(source, ViewMath.Instance(placed, tint), covered ? Underneath(source, bill.Size, pile.offSetY - bill.Size.Y) : null,
                scratchP, scratchN, scratchC, scratchRemap);
        }
        mesh.Upload();
    }

    /// <summary>The triangles of the bundle mesh that a bundle lying flush on top hides, worked out once per size and gap.</summary>
    unsafe bool[] Underneath(in Mesh source, Vector3 size, float gap)
    {
        if (underneath == null || underneath.Length != source.TriangleCount || size != underneathSize || gap != underneathGap)
        {
            underneath = CashPileMesh.HiddenUnderneath((Vector3*)source.Vertices, (Vector3*)source.Normals, source.Indices, source.TriangleCount, size, gap);
            underneathSize = size;
            underneathGap = gap;
        }
        return underneath;
    }

    /// <summary>Lets go of stacks that are gone, with their meshes (called once a frame).</summary>
    void ForgetGonePileMeshes()
    {
        if (piles.Count == 0) return;
        foreach (var (pile, s) in piles)
            if (pile.IsDestroyed) gonePiles.Add(pile);
        for (int i = 0; i < gonePiles.Count; i++)
        {
            piles[gonePiles[i]].Mesh.Unload();
            piles.Remove(gonePiles[i]);
        }
        gonePiles.Clear();
    }

    void UnloadPiles()
    {
        foreach (var s in piles.Values) s.Mesh.Unload();
        piles.Clear();
    }
}
