using System.Collections;
using System.Numerics;
using Hospital.Camera;
using Hospital.Platform;

namespace Hospital.Core;

public sealed partial class GameManager
{
    CameraFollow? Follow => _camera3D?.GetModule<CameraFollow>();

    bool TutorialRunning => tutorials != null && (tutorials is not Component c || c.Alive()) && tutorials.isTutorialRunning;

    /// <summary>Gives the camera back to the player, unless a queued sequence owns it (after the first load).</summary>
    public void SetFollowPlayer(bool force)
    {
        if (SequenceAction.Count > 0 && firstActionOnLoadGame) return;
        firstActionOnLoadGame = true;
        Follow?.SetTarget(_player?.Transform, force);
        if (_player != null) _player.IsLocked = false;
    }

    /// <summary>Shows a place; the player is locked meanwhile.</summary>
    public void SetFollowTarget(Transform? target)
    {
        if (_player != null) _player.IsLocked = true;
        Follow?.SetTarget(target, false);
    }

    /// <summary>Shows a place and gives the camera back to the player after <paramref name="duration"/> game seconds.</summary>
    public void SetFollowTarget(Transform? target, float duration)
    {
        SetFollowTarget(target);
        this.Schedule(duration, ReturnToPlayer);
    }

    void ReturnToPlayer() => SetFollowPlayer(false);

    /// <summary>A scripted move; the callback runs once when the camera arrives.</summary>
    public void SetFollowSpecifiedTarget(Transform? targetPoint, bool statePlayerLocked, Action? actionOnCompleteMoveCam)
    {
        _ = statePlayerLocked; // the player is locked exactly when the camera leaves it
        if (_player != null) _player.IsLocked = targetPoint != _player.Transform;
        Follow?.SetTargetCustomSpeed(targetPoint, false, actionOnCompleteMoveCam);
    }

    /// <summary>Queues a camera move; every new move restarts the sequence from its first entry.</summary>
    public void AddSequenceAction(Action action, float timeDelaySafe, float timeDelayBack)
    {
        if (SequenceAction.Contains(action)) return;
        SequenceAction.Add(action);
        if (sequenceRoutine != null) StopRoutine(sequenceRoutine);
        sequenceRoutine = StartRoutine(SetFollowListTarget(timeDelaySafe, timeDelayBack));
    }

    /// <summary>The sequence: wait, let popups and the tutorial finish, show each queued move, return to the player.</summary>
    public IEnumerator SetFollowListTarget(float timeDelaySafe, float timeDelayBack)
    {
        yield return GameExtension.GetWaitForSeconds(timeDelaySafe);
        while (isShowingPopup) yield return null;
        while (TutorialRunning) yield return null;
        for (int i = 0; i < SequenceAction.Count; i++)
        {
            SequenceAction[i]?.Invoke();
            yield return GameExtension.GetWaitForSeconds(timeDelayBack);
        }
        SequenceAction.Clear();
        sequenceRoutine = null;
        SetFollowSpecifiedTarget(_player?.Transform, false, null);
    }

    /// <summary>Presents the open upgrade with the smallest remaining cost.</summary>
    public void SetFollowSmallestCostUpgradeArea()
        => _currentMap?.GetSmallestCostUpgradeArea()?.AddActionMoveCamWithoutCheckDistance();

    public void RotateCamera(float angle)
    {
        var follow = Follow;
        if (follow != null) follow.targetAngle = angle;
    }

    /// <summary>Debug: puts the player on the cheapest upgrade area.</summary>
    public IEnumerator JumpPlayerToUpgrade()
    {
        canJUmp = false;
        if (_player != null) _player.Transform.Position = Vector3.Zero;
        yield return WaitEndOfFrame.Instance;
        var area = _currentMap?.GetSmallestCostUpgradeArea();
        if (area != null && _player != null)
        {
            var p = area.Transform.Position;
            _player.Transform.Position = new Vector3(p.X, _player.Transform.Position.Y, p.Z);
        }
        canJUmp = true;
    }
}
