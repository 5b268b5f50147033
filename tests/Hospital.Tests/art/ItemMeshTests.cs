/*
 * Checks that the mesh names carried by the item and cash templates get geometry from the mesh
 * factories, with their own colours and a fitting size. TemplateMeshNames registers the game's
 * content in a headless host and collects the names from instantiated templates, and Built runs
 * one name through the factories. The remaining tests cover names that must be refused and the
 * vertex budget of the cash bundle.
 */
using System.Numerics;
using Hospital.Content;
using Hospital.Desktop.Render;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Tests.Art;

public class ItemMeshTests
{
    /// <summary>
    /// Null has two causes: no factory accepted the name, or the first one that did added no
    /// vertices.
    /// </summary>
    static MeshBuilder? Built(string name)
    {
        var b = new MeshBuilder();
        foreach (var f in NamedMeshes.Factories())
        {
            b.Clear();
            if (f(name, b)) return b.VertexCount > 0 ? b : null;
        }
        return null;
    }

    /// <summary>Mesh names of the item and cash templates as the game registers them.</summary>
    static SortedSet<string> TemplateMeshNames()
    {
        var host = new HeadlessHost();
        var resources = host.Engine.Resources;
        PlayerContent.Register(resources);
        // Both registrations come before the lookups, because the cash templates are fetched from
        // the same collection as the items.
        EconomyContent.Register(resources);
        var objects = PlayerContent.Collection(resources, PlayerContent.OBJECTS);
        var templates = new List<string> { EconomyContent.CASH_OBJECT, EconomyContent.MONEY_PROP };
        foreach (var type in Enum.GetValues<Item.Type>())
            if (type != Item.Type.None) templates.Add(PlayerContent.ItemTemplateName(type));
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var template in templates)
        {
            var o = host.Engine.Instantiate(objects.Get<Template>(template)!);
            foreach (var m in o.GetComponentsInChildren<MeshRenderer>(true))
                if (m.MeshName != null) names.Add(m.MeshName);
            o.Destroy();
        }
        return names;
    }

    [Fact]
    public void Every_item_kind_and_the_cash_have_their_own_mesh_filling_the_fallback_box()
    {
        var names = TemplateMeshNames();
        foreach (var type in Enum.GetValues<Item.Type>())
            if (type != Item.Type.None) Assert.Contains(PlayerContent.ItemMeshName(type), names);
        Assert.Contains(EconomyContent.CASH_MESH, names);
        foreach (var name in names)
        {
            var b = Built(name);
            Assert.True(b != null, "no mesh is built for " + name);
            Assert.True(b!.OwnColours, name + " should keep its own colours");
            // Built in the primitive's unit box: filling it, neither left in metres nor blown past it.
            var s = b.Bounds();
            // With W read as a radius around the centre X, Y, Z, a unit cube's corners lie about
            // 0.87 from its middle, just under the 0.9 limit. The length check keeps the mesh
            // centred.
            Assert.True(s.W is > 0.4f and < 0.9f && new Vector3(s.X, s.Y, s.Z).Length() < 0.12f, $"{name}: bounds {s}");
        }
    }

    /// <summary>
    /// A plain .NET enum parse accepts both "None" and a number such as "3", so these names need
    /// refusing beyond a successful parse. The others cover wrong case, an empty kind and a
    /// different prefix.
    /// </summary>
    [Theory]
    [InlineData("Item/None")]
    [InlineData("Item/3")]
    [InlineData("Item/thermometer")]
    [InlineData("Item/")]
    [InlineData("Cash/Pile")]
    public void Names_that_are_no_kind_get_no_mesh_and_fall_back_to_the_primitive(string name) =>
        Assert.Null(Built(name));

    [Fact]
    public void The_cash_bundle_stays_cheap_enough_to_draw_by_the_hundred()
    {
        var b = Built(EconomyContent.CASH_MESH)!;
        // Boxes and quads only: four vertices to every two triangles, so 120 vertices is 60 triangles.
        Assert.InRange(b.VertexCount, 1, 120);
    }
}
