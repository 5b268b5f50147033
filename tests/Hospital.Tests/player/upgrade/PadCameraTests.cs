/*
 * Follows the camera visits that new upgrade pads queue in the manager's SequenceAction. The
 * fixture boots an EconomyScene whose map is replaced by ListMap, which only records the open
 * pads. Pad spawns and initializes a pad, Seconds lets time pass, and the tests compare the
 * camera's target with the pad or the player. The checks depend on elapsed time, so changing one
 * wait shifts those after it.
 */
using System.Numerics;
using Hospital.Camera;
using Hospital.Content;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Tests.Player.Money;

namespace Hospital.Tests.Player.Upgrade;

/// <summary>New pads present themselves through the session's camera sequence.</summary>
public class PadCameraTests : IDisposable
{
    /// <summary>A map that only keeps the list of open pads.</summary>
    sealed class ListMap : Behaviour, IGameMap, IUpgradeAreaList
    {
        public readonly List<UpgradeArea> Pads = new();
        public void Initialize(MapData data) { }
        public Vector3 GetPlayerPosition() => Vector3.Zero;
        public void AddUpgradeAreaToList(UpgradeArea area) => Pads.Add(area);
        public void RemoveUpgradeAreaOutOfList(UpgradeArea area) => Pads.Remove(area);
        /// <summary>
        /// Gives null when no pad is open. OrderBy is stable, so of two equally cheap pads the one
        /// added first wins.
        /// </summary>
        public IGameUpgradeArea? GetSmallestCostUpgradeArea() => Pads.OrderBy(p => p.Remaining).FirstOrDefault();
    }

    /// <summary>
    /// The template is registered while the game's content is being set up, so the session builds
    /// this map and the cast in Map holds. xUnit creates the class anew for each test, so each one
    /// gets a new game.
    /// </summary>
    readonly EconomyScene scene = new(r => r.RegisterTemplate("Map/Map_1", () =>
    {
        var o = new SceneObject("Map_1");
        o.AddComponent<ListMap>();
        return o;
    }));

    public void Dispose() => scene.Dispose();

    CameraFollow Follow => scene.Manager.camera3D!.GetModule<CameraFollow>()!;
    ListMap Map => (ListMap)scene.Manager.currentMap!;

    UpgradeArea Pad(string name, Vector3 at, int cost, bool ignoreMoveCam = false)
    {
        var pad = scene.Spawn<UpgradeArea>(EconomyContent.UPGRADE_AREA, at);
        pad.Name = name;
        // Without callbacks for saving and completion, the pad serves only as something for the
        // camera to visit.
        pad.Initialize(null, name, cost, null, ignoreMoveCam);
        return pad;
    }

    void Seconds(float s) => scene.Play.StepSeconds(s);

    [Fact]
    public void The_first_pad_of_a_new_game_leaves_the_camera_later_ones_are_shown_in_turn_and_a_newcomer_restarts_the_sequence()
    {
        var player = scene.Player.Transform;
        Pad("First", new Vector3(4f, 0f, 0f), 20);
        // The first pad only sets this flag and queues nothing; the flag is what lets later pads
        // move the camera.
        Assert.True(scene.Manager.userData.firstMoveCamOnOpenApp);
        Assert.Empty(scene.Manager.SequenceAction);

        var second = Pad("Second", new Vector3(-4f, 0f, 0f), 50);
        Assert.Single(scene.Manager.SequenceAction);
        // The visit starts between 1.2 s and 1.4 s after the pad is queued, so the two checks
        // bracket the moment the camera leaves the player.
        Seconds(1.2f);
        Assert.Same(player, Follow.Target);
        Seconds(0.2f);
        Assert.Same(second.Transform, Follow.Target);
        Assert.True(scene.Player.isLocked);

        // A third pad while the second is shown: the sequence starts over and shows both.
        var third = Pad("Third", new Vector3(0f, 0f, 6f), 80);
        // Counted from the third pad, the second is shown at 1.4 s, the third at 2.9 s, and the
        // player is followed again at 4.4 s.
        Seconds(1.4f);
        Assert.Same(second.Transform, Follow.Target);
        Seconds(1.5f);
        Assert.Same(third.Transform, Follow.Target);
        Seconds(1.5f);
        Assert.Same(player, Follow.Target);
        Assert.False(scene.Player.isLocked);
        Assert.Empty(scene.Manager.SequenceAction);
        Assert.Equal(new[] { "First", "Second", "Third" }, Map.Pads.Select(p => p.Name));
    }

    [Fact]
    public void A_popup_holds_the_sequence_and_a_room_giving_the_camera_back_meanwhile_changes_nothing()
    {
        var player = scene.Player.Transform;
        Pad("First", new Vector3(4f, 0f, 0f), 20);
        scene.Manager.isShowingPopup = true;
        var second = Pad("Second", new Vector3(-4f, 0f, 0f), 50);
        // Three seconds is well past the 1.4 s by which an unhindered visit has begun, so only the
        // popup holds it back.
        Seconds(3f);
        Assert.Same(player, Follow.Target);

        scene.Manager.isShowingPopup = false;
        // Two frames are enough, so the opening delay is not run again after the popup closes.
        scene.Step(2);
        Assert.Same(second.Transform, Follow.Target);
        scene.Manager.SetFollowPlayer(false);
        Assert.Same(second.Transform, Follow.Target);
        Assert.True(scene.Player.isLocked);
        Seconds(1.6f);
        Assert.Same(player, Follow.Target);
    }

    [Fact]
    public void A_pad_set_up_without_a_visit_queues_an_empty_entry_and_the_cheapest_open_pad_presents_itself()
    {
        var player = scene.Player.Transform;
        Pad("First", new Vector3(4f, 0f, 0f), 90);
        var quiet = Pad("Quiet", new Vector3(-4f, 0f, 0f), 30, ignoreMoveCam: true);
        // The entry moves no camera but still takes its turn: it is queued now, leaves the player
        // followed at 1.4 s, and is gone by 3 s.
        Assert.Single(scene.Manager.SequenceAction);
        Seconds(1.4f);
        Assert.Same(player, Follow.Target);
        Seconds(1.6f);
        Assert.Empty(scene.Manager.SequenceAction);

        scene.Manager.SetFollowSmallestCostUpgradeArea();
        Seconds(0.25f);
        // Quiet costs 30 against 90 for First, so it is chosen although its own setup skipped the
        // visit.
        Assert.Same(quiet.Transform, Follow.Target);
        Seconds(1f);
        Assert.Same(player, Follow.Target);

        // A pad back in the pool leaves the map's list.
        ObjectPool.Return(quiet);
        Assert.Equal(new[] { "First" }, Map.Pads.Select(p => p.Name));
    }
}
