/*
 * Checks that SceneRenderer.FigureInView leaves out figures far off screen but never one that
 * shows. View gives a renderer the game's camera and computes the same view's frustum planes
 * separately; Outline supplies points on a drawn figure, and Inside tests them against those
 * planes. This gives the random test a verdict of its own to hold the renderer's answer against.
 */
using System.Numerics;
using Hospital.Desktop.Render;
using Hospital.Platform;

namespace Hospital.Tests.Desktop;

public class FigureCullTests
{
    // The game's camera: behind and above the player, 60 degrees high, a 540 x 960 window.
    static (SceneRenderer renderer, Vector4[] planes) View(HeadlessHost host)
    {
        // The camera stands at the offset and looks back along it, so it is aimed at the world
        // origin, where the player would be.
        var offset = Hospital.Core.Boot.CameraOffset;
        var o = new SceneObject("Main Camera") { Tag = Hospital.Platform.Camera.MainCameraTag };
        o.Transform.Position = offset;
        o.Transform.Rotation = MathX.LookRotation(-offset);
        var cam = o.AddComponent<Hospital.Platform.Camera>(c => c.FieldOfView = Hospital.Core.Boot.CameraFieldOfView);
        var projection = ViewMath.Projection(cam, 540f / 960f);
        var view = ViewMath.View(cam.Transform.Position, cam.Transform.Rotation);
        var renderer = new SceneRenderer();
        renderer.SetView(cam, projection, view, 960);
        var planes = new Vector4[6];
        // Projection comes first in this product, unlike the world matrices below, which apply
        // from left to right. The planes must come from the same two matrices the renderer was
        // given, or the two verdicts would concern different views.
        ViewMath.FrustumPlanes(Matrix4x4.Multiply(projection, view), planes);
        return (renderer, planes);
    }

    /// <summary>
    /// A point is in view when it lies on the non-negative side of all six planes; a point exactly
    /// on a plane counts as inside.
    /// </summary>
    static bool Inside(Vector4[] planes, Vector3 p) => planes.All(q => q.X * p.X + q.Y * p.Y + q.Z * p.Z + q.W >= 0f);

    /// <summary>Points on a figure's outline as it is drawn, standing and lying on its back (as the painter places it).</summary>
    static IEnumerable<Vector3> Outline(Matrix4x4 objectWorld, float height)
    {
        // The points below are measured on a figure 1.7 high, so a height of 1.78 scales them by
        // about 1.047, times the painter's enlargement.
        float s = height / 1.7f * CharacterPainter.Enlarge;
        var points = new[]
        {
            new Vector3(0f, 0f, 0.18f), new Vector3(0f, 1.86f, -0.03f), new Vector3(-0.38f, 1.3f, 0f), new Vector3(0.38f, 1.3f, 0f),
            new Vector3(0f, 1.4f, 0.6f), new Vector3(-0.3f, 0.75f, 0.6f), new Vector3(0.2f, 0.1f, -0.35f),
        };
        var standing = Matrix4x4.CreateScale(s) * objectWorld;
        // Applied left to right: tip onto the back, shift, then scale and place. The head point
        // (0, 1.86, -0.03) becomes (0, -0.03, -1.86) and then (0, 0.15, -1.06), just above the
        // floor.
        var lying = Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0.18f, 0.8f) * standing;
        foreach (var p in points)
        {
            yield return Vector3.Transform(p, standing);
            yield return Vector3.Transform(p, lying);
        }
    }

    [Fact]
    public void No_figure_with_any_part_in_view_is_left_out()
    {
        var host = new HeadlessHost();
        var (renderer, planes) = View(host);
        var look = new SceneObject("Figure").AddComponent<CharacterLook>(l => l.Height = 1.78f);
        // The fixed seed repeats the same figures on each run, so a failure can be reproduced.
        var rng = new Random(3);
        int kept = 0, left = 0;
        for (int i = 0; i < 20_000; i++)
        {
            var at = new Vector3((float)rng.NextDouble() * 40f - 20f, 0f, (float)rng.NextDouble() * 60f - 20f);
            var world = Matrix4x4.CreateRotationY((float)rng.NextDouble() * MathF.Tau) * Matrix4x4.CreateTranslation(at);
            bool seen = Outline(world, look.Height).Any(p => Inside(planes, p));
            bool drawn = renderer.FigureInView(look, world);
            // Only this direction is asserted: the renderer may draw a figure with no outline
            // point in view, which costs time but hides nothing.
            if (seen) Assert.True(drawn, $"a figure at {at} reaches into view but was left out");
            if (drawn) kept++; else left++;
        }
        // Both happen, so the test says something about where the line is.
        Assert.True(kept > 1000 && left > 1000, $"{kept} kept, {left} left out");
    }

    [Fact]
    public void A_figure_far_outside_the_view_is_left_out()
    {
        var host = new HeadlessHost();
        var (renderer, _) = View(host);
        var look = new SceneObject("Figure").AddComponent<CharacterLook>(l => l.Height = 1.7f);
        // A figure near the centre must be kept first, or a cull that rejected everything would
        // pass the checks below.
        Assert.True(renderer.FigureInView(look, Matrix4x4.CreateTranslation(0f, 0f, 2f)));
        foreach (var at in new[] { new Vector3(30f, 0f, 0f), new Vector3(-30f, 0f, 0f), new Vector3(0f, 0f, -25f), new Vector3(0f, 0f, 200f) })
            Assert.False(renderer.FigureInView(look, Matrix4x4.CreateTranslation(at)), $"a figure at {at}");
    }
}
