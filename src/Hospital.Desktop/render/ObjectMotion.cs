using System.Numerics;
using Hospital.Platform;

namespace Hospital.Desktop.Render;

/// <summary>
/// How the renderer moves things that are not figures by their animator state: a freshly built room pops up
/// ("FadeIn"). Doors swing by the game's own code, so they are left alone here.
/// </summary>
public static class ObjectMotion
{
    const float PopSeconds = 0.6f;

    public static Matrix4x4 Apply(Animator animator, in Matrix4x4 local)
    {
        switch (animator.CurrentState)
        {
            case "FadeIn":
                float t = animator.StateTime / PopSeconds;
                if (t >= 1f) return local;
                float s = MathF.Max(0.01f, EaseOutBack(MathX.Clamp01(t)));
                return Matrix4x4.CreateScale(s) * local;
            default:
                return local;
        }
    }

    static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
