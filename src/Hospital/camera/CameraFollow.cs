/*
 * Moves the rig towards a target plus an offset, easing both position and yaw on each OnUpdate.
 * SetTarget and SetAngle only set goals, except that a forced target places the rig at once.
 * SetTargetCustomSpeed also arms a callback, which a later OnUpdate fires on arrival.
 */
using System.Numerics;
using Hospital.Platform;

namespace Hospital.Camera;

/// <summary>Glides the rig after a target, turns it about the vertical axis and reports scripted arrivals.</summary>
public sealed class CameraFollow : CameraModule
{
    public float targetAngle;
    public float currentAngle;
    public float curentAngleSpeed;
    public Vector3 speedReference;
    public Vector3 offset;
    public float turnSmooth;
    public float followSmooth;
    public Transform? Target;
    public bool isMovingToNewTarGet;
    public float closeDistance = 0.1f;
    public Action? m_completeMoveCam;

    public void SetTarget(Transform? target, bool force)
    {
        // A pending arrival stays armed here, so after a plain retarget its callback fires at the
        // new target.
        Target = target;
        if (force && target != null && motor != null)
        {
            motor.Position = Desired(target);
            // Leftover glide speed would otherwise carry the rig off the spot it was just placed
            // on.
            speedReference = Vector3.Zero;
        }
    }

    public void SetTargetCustomSpeed(Transform? target, bool force, Action? completeMoveCam)
    {
        m_completeMoveCam = completeMoveCam;
        isMovingToNewTarGet = true;
        SetTarget(target, force);
    }

    public void SetAngle(float angle) => targetAngle = angle;

    public float DistanceFromMotorToTarget()
    {
        if (!HasTarget || motor == null) return 0f;
        return Vector3.Distance(motor.Position, Desired(Target!));
    }

    bool HasTarget => Target != null && !Target.SceneObject.IsDestroyed;

    // The offset stays turned by the rig's yaw once the turn has settled, so a camera at a
    // non-zero angle does not jump back to the unturned offset.
    Vector3 Desired(Transform target)
    {
        if (currentAngle == 0f) return target.Position + offset;
        return target.Position + Vector3.Transform(offset, MathX.Euler(0f, currentAngle, 0f));
    }

    public override void OnUpdate()
    {
        if (!HasTarget || motor == null) return;
        float dt = Time.DeltaTime;
        if (currentAngle != targetAngle)
        {
            // Aims along the shorter way round: from 350 to 10 the difference is 20, so the goal
            // is 370 and the yaw may run past 360.
            float d = MathX.DeltaAngle(currentAngle, targetAngle);
            currentAngle = MathX.SmoothDamp(currentAngle, currentAngle + d, ref curentAngleSpeed, turnSmooth, dt);
            motor.Rotation = MathX.Euler(0f, currentAngle, 0f);
        }
        Vector3 desired = Desired(Target!);
        motor.Position = MathX.SmoothDamp(motor.Position, desired, ref speedReference, followSmooth, dt);

        if (isMovingToNewTarGet && Vector3.DistanceSquared(motor.Position, desired) < closeDistance * closeDistance)
        {
            // Cleared before the call, so a callback that starts another scripted move does not
            // have its new callback and flag wiped.
            var done = m_completeMoveCam;
            m_completeMoveCam = null;
            isMovingToNewTarGet = false;
            done?.Invoke();
        }
    }
}
