/*
 * Runs an upgrade pad inside a headless game session and checks how it charges the player standing
 * on it. Cash leaves the player in ticks; a payment lowers the pad's remaining cost and passes the
 * new value to the owner's save callback, and reaching zero calls the completion callback. The
 * tests spawn a pad, set it up through a PadOwner, put the player on it and step frames. The
 * session begins with 30 cash, so a test either builds on that sum or overwrites it with SetCash.
 */
using System.Numerics;
using Hospital.Content;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Tests.Player.Money;

namespace Hospital.Tests.Player.Upgrade;

public class UpgradeAreaTests
{
    /// <summary>
    /// StandAt is given this same point, so the player ends up on the pad itself.
    /// </summary>
    static readonly Vector3 PadAt = new(0f, 0f, 8f);

    static UpgradeArea Pad(EconomyScene scene, Vector3 at) => scene.Spawn<UpgradeArea>(EconomyContent.UPGRADE_AREA, at);

    /// <summary>
    /// Assigning PlayerCash adds to the balance instead of replacing it, so the difference is
    /// assigned. With 30 in hand, asking for 0 assigns -30.
    /// </summary>
    static void SetCash(EconomyScene scene, int cash) => scene.Manager.PlayerCash = cash - scene.Cash;

    /// <summary>
    /// A tick comes every frameRate frames. For 300 over 3 seconds, 2 frames at 1/60 make 90 ticks,
    /// and 300 / 90 = 3.33 is cut to 3. At 3 frames there are 60 ticks, so 3000 gives 50. The
    /// minimum of 1 replaces only a result of zero: a negative pay time still yields -3.
    /// </summary>
    [Theory]
    [InlineData(300, 3f, 2, 1f / 60f, 3)]
    [InlineData(301, 3f, 2, 1f / 60f, 3)]
    [InlineData(3000, 3f, 3, 1f / 60f, 50)]
    // Cheap steps would round to nothing; they move at least 1 a tick.
    [InlineData(20, 3f, 2, 1f / 60f, 1)]
    [InlineData(1, 3f, 2, 1f / 60f, 1)]
    // No pay time: nothing is paid.
    [InlineData(300, 0f, 2, 1f / 60f, int.MinValue)]
    [InlineData(300, -3f, 2, 1f / 60f, -3)]
    public void The_amount_of_a_pay_tick_follows_the_price_the_pay_time_and_the_frame_rate(int total, float duration, int frameRate, float frameTime, int expected)
    {
        using var scene = new EconomyScene();
        var pad = Pad(scene, PadAt);
        pad.totalCash = total;
        pad.cashOutDuration = duration;
        pad.frameRate = frameRate;
        Assert.Equal(expected, pad.PerTick(frameTime));
    }

    [Fact]
    public void With_50_cash_a_300_pad_takes_sixteen_ticks_of_3_and_one_of_2_then_the_throw_stops()
    {
        using var scene = new EconomyScene();
        var owner = new PadOwner();
        var pad = Pad(scene, PadAt);
        owner.SetUp(pad, "GP room", 300);
        // Both labels are filled by the set-up itself, before any frame is stepped.
        Assert.Equal("300", pad.costLabel!.Text);
        Assert.Equal("GP room", pad.nameLabel!.Text);
        SetCash(scene, 0);
        scene.StandAt(PadAt);
        // The cash comes once the player stands, so the first tick falls inside the loop whatever the frame parity.
        SetCash(scene, 50);

        var payments = new List<int>();
        var frames = new List<int>();
        int cash = scene.Cash;
        int lastPaidFrame = -1;
        // Sampled again on the frame after a payment, later samples overwriting earlier ones, so
        // the value left at the end belongs to the last payment.
        bool throwSeenAfterLastPayment = false;
        for (int i = 0; i < 120; i++)
        {
            scene.Step();
            // A payment shows only as a change of the balance between two frames, so the amount is
            // the old balance minus the new one.
            if (scene.Cash != cash)
            {
                payments.Add(cash - scene.Cash);
                frames.Add(Time.FrameCount);
                cash = scene.Cash;
                lastPaidFrame = Time.FrameCount;
                Assert.True(ShootCash.Instance.IsThrowing);
            }
            else if (lastPaidFrame > 0 && Time.FrameCount == lastPaidFrame + 1) throwSeenAfterLastPayment = ShootCash.Instance.IsThrowing;
        }
        // 16 x 3 = 48 leaves 2, less than a full tick, and the pad takes that rest instead of
        // refusing it.
        Assert.Equal(Enumerable.Repeat(3, 16).Append(2), payments);
        // Every other frame, without a gap.
        for (int i = 1; i < frames.Count; i++) Assert.Equal(2, frames[i] - frames[i - 1]);
        Assert.Equal(0, scene.Cash);
        // 300 - 50 = 250, and label, saved value and remaining cost must agree on it.
        Assert.Equal(250, pad.Remaining);
        Assert.Equal("250", pad.costLabel.Text);
        Assert.Equal(payments.Count, owner.Saved.Count);
        Assert.Equal(250, owner.Saved[^1]);
        Assert.False(throwSeenAfterLastPayment);
        Assert.Equal(0, owner.Done);
        // The pool of thrown money props exists only once something has asked for one, so finding
        // it shows that props were really spawned.
        Assert.NotNull(ObjectPool.Find(EconomyContent.MONEY_PROP));
    }

    [Fact]
    public void The_last_payment_completes_the_step_in_the_same_frame()
    {
        // Completing a tick later left "nothing to pay" stored without the purchase: a save in between sold it again.
        using var scene = new EconomyScene();
        var owner = new PadOwner();
        // Stays -1 if completion runs before anything was saved, which tells a wrong order apart
        // from a saved 0.
        int savedWhenDone = -1;
        var pad = Pad(scene, PadAt);
        // Next runs inside Complete, so it captures what had been saved at that very moment.
        owner.Next = () => savedWhenDone = owner.Saved.Count == 0 ? -1 : owner.Saved[^1];
        owner.SetUp(pad, "Toilet", 1);
        scene.StandAt(PadAt);
        Assert.True(scene.StepUntil(() => pad.Remaining == 0, 4));
        // No frame is stepped between Remaining reaching 0 and this check, so a completion put off
        // to the next tick would fail here.
        Assert.Equal(1, owner.Done);
        Assert.Equal(0, savedWhenDone);
        Assert.False(pad.isInitialized);
        Assert.Null(pad.player);
        Assert.False(ShootCash.Instance.IsThrowing);
        Assert.Equal(29, scene.Cash);
    }

    [Fact]
    public void Stepping_off_part_paid_resumes_on_return_and_the_next_step_takes_the_standing_player()
    {
        using var scene = new EconomyScene();
        var owner = new PadOwner();
        var pad = Pad(scene, PadAt);
        // The next step is set up from within the completion of the current one. That works only
        // because the pad has already let go of the finished step; a pad still initialized would
        // keep its old price.
        owner.Next = () => owner.SetUp(pad, "Level 2", 40);
        owner.SetUp(pad, "Level 1", 60);
        scene.StandAt(PadAt);
        // The 30 starting cash pays half of the 60, leaving 30 due.
        Assert.True(scene.StepUntil(() => scene.Cash == 0, 400));
        scene.Player.Transform.Position = PadAt + new Vector3(0f, 0f, -6f);
        scene.Step(20);
        Assert.Null(pad.player);
        Assert.Equal(0, owner.Done);
        Assert.True(pad.isInitialized);
        Assert.Equal(30, pad.Remaining);

        // 40 covers the 30 still due on Level 1 and leaves 10 for Level 2.
        SetCash(scene, 40);
        scene.Player.Transform.Position = PadAt;
        // Within two seconds: a camera move of the start-up tour may lock the player and restart its half-second stand.
        Assert.True(scene.StepUntil(() => owner.Done == 1, 120));
        Assert.Equal(40, pad.Remaining);
        Assert.Equal("Level 2", pad.nameLabel!.Text);
        Assert.Equal(10, scene.Cash);
        // Still standing: the new step is reported as entered again and takes the cash.
        scene.Step(60);
        // The 10 left over went into the new step: 40 - 10 = 30.
        Assert.Equal(30, pad.Remaining);
        Assert.Equal(0, scene.Cash);
    }

    [Fact]
    public void A_second_set_up_keeps_the_step_and_a_cost_of_0_sets_nothing_up()
    {
        using var scene = new EconomyScene();
        var first = new PadOwner();
        var second = new PadOwner();
        var pad = Pad(scene, PadAt);
        // A cost of 0 must leave the pad free, otherwise the Lab set-up below would be turned
        // away.
        second.SetUp(pad, "Nothing", 0);
        Assert.False(pad.isInitialized);
        first.SetUp(pad, "Lab", 6);
        second.SetUp(pad, "Other", 99);
        Assert.Equal(6, pad.Remaining);
        Assert.Equal("Lab", pad.nameLabel!.Text);

        scene.StandAt(PadAt);
        Assert.True(scene.StepUntil(() => first.Done + second.Done == 1, 60));
        // The price and completion stay the first owner's; only the save callback moved.
        Assert.Equal(1, first.Done);
        Assert.Empty(first.Saved);
        Assert.Equal(0, second.Saved[^1]);
    }

    [Fact]
    public void A_player_without_cash_pays_nothing_and_sees_no_money_thrown()
    {
        using var scene = new EconomyScene();
        var owner = new PadOwner();
        var pad = Pad(scene, PadAt);
        owner.SetUp(pad, "GP room", 300);
        SetCash(scene, 0);
        scene.StandAt(PadAt);
        scene.Step(60);
        Assert.Equal(300, pad.Remaining);
        Assert.Empty(owner.Saved);
        Assert.False(ShootCash.Instance.IsThrowing);
    }

    [Fact]
    public void A_pad_back_in_the_pool_forgets_its_step_but_a_hidden_one_keeps_it()
    {
        using var scene = new EconomyScene();
        var first = new PadOwner();
        var pad = Pad(scene, PadAt);
        first.SetUp(pad, "Lab", 300);
        // Hiding and showing the object must not be treated like a return to the pool, which
        // clears the step.
        pad.SceneObject.SetActive(false);
        pad.SceneObject.SetActive(true);
        Assert.True(pad.isInitialized);
        Assert.Equal(300, pad.Remaining);

        ObjectPool.Return(pad);
        var again = Pad(scene, PadAt);
        // The pool hands back the same instance, so a callback or price left from the first owner
        // would show up in the checks below.
        Assert.Same(pad, again);
        var second = new PadOwner();
        second.SetUp(again, "Toilet", 6);
        Assert.Equal(6, again.Remaining);
        scene.StandAt(PadAt);
        Assert.True(scene.StepUntil(() => second.Done == 1, 60));
        Assert.Equal(0, first.Done);
        Assert.Empty(first.Saved);
    }
}
