/*
 * Checks how an Animator picks, times and leaves its states, using small controllers built in code
 * and a headless host that advances 0.1 s a step. Parameters set on the animator are weighed
 * against the controller's transitions when the host steps, whereas Play, a change of controller
 * and reactivation take effect at once. Expected times therefore follow from counting steps,
 * including the one in which a transition fires.
 */
using Hospital.Platform;

namespace Hospital.Tests.Platform.Motion;

public class AnimatorTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each starts with its own
    /// host. One step is 0.1 s.
    /// </summary>
    readonly HeadlessHost host = new(0.1f);

    // The doctor's states follow the integer "state" from any other state.
    static AnimatorController Doctor() => new AnimatorController("Doctor")
        .State("Idle").State("Consult1").State("Consult2").State("Sleep").State("WakeUp", 0.5f, loop: false)
        .Int("state")
        .IntState("state", 0, "Idle").IntState("state", 1, "Consult1").IntState("state", 2, "Consult2")
        .IntState("state", 3, "Sleep").IntState("state", 4, "WakeUp");

    /// <summary>
    /// A null controller is allowed and gives an animator without a default state or declared
    /// parameters.
    /// </summary>
    static Animator Make(AnimatorController? controller)
    {
        var o = new SceneObject("char");
        return o.AddComponent<Animator>(a => a.Controller = controller);
    }

    [Fact]
    public void Starts_in_the_default_state_and_counts_its_time()
    {
        var a = Make(Doctor());
        Assert.Equal("Idle", a.CurrentState);
        host.Step(5);
        Assert.Equal(0.5f, a.StateTime, 3);
        // Speed affects only the time still to come: 0.5 s so far, plus 5 steps of 0.1 s at double
        // speed, makes 1.5.
        a.Speed = 2f;
        host.Step(5);
        Assert.Equal(1.5f, a.StateTime, 3);
    }

    [Fact]
    public void Play_restarts_a_state_from_the_beginning()
    {
        var a = Make(new AnimatorController("Plain").State("Idle").State("WakeUp", 0.5f, loop: false));
        a.Play("WakeUp");
        host.Step(3);
        // Normalized time is the share of the state's length: 0.3 s of 0.5 s is 0.6.
        Assert.Equal(0.6f, a.NormalizedTime, 3);
        // The serial reveals a restart that the state's name cannot show, because the name stays
        // "WakeUp" across both calls.
        int serial = a.StateSerial;
        a.Play("WakeUp");
        Assert.Equal(0f, a.StateTime);
        Assert.Equal(serial + 1, a.StateSerial);
        Assert.False(a.CurrentStateInfo.Loop);
    }

    [Theory]
    [InlineData(1, "Consult1")]
    [InlineData(2, "Consult2")]
    [InlineData(3, "Sleep")]
    [InlineData(4, "WakeUp")]
    [InlineData(0, "Idle")]
    public void Integer_parameter_drives_the_state(int value, string expected)
    {
        var a = Make(Doctor());
        // Begins in a state other than the expected one, so a transition has to happen: the case
        // for 0 starts from Sleep, the others from Idle.
        a.SetInteger("state", value == 0 ? 3 : 0);
        host.Step();
        a.SetInteger("state", value);
        Assert.Equal(value, a.GetInteger("state"));
        host.Step();
        Assert.Equal(expected, a.CurrentState);
        // The parameter keeps its value, so its condition stays true on later steps. Time that
        // goes on growing shows that the state is not entered again.
        float t = a.StateTime;
        host.Step(3); // the condition still holds: the state keeps playing, it does not restart
        Assert.Equal(expected, a.CurrentState);
        Assert.True(a.StateTime > t);
    }

    [Fact]
    public void Bools_and_exit_times_drive_transitions()
    {
        var c = new AnimatorController("Player")
            .State("Idle").State("Run").State("Carry").State("FadeIn", 0.5f, loop: false)
            .Bool("Move").Bool("Pickup")
            .Transition("Idle", "Run", new AnimatorCondition("Move", ConditionMode.If))
            .Transition("Run", "Idle", new AnimatorCondition("Move", ConditionMode.IfNot))
            .Transition("Run", "Carry", new AnimatorCondition("Pickup", ConditionMode.If))
            .Transition(new AnimatorTransition("FadeIn", "Idle") { ExitTime = 1f });
        var a = Make(c);
        a.SetBool("Move", true);
        host.Step();
        Assert.Equal("Run", a.CurrentState);
        a.SetBool("Pickup", true);
        host.Step();
        Assert.Equal("Carry", a.CurrentState);

        // Move is cleared first so that Idle, once FadeIn hands over to it, does not go straight
        // on to Run.
        a.SetBool("Move", false);
        a.Play("FadeIn");
        // Exit time 1 means the whole 0.5 s. Four steps reach 0.4 s, or 0.8 of the length, so
        // FadeIn still plays; two more pass the end.
        host.Step(4);
        Assert.Equal("FadeIn", a.CurrentState);
        host.Step(2);
        Assert.Equal("Idle", a.CurrentState);
    }

    [Fact]
    public void Triggers_are_used_up_by_the_transition_they_fire()
    {
        // Both directions wait for the same trigger, so one that stayed set would swing the door
        // back on the following step.
        var c = new AnimatorController("Door").State("Close").State("Open")
            .Transition("Close", "Open", new AnimatorCondition("open", ConditionMode.Trigger))
            .Transition("Open", "Close", new AnimatorCondition("open", ConditionMode.Trigger));
        var a = Make(c);
        a.SetTrigger("open");
        host.Step(3);
        Assert.Equal("Open", a.CurrentState);
        // The state alone would not prove the trigger was used up: flipping on each of three steps
        // also ends at Open.
        Assert.False(a.GetTrigger("open"));
    }

    [Fact]
    public void Swapping_the_controller_starts_its_default_and_keeps_parameters()
    {
        var normal = new AnimatorController("Normal").State("Idle").State("Walk").Bool("Move");
        // The default is the first state added, here Dance. Idle exists in both controllers, so
        // the test also shows that a shared state name does not decide where the new controller
        // starts.
        var vip = new AnimatorController("Vip").State("Dance").State("Idle").Bool("Move");
        var a = Make(normal);
        a.SetBool("Move", true);
        a.Play("Walk");
        host.Step(2);

        a.Controller = vip;
        Assert.Equal("Dance", a.CurrentState);
        Assert.Equal(0f, a.StateTime);
        Assert.True(a.GetBool("Move"));

        a.Controller = normal;
        // The earlier Walk is not remembered: coming back to a controller begins at its default
        // again.
        Assert.Equal("Idle", a.CurrentState);
    }

    [Fact]
    public void Unknown_state_is_refused_with_one_warning()
    {
        var warnings = new List<string>();
        void Listen(LogLevel l, string m) { if (l == LogLevel.Warning) warnings.Add(m); }
        // Log is static and shared with other tests, so the listener and the standard error switch
        // must be put back in the finally block even when an assertion fails.
        Log.Line += Listen;
        Log.ToStandardError = false;
        try
        {
            var a = Make(Doctor());
            a.Play("Dance");
            // Asking twice for the same missing state leaves the current state alone and must not
            // add a second warning.
            a.Play("Dance");
            Assert.Equal("Idle", a.CurrentState);
            Assert.Single(warnings);
            Assert.Contains("Dance", warnings[0]);
        }
        finally
        {
            Log.Line -= Listen;
            Log.ToStandardError = true;
        }
    }

    [Fact]
    public void Without_a_controller_any_state_plays()
    {
        // With no controller there is no list of states to check a name against, so Play accepts
        // any, and reading an unknown parameter gives 0 or false.
        var a = Make(null);
        Assert.Null(a.CurrentState);
        a.Play("Walk_Base");
        host.Step(2);
        Assert.Equal("Walk_Base", a.CurrentState);
        Assert.Equal(0.2f, a.StateTime, 3);
        Assert.Equal(0, a.GetInteger("missing"));
        Assert.False(a.GetBool("missing"));
    }

    [Fact]
    public void An_inactive_animator_stands_still_and_restarts_from_its_default_when_active_again()
    {
        var a = Make(Doctor());
        a.SetInteger("state", 3);
        // The first step makes the transition to Sleep and the other two add 0.2 s, the value that
        // must stand still while the object is inactive.
        host.Step(3);
        Assert.Equal("Sleep", a.CurrentState);
        a.SceneObject.SetActive(false);
        host.Step(5);
        Assert.Equal(0.2f, a.StateTime, 3);
        a.SceneObject.SetActive(true);
        // Read before another step, so activation itself resets the state, although "state" was
        // last set to 3.
        Assert.Equal("Idle", a.CurrentState);
        Assert.Equal(0f, a.StateTime);
    }
}
