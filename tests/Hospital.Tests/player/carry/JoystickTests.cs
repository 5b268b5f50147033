/*
 * Checks how touches and keys become a walking direction, real movement and the stationary state.
 * Input goes in through the scene's Press, DragTo, Release and Walk, or through SetKey followed by
 * a step. The player keeps the screen direction in moveDir and turns it by the rotate modifier
 * only for the movement in the world. A release stores its time in lastIdle, and IsStationary
 * counts half a second from there. A touch on the interface and a lock are the two things that
 * hold input back.
 */
using System.Numerics;
using Hospital.Platform;

namespace Hospital.Tests.Players.Carry;

public class JoystickTests
{
    static readonly Vector2 Centre = new(270f, 480f);

    /// <summary>
    /// The columns are the modifier in degrees, the drag on screen, the expected world direction
    /// and the expected yaw of the mesh. Unturned, up is +z with yaw 0 and right is +x with yaw 90.
    /// The modifier adds to the yaw: a drag to the right with 90 gives 180, which is -z.
    /// </summary>
    public static TheoryData<float, Vector2, Vector3, float> DragCases => new()
    {
        { 0f, new Vector2(1f, 0f), new Vector3(1f, 0f, 0f), 90f },
        { 0f, new Vector2(0f, 1f), new Vector3(0f, 0f, 1f), 0f },
        { 0f, new Vector2(-1f, 0f), new Vector3(-1f, 0f, 0f), -90f },
        { 90f, new Vector2(1f, 0f), new Vector3(0f, 0f, -1f), 180f },
        { 90f, new Vector2(0f, 1f), new Vector3(1f, 0f, 0f), 90f },
        { -45f, new Vector2(0f, 1f), new Vector3(-0.70710677f, 0f, 0.70710677f), -45f },
    };

    [Theory, MemberData(nameof(DragCases))]
    public void A_drag_walks_in_the_turned_joystick_frame_at_full_speed(float angleModifier, Vector2 screen, Vector3 world, float heading)
    {
        var scene = new PlayerScene();
        var player = scene.Player;
        player.SetRotateModifier(angleModifier);
        scene.Press(Centre);
        // A short drag is as fast as a long one: no dead zone, no radius.
        scene.DragTo(Centre + screen * 3f, 2);
        var from = player.Transform.Position;
        scene.DragTo(Centre + screen * 3f, 64);
        var moved = player.Transform.Position - from;

        // moveDir stays in screen terms, whatever the modifier is.
        Assert.Equal(new Vector3(screen.X, screen.Y, 0f), player.moveDir);
        Assert.Equal(0f, moved.Y);
        Assert.Equal(6.5f, moved.Length(), 1); // one second
        var dir = Vector3.Normalize(moved);
        Assert.Equal(world.X, dir.X, 3);
        Assert.Equal(world.Z, dir.Z, 3);
        float meshYaw = MathX.ToEuler(player.mesh!.Rotation).Y;
        // Compared as a difference of angles, because 180 and -180 are the same heading.
        Assert.Equal(0f, MathX.DeltaAngle(heading, meshYaw), 2);
        Assert.True(player.dragging);
    }

    [Fact]
    public void Direction_is_measured_from_where_the_finger_went_down()
    {
        var scene = new PlayerScene();
        scene.Press(Centre);
        scene.DragTo(Centre + new Vector2(300f, 0f));
        // Measured from the last finger position this step would be (-100, 200), up and to the
        // left. Measured from the press it is (200, 200), the diagonal expected below.
        scene.DragTo(Centre + new Vector2(200f, 200f));
        var expected = Vector3.Normalize(new Vector3(200f, 200f, 0f));
        Assert.Equal(expected.X, scene.Player.moveDir.X, 5);
        Assert.Equal(expected.Y, scene.Player.moveDir.Y, 5);
    }

    /// <summary>
    /// Builds a scene with a 200 by 200 button in the corner of a canvas and returns the screen
    /// point at its middle.
    /// </summary>
    static (PlayerScene scene, Vector2 onButton) SceneWithButton()
    {
        var scene = new PlayerScene();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var rt = RectTransform.Create("Button", canvas.Transform);
        rt.Place(Vector2.Zero, Vector2.Zero, new Vector2(0f, 0f), new Vector2(200f, 200f));
        rt.SceneObject.AddComponent<Image>();
        rt.SceneObject.AddComponent<Button>();
        scene.Step(); // lay the canvas out
        var onButton = canvas.CanvasToScreen(new Vector2(100f, 100f));
        // If the point missed the button, the tests using it would fail or pass for the wrong
        // reason, so the set-up stops here instead.
        Assert.True(Hospital.Core.GameHelper.IsPointerOverUI(onButton));
        return (scene, onButton);
    }

    [Fact]
    public void A_drag_over_a_button_keeps_the_last_direction_until_it_leaves_the_button()
    {
        var (scene, onButton) = SceneWithButton();
        var player = scene.Player;
        var start = onButton + new Vector2(0f, 400f);
        scene.Press(start);
        scene.DragTo(start + new Vector2(50f, 0f), 4);
        Assert.Equal(Vector3.UnitX, player.moveDir);

        // Straight down onto the button: the direction would be down, but the interface keeps the last one.
        scene.DragTo(onButton, 20);
        Assert.Equal(Vector3.UnitX, player.moveDir);
        Assert.True(player.Transform.Position.X > 0f);

        // This point is off the button and 100 below the press, so the direction is read again and
        // is straight down.
        var belowButton = new Vector2(onButton.X, start.Y - 100f);
        scene.DragTo(belowButton);
        var down = Vector3.Normalize(new Vector3(belowButton.X - start.X, belowButton.Y - start.Y, 0f));
        Assert.Equal(down, player.moveDir);

        // The lift happens over the button on purpose: the interface holds back a change of
        // direction but not the end of the drag.
        scene.DragTo(onButton, 3);
        scene.Release();
        Assert.Equal(Vector3.Zero, player.moveDir);
        Assert.False(player.pressed);
    }

    [Fact]
    public void A_touch_that_starts_on_the_interface_never_moves_the_player()
    {
        var (scene, onButton) = SceneWithButton();
        var player = scene.Player;
        // The touch is refused when it goes down, so sliding off the button afterwards does not
        // turn it into a drag.
        scene.Press(onButton);
        scene.DragTo(onButton + new Vector2(0f, 500f), 40);
        Assert.False(player.pressed);
        Assert.Equal(Vector3.Zero, player.moveDir);
        Assert.Equal(Vector3.Zero, player.Transform.Position);
    }

    [Fact]
    public void Releasing_makes_the_player_unstationary_for_exactly_half_a_second()
    {
        var scene = new PlayerScene();
        var player = scene.Player;
        scene.Walk(new Vector2(1f, 0f), 10);
        Assert.False(player.IsStationary());
        scene.Release();
        float released = scene.Now;
        Assert.Equal(released, player.lastIdle);
        // One frame short of the limit is still too early; the next frame reaches it exactly and
        // counts.
        scene.Step(PlayerScene.HalfSecond - 1);
        Assert.False(player.IsStationary());
        scene.Step();
        // 64 frames make a second, and 1/64 is exact in binary, so the time can be compared
        // without a tolerance.
        Assert.Equal(0.5f, scene.Now - released);
        Assert.True(player.IsStationary());
    }

    [Fact]
    public void A_finger_resting_without_moving_counts_as_stationary_half_a_second_after_the_last_release()
    {
        var scene = new PlayerScene();
        var player = scene.Player;
        scene.Walk(new Vector2(0f, 1f), 5);
        scene.Release();
        float released = scene.Now;
        scene.Press(Centre);
        // A drag of no length must give a zero direction; normalizing a zero vector would give
        // NaN.
        scene.DragTo(Centre, 10);
        Assert.True(player.pressed);
        Assert.Equal(Vector3.Zero, player.moveDir);
        Assert.False(player.IsStationary());
        int frames = scene.StepUntilStationary();
        // The new press did not restart the wait: it still runs from the earlier release.
        Assert.Equal(0.5f, scene.Now - released);
        Assert.True(frames > 0);
        Assert.True(player.pressed);
    }

    [Fact]
    public void Keys_steer_like_a_finger_and_letting_go_counts_as_lifting_it()
    {
        var scene = new PlayerScene();
        var player = scene.Player;
        scene.Host.Input.SetKey(Key.W, true);
        scene.Host.Input.SetKey(Key.D, true);
        scene.Step(64);
        // Two keys together are normalized, so a diagonal is no faster. One second at 6.5 m/s
        // gives about 4.6 m on each axis, hence the check for more than 3.
        var diagonal = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        Assert.Equal(diagonal, player.moveDir);
        Assert.True(player.Transform.Position.X > 3f && player.Transform.Position.Z > 3f);
        Assert.True(player.SceneObject.GetComponentInChildren<Animator>()!.GetBool("Move"));

        scene.Host.Input.SetKey(Key.W, false);
        scene.Host.Input.SetKey(Key.D, false);
        // Keys are read frame by frame, so letting go is noticed, and lastIdle set, in this step.
        scene.Step();
        float released = scene.Now;
        Assert.Equal(released, player.lastIdle);
        Assert.Equal(Vector3.Zero, player.moveDir);
        scene.StepUntilStationary();
        Assert.Equal(0.5f, scene.Now - released);
    }

    [Fact]
    public void A_lock_stops_the_player_and_a_finger_held_through_it_is_ignored_until_put_down_again()
    {
        var scene = new PlayerScene();
        var player = scene.Player;
        scene.Walk(new Vector2(1f, 0f), 10);
        // The lock acts within the call: direction, velocity and animation are checked before any
        // frame runs.
        player.IsLocked(true);
        Assert.Equal(Vector3.Zero, player.moveDir);
        Assert.Equal(Vector3.Zero, player.rigidBody!.Velocity);
        Assert.Equal("Idle", player.animator!.CurrentState);
        Assert.False(player.animator.GetBool("Move"));

        var at = player.Transform.Position;
        scene.DragTo(Centre + new Vector2(0f, 100f), 20);
        Assert.Equal(at, player.Transform.Position);
        player.IsLocked(false);
        // The same finger is still down after the unlock, but the lock ended its drag, so moving
        // it does nothing.
        scene.DragTo(Centre + new Vector2(0f, 100f), 20);
        Assert.Equal(at, player.Transform.Position);

        scene.Release();
        scene.Walk(new Vector2(0f, 1f), 20);
        Assert.True(player.Transform.Position.Z > at.Z + 1f);
    }

    [Fact]
    public void Keys_held_through_a_lock_count_again_only_after_they_are_let_go()
    {
        var scene = new PlayerScene();
        var player = scene.Player;
        scene.Host.Input.SetKey(Key.Up, true);
        scene.Step(10);
        player.IsLocked(true);
        scene.Step(10);
        player.IsLocked(false);
        var at = player.Transform.Position;
        scene.Step(20);
        Assert.Equal(at, player.Transform.Position);

        scene.Host.Input.SetKey(Key.Up, false);
        // This frame with the key up is what ends the ignored hold; without it no frame would see
        // the key let go.
        scene.Step();
        scene.Host.Input.SetKey(Key.Up, true);
        scene.Step(20);
        Assert.True(player.Transform.Position.Z > at.Z + 1f);
    }
}
