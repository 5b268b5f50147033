using System.Numerics;
using Hospital.Platform;

namespace Hospital.Rooms;

/// <summary>A pharmacist at the counter: turns to the shelves behind and back for each patient.</summary>
public sealed class Doctor_Pharmacy : Behaviour
{
    public const string STATE_PARAMETER = "state";
    public const int STATE_FACING = 0;
    public const int STATE_TURNED = 1;

    /// <summary>Animator with the integer "state": 0 facing the counter, 1 turned away.</summary>
    public Animator? animator;

    Action? turnedAway;
    Action? turnedBack;

    protected internal override void OnCreate()
    {
        animator ??= GetComponentInChildren<Animator>(true);
        turnedAway = TurnedAway;
        turnedBack = TurnedBack;
    }

    /// <summary>Half a turn away from the counter (<paramref name="backWard"/>) or back to it.</summary>
    public void Rotate(bool backWard)
    {
        // A turn still waiting for its tween ends first, so this one starts from where that one leaves him.
        Transform.KillTweens(true);
        float yaw = Transform.LocalEulerAngles.Y + (backWard ? 180f : -180f);
        Transform.TweenLocalRotate(new Vector3(0f, yaw, 0f), 0f).OnComplete(backWard ? turnedAway : turnedBack);
    }

    void TurnedAway() => animator?.SetInteger(STATE_PARAMETER, STATE_TURNED);

    void TurnedBack() => animator?.SetInteger(STATE_PARAMETER, STATE_FACING);
}
