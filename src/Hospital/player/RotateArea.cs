using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Player;

/// <summary>Turns the joystick frame and the camera while the player is inside.</summary>
public sealed class RotateArea : Area
{
    public float modifierAngle;

    public override void TriggerEnter(Collider other) => Apply(other, modifierAngle, true);
    public override void TriggerExit(Collider other) => Apply(other, 0f, false);

    static void Apply(Collider other, float angle, bool inside)
    {
        var player = PlayerOf(other);
        if (player != null) player.angleModifier = angle;
        if (GameManager.HasInstance) GameManager.Instance.RotateCamera(angle);
        // No free bag is dropped while the player turns in here.
        Seams.InAreaRotate?.Invoke(inside);
    }
}
