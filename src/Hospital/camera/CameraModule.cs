using Hospital.Platform;

namespace Hospital.Camera;

/// <summary>A piece of camera behaviour living on the rig; the rig runs it once per late frame.</summary>
public abstract class CameraModule : Behaviour
{
    protected Transform? motor;
    protected Camera3D? camera3D;

    public abstract void OnUpdate();

    public virtual void Setup()
    {
        camera3D = GetComponent<Camera3D>();
        motor = camera3D?.Transform;
    }
}
