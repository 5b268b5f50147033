using System.Numerics;
using Hospital.Content;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Tests.Session;
using Hospital.Tutorial;

namespace Hospital.Tests.Tutorial;

/// <summary>The tutorial in the booted game: its arrow, guide line, hand hint and the flags it keeps.</summary>
public class TutorialTests
{
    static Tutorials TutorialOf(GamePlay play)
    {
        var t = play.Manager.Tutorials as Tutorials;
        Assert.NotNull(t);
        return t!;
    }

    static Vector3 PointAt(Tutorials t, int index) => t.Point(index)!.Position;

    /// <summary>Puts the player on the arrow, as if walked there, and steps until the trigger has reported.</summary>
    static void StepOntoArrow(GamePlay play, Tutorials t)
    {
        var player = play.Manager.player!.Transform;
        int at = t.m_index;
        player.Position = t.arrow!.Position;
        // Reached, the arrow goes out or moves on to the next point of its chain.
        Assert.True(play.StepUntil(() => !t.ArrowShown || !t.ArrowAt(at), 30), $"the arrow at point {at} was not reached");
    }

    static int PassEvents(GamePlay play, int step)
        => play.Services.Analytics.Events.Count(e => e.Name == "Tutorial_Pass_0" + step);

    [Fact]
    public void A_new_game_shows_the_arrow_at_the_desk_and_the_hand_hint_for_its_first_seconds_only()
    {
        using var play = GamePlay.NewGame();
        var t = TutorialOf(play);
        Assert.True(t.ArrowShown);
        Assert.True(t.ArrowAt(0));
        Assert.True(t.meshRendererArrow!.Enabled);
        var hand = t.ActiveTutorail;
        Assert.NotNull(hand);
        Assert.True(hand!.ActiveSelf);

        // Shown from the first frame: 8.25 s later it is gone and the record knows.
        play.StepSeconds(TutorialsHand() - play.LoadingSeconds - 0.3f);
        Assert.False(hand.IsDestroyed);
        Assert.False(play.Record.tutorials!.hasActiceArrow);
        play.StepSeconds(0.6f);
        Assert.True(hand.IsDestroyed);
        Assert.True(play.Record.tutorials!.hasActiceArrow);

        Game.Data.SaveAll();
        using var again = play.Restart();
        var t2 = TutorialOf(again);
        Assert.False(t2.ActiveTutorail!.ActiveSelf);
        // The first part is not over, so the arrow is back at the desk.
        Assert.True(t2.ArrowAt(0));
    }

    static float TutorialsHand() => Tutorials.HAND_SECONDS;

    public static TheoryData<int, int, bool, float> Chains => new()
    {
        // reached, next point, next mesh shown, seconds before it shows
        { 8, 7, false, 0.5f },
        { 7, 0, true, 0f },
        { 2, 5, false, 0f },
        { 3, 13, false, 0f },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void Reaching_a_supply_or_emergency_point_moves_the_arrow_on(int reached, int next, bool meshShown, float delay)
    {
        using var play = GamePlay.NewGame();
        var t = TutorialOf(play);
        t.ShowArrowTutorials(null, 0f, reached, true, 0f);
        Assert.True(t.ArrowAt(reached));
        StepOntoArrow(play, t);
        Assert.Contains(reached, play.Record.tutorials!.CompletedTutoS);

        Assert.True(t.ArrowAt(next), $"after point {reached} the arrow stands at {t.m_index}");
        Assert.Equal(meshShown, t.meshRendererArrow!.Enabled);
        if (delay > 0f)
        {
            Assert.False(t.ArrowShown);
            play.StepSeconds(delay - 0.1f);
            Assert.False(t.ArrowShown);
            play.StepSeconds(0.2f);
        }
        Assert.True(t.ArrowShown);
        Assert.Equal(next, t.m_index);
    }

    [Fact]
    public void Reaching_the_same_point_twice_reports_its_step_once_and_keeps_it_in_the_record()
    {
        using var play = GamePlay.NewGame();
        var t = TutorialOf(play);
        StepOntoArrow(play, t); // point 0, the desk
        Assert.Equal(1, PassEvents(play, 1));
        Assert.Equal(new[] { 0 }, play.Record.tutorials!.CompletedTutoS);

        play.Manager.player!.Transform.Position = new Vector3(-6f, 0f, -4f);
        play.Step(3);
        t.ShowArrowTutorials(null, 0f, 0, true, 0f);
        StepOntoArrow(play, t);
        Assert.Equal(1, PassEvents(play, 1));
        Assert.Equal(new[] { 0 }, play.Record.tutorials!.CompletedTutoS);
    }

    [Fact]
    public void The_guide_line_runs_from_the_players_feet_to_the_arrow_and_after_the_emergency_only_to_its_two_stops()
    {
        using var play = GamePlay.NewGame();
        var t = TutorialOf(play);
        var player = play.Manager.player!.Transform;
        player.Position = new Vector3(-6f, 0f, -4f);
        play.Step(2);
        Assert.True(t.LineShowing);
        var line = t.lineRenderer!;
        var p0 = PointAt(t, 0);
        Assert.Equal(player.Position + new Vector3(0f, Tutorials.LINE_HEIGHT, 0f), line.GetPosition(0));
        Assert.Equal(new Vector3(p0.X, player.Position.Y + Tutorials.LINE_HEIGHT, p0.Z), line.GetPosition(1));
        // The chevrons flow.
        float offset = line.DashOffset;
        play.Step();
        Assert.NotEqual(offset, line.DashOffset);

        play.Record.tutorials!.script6 = true;
        foreach (var (index, shown) in new[] { (0, false), (13, true), (5, false), (3, true) })
        {
            t.ShowArrowTutorials(null, 0f, index, false, 0f);
            play.Step(2);
            Assert.True(t.ArrowShown);
            Assert.True(shown == t.LineShowing, $"line at point {index}: {t.LineShowing}");
        }

        // Without an arrow there is never a line.
        t.arrow!.SceneObject.SetActive(false);
        play.Step(2);
        Assert.False(t.LineShowing);
    }

    [Fact]
    public void The_hiring_hint_shows_once_when_the_cash_first_reaches_the_first_doctors_price()
    {
        using var play = GamePlay.NewGame();
        var t = TutorialOf(play);
        var flags = play.Record.tutorials!;
        int price = Game.Config.Load<RoomConfig>().GetRoomHireDoctorCost(1, 1, 1, 1);
        Assert.True(price > play.Manager.PlayerCash);
        t.arrow!.SceneObject.SetActive(false);

        // Before the first part is over cash alone shows nothing.
        play.Manager.PlayerCash = price;
        Assert.False(t.ArrowShown);
        play.Manager.PlayerCash = -price;

        flags.script2 = true;
        play.Manager.PlayerCash = price - play.Manager.PlayerCash - 1;
        Assert.False(t.ArrowShown);
        play.Manager.PlayerCash = 1;
        Assert.True(t.ArrowShown);
        Assert.True(t.ArrowAt(14));
        Assert.True(flags.script12);

        // Reached, spent and earned again: never again.
        t.arrow.SceneObject.SetActive(false);
        play.Manager.PlayerCash = -price;
        play.Manager.PlayerCash = price;
        Assert.False(t.ArrowShown);
    }

    [Fact]
    public void A_game_started_after_the_emergency_script_has_no_arrow_no_line_and_drops_the_tutorial()
    {
        using var first = GamePlay.NewGame();
        first.Record.tutorials!.script6 = true;
        Game.Data.SaveAll();
        using var play = first.Restart();

        // Dropped on the first frame, gone a second later: by the end of the loading bar nothing of it is left.
        Assert.Null(play.Manager.Tutorials);
        Assert.Null(play.Engine.FindObjectOfType<Tutorials>(true));
        Assert.Empty(play.Engine.FindObjectsOfType<TutorialArrow>(true));
        // The parts that ask for the tutorial find none.
        Assert.Null(Hospital.Rooms.RoomsSeams.Tutorial);
    }
}

public class TutorialSupplyScriptTests
{
    /// <summary>Runs a script as the drop area would, on an object of its own.</summary>
    sealed class Host : Behaviour { }

    public static TheoryData<string, int> Scripts => new()
    {
        // script, the arrow point it ends on (the supply shelf)
        { "Script4", 2 },
        { "Script9", 8 },
        { "Script11", 12 },
    };

    static System.Collections.IEnumerator Start(Tutorials t, string script, Action icon, Action enable) => script switch
    {
        "Script4" => t.Script4(icon, enable),
        "Script9" => t.Script9(icon, enable),
        _ => t.Script11(icon, enable),
    };

    static bool Flag(TutorialsData f, string script) => script switch
    {
        "Script4" => f.script4,
        "Script9" => f.script9,
        _ => f.script11,
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_first_drop_area_script_shows_the_icon_reveals_the_supply_points_at_it_and_gives_the_player_back(string script, int shelf)
    {
        using var play = GamePlay.NewGame();
        var t = (Tutorials)play.Manager.Tutorials!;
        var flags = play.Record.tutorials!;
        var player = play.Manager.player!;
        // Away from every arrow point, so none is reached by standing.
        player.Transform.Position = new Vector3(-6f, 0f, -1f);
        t.arrow!.SceneObject.SetActive(false);
        play.Step(2);
        int icons = 0, enabled = 0;
        var host = new SceneObject("DropAreaStandIn").AddComponent<Host>();
        host.StartRoutine(Start(t, script, () => icons++, () => enabled++));

        play.StepSeconds(0.5f);
        Assert.False(player.IsLocked);
        Assert.Equal(0, enabled);
        Assert.True(play.StepUntil(() => enabled == 1, 60 * 15), $"{script} never revealed its supply");
        Assert.True(Flag(flags, script));
        Assert.True(player.IsLocked, "the camera shows the supply while the player waits");
        Assert.True(icons >= 1);
        play.StepSeconds(0.5f);
        Assert.True(t.ArrowShown && t.ArrowAt(shelf), $"{script}: arrow at {t.m_index}, shown {t.ArrowShown}");
        Assert.True(play.StepUntil(() => !player.IsLocked, 60 * 4), "the camera never came back to the player");
        Assert.Equal(1, enabled);
        Assert.False(t.isTutorialRunning);

        // A second drop area of the kind starts nothing.
        host.StartRoutine(Start(t, script, () => icons++, () => enabled++));
        play.StepSeconds(8f);
        Assert.Equal(1, enabled);
        Assert.False(player.IsLocked);
    }

    [Fact]
    public void The_thermometer_script_waits_until_the_player_has_reached_the_arrow_showing_the_icon_at_once()
    {
        using var play = GamePlay.NewGame();
        var t = (Tutorials)play.Manager.Tutorials!;
        var player = play.Manager.player!;
        player.Transform.Position = new Vector3(-6f, 0f, -1f);
        play.Step(2);
        Assert.True(t.LineShowing); // the first arrow, at the desk
        int icons = 0, enabled = 0;
        var host = new SceneObject("DropAreaStandIn").AddComponent<Host>();
        host.StartRoutine(t.Script4(() => icons++, () => enabled++));
        play.Step();
        Assert.Equal(1, icons);

        play.StepSeconds(6f);
        Assert.False(play.Record.tutorials!.script4);
        Assert.False(player.IsLocked);

        player.Transform.Position = t.arrow!.Position;
        Assert.True(play.StepUntil(() => enabled == 1, 60 * 10));
        Assert.True(play.Record.tutorials!.script4);
        // The icon was shown already: the camera's arrival does not show it again.
        Assert.Equal(1, icons);
    }
}

public class TutorialCameraScriptTests
{
    public static TheoryData<string, int> Scripts => new()
    {
        // script, the arrow point its camera shows
        { "Script2", 1 },
        { "Script8WakeUpDoctor", 6 },
        { "TutorialUpgradeArea", 4 },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_camera_script_shows_its_place_puts_the_arrow_there_and_gives_the_player_back_once(string script, int point)
    {
        using var play = GamePlay.NewGame();
        var t = (Tutorials)play.Manager.Tutorials!;
        var player = play.Manager.player!;
        player.Transform.Position = new Vector3(-6f, 0f, -1f);
        t.arrow!.SceneObject.SetActive(false);
        var pad = t.m_upgradeArea;
        Assert.NotNull(pad); // the pharmacy's, held back in a new game
        Assert.False(pad!.SceneObject.ActiveSelf);
        play.Step(2);

        void Run()
        {
            switch (script)
            {
                case "Script2": t.Script2(); break;
                case "Script8WakeUpDoctor": t.Script8WakeUpDoctor(); break;
                default: t.TutorialUpgradeArea(); break;
            }
        }
        Run();
        Assert.True(play.StepUntil(() => player.IsLocked, 60 * 3), "the camera never left the player");
        Assert.True(play.StepUntil(() => t.ArrowShown, 60 * 5), "the arrow never came");
        Assert.True(t.ArrowAt(point), $"arrow at {t.m_index}");
        Assert.True(t.meshRendererArrow!.Enabled);
        Assert.True(play.StepUntil(() => !player.IsLocked, 60 * 5), "the camera never came back");
        if (script == "TutorialUpgradeArea") Assert.True(pad.SceneObject.ActiveSelf);
        if (script == "Script8WakeUpDoctor") Assert.True(play.Record.tutorials!.script8WakeUpDoctor);

        t.arrow.SceneObject.SetActive(false);
        if (script == "TutorialUpgradeArea")
        {
            // The next served patient only puts the arrow back on the pad shown already.
            Run();
            play.StepSeconds(3f);
            Assert.False(player.IsLocked);
            Assert.True(t.ArrowShown && t.ArrowAt(4));
            return;
        }
        // Once the first part is over, or the doctor's flag is set, nothing moves the camera again.
        play.Record.tutorials!.script2 = true;
        Run();
        play.StepSeconds(3f);
        Assert.False(player.IsLocked);
        Assert.False(t.ArrowShown);
    }
}
