/*
 * Checks which character model the player wears and the idle show that plays after a long rest.
 * Changing the model replaces the child of parentCharModel, and the player's animator, hand point
 * and hand slots must then all come from the new one. The idle show swaps the animator's
 * controller and is timed from the last release.
 */
using System.Numerics;
using Hospital.Content;
using Hospital.Platform;
using Hospital.Player;
using CharModel = Hospital.Player.Char;

namespace Hospital.Tests.Players.Carry;

public class ModelTests
{
    [Fact]
    public void The_first_frame_swaps_the_placeholder_for_the_vip_model()
    {
        var scene = new PlayerScene();
        var player = scene.Player;
        var models = player.parentCharModel!;
        // No step is made here: the swap is done once PlayerScene is built. A single child shows
        // that the placeholder is gone and not just covered.
        Assert.Equal(1, models.ChildCount);
        var model = models.GetChild(0).SceneObject;
        Assert.Equal(PlayerContent.MODEL_NAME, model.Name);
        Assert.Same(model.GetComponent<CharModel>(), player.m_char);
        Assert.Same(player.m_char!.animator, player.animator);
        Assert.Same(player.m_char.handOnPoint, player.handOnPoint);
        Assert.True(player.m_char.handPoints.Count >= 3);
        Assert.Same(PlayerContent.PlayerController, player.swapAnimator);
        Assert.Equal(6.5f, player.moveSpeed);
        Assert.True(player.animator!.HasState("Idle"));
    }

    [Fact]
    public void Changing_the_model_keeps_the_held_items_in_the_new_hands()
    {
        var scene = new PlayerScene();
        var player = scene.Player;
        scene.Give(Item.Type.Thermometer, Item.Type.Medicine);
        // Taken before the change, because child 0 is the new model afterwards.
        var old = player.parentCharModel!.GetChild(0).SceneObject;

        player.ChangePlayer(0);
        scene.Step();

        Assert.True(old.IsDestroyed);
        Assert.Equal(1, player.parentCharModel.ChildCount);
        Assert.NotSame(old, player.m_char!.SceneObject);
        for (int i = 0; i < 2; i++)
        {
            var item = player.itemHandOn[i].item;
            // Held items are children of the model's hand point, so they have to move to the new
            // hands before the old model is destroyed, or they would go with it.
            Assert.False(item.IsDestroyed);
            Assert.Same(player.handOnPoint, item.Transform.Parent);
            Assert.Equal(player.m_char.handPoints[i].LocalPosition, item.Transform.LocalPosition);
        }
    }

    [Fact]
    public void Ten_seconds_after_a_release_the_idle_show_plays_and_the_next_touch_ends_it()
    {
        var scene = new PlayerScene();
        var player = scene.Player;
        scene.Walk(new Vector2(1f, 0f), 4);
        scene.Release();
        // Ten seconds are 640 frames. Stopping two short and then stepping two brackets the moment
        // the show starts.
        scene.Step(64 * 10 - 2);
        Assert.False(player.IsShowingIdle);
        scene.Step(2);
        Assert.True(player.IsShowingIdle);
        Assert.Same(PlayerContent.VipController, player.animator!.Controller);

        scene.Press(new Vector2(100f, 100f));
        Assert.False(player.IsShowingIdle);
        Assert.Same(PlayerContent.PlayerController, player.animator.Controller);

        // Held down, the countdown does not run.
        scene.DragTo(new Vector2(100f, 100f), 64 * 11);
        Assert.False(player.IsShowingIdle);
    }
}
