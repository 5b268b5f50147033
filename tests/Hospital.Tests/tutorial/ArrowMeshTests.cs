/*
 * Checks that the mesh name on the tutorial's arrow template can really be built, by instantiating
 * the template, offering its name to the mesh factories in turn and measuring the result.
 */
using Hospital.Content;
using Hospital.Desktop.Render;
using Hospital.Platform;

namespace Hospital.Tests.Tutorial;

public class ArrowMeshTests
{
    [Fact]
    public void The_tutorials_arrow_names_a_mesh_a_factory_builds_inside_the_unit_box()
    {
        var host = new HeadlessHost();
        TutorialContent.Register(host.Engine.Resources);
        var o = host.Engine.Instantiate(host.Engine.Resources.LoadTemplate(TutorialContent.PATH)!);
        var renderer = o.GetComponentInChildren<MeshRenderer>(true)!;
        var name = renderer.MeshName!;
        Assert.Equal(TutorialContent.ARROW_MESH, name);

        var b = new MeshBuilder();
        bool built = false;
        foreach (var f in NamedMeshes.Factories())
        {
            // Cleared before each attempt, so vertices left by a factory that declined the name
            // can't count towards the one that accepts it.
            b.Clear();
            if (f(name, b)) { built = true; break; }
        }
        Assert.True(built, $"no factory builds \"{name}\"");
        Assert.True(b.VertexCount > 0);
        // Centred in the unit box the renderer scales by the renderer's size.
        var bounds = b.Bounds();
        // W is the bounding radius; only X and Z must be centred, the height of the centre is left
        // unchecked.
        Assert.True(bounds.W <= 0.75f, $"radius {bounds.W}");
        Assert.True(MathF.Abs(bounds.X) < 0.01f && MathF.Abs(bounds.Z) < 0.01f, $"centre {bounds}");
    }
}
