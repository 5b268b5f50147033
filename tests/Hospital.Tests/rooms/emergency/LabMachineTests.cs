/*
 * Checks the lab's machines in a running game: which ones each level brings, how they refill, and
 * how they hand items to the player. LabAtLevel boots a game and sets the lab directly to a level,
 * so most tests skip the purchase. The tests then move the player onto a machine's pad and step
 * frames, reading the machine's item list and the player's hands. Timings are in game seconds, so
 * they depend on frames stepped and not on real time.
 */
using System.Numerics;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Rooms;
using Hospital.Tests.Session;

namespace Hospital.Tests.RoomKinds.Emergency;

public class LabMachineTests
{
    /// <summary>
    /// Initializes the lab again with a RoomData of the wanted level, without paying or climbing
    /// through the lower ones. The caller must dispose the returned game, which also removes its
    /// data directory.
    /// </summary>
    static (GamePlay play, EmergencyScene scene) LabAtLevel(int level)
    {
        var play = GamePlay.NewGame();
        var scene = new EmergencyScene(play);
        scene.Lab.Initialize(new RoomData(scene.Lab.location, level, 0), scene.Zone);
        return (play, scene);
    }

    static IEnumerable<Transform> Children(Transform t) => Enumerable.Range(0, t.ChildCount).Select(t.GetChild);

    /// <summary>
    /// The pad lies along the machine's local z axis, so the point goes through its transform to
    /// follow its position and rotation.
    /// </summary>
    static Vector3 PadOf(LabMachine machine) => machine.Transform.TransformPoint(new Vector3(0f, 0f, Hospital.Content.EmergencyContent.MACHINE_PAD_Z));

    [Fact]
    public void Each_level_adds_its_machine_making_the_quest_items_in_order()
    {
        var (play, scene) = LabAtLevel(4);
        using var _ = play;
        // Level 4 carries the machines of the lower levels too, so the list order is the order in
        // which levels add them.
        Assert.Equal(new[] { Item.Type.Antibiotic, Item.Type.Infusion, Item.Type.Bandages, Item.Type.BloodBags },
            scene.Lab.Machines.Select(m => m.itemType));
        Assert.Equal(new[] { "LabMachine_Lv.1", "LabMachine_Lv.2", "LabMachine_Lv.3", "LabMachine_Lv.4" },
            scene.Lab.Machines.Select(m => m.Name));
        // Each made its first item at once, with the glitter over it.
        Assert.All(scene.Lab.Machines, m => Assert.Single(m.items));
        Assert.All(scene.Lab.Machines, m => Assert.Contains(Children(m.spawnPoints[0]), c => c.Name == "Sparkles" && c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_full_machine_stores_no_production_the_next_item_comes_at_the_next_mark_of_its_timer()
    {
        var (play, scene) = LabAtLevel(1);
        using var _ = play;
        var machine = scene.Lab.Machines[0];
        float t0 = Time.GameTime;
        // Steps to a moment counted from t0, not by a duration, so frames used up in between do
        // not shift the later marks. The limit of 90 * 60 frames is 90 seconds at 60 frames a
        // second.
        void Until(float seconds) => play.StepUntil(() => Time.GameTime - t0 >= seconds, 90 * 60);
        // (seconds since the machine started, items waiting): full at 30 s, and the 45 s mark adds nothing.
        foreach (var (at, count) in new[] { (14.9f, 1), (15.1f, 2), (30.1f, 3), (50f, 3) })
        {
            Until(at);
            Assert.True(count == machine.items.Count, $"{machine.items.Count} items at {at} s, expected {count}");
        }
        var player = (Hospital.Player.Player)play.Manager.player!;
        player.Transform.Position = PadOf(machine);
        Assert.True(play.StepUntil(() => machine.items.Count == 2, 3 * 60));
        // Stepping off after one item keeps the machine at two; staying would hand over the next
        // one half a second later.
        player.Transform.Position = scene.Lab.Transform.Position + new Vector3(0f, 0f, 6f);
        play.Step(2);
        Assert.Null(machine.player);
        // The item was taken just after 50 s, yet the next comes at 60 s: the 15 s marks keep
        // running from the start, and neither the pickup nor the missed 45 s mark makes one
        // earlier.
        Until(59.9f);
        Assert.Equal(2, machine.items.Count);
        Until(60.1f);
        Assert.Equal(3, machine.items.Count);
    }

    [Fact]
    public void A_standing_player_gets_the_newest_item_first_at_most_one_each_half_second()
    {
        var (play, scene) = LabAtLevel(1);
        using var _ = play;
        var machine = scene.Lab.Machines[0];
        // By 31 s the marks at 15 s and 30 s have filled the machine to three, and the 45 s mark
        // is too far off to add an item while the player empties it.
        play.StepSeconds(31f);
        Assert.Equal(3, machine.items.Count);
        // Items are appended as they are made, so the last index is the newest and must be the
        // first to leave.
        var newest = machine.items[2];
        var player = (Hospital.Player.Player)play.Manager.player!;
        player.Transform.Position = PadOf(machine);
        Assert.True(play.StepUntil(() => machine.items.Count < 3, 3 * 60), "a player standing at the machine got nothing");
        Assert.Same(newest, player.itemHandOn[^1].item);
        float first = Time.GameTime;
        Assert.True(play.StepUntil(() => machine.items.Count < 2, 3 * 60));
        // The small tolerance absorbs float rounding in the difference of two game times.
        Assert.True(Time.GameTime - first >= LabMachine.PUSH_INTERVAL - 1e-4f, $"second item after {Time.GameTime - first} s");
        Assert.True(play.StepUntil(() => machine.items.Count == 0, 3 * 60));
        Assert.Equal(3, player.CountOf(Item.Type.Antibiotic));
        // The glitter left with the items.
        Assert.DoesNotContain(machine.spawnPoints.SelectMany(Children), c => c.Name == "Sparkles" && c.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_walking_player_gets_nothing()
    {
        var (play, scene) = LabAtLevel(1);
        using var _ = play;
        var machine = scene.Lab.Machines[0];
        var player = (Hospital.Player.Player)play.Manager.player!;
        // Pushing the joystick the whole time: never stationary.
        for (int i = 0; i < 90; i++)
        {
            player.moveDir = new Vector3(0.01f, 0f, 0f);
            player.lastIdle = Time.GameTime;
            player.Transform.Position = PadOf(machine);
            play.Step();
        }
        // The machine does hold the player, so it is the walking and not a missed contact that
        // withholds the item.
        Assert.Same(player, machine.player);
        Assert.Single(machine.items);
        Assert.Equal(0, player.CountOf(Item.Type.Antibiotic));
    }

    [Fact]
    public void The_labs_pad_offers_each_next_level_as_the_table_allows_and_each_adds_a_machine()
    {
        var (play, scene) = LabAtLevel(1);
        using var _ = play;
        scene.Zone.RoomUprage(scene.Lab.roomData);
        var table = Hospital.Core.Game.Config.Load<RoomConfig>();
        for (int level = 2; level <= 4; level++)
        {
            var row = table.GetRoomBase(1, 3, scene.Lab.location, level)!;
            int top = Hospital.Core.Game.Config.Load<LevelConfig>().GetMaxLevel(1);
            // The level a row asks for must be reachable on map 1, otherwise that upgrade could
            // never be bought.
            Assert.True(row.LevelRequire <= top, $"lab level {level} needs player level {row.LevelRequire}");
            Assert.Equal("Lv." + level, scene.Lab.UpgradeLabel());
            Assert.Equal(row.Cost, scene.Lab.OfferFullPrice());
            scene.Lab.Upgrade();
            // The new level and machine are checked only after the upgrade has had some time to
            // play out.
            play.StepSeconds(0.7f);
            Assert.Equal(level, scene.Lab.roomData.level);
            Assert.Equal(level, scene.Lab.Machines.Count);
            Assert.Contains(scene.Zone.ZoneData!.listRoom, r => r.location == scene.Lab.location && r.level == level);
        }
        // No row for level 5 means that the upgrades end with the fourth machine.
        Assert.Null(table.GetRoomBase(1, 3, scene.Lab.location, 5));
    }
}
