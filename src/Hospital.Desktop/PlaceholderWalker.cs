using System.Numerics;
using Hospital.Platform;

namespace Hospital.Desktop;

/// <summary>Walks the placeholder character: drag from the press point, or arrows / WASD.</summary>
public sealed class PlaceholderWalker : Behaviour
{
    public float Speed = 6.5f;
    Vector2 pressPoint;

    protected internal override void OnFrame()
    {
        var input = Engine.Current.Input;
        if (input.PointerPressed) pressPoint = input.PointerPosition;
        Vector2 dir = input.KeyDirection;
        if (input.PointerHeld)
        {
            var drag = input.PointerPosition - pressPoint;
            if (drag.LengthSquared() > 12f * 12f) dir = Vector2.Normalize(drag);
        }
        GetComponent<Animator>()?.SetBool("Move", dir != Vector2.Zero);
        if (dir == Vector2.Zero) return;
        // The camera looks along +z: screen right is +x, screen up is +z.
        var step = new Vector3(dir.X, 0, dir.Y);
        var p = Transform.Position + step * Speed * Time.DeltaTime;
        p.X = Math.Clamp(p.X, -11f, 11f);
        p.Z = Math.Clamp(p.Z, -11f, 8.6f);
        Transform.Position = p;
        Transform.Rotation = MathX.LookRotation(step);
    }
}

/// <summary>Keeps the camera behind and above its target, looking down at about 55 degrees.</summary>
public sealed class PlaceholderFollow : Behaviour
{
    public Transform? Target;
    public Vector3 Offset = new(0, 16.5f, -11.5f);
    Vector3 velocity;
    bool placed;

    protected internal override void OnLateFrame()
    {
        if (Target == null) return;
        var goal = Target.Position + Offset;
        Transform.Position = placed ? MathX.SmoothDamp(Transform.Position, goal, ref velocity, 0.15f, Time.DeltaTime) : goal;
        placed = true;
        Transform.Rotation = MathX.LookRotation(-Offset);
    }
}
