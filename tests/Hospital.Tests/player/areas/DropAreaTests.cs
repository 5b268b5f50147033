/*
 * Takes a DropArea through its use in a headless PlayerScene: Initialize gives it a kind, a target
 * point and a callback, a player standing in it gives up one matching item, and the callback runs
 * once the item's flight is over. isPulling is true during that flight. Some tests place the
 * player in the area and let frames run, while others call PullItem directly to skip the wait.
 * Tests that watch the hub layer set Area.Seams.Hubs before Initialize, because the icon is
 * requested there.
 */
using System.Numerics;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Tests.Players.Areas;

public class DropAreaTests
{
    static readonly Vector3 AreaAt = new(0f, 0f, 6f);

    /// <summary>
    /// Builds a scene with one initialized area and sets no hub layer of its own. The point sits
    /// 1.5 m to the side and 0.8 m up, so a handed-over item has a distance to fly.
    /// </summary>
    static (PlayerScene scene, DropArea area, Transform point) Setup(Item.Type kind, bool noIcon = false, Action? done = null)
    {
        var scene = new PlayerScene();
        var area = scene.Spawn<DropArea>("DropArea", AreaAt);
        var point = new SceneObject("KioskPoint");
        point.Transform.Position = AreaAt + new Vector3(1.5f, 0.8f, 0f);
        area.Initialize(kind, point.Transform, done, noIcon);
        return (scene, area, point.Transform);
    }

    [Fact]
    public void Standing_in_it_hands_over_the_one_item_of_its_kind()
    {
        var hubs = new FakeHubs();
        var scene = new PlayerScene();
        Area.Seams.Hubs = hubs;
        var area = scene.Spawn<DropArea>("DropArea", AreaAt);
        var point = new SceneObject("KioskPoint").Transform;
        point.Position = AreaAt + new Vector3(1.5f, 0.8f, 0f);
        int done = 0;
        area.Initialize(Item.Type.Medicine, point, () => done++, false);
        // The lookup throws if Initialize did not submit this area's transform as the sender.
        var hub = hubs.Live[area.Transform];
        Assert.Equal(5f, hub.Offset);
        Assert.Equal("hub_icon_task_4", hub.Icon!.Name);
        Assert.True(hub.Underline);

        scene.Give(Item.Type.Thermometer, Item.Type.Medicine);
        // Both items are fetched now because the handover shortens itemHandOn, and they are
        // inspected after it.
        var thermometer = scene.Player.itemHandOn[0].item;
        var medicine = scene.Player.itemHandOn[1].item;
        scene.Player.Transform.Position = AreaAt;
        // The item leaves the hands at the start of the flight, so the count drops first, while
        // done is still waiting for the landing checked below.
        Assert.True(scene.Host.StepUntil(() => scene.Held().Count == 1, 10));

        Assert.Equal(new[] { Item.Type.Thermometer }, scene.Held());
        // The thermometer was pushed first and sits at the base of the pile, so taking the
        // medicine from above must not move it.
        Assert.Equal(Vector3.Zero, thermometer.Transform.LocalPosition);
        Assert.True(area.isPulling);
        Assert.True(scene.Host.StepUntil(() => done > 0, 120));
        Assert.False(area.isPulling);
        Assert.False(medicine.SceneObject.ActiveSelf); // back in the pool
        Assert.Empty(hubs.Live);
        Assert.Empty(area.onDropDone);
        Assert.Null(area.player);

        // Done means done: standing on, or walking out and in again, takes nothing more.
        scene.Give(Item.Type.Medicine);
        // 2 × 32 frames at 1/64 s is one full second of standing, ample for a handover that needed
        // at most 10 frames above.
        scene.Step(PlayerScene.HalfSecond * 2);
        scene.Player.Transform.Position = Vector3.Zero;
        scene.Step(2);
        scene.Player.Transform.Position = AreaAt;
        scene.Step(PlayerScene.HalfSecond * 2);
        // The thermometer and the second medicine are both still held.
        Assert.Equal(2, scene.Held().Count);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Walking_through_without_stopping_drops_nothing()
    {
        int done = 0;
        var (scene, area, _) = Setup(Item.Type.Medicine, done: () => done++);
        scene.Give(Item.Type.Medicine);
        // Straight up the screen: through the area at 6.5 m/s and out the far side.
        scene.Walk(new Vector2(0f, 1f), 128);
        // 128 frames are 2 s, about 13 m at full speed, so the player starts at z 0, crosses the
        // area at z 6 and must end beyond z 9. This proves the walk really went through.
        Assert.True(scene.Player.Transform.Position.Z > AreaAt.Z + 3f);
        Assert.Equal(new[] { Item.Type.Medicine }, scene.Held());
        Assert.False(area.isPulling);
        Assert.Equal(0, done);
        Assert.Null(area.player);
    }

    [Fact]
    public void A_kind_the_player_does_not_carry_is_left_alone()
    {
        int done = 0;
        var (scene, area, _) = Setup(Item.Type.ToiletPaper, done: () => done++);
        scene.Give(Item.Type.Coffee, Item.Type.Medicine);
        scene.Player.Transform.Position = AreaAt;
        scene.Step(PlayerScene.HalfSecond * 4);
        Assert.Equal(2, scene.Held().Count);
        Assert.Equal(0, done);
        // The area still registers who stands in it; only the handover is refused.
        Assert.Same(scene.Player, area.player);
    }

    [Fact]
    public void Without_a_hub_layer_the_area_shows_its_own_icon_and_no_icon_means_none()
    {
        var (scene, area, _) = Setup(Item.Type.Thermometer);
        Assert.True(area.iconRenderer!.Enabled);
        Assert.Equal("hub_icon_task_1", area.iconRenderer.SpriteName);

        var quiet = scene.Spawn<DropArea>("DropArea", new Vector3(10f, 0f, 0f));
        // Neither a point nor a callback is given here, and Initialize has to accept both as null.
        quiet.Initialize(Item.Type.Coffee, null, null, true);
        Assert.False(quiet.iconRenderer!.Enabled);
    }

    [Fact]
    public void A_second_request_for_a_hub_keeps_the_first_icon_and_no_reference()
    {
        var scene = new PlayerScene();
        var hubs = new FakeHubs();
        Area.Seams.Hubs = hubs;
        var area = scene.Spawn<DropArea>("DropArea", AreaAt);
        area.Initialize(Item.Type.Medicine, null, null, false);
        var first = area.hubImage;
        area.ShowIcon();
        // The fake counts both requests but answers null to the second, since the sender already
        // has a live hub. Two submits with one unchanged entry show that the repeat did not
        // replace the first hub.
        Assert.Equal(2, hubs.Submits);
        Assert.Single(hubs.Live);
        Assert.Same(first, hubs.Live[area.Transform]);
    }

    [Fact]
    public void A_loader_arriving_while_an_item_flies_keeps_its_own()
    {
        int done = 0;
        var (scene, area, _) = Setup(Item.Type.Medicine, done: () => done++);
        scene.Give(Item.Type.Medicine);
        area.PullItem(scene.Player);
        Assert.True(area.isPulling);

        // A bare carrier without the player template is enough, because PullItem is called on it
        // directly.
        var other = new SceneObject("Loader").AddComponent<Hospital.Player.Player>();
        other.Push(scene.MakeItem(Item.Type.Medicine), Item.Type.Medicine);
        area.PullItem(other);
        Assert.Single(other.itemHandOn);
        Assert.True(scene.Host.StepUntil(() => done > 0, 120));
        // The first refusal came from the flight in progress; this one comes after completion, so
        // a finished area must refuse as well.
        area.PullItem(other);
        Assert.Single(other.itemHandOn);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Given_back_to_the_pool_it_watches_nothing_and_a_later_use_starts_clean()
    {
        int done = 0;
        var (scene, area, point) = Setup(Item.Type.Medicine, done: () => done++);
        scene.Give(Item.Type.Medicine);
        area.PullItem(scene.Player);
        Hospital.Core.ObjectPool.Return(area);
        // Other tests see a flight finish within 120 frames, so done staying 0 over the same span
        // shows that the return to the pool cut the callback off.
        scene.Step(120);
        Assert.Equal(0, done);

        var again = scene.Spawn<DropArea>("DropArea", AreaAt);
        // The pool hands back the very same object, so anything left from the interrupted use
        // would show in the checks below.
        Assert.Same(area, again);
        int second = 0;
        again.Initialize(Item.Type.Coffee, point, () => second++, false);
        Assert.False(again.IsDone);
        Assert.False(again.isPulling);
        scene.Give(Item.Type.Coffee);
        scene.Player.Transform.Position = AreaAt;
        Assert.True(scene.Host.StepUntil(() => second > 0, 200));
        Assert.Empty(scene.Held());
    }
}
