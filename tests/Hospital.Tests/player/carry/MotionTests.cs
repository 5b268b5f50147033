using System.Numerics;
using Hospital.Platform;

namespace Hospital.Tests.Players.Carry;

public class MotionTests
{
    static void Wall(Vector3 at, Vector3 size)
    {
        var o = new SceneObject("Wall");
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>(b => b.Size = size);
    }

    [Fact]
    public void A_wall_stops_the_player_and_it_slides_along_it()
    {
        var scene = new PlayerScene();
        // A long wall across +z, 2 m ahead; its near face at z = 1.75.
        Wall(new Vector3(0f, 1f, 2f), new Vector3(40f, 2f, 0.5f));
        var player = scene.Player;

        scene.Walk(Vector2.Normalize(new Vector2(1f, 1f)), 128); // two seconds up and to the right
        var p = player.Transform.Position;

        float radius = 0.35f;
        Assert.InRange(p.Z, 1.75f - radius - 0.05f, 1.75f - radius + 0.01f);
        // Sideways it kept going: well past where the diagonal alone reaches the wall.
        Assert.True(p.X > 5f, $"x = {p.X}");
        Assert.Equal(0f, p.Y);

        // Walking straight into it gets no further.
        scene.Release();
        scene.Walk(new Vector2(0f, 1f), 64);
        Assert.InRange(player.Transform.Position.Z, 1.75f - radius - 0.05f, 1.75f - radius + 0.01f);
    }

    // A wall across the way 2 m ahead with a 1.2 m door (edges at x = -0.6 and 0.6); walking straight up with
    // the body half over a door post stops dead without help.
    [Theory]
    [InlineData(-0.8f)]
    [InlineData(-0.7f)]
    [InlineData(0.7f)]
    [InlineData(0.8f)]
    public void Walking_into_a_doors_edge_slides_round_it_into_the_opening(float startX)
    {
        var scene = new PlayerScene();
        Wall(new Vector3(-10.6f, 1f, 2f), new Vector3(20f, 2f, 0.3f));
        Wall(new Vector3(10.6f, 1f, 2f), new Vector3(20f, 2f, 0.3f));
        var player = scene.Player;
        player.Transform.Position = new Vector3(startX, 0f, 0f);
        scene.Step();

        scene.Walk(new Vector2(0f, 1f), 90);
        Assert.True(player.Transform.Position.Z > 3f, $"stuck at {player.Transform.Position}");
    }

    [Fact]
    public void Standing_still_the_body_has_no_velocity()
    {
        var scene = new PlayerScene();
        scene.Walk(new Vector2(0f, 1f), 10);
        scene.Release();
        scene.Step(2);
        Assert.Equal(Vector3.Zero, scene.Player.rigidBody!.Velocity);
        var at = scene.Player.Transform.Position;
        scene.Step(30);
        Assert.Equal(at, scene.Player.Transform.Position);
    }
}
