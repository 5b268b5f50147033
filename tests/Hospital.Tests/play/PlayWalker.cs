using System.Numerics;
using Hospital.Platform;
using Hospital.Tests.Session;

namespace Hospital.Tests.Play;

/// <summary>Walks the player of a play test by dragging the finger along the walkable path to a place.</summary>
sealed class PlayWalker
{
    static readonly Vector2 Centre = new(270f, 480f);
    readonly GamePlay play;
    readonly NavPath path = new();

    public PlayWalker(GamePlay play) => this.play = play;

    public Transform Player => play.Manager.player!.Transform;

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Drags towards <paramref name="target"/> until the player is within <paramref name="near"/> metres, then lifts the finger.</summary>
    public bool WalkTo(Vector3 target, float near = 0.4f, int maxFrames = 60 * 40)
    {
        var input = play.Host.Input;
        bool down = false;
        bool arrived = false;
        for (int frame = 0; frame < maxFrames; frame++)
        {
            var at = Player.Position;
            if (Vector2.Distance(Flat(at), Flat(target)) <= near) { arrived = true; break; }
            // While the camera shows something else the player is locked: the finger goes up and down again after.
            if (play.Manager.player!.IsLocked)
            {
                if (down) input.SetPointer(Centre, false);
                down = false;
                play.Step();
                continue;
            }
            if (!down)
            {
                input.SetPointer(Centre, true);
                down = true;
                play.Step();
                continue;
            }
            var next = target;
            if (play.Engine.Navigation.CalculatePath(at, target, path) && path.Corners.Count > 0)
            {
                foreach (var corner in path.Corners)
                {
                    if (Vector2.Distance(Flat(corner), Flat(at)) > 0.15f) { next = corner; break; }
                }
            }
            var d = Flat(next) - Flat(at);
            if (d.LengthSquared() > 1e-8f) d = Vector2.Normalize(d);
            input.SetPointer(Centre + d * 100f, true);
            play.Step();
        }
        input.SetPointer(Centre, false);
        play.Step();
        return arrived;
    }

    /// <summary>Walks there and stands still for <paramref name="seconds"/>.</summary>
    public bool StandAt(Vector3 target, float seconds, float near = 0.4f)
    {
        bool ok = WalkTo(target, near);
        play.StepSeconds(seconds);
        return ok;
    }

    /// <summary>Walks over a cash stack's grid (three columns a metre apart along the stack's own x), pausing on each.</summary>
    public void Sweep(Transform stack)
    {
        for (int i = -1; i <= 1; i++)
        {
            WalkTo(stack.TransformPoint(new Vector3(i * 1.0f, 0f, 0f)), 0.2f);
            play.StepSeconds(1.0f);
        }
    }
}
