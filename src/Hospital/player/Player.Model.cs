/*
 * Replaces the player's character model and plays a second animator controller after ten seconds
 * without steering. ChangePlayer loads the template, moves the held items off the old model,
 * destroys that model, then binds items and animator to the new one. FingerUp starts the idle
 * wait; FingerDown cancels it and restores the controller kept in swapAnimator.
 */
using System.Collections;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Player;

public sealed partial class Player
{
    Routine? idleShow;

    /// <summary>Swaps in the character model of <paramref name="index"/> ("Char/0vip" for 0), keeping what is held.</summary>
    public void ChangePlayer(int index)
    {
        StopIdleShow();
        StartIdleShow();
        string path = GameHelper.CreateText(MODEL_PATH, index);
        var template = SceneObject.Engine.Resources.LoadTemplate(path);
        if (template == null)
        {
            Log.Error($"No character model at '{path}'.");
            return;
        }
        var at = animator != null && animator.Alive() ? animator.Transform : parentCharModel ?? Transform;
        var position = at.Position;
        var rotation = at.Rotation;
        var model = Instantiate(template, parentCharModel);
        model.Transform.SetPositionAndRotation(position, rotation);

        // Held items hang on the old model's hand, so they must leave it before Destroy takes its
        // children along.
        SetItemNullParent();
        // Only the model that was there before goes; with none before, the first child is the new one.
        if (parentCharModel != null && parentCharModel.ChildCount > 0)
        {
            var previous = parentCharModel.GetChild(0).SceneObject;
            if (previous != model) previous.Destroy();
        }

        m_char = model.GetComponent<Char>();
        animator = m_char?.animator ?? model.GetComponentInChildren<Animator>(true);
        swapAnimator = animator?.Controller;
        // Must follow the m_char assignment, since the hand anchor and slot positions are read
        // from it.
        ChangeItemPosition();
        handOnPoint = m_char?.handOnPoint;
        moveSpeed = MOVE_SPEED;
    }

    void StartIdleShow()
    {
        StopIdleShow();
        if (IsActiveAndEnabled) idleShow = StartRoutine(IdleShow());
    }

    void StopIdleShow()
    {
        if (idleShow != null) StopRoutine(idleShow);
        idleShow = null;
    }

    IEnumerator IdleShow()
    {
        yield return GameExtension.GetWaitForSeconds(IDLE_SHOW_DELAY);
        // Cleared once the wait is over, so a later StopIdleShow has no finished routine to stop.
        idleShow = null;
        var vip = m_char?.animatorVip;
        if (vip == null || animator == null) yield break;
        // Kept so that FingerDown can put this controller back.
        swapAnimator = animator.Controller;
        animator.Controller = vip;
    }

    /// <summary>True while the idle show's controller is playing.</summary>
    public bool IsShowingIdle => animator != null && m_char?.animatorVip != null && animator.Controller == m_char.animatorVip;
}
