using System.Numerics;
using Hospital.Platform;

namespace Hospital.Tests.Players.Carry;

using Hospital.Tests.Players;

public class GamepadTests
{
    [Theory]
    // raw stick (x right, y up) -> the direction it steers
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0.1f, 0f, 0f)]          // a drifting stick at rest
    [InlineData(0f, -0.25f, 0f, 0f)]          // on the edge of the dead zone
    [InlineData(0f, 0.26f, 0f, 1f)]           // just past it: full direction, not a crawl
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-0.6f, 0.6f, -0.70710677f, 0.70710677f)]
    [InlineData(0.9f, -0.9f, 0.70710677f, -0.70710677f)] // past the rim of a square gate
    [InlineData(float.NaN, 0.5f, 0f, 0f)]      // a broken report steers nowhere
    public void The_stick_has_a_dead_zone_and_steers_by_its_direction(float x, float y, float dx, float dy)
    {
        var d = Stick.Direction(new Vector2(x, y));
        Assert.Equal(dx, d.X, 5);
        Assert.Equal(dy, d.Y, 5);
    }

    [Fact]
    public void The_stick_steers_like_the_keys_through_the_same_path_and_the_d_pad_too()
    {
        var byKey = new PlayerScene();
        byKey.Host.Input.SetKey(Key.D, true);
        byKey.Step(60);
        var byStick = new PlayerScene();
        byStick.Host.Input.SetStick(new Vector2(0.8f, 0f));
        byStick.Step(60);
        var byPad = new PlayerScene();
        byPad.Host.Input.SetKey(Key.PadRight, true);
        byPad.Step(60);

        Assert.True(byKey.Player.Transform.Position.X > 3f);
        Assert.Equal(byKey.Player.Transform.Position, byStick.Player.Transform.Position);
        Assert.Equal(byKey.Player.Transform.Position, byPad.Player.Transform.Position);

        // Letting the stick back into its dead zone lifts the finger.
        byStick.Host.Input.SetStick(new Vector2(0.1f, 0.05f));
        byStick.Step();
        Assert.Equal(Vector3.Zero, byStick.Player.moveDir);
        var rest = byStick.Player.Transform.Position;
        byStick.StepUntilStationary();
        byStick.Step(30);
        Assert.True(Vector3.Distance(rest, byStick.Player.Transform.Position) < 0.5f);
    }
}
