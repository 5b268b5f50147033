/*
 * Checks who directs the camera: the player, a single shown place, or the queue of sequence
 * actions in GameManager. Each test runs a full GamePlay whose map is replaced by a bare fake, so
 * no real upgrade area interferes. Tests queue or request moves, step seconds and then compare
 * Follow.Target, the player's lock and the log of the fake areas. Timing matters throughout: the
 * step lengths are chosen to fall between the moments at which a move is due.
 */
using System.Numerics;
using Hospital.Camera;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Tests.Session;

public class CameraDirectionTests : IDisposable
{
    sealed class FakeArea : Behaviour, IGameUpgradeArea
    {
        /// <summary>
        /// One entry per showing, holding the area's own name, so repeats and order are both
        /// visible.
        /// </summary>
        public readonly List<string> Log = new();
        public int Presented;
        public void Show() => Log.Add(Name);
        public void AddActionMoveCamWithoutCheckDistance() => Presented++;
    }

    sealed class FakeMap : Behaviour, IGameMap
    {
        /// <summary>
        /// Null stands for a map with no open upgrade; tests set it to offer one.
        /// </summary>
        public IGameUpgradeArea? Cheapest;
        public void Initialize(MapData data) { }
        /// <summary>
        /// The spawn that the first test expects the player to stand on.
        /// </summary>
        public Vector3 GetPlayerPosition() => new(2, 0, 3);
        public IGameUpgradeArea? GetSmallestCostUpgradeArea() => Cheapest;
    }

    sealed class FakeTutorials : IGameTutorials
    {
        public bool isTutorialRunning { get; set; }
        public void CheckTutorials() { }
        public void Script12() { }
    }

    /// <summary>
    /// The template is registered before the game is created, so the session picks up this map when
    /// it loads Map_1.
    /// </summary>
    readonly GamePlay play = GamePlay.NewGame(r => r.RegisterTemplate("Map/Map_1", () =>
    {
        var o = new SceneObject("Map_1");
        o.AddComponent<FakeMap>();
        return o;
    }));
    readonly List<string> shown = new();
    GameManager Manager => play.Manager;
    CameraFollow Follow => Manager.camera3D!.GetModule<CameraFollow>()!;
    IGamePlayer Player => Manager.player!;

    public void Dispose() => play.Dispose();

    FakeArea Area(string name, Vector3 at)
    {
        var a = new SceneObject(name).AddComponent<FakeArea>();
        a.Transform.Position = at;
        return a;
    }

    [Fact]
    public void The_player_starts_at_the_maps_spawn_with_the_camera_on_it()
    {
        Assert.Equal(new Vector3(2, 0, 3), Player.Transform.Position);
        Assert.Same(Player.Transform, Follow.Target);
    }

    /// <summary>
    /// AddSequenceAction takes the action, the wait before it runs and the time it is then held.
    /// </summary>
    [Fact]
    public void Queuing_the_same_move_twice_while_pending_neither_duplicates_nor_restarts_it()
    {
        var a = Area("A", new Vector3(5, 0, 5));
        Manager.AddSequenceAction(a.Show, 1.3f, 1.5f);
        play.StepSeconds(0.6f);
        // This a.Show is a new delegate, but it equals the queued one because target and method
        // are the same. A lambda written twice would not compare equal.
        Manager.AddSequenceAction(a.Show, 1.3f, 1.5f);
        Assert.Single(Manager.SequenceAction);
        // A restart at 0.6 s would show the area only at 0.6 + 1.3 = 1.9 s.
        play.StepSeconds(0.8f); // 1.4 s after the first: a restart would still be waiting
        Assert.Equal(new[] { "A" }, a.Log);
    }

    [Fact]
    public void A_second_move_while_the_first_is_shown_restarts_and_shows_both_in_order_then_returns()
    {
        var a = Area("A", new Vector3(5, 0, 5));
        var b = Area("B", new Vector3(-5, 0, 5));
        Manager.AddSequenceAction(a.Show, 0.2f, 1f);
        play.StepSeconds(0.5f);
        Assert.Equal(new[] { "A" }, a.Log);
        // A ran at 0.2 s and its hold lasts until about 1.2 s, so this arrives in the middle of
        // the showing.
        Manager.AddSequenceAction(b.Show, 0.2f, 1f);
        play.StepSeconds(0.5f);
        // The queue began again from its first entry, which is why A is logged twice before B
        // appears.
        Assert.Equal(new[] { "A", "A" }, a.Log);
        Assert.Empty(b.Log);
        // A's second showing began near 0.7 s and holds for 1 s, so B falls due before the 2 s
        // mark reached here.
        play.StepSeconds(1f);
        Assert.Equal(new[] { "B" }, b.Log);
        play.StepSeconds(1.2f);
        Assert.Empty(Manager.SequenceAction);
        Assert.Same(Player.Transform, Follow.Target);
        // The target switches at once but the rig needs time to travel, so either still moving or
        // already close is accepted.
        Assert.True(Follow.isMovingToNewTarGet || Follow.DistanceFromMotorToTarget() < Follow.closeDistance);
        Assert.False(Player.IsLocked);
    }

    [Fact]
    public void A_popup_or_a_running_tutorial_holds_the_sequence()
    {
        var tutorials = new FakeTutorials();
        Manager.Tutorials = tutorials;
        var a = Area("A", new Vector3(5, 0, 5));
        Manager.AddSequenceAction(a.Show, 0.5f, 1f);
        // Leaves 0.3 s of the 0.5 s wait to run when the popup opens.
        play.StepSeconds(0.2f);
        Manager.isShowingPopup = true;
        play.StepSeconds(2f);
        Assert.Empty(a.Log);
        tutorials.isTutorialRunning = true;
        Manager.isShowingPopup = false;
        play.StepSeconds(2f);
        Assert.Empty(a.Log);
        tutorials.isTutorialRunning = false;
        // Two frames are far shorter than the 0.3 s that was left, so the wait ran on during the
        // hold and only the showing was kept back.
        play.Step(2);
        Assert.Equal(new[] { "A" }, a.Log);
    }

    [Fact]
    public void Giving_the_camera_back_to_the_player_waits_for_a_queued_sequence()
    {
        var a = Area("A", new Vector3(5, 0, 5));
        Manager.AddSequenceAction(() => Manager.SetFollowSpecifiedTarget(a.Transform, true, null), 0.1f, 3f);
        play.StepSeconds(0.3f);
        Assert.Same(a.Transform, Follow.Target);
        // Within the 3 s hold the sequence still owns the camera, so this request changes neither
        // target nor lock.
        Manager.SetFollowPlayer(false);
        Assert.Same(a.Transform, Follow.Target);
        Assert.True(Player.IsLocked);
    }

    [Fact]
    public void A_scripted_move_to_the_player_unlocks_the_player_whatever_the_lock_flag()
    {
        var a = Area("A", new Vector3(5, 0, 5));
        // Following a place locks the player here even with the flag false; following the player
        // below unlocks with the flag true.
        Manager.SetFollowSpecifiedTarget(a.Transform, false, null);
        Assert.True(Player.IsLocked);
        int arrived = 0;
        Manager.SetFollowSpecifiedTarget(Player.Transform, true, () => arrived++);
        Assert.False(Player.IsLocked);
        Assert.True(play.StepUntil(() => arrived == 1, 600));
    }

    [Fact]
    public void Showing_a_place_for_a_while_returns_to_the_player_unless_a_sequence_owns_the_camera()
    {
        var a = Area("A", new Vector3(5, 0, 5));
        Manager.SetFollowTarget(a.Transform, 1.5f);
        Assert.True(Player.IsLocked);
        // The two steps sit on either side of the 1.5 s limit: still on the area at 1.4 s, back on
        // the player at 1.6 s.
        play.StepSeconds(1.4f);
        Assert.Same(a.Transform, Follow.Target);
        play.StepSeconds(0.2f);
        Assert.Same(Player.Transform, Follow.Target);
        Assert.False(Player.IsLocked);

        var b = Area("B", new Vector3(-5, 0, 5));
        Manager.SetFollowTarget(a.Transform, 1.5f);
        // B is shown at 1 s and held for 5 s. The return due at 1.5 s must therefore not pull the
        // camera away, which the check at 2 s proves.
        Manager.AddSequenceAction(() => Manager.SetFollowTarget(b.Transform), 1f, 5f);
        play.StepSeconds(2f);
        Assert.Same(b.Transform, Follow.Target);
    }

    [Fact]
    public void Rotating_turns_the_rig_and_the_cheapest_upgrade_presents_itself()
    {
        Manager.RotateCamera(90f);
        play.StepSeconds(3f);
        Assert.Equal(90f, Follow.currentAngle, 1);

        var map = play.Engine.FindObjectOfType<FakeMap>()!;
        // Runs while Cheapest is still null, so it must get through without an area to present.
        Manager.SetFollowSmallestCostUpgradeArea(); // none open: nothing happens
        var cheap = Area("Cheap", new Vector3(7, 0, -4));
        map.Cheapest = cheap;
        Manager.SetFollowSmallestCostUpgradeArea();
        Assert.Equal(1, cheap.Presented);
    }

    [Fact]
    public void The_debug_key_puts_the_player_on_the_cheapest_upgrade_area()
    {
        var map = play.Engine.FindObjectOfType<FakeMap>()!;
        map.Cheapest = Area("Cheap", new Vector3(7, 2, -4));
        play.HoldKey(Key.B, 2);
        // The area lies at height 2 but the player ends at 0: only x and z are taken from it.
        Assert.Equal(new Vector3(7, 0, -4), Player.Transform.Position);
        Assert.True(Manager.canJUmp);
    }
}
