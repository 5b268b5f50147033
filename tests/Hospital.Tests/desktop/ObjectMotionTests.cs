using System.Numerics;
using Hospital.Desktop.Render;
using Hospital.Platform;

namespace Hospital.Tests.Desktop;

public class ObjectMotionTests
{
    static Matrix4x4 After(string state, float seconds)
    {
        var host = new HeadlessHost();
        var a = new SceneObject("Thing").AddComponent<Animator>();
        a.Play(state);
        host.StepSeconds(seconds);
        return ObjectMotion.Apply(a, Matrix4x4.CreateTranslation(1, 0, 0));
    }

    static float Scale(in Matrix4x4 m) => new Vector3(m.M11, m.M12, m.M13).Length();
    static float Yaw(in Matrix4x4 m) => MathF.Atan2(m.M13, m.M11) * MathX.Rad2Deg;

    [Fact]
    public void A_new_room_pops_up_from_small_and_settles_at_its_size()
    {
        Assert.True(Scale(After("FadeIn", 0.05f)) < 0.6f);
        Assert.Equal(1f, Scale(After("FadeIn", 2f)), 0.001f);
        Assert.Equal(new Vector3(1, 0, 0), After("FadeIn", 0.05f).Translation);
    }

    [Theory]
    [InlineData("Open", 0.02f, 0f, 30f)]
    [InlineData("Open", 1f, 90f, 110f)]
    [InlineData("Close", 1f, 0f, 0.01f)]
    [InlineData("Idle", 1f, 0f, 0.01f)]
    public void Doors_swing_open_and_shut(string state, float seconds, float minAngle, float maxAngle)
    {
        float angle = MathF.Abs(Yaw(After(state, seconds)));
        Assert.InRange(angle, minAngle, maxAngle);
    }
}
