/*
 * Steps a camera rig at 0.02 s a frame and checks the follow module's angle, position and arrival
 * callbacks, as well as how Camera3D adds, finds and removes modules. xUnit creates the class anew
 * for each test, so the constructor gives each one a fresh rig and target. A test picks a target
 * first and then steps the host to let the rig move.
 */
using System.Numerics;
using Hospital.Camera;
using Hospital.Platform;

namespace Hospital.Tests.Camera;

public class CameraFollowTests
{
    /// <summary>
    /// Field initializers run before the constructor body, so the engine exists before the first
    /// scene object is made.
    /// </summary>
    readonly HeadlessHost host = new(0.02f);
    readonly Camera3D rig;
    readonly CameraFollow follow;
    readonly Transform target;

    public CameraFollowTests()
    {
        var o = new SceneObject("CameraRig");
        follow = o.AddComponent<CameraFollow>(f => { f.offset = new Vector3(0, 10, -8); f.followSmooth = 0.3f; f.turnSmooth = 0.4f; });
        rig = o.AddComponent<Camera3D>();
        target = new SceneObject("Target").Transform;
        target.Position = new Vector3(5, 0, 5);
    }

    [Fact]
    public void Turning_from_10_to_350_goes_the_short_way_round()
    {
        // The short way is 20 degrees down through zero, the long way 340 up. The angle is not
        // wrapped, so it settles at -10, which the transform reports as 350.
        follow.currentAngle = 10f;
        follow.SetAngle(350f);
        follow.SetTarget(target, true);
        float previous = follow.currentAngle;
        // 200 frames are 4 s, ten times the turnSmooth of 0.4.
        for (int i = 0; i < 200; i++)
        {
            host.Step();
            Assert.True(follow.currentAngle <= previous + 1e-4f, $"turned the long way at frame {i}: {follow.currentAngle}");
            Assert.True(follow.currentAngle >= -10f - 1e-3f, $"overshot: {follow.currentAngle}");
            previous = follow.currentAngle;
        }
        Assert.Equal(-10f, follow.currentAngle, 2);
        Assert.Equal(350f, rig.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void Forced_target_snaps_in_the_same_frame_and_otherwise_glides()
    {
        follow.SetTarget(target, true);
        // No frame is stepped in between, so SetTarget itself must have placed the rig.
        Assert.Equal(target.Position + follow.offset, rig.Transform.Position);

        var far = new SceneObject("Far").Transform;
        far.Position = new Vector3(-20, 0, 0);
        follow.SetTarget(far, false);
        host.Step();
        var afterOne = rig.Transform.Position;
        Assert.NotEqual(far.Position + follow.offset, afterOne);
        Assert.True(Vector3.Distance(afterOne, far.Position + follow.offset) < Vector3.Distance(target.Position + follow.offset, far.Position + follow.offset));
        host.StepSeconds(5);
        Assert.True(follow.DistanceFromMotorToTarget() < 0.01f);
    }

    [Fact]
    public void Scripted_move_already_in_reach_reports_once_in_the_next_late_frame()
    {
        follow.SetTarget(target, true);
        host.Step();
        int calls = 0;
        follow.SetTargetCustomSpeed(target, false, () => calls++);
        // Even with the rig already in place, the callback is not run inside the call; it comes
        // with the next frame.
        Assert.Equal(0, calls);
        host.Step();
        Assert.Equal(1, calls);
        Assert.False(follow.isMovingToNewTarGet);
        host.Step(10);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Scripted_move_reports_only_on_arrival()
    {
        follow.SetTarget(target, true);
        var far = new SceneObject("Far").Transform;
        far.Position = new Vector3(30, 0, 0);
        int calls = 0;
        follow.SetTargetCustomSpeed(far, false, () => calls++);
        host.Step(3);
        Assert.Equal(0, calls);
        // The limit of 600 frames is 12 s, so a move that never arrives fails the test instead of
        // hanging it.
        Assert.True(host.StepUntil(() => calls == 1, 600));
        // Arrival means nearer than closeDistance, not exactly on the spot.
        Assert.True(follow.DistanceFromMotorToTarget() < follow.closeDistance);
    }

    [Fact]
    public void A_second_follow_module_is_destroyed_at_start()
    {
        var second = rig.SceneObject.AddComponent<CameraFollow>();
        host.Step();
        // The module added first is the one that stays.
        Assert.Same(follow, rig.GetModule<CameraFollow>());
        Assert.True(second.IsDestroyed);
        Assert.False(follow.IsDestroyed);
    }

    [Fact]
    public void Modules_are_added_once_and_removed()
    {
        host.Step();
        // Asking for a module the rig already has returns the existing one.
        Assert.Same(follow, rig.AddModule<CameraFollow>());
        rig.Remove<CameraFollow>();
        host.Step();
        Assert.Null(rig.GetModule<CameraFollow>());
        Assert.True(follow.IsDestroyed);
        var fresh = rig.AddModule<CameraFollow>();
        Assert.NotSame(follow, fresh);
        Assert.Same(fresh, rig.GetModule<CameraFollow>());
    }

    [Fact]
    public void Without_a_target_the_rig_stands_still_and_distance_is_zero()
    {
        rig.Transform.Position = new Vector3(1, 2, 3);
        host.Step(5);
        Assert.Equal(new Vector3(1, 2, 3), rig.Transform.Position);
        // Zero is also the distance on arrival, so it does not prove that there is a target.
        Assert.Equal(0f, follow.DistanceFromMotorToTarget());
    }

    [Fact]
    public void At_a_settled_angle_the_offset_stays_turned_about_the_target()
    {
        follow.SetAngle(90f);
        follow.SetTarget(target, true);
        host.StepSeconds(10);
        // Smoothing may stop just short of the target angle, so equality is forced to test frames
        // with no turn left to make. The offset (0, 10, -8) turned by 90 degrees is (-8, 10, 0),
        // which puts the rig at (-3, 10, 5).
        follow.currentAngle = follow.targetAngle; // settled exactly
        host.StepSeconds(2);
        var expected = target.Position + Vector3.Transform(follow.offset, MathX.Euler(0, 90, 0));
        Assert.True(Vector3.Distance(expected, rig.Transform.Position) < 0.01f, rig.Transform.Position.ToString());
    }
}
