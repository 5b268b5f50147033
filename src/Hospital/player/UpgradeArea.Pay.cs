using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Player;

public sealed partial class UpgradeArea
{
    public override void TriggerEnter(Collider other)
    {
        player = PlayerOf(other);
        if (player != null) StartWatch(payStep);
    }

    public override void TriggerExit(Collider other)
    {
        StopWatch(payStep);
        player = null;
        StopThrow();
        EconomyLinks.Current.CreateItemOnMoneyEqual0?.Invoke();
    }

    /// <summary>Cash moved per pay tick at this frame's length: the price over the pay time, every <see cref="frameRate"/>-th frame.</summary>
    public int PerTick(float frameTime)
    {
        float rate = RoundHalfEven(totalCash / cashOutDuration);
        int perTick = ToInt(RoundHalfEven(frameTime * rate * frameRate));
        // Cheap steps would round to nothing a tick and never be paid: they move at least 1.
        if (perTick == 0 && totalCash > 0 && cashOutDuration > 0f && float.IsFinite(rate) && frameTime > 0f) perTick = 1;
        return perTick;
    }

    static float RoundHalfEven(float v) => MathF.Round(v, MidpointRounding.ToEven);

    // Anything not finite pays nothing.
    static int ToInt(float v)
    {
        if (!float.IsFinite(v)) return int.MinValue;
        if (v >= int.MaxValue) return int.MaxValue;
        if (v <= int.MinValue) return int.MinValue;
        return (int)v;
    }

    void PayStep()
    {
        // A pad with no step set up has nothing to take or complete.
        if (player == null || !isInitialized) return;
        int cash = Economy.Cash;
        // A pad set up without a positive frame rate never ticks.
        bool tick = frameRate > 0 && Time.FrameCount % frameRate == 0;
        if (player.IsStationary() && tick)
        {
            int perTick = PerTick(Time.DeltaTime);
            if (remaining < 1)
            {
                Complete();
                return;
            }
            int amount = Math.Min(cash, perTick);
            if (amount < 1) return;
            ShootCash.Instance.DropMoneyEffect(true, Transform.Position);
            int pay = Math.Min(amount, remaining);
            Economy.AddCash(-pay);
            remaining -= pay;
            if (costLabel != null) costLabel.Text = Economy.Digits(remaining);
            m_saveRemainingCost?.Invoke(remaining);
            // The purchase completes in the frame it is paid: a save between the last payment and the completion
            // would store "nothing left to pay" without the purchase, and the owner would sell it again.
            if (remaining < 1) Complete();
            return;
        }
        if (cash < 1) StopThrow();
    }

    void Complete()
    {
        StopWatch(payStep);
        StopThrow();
        Economy.PlaySfx(SFX_DONE);
        player = null;
        isInitialized = false;
        var done = onUpgradeDone;
        onUpgradeDone = null;
        done?.Invoke();
        // What was bought is on disk with the cash it cost, at the end of this frame.
        if (Game.IsLaunched) Game.Data.SaveAll();
    }

    void StopThrow()
    {
        if (ShootCash.HasInstance) ShootCash.Instance.DropMoneyEffect(false, Transform.Position);
    }
}
