/*
 * Checks which way a sign faces after one frame, with a tagged main camera mounted on a rig. With
 * isMesh set, the sign's forward axis points at the camera's position; without it, the axis runs
 * parallel to the camera's own forward.
 */
using System.Numerics;
using Hospital.Camera;
using Hospital.Platform;

namespace Hospital.Tests.Camera;

public class BillBoardTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Turns_towards_the_main_camera(bool isMesh)
    {
        var host = new HeadlessHost();
        var rig = new SceneObject("CameraRig");
        rig.AddComponent<Camera3D>();
        var camObject = new SceneObject(MainCamera.NAME, rig.Transform) { Tag = Hospital.Platform.Camera.MainCameraTag };
        camObject.AddComponent<Hospital.Platform.Camera>();
        var cam = camObject.Transform;
        rig.Transform.Position = new Vector3(0, 10, -10);
        cam.LocalRotation = MathX.Euler(45, 0, 0);

        var sign = new SceneObject("Sign");
        // From here the camera lies along (-4, 10, -12), more than 90 degrees away from its own
        // forward, so the two cases cannot pass for each other.
        sign.Transform.Position = new Vector3(4, 0, 2);
        sign.AddComponent<BillBoard>(b => b.isMesh = isMesh);
        host.Step();

        if (isMesh)
            Assert.True(MathX.Angle(sign.Transform.Forward, cam.Position - sign.Transform.Position) < 0.5f);
        else
            Assert.True(MathX.Angle(sign.Transform.Forward, cam.Forward) < 0.5f);
    }
}
