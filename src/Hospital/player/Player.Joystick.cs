using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Player;

public sealed partial class Player
{
    // The keys steer like a finger that went down where it is: holding sets the direction, letting go lifts it.
    bool keySteering;
    // Keys held through a stop (a lock) count only once they are let go and pressed again.
    bool keysBlocked;
    float keySteerStart;

    /// <summary>Seconds a key walk takes to reach full speed: a short tap moves a short step, not a stride past the mark.</summary>
    public const float KEY_RAMP_SECONDS = 0.25f;
    /// <summary>The share of full speed a key walk starts with.</summary>
    public const float KEY_START_SPEED = 0.3f;

    /// <summary>The share of full speed the walk has now: ramps up while keys steer, full for the finger.</summary>
    public float SpeedShare
    {
        get
        {
            if (!keySteering) return 1f;
            float t = (Time.GameTime - keySteerStart) / KEY_RAMP_SECONDS;
            return t >= 1f ? 1f : KEY_START_SPEED + (1f - KEY_START_SPEED) * MathX.Clamp01(t);
        }
    }

    protected internal override void OnFrame()
    {
        if (animator == null || isLocked) return;
        var input = SceneObject.Engine.Input;
        Vector2 pointer = input.PointerPosition;

        if (input.PointerPressed)
        {
            FingerDown();
            touchPos = new Vector3(pointer.X, pointer.Y, 0f);
            if (!GameHelper.IsPointerOverUI(pointer)) pressed = true;
        }

        if (pressed)
        {
            if (input.PointerHeld)
            {
                if (!GameHelper.IsPointerOverUI(pointer))
                {
                    dragging = true;
                    var d = new Vector3(pointer.X - touchPos.X, pointer.Y - touchPos.Y, 0f);
                    float length = d.Length();
                    moveDir = length > 0.00001f ? d / length : Vector3.Zero;
                    TurnMesh();
                }
                // Over the interface the last direction holds.
            }
            else FingerUp();
        }
        else SteerWithKeys(input.KeyDirection);

        animator.SetBool("Move", !IsZero(moveDir));
        animator.SetBool("Pickup", itemHandOn.Count > 0);
    }

    void SteerWithKeys(Vector2 keys)
    {
        bool any = keys.LengthSquared() > 0f;
        if (keysBlocked)
        {
            if (!any) keysBlocked = false;
            return;
        }
        if (any)
        {
            if (!keySteering)
            {
                keySteering = true;
                keySteerStart = Time.GameTime;
                FingerDown();
            }
            dragging = true;
            moveDir = new Vector3(keys.X, keys.Y, 0f);
            TurnMesh();
        }
        else if (keySteering)
        {
            keySteering = false;
            FingerUp();
        }
    }

    void FingerDown()
    {
        // The next touch ends the idle show before anything moves.
        if (swapAnimator != null && animator != null) animator.Controller = swapAnimator;
        StopIdleShow();
    }

    void FingerUp()
    {
        lastIdle = Time.GameTime;
        moveDir = Vector3.Zero;
        pressed = false;
        dragging = false;
        StartIdleShow();
    }

    /// <summary>Heading 0 faces world +z, 90 faces +x; a zero direction has none, so the mesh keeps its own.</summary>
    void TurnMesh()
    {
        if (mesh == null || IsZero(moveDir)) return;
        float heading = 90f - MathF.Atan2(moveDir.Y, moveDir.X) * MathX.Rad2Deg + angleModifier;
        mesh.Rotation = MathX.Euler(0f, heading, 0f);
    }
}
