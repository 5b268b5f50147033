using System.Numerics;
using Hospital.Platform;

namespace Hospital.Desktop.Render;

/// <summary>
/// How the renderer moves things that are not figures by their animator state: a freshly built room pops up
/// ("FadeIn"), a booth door swings about its origin ("Open", "Close").
/// </summary>
public static class ObjectMotion
{
    const float PopSeconds = 0.6f, SwingSeconds = 0.35f, DoorAngle = -100f * MathX.Deg2Rad;

    public static Matrix4x4 Apply(Animator animator, in Matrix4x4 local)
    {
        switch (animator.CurrentState)
        {
            case "FadeIn":
                float t = animator.StateTime / PopSeconds;
                if (t >= 1f) return local;
                float s = MathF.Max(0.01f, EaseOutBack(MathX.Clamp01(t)));
                return Matrix4x4.CreateScale(s) * local;
            case "Open":
                return Matrix4x4.CreateRotationY(DoorAngle * Smooth(animator.StateTime / SwingSeconds)) * local;
            case "Close":
                return Matrix4x4.CreateRotationY(DoorAngle * (1f - Smooth(animator.StateTime / SwingSeconds))) * local;
            default:
                return local;
        }
    }

    static float Smooth(float t)
    {
        t = MathX.Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
