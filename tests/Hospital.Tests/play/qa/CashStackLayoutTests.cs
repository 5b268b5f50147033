/*
 * Checks where a cash stack's bundles lie, measured against the stack's own Floor plate. One test
 * goes through the slot positions of four named stacks; the other pays money into the first GP
 * room and looks at the bundles after two seconds of play. Both bring world positions into the
 * stack's frame with Local and compare them with FloorHalfSize, so the room's facing does not
 * matter.
 */
using System.Numerics;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Rooms;
using Hospital.Tests.Session;

namespace Hospital.Tests.Play.Qa;

/// <summary>The cash stacks of map 1 as the player sees them: the bundles lie on the stack's own floor, whichever way the room faces.</summary>
public class CashStackLayoutTests
{
    /// <summary>Half the footprint of the stack's floor plate, in its own axes.</summary>
    static Vector2 FloorHalfSize(MoneyReception stack)
    {
        var floor = stack.Transform.Find("Floor")!.SceneObject.GetComponent<MeshRenderer>()!;
        return new Vector2(floor.Size.X * 0.5f, floor.Size.Z * 0.5f);
    }

    /// <summary>
    /// Takes away the stack's position, then its rotation, which leaves an offset along its own
    /// axes; scale is not undone. For a stack turned a quarter about y, a world offset along z
    /// comes out along x.
    /// </summary>
    static Vector3 Local(MoneyReception stack, Vector3 world)
        => Vector3.Transform(world - stack.Transform.Position, Quaternion.Inverse(stack.Transform.Rotation));

    public static TheoryData<string> Stacks => new() { "1_GPs", "2_Pharmacy", "3_Toilet", "Reception" };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void Every_slot_of_a_stack_lies_on_its_floor_plate(string owner)
    {
        using var play = GamePlay.NewGame();
        MoneyReception? stack = null;
        foreach (var s in play.Engine.FindObjectsOfType<MoneyReception>())
            if (s.Transform.Parent?.SceneObject.Name == owner) stack = s;
        Assert.NotNull(stack);
        var half = FloorHalfSize(stack!);
        // A stack without slots would otherwise pass, because the loop would check nothing.
        Assert.True(stack!.SlotCount > 0);
        for (int i = 0; i < stack.SlotCount; i++)
        {
            var local = Local(stack, stack.SlotPosition(i));
            Assert.True(MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Y,
                $"slot {i} of {owner}'s stack lies off its floor at {local} (stack yaw {MathX.ToEuler(stack.Transform.Rotation).Y:F0}°)");
        }
    }

    [Fact]
    public void Bundles_paid_into_a_side_room_lie_along_its_stack()
    {
        using var play = GamePlay.NewGame();
        var gp = play.Engine.FindObjectOfType<Reception>()!.gpsRooms[0];
        var stack = gp.moneyReception!;
        stack.CreateMoneyWithValueDevidedByNum(stack.Transform.Position + new Vector3(0f, 1.5f, 0f), 6, 3);
        play.StepSeconds(2f);
        var half = FloorHalfSize(stack);
        int seen = 0;
        foreach (var cash in play.Engine.FindObjectsOfType<CashObject>())
        {
            // Only children of this stack count, and seen must reach the 3 parts that the 6 was
            // split into.
            if (cash.Transform.Parent != stack.Transform) continue;
            seen++;
            var local = Local(stack, cash.Transform.Position);
            Assert.True(MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Y, $"a bundle lies off the stack at {local}");
            // The bundle's long side runs along the stack's columns.
            var along = Vector3.Transform(Vector3.UnitX, cash.Transform.Rotation);
            var stackAlong = Vector3.Transform(Vector3.UnitX, stack.Transform.Rotation);
            // The absolute value accepts a bundle turned end for end; 0.99 allows about 8 degrees
            // of skew.
            Assert.True(MathF.Abs(Vector3.Dot(along, stackAlong)) > 0.99f, $"bundle turned {along} against the stack's {stackAlong}");
        }
        Assert.Equal(3, seen);
        Assert.Equal(6, stack.OwedValue);
    }
}
