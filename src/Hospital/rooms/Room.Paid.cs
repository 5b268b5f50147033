using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Rooms;

public abstract partial class Room
{
    /// <summary>
    /// <c>currentUpradecash</c> of a room whose offer is paid while its new level is still on its way (the camera
    /// shows the room first). A record loaded in this state gets the paid step, never the offer again.
    /// </summary>
    public const int PAID_NOT_APPLIED = -1;

    /// <summary>The room's offer is paid and its effect not applied yet.</summary>
    public bool IsPaidPending => roomData.currentUpradecash == PAID_NOT_APPLIED;

    Action? pendingApply;
    Action? runPendingApply;
    Action? resumePaid;
    bool applyScheduled;

    /// <summary>The pad is paid: the record says so at once, then the kind does what it does (maybe later).</summary>
    void OnPaid()
    {
        roomData.currentUpradecash = PAID_NOT_APPLIED;
        applyScheduled = false;
        OnRoomUpgrade();
        // A kind that applied its step at once has nothing pending.
        if (!applyScheduled) ClearPaidPending();
    }

    /// <summary>
    /// Applies the paid step after <paramref name="seconds"/> (while the camera shows the room). Until then the
    /// saved record holds "paid, not applied", so a save, a quit or a crash in between keeps the purchase.
    /// </summary>
    protected void ApplyPaidLater(float seconds, Action apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        applyScheduled = true;
        pendingApply = apply;
        this.Schedule(seconds, runPendingApply ??= RunPendingApply);
    }

    void RunPendingApply()
    {
        var apply = pendingApply;
        pendingApply = null;
        if (apply == null) return;
        // Cleared first: the zone offers the room's next step while the step is applied.
        ClearPaidPending();
        apply();
        if (Game.IsLaunched) Game.Data.SaveAll();
    }

    void ClearPaidPending()
    {
        if (IsPaidPending) roomData.currentUpradecash = 0;
    }

    /// <summary>A loaded record paid for a step it never got: the step runs, as right after the payment.</summary>
    void ResumePaidStep()
    {
        Log.Warning($"Room {roomType} at location {location} was paid for but not upgraded when last saved; upgrading it now.");
        // On the next frame: the session places the player and the camera first.
        this.Schedule(0f, resumePaid ??= OnPaid);
    }
}
