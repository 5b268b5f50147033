/*
 * Checks the platform camera's projection in both directions, the choice of Camera.Main, layer
 * culling, and the points of LineRenderer. MakeCamera fixes the screen at 540 by 960 and the field
 * of view at 60 degrees, and the expected pixels derive from these numbers. A HeadlessHost must be
 * created before any scene object.
 */
using System.Numerics;
using Hospital.Platform;

namespace Hospital.Tests.Desktop;

// The game has a Hospital.Camera namespace; name the platform camera explicitly.
using Camera = Hospital.Platform.Camera;

public class CameraTests
{
    static Camera MakeCamera(HeadlessHost host, Vector3 position, Vector3 euler, bool ortho = false)
    {
        host.Engine.App.ScreenWidth = 540;
        host.Engine.App.ScreenHeight = 960;
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = position;
        o.Transform.Rotation = MathX.Euler(euler);
        return o.AddComponent<Camera>(c => { c.Orthographic = ortho; c.OrthographicSize = 10f; c.FieldOfView = 60f; });
    }

    [Theory]
    // A camera at the origin looking along +z: right of the world is right of the screen, up is up.
    [InlineData(0f, 0f, 10f, 270f, 480f)]
    [InlineData(1f, 0f, 10f, 270f + 83.138f, 480f)]
    [InlineData(-1f, 0f, 10f, 270f - 83.138f, 480f)]
    [InlineData(0f, 1f, 10f, 270f, 480f + 83.138f)]
    public void World_points_land_on_the_expected_pixels(float x, float y, float z, float px, float py)
    {
        // Half the height over tan 30° is 480 / 0.57735 = 831.38 pixels per unit at depth 1. At
        // depth 10 one unit covers 83.138 pixels, measured from the centre (270, 480).
        var cam = MakeCamera(new HeadlessHost(), Vector3.Zero, Vector3.Zero);
        var s = cam.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(px, s.X, 0.05f);
        Assert.Equal(py, s.Y, 0.05f);
        // Z comes back as the distance along the view direction in world units, which
        // ScreenToWorldPoint needs to undo the projection.
        Assert.Equal(z, s.Z, 0.001f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ray_through_a_projected_point_passes_through_it(bool ortho)
    {
        // Pitched down and turned, as the game's follow camera is.
        var cam = MakeCamera(new HeadlessHost(), new Vector3(3, 12, -8), new Vector3(55, 30, 0), ortho);
        var target = new Vector3(4.5f, 0f, 2.25f);
        var s = cam.WorldToScreenPoint(target);
        Assert.InRange(s.X, 0, 540);
        Assert.InRange(s.Y, 0, 960);
        var ray = cam.ScreenPointToRay(new Vector2(s.X, s.Y));
        // Distance from the target to the ray line.
        var toTarget = target - ray.Origin;
        // The dot product is the distance to the nearest point on the ray only if Direction has
        // length one, so the check below relies on that too.
        var along = Vector3.Dot(toTarget, ray.Direction);
        Assert.True(along > 0, "the target lies ahead of the ray");
        Assert.True((ray.GetPoint(along) - target).Length() < 1e-3f);
        var back = cam.ScreenToWorldPoint(s);
        Assert.True((back - target).Length() < 1e-3f);
    }

    [Fact]
    public void Main_is_the_first_active_enabled_camera_tagged_main()
    {
        var host = new HeadlessHost();
        Assert.Null(Camera.Main);
        // This camera exists first but lacks the main tag, so Main must pass it over, even when no
        // other is left.
        var other = new SceneObject("Other").AddComponent<Camera>();
        var main = MakeCamera(host, Vector3.Zero, Vector3.Zero);
        Assert.Same(main, Camera.Main);
        main.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
        main.SceneObject.SetActive(true);
        main.Enabled = false;
        Assert.Null(Camera.Main);
        main.Enabled = true;
        main.SceneObject.Destroy();
        // The step lets the destruction run its course before Main is asked again.
        host.Step();
        Assert.Null(Camera.Main);
        Assert.False(other.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Culling_mask_shows_only_its_layers()
    {
        var cam = MakeCamera(new HeadlessHost(), Vector3.Zero, Vector3.Zero);
        // Clears the one bit of the hidden layer and leaves the rest set.
        cam.CullingMask = Layers.Everything & ~(1 << Layers.Hidden);
        Assert.True(cam.Shows(Layers.Default));
        Assert.False(cam.Shows(Layers.Hidden));
    }

    [Fact]
    public void Line_keeps_its_points_and_refuses_a_negative_count()
    {
        new HeadlessHost();
        var o = new SceneObject("Line");
        o.Transform.Position = new Vector3(1, 0, 0);
        var line = o.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.SetPosition(1, new Vector3(0, 0, 5));
        // Switching to local space reinterprets the stored point: (0, 0, 5) plus the object's
        // position (1, 0, 0) gives (1, 0, 5).
        line.UseWorldSpace = false;
        Assert.Equal(new Vector3(1, 0, 5), line.WorldPoint(1));
        line.PositionCount = 1;
        Assert.Single(line.Points);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.PositionCount = -1);
        // The refused count must leave the existing point in place.
        Assert.Single(line.Points);
    }
}
