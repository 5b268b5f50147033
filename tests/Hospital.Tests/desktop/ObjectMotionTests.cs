/*
 * Checks that ObjectMotion changes an object's matrix only for the FadeIn state, growing it to
 * full size, and leaves the other tested states alone. After plays a state for some seconds and
 * applies the motion to a matrix that only moves by (1, 0, 0).
 */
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

    /// <summary>
    /// The first row is where the x axis ends up, so its length is the scale along x.
    /// </summary>
    static float Scale(in Matrix4x4 m) => new Vector3(m.M11, m.M12, m.M13).Length();

    [Fact]
    public void A_new_room_pops_up_from_small_and_settles_at_its_size()
    {
        Assert.True(Scale(After("FadeIn", 0.05f)) < 0.6f);
        Assert.Equal(1f, Scale(After("FadeIn", 2f)), 0.001f);
        // Growth must happen around the object's own origin; scaling after the move would shrink
        // the 1 as well.
        Assert.Equal(new Vector3(1, 0, 0), After("FadeIn", 0.05f).Translation);
    }

    [Theory]
    [InlineData("Open")]   // booth doors swing by the game's own code
    [InlineData("Close")]
    [InlineData("Idle")]
    public void Other_states_leave_the_object_where_the_game_put_it(string state) =>
        Assert.Equal(Matrix4x4.CreateTranslation(1, 0, 0), After(state, 0.1f));
}
