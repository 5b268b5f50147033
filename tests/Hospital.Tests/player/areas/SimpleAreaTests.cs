/*
 * Covers the simpler floor areas in a headless PlayerScene: rotating, task, supply and
 * locked-sign. Most tests set the player's position directly and then step two frames, which is
 * enough for the area to notice the entry or exit. The results are read from the player's state,
 * from callbacks that add to a list, or from the area's own fields.
 */
using System.Numerics;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Tests.Players.Areas;

public class SimpleAreaTests
{
    [Fact]
    public void A_rotate_area_turns_the_joystick_frame_inside_and_restores_it_outside()
    {
        var scene = new PlayerScene();
        var area = scene.Spawn<RotateArea>("RotateArea", new Vector3(0f, 0f, 6f));
        area.modifierAngle = 90f;
        var inside = new List<bool>();
        // Collects each call in order, so the final check also catches a repeated or missing
        // report.
        Area.Seams.InAreaRotate = inside.Add;

        scene.Player.Transform.Position = new Vector3(0f, 0f, 6f);
        scene.Step(2);
        Assert.Equal(90f, scene.Player.angleModifier);
        // Screen up now walks towards world +x.
        scene.Walk(new Vector2(0f, 1f), 8);
        // 8 frames are 1/8 s, about 0.8 m at 6.5 m/s, so 0.5 m leaves a margin for the start.
        Assert.True(scene.Player.Transform.Position.X > 0.5f);

        // The finger is lifted first, or the held drag would go on moving the player after the
        // jump.
        scene.Release();
        scene.Player.Transform.Position = new Vector3(0f, 0f, -6f);
        scene.Step(2);
        Assert.Equal(0f, scene.Player.angleModifier);
        Assert.Equal(new[] { true, false }, inside);
    }

    [Fact]
    public void A_task_area_reports_the_player_in_and_out_and_takes_its_size()
    {
        var scene = new PlayerScene();
        var area = scene.Spawn<TaskArea>("TaskArea", new Vector3(0f, 0f, 6f));
        var log = new List<string>();
        // The second Initialize must replace these callbacks; otherwise "old in" would appear in
        // the log.
        area.Initialize(() => log.Add("old in"), null);
        area.Initialize(() => log.Add("in"), () => log.Add("out"));
        area.SetTaskSize(new Vector2(4.5f, 2f));
        Assert.Equal(new Vector3(4.5f, 2f, 2f), area.boxCollider!.Size);
        Assert.Equal(new Vector2(4.5f, 2f), area.spriteRenderer!.Size);

        // 2 m along x from the centre: inside the 4.5 m width only.
        scene.Player.Transform.Position = new Vector3(2f, 0f, 6f);
        scene.Step(2);
        scene.Player.Transform.Position = new Vector3(2f, 0f, 0f);
        scene.Step(2);
        Assert.Equal(new[] { "in", "out" }, log);
    }

    [Fact]
    public void Areas_ignore_colliders_without_the_player_tag_and_tagged_ones_without_a_player()
    {
        var scene = new PlayerScene();
        var shelf = scene.Spawn<PickArea>(Content.PlayerContent.PickAreaTemplateName(Item.Type.Tube), new Vector3(0f, 0f, 6f));
        var box = new SceneObject("Trolley") { Tag = "Untagged" };
        box.Transform.Position = new Vector3(0f, 0f, 6f);
        box.AddComponent<Rigidbody>();
        box.AddComponent<SphereCollider>();
        scene.Step(2);
        Assert.Null(shelf.player);

        // This one passes the tag test but has no Player component, so the area has to cope with
        // finding none.
        var stranger = new SceneObject("Stranger") { Tag = "Player" };
        stranger.Transform.Position = new Vector3(0f, 0f, 6f);
        stranger.AddComponent<Rigidbody>();
        stranger.AddComponent<SphereCollider>();
        // A whole second inside, so that a supply which wrongly accepted the stranger would have
        // time to act.
        scene.Step(PlayerScene.HalfSecond * 2);
        Assert.Null(shelf.player);
        Assert.Empty(scene.Held());
    }

    [Fact]
    public void A_locked_sign_shows_the_level_it_needs()
    {
        var scene = new PlayerScene();
        var sign = scene.Spawn<LockedArea>("LockedArea", new Vector3(8f, 0f, 0f));
        sign.Initialize(7);
        Assert.Equal("Lv.7", sign.levelLabel!.Text);
    }
}
