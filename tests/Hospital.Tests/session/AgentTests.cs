/*
 * Drives a small Agent subclass over a navigation floor and checks how it walks, arrives, swaps
 * one move for another and turns. xUnit builds a new instance per test case, so the constructor
 * launches the game, lays out the floor and sets up the walker afresh each time. A test starts a
 * move with MoveToTarget, steps frames through the host, then reads Nodes, CurrentNode, IsMove and
 * the position.
 */
using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Tests.Session;

public class AgentTests
{
    sealed class Walker : Agent
    {
        /// <summary>
        /// Metres per second: at 60 frames a second, 4 gives about 0.067 m a frame. Tests change it
        /// before a move.
        /// </summary>
        public float speed = 4f;
        public override float SpeedModifier => speed;
        public void Init() => Setup(Transform, Transform);
    }

    readonly HeadlessHost host = new();
    readonly Walker walker;

    public AgentTests()
    {
        Game.Launch();
        // A 20 × 20 floor split by a wall along z = 0 with a gap at the right end, and a separate island far away.
        host.Engine.Navigation.Rebuild(
            new[] { new NavRect(Vector3.Zero, new Vector2(20, 20)), new NavRect(new Vector3(100, 0, 0), new Vector2(6, 6)) },
            new[] { new NavRect(new Vector3(-2, 0, 0), new Vector2(16, 1)) });
        walker = new SceneObject("Walker").AddComponent<Walker>();
        walker.Transform.Position = new Vector3(-5, 0, -5);
        // Comes after the walker is placed; A_move_before_setup_is_ignored covers an agent that
        // skips this call.
        walker.Init();
    }

    [Fact]
    public void Walks_round_the_wall_and_arrives_exactly_once()
    {
        int done = 0;
        var target = new Vector3(-5, 0, 5);
        walker.MoveToTarget(target, () => done++);
        Assert.True(walker.IsMove);
        Assert.True(walker.Nodes.Count >= 3, "the path should turn round the wall");
        // The way round the gap is roughly 25 m, a little over 6 s at speed 4, so 20 s of frames
        // leaves ample room.
        Assert.True(host.StepUntil(() => done > 0, 60 * 20));
        Assert.Equal(target, walker.Transform.Position);
        Assert.False(walker.IsMove);
        // Half a second more would expose an arrival action that fires again.
        host.Step(30);
        Assert.Equal(1, done);
        Assert.Equal(0, Game.Update.Count);
    }

    [Fact]
    public void A_new_move_cancels_the_old_arrival_action()
    {
        int first = 0, second = 0;
        walker.MoveToTarget(new Vector3(5, 0, -5), () => first++);
        host.Step(10);
        walker.MoveToTarget(new Vector3(-8, 0, -8), () => second++);
        Assert.True(host.StepUntil(() => second > 0, 60 * 20));
        // The dropped goal was 10 m away, 2.5 s at speed 4, so five more seconds would show its
        // action if it were still alive.
        host.Step(60 * 5);
        Assert.Equal(0, first);
        Assert.Equal(1, second);
        Assert.Equal(new Vector3(-8, 0, -8), walker.Transform.Position);
    }

    [Fact]
    public void An_unreachable_target_leaves_the_agent_on_its_earlier_move()
    {
        int earlier = 0, unreachable = 0;
        var goal = new Vector3(5, 0, -5);
        walker.MoveToTarget(goal, () => earlier++);
        host.Step(5);
        // A copy, so that the comparison still notices if the agent's own node list is changed.
        var nodes = walker.Nodes.ToArray();
        walker.MoveToTarget(new Vector3(100, 0, 0), () => unreachable++);
        Assert.Equal(nodes, walker.Nodes);
        Assert.True(walker.IsMove);
        Assert.True(host.StepUntil(() => earlier > 0, 60 * 20));
        Assert.Equal(goal, walker.Transform.Position);
        Assert.Equal(0, unreachable);
    }

    [Fact]
    public void An_unreachable_target_leaves_a_standing_agent_standing()
    {
        var start = walker.Transform.Position;
        walker.MoveToTarget(new Vector3(100, 0, 0), () => throw new InvalidOperationException("must not run"));
        Assert.False(walker.IsMove);
        // At speed 4 a stray move would have covered about 2 m by now.
        host.Step(30);
        Assert.Equal(start, walker.Transform.Position);
    }

    [Fact]
    public void A_long_step_lands_on_the_corner_and_goes_on_in_the_next_frame()
    {
        walker.speed = 1000f; // 16.7 m a frame, longer than any leg
        walker.MoveToTarget(new Vector3(-5, 0, 5), null);
        var nodes = walker.Nodes.ToArray();
        host.Step();
        // The first frame only passes node 0; the first corner is reached in the second.
        Assert.Equal(1, walker.CurrentNode);
        host.Step();
        Assert.Equal(nodes[1], walker.Transform.Position);
        Assert.Equal(2, walker.CurrentNode);
        host.Step();
        Assert.Equal(nodes[2], walker.Transform.Position);
    }

    [Fact]
    public void A_move_before_setup_is_ignored()
    {
        // Init is left out on purpose, so Setup has not run for this agent.
        var idle = new SceneObject("Idle").AddComponent<Walker>();
        int done = 0;
        idle.MoveToTarget(new Vector3(3, 0, 3), () => done++);
        host.Step(60);
        Assert.False(idle.IsMove);
        Assert.Equal(Vector3.Zero, idle.Transform.Position);
        Assert.Equal(0, done);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(-1f, 0f, 270f)]
    public void Rotate_faces_the_horizontal_direction(float x, float z, float yaw)
    {
        // The height of 5 must not tilt the walker. Yaw is measured from +z towards +x and kept
        // positive, so -x gives 270 and not -90.
        walker.Rotate(new Vector3(x, 5f, z));
        Assert.Equal(yaw, walker.Transform.EulerAngles.Y, 2);
        Assert.Equal(0f, walker.Transform.EulerAngles.X, 2);
        walker.Rotate(new Vector3(0f, 3f, 0f)); // straight up has no heading: kept
        Assert.Equal(yaw, walker.Transform.EulerAngles.Y, 2);
    }
}
