using System.Collections;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Services;

namespace Hospital.Tutorial;

public sealed partial class Tutorials
{
    /// <summary>
    /// Puts the arrow on point <paramref name="index"/> with its mesh shown or hidden, activates it (after
    /// <paramref name="timeDelayShowArrow"/> seconds when above 0) and runs <paramref name="action"/>
    /// <paramref name="timeAction"/> seconds later (0: the next frame). Without a delay the arrow stands on its
    /// point when this returns.
    /// </summary>
    public void ShowArrowTutorials(Action? action, float timeAction, int index, bool stateMeshRendererArrow, float timeDelayShowArrow)
    {
        if (isDestroy) return;
        m_index = index;
        var point = Point(index);
        if (arrow != null && point != null) arrow.Position = point.Position;
        if (meshRendererArrow != null) meshRendererArrow.Enabled = stateMeshRendererArrow;
        if (timeDelayShowArrow <= 0f)
        {
            ActivateArrow();
            if (action == null) return;
        }
        StartRoutine(ShowArrowRoutine(action, timeAction, timeDelayShowArrow));
    }

    IEnumerator ShowArrowRoutine(Action? action, float timeAction, float timeDelayShowArrow)
    {
        if (timeDelayShowArrow > 0f)
        {
            yield return GameExtension.GetWaitForSeconds(timeDelayShowArrow);
            ActivateArrow();
        }
        if (timeAction > 0f) yield return GameExtension.GetWaitForSeconds(timeAction);
        else yield return null;
        action?.Invoke();
    }

    void ActivateArrow()
    {
        if (arrow != null && !isDestroy) arrow.SceneObject.SetActive(true);
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="delayStart"/> seconds, on this object.</summary>
    public Routine StartActionWithDelay(Action? action, float delayStart) => this.Schedule(delayStart, action);

    /// <summary>The player has walked into the arrow.</summary>
    public void OnArrowReached()
    {
        if (arrow == null || !arrow.SceneObject.ActiveSelf) return;
        arrow.SceneObject.SetActive(false);
        var flags = Flags;
        bool lastEmergencyStop = ArrowAt(13);
        if (flags != null && !flags.CompletedTutoS.Contains(m_index))
        {
            flags.CompletedTutoS.Add(m_index);
            MyAnalytics.SendTutorialsPass(m_index + 1);
        }

        // Chains: the supply shown leads on to the room that needs it; only the line points the way there.
        if (ArrowAt(8)) ShowArrowTutorials(null, 0f, 7, false, 0.5f);
        else if (ArrowAt(7)) ShowArrowTutorials(null, 0f, 0, true, 0f);
        if (ArrowAt(2)) ShowArrowTutorials(null, 0f, 5, false, 0f);
        if (ArrowAt(3)) ShowArrowTutorials(null, 0f, 13, false, 0f);
        // The emergency's last stop ends the guide: nothing is left to show.
        if (lastEmergencyStop && flags != null && flags.script6) DestroyTutorials();
    }
}
