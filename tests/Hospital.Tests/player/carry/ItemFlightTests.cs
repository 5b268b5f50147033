/*
 * Checks the flight that Item.Move starts and the Item.Slerp function. Move re-parents the item
 * and calls onStartMove at once; the frames then carry it to a target given in the parent's space,
 * where it runs the landing callback and leaves Game.Update.Tasks.
 */
using System.Numerics;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Tests.Players.Carry;

public class ItemFlightTests
{
    [Fact]
    public void A_flight_lands_exactly_runs_its_callbacks_once_and_leaves_the_task_list()
    {
        var scene = new PlayerScene();
        var item = scene.MakeItem(Item.Type.Coffee);
        var parent = new SceneObject("Shelf");
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        item.Transform.Position = new Vector3(0f, 2f, 0f);
        int started = 0, landed = 0;
        item.onStartMove = () => started++;

        item.Move(parent.Transform, new Vector3(0f, 1f, 0f), () => landed++);
        Assert.Equal(1, started);
        // The item drops the callback once it has run, so a later flight does not call it again.
        Assert.Null(item.onStartMove);
        Assert.Equal(new Vector3(0f, 2f, 0f), item.Transform.Position); // world pose kept on re-parenting

        // Flying in the parent's space: the parent moving mid-flight carries the target with it.
        scene.Step(3);
        parent.Transform.Position = new Vector3(5f, 0f, 4f);
        Assert.True(scene.Host.StepUntil(() => landed > 0, 120));
        // The target stayed (0, 1, 0) in the parent's space, so with the parent now at (5, 0, 4)
        // the item ends at (5, 1, 4) in the world.
        Assert.Equal(new Vector3(0f, 1f, 0f), item.Transform.LocalPosition);
        Assert.Equal(new Vector3(5f, 1f, 4f), item.Transform.Position);
        Assert.DoesNotContain(item, Game.Update.Tasks);

        scene.Step(30);
        Assert.Equal(1, landed);
        Assert.Equal(1, started);
    }

    [Fact]
    public void A_faster_item_lands_sooner()
    {
        var scene = new PlayerScene();
        int FramesToLand(float speed)
        {
            var item = scene.MakeItem(Item.Type.Tube);
            item.movementSpeed = speed;
            item.Transform.Position = new Vector3(0f, 0f, 3f);
            bool done = false;
            // Without a parent the target is a world position, 3 m from the start for both speeds.
            item.Move(null, Vector3.Zero, () => done = true);
            int frames = 0;
            // The cap ends the loop for an item that never lands; the check on slow below then
            // fails.
            while (!done && frames < 1000) { scene.Step(); frames++; }
            return frames;
        }
        int slow = FramesToLand(5f), fast = FramesToLand(20f);
        Assert.True(fast < slow, $"fast {fast} frames, slow {slow} frames");
        Assert.True(slow < 1000);
    }

    [Fact]
    public void Slerp_turns_the_direction_and_moves_the_length_separately()
    {
        var v = Item.Slerp(new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, 4f), 0.5f);
        // Halfway, the length goes from 2 to 3 and the angle from 0 to 45 degrees. A straight
        // blend would give (1, 0, 2), which is shorter and steeper.
        Assert.Equal(3f, v.Length(), 4);
        Assert.Equal(45f, MathF.Atan2(v.Z, v.X) * MathX.Rad2Deg, 3);
        // A fraction above 1 is held at the end value.
        Assert.Equal(new Vector3(0f, 0f, 4f), Item.Slerp(new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, 4f), 1.5f));
        // A zero vector has no direction to turn to, so the old one is kept and only the length
        // shrinks, from 2 to 1.
        Assert.Equal(new Vector3(1f, 0f, 0f), Item.Slerp(new Vector3(2f, 0f, 0f), Vector3.Zero, 0.5f));
    }
}
