/*
 * Checks how CharacterPoses.From turns an animator's state, parameters and playing time, plus a
 * separate carrying flag, into joint angles and body offsets. Playing supplies the animator: it
 * applies the test's setup, starts a state and steps a headless engine, so that poses which change
 * over time have something to show. The tests then read the returned pose, mostly against
 * thresholds, which leaves the exact angles free to be tuned.
 */
using Hospital.Desktop.Render;
using Hospital.Platform;

namespace Hospital.Tests.Desktop;

public class CharacterPoseTests
{
    /// <summary>
    /// The setup runs before Play, so parameters and controller are already in place when the state
    /// starts. The SceneObject is created without naming an engine, which is why the host comes
    /// first.
    /// </summary>
    static Animator Playing(string state, float seconds, Action<Animator>? setup = null)
    {
        var host = new HeadlessHost();
        var a = new SceneObject("Figure").AddComponent<Animator>();
        setup?.Invoke(a);
        a.Play(state);
        host.StepSeconds(seconds);
        return a;
    }

    [Fact]
    public void Walking_swings_the_legs_opposite_ways()
    {
        // The moment matters: swinging legs pass through zero, and a sample taken there would fail
        // the next check although the figure walks.
        var p = CharacterPoses.From(Playing("Walk_Base", 0.15f), false);
        Assert.True(MathF.Abs(p.LegL) > 10f);
        Assert.Equal(-p.LegL, p.LegR, 0.01f);
        Assert.False(p.Lying);
    }

    [Theory]
    [InlineData("Idle", "Move")]      // the player's bool walks whatever the state
    [InlineData("Walk_Toilet", null)]
    [InlineData("Pull_Base", null)]
    [InlineData("Move_Pickup", null)]
    public void Moving_states_and_the_move_flag_walk(string state, string? flag)
    {
        var p = CharacterPoses.From(Playing(state, 0.15f, a => { if (flag != null) a.SetBool(flag, true); }), false);
        Assert.True(MathF.Abs(p.LegL) > 10f, $"{state} should swing the legs");
    }

    [Fact]
    public void Sitting_bends_the_legs_forward_and_lowers_the_body()
    {
        var p = CharacterPoses.From(Playing("Sit_Base", 0.5f), false);
        // Negative leg angles swing forward, so both legs must be well past the 60 degree mark.
        Assert.True(p.LegL < -60f && p.LegR < -60f);
        Assert.True(p.BodyDrop > 0.1f);
    }

    [Fact]
    public void Lying_lays_the_figure_down()
    {
        Assert.True(CharacterPoses.From(Playing("Lie_Base", 0.5f), false).Lying);
        Assert.False(CharacterPoses.From(Playing("Stand_Base", 0.5f), false).Lying);
    }

    [Fact]
    public void Carrying_holds_the_arms_out_standing_and_walking()
    {
        // Carrying can come from the animator's "Pickup" bool or from the second argument; the
        // latter must hold the arms out even with no animator at all.
        var standing = CharacterPoses.From(Playing("Idle", 0.3f, a => a.SetBool("Pickup", true)), false);
        var walking = CharacterPoses.From(Playing("Walk_Base", 0.3f), true);
        Assert.True(standing.ArmL < -60f && standing.ArmR < -60f);
        Assert.True(walking.ArmL < -60f && walking.ArmR < -60f);
        Assert.True(CharacterPoses.From(null, true).ArmL < -60f);
    }

    [Fact]
    public void A_sleeping_doctor_slumps_forward()
    {
        // No controller is set here, so the number alone selects the sleeping pose.
        var p = CharacterPoses.From(Playing("Idle", 0.3f, a => a.SetInteger("state", 3)), false);
        Assert.True(p.Lean > 10f);
    }

    [Fact]
    public void Named_doctor_and_pharmacist_states_pose_without_the_number()
    {
        // The integer stays 1 for all four states, so any difference between the poses can come
        // only from the state's name.
        var controller = new AnimatorController("Staff").State("Idle").State("Sleep").State("Fetch").State("Consult_1").Int("state");
        Animator With(string state) => Playing(state, 0.3f, a => { a.Controller = controller; a.SetInteger("state", 1); });
        Assert.True(CharacterPoses.From(With("Sleep"), false).Lean > 10f);
        Assert.Equal(180f, CharacterPoses.From(With("Fetch"), false).Turn);
        Assert.True(CharacterPoses.From(With("Consult_1"), false).ArmR < -30f);
        // With a controller the number means whatever that controller says; "Idle" stands.
        var idle = CharacterPoses.From(With("Idle"), false);
        Assert.Equal((0f, 0f, 0f), (idle.ArmR, idle.Lean, idle.Turn));
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Idle_Wait_Base")]
    public void Standing_and_waiting_figures_shift_their_weight_over_time(string state)
    {
        // Each sample uses a new figure, played for 0.5 and then 2 seconds, so only the playing
        // time differs.
        var a = Playing(state, 0.5f);
        float first = CharacterPoses.From(a, false).Sway;
        a = Playing(state, 2.0f);
        float later = CharacterPoses.From(a, false).Sway;
        Assert.True(MathF.Abs(first - later) > 0.5f, $"{state}: sway {first} then {later}");
        Assert.True(MathF.Abs(first) < 6f && MathF.Abs(later) < 6f, "a weight shift, not a fall");
        // Walking and lying figures do not sway.
        Assert.Equal(0f, CharacterPoses.From(Playing("Walk_Base", 1f), false).Sway);
        Assert.Equal(0f, CharacterPoses.From(Playing("Lie_Base", 1f), false).Sway);
    }
}
