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
