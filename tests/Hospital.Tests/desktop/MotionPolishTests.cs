/*
 * Checks two motion curves of SceneRenderer by calling them directly, without a window: the swing
 * of booth doors and the squash of landing cash.
 */
using System.Numerics;
using Hospital.Desktop.Render;

namespace Hospital.Tests.Desktop;

public class MotionPolishTests
{
    const float Open = Hospital.Rooms.ToiletDoor.OPEN_YAW;

    /// <summary>
    /// Holds for turns about Y only, where Y is sin(a/2) and W is cos(a/2): at 90 degrees both are
    /// 0.707, atan2 gives 45, doubled 90.
    /// </summary>
    static float Yaw(Quaternion q) => 2f * MathF.Atan2(q.Y, q.W) * 180f / MathF.PI;

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0.15f, 0.0f, 0.1f)]  // starts slowly
    [InlineData(0.85f, 0.9f, 1.0f)]  // and settles slowly
    public void Booth_doors_swing_through_an_ease_from_shut_to_open(float open, float min, float max)
    {
        var game = Quaternion.CreateFromAxisAngle(Vector3.UnitY, open * Open * MathF.PI / 180f);
        float shown = Yaw(SceneRenderer.EasedSwing(game, Open)) / Open;
        Assert.InRange(shown, min - 1e-3f, max + 1e-3f);
    }

    [Fact]
    public void Landing_cash_squashes_on_its_base_then_settles()
    {
        // Off zero on purpose: scaling about the origin by 0.9 would lift the base to -0.45.
        const float Base = -0.5f;
        Assert.Equal(Matrix4x4.Identity, SceneRenderer.Squash(-1f, Base));
        Assert.Equal(Matrix4x4.Identity, SceneRenderer.Squash(5f, Base));
        var early = SceneRenderer.Squash(0.06f, Base);
        Assert.True(early.M22 < 0.9f && early.M11 > 1f, "flattens and widens as it lands");
        // The base stays on the floor through the squash.
        Assert.Equal(Base, Vector3.Transform(new Vector3(0f, Base, 0f), early).Y, 4);
        Assert.True(Vector3.Transform(new Vector3(0f, 0.5f, 0f), early).Y < 0.5f);
    }
}
