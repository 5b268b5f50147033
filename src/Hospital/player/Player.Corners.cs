using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Player;

public sealed partial class Player
{
    /// <summary>How far ahead (metres) the walk looks for a wall, and the probe's radius.</summary>
    public const float CORNER_LOOK_AHEAD = 0.75f, CORNER_PROBE_RADIUS = 0.3f;
    static readonly float[] CornerTurns = { 25f, 45f, 65f };

    readonly List<Collider> cornerHits = new();
    Vector3 lastStepFrom, lastStepDir;
    float lastStepLength;

    /// <summary>Share of the step a walk must make along its heading; less is a dead stop against an edge.</summary>
    public const float STUCK_PROGRESS = 0.3f;

    // Only a walk that came to a dead stop looks for a way round: along a wall the body slides by itself.
    Vector3 CornerAssist(Vector3 dir)
    {
        var at = Transform.Position;
        bool stuck = lastStepLength > 1e-5f && Vector3.Dot(dir, lastStepDir) > 0.9f
            && Vector3.Dot(at - lastStepFrom, lastStepDir) < STUCK_PROGRESS * lastStepLength;
        var heading = stuck ? SteerRoundCorners(dir) : dir;
        lastStepFrom = at;
        lastStepDir = dir;
        lastStepLength = dir.LengthSquared() > 1e-8f ? moveSpeed * Constant.PLAYER_SPEED_FACTOR * SpeedShare * Time.FixedDeltaTime : 0f;
        return heading;
    }

    /// <summary>
    /// The heading to walk: the wanted one, or the nearest turn of it that clears a wall just ahead. Walking at
    /// a door's edge then slides round it into the opening instead of stopping dead.
    /// </summary>
    public Vector3 SteerRoundCorners(Vector3 dir)
    {
        if (dir.LengthSquared() < 1e-8f || !WallAhead(dir)) return dir;
        for (int i = 0; i < CornerTurns.Length; i++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                var turned = Vector3.Transform(dir, MathX.Euler(0f, side * CornerTurns[i], 0f));
                if (!WallAhead(turned)) return turned;
            }
        }
        return dir;
    }

    bool WallAhead(Vector3 dir)
    {
        var centre = Transform.Position + dir * CORNER_LOOK_AHEAD + Vector3.UnitY * 0.5f;
        int n = SceneObject.Engine.Physics.OverlapSphere(centre, CORNER_PROBE_RADIUS, cornerHits, Layers.Everything, QueryTriggers.Ignore);
        bool wall = false;
        for (int i = 0; i < n && !wall; i++) wall = cornerHits[i].AttachedRigidbody == null;
        cornerHits.Clear();
        return wall;
    }
}
