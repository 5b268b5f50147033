using System.Numerics;
using Hospital.Platform;

namespace Hospital.Player;

/// <summary>
/// A small arrow over the player's head while other people stand between the camera and the player (a queue
/// in front of a counter), so the player is never lost in a crowd.
/// </summary>
public sealed class PlayerMarker : Behaviour
{
    /// <summary>How far in front of the player (towards the camera) and to either side a figure hides it, in metres.</summary>
    public const float HIDE_DEPTH = 2.2f, HIDE_HALF_WIDTH = 0.75f;
    const float LookInterval = 0.25f;

    public SpriteRenderer? marker;
    public Player? player;

    float nextLook;

    protected internal override void OnLateFrame()
    {
        if (marker == null || player == null) return;
        float now = Time.GameTime;
        if (now < nextLook) return;
        nextLook = now + LookInterval;
        bool hidden = Hidden();
        if (marker.Enabled != hidden) marker.Enabled = hidden;
    }

    /// <summary>True when a figure other than the player stands just in front of it as the camera sees it.</summary>
    public bool Hidden()
    {
        var camera = Platform.Camera.Main;
        if (camera == null || player == null) return false;
        var at = player.Transform.Position;
        // Towards the camera along the ground, and across the view.
        var back = camera.Transform.Position - at;
        var toCamera = Vector3.Normalize(new Vector3(back.X, 0f, back.Z));
        if (!float.IsFinite(toCamera.X)) return false;
        var across = new Vector3(toCamera.Z, 0f, -toCamera.X);
        // Every figure made, not a walk of the whole scene: a crowd of thousands made that walk cost more than a frame.
        var figures = CharacterLook.Made(SceneObject.Engine);
        bool hidden = false;
        for (int i = 0; i < figures.Count && !hidden; i++)
        {
            var f = figures[i];
            if (f.Kind == CharacterKind.Player || !f.Enabled || f.IsDestroyed) continue;
            var d = f.Transform.Position - at;
            float depth = Vector3.Dot(d, toCamera), side = Vector3.Dot(d, across);
            // Whether it is switched on is asked only of the few standing there.
            hidden = depth > 0.2f && depth < HIDE_DEPTH && MathF.Abs(side) < HIDE_HALF_WIDTH && f.SceneObject.ActiveInHierarchy;
        }
        return hidden;
    }
}
