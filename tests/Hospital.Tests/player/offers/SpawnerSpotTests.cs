/*
 * Runs the CreateItemFree spawner alone on a headless host, with a plain transform in place of the
 * player. Scene seeds the random numbers, registers the content and creates the spawner, but the
 * bag loop starts only when a test calls SetUp with the player. Obstacles are therefore placed
 * before that call. Tests then pull bags one at a time with NextBag and turn their positions into
 * sides with SideOf.
 */
using System.Numerics;
using Hospital.Content;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Tests.Players;

/// <summary>The spawner in a bare scene (no session, so no tutorial bag): where its bags go and when none may come.</summary>
public class SpawnerSpotTests
{
    /// <summary>
    /// A coarse step keeps long waits cheap: the limit of 1000 steps in NextBag covers 250 seconds.
    /// </summary>
    const float Frame = 0.25f;

    sealed class Scene
    {
        public readonly HeadlessHost Host = new(Frame);
        public readonly CreateItemFree Spawner;
        public readonly Transform Player;

        public Scene(int seed)
        {
            Host.Engine.Random.Seed(seed);
            FreeMoneyContent.Register(Host.Engine.Resources);
            Player = new SceneObject("Player").Transform;
            Player.Position = new Vector3(10f, 0f, -4f);
            Spawner = FreeMoneyContent.Create();
            Host.Step();
        }

        /// <summary>Steps until the loop has made a new bag (or the limit); returns it.</summary>
        public SceneObject NextBag()
        {
            // Waits for an object other than the current bag. The result may be inactive, since a
            // cycle with a blocked spot still makes a bag but hides it.
            var before = Spawner.curretItemMoney;
            Assert.True(Host.StepUntil(() => Spawner.curretItemMoney != null && !ReferenceEquals(Spawner.curretItemMoney, before), 1000));
            return Spawner.curretItemMoney!;
        }

        /// <summary>Which side of the player a placed bag lies on: 0 front, 1 back, 2 right, 3 left.</summary>
        public int SideOf(SceneObject bag)
        {
            // The longer axis of the offset decides the side: +Z is front, -Z back, +X right and
            // -X left. An offset of (-r, 0, 0) gives 3. Each call also checks the spot's distance
            // and floor height.
            var d = bag.Transform.Position - Player.Position;
            Assert.Equal(FreeMoneyContent.SPOT_DISTANCE, new Vector2(d.X, d.Z).Length(), 3);
            Assert.Equal(0f, bag.Transform.Position.Y, 3);
            if (MathF.Abs(d.Z) > MathF.Abs(d.X)) return d.Z > 0 ? 0 : 1;
            return d.X > 0 ? 2 : 3;
        }

        /// <summary>
        /// The layer decides which of the spawner's checks notice the box: "Wall" stops bags
        /// altogether, "Default" only blocks the spot behind it.
        /// </summary>
        public SceneObject Box(Vector3 at, Vector3 size, string layer)
        {
            var o = new SceneObject("Box") { Layer = Layers.NameToLayer(layer) };
            o.Transform.Position = at;
            o.AddComponent<BoxCollider>(b => b.Size = size);
            return o;
        }
    }

    [Fact]
    public void Consecutive_bags_never_take_the_same_list_position_but_a_direction_may_come_twice()
    {
        var s = new Scene(seed: 7);
        s.Spawner.SetUp(s.Player);
        // -1 equals no side, so the comparisons in the first round cannot match.
        int lastRan = -1, lastSide = -1;
        bool sideRepeated = false;
        var seen = new HashSet<int>();
        for (int i = 0; i < 24; i++)
        {
            var bag = s.NextBag();
            Assert.True(bag.ActiveSelf);
            int side = s.SideOf(bag);
            // The last draw's position is struck from the full list [front, back, right, left] before drawing again.
            Assert.NotEqual(lastRan, side);
            sideRepeated |= side == lastSide;
            seen.Add(side);
            // currentRan indexes the shortened list, not the sides. After a 1, back is struck and
            // [front, right, left] remains; drawing 1 gives right. The next round strikes back
            // again, so 1 can give right once more.
            lastRan = s.Spawner.currentRan;
            lastSide = side;
        }
        Assert.Equal(4, seen.Count);
        Assert.True(sideRepeated, "the position refers to the shortened list, so a side can follow itself");
    }

    [Fact]
    public void A_blocked_spot_leaves_that_cycle_without_a_bag_and_the_next_cycle_tries_elsewhere()
    {
        var s = new Scene(seed: 3);
        // A post in front of the player, at the probe's height but on a layer the clear-floor check ignores.
        s.Box(s.Player.Position + new Vector3(0f, 0.7f, 1.5f), new Vector3(0.6f, 1.4f, 0.3f), "Default");
        s.Spawner.SetUp(s.Player);
        int hidden = 0;
        bool lastHidden = false;
        for (int i = 0; i < 24; i++)
        {
            var bag = s.NextBag();
            if (!bag.ActiveSelf)
            {
                hidden++;
                // Front is first in any list that holds it, so drawing it gives position 0. The
                // next round strikes position 0 of the full list, which is front, so a blocked
                // cycle cannot follow another.
                Assert.False(lastHidden, "two hidden cycles in a row");
                lastHidden = true;
                continue;
            }
            lastHidden = false;
            Assert.NotEqual(0, s.SideOf(bag));
        }
        // Without at least one hidden bag, the checks in the loop would pass without testing the
        // blocked case.
        Assert.True(hidden > 0);
    }

    [Theory]
    [InlineData("wall")]
    [InlineData("rotate")]
    public void No_bag_comes_next_to_a_wall_or_inside_a_rotate_area_until_that_changes(string cause)
    {
        var s = new Scene(seed: 1);
        SceneObject? wall = null;
        // The wall's near face is 2.35 units from the player (2.5 less half of 0.3).
        if (cause == "wall") wall = s.Box(s.Player.Position + new Vector3(2.5f, 0.7f, 0f), new Vector3(0.3f, 1.4f, 4f), "Wall");
        else Area.Seams.InAreaRotate!(true);
        s.Spawner.SetUp(s.Player);
        s.Host.StepSeconds(30f);
        Assert.Null(s.Spawner.curretItemMoney);
        Assert.False(s.Spawner.CheckOverlapArround(CreateItemFree.TypeItem.Money));

        if (wall != null) wall.Destroy();
        else Area.Seams.InAreaRotate!(false);
        // Three steps are only 0.75 s: the spawner was waiting for the floor to clear and does not
        // begin a whole new period.
        s.Host.Step(3);
        Assert.NotNull(s.Spawner.curretItemMoney);
    }

    [Fact]
    public void A_bag_puts_its_ring_on_the_floor_under_it_and_sizes_grow()
    {
        var s = new Scene(seed: 5);
        s.Spawner.SetUp(s.Player);
        float lastHeight = 0f;
        for (int size = 0; size < 3; size++)
        {
            var bag = s.NextBag();
            // The templates are listed with an "Item/" prefix that the spawned object's name
            // lacks.
            Assert.Equal(CreateItemFree.MoneyTemplates[size], "Item/" + bag.Name);
            var area = bag.GetComponent<PopupMoneyArea>()!;
            Assert.Equal(size, area.Index);
            var ring = area.cirlce!.Position;
            Assert.Equal((bag.Transform.Position.X, 0f, bag.Transform.Position.Z), (ring.X, ring.Y, ring.Z));
            float height = bag.Transform.Find("Mesh")!.SceneObject.GetComponent<MeshRenderer>()!.Size.Y;
            Assert.True(height > lastHeight);
            lastHeight = height;
        }
        // The largest size stays the largest.
        Assert.Equal("Money_X09", s.NextBag().Name);
    }

    [Fact]
    public void A_second_spawner_removes_itself_and_a_destroyed_spawner_takes_its_entry_points_along()
    {
        var s = new Scene(seed: 2);
        Assert.True(CreateItemFree.HasInstance);
        var second = new SceneObject("Another").AddComponent<CreateItemFree>();
        s.Host.Step();
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(s.Spawner, CreateItemFree.Instance);
        // The second spawner's removal must leave the entry points of the first in place.
        Assert.NotNull(Hospital.Rooms.RoomsSeams.Current.CreateFreeMoney);

        s.Spawner.SceneObject.Destroy();
        s.Host.Step();
        // The entry points are static, so one left behind would outlive the scene and still call
        // into the destroyed spawner.
        Assert.Null(Hospital.Rooms.RoomsSeams.Current.CreateFreeMoney);
        Assert.Null(EconomyLinks.Current.CreateItemOnMoneyEqual0);
        Assert.Null(Area.Seams.InAreaRotate);
        Assert.Null(Hospital.UI.UIGamePlay.SetUpTextCountDown);
    }
}
