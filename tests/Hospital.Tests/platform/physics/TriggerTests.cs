/*
 * Checks how a simulated physics world reports a body entering, staying in and leaving a trigger
 * area. The helpers of PhysicsFixture build the host, the area and the walkers. A test places
 * them, steps the host, and compares the lines that TriggerLog components gathered on the two
 * sides with an exact list. The order of steps matters: a change made between two Step calls shows
 * up only in the lines of the next step. Two small behaviours at the end misbehave on purpose
 * inside the enter callback.
 */
using System.Numerics;
using Hospital.Platform;
using static Hospital.Tests.Platform.Physics.PhysicsFixture;

namespace Hospital.Tests.Platform.Physics;

public class TriggerTests
{
    /// <summary>
    /// The area's log is limited to the tag "Player", while the stranger is "Untagged" and makes
    /// the same moves, so a line naming the stranger would mean that the filter leaks.
    /// </summary>
    [Fact]
    public void Enter_once_stay_each_step_exit_once_only_for_the_tag_asked()
    {
        var host = Host();
        var area = Area("Area", Vector3.Zero, new Vector3(2, 1, 2));
        var areaLog = area.AddComponent<TriggerLog>(l => l.OnlyTag = "Player");
        var player = Walker("Hero", new Vector3(-5, 0, 0), kinematic: true);
        var playerLog = player.AddComponent<TriggerLog>();
        var stranger = Walker("Stranger", new Vector3(-5, 0, 0.5f), tag: "Untagged", kinematic: true);

        // Both walkers stand 5 m away on x, well outside the box, so these steps must leave the
        // log empty before anything moves.
        host.Step(3);
        Assert.Empty(areaLog.Lines);

        player.Transform.Position = Vector3.Zero;
        stranger.Transform.Position = new Vector3(0, 0, 0.5f);
        // The first overlapping step gives an enter and no stay. Both sides are told, each with
        // the other one's name.
        host.Step(1);
        Assert.Equal(new[] { "enter Hero" }, areaLog.Lines);
        Assert.Equal(new[] { "enter Area" }, playerLog.Lines);

        // Four more steps without movement give four stays, one per step, and no second enter.
        host.Step(4);
        Assert.Equal(1, areaLog.Count("enter"));
        Assert.Equal(4, areaLog.Count("stay"));
        Assert.Equal(0, areaLog.Count("exit"));

        player.Transform.Position = new Vector3(5, 0, 0);
        stranger.Transform.Position = new Vector3(5, 0, 0.5f);
        // The first of these steps sends the exit in place of a stay. The other two must add
        // nothing, which is why more than one step is run.
        host.Step(3);
        Assert.Equal(new[] { "enter Hero", "stay Hero", "stay Hero", "stay Hero", "stay Hero", "exit Hero" }, areaLog.Lines);
        Assert.Equal("exit Area", playerLog.Lines[^1]);
        Assert.Equal(1, playerLog.Count("exit"));
    }

    [Fact]
    public void A_body_walking_through_by_velocity_is_reported_in_the_steps_it_overlaps()
    {
        var host = Host();
        var area = Area("Area", Vector3.Zero, new Vector3(2, 1, 2));
        var log = area.AddComponent<TriggerLog>();
        var player = Walker("Hero", new Vector3(-3, 0, 0));
        // The driver moves the body by velocity instead of placing it. At 5 m/s and 0.1 m per
        // step, a step lasts 0.02 s and the 60 steps last 1.2 s.
        player.AddComponent<Driver>(d => d.Velocity = new Vector3(5, 0, 0));

        host.Step(60); // 6 m: from x = -3 to x = 3
        Assert.Equal(1, log.Count("enter"));
        Assert.Equal(1, log.Count("exit"));
        // The capsule (radius 0.3) overlaps the 2 m box over 2.6 m of travel: 0.1 m per step.
        int steps = log.Count("stay") + 1;
        // The enter step overlaps too but logs no stay, hence the one added to the stays. 2.6 m at
        // 0.1 m per step is 26 steps, and the range leaves one step either way for where the first
        // contact falls.
        Assert.InRange(steps, 25, 27);
        // Arriving at exactly x = 3 shows that the area did not slow or stop the body on its way
        // through.
        Assert.Equal(3f, player.Transform.Position.X, 3);
    }

    /// <summary>
    /// Each string must have its own case in the switch of the test below. An ending without one
    /// would change nothing, the pair would go on overlapping, and the expected exit would not
    /// come.
    /// </summary>
    public static TheoryData<string> Endings => new() { "deactivate body", "deactivate area", "destroy body", "destroy area", "disable area collider", "deactivate parent of body" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Exit_is_sent_when_one_side_goes_away(string how)
    {
        var host = Host();
        var area = Area("Area", Vector3.Zero, new Vector3(2, 1, 2));
        var areaLog = area.AddComponent<TriggerLog>();
        var holder = new SceneObject("Holder");
        var player = Walker("Hero", Vector3.Zero, kinematic: true);
        player.Transform.SetParent(holder.Transform);
        var playerLog = player.AddComponent<TriggerLog>();
        // Two steps set up a running pair, one enter and one stay, so that the ending hits an
        // overlap already reported.
        host.Step(2);
        Assert.Equal(new[] { "enter Hero", "stay Hero" }, areaLog.Lines);

        switch (how)
        {
            case "deactivate body": player.SetActive(false); break;
            case "deactivate area": area.SetActive(false); break;
            case "destroy body": player.Destroy(); break;
            case "destroy area": area.Destroy(); break;
            case "disable area collider": area.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate parent of body": holder.SetActive(false); break;
        }
        // Five steps are more than the exit needs. The surplus would expose a second exit or a
        // late stay.
        host.Step(5);

        // Disabling only the collider leaves the area object active, so that case counts as alive
        // and its log still expects the exit.
        bool areaAlive = how is not ("deactivate area" or "destroy area");
        bool playerAlive = how is not ("deactivate body" or "destroy body" or "deactivate parent of body");
        // Destruction waits for the end of the frame, so the next step still sees the pair.
        int stays = how.StartsWith("destroy") ? 2 : 1;
        // The side still running hears one exit; a side that went away hears nothing more.
        Assert.Equal(Expected("Hero", stays, areaAlive), areaLog.Lines);
        // The stay from the two opening steps is included in the count. For "destroy body" both
        // logs hold enter, stay, stay, and then only the area's log adds an exit.
        Assert.Equal(Expected("Area", stays, playerAlive), playerLog.Lines);
    }

    /// <summary>
    /// Builds the whole expected log for one side: Expected("Hero", 2, true) gives enter, stay,
    /// stay, exit, with "Hero" after each word.
    /// </summary>
    static List<string> Expected(string other, int stays, bool exit)
    {
        var l = new List<string> { "enter " + other };
        for (int i = 0; i < stays; i++) l.Add("stay " + other);
        if (exit) l.Add("exit " + other);
        return l;
    }

    [Fact]
    public void Switching_the_trigger_off_and_on_reports_a_standing_body_as_entering_again()
    {
        var host = Host();
        var area = Area("Area", Vector3.Zero, new Vector3(2, 1, 2));
        var log = area.AddComponent<TriggerLog>();
        Walker("Hero", Vector3.Zero);
        host.Step(2);

        var box = area.GetComponent<BoxCollider>()!;
        // No step runs between off and on, so the overlap looks unbroken from one step to the
        // next. The switch itself must still end the pair: the third step logs an exit and a new
        // enter, and no stay.
        box.Enabled = false;
        box.Enabled = true;
        host.Step(1);
        Assert.Equal(new[] { "enter Hero", "stay Hero", "exit Hero", "enter Hero" }, log.Lines);
    }

    [Fact]
    public void Pairs_without_a_body_or_without_a_trigger_report_nothing()
    {
        var host = Host();
        // The statue, the wall and the ghost all overlap this area. Only the ghost has a body, so
        // only its name may appear in the log.
        var area = Area("Area", Vector3.Zero, new Vector3(2, 1, 2));
        var log = area.AddComponent<TriggerLog>();
        var statue = new SceneObject("Statue"); // solid, no body
        statue.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        var wall = Wall("Wall", Vector3.Zero, Vector3.One);
        var wallLog = wall.AddComponent<TriggerLog>();
        var ghost = Walker("Ghost", new Vector3(0.2f, 0, 0), kinematic: true); // solid body against a solid wall
        host.Step(3);
        Assert.Equal(new[] { "enter Ghost", "stay Ghost", "stay Ghost" }, log.Lines);
        Assert.Empty(wallLog.Lines);
        _ = ghost;
    }

    [Fact]
    public void A_collider_on_a_child_of_the_body_reports_to_both_the_child_and_the_body()
    {
        var host = Host();
        Area("Area", Vector3.Zero, new Vector3(2, 1, 2));
        var root = new SceneObject("Root") { Tag = "Player" };
        // The root has the body but no collider, and the child has the collider but no body of its
        // own. The contact is found through the child's sphere and must be passed on to the root
        // as well.
        root.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var rootLog = root.AddComponent<TriggerLog>();
        var child = new SceneObject("Feet", root.Transform);
        child.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
        var childLog = child.AddComponent<TriggerLog>();
        host.Step(1);
        Assert.Equal(new[] { "enter Area" }, rootLog.Lines);
        Assert.Equal(new[] { "enter Area" }, childLog.Lines);
    }

    [Fact]
    public void A_handler_that_switches_its_own_area_off_gets_no_stay_and_one_exit()
    {
        var host = Host();
        var area = Area("Area", Vector3.Zero, new Vector3(2, 1, 2));
        var log = area.AddComponent<TriggerLog>();
        area.AddComponent<SwitchOffOnEnter>();
        var hero = Walker("Hero", Vector3.Zero, kinematic: true);
        var heroLog = hero.AddComponent<TriggerLog>();
        // The enter callback disables the collider while the step is reporting. Both sides still
        // get their enter, then one exit, and the remaining steps stay silent.
        host.Step(3);
        Assert.Equal(new[] { "enter Hero", "exit Hero" }, log.Lines);
        Assert.Equal(new[] { "enter Area", "exit Area" }, heroLog.Lines);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_handlers_still_hear()
    {
        var host = Host();
        var area = Area("Area", Vector3.Zero, new Vector3(2, 1, 2));
        // The failing handler sits on the same object as the log, so its exception must not cost
        // the log the enter line or the stay that follows.
        area.AddComponent<ThrowsOnEnter>();
        var log = area.AddComponent<TriggerLog>();
        Walker("Hero", Vector3.Zero, kinematic: true);
        var errors = new List<string>();
        void Collect(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        Log.Line += Collect;
        // Log.Line is shared by the whole process, so the handler has to come off even when Step
        // throws. Otherwise errors from later tests would still be collected here.
        try { host.Step(2); }
        finally { Log.Line -= Collect; }
        Assert.Equal(new[] { "enter Hero", "stay Hero" }, log.Lines);
        // One error for two steps, because the handler throws on enter and not on stay. The line
        // has to name the failing type so that it can be found.
        Assert.Single(errors);
        Assert.Contains("ThrowsOnEnter", errors[0]);
    }

    sealed class ThrowsOnEnter : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("broken area");
    }

    /// <summary>
    /// Expects a BoxCollider on its own object; without one the callback would throw instead of
    /// switching anything off.
    /// </summary>
    sealed class SwitchOffOnEnter : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => GetComponent<BoxCollider>()!.Enabled = false;
    }
}
