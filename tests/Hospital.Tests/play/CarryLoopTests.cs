using System.Numerics;
using Hospital.Content;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Tests.Player.Money;

namespace Hospital.Tests.Play;

/// <summary>
/// The whole carry loop in the booted game, walked with the arrow keys: a shelf, a drop area that pays into a cash
/// stack, the stack, and an upgrade pad whose remaining cost is kept in the saved record.
/// </summary>
public class CarryLoopTests
{
    const int PadPrice = 40;
    const int DropReward = 12;
    const int LateReward = 5;
    static readonly Vector3 ShelfAt = new(0f, 0f, 6f);
    static readonly Vector3 DropAt = new(6f, 0f, 6f);
    static readonly Vector3 StackAt = new(6f, 0f, -4f);
    static readonly Vector3 PadAt = new(-6f, 0f, 0f);

    /// <summary>A bare floor with the spawn at the origin.</summary>
    sealed class TestMap : Behaviour, IGameMap
    {
        public void Initialize(MapData data) { }
        public Vector3 GetPlayerPosition() => Vector3.Zero;
        public IGameUpgradeArea? GetSmallestCostUpgradeArea() => null;
    }

    static void Content(ResourceRegistry r) => r.RegisterTemplate("Map/Map_1", () =>
    {
        var o = new SceneObject("Map_1");
        o.AddComponent<TestMap>();
        return o;
    });

    /// <summary>The test's room: owns the drop area, the cash stack and the pad, as a room would.</summary>
    sealed class Room
    {
        readonly EconomyScene scene;
        public readonly MoneyReception Stack;
        public readonly UpgradeArea Pad;
        public DropArea? Drop;
        public int PadsDone;

        public Room(EconomyScene scene)
        {
            this.scene = scene;
            Stack = scene.Stack(StackAt, id: 7);
            Pad = scene.Spawn<UpgradeArea>(EconomyContent.UPGRADE_AREA, PadAt);
            var map = scene.Manager.userData.mapData;
            // The saved remaining cost when a purchase was started, the price otherwise.
            int cost = map.moneyUpgradeZone > 0 ? map.moneyUpgradeZone : PadPrice;
            Pad.Initialize(r => map.moneyUpgradeZone = r, "Zone 2", cost, () => { PadsDone++; map.moneyUpgradeZone = 0; });
        }

        public MapData Map => scene.Manager.userData.mapData;
        /// <summary>What the pad has taken of its price.</summary>
        public int PaidIntoPad => Pad.isInitialized ? PadPrice - Pad.Remaining : PadsDone * PadPrice;

        public void OpenDrop()
        {
            Drop = scene.Spawn<DropArea>("DropArea", DropAt);
            Drop.Initialize(Item.Type.Tube, Drop.Transform, Delivered, false);
        }

        void Delivered()
        {
            Stack.CreateMoneyWithValueDevidedByNum(DropAt + new Vector3(0f, 1.5f, 0f), DropReward, 0);
            ObjectPool.Return(Drop);
        }
    }

    static void WalkTo(EconomyScene scene, Vector3 target)
    {
        WalkAxis(scene, target.X, p => p.X, Key.Right, Key.Left);
        WalkAxis(scene, target.Z, p => p.Z, Key.Up, Key.Down);
    }

    static void WalkAxis(EconomyScene scene, float goal, Func<Vector3, float> axis, Key plus, Key minus)
    {
        var input = scene.Play.Host.Input;
        float start = axis(scene.Player.Transform.Position);
        if (MathF.Abs(goal - start) < 0.15f) return;
        var key = goal > start ? plus : minus;
        float sign = MathF.Sign(goal - start);
        input.SetKey(key, true);
        bool reached = scene.StepUntil(() => (goal - axis(scene.Player.Transform.Position)) * sign < 0.1f, 600);
        input.SetKey(key, false);
        scene.Step();
        Assert.True(reached, $"the player did not reach {goal} (at {scene.Player.Transform.Position})");
    }

    static void Stand(EconomyScene scene, Func<bool> until, int maxFrames, string what)
        => Assert.True(scene.StepUntil(until, maxFrames), what);

    /// <summary>Every unit of cash is somewhere: with the player, in the stack, or paid into the pad.</summary>
    static void AssertTotal(EconomyScene scene, Room room, int expected)
        => Assert.Equal(expected, scene.Cash + room.Stack.OwedValue + room.PaidIntoPad);

    [Fact]
    public void Carry_deliver_collect_and_pay_with_a_save_and_restart_in_the_middle_of_the_purchase()
    {
        var scene = new EconomyScene(Content);
        try
        {
            var room = new Room(scene);
            room.OpenDrop();
            int total = scene.Cash;
            Assert.Equal(30, total);
            AssertTotal(scene, room, total);

            // The shelf hands out three, half a second apart.
            var shelf = scene.Spawn<PickArea>(PlayerContent.PickAreaTemplateName(Item.Type.Tube), ShelfAt);
            WalkTo(scene, ShelfAt);
            Assert.Same(scene.Player, shelf.player);
            Stand(scene, () => scene.Player.itemHandOn.Count == 3, 240, "three items from the shelf");

            // One of them goes to the drop area; the room pays its reward into the stack.
            WalkTo(scene, DropAt);
            Stand(scene, () => room.Stack.OwedValue == DropReward, 240, "the delivery paid into the stack");
            Assert.Equal(2, scene.Player.itemHandOn.Count);
            total += DropReward;
            AssertTotal(scene, room, total);

            // Through the stack's front row: every bundle jumps up and flies to the player.
            WalkTo(scene, new Vector3(4f, 0f, 6f));
            WalkTo(scene, new Vector3(4f, 0f, -4.6f));
            WalkTo(scene, new Vector3(8f, 0f, -4.6f));
            Stand(scene, () => room.Stack.OwedValue == 0 && scene.Bundles().Count == 0, 900, "all bundles collected");
            Assert.Equal(30 + DropReward, scene.Cash);
            AssertTotal(scene, room, total);

            // A late payment lands in the stack and stays there across the restart.
            room.Stack.CreateMoneyWithValueDevidedByNum(StackAt + new Vector3(0f, 1.5f, 2f), LateReward, 2);
            total += LateReward;

            // Onto the pad, round the pile (walking over it would collect it), and away again in the middle of the purchase.
            WalkTo(scene, new Vector3(8f, 0f, -7.5f));
            WalkTo(scene, new Vector3(-6f, 0f, -7.5f));
            WalkTo(scene, PadAt);
            Stand(scene, () => room.Pad.Remaining <= PadPrice / 2, 240, "half the price paid");
            AssertTotal(scene, room, total);
            Assert.Equal(room.Pad.Remaining, room.Map.moneyUpgradeZone);
            int cashAtSave = scene.Cash, remainingAtSave = room.Pad.Remaining;
            Game.Data.SaveAll();

            scene = scene.Restart(Content);
            room = new Room(scene);
            Assert.Equal(cashAtSave, scene.Cash);
            Assert.Equal(remainingAtSave, room.Pad.Remaining);
            Assert.Equal(LateReward, room.Stack.OwedValue);
            AssertTotal(scene, room, total);

            WalkTo(scene, PadAt);
            Stand(scene, () => room.PadsDone == 1, 240, "the purchase completed");
            Assert.Equal(30 + DropReward - PadPrice, scene.Cash);
            AssertTotal(scene, room, total);
            Assert.False(ShootCash.Instance.IsThrowing);
        }
        finally
        {
            scene.Dispose();
        }
    }
}
