/*
 * Turns its object each late frame: a mesh looks at the camera's position, anything else copies
 * the camera's own facing and up.
 */
using Hospital.Platform;

namespace Hospital.Camera;

/// <summary>Keeps a world-space sign or icon turned towards the main camera.</summary>
public sealed class BillBoard : Behaviour
{
    public bool isMesh;
    Transform? view;

    protected internal override void OnLateFrame()
    {
        if (view == null || view.SceneObject.IsDestroyed) view = MainCamera.FindTransform();
        if (view == null) return;
        if (isMesh)
        {
            Transform.LookAt(view.Position);
        }
        else
        {
            var forward = view.Forward;
            // A near-zero forward gives no direction, so the old rotation stays.
            if (forward.LengthSquared() > MathX.Epsilon) Transform.Rotation = MathX.LookRotation(forward, view.Up);
        }
    }
}
