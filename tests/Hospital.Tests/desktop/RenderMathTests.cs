/*
 * Checks the matrices that ViewMath builds for drawing against the platform camera's own idea of
 * the screen. The tests share one tilted camera on a 540 × 960 screen; DrawnPixel pushes a world
 * point through projection and view as the renderer would, and the result must agree with
 * WorldToScreenPoint. The remaining tests cover frustum culling and the packed instance matrix.
 */
using System.Numerics;
using Hospital.Desktop.Render;
using Hospital.Platform;

namespace Hospital.Tests.Desktop;

public class RenderMathTests
{
    static Hospital.Platform.Camera FollowCamera(HeadlessHost host)
    {
        host.Engine.App.ScreenWidth = 540;
        host.Engine.App.ScreenHeight = 960;
        var o = new SceneObject("Main Camera") { Tag = Hospital.Platform.Camera.MainCameraTag };
        o.Transform.Position = new Vector3(2, 16, -11);
        o.Transform.Rotation = MathX.Euler(55, 10, 0);
        return o.AddComponent<Hospital.Platform.Camera>(c => c.FieldOfView = 60f);
    }

    static Vector2 DrawnPixel(Hospital.Platform.Camera cam, Vector3 world)
    {
        // ViewMath's matrices are made for column vectors, while Vector4.Transform multiplies a
        // row vector. The product is therefore projection times view, transposed before use.
        var clip = Vector4.Transform(new Vector4(world, 1), Matrix4x4.Transpose(
            Matrix4x4.Multiply(ViewMath.Projection(cam, 540f / 960f), ViewMath.View(cam.Transform.Position, cam.Transform.Rotation))));
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        // Maps -1..1 to pixels, so 0 lands on 270 across and 480 up. Y is not flipped: larger
        // values are higher on the screen.
        return new Vector2((ndc.X * 0.5f + 0.5f) * 540f, (ndc.Y * 0.5f + 0.5f) * 960f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(5f, 0f, 2f)]
    [InlineData(-4f, 1.5f, 6f)]
    public void The_picture_puts_a_point_where_the_camera_says(float x, float y, float z)
    {
        // The game's +x must be drawn to the right, as the camera's screen conversion reports it.
        var cam = FollowCamera(new HeadlessHost());
        var p = new Vector3(x, y, z);
        var expected = cam.WorldToScreenPoint(p);
        var drawn = DrawnPixel(cam, p);
        Assert.Equal(expected.X, drawn.X, 0.05f);
        Assert.Equal(expected.Y, drawn.Y, 0.05f);
    }

    [Fact]
    public void Moving_right_in_the_world_moves_right_on_the_screen()
    {
        var cam = FollowCamera(new HeadlessHost());
        Assert.True(DrawnPixel(cam, new Vector3(1, 0, 0)).X > DrawnPixel(cam, Vector3.Zero).X);
        Assert.True(DrawnPixel(cam, new Vector3(0, 0, 1)).Y > DrawnPixel(cam, Vector3.Zero).Y, "+z is up the screen");
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0.1f, true)]
    [InlineData(40f, 0f, 0f, 1f, false)]   // far to the right
    [InlineData(9.5f, 0f, 0f, 1f, true)]   // a big object past the edge still reaches in
    [InlineData(0f, 0f, -40f, 1f, false)]  // behind the camera
    public void Frustum_planes_keep_what_can_be_seen(float x, float y, float z, float radius, bool inside)
    {
        var cam = FollowCamera(new HeadlessHost());
        var planes = new Vector4[6];
        ViewMath.FrustumPlanes(Matrix4x4.Multiply(ViewMath.Projection(cam, 540f / 960f), ViewMath.View(cam.Transform.Position, cam.Transform.Rotation)), planes);
        bool seen = true;
        // Plane normals point inwards, so a sphere is dropped only when its centre lies more than
        // its radius outside some plane. With radius 1, a centre 0.5 outside is kept.
        foreach (var p in planes) if (p.X * x + p.Y * y + p.Z * z + p.W < -radius) seen = false;
        Assert.Equal(inside, seen);
    }

    [Fact]
    public void Instance_matrix_carries_the_tint_and_the_placement()
    {
        // System.Numerics keeps the translation in M41 to M43. Instance has to move it to the last
        // column, which frees the bottom row for the tint.
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(3, 4, 5);
        var m = ViewMath.Instance(world, new Color(0.1f, 0.2f, 0.3f, 0.4f));
        Assert.Equal((0.1f, 0.2f, 0.3f, 0.4f), (m.M41, m.M42, m.M43, m.M44));
        // The translation sits in the last column, as raylib expects.
        Assert.Equal((3f, 4f, 5f), (m.M14, m.M24, m.M34));
    }
}
