/*
 * Checks how a money stack cuts payments into bundles, places them on its grid, saves what it owes
 * and pays it out to the player. The tests build an `EconomyScene`, put a stack in it, pay in or
 * seed a saved record, then step frames until the bundles have landed or been collected. They
 * compare three views of the same money: the bundles in the scene, the stack's counters and the
 * record text in the store. Order matters: a saved record has to be in the store before the stack
 * is made, and a payment's bundles have to land before slots and positions are compared.
 */
using System.Numerics;
using Hospital.Content;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Tests.Player.Money;

/// <summary>
/// Money sits in two counters: `totalMoneyValue` for what the slots hold and `MoneyOutOfStack` for
/// the remainder that fits no equal bundle. `OwedValue` covers both. A bundle's `indexInStack` is
/// its slot, or one of two markers: `INDEX_FULL` when no slot is free and `INDEX_PLAYER` when it
/// heads straight for the player.
/// </summary>
public class CashStackTests
{
    static readonly Vector3 StackAt = new(6f, 0f, 6f);
    static readonly Vector3 From = new(6f, 1.5f, 10f);

    /// <summary>
    /// Steps at most 600 frames and fails if a bundle is still moving then. An empty scene meets
    /// the condition too, so a payment of 0 passes through here without a special case.
    /// </summary>
    static void LetLand(EconomyScene scene, MoneyReception stack)
        => Assert.True(scene.StepUntil(() => scene.Bundles().TrueForAll(b => !b.IsMoving), 600));

    /// <summary>
    /// Each row satisfies total = sum of bundles + remainder. 4 in 3 gives 4 / 3 = 1 per bundle
    /// with 1 left over. A count of 0 still pays: 3 becomes two bundles of 1 with 1 left over, and
    /// 1 becomes a single bundle. A total of 0 makes no bundle, whatever the count.
    /// </summary>
    [Theory]
    [InlineData(4, 3, new[] { 1, 1, 1 }, 1)]
    [InlineData(4, 2, new[] { 2, 2 }, 0)]
    [InlineData(3, 0, new[] { 1, 1 }, 1)]
    [InlineData(1, 0, new[] { 1 }, 0)]
    [InlineData(0, 3, new int[0], 0)]
    public void A_payment_is_cut_into_bundles_and_the_remainder_is_owed_out_of_stack(int total, int num, int[] values, int outOfStack)
    {
        using var scene = new EconomyScene();
        var stack = scene.Stack(StackAt);
        stack.CreateMoneyWithValueDevidedByNum(From, total, num);

        var bundles = scene.Bundles();
        Assert.Equal(values, bundles.ConvertAll(b => b.MoneyCash).ToArray());
        Assert.Equal(outOfStack, stack.MoneyOutOfStack);
        // The slots' value is counted as soon as the payment is made, while the bundles are still
        // in the air.
        Assert.Equal(total - outOfStack, stack.totalMoneyValue);
        // The record is written with the payment, before anything lands.
        if (total > 0) Assert.Equal($"{{\"totalMoneyValue\":{total - outOfStack},\"moneyOutOfStack\":{outOfStack}}}", scene.Record(stack));

        LetLand(scene, stack);
        for (int i = 0; i < bundles.Count; i++)
        {
            // Slots are handed out in the order the bundles were created, starting at 0 in an
            // empty stack.
            Assert.Equal(i, bundles[i].indexInStack);
            Assert.True(bundles[i].CanChasePlayer);
            Assert.Equal(stack.SlotPosition(i), bundles[i].Transform.Position);
        }
    }

    [Fact]
    public void The_grid_fills_the_bottom_layer_row_by_row_from_its_origin()
    {
        using var scene = new EconomyScene();
        var stack = scene.Stack(StackAt);
        // 3 columns along x, 5 rows along z and 14 layers: 3 * 5 * 14 = 210. An index therefore
        // splits into layer = i / 15, row = i % 15 / 3 and column = i % 3.
        Assert.Equal(210, stack.SlotCount);
        // Origin: x - 1.0 * (3 - 1) / 2, y + 0.1 / 2, z - 0.3 * (5 - 1) / 2.
        var o = new Vector3(5f, 0.05f, 5.4f);
        AssertNear(o, stack.SlotPosition(0));
        AssertNear(o + new Vector3(2f, 0f, 0f), stack.SlotPosition(2));
        AssertNear(o + new Vector3(0f, 0f, 0.3f), stack.SlotPosition(3));
        AssertNear(o + new Vector3(0f, 0.1f, 0f), stack.SlotPosition(15));
        // The last slot: 209 is layer 13, row 4, column 2, so its offset is 2 * 1.0, 13 * 0.1 and
        // 4 * 0.3.
        AssertNear(o + new Vector3(2f, 1.3f, 1.2f), stack.SlotPosition(209));
        Assert.Equal(new Vector3(1.046758f * 3f, 14f, 0.522446f * 5f), stack.hitBox!.SceneObject.GetComponent<BoxCollider>()!.Size);
    }

    /// <summary>
    /// Slot positions are float sums, so they are compared by distance with a small tolerance
    /// instead of exactly.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_saved_stack_of_7_restores_three_bundles_and_the_first_collection_pays_2_plus_1()
    {
        using var scene = new EconomyScene();
        // The stack reads its record when it is made, so the text has to be stored first.
        scene.Store.SetString("MoneyReception1", "{\"totalMoneyValue\":7,\"moneyOutOfStack\":0}");
        var stack = scene.Stack(StackAt);

        var bundles = scene.Bundles();
        Assert.Equal(new[] { 2, 2, 2 }, bundles.ConvertAll(b => b.MoneyCash).ToArray());
        Assert.Equal(new[] { 0, 1, 2 }, bundles.ConvertAll(b => b.indexInStack).ToArray());
        Assert.True(bundles.TrueForAll(b => b.CanChasePlayer && b.Transform.Parent == stack.Transform));
        // Restoring cuts the saved 7 into bundles of 2: 3 * 2 = 6 goes back to slots and the odd 1
        // moves to the out-of-stack counter. The sum stays 7.
        Assert.Equal(6, stack.totalMoneyValue);
        Assert.Equal(1, stack.MoneyOutOfStack);

        // On the pile beside slot 0: the whole pile goes up.
        int before = scene.Cash;
        // Slot 0 lies 0.05 above the floor, so the offset puts the player's feet at y = 0, just
        // outside the pile's edge.
        scene.Player.Transform.Position = stack.SlotPosition(0) + new Vector3(-0.3f, -0.05f, 0f);
        Assert.True(scene.StepUntil(() => bundles.TrueForAll(b => b.IsFlyUp), 30));
        // In flight the bundles still count in the record: a quit now (it saves) loses nothing.
        Hospital.Core.Game.Data.SaveAll();
        Assert.Equal("{\"totalMoneyValue\":6,\"moneyOutOfStack\":1}", scene.Record(stack));
        // The cash must not have grown yet: the record still holds all 7, and adding them here as
        // well would count the money twice.
        Assert.Equal(before, scene.Cash);

        // Three bundles of 2 and the 1 owed out of the stack, which came with the first of them.
        Assert.True(scene.StepUntil(() => bundles.TrueForAll(b => !b.SceneObject.ActiveSelf), 600));
        Assert.Equal(before + 7, scene.Cash);
        Assert.Equal(0, stack.totalMoneyValue);
        Assert.Equal(0, stack.MoneyOutOfStack);
        // The freed slot takes the next bundle.
        Assert.Equal(0, stack.GetTartgetPlaceHolderMoney().index);
    }

    // A tall pile is wider and higher than the player's reach: standing at any corner of it still takes it all.
    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    [InlineData(2)]
    public void Standing_at_any_corner_of_a_pile_collects_all_of_it(int slot)
    {
        using var scene = new EconomyScene();
        // 180 restores as 90 bundles of 2, which is 90 / 15 = 6 full layers. Slots 0, 2 and 14 are
        // then corners of the pile: the origin, the far end of the first row and the corner
        // diagonally opposite.
        scene.Store.SetString("MoneyReception1", "{\"totalMoneyValue\":180,\"moneyOutOfStack\":0}");
        var stack = scene.Stack(StackAt);
        Assert.Equal(90, scene.Bundles().Count);
        int before = scene.Cash;

        scene.Player.Transform.Position = stack.SlotPosition(slot) with { Y = 0f };
        Assert.True(scene.StepUntil(() => scene.Bundles().Count == 0, 60 * 20), $"{scene.Bundles().Count} bundles left");
        Assert.Equal(before + 180, scene.Cash);
        Assert.Equal(0, stack.OwedValue);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(24, 1)]
    [InlineData(int.MaxValue, int.MinValue)]
    [InlineData(-7, 1234567)]
    public void The_record_text_is_the_serializers_in_any_culture_and_reads_back(int total, int outOfStack)
    {
        // The current culture is shared by whatever runs next on this thread, so it is kept here
        // and put back in the finally block even when an assertion fails.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // A culture with its own minus sign and digit grouping must not reach the saved text.
        var odd = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        // With this sign, formatting -7 by the current culture would give "~7", which is not a
        // JSON number.
        odd.NumberFormat.NegativeSign = "~";
        odd.NumberFormat.NumberGroupSeparator = "'";
        System.Globalization.CultureInfo.CurrentCulture = odd;
        try
        {
            var record = new DataMoneyReception { totalMoneyValue = total, moneyOutOfStack = outOfStack };
            // The builder starts with old text, so the comparison fails unless `WriteRecordText`
            // clears it before writing.
            var text = new System.Text.StringBuilder("left over from the last record");
            MoneyReception.WriteRecordText(record, text);
            Assert.Equal(RecordSerializer.ToJson(record), text.ToString());

            var back = new DataMoneyReception();
            RecordSerializer.FromJsonOverwrite(text.ToString(), back);
            Assert.Equal((total, outOfStack), (back.totalMoneyValue, back.moneyOutOfStack));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void Payments_into_a_stack_rewrite_its_record_and_it_restores_after_a_restart()
    {
        var scene = new EconomyScene();
        var stack = scene.Stack(StackAt);
        stack.CreateMoneyWithValueDevidedByNum(From, 5, 2);
        Assert.Equal("{\"totalMoneyValue\":4,\"moneyOutOfStack\":1}", scene.Record(stack));
        stack.CreateMoneyWithValueDevidedByNum(From, 9, 3);
        // The second payment adds 3 * 3 = 9 to the 4 already in slots and leaves no remainder, so
        // the earlier 1 stays as it was.
        Assert.Equal("{\"totalMoneyValue\":13,\"moneyOutOfStack\":1}", scene.Record(stack));
        LetLand(scene, stack);

        using var again = scene.Restart();
        var restored = again.Stack(StackAt);
        // 13 comes back as six bundles of 2; the odd unit joins what is owed out of stack.
        Assert.Equal(14, restored.OwedValue);
        // 13 + 1 = 14 owed comes back as 6 * 2 = 12 in slots and 2 out of the stack.
        Assert.Equal(6, again.Bundles().Count);
    }

    /// <summary>
    /// The first text is cut off before its closing brace; the second is valid JSON but an array,
    /// not a record.
    /// </summary>
    [Theory]
    [InlineData("{\"totalMoneyValue\":7")]
    [InlineData("[1,2]")]
    public void An_unreadable_record_is_kept_aside_and_the_stack_starts_empty(string text)
    {
        using var scene = new EconomyScene();
        scene.Store.SetString("MoneyReception1", text);
        var stack = scene.Stack(StackAt);
        Assert.Empty(scene.Bundles());
        Assert.Equal(0, stack.OwedValue);
        Assert.Equal(text, scene.Store.GetString("MoneyReception1.unreadable"));
        // The original key is gone once the text is kept aside, so the next start does not trip
        // over the same record.
        Assert.False(scene.Store.HasKey("MoneyReception1"));
    }

    [Fact]
    public void A_full_stack_of_210_shows_further_bundles_flying_to_slot_0_and_drops_their_value()
    {
        using var scene = new EconomyScene();
        var stack = scene.Stack(StackAt);
        // 420 in 210 bundles is 2 each, one for every slot.
        stack.CreateMoneyWithValueDevidedByNum(From, 420, 210);
        LetLand(scene, stack);
        Assert.Equal(210, scene.Bundles().Count);
        Assert.Equal(420, stack.totalMoneyValue);

        int cash = scene.Cash;
        stack.CreateMoneyWithValueDevidedByNum(From, 5, 2);
        // The two new bundles follow the 210 landed ones in the list. `GetRange` copies them out,
        // so they can still be checked after they have left the scene's list.
        var extra = scene.Bundles().GetRange(210, 2);
        Assert.All(extra, b => Assert.Equal(MoneyReception.INDEX_FULL, b.indexInStack));
        Assert.All(extra, b => Assert.True(b.isOutOfStack));
        Assert.Equal(stack.SlotPosition(0), extra[0].targetPos);
        Assert.Equal(1, stack.MoneyOutOfStack); // the remainder still reaches the stack

        LetLand(scene, stack);
        Assert.Equal(210, scene.Bundles().Count);
        Assert.All(extra, b => Assert.False(b.SceneObject.ActiveSelf));
        // Of the payment of 5, the two bundles of 2 add nothing to the slots; just the remainder
        // of 1 is kept.
        Assert.Equal(420, stack.totalMoneyValue);
        Assert.Equal(cash, scene.Cash);
    }

    [Fact]
    public void The_bundle_pool_is_grown_for_the_whole_stack_while_the_game_starts_and_filling_it_builds_none()
    {
        using var scene = new EconomyScene();
        var stack = scene.Stack(StackAt);
        var pool = ObjectPool.Find(EconomyContent.CASH_OBJECT)!;
        int reserve = stack.SlotCount + MoneyReception.FLIGHT_HEADROOM;
        Assert.True(pool.Reserved >= reserve);
        // The pool grows while frames pass, so its count is taken as the baseline only once it has
        // reached the reserve.
        Assert.True(scene.StepUntil(() => pool.Count >= pool.Reserved, 60));
        int made = pool.Count;

        // Three bundles a frame until the stack is full and six more have been shown into it.
        int paid = 0;
        // Ends at 216 bundles of 1: 210 fill the slots and the last 6 find the stack full.
        while (paid < stack.SlotCount + 6)
        {
            stack.CreateMoneyWithValueDevidedByNum(From, 3, 3);
            paid += 3;
            scene.Step();
        }
        LetLand(scene, stack);
        Assert.Equal(stack.SlotCount, scene.Bundles().Count);
        Assert.Equal(stack.SlotCount, stack.totalMoneyValue);
        // An unchanged count means that the bundles in flight on top of a full stack also came out
        // of the reserve.
        Assert.Equal(made, pool.Count);

        // A stack taken away gives its reserve back.
        int reserved = pool.Reserved;
        stack.SceneObject.Destroy();
        scene.Step();
        Assert.Equal(reserved - reserve, pool.Reserved);
    }

    [Fact]
    public void A_player_standing_in_the_cash_area_gets_new_bundles_straight_and_they_never_count_in_the_stack()
    {
        using var scene = new EconomyScene();
        var stack = scene.Stack(StackAt);
        int cash = scene.Cash;
        scene.StandAt(stack.areaMoney!.Transform.Position);
        // The area needs some frames to notice the player. A payment made before the flag is set
        // would go to slots instead.
        Assert.True(scene.StepUntil(() => stack.areaMoney.CanGetMoneyDirectly, 10));

        stack.CreateMoneyWithValueDevidedByNum(From, 6, 2);
        var bundles = scene.Bundles();
        Assert.All(bundles, b => Assert.Equal(MoneyReception.INDEX_PLAYER, b.indexInStack));
        Assert.Equal(0, stack.totalMoneyValue);
        // On their way they are in no one's cash yet: the stack's record holds them until they arrive.
        Assert.Equal("{\"totalMoneyValue\":6,\"moneyOutOfStack\":0}", scene.Record(stack));
        Assert.True(scene.StepUntil(() => bundles.TrueForAll(b => !b.SceneObject.ActiveSelf), 900));
        Assert.Equal(cash + 6, scene.Cash);
        Assert.Equal(0, stack.totalMoneyValue);
        Hospital.Core.Game.Data.SaveAll();
        Assert.Equal("{\"totalMoneyValue\":0,\"moneyOutOfStack\":0}", scene.Record(stack));

        // Walking off ends it: the next bundle goes to a slot.
        scene.Player.Transform.Position = StackAt + new Vector3(0f, 0f, -8f);
        // Leaving is noticed by stepping too, so the flag is read a few frames after the move.
        scene.Step(3);
        Assert.False(stack.areaMoney.CanGetMoneyDirectly);
        Assert.Equal(0, stack.GetTartgetPlaceHolderMoney().index);
    }

    [Fact]
    public void A_bad_payment_is_refused_with_an_error_and_changes_nothing()
    {
        using var scene = new EconomyScene();
        var stack = scene.Stack(StackAt);
        // Capture starts after the scene and stack are built, so the single error counted below
        // comes from the payment.
        using var log = new Tests.Data.LogCapture();
        stack.CreateMoneyWithValueDevidedByNum(From, -4, 2);
        Assert.Empty(scene.Bundles());
        Assert.Equal(0, stack.OwedValue);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Two_stacks_on_one_id_are_reported()
    {
        using var scene = new EconomyScene();
        scene.Stack(StackAt, id: 3);
        using var log = new Tests.Data.LogCapture();
        // A different id must stay silent, which ties the error below to the repeated id and not
        // to having several stacks.
        scene.Stack(StackAt + new Vector3(8f, 0f, 0f), id: 4);
        Assert.Empty(log.Errors);
        scene.Stack(StackAt + new Vector3(-8f, 0f, 0f), id: 3);
        Assert.Contains(log.Errors, e => e.Contains("share the id 3"));
    }
}
