using System.Collections;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Tutorial;

// The first drop area of thermometers, medicine and toilet paper: each runs its script as a routine of its own,
// so a drop area that goes back to the pool before the first wait ends leaves the flag unset for the next one.
public sealed partial class Tutorials
{
    /// <summary>Longest time the camera sequence waits on a script that lost its camera arrival.</summary>
    public const float RUNNING_GUARD_SECONDS = 12f;

    /// <summary>Thermometers: once the player has reached the arrow, the GP room's refill and then the shelf.</summary>
    public IEnumerator Script4(Action action, Action enableItem)
    {
        var flags = Flags;
        if (isDestroy || flags == null || flags.script4) yield break;
        bool shown = false;
        if (LineShowing)
        {
            action();
            shown = true;
        }
        while (LineShowing) yield return null;
        yield return GameExtension.GetWaitForSeconds(1f);
        flags.script4 = true;
        CameraToPoint(5, () =>
        {
            if (!shown) action();
            StartActionWithDelay(() => CameraToPoint(2, () =>
            {
                enableItem();
                ShowArrowTutorials(null, 0f, 2, true, 0.4f);
                StartActionWithDelay(ChangeCameraBackToPlayer, 2f);
            }), 2f);
        });
    }

    /// <summary>Medicine: the pharmacy's refill, then the shelf. Its end closes the first part.</summary>
    public IEnumerator Script9(Action action, Action enableItem)
    {
        var flags = Flags;
        if (isDestroy || flags == null) yield break;
        if (!flags.script9)
        {
            yield return GameExtension.GetWaitForSeconds(1f);
            SetTutorialRunning();
            flags.script9 = true;
            CameraToPoint(7, () =>
            {
                action();
                StartActionWithDelay(() => CameraToPoint(8, () =>
                {
                    enableItem();
                    isTutorialRunning = false;
                    ShowArrowTutorials(null, 0f, 8, true, 0.4f);
                    StartActionWithDelay(ChangeCameraBackToPlayer, 2f);
                }), 2.5f);
            });
        }
        flags.script2 = true;
    }

    /// <summary>Toilet paper: the toilet's refill, then the shelf.</summary>
    public IEnumerator Script11(Action action, Action enableItem)
    {
        var flags = Flags;
        if (isDestroy || flags == null || flags.script11) yield break;
        yield return GameExtension.GetWaitForSeconds(4f);
        flags.script11 = true;
        action();
        CameraToPoint(11, () => StartActionWithDelay(() => CameraToPoint(12, () =>
        {
            enableItem();
            ShowArrowTutorials(null, 0f, 12, true, 0.4f);
            StartActionWithDelay(ChangeCameraBackToPlayer, 2f);
        }), 2.5f));
        // Asked again a second later on the area itself (the hub layer ignores the repeat), so an area gone meanwhile asks nothing.
        yield return GameExtension.GetWaitForSeconds(1f);
        action();
    }

    /// <summary>
    /// While set, queued camera moves wait. A script whose camera arrival was taken over by another move would hold
    /// them for ever, so the flag also drops after <see cref="RUNNING_GUARD_SECONDS"/>.
    /// </summary>
    void SetTutorialRunning()
    {
        isTutorialRunning = true;
        StartActionWithDelay(ClearTutorialRunning, RUNNING_GUARD_SECONDS);
    }

    void ClearTutorialRunning() => isTutorialRunning = false;
}
