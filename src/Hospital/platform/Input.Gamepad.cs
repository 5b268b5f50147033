using System.Numerics;

namespace Hospital.Platform;

/// <summary>The left stick's dead zone and direction, kept apart so the arithmetic can be checked on its own.</summary>
public static class Stick
{
    /// <summary>Share of the full throw that counts as resting: worn sticks drift by about a tenth.</summary>
    public const float DEAD_ZONE = 0.25f;

    /// <summary>The direction a stick at <paramref name="raw"/> (x right, y up, each -1..1) steers, or zero inside the dead zone.</summary>
    public static Vector2 Direction(Vector2 raw, float deadZone = DEAD_ZONE)
    {
        if (float.IsNaN(raw.X) || float.IsNaN(raw.Y)) return Vector2.Zero;
        float length = raw.Length();
        return length <= deadZone ? Vector2.Zero : raw / length;
    }
}

public sealed partial class InputState
{
    /// <summary>The left stick as the pad reports it (x right, y up), before the dead zone.</summary>
    public Vector2 StickRaw { get; private set; }
    /// <summary>Unit direction of a stick held past its dead zone; zero otherwise.</summary>
    public Vector2 StickDirection { get; private set; }
    public bool StickHeld => StickDirection != Vector2.Zero;
    /// <summary>A gamepad is connected (the host says so each frame).</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>Sets the left stick for the coming frame (x right, y up, each -1..1).</summary>
    public void SetStick(Vector2 raw)
    {
        StickRaw = raw;
        StickDirection = Stick.Direction(raw);
    }
}
