using System.Collections;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Rooms;

namespace Hospital.Tutorial;

// The first emergency: the bed rolls in, its patient is released, and the arrow shows the two stops.
// Routines of the emergency room and of the bed; nothing starts them until the game has an emergency room.
public sealed partial class Tutorials : IEmergencyTutorial
{
    /// <summary>A new emergency bed: the camera follows it in.</summary>
    public IEnumerator Script5(Transform target, bool statePlayerLocked)
    {
        yield return GameExtension.GetWaitForSeconds(1f);
        var flags = Flags;
        if (isDestroy || flags == null || flags.script5) yield break;
        CameraTo(target, null);
    }

    /// <summary>The bed's special patient: the camera shows it, then the two emergency stops, then comes back.</summary>
    public IEnumerator Script6(Transform target, bool statePlayerLocked)
    {
        var flags = Flags;
        if (isDestroy || flags == null || flags.script6) yield break;
        CameraTo(target, null);
        yield return GameExtension.GetWaitForSeconds(1.5f);
        CameraToPoint(13, () =>
        {
            ShowArrowTutorials(null, 0f, 13, true, 0f);
            StartActionWithDelay(() => CameraToPoint(3, () =>
            {
                ShowArrowTutorials(null, 0f, 3, true, 0.4f);
                StartActionWithDelay(() =>
                {
                    ChangeCameraBackToPlayer();
                    flags.script5 = true;
                    flags.script6 = true;
                }, 2f);
            }), 2f);
        });
    }
}
