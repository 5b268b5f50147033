/*
 * Boots a whole game through GamePlay and checks that the floor areas work with the session's own
 * player, camera and tutorial hooks. Areas are spawned from the real templates through the object
 * pool, then reached by pointer drag, by moving the player's transform, or by spawning the area
 * where the player stands. The tutorial test swaps in FakeTutorials before the game starts; it
 * stores the callbacks an area passes to its script, and the test calls them in order to act as
 * the script.
 */
using System.Collections;
using System.Numerics;
using Hospital.Content;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Tests.Session;
using PlayerCarrier = Hospital.Player.Player;

namespace Hospital.Tests.Players.Areas;

/// <summary>The real game booted headless: the session's player walked by the pointer into the floor areas.</summary>
public class PlayTests
{
    /// <summary>Stands in for the tutorial: records which drop-area script ran and keeps its steps for the test to call.</summary>
    sealed class FakeTutorials : IGameTutorials, IDropAreaTutorial
    {
        public readonly List<string> Started = new();
        public Action? ShowIcon, Enable;
        public bool isTutorialRunning => false;
        public void CheckTutorials() { }
        public void Script12() { }
        public IEnumerator Script4(Action action, Action enableItem) => Record("Script4", action, enableItem);
        public IEnumerator Script9(Action action, Action enableItem) => Record("Script9", action, enableItem);
        public IEnumerator Script11(Action action, Action enableItem) => Record("Script11", action, enableItem);

        /// <summary>
        /// As an iterator, its body runs only when the returned enumerator is advanced. A name in
        /// Started therefore proves that the script was run and not merely requested.
        /// </summary>
        IEnumerator Record(string name, Action action, Action enableItem)
        {
            Started.Add(name);
            ShowIcon = action;
            Enable = enableItem;
            yield break;
        }
    }

    // The icon floats in the hub layer when there is one, otherwise the area draws it itself.
    static bool IconShown(DropArea d) => d.hubImage != null || d.iconRenderer!.Enabled;

    /// <summary>
    /// Going through the pool gives the area the same set-up as in play; a template lacking T would
    /// only fail at the caller's first use, as the null check is suppressed.
    /// </summary>
    static T Spawn<T>(GamePlay play, string template, Vector3 at) where T : class
    {
        var objects = play.Engine.Resources.LoadAsset<AssetReference>(GameAsset.FOLDER + PlayerContent.OBJECTS)!;
        return ObjectPool.Get(objects.Get<Template>(template)!, at, Quaternion.Identity).GetComponent<T>()!;
    }

    [Fact]
    public void The_session_player_walks_to_a_supply_fills_its_hands_and_serves_a_drop_area()
    {
        using var play = GamePlay.NewGame(frameTime: 1f / 64f);
        var player = (PlayerCarrier)play.Manager.player!;
        var start = player.Transform.Position;
        Assert.Equal(PlayerContent.MODEL_NAME, player.m_char!.SceneObject.Name);

        var shelf = Spawn<PickArea>(play, PlayerContent.PickAreaTemplateName(Item.Type.ToiletPaper), start + new Vector3(4f, 0f, 0f));
        // Drag to the right for a little over half a second: 6.5 m/s carries the player about 4 m.
        var from = new Vector2(270f, 480f);
        play.Host.Input.SetPointer(from, true);
        play.Step();
        play.Host.Input.SetPointer(from + new Vector2(80f, 0f), true);
        // 4 m at 6.5 m/s takes about 0.62 s, or 40 frames at 1/64 s, so the limit of 100 leaves
        // room to spare.
        Assert.True(play.StepUntil(() => player.Transform.Position.X >= start.X + 4f, 100));
        play.Host.Input.SetPointer(from + new Vector2(80f, 0f), false);
        play.Step();
        // Lifting the finger must leave the player inside the shelf's area, or the two seconds
        // that follow would fill nothing.
        Assert.Same(player, shelf.player);
        play.StepSeconds(2f);
        Assert.Equal(3, player.itemHandOn.Count);

        int done = 0;
        // Spawned under the standing player, so the area has to notice someone who never walked
        // in.
        var drop = Spawn<DropArea>(play, "DropArea", player.Transform.Position);
        drop.Initialize(Item.Type.ToiletPaper, drop.Transform, () => done++, false);
        play.StepSeconds(1.5f);
        Assert.Equal(1, done);
        // One area takes one item: 3 held less 1 leaves 2.
        Assert.Equal(2, player.itemHandOn.Count);
    }

    [Fact]
    public void A_rotate_area_turns_the_camera_and_the_joystick_and_turns_them_back()
    {
        using var play = GamePlay.NewGame(frameTime: 1f / 64f);
        var player = (PlayerCarrier)play.Manager.player!;
        var follow = play.Manager.camera3D!.GetModule<Hospital.Camera.CameraFollow>()!;
        var area = Spawn<RotateArea>(play, "RotateArea", player.Transform.Position + new Vector3(0f, 0f, 8f));
        // The angle is set before the player is moved in, because entering is what applies it.
        area.modifierAngle = 90f;

        player.Transform.Position += new Vector3(0f, 0f, 8f);
        play.Step(2);
        // Player and camera must turn by the same angle, otherwise a drag up the screen would no
        // longer walk up the screen.
        Assert.Equal(90f, player.angleModifier);
        Assert.Equal(90f, follow.targetAngle);

        player.Transform.Position -= new Vector3(0f, 0f, 8f);
        play.Step(2);
        Assert.Equal(0f, player.angleModifier);
        Assert.Equal(0f, follow.targetAngle);
    }

    /// <summary>
    /// Pairs each kind with the script that should run for it; null marks a kind with no script,
    /// whose icon shows at once.
    /// </summary>
    public static TheoryData<Item.Type, string?> TutorialCases => new()
    {
        { Item.Type.Medicine, "Script9" },
        { Item.Type.Thermometer, "Script4" },
        { Item.Type.ToiletPaper, "Script11" },
        { Item.Type.Coffee, null },
    };

    [Theory, MemberData(nameof(TutorialCases))]
    public void While_the_tutorial_runs_the_first_drop_area_of_a_kind_is_left_to_its_script(Item.Type kind, string? script)
    {
        var tutorials = new FakeTutorials();
        // The fake goes in through beforeStart so that it is already in place when the game starts
        // and when Initialize looks for a script.
        using var play = GamePlay.NewGame(beforeStart: m => m.Tutorials = tutorials);
        var drop = Spawn<DropArea>(play, "DropArea", new Vector3(6f, 0f, 6f));
        drop.Initialize(kind, drop.Transform, null, false);

        if (script == null)
        {
            Assert.Empty(tutorials.Started);
            Assert.True(IconShown(drop));
            return;
        }
        // No frame is stepped after Initialize, so the script must have been started within that
        // call.
        Assert.Equal(new[] { script }, tutorials.Started);
        Assert.False(IconShown(drop));
        var flags = play.Record.tutorials!;
        // Medicine and toilet paper are flagged as shown as soon as their script starts. The
        // thermometer's flag is still false here and turns true only when Enable is called below.
        Assert.Equal(kind == Item.Type.Medicine, flags.hasShowItemMedince);
        Assert.Equal(kind == Item.Type.ToiletPaper, flags.hasShowItemToiletPaper);
        Assert.False(flags.hasShowItemThermometer);

        // Plays the script's part: the icon stays hidden until the script calls the action it was
        // given.
        tutorials.ShowIcon!();
        Assert.True(IconShown(drop));
        tutorials.Enable!();
        if (kind == Item.Type.Thermometer) Assert.True(flags.hasShowItemThermometer);

        // Once the script's flag is set, the next drop area of the kind shows its icon at once.
        flags.script9 = flags.script4 = flags.script11 = true;
        var next = Spawn<DropArea>(play, "DropArea", new Vector3(-6f, 0f, 6f));
        next.Initialize(kind, next.Transform, null, false);
        // The list still holds only the first area's script, so the second area did not start
        // another.
        Assert.Single(tutorials.Started);
        Assert.True(IconShown(next));
    }
}
