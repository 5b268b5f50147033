using Hospital.Platform;

namespace Hospital.Rooms;

/// <summary>Swings a booth door's leaf on its hinge after the door animator's "Open" / "Close" state.</summary>
public sealed class ToiletDoor : Behaviour
{
    public const float OPEN_YAW = -105f;
    /// <summary>Degrees a second the leaf swings.</summary>
    public float swingSpeed = 420f;
    public Animator? animator;
    /// <summary>The hinge the leaf hangs on; turned about its vertical axis.</summary>
    public Transform? hinge;

    float yaw;

    public bool IsOpen => animator != null && animator.CurrentState == RoomToilet.DOOR_OPEN;

    protected internal override void OnCreate() => animator ??= GetComponent<Animator>();

    protected internal override void OnEnable()
    {
        // A pooled mesh comes back with every door shut.
        yaw = 0f;
        animator?.Play(RoomToilet.DOOR_CLOSE, 0, 0f);
        Apply();
    }

    protected internal override void OnFrame()
    {
        float target = IsOpen ? OPEN_YAW : 0f;
        if (yaw == target) return;
        yaw = MathX.MoveTowards(yaw, target, swingSpeed * Time.DeltaTime);
        Apply();
    }

    void Apply()
    {
        if (hinge != null) hinge.LocalRotation = MathX.Euler(0f, yaw, 0f);
    }
}
