/*
 * Checks that instances made from a Template are complete, named after it and independent of each
 * other. A Template takes a name and a function that builds a hierarchy, and
 * Engine.Current.Instantiate turns it into a scene object, optionally under a parent. A host is
 * created first in each test, since Instantiate goes through the current engine. Door and Probe
 * are behaviours that let the tests see when the creation hook ran and what it could reach.
 */
using System.Numerics;
using Hospital.Platform;

namespace Hospital.Tests.Platform.Scene;

public class TemplateTests
{
    sealed class Door : Behaviour
    {
        public Transform? hinge;
        public int created;
        protected internal override void OnCreate() => created++;
    }

    /// <summary>
    /// The root is named "whatever" so that an instance called "Door" can only have its name from
    /// the template.
    /// </summary>
    static Template DoorTemplate() => new("Door", () =>
    {
        var root = new SceneObject("whatever");
        var hinge = new SceneObject("Hinge", root.Transform);
        hinge.Transform.LocalPosition = new Vector3(1, 0, 0);
        root.AddComponent<Door>(d => d.hinge = hinge.Transform);
        return root;
    });

    [Fact]
    public void An_instance_carries_the_template_name_and_points_into_its_own_hierarchy()
    {
        var host = new HeadlessHost();
        var template = DoorTemplate();
        var a = Engine.Current.Instantiate(template);
        var b = Engine.Current.Instantiate(template);
        var da = a.GetComponent<Door>()!;
        var db = b.GetComponent<Door>()!;
        Assert.Equal("Door", a.Name);
        Assert.Equal("Door", a.TemplateName);
        // The hinge field must lead to the child of this very instance, not to one shared with the
        // other instance.
        Assert.Same(a.Transform.Find("Hinge"), da.hinge);
        Assert.NotSame(da.hinge, db.hinge);
        Assert.Equal(1, da.created);
        Assert.Equal(1, db.created);
        // Moves one hinge only; the other must keep the x of 1 that the builder gave it.
        da.hinge!.LocalPosition = new Vector3(5, 0, 0);
        Assert.Equal(1f, db.hinge!.LocalPosition.X);
        host.Step();
    }

    [Fact]
    public void Creation_hooks_see_the_whole_copy_and_the_parent_it_was_given()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        Transform? seenParent = null;
        Transform? seenHinge = null;
        var t = new Template("Probe", () =>
        {
            var root = new SceneObject("r");
            new SceneObject("Hinge", root.Transform);
            // Looks things up at the moment OnCreate runs. Both variables stay null if the parent
            // or the child is attached only afterwards.
            root.AddComponent<Probe>(p => p.OnCreated = self => { seenParent = self.Transform.Parent; seenHinge = self.Transform.Find("Hinge"); });
            return root;
        });
        var copy = Engine.Current.Instantiate(t, parent.Transform);
        Assert.Same(parent.Transform, seenParent);
        Assert.NotNull(seenHinge);
        // The copy has no offset of its own, so it stands at the parent's x of 10.
        Assert.Equal(10f, copy.Transform.Position.X, 4);
        host.Step();
    }

    sealed class Probe : Behaviour
    {
        public Action<Probe>? OnCreated;
        protected internal override void OnCreate() => OnCreated?.Invoke(this);
    }

    [Fact]
    public void Templates_are_not_part_of_the_scene_until_instantiated()
    {
        var host = new HeadlessHost();
        var t = DoorTemplate();
        // Defining the template must leave nothing that a search by name can find, neither before
        // nor because of its builder.
        Assert.Null(SceneObject.Find("Door"));
        Engine.Current.Instantiate(t);
        Assert.NotNull(SceneObject.Find("Door"));
        Assert.NotNull(SceneObject.Find("Hinge"));
        host.Step();
    }
}
