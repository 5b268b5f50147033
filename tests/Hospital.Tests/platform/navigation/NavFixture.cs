using System.Numerics;
using Hospital.Platform;

namespace Hospital.Tests.Platform.Navigation;

/// <summary>Geometry checks shared by the navigation tests.</summary>
static class NavFixture
{
    public static NavRect Box(float x, float z, float sx, float sz, float yaw = 0f) => new(new Vector3(x, 0f, z), new Vector2(sx, sz), yaw);

    /// <summary>Walks every segment of the path in 2 cm steps; returns the first point inside the rectangle, or null.</summary>
    public static Vector3? FirstPointInside(NavPath path, NavRect rect)
    {
        for (int i = 0; i + 1 < path.Corners.Count; i++)
        {
            var a = path.Corners[i];
            var b = path.Corners[i + 1];
            int steps = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.02f));
            for (int s = 0; s <= steps; s++)
            {
                var p = Vector3.Lerp(a, b, s / (float)steps);
                if (rect.Contains(p.X, p.Z)) return p;
            }
        }
        return null;
    }

    public static float Length(NavPath path)
    {
        float sum = 0f;
        for (int i = 0; i + 1 < path.Corners.Count; i++) sum += Vector3.Distance(path.Corners[i], path.Corners[i + 1]);
        return sum;
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>Four walls of the given thickness closing a square room of inner size around (x, z).</summary>
    public static NavRect[] ClosedRoom(float x, float z, float inner, float wall)
    {
        float half = inner * 0.5f + wall * 0.5f, len = inner + 2f * wall;
        return
        [
            Box(x, z - half, len, wall),
            Box(x, z + half, len, wall),
            Box(x - half, z, wall, len),
            Box(x + half, z, wall, len),
        ];
    }

    /// <summary>Fails when any stretch of the path leaves the walkable surface (checked every 3 cm).</summary>
    public static void AssertWalkable(NavSurface surface, NavPath path)
    {
        for (int i = 0; i + 1 < path.Corners.Count; i++)
        {
            var a = path.Corners[i];
            var b = path.Corners[i + 1];
            int steps = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.03f));
            for (int s = 0; s <= steps; s++)
            {
                var p = Vector3.Lerp(a, b, s / (float)steps);
                Xunit.Assert.True(surface.IsWalkable(p), $"segment {i} leaves the surface at {p}");
            }
        }
    }
}
