using Hospital.Platform;

namespace Hospital.Rooms;

/// <summary>Plays one animator state from the start each time the object becomes active.</summary>
public sealed class PlayAnimWhenActive : Behaviour
{
    public string animName = "";

    protected internal override void OnEnable()
    {
        var animator = GetComponent<Animator>();
        if (animator != null && !string.IsNullOrEmpty(animName)) animator.Play(animName, 0, 0f);
    }
}
