using Hospital.Platform;

namespace Hospital.Desktop.Render;

/// <summary>Joint angles in degrees about the x axis (negative swings forward), how far the body sinks and bobs.</summary>
public struct CharacterPose
{
    public float LegL, LegR, ArmL, ArmR, BodyDrop, Lean, Bob;
    /// <summary>Degrees the whole figure is turned about its vertical axis (a pharmacist fetching from the shelf behind).</summary>
    public float Turn;
    /// <summary>Degrees the standing figure leans sideways about its feet (shifting its weight while it waits).</summary>
    public float Sway;
    public bool Lying;
}

/// <summary>
/// Poses by the game's animator state names: "Walk_*", "Move*", "Pull_*" and the bool "Move" walk; "Sit_*"
/// sits; "Lie_*" lies down; "*Pickup" and the bool "Pickup" (or carrying) hold the arms out; "Consult_*"
/// explains, "Sleep" slumps, "Fetch" turns to the shelf, "Idle_Wait_Vip" waves. Without a controller the
/// doctor's int "state" picks the same (1, 2 consult; 3 sleeps). Everything else stands and breathes.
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
            || state.StartsWith("Move", StringComparison.Ordinal) || state.StartsWith("Pull", StringComparison.Ordinal) || animator.GetBool("Move");
        bool holding = carrying || animator.GetBool("Pickup") || state.EndsWith("Pickup", StringComparison.Ordinal)
            || state.StartsWith("Pull", StringComparison.Ordinal);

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
            // Eating and drinking bring the right hand to the mouth and back.
            if (state == "Sit_Eat") p.ArmR = -95f - 35f * MathF.Abs(MathF.Sin(t * 3.2f));
            else if (state == "Sit_Drink") p.ArmR = -125f - 10f * MathF.Sin(t * 1.5f);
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
        // Waiting is never quite still: a slow weight shift, out of step from figure to figure by their state's clock.
        p.Sway = 2.2f * MathF.Sin(t * 1.1f);
        if (holding) p.ArmL = p.ArmR = -80f;
        // A controller names the state; a free animator only carries the doctor's number.
        int doctor = animator.Controller != null ? -1 : animator.GetInteger("state");
        if (state.StartsWith("Consult", StringComparison.Ordinal) || doctor is 1 or 2)
        {
            // One hand explains.
            p.ArmR = -60f + 12f * MathF.Sin(t * 5f);
        }
        else if (state == "Sleep" || doctor == 3)
        {
            p.Lean = 24f;
            p.ArmL = p.ArmR = -20f;
            p.Bob = Breath(t * 0.5f) * 2f;
        }
        else if (state == "Fetch")
        {
            p.Turn = 180f;
            p.ArmL = p.ArmR = -70f;
        }
        else if (state == "Idle_Wait_Vip")
        {
            p.ArmR = -170f + 20f * MathF.Sin(t * 8f);
            p.Lean = 3f * MathF.Sin(t * 4f);
        }
        else if (state.StartsWith("Idle_Wait", StringComparison.Ordinal))
        {
            // An impatient wait: rocking on the feet, one arm now and then swinging.
            p.Lean = 3f * MathF.Sin(t * 1.3f);
            p.Sway = 3.5f * MathF.Sin(t * 0.9f);
            if (!holding) p.ArmL = -10f * MathF.Max(0f, MathF.Sin(t * 0.7f));
        }
        return p;
    }

    static float Breath(float t) => 0.012f * MathF.Sin(t * 2.2f);
}
