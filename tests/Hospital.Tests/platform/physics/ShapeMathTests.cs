/*
 * Tests the shape geometry by itself, with no host or scene. The segment-to-box distance is
 * checked against brute-force sampling on random cases, and overlaps against pairs set just inside
 * or outside contact. PointBox is the plain reference measure, while Box and Sphere shorten the
 * making of world shapes.
 */
using System.Numerics;
using Hospital.Platform;

namespace Hospital.Tests.Platform.Physics;

public class ShapeMathTests
{
    /// <summary>
    /// The box is centred on the origin along the axes. Clamping gives its nearest point to p, and
    /// a point inside clamps to itself, so its distance is 0.
    /// </summary>
    static float PointBox(Vector3 p, Vector3 half) => Vector3.Distance(p, Vector3.Clamp(p, -half, half));

    [Fact]
    public void Segment_to_box_distance_matches_a_dense_sampling()
    {
        // The fixed seed repeats the same 500 cases on each run, so a failure can be reproduced.
        var rng = new Random(3);
        float R(float s) => (rng.NextSingle() * 2f - 1f) * s;
        for (int n = 0; n < 500; n++)
        {
            var half = new Vector3(0.1f + rng.NextSingle() * 2f, 0.1f + rng.NextSingle() * 2f, 0.1f + rng.NextSingle() * 2f);
            var a = new Vector3(R(4), R(4), R(4));
            var b = n % 5 == 0 ? a + new Vector3(0, R(3), 0) : new Vector3(R(4), R(4), R(4)); // upright ones, as capsules are
            float got = ShapeMath.SegmentBox(a, b, half, out var onSeg, out var onBox);

            float sampled = float.MaxValue;
            for (int i = 0; i <= 4000; i++) sampled = MathF.Min(sampled, PointBox(Vector3.Lerp(a, b, i / 4000f), half));
            float step = Vector3.Distance(a, b) / 4000f;
            // Sampling can only overshoot the true minimum, and by less than one step between
            // samples, so the exact result may lie that much below but not above. The 1e-4 allows
            // for rounding.
            Assert.InRange(got, sampled - step - 1e-4f, sampled + 1e-4f);
            // The points it returns are what it measured.
            Assert.Equal(got, Vector3.Distance(onSeg, onBox), 3);
            Assert.Equal(got, PointBox(onSeg, half), 3);
        }
    }

    static WorldShape Box(Vector3 c, float yaw, Vector3 half) => WorldShape.Box(c, MathX.Euler(0, yaw, 0), half);
    /// <summary>
    /// A capsule with both ends at one point is a sphere.
    /// </summary>
    static WorldShape Sphere(Vector3 c, float r) => WorldShape.Capsule(c, c, r);

    /// <summary>
    /// Near misses and near hits: boxes 1.01 apart miss, at exactly 1 they count as overlapping.
    /// The sphere by the corner is 0.3 * 1.414 = 0.424 away with radius 0.4, so it misses although
    /// its bounds overlap the box. The crossing capsules are 0.15 apart with radii adding up to
    /// 0.2; the parallel ones are 0.61 apart with 0.6.
    /// </summary>
    public static TheoryData<string, bool> Pairs => new()
    {
        { "boxes apart on x", false },
        { "boxes sharing a face", true },
        { "turned box reaching in with a corner", true },
        { "turned box whose bounds overlap but whose corner stops short", false },
        { "sphere beside a box corner, inside its bounds", false },
        { "sphere touching a box face", true },
        { "capsule lying across a thin wall", true },
        { "capsules crossing at right angles", true },
        { "parallel capsules apart", false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Overlap_between_shapes(string name, bool expected)
    {
        var unit = new Vector3(0.5f);
        (WorldShape x, WorldShape y) = name switch
        {
            "boxes apart on x" => (Box(Vector3.Zero, 0, unit), Box(new Vector3(1.01f, 0, 0), 0, unit)),
            "boxes sharing a face" => (Box(Vector3.Zero, 0, unit), Box(new Vector3(1f, 0.3f, 0), 0, unit)),
            // A unit box turned 45 degrees reaches 0.707 from its centre along x.
            "turned box reaching in with a corner" => (Box(Vector3.Zero, 0, unit), Box(new Vector3(1.2f, 0, 0), 45, unit)),
            "turned box whose bounds overlap but whose corner stops short" => (Box(Vector3.Zero, 0, unit), Box(new Vector3(1.2f, 0, 1.2f), 45, unit)),
            "sphere beside a box corner, inside its bounds" => (Box(Vector3.Zero, 0, unit), Sphere(new Vector3(0.8f, 0, 0.8f), 0.4f)),
            "sphere touching a box face" => (Box(Vector3.Zero, 0, unit), Sphere(new Vector3(0.89f, 0.2f, 0), 0.4f)),
            "capsule lying across a thin wall" => (Box(Vector3.Zero, 0, new Vector3(0.02f, 1, 1)), WorldShape.Capsule(new Vector3(-1, 0.9f, 0), new Vector3(1, 0.9f, 0), 0.2f)),
            "capsules crossing at right angles" => (WorldShape.Capsule(new Vector3(-1, 0, 0), new Vector3(1, 0, 0), 0.1f), WorldShape.Capsule(new Vector3(0, 0.15f, -1), new Vector3(0, 0.15f, 1), 0.1f)),
            "parallel capsules apart" => (WorldShape.Capsule(new Vector3(0, 0, 0), new Vector3(0, 2, 0), 0.3f), WorldShape.Capsule(new Vector3(0.61f, 0, 0), new Vector3(0.61f, 2, 0), 0.3f)),
            _ => throw new ArgumentException(name),
        };
        Assert.Equal(expected, ShapeMath.Overlap(x, y));
        // Asked both ways round, since the answer must not depend on which shape comes first.
        Assert.Equal(expected, ShapeMath.Overlap(y, x));
    }
}
