/*
 * Checks how a pick area hands items to a player who stands still on it, and how a TraskArea takes
 * held items away again. Each test builds its own PlayerScene, spawns one area at ShelfAt or in
 * the player's path, steps frames and then reads the held stack. StandAndRecord serves the timed
 * cases: it turns changes in the number of held items into times counted from the first stationary
 * frame.
 */
using System.Numerics;
using Hospital.Content;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Tests.Players.Areas;

public class SupplyTests
{
    static readonly Vector3 ShelfAt = new(0f, 0f, 8f);

    /// <summary>
    /// Walks the player onto the supply and lets go; records the game time of every hand-out, counted from the first
    /// frame in which the player is stationary (game time is the same all through a frame).
    /// </summary>
    static List<float> StandAndRecord(PlayerScene scene, int frames)
    {
        // The one-frame walk gives Release a drag to end, so the wait for IsStationary starts
        // afresh while the player is already on the shelf.
        scene.Walk(new Vector2(0f, 1f), 1);
        scene.Player.Transform.Position = ShelfAt;
        scene.Release();
        float? stationaryAt = null;
        var times = new List<float>();
        int held = scene.Player.itemHandOn.Count;
        for (int i = 0; i < frames; i++)
        {
            scene.Step();
            // This comes before the count check, so a hand-out in the very frame the player turns
            // stationary is recorded as 0 instead of failing the assert below.
            if (stationaryAt == null && scene.Player.IsStationary()) stationaryAt = scene.Now;
            if (scene.Player.itemHandOn.Count == held) continue;
            held = scene.Player.itemHandOn.Count;
            Assert.NotNull(stationaryAt);
            times.Add(scene.Now - stationaryAt!.Value);
        }
        return times;
    }

    [Fact]
    public void A_standing_player_gets_one_every_half_second_until_the_hands_are_full_then_silence()
    {
        var scene = new PlayerScene();
        var shelf = scene.Spawn<PickArea>(PlayerContent.PickAreaTemplateName(Item.Type.Thermometer), ShelfAt);
        Assert.Equal(Item.Type.Thermometer, shelf.itemType);

        var times = StandAndRecord(scene, PlayerScene.HalfSecond * 8);
        Assert.Equal(new[] { 0f, 0.5f, 1.0f }, times);
        Assert.Equal(new[] { Item.Type.Thermometer, Item.Type.Thermometer, Item.Type.Thermometer }, scene.Held());
        Assert.Null(shelf.player);

        // Free hands again, still standing: silent until the player walks out and back in.
        scene.Player.Pull(Item.Type.None);
        // Pull took the top item, which leaves two of three. The shelf let go of the player when
        // the hands were full, so a free hand alone starts nothing.
        scene.Step(PlayerScene.HalfSecond * 4);
        Assert.Equal(2, scene.Player.itemHandOn.Count);
        scene.Player.Transform.Position = Vector3.Zero;
        // These frames away from the shelf let it notice that the player has left.
        scene.Step(2);
        scene.Player.Transform.Position = ShelfAt;
        scene.Step(PlayerScene.HalfSecond * 2);
        Assert.Equal(3, scene.Player.itemHandOn.Count);
    }

    [Fact]
    public void A_medicine_supply_hands_out_exactly_one()
    {
        var scene = new PlayerScene();
        scene.Spawn<PickArea>(PlayerContent.PickAreaTemplateName(Item.Type.Medicine), ShelfAt);
        var times = StandAndRecord(scene, PlayerScene.HalfSecond * 6);
        Assert.Single(times);
        Assert.Equal(new[] { Item.Type.Medicine }, scene.Held());
    }

    [Fact]
    public void Walking_through_a_supply_takes_nothing()
    {
        var scene = new PlayerScene();
        // Across the floor square in front of the shelf.
        scene.Spawn<PickArea>(PlayerContent.PickAreaTemplateName(Item.Type.Coffee), new Vector3(5f, 0f, 0f));
        // 128 frames at 6.5 m/s cover about 13 m, so the player crosses the area at x = 5
        // completely without ever standing still.
        scene.Walk(new Vector2(1f, 0f), 128);
        Assert.True(scene.Player.Transform.Position.X > 8f);
        Assert.Empty(scene.Held());
    }

    [Fact]
    public void Handed_out_items_start_at_the_pick_point_and_fly_to_the_hands()
    {
        var scene = new PlayerScene();
        var shelf = scene.Spawn<PickArea>(PlayerContent.PickAreaTemplateName(Item.Type.Sandwich), ShelfAt);
        // Calling PushItem directly skips the standing wait, so the item can be checked at its
        // start before any frame moves it.
        shelf.PushItem(scene.Player);
        var item = scene.Player.itemHandOn[0].item;
        Assert.Equal(shelf.pickPoint!.Position, item.Transform.Position);
        Assert.True(item.IsMoving);
        scene.Step(60);
        Assert.Equal(scene.Player.m_char!.handPoints[0].LocalPosition, item.Transform.LocalPosition);
    }

    [Fact]
    public void The_bin_empties_matching_items_one_at_a_time()
    {
        var scene = new PlayerScene();
        var bin = scene.Spawn<TraskArea>("TraskArea", ShelfAt);
        scene.Give(Item.Type.Coffee, Item.Type.Thermometer, Item.Type.Coffee);
        bin.itemType = Item.Type.Coffee;
        scene.Player.Transform.Position = ShelfAt;
        // Stops at the first removal, while the bin is still busy with the second Coffee. The
        // lower Coffee goes first.
        Assert.True(scene.Host.StepUntil(() => scene.Held().Count == 2, 10));
        Assert.True(bin.isPulling);
        Assert.Equal(new[] { Item.Type.Thermometer, Item.Type.Coffee }, scene.Held());
        scene.Step(PlayerScene.HalfSecond * 2);
        Assert.Equal(new[] { Item.Type.Thermometer }, scene.Held());
        Assert.False(bin.isPulling);

        // With None the bin takes any kind, so the Thermometer it left before goes too.
        bin.itemType = Item.Type.None;
        scene.Step(PlayerScene.HalfSecond);
        Assert.Empty(scene.Held());
    }
}
