using Hospital.Platform;

namespace Hospital.Camera;

/// <summary>Finds the transform the scene is viewed from.</summary>
public static class MainCamera
{
    /// <summary>Name of the camera object under the rig.</summary>
    public const string NAME = "Main Camera";

    /// <summary>The main platform camera's transform; without one, the rig's.</summary>
    public static Transform? FindTransform()
    {
        var cam = Platform.Camera.Main;
        if (cam != null) return cam.Transform;
        return Engine.Current.FindObjectOfType<Camera3D>()?.Transform;
    }
}
