using Hospital.Platform;

namespace Hospital.Desktop.Render;

/// <summary>Joint angles in degrees about the x axis (negative swings forward), how far the body sinks and bobs.</summary>
public struct CharacterPose
{
    public float LegL, LegR, ArmL, ArmR, BodyDrop, Lean, Bob;
    public bool Lying;
}

/// <summary>
/// Poses by the game's animator state names: "Walk_*", "Pull_*" and the bool "Move" walk; "Sit_*" sits;
/// "Lie_*" lies down; the bool "Pickup" (or carrying) holds the arms out; the doctor's int "state" 3 sleeps,
/// 1 and 2 consult. Everything else stands and breathes.
/// </summary>
public static class CharacterPoses
{
    const float StepsPerSecond = 1.7f;

    public static CharacterPose From(Animator? animator, bool carrying)
    {
        var p = new CharacterPose();
        if (animator == null || animator.CurrentState == null)
        {
            if (carrying) p.ArmL = p.ArmR = -80f;
            return p;
        }
        string state = animator.CurrentState;
        float t = animator.StateTime;
        bool walking = state.StartsWith("Walk", StringComparison.Ordinal) || state.StartsWith("Run", StringComparison.Ordinal)
            || state.StartsWith("Pull", StringComparison.Ordinal) || animator.GetBool("Move");
        bool holding = carrying || animator.GetBool("Pickup") || state.StartsWith("Pull", StringComparison.Ordinal);

        if (state.StartsWith("Lie", StringComparison.Ordinal))
        {
            p.Lying = true;
            p.ArmL = p.ArmR = -8f;
            return p;
        }
        if (state.StartsWith("Sit", StringComparison.Ordinal))
        {
            p.LegL = p.LegR = -88f;
            p.BodyDrop = 0.3f;
            p.ArmL = p.ArmR = -35f;
            p.Bob = Breath(t) * 0.5f;
            return p;
        }
        if (walking)
        {
            float s = MathF.Sin(t * StepsPerSecond * MathF.PI * 2f);
            p.LegL = 32f * s;
            p.LegR = -32f * s;
            p.ArmL = holding ? -80f : -28f * s;
            p.ArmR = holding ? -80f : 28f * s;
            p.Bob = MathF.Abs(MathF.Cos(t * StepsPerSecond * MathF.PI * 2f)) * 0.05f;
            p.Lean = 6f;
            return p;
        }
        p.Bob = Breath(t);
        if (holding) p.ArmL = p.ArmR = -80f;
        switch (animator.GetInteger("state"))
        {
            case 1:
            case 2:
                // Consulting: one hand explains.
                p.ArmR = -60f + 12f * MathF.Sin(t * 5f);
                break;
            case 3:
                p.Lean = 24f;
                p.ArmL = p.ArmR = -20f;
                p.Bob = Breath(t * 0.5f) * 2f;
                break;
        }
        if (state.StartsWith("Idle_Wait", StringComparison.Ordinal)) p.Lean = 3f * MathF.Sin(t * 1.3f);
        return p;
    }

    static float Breath(float t) => 0.012f * MathF.Sin(t * 2.2f);
}
