/*
 * Pins down how Singleton chooses, keeps and drops its registered instance, using an empty
 * subclass and a fresh headless engine in each test.
 */
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Tests.Session;

public class SingletonTests
{
    public sealed class Switchboard : Singleton<Switchboard> { }

    [Fact]
    public void Instance_registers_the_first_found_or_makes_one_named_after_the_class()
    {
        var host = new HeadlessHost();
        var made = Switchboard.Instance;
        Assert.Equal("Switchboard", made.Name);
        Assert.Same(made, Switchboard.Instance);

        made.SceneObject.Destroy();
        // The step lets the destruction take effect before the next component is added, so the
        // made instance no longer competes with the placed one.
        host.Step();
        var placed = new SceneObject("Placed").AddComponent<Switchboard>();
        Assert.Same(placed, Switchboard.Instance);
    }

    [Fact]
    public void A_second_instance_destroys_its_object_and_clearing_only_unregisters_the_registered_one()
    {
        var host = new HeadlessHost();
        var first = new SceneObject("First").AddComponent<Switchboard>();
        var second = new SceneObject("Second").AddComponent<Switchboard>();
        host.Step();
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(first, Switchboard.Instance);

        // Clearing through the duplicate must change nothing, or tearing it down would unregister
        // the surviving first instance.
        second.ClearInstance();
        Assert.Same(first, Switchboard.Instance);
        first.ClearInstance();
        Assert.False(Switchboard.HasInstance);
    }

    [Fact]
    public void An_instance_from_an_earlier_engine_does_not_count()
    {
        new HeadlessHost();
        var old = Switchboard.Instance;
        // The old instance was not destroyed; creating another engine is alone enough to make it
        // stale.
        new HeadlessHost();
        Assert.NotSame(old, Switchboard.Instance);
    }
}
