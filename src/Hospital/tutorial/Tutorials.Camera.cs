using Hospital.Camera;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Rooms;

namespace Hospital.Tutorial;

public sealed partial class Tutorials
{
    /// <summary>How long the camera walks with an approved patient before it comes back to the player.</summary>
    public const float APPROVED_FOLLOW_SECONDS = 1.5f;

    static CameraFollow? Follow => Manager?.camera3D?.GetModule<CameraFollow>();

    /// <summary>The camera glides to <paramref name="target"/> (the player is locked meanwhile) and runs <paramref name="onArrive"/> there.</summary>
    void CameraTo(Transform? target, Action? onArrive)
    {
        var manager = Manager;
        if (manager == null || target == null) return;
        manager.SetFollowSpecifiedTarget(target, true, onArrive);
    }

    void CameraToPoint(int index, Action? onArrive) => CameraTo(Point(index), onArrive);

    /// <summary>The camera goes back to the player, who is free again.</summary>
    public void ChangeCameraBackToPlayer()
    {
        var manager = Manager;
        var player = manager?.player;
        if (manager == null || player == null) return;
        manager.SetFollowSpecifiedTarget(player.Transform, false, null);
    }

    /// <summary>The reception approved a patient while the first part runs: the camera walks with it to its room.</summary>
    public void ChangeCameraOnApproved(Transform target, bool statePlayerLocked)
    {
        if (isDestroy || target == null) return;
        firstPatientApproved = true;
        CameraTo(target, null);
        // Without a doctor the GP room serves only while the player stands in it, so the player cannot stay
        // locked until the patient is done there: the camera shows where the patient goes and comes back.
        approvedTarget = target;
        StartActionWithDelay(ReturnFromApproved, APPROVED_FOLLOW_SECONDS);
    }

    Transform? approvedTarget;

    void ReturnFromApproved()
    {
        // A script that took the camera meanwhile brings it back itself.
        if (approvedTarget != null && Follow?.Target == approvedTarget) ChangeCameraBackToPlayer();
        approvedTarget = null;
    }

    /// <summary>Shows <paramref name="target"/> while the first part runs (no caller in the game; scenes may bind it).</summary>
    public void Script3(Transform target, bool statePlayerLocked)
    {
        var flags = Flags;
        if (flags == null || flags.script2) return;
        CameraTo(target, null);
    }
}
