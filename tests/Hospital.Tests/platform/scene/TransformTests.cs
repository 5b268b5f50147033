/*
 * Checks the geometry and the hierarchy of transforms: world poses composed through a parent,
 * Euler angles converted there and back, and the order and lookup of children. Poses are compared
 * through AssertNear, because rotations in floating point rarely land on exact values.
 */
using System.Numerics;
using Hospital.Platform;

namespace Hospital.Tests.Platform.Scene;

public class TransformTests
{
    [Fact]
    public void World_pose_composes_through_parents_and_survives_reparenting()
    {
        _ = new HeadlessHost();
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(1, 0, 0);
        a.Transform.Rotation = MathX.Euler(0, 90, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 2);
        var b = new SceneObject("b", a.Transform);
        b.Transform.LocalPosition = new Vector3(0, 0, 1);
        // 90° about y turns +z to +x; scale 2 doubles the offset.
        AssertNear(new Vector3(3, 0, 0), b.Transform.Position);
        AssertNear(new Vector3(1, 0, 0), b.Transform.Forward);

        // Without a second argument the world pose is kept, so the parent's scale of 2 has to move
        // into the local scale.
        b.Transform.SetParent(null);
        AssertNear(new Vector3(3, 0, 0), b.Transform.Position);
        AssertNear(new Vector3(2, 2, 2), b.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 0)]
    [InlineData(0, 350, 0)]
    [InlineData(10, 200, 30)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var e = MathX.ToEuler(MathX.Euler(x, y, z));
        var back = MathX.Euler(e);
        // Compares rotations and not the three angles, since different angles can describe the
        // same rotation: 350 and -10 about y, for example.
        Assert.True(MathX.Angle(back, MathX.Euler(x, y, z)) < 0.01f);
    }

    [Fact]
    public void Sibling_index_orders_children_and_find_walks_paths()
    {
        _ = new HeadlessHost();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var b = new SceneObject("b", root.Transform);
        new SceneObject("c", b.Transform);
        // Moving b to the front pushes a from index 0 to index 1.
        b.Transform.SetSiblingIndex(0);
        Assert.Same(b.Transform, root.Transform.GetChild(0));
        Assert.Equal(1, a.Transform.GetSiblingIndex());
        // The slash steps down one level. The same name under "a" gives null, so the search does
        // not wander into siblings.
        Assert.Equal("c", root.Transform.Find("b/c")!.Name);
        Assert.Null(root.Transform.Find("a/c"));
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
