using Hospital.Platform;

namespace Hospital.Camera;

/// <summary>Finds the transform the scene is viewed from.</summary>
public static class MainCamera
{
    /// <summary>Name of the camera object under the rig.</summary>
    public const string NAME = "Main Camera";

    public static Transform? FindTransform()
    {
        var rig = Engine.Current.FindObjectOfType<Camera3D>();
        if (rig == null) return null;
        return rig.Transform.FindDeep(NAME) ?? rig.Transform;
    }
}
