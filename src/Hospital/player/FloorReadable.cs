using Hospital.Platform;

namespace Hospital.Player;

/// <summary>
/// Keeps a square floor pad turned by a quarter turn so that its writing reads upright for the camera: a pad
/// laid across a side entrance would otherwise show its name and price sideways.
/// </summary>
public sealed class FloorReadable : Behaviour
{
    protected internal override void OnLateFrame()
    {
        var camera = Platform.Camera.Main;
        if (camera == null) return;
        var forward = camera.Transform.Forward;
        if (forward.X * forward.X + forward.Z * forward.Z < 1e-6f) return;
        float yaw = MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg;
        float snapped = MathF.Round(yaw / 90f) * 90f;
        var want = MathX.Euler(0f, snapped, 0f);
        if (System.Numerics.Quaternion.Dot(Transform.Rotation, want) is > 0.9999f or < -0.9999f) return;
        Transform.Rotation = want;
    }
}
