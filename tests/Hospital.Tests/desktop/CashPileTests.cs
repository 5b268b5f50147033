using System.Numerics;
using Hospital.Content;
using Hospital.Desktop.Render;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Rooms;
using Hospital.Tests.Session;

namespace Hospital.Tests.Desktop;

/// <summary>A cash stack's still bundles are drawn from one mesh; everything that moves or squashes is drawn on its own.</summary>
public class CashPileTests
{
    static MoneyReception GpStack(GamePlay play) => play.Engine.FindObjectOfType<Reception>()!.gpsRooms[0].moneyReception!;

    static int LooseBundles(IReadOnlyList<SceneObject> loose) => loose.Count(o => o.GetComponent<CashObject>() != null);

    [Fact]
    public void Landed_bundles_join_the_mesh_after_their_squash_and_leave_it_when_collected()
    {
        using var play = GamePlay.NewGame();
        var stack = GpStack(play);
        var renderer = new SceneRenderer();
        int before = stack.StackVersion;
        stack.CreateMoneyWithValueDevidedByNum(stack.Transform.Position + new Vector3(0f, 1.5f, 0f), 6, 3);
        Assert.NotEqual(before, stack.StackVersion);

        // In flight: drawn on their own.
        var (folded, loose) = renderer.SortPile(stack, 100f);
        Assert.Equal(0, folded);
        Assert.Equal(3, LooseBundles(loose));

        play.StepSeconds(2f);
        // Just landed: still squashing, so still on their own; the floor and the pads are always visited.
        (folded, loose) = renderer.SortPile(stack, 101f);
        Assert.Equal(0, folded);
        Assert.Equal(3, LooseBundles(loose));
        Assert.Contains(loose, o => o.Name == "Floor");
        (folded, _) = renderer.SortPile(stack, 101.1f);
        Assert.Equal(0, folded);

        (folded, loose) = renderer.SortPile(stack, 101.5f);
        Assert.Equal(3, folded);
        Assert.Equal(0, LooseBundles(loose));
        Assert.Contains(loose, o => o.Name == "Floor");

        // One taken up by the player flies on its own again; the other two stay in the mesh.
        var first = play.Engine.FindObjectsOfType<CashObject>().First(c => c.Transform.Parent == stack.Transform);
        first.StartCollect(null);
        (folded, loose) = renderer.SortPile(stack, 101.6f);
        Assert.Equal(2, folded);
        Assert.Equal(new[] { first.SceneObject }, loose.Where(o => o.GetComponent<CashObject>() != null));
    }

    [Fact]
    public void A_bundle_out_of_its_slot_or_hidden_by_the_camera_is_drawn_on_its_own()
    {
        using var play = GamePlay.NewGame();
        var stack = GpStack(play);
        var renderer = new SceneRenderer();
        stack.CreateMoneyWithValueDevidedByNum(stack.Transform.Position + new Vector3(0f, 1.5f, 0f), 4, 2);
        play.StepSeconds(2f);
        renderer.SortPile(stack, 10f);
        Assert.Equal(2, renderer.SortPile(stack, 11f).Folded);

        // Nudged off its slot (the stack's version does not move: the child list is looked at again for the layer change).
        var cash = play.Engine.FindObjectsOfType<CashObject>().First(c => c.Transform.Parent == stack.Transform);
        cash.Transform.Position += new Vector3(0.2f, 0f, 0f);
        int hiddenLayer = 1 << cash.SceneObject.Layer;
        var (folded, loose) = renderer.SortPile(stack, 12f, ~hiddenLayer);
        Assert.Equal(0, folded);
        Assert.Equal(2, LooseBundles(loose));
        // Seen again: the one in its slot joins the mesh once it has lain there a moment.
        Assert.Equal(0, renderer.SortPile(stack, 13f).Folded);
        (folded, loose) = renderer.SortPile(stack, 14f);
        Assert.Equal(1, folded);
        Assert.Equal(new[] { cash.SceneObject }, loose.Where(o => o.GetComponent<CashObject>() != null));
    }

    static unsafe (bool[] Hidden, Vector3[] Positions, Vector3[] Normals, ushort[] Indices) Underneath(Vector3 size, float gap)
    {
        var b = new MeshBuilder();
        Assert.True(Hospital.Desktop.Art.ItemMeshes.Build(EconomyContent.CASH_MESH, b));
        Vector3[] p = b.Positions.ToArray(), n = b.Normals.ToArray();
        ushort[] i = b.Indices.ToArray();
        fixed (Vector3* pp = p, pn = n)
        fixed (ushort* pi = i)
            return (CashPileMesh.HiddenUnderneath(pp, pn, pi, i.Length / 3, size, gap), p, n, i);
    }

    [Fact]
    public void Under_a_flush_bundle_only_the_middle_of_the_top_is_left_out()
    {
        // The shipped bundle and the gap between two layers of a shipped stack.
        using var play = GamePlay.NewGame();
        var stack = GpStack(play);
        stack.CreateMoneyWithValueDevidedByNum(stack.Transform.Position, 2, 1);
        var bill = play.Engine.FindObjectsOfType<CashObject>().First(c => c.Transform.Parent == stack.Transform)
            .Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!;
        var size = bill.Size;
        float gap = stack.offSetY - size.Y;
        Assert.InRange(gap, 0.001f, CashPileMesh.MaxGap);
        var (hidden, p, n, idx) = Underneath(size, gap);
        Assert.Contains(true, hidden);
        float rim = CashPileMesh.RimPerGap * gap;
        for (int t = 0; t < hidden.Length; t++)
        {
            var corners = new[] { p[idx[t * 3]], p[idx[t * 3 + 1]], p[idx[t * 3 + 2]] }.Select(v => v * size).ToArray();
            // What shows in the gap from the side (the rim of the top, the band across it, every side face) stays.
            bool reachesRim = corners.Any(c => MathF.Abs(c.X) > size.X / 2 - rim || MathF.Abs(c.Z) > size.Z / 2 - rim);
            bool facesUp = n[idx[t * 3]].Y > 0.9f;
            if (hidden[t]) Assert.True(facesUp && !reachesRim, $"triangle {t} is left out but shows ({string.Join(", ", corners)})");
            else if (facesUp) Assert.True(reachesRim, $"triangle {t} lies hidden under the bundle above but is kept");
        }
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(-0.01f)]
    public void Nothing_is_left_out_when_the_layers_do_not_lie_flush(float gap)
    {
        var (hidden, _, _, _) = Underneath(new Vector3(0.9f, 0.09f, 0.27f), gap);
        Assert.DoesNotContain(true, hidden);
    }
}

/// <summary>What a stack's mesh hands to the GPU for a camera: never a triangle that faces it.</summary>
public unsafe class CashPileFacingTests
{
    [Fact]
    public void Only_groups_facing_wholly_away_from_the_eye_are_left_out()
    {
        var b = new MeshBuilder();
        Assert.True(Hospital.Desktop.Art.ItemMeshes.Build(EconomyContent.CASH_MESH, b));
        Vector3[] p = b.Positions.ToArray(), n = b.Normals.ToArray();
        ushort[] idx = b.Indices.ToArray();
        var pile = new CashPileMesh();
        try
        {
            fixed (Vector3* pp = p, pn = n)
            fixed (ushort* pi = idx)
            {
                var source = new Raylib_cs.Mesh { VertexCount = p.Length, TriangleCount = idx.Length / 3, Vertices = (float*)pp, Normals = (float*)pn, Indices = pi };
                pile.Reserve(6, p.Length, idx.Length / 3);
                pile.Clear();
                // Two rows of three, turned with a stack that stands at an angle.
                var turn = Matrix4x4.CreateRotationY(0.6f);
                var scratchP = new Vector3[p.Length];
                var scratchN = new Vector3[p.Length];
                var scratchC = new byte[p.Length * 4];
                var remap = new int[p.Length];
                for (int i = 0; i < 6; i++)
                {
                    var world = Matrix4x4.CreateScale(0.9f, 0.09f, 0.27f) * Matrix4x4.CreateTranslation(i % 3 * 1f - 1f, 0.05f, i / 3 * 0.3f) * turn
                        * Matrix4x4.CreateTranslation(5f, 0f, 3f);
                    pile.Add(source, ViewMath.Instance(world, Color.White), null, scratchP, scratchN, scratchC, remap);
                }
            }
            pile.SortForTest();
            var at = pile.AddedPositions.ToArray();
            var rng = new Random(5);
            int leftOut = 0;
            for (int k = 0; k < 400; k++)
            {
                // Eyes all round the stack, from near the floor to high above, some close enough to stand among the columns.
                float yaw = (float)(rng.NextDouble() * MathF.Tau), dist = 0.5f + (float)rng.NextDouble() * 20f;
                var eye = new Vector3(5f + MathF.Cos(yaw) * dist, 0.02f + (float)rng.NextDouble() * 15f, 3f + MathF.Sin(yaw) * dist);
                int mask = pile.FacingGroups(eye);
                for (int g = 0; g < 7; g++)
                {
                    var tris = pile.GroupIndices(g);
                    bool drawn = (mask & (1 << g)) != 0;
                    for (int t = 0; t + 2 < tris.Length; t += 3)
                    {
                        Vector3 a = at[tris[t]], c1 = at[tris[t + 1]], c2 = at[tris[t + 2]];
                        bool faces = Vector3.Dot(Vector3.Cross(c1 - a, c2 - a), eye - a) > 1e-6f;
                        if (faces) Assert.True(drawn, $"a triangle of group {g} faces the eye at {eye} but its group was left out");
                        else if (!drawn) leftOut++;
                    }
                }
            }
            // The sides facing away from a camera are really dropped, or the grouping would buy nothing.
            Assert.True(leftOut > 0);
            // Without a perspective eye nothing is left out.
            for (int g = 0; g < 7; g++)
                if (pile.GroupIndices(g).Length > 0) Assert.NotEqual(0, pile.FacingGroups(null) & (1 << g));
        }
        finally { pile.Unload(); }
    }
}
