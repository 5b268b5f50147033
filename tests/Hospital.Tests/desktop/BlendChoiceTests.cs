using System.Numerics;
using Hospital.Desktop.Render;
using Hospital.Platform;

namespace Hospital.Tests.Desktop;

/// <summary>What is drawn without blending must really be opaque: a see-through vertex or tint would turn solid.</summary>
public class BlendChoiceTests
{
    [Fact]
    public void A_mesh_with_any_see_through_vertex_is_not_opaque()
    {
        var box = new MeshBuilder();
        box.Box(new Vector3(-1f), new Vector3(1f));
        Assert.True(box.Opaque);
        var disc = new MeshBuilder();
        Primitives.SoftDisc(disc);
        Assert.False(disc.Opaque);
        var strip = new MeshBuilder();
        Primitives.FadeStrip(strip);
        Assert.False(strip.Opaque);
    }

    [Theory]
    [InlineData(new[] { 1f, 1f, 1f }, true)]
    [InlineData(new[] { 1f, 0.995f, 1f }, false)] // nearly opaque still shows a little of what is behind
    [InlineData(new[] { 0.3f }, false)]
    public void A_batch_is_opaque_only_while_every_tint_is(float[] alphas, bool opaque)
    {
        var batch = new InstanceBatch();
        foreach (float a in alphas) batch.Add(ViewMath.Instance(Matrix4x4.Identity, Color.White.WithAlpha(a)));
        Assert.Equal(opaque, batch.OpaqueTints);
        // Emptied and refilled with opaque tints, the last frame's see-through one no longer counts.
        batch.Count = 0;
        batch.Add(ViewMath.Instance(Matrix4x4.Identity, Color.White));
        Assert.True(batch.OpaqueTints);
    }
}
