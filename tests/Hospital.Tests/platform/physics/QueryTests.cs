/*
 * Checks the physics world's ray casts and sphere overlaps against small scenes whose distances
 * can be worked out by hand. Each test calls Host to get its own engine, places unit boxes or
 * other shapes, then queries Engine.Current.Physics without stepping, so colliders must be found
 * as soon as they are added. Expected distances run from the ray's origin to the surface, not to
 * the collider's centre.
 */
using System.Numerics;
using Hospital.Platform;
using static Hospital.Tests.Platform.Physics.PhysicsFixture;

namespace Hospital.Tests.Platform.Physics;

public class QueryTests
{
    static readonly int WallLayer = Layers.NameToLayer("Wall");

    /// <summary>
    /// No size is set, and the tests count on the default unit cube: a box at x = 3 has its near
    /// face at 2.5.
    /// </summary>
    static SceneObject Box(string name, Vector3 at, int layer, bool trigger = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>(c => c.IsTrigger = trigger);
        return o;
    }

    /// <summary>
    /// The -2 mask has each bit set but bit 0, which is the Default layer's, so the ray passes Near
    /// and meets Far at 6 - 0.5 = 5.5. A null name stands for a ray that must miss.
    /// </summary>
    [Theory]
    [InlineData(Layers.Everything, "Near", 2.5f)]
    [InlineData(1 << Layers.Default, "Near", 2.5f)]
    [InlineData(-2, "Far", 5.5f)]                    // everything but Default
    [InlineData(1 << Layers.Preview, null, 0f)]
    public void Ray_cast_returns_the_nearest_hit_on_the_layers_asked(int mask, string? expected, float distance)
    {
        Host();
        Box("Near", new Vector3(3, 0, 0), Layers.Default);
        Box("Far", new Vector3(6, 0, 0), WallLayer);
        // The direction has length 2 on purpose: the distance must still come out in metres, 2.5
        // and not 1.25.
        bool hit = Engine.Current.Physics.Raycast(Vector3.Zero, new Vector3(2, 0, 0), out var h, 100f, mask);
        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, h.Collider.Name);
        Assert.Equal(distance, h.Distance, 4);
        Assert.Equal(new Vector3(distance, 0, 0), h.Point);
        Assert.Equal(-Vector3.UnitX, h.Normal);
    }

    /// <summary>
    /// Near faces lie at 0.5 (Hidden), 1.5 (Area) and 3.5 (Solid). The default mask leaves out the
    /// Ignore Raycast layer and default queries include triggers, so each call below changes one
    /// argument to move the hit from one box to another.
    /// </summary>
    [Fact]
    public void Ray_cast_honours_distance_triggers_the_ignore_layer_and_rays_from_inside()
    {
        Host();
        var physics = Engine.Current.Physics;
        Box("Hidden", new Vector3(1, 0, 0), Layers.NameToLayer("Ignore Raycast"));
        Box("Area", new Vector3(2, 0, 0), Layers.Default, trigger: true);
        Box("Solid", new Vector3(4, 0, 0), Layers.Default);

        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out var h));
        Assert.Equal("Area", h.Collider.Name);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out h, triggers: QueryTriggers.Ignore));
        Assert.Equal("Solid", h.Collider.Name);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out h, layerMask: Layers.Everything));
        Assert.Equal("Hidden", h.Collider.Name);
        // 1.4 m ends just short of the area's face at 1.5.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitX, 1.4f));
        // From inside the area the ray leaves it and meets the solid box.
        Assert.True(physics.Raycast(new Vector3(2, 0, 0), Vector3.UnitX, out h));
        Assert.Equal("Solid", h.Collider.Name);
        // A zero direction points nowhere and must give no hit instead of an error.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.Zero));
    }

    [Fact]
    public void A_collider_switched_off_in_its_set_up_joins_only_when_switched_on()
    {
        Host();
        var o = new SceneObject("Box");
        o.Transform.Position = new Vector3(0, 0, 3);
        // The set-up callback switches the box off before it can join the world, so joining has to
        // come from the later change of Enabled.
        var box = o.AddComponent<BoxCollider>(c => c.Enabled = false);
        Assert.False(Engine.Current.Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        box.Enabled = true;
        Assert.True(Engine.Current.Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        var all = new List<Collider>();
        Engine.Current.Physics.GetColliders(all);
        // Comparing the whole list also shows that the box was registered once, not twice.
        Assert.Equal(new Collider[] { box }, all);
    }

    [Fact]
    public void Ray_cast_all_lists_every_hit_nearest_first()
    {
        Host();
        // Added out of order, so the sorted result can't come from the order of creation.
        Box("C", new Vector3(9, 0, 0), WallLayer);
        Box("A", new Vector3(3, 0, 0), Layers.Default);
        Box("B", new Vector3(6, 0, 0), Layers.Default, trigger: true);
        // The stale entry must be cleared by the call: left in, it would spoil the list of names,
        // its Collider being null.
        var hits = new List<RaycastHit> { default };
        int n = Engine.Current.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, hits);
        Assert.Equal(3, n);
        Assert.Equal(new[] { "A", "B", "C" }, hits.Select(x => x.Collider.Name));
        // Each limit drops something: 7 m stops short of C's face at 8.5, the mask leaves out C's
        // layer too, and Ignore drops the trigger B.
        Assert.Equal(1, Engine.Current.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, hits, 7f, 1 << Layers.Default, QueryTriggers.Ignore));
        Assert.Equal("A", hits[0].Collider.Name);
    }

    /// <summary>
    /// NaN means that no hit is expected. The scaled sphere has radius 0.5 * 2 = 1, so it is met at
    /// 5 - 1 = 4. The turned box shows an edge, half a diagonal (0.707) before its centre. The
    /// upright capsule's cap is centred at y = 0.5, so a ray at y = 0.9 is 0.4 off and meets it
    /// sqrt(0.25 - 0.16) = 0.3 before z = 5.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        { "sphere under a parent scaled 2", 4f },
        { "box turned 45 degrees", 5f - MathF.Sqrt(0.5f) },
        { "upright capsule, ray at the cap", 4.7f },
        { "capsule lying along x", 4.5f },
        { "disabled box", float.NaN },
        { "box on an inactive object", float.NaN },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Ray_cast_sees_shapes_in_world_space(string shape, float distance)
    {
        Host();
        var o = new SceneObject("Target");
        o.Transform.Position = new Vector3(0, 0, 5);
        var origin = Vector3.Zero;
        switch (shape)
        {
            case "sphere under a parent scaled 2":
                var parent = new SceneObject("Parent");
                parent.Transform.LocalScale = new Vector3(2, 2, 2);
                o.Transform.SetParent(parent.Transform, false);
                // Set again after parenting, so that the centre is at z = 5 in the world under the
                // scaled parent.
                o.Transform.Position = new Vector3(0, 0, 5);
                o.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
                break;
            case "box turned 45 degrees":
                o.Transform.Rotation = MathX.Euler(0, 45, 0);
                o.AddComponent<BoxCollider>();
                break;
            case "upright capsule, ray at the cap":
                o.AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 2f; });
                origin = new Vector3(0, 0.9f, 0);
                break;
            case "capsule lying along x":
                o.AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 4f; c.Direction = 0; });
                // Height 4 with radius 0.5 leaves a straight part from x = -1.5 to 1.5, so the
                // surface at 1.4 is still a full radius in front.
                origin = new Vector3(1.4f, 0, 0); // over the straight part
                break;
            case "disabled box":
                o.AddComponent<BoxCollider>().Enabled = false;
                break;
            case "box on an inactive object":
                o.AddComponent<BoxCollider>();
                o.SetActive(false);
                break;
        }
        bool hit = Engine.Current.Physics.Raycast(origin, Vector3.UnitZ, out var h, 100f);
        Assert.Equal(!float.IsNaN(distance), hit);
        if (hit) Assert.Equal(distance, h.Distance, 3);
    }

    /// <summary>
    /// One list is reused for all overlaps, so each count also shows that earlier results were
    /// cleared, down to the empty list when nothing matches.
    /// </summary>
    [Fact]
    public void Sphere_overlap_fills_the_callers_list_by_layer_mask()
    {
        Host();
        var physics = Engine.Current.Physics;
        Box("Floor tile", new Vector3(1.2f, 0, 0), Layers.Default);         // face at 0.7: touching a 1 m sphere
        Box("Wall piece", new Vector3(0, 0, -1.3f), WallLayer);             // face at -0.8
        Box("Area", new Vector3(0, 0.5f, 0), Layers.Default, trigger: true);
        Box("Far away", new Vector3(3, 0, 0), Layers.Default);
        var body = Walker("Hero", new Vector3(-0.5f, -1, 0));               // capsule reaching into the sphere
        // Changed after the collider was added: the Player mask further down must go by the layer
        // the object has now.
        body.Layer = Layers.NameToLayer("Player");

        var found = new List<Collider>();
        // Floor tile, Wall piece, Area and Hero. The hero's axis is 0.5 from the centre and its
        // radius 0.3, so its surface comes within 0.2.
        Assert.Equal(4, physics.OverlapSphere(Vector3.Zero, 1f, found));
        Assert.DoesNotContain(found, c => c.Name == "Far away");
        Assert.Equal(1, physics.OverlapSphere(Vector3.Zero, 1f, found, Layers.GetMask("Wall")));
        Assert.Equal("Wall piece", found[0].Name);
        Assert.Equal(1, physics.OverlapSphere(Vector3.Zero, 1f, found, 1 << Layers.Default, QueryTriggers.Ignore));
        Assert.Equal("Floor tile", found[0].Name);
        Assert.Equal(0, physics.OverlapSphere(Vector3.Zero, 1f, found, Layers.GetMask("Preview", "Hidden")));
        Assert.Empty(found);
        Assert.True(physics.CheckSphere(Vector3.Zero, 1f, Layers.GetMask("Player")));
        Assert.False(physics.CheckSphere(new Vector3(0, 5, 0), 1f));
    }
}
