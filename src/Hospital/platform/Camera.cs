using System.Numerics;

namespace Hospital.Platform;

/// <summary>A half line from an origin along a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>
/// The view the host draws: it looks along its object's forward (+z), +x to the right of the screen,
/// +y up. Screen points are pixels from the bottom-left of AppInfo's screen; viewport points run 0 to 1.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public bool Enabled { get; set; } = true;
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 50f;
    public float NearClip = 0.3f;
    public float FarClip = 500f;
    /// <summary>Bit set of the layers this camera shows.</summary>
    public int CullingMask = Layers.Everything;
    public bool Orthographic;
    /// <summary>Half the visible height in metres when orthographic.</summary>
    public float OrthographicSize = 5f;
    public Color BackgroundColor = Color.FromHex(0x9FD3E6);

    /// <summary>The first enabled, active camera tagged "MainCamera" in the current engine's scene.</summary>
    public static Camera? Main
    {
        get
        {
            if (!Engine.HasCurrent) return null;
            var list = Engine.Current.GetSystem<CameraList>().Cameras;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.Enabled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy && c.SceneObject.CompareTag(MainCameraTag)) return c;
            }
            return null;
        }
    }

    AppInfo App => SceneObject.Engine.App;

    public float Aspect => App.ScreenHeight > 0 ? App.ScreenWidth / (float)App.ScreenHeight : 1f;
    public int PixelWidth => App.ScreenWidth;
    public int PixelHeight => App.ScreenHeight;

    public bool Shows(int layer) => (CullingMask & (1 << layer)) != 0;

    protected internal override void OnCreate() => SceneObject.Engine.GetSystem<CameraList>().Cameras.Add(this);
    protected internal override void OnDestroyed() => SceneObject.Engine.GetSystem<CameraList>().Cameras.Remove(this);

    /// <summary>Half extents of the view at one metre in front (perspective) or in metres (orthographic).</summary>
    Vector2 HalfExtent()
    {
        float h = Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        return new Vector2(h * Aspect, h);
    }

    /// <summary>x, y from 0 to 1 across the view (bottom-left origin); z is the distance in front of the camera in metres.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var t = Transform;
        Vector3 c = Vector3.Transform(world - t.Position, Quaternion.Inverse(t.Rotation));
        var half = HalfExtent();
        float depth = Orthographic ? 1f : c.Z;
        // Points behind the camera keep their mirrored side, as with a projection matrix.
        if (!Orthographic && MathF.Abs(depth) < 1e-6f) depth = 1e-6f;
        return new Vector3(0.5f + c.X / (depth * half.X) * 0.5f, 0.5f + c.Y / (depth * half.Y) * 0.5f, c.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>World point at viewport (x, y) and z metres in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var half = HalfExtent();
        float sx = (viewport.X - 0.5f) * 2f * half.X, sy = (viewport.Y - 0.5f) * 2f * half.Y;
        Vector3 local = Orthographic ? new Vector3(sx, sy, viewport.Z) : new Vector3(sx * viewport.Z, sy * viewport.Z, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / Math.Max(1, PixelWidth), screen.Y / Math.Max(1, PixelHeight), screen.Z));

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var half = HalfExtent();
        float sx = (viewport.X - 0.5f) * 2f * half.X, sy = (viewport.Y - 0.5f) * 2f * half.Y;
        var rot = Transform.Rotation;
        if (Orthographic)
        {
            Vector3 origin = Transform.Position + Vector3.Transform(new Vector3(sx, sy, NearClip), rot);
            return new Ray(origin, Vector3.Transform(Vector3.UnitZ, rot));
        }
        Vector3 dir = Vector3.Normalize(Vector3.Transform(new Vector3(sx, sy, 1f), rot));
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rot);
        // Start on the near plane, as the picture does.
        return new Ray(Transform.Position + dir * (NearClip / MathF.Max(1e-6f, Vector3.Dot(dir, forward))), dir);
    }

    public Ray ScreenPointToRay(Vector2 screen) =>
        ViewportPointToRay(new Vector2(screen.X / Math.Max(1, PixelWidth), screen.Y / Math.Max(1, PixelHeight)));
}

/// <summary>The cameras of one scene, in creation order.</summary>
public sealed class CameraList : IFrameSystem
{
    public readonly List<Camera> Cameras = new();
    public void Frame(Engine engine) { }
}
