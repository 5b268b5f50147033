/*
 * Checks the layer that draws icons, item lists and progress bars over objects in the world: where
 * a hub lands, how it behaves off screen, and how hubs are reserved, given back and used again. A
 * test submits a sender's transform to the provider, gets a hub for it, then either calls Place
 * directly or steps a frame and reads the hub's Position and parts. Positions are in hub units
 * with the origin in the middle of the screen. The first class uses a bare engine with a camera
 * looking straight down, so results can be worked out by hand; the second uses the booted game,
 * where the HUD's blocks and a real player take part.
 */
using System.Numerics;
using Hospital.Content;
using Hospital.Platform;
using Hospital.UI;

namespace Hospital.Tests.UI;

public class HubTests
{
    /// <summary>An engine with a camera 20 m up looking straight down (screen up is world +z) and the hub layer shown.</summary>
    sealed class HubFixture
    {
        /// <summary>
        /// Created before the constructor body runs, so the engine is there for the screen size,
        /// the content and the scene objects.
        /// </summary>
        public readonly HeadlessHost Host = new();
        public readonly Hospital.Platform.Camera Camera;
        public readonly UIHubProvider Provider;

        /// <summary>
        /// The default 540 × 960 is 9:16, which gives a hub space of 720 × 1280: the edges lie at x
        /// ±360 and y ±640, the limits the tests below compare with. The size and the UI content
        /// are set before the provider is fetched and shown.
        /// </summary>
        public HubFixture(int width = 540, int height = 960)
        {
            Host.Engine.App.ScreenWidth = width;
            Host.Engine.App.ScreenHeight = height;
            UIContent.Register(Host.Engine.Resources);
            // Tagged as the main camera because a Host.Step places the hubs without being handed a
            // camera, unlike a direct call to Place.
            var cam = new SceneObject("Main Camera") { Tag = Hospital.Platform.Camera.MainCameraTag };
            cam.Transform.Position = new Vector3(0f, 20f, 0f);
            cam.Transform.Rotation = MathX.Euler(90f, 0f, 0f);
            Camera = cam.AddComponent<Hospital.Platform.Camera>(c => c.FieldOfView = 60f);
            Provider = GameUI.Get<UIHubProvider>()!;
            Provider.Show();
        }

        /// <summary>
        /// Each call makes a new object, and so a new key for the provider, which allows one hub
        /// per sender.
        /// </summary>
        public Transform Sender(Vector3 at)
        {
            var o = new SceneObject("Sender");
            o.Transform.Position = at;
            return o.Transform;
        }
    }

    /// <summary>
    /// Turns the unit X axis by the rotation and reads its angle on the screen plane. Atan2 answers
    /// between -180 and 180, so an arrow pointing down and left reads -135, not 225.
    /// </summary>
    static float ZAngle(Transform t)
    {
        var x = Vector3.Transform(Vector3.UnitX, t.Rotation);
        return MathF.Atan2(x.Y, x.X) * MathX.Rad2Deg;
    }

    [Theory]
    [InlineData(0f, 100f, 0f, 360f, 90f)]   // straight ahead of the player, off the top
    [InlineData(100f, 0f, 300f, 0f, 0f)]    // to the player's right: 360 squeezed to 300
    [InlineData(-100f, -100f, -254.56f, -254.56f, -135f)]
    public void An_icon_hub_off_screen_sits_on_the_ring_towards_its_object_and_turns_its_arrow(float dx, float dz, float x, float y, float angle)
    {
        // The ring has a radius of 360 around the middle, with x held within ±300. For (-100,
        // -100) the direction is 45° between left and down: 360 × 0.7071 = 254.56 on both axes,
        // under 300, so nothing is squeezed. The player is passed to Place as the origin, so no
        // frame has to run.
        var f = new HubFixture();
        var sender = f.Sender(new Vector3(dx, 0f, dz));
        var hub = f.Provider.Submit<UIHubImage>(sender)!;
        // The underline is asked for here, yet it must be off while the object is out of view.
        hub.SetIcon(new Sprite("hub_icon_task_1"), true);
        var pos = f.Provider.Place(f.Camera, sender.Position, hub, Vector3.Zero);
        Assert.Equal(x, pos.X, 1);
        Assert.Equal(y, pos.Y, 1);
        Assert.Equal(angle, ZAngle(hub.pivot!.Transform), 1);
        Assert.False(hub.InsideScreen);
        Assert.True(hub.pivot.SceneObject.ActiveSelf);
        Assert.False(hub.underline!.Enabled);
    }

    [Fact]
    public void Without_a_player_an_off_screen_icon_hub_keeps_its_position_and_shows_its_arrow_unturned()
    {
        var f = new HubFixture();
        var sender = f.Sender(new Vector3(0f, 0f, 100f));
        var hub = f.Provider.Submit<UIHubImage>(sender)!;
        f.Host.Step(); // the late-frame pass; this engine has no session, so no player
        // Beyond 640, half the height of 1280: with no player to measure a direction from, the hub
        // is not pulled onto the ring.
        Assert.True(hub.Position.Y > 640f);
        Assert.Equal(0f, hub.Position.X, 2);
        Assert.True(hub.pivot!.SceneObject.ActiveSelf);
        Assert.Equal(0f, ZAngle(hub.pivot.Transform), 3);

        // Back on screen: the arrow goes, the underline returns.
        hub.SetIcon(null, true);
        // Two metres to the right of the point under the camera, well in view, so the hub must
        // land right of the middle and short of the edge at 360.
        sender.Position = new Vector3(2f, 0f, 0f);
        f.Host.Step();
        Assert.True(hub.InsideScreen);
        Assert.False(hub.pivot.SceneObject.ActiveSelf);
        Assert.True(hub.underline!.Enabled);
        Assert.True(hub.Position.X > 0f && hub.Position.X < 360f);
        Assert.Equal(0f, hub.Position.Y, 2);
    }

    [Fact]
    public void A_slider_hub_follows_its_anchor_off_screen_and_a_sender_has_one_hub_at_a_time()
    {
        var f = new HubFixture();
        var sender = f.Sender(new Vector3(0f, 0f, 100f));
        var hub = f.Provider.Submit<UIHubSlider>(sender)!.SetOffset(4f);
        // The sender still holds its slider, so asking for a hub of another kind gives null
        // instead of replacing it.
        Assert.Null(f.Provider.Submit<UIHubImage>(sender));
        f.Host.Step();
        // With null for the player, Place gives the bare projected point, past the top edge at
        // 640. The frame must have put the hub at exactly that point: a slider belongs to its
        // object and is not brought to the ring.
        var expected = f.Provider.Place(f.Camera, sender.Position, hub, null);
        Assert.True(expected.Y > 640f);
        Assert.Equal(expected, hub.Position);
        Assert.False(hub.InsideScreen);

        f.Provider.Unsubmit(sender);
        f.Host.Step();
        // A slider given back is destroyed by the next frame, while image and item hubs are kept
        // for reuse. Either way the sender is free for another hub.
        Assert.True(hub.SceneObject.IsDestroyed);
        Assert.NotNull(f.Provider.Submit<UIHubImage>(sender));
    }

    [Theory]
    [InlineData(720, 1280, 720f, 1280f)]  // 9:16
    [InlineData(960, 1280, 960f, 1280f)]  // 3:4
    [InlineData(720, 1600, 720f, 1600f)]  // 9:20
    public void The_hub_space_keeps_1280_units_of_height_and_at_least_720_of_width(int width, int height, float fx, float fy)
    {
        // The height is 1280 units unless that leaves less than 720 of width. At 720 × 1600 it
        // would leave 720 × 1280 / 1600 = 576, so the width is held at 720 and the height grows to
        // 1600. At 960 × 1280 the width is simply 960.
        var f = new HubFixture(width, height);
        Assert.Equal(fx, f.Provider.screenFactor.X, 2);
        Assert.Equal(fy, f.Provider.screenFactor.Y, 2);
        // The corner of the screen is the corner of hub space.
        var corner = f.Camera.ViewportToWorldPoint(new Vector3(1f, 1f, 20f));
        // The corner was taken at depth 20, the camera's height, so it lies on the ground. A
        // slider without offset shows the plain projection, and the expected values are halved
        // because the origin is in the middle.
        var hub = f.Provider.Submit<UIHubSlider>(f.Sender(corner))!;
        var pos = f.Provider.Place(f.Camera, corner, hub, null);
        Assert.Equal(fx / 2f, pos.X, 1);
        Assert.Equal(fy / 2f, pos.Y, 1);
    }

    // Areas reserve their hubs while the game loads: the hubs handed out later are those made then, shown afresh, and
    // only a sender beyond the reserve makes a new one.
    [Fact]
    public void Reserved_hubs_are_made_ahead_and_handed_out_before_any_new_one()
    {
        var f = new HubFixture();
        f.Provider.Reserve<UIHubImage>(2);
        f.Provider.Reserve<UIHubItems>(1);
        f.Host.Step();
        // The true includes inactive objects; hubs in reserve are switched off and would be missed
        // without it.
        var made = f.Provider.SceneObject.GetComponentsInChildren<UIHub>(true).ToHashSet();
        Assert.Equal(3, made.Count);
        Assert.All(made, h => Assert.False(h.SceneObject.ActiveSelf));
        var list = Assert.Single(made.OfType<UIHubItems>());
        Assert.True(list.listItems.Count >= UIHubItems.ROWS_MADE_AHEAD, $"{list.listItems.Count} rows");

        var sa = f.Sender(Vector3.Zero);
        var a = f.Provider.Submit<UIHubImage>(sa)!;
        var b = f.Provider.Submit<UIHubImage>(f.Sender(Vector3.UnitX))!;
        var items = f.Provider.Submit<UIHubItems>(f.Sender(Vector3.UnitZ))!;
        Assert.Contains(a, made);
        Assert.Contains(b, made);
        Assert.Same(list, items);
        Assert.True(a.SceneObject.ActiveSelf && b.SceneObject.ActiveSelf && items.SceneObject.ActiveSelf, "shown");

        // Both reserved images are in use by now, so the third sender is the first to need a new
        // one.
        var extra = f.Provider.Submit<UIHubImage>(f.Sender(-Vector3.UnitX))!;
        Assert.DoesNotContain(extra, made);
        // A reserve already met by the hubs made (one given back, waiting) makes nothing more.
        f.Provider.Unsubmit(sa);
        f.Provider.Reserve<UIHubImage>(1);
        Assert.Equal(3, f.Provider.SceneObject.GetComponentsInChildren<UIHubImage>(true).Count);
        // Reserves add up: the hub that met the call before does not meet this one too, so a
        // fourth image is made.
        f.Provider.Reserve<UIHubImage>(1);
        Assert.Equal(4, f.Provider.SceneObject.GetComponentsInChildren<UIHubImage>(true).Count);
    }

    [Fact]
    public void A_quest_list_given_back_serves_the_next_quest_with_its_own_rows_and_offset()
    {
        var f = new HubFixture();
        var first = f.Sender(Vector3.Zero);
        // An offset and three rows, so that the next user of this hub would show anything left
        // over from the first.
        var hub = f.Provider.Submit<UIHubItems>(first)!.SetOffset(0.9f);
        ((UIHubItems)hub).Init(new (Sprite?, int)[] { (new Sprite("a"), 1), (new Sprite("b"), 2), (new Sprite("c"), 3) });
        f.Host.Step();
        f.Provider.Unsubmit(first);
        f.Host.Step();
        // The list is hidden but not destroyed. ActiveInHierarchy also covers a hub hidden through
        // its parent, which ActiveSelf would miss.
        Assert.False(hub.SceneObject.ActiveInHierarchy);

        var next = f.Provider.Submit<UIHubItems>(f.Sender(new Vector3(2f, 0f, 0f)))!;
        next.Init(new (Sprite?, int)[] { (new Sprite("d"), 4) });
        f.Host.Step();
        // Proves the hub was reused; with a new one the checks below would say nothing about
        // leftovers.
        Assert.Same(hub, next);
        Assert.True(next.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, next.Offset);
        // The three row objects stay in the list, and only the one the new quest needs is on.
        Assert.Equal(new[] { true, false, false }, next.listItems.Select(r => r.SceneObject.ActiveSelf));
        Assert.Equal("x4", next.listItems[0].quantity!.Text);
        Assert.Equal(1f, next.content!.Transform.LocalScale.X);
    }

    [Fact]
    public void A_shorter_item_list_leaves_the_rows_it_does_not_need_switched_off()
    {
        var f = new HubFixture();
        var hub = f.Provider.Submit<UIHubItems>(f.Sender(Vector3.Zero))!;
        hub.Init(new (Sprite?, int)[] { (new Sprite("a"), 1), (new Sprite("b"), 2), (new Sprite("c"), 3), (new Sprite("d"), 4) });
        Assert.Equal(4, hub.listItems.Count);
        hub.Init(new (Sprite?, int)[] { (new Sprite("e"), 5), (new Sprite("f"), 6), (new Sprite("g"), 7) });
        // Rows are kept when the list gets shorter: three items fill the first three, and the
        // fourth is switched off, not removed.
        Assert.Equal(4, hub.listItems.Count);
        Assert.Equal(new[] { true, true, true, false }, hub.listItems.Select(r => r.SceneObject.ActiveSelf));
        Assert.Equal(new[] { "x5", "x6", "x7" }, hub.listItems.Take(3).Select(r => r.quantity!.Text));
        Assert.Equal("g", hub.listItems[2].icon!.Sprite!.Name);
        // Rows stack downwards.
        Assert.True(hub.listItems[1].Transform.LocalPosition.Y < hub.listItems[0].Transform.LocalPosition.Y);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1f)]
    [InlineData(5, 0.62f)]
    public void An_item_list_ends_at_its_anchor_and_a_long_one_is_drawn_smaller(int rows, float scale)
    {
        var f = new HubFixture();
        var hub = f.Provider.Submit<UIHubItems>(f.Sender(Vector3.Zero))!;
        var content = hub.content!.Transform;
        // Height of row n in the space around the content. A row's own position shrinks with the
        // content's scale: at 0.62, a row 100 units below the content's origin is drawn 62 below
        // it. It reads the live transforms, so the same function serves before and after the
        // second Init.
        float Bottom(int n) => content.LocalPosition.Y + hub.listItems[n - 1].Transform.LocalPosition.Y * content.LocalScale.Y;
        hub.Init(new (Sprite?, int)[] { (new Sprite("a"), 1) });
        // A single row sits at the anchor, which makes it the mark the last row of a longer list
        // must hit.
        float anchor = Bottom(1);
        hub.Init(Enumerable.Range(0, rows).Select(i => ((Sprite?)new Sprite("s" + i), 3)).ToArray());
        Assert.Equal(scale, content.LocalScale.X, 3);
        Assert.Equal(anchor, Bottom(rows), 2);
        // The first kind still reads at the top.
        Assert.True(rows == 1 || Bottom(1) > Bottom(rows));
    }

    [Fact]
    public void A_room_progress_bar_is_drawn_by_a_slider_hub_of_the_layer()
    {
        var f = new HubFixture();
        var kiosk = f.Sender(Vector3.Zero);
        // The bar is a handle on the layer's hub. Its calls chain and reach the hub at once, with
        // no frame between, and the fill is kept even while the bar is hidden.
        var bar = Hospital.Rooms.RoomHubSlider.Submit(kiosk, 4f).Active(false).Fill(0.25f);
        var hub = Assert.IsType<UIHubSlider>(f.Provider.GetHub(kiosk));
        Assert.Same(hub, bar.View);
        Assert.Equal(4f, hub.Offset);
        Assert.Equal(0.25f, hub.fill!.FillAmount);
        // Hiding switches off the content only; the kiosk keeps its hub, so Active(true) brings
        // back the same one.
        Assert.False(hub.content!.ActiveSelf);
        bar.Active(true).Fill(1f);
        Assert.True(hub.content.ActiveSelf);
        Assert.Equal(1f, hub.fill.FillAmount);
    }
}

/// <summary>Icon hubs in the booted game, with its camera over the player and the HUD up.</summary>
public class HubPlacementTests
{
    /// <summary>
    /// The sprite's name stands for the need: pointers with the same name that lie close together
    /// are merged into one, so tests pass another name to get a separate pointer.
    /// </summary>
    static UIHubImage Icon(UIHubProvider provider, Vector3 at, string icon = "hub_icon_task_5")
    {
        var sender = new SceneObject("Sender").Transform;
        sender.Position = at;
        var hub = provider.Submit<UIHubImage>(sender)!;
        hub.SetIcon(new Sprite(icon), true);
        return hub;
    }

    // Off-screen spots in every direction whose ring point would fall on the top bar or the buttons on the right.
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(60f, 100f)]
    [InlineData(100f, 100f)]
    [InlineData(-80f, 100f)]
    [InlineData(100f, 30f)]
    [InlineData(-100f, 60f)]
    public void An_icon_hub_never_covers_the_huds_bar_or_buttons(float dx, float dz)
    {
        using var play = Hospital.Tests.Session.GamePlay.NewGame();
        var provider = GameUI.Get<UIHubProvider>()!;
        var player = play.Manager.player!.Transform.Position;
        // Placed relative to the player, as the ring direction is measured from there.
        var hub = Icon(provider, player + new Vector3(dx, 0f, dz));
        play.Step(2);
        Assert.False(hub.InsideScreen);
        AssertClearOfHud(provider, hub);
    }

    // Spots in view whose icon, 5 m above them, would sit on the settings button, the cash or the level bar.
    [Theory]
    [InlineData(0.93f, 0.9f)]
    [InlineData(0.9f, 0.82f)]
    [InlineData(0.8f, 0.96f)]
    [InlineData(0.2f, 0.95f)]
    public void An_icon_over_a_spot_in_view_moves_off_the_hud(float vx, float vy)
    {
        using var play = Hospital.Tests.Session.GamePlay.NewGame();
        var provider = GameUI.Get<UIHubProvider>()!;
        var camera = Hospital.Platform.Camera.Main!;
        var player = play.Manager.player!.Transform.Position;
        // Tries a grid of ground spots 0.2 m apart around the player and keeps the one whose point
        // 5 m up projects closest to the wanted viewport position. The 5 m must match the
        // SetOffset below, or the icon would not be aimed at the HUD.
        Vector3 best = player;
        float bestError = float.MaxValue;
        for (float x = -12f; x <= 12f; x += 0.2f)
            for (float z = -5f; z <= 30f; z += 0.2f)
            {
                var at = player + new Vector3(x, 0f, z);
                var v = camera.WorldToViewportPoint(at + 5f * Vector3.UnitY);
                float error = MathF.Abs(v.X - vx) + MathF.Abs(v.Y - vy);
                if (error < bestError) { bestError = error; best = at; }
            }
        // Makes sure the grid really reached the wanted place; otherwise the icon could be clear
        // of the HUD just by being elsewhere.
        Assert.True(bestError < 0.05f);
        var hub = Icon(provider, best);
        hub.SetOffset(5f);
        play.Step(2);
        // Moving aside for the HUD must not turn the hub into an off-screen pointer.
        Assert.True(hub.InsideScreen);
        AssertClearOfHud(provider, hub);
    }

    static void AssertClearOfHud(UIHubProvider provider, UIHub hub)
    {
        // Without any block the loop would check nothing and the test would pass for no reason.
        Assert.NotEmpty(provider.keepOut);
        foreach (var r in provider.keepOut)
        {
            // The icon counts as a square reaching ICON_RADIUS each way, and lying fully past one
            // side of the block is enough. With a radius of, say, 50 and a block from x 100 to
            // 200, the hub is clear at x up to 50 or from 250. Touching is allowed, and 0.01
            // absorbs rounding.
            bool clear = hub.Position.X <= r.X - UIHubProvider.ICON_RADIUS + 0.01f || hub.Position.X >= r.XMax + UIHubProvider.ICON_RADIUS - 0.01f
                || hub.Position.Y <= r.Y - UIHubProvider.ICON_RADIUS + 0.01f || hub.Position.Y >= r.YMax + UIHubProvider.ICON_RADIUS - 0.01f;
            Assert.True(clear, $"hub at {hub.Position} overlaps the HUD block {r}");
        }
    }

    [Fact]
    public void A_spot_in_view_keeps_its_icon_over_it_even_when_the_point_high_above_is_off_screen()
    {
        using var play = Hospital.Tests.Session.GamePlay.NewGame();
        var provider = GameUI.Get<UIHubProvider>()!;
        var camera = Hospital.Platform.Camera.Main!;
        var player = play.Manager.player!.Transform.Position;
        // Up the screen from the player to a spot near the top edge: 5 m above it is off screen.
        var spot = player;
        while (camera.WorldToViewportPoint(spot + 5f * Vector3.UnitY).Y <= 1.02f) spot += new Vector3(0f, 0f, 0.25f);
        // The loop stopped with the point 5 m up just past the top edge; the spot itself must
        // still be in view, or this would be an ordinary off-screen hub.
        Assert.InRange(camera.WorldToViewportPoint(spot).Y, 0.5f, 0.98f);
        // Moved 1.5 m to the right so that the sign of Position.X shows whether the icon follows
        // its spot.
        var hub = Icon(provider, spot + new Vector3(1.5f, 0f, 0f));
        hub.SetOffset(5f);
        play.Step(2);
        Assert.True(hub.InsideScreen);
        Assert.False(hub.pivot!.SceneObject.ActiveSelf);
        // Over the spot, right of the middle as the spot is, inside the top edge and below the HUD.
        Assert.True(hub.Position.X > 0f);
        // The top edge is at half the hub space's height, and the whole icon has to fit below it.
        Assert.True(hub.Position.Y <= provider.screenFactor.Y / 2f - UIHubProvider.ICON_RADIUS + 0.01f);
    }

    [Fact]
    public void One_pointer_per_need_of_a_room_and_it_comes_back_when_the_others_are_served()
    {
        using var play = Hospital.Tests.Session.GamePlay.NewGame();
        var provider = GameUI.Get<UIHubProvider>()!;
        // 90 m ahead, far out of view. From the player, booths 1.8 m apart are only about 1° from
        // each other and merge, while the spot 40 m to the side is about 24° away and keeps its
        // own pointer.
        var far = play.Manager.player!.Transform.Position + new Vector3(0f, 0f, 90f);
        var booths = new[] { Icon(provider, far + new Vector3(-1.8f, 0f, 0f)), Icon(provider, far), Icon(provider, far + new Vector3(1.8f, 0f, 0f)) };
        var elsewhere = Icon(provider, far + new Vector3(40f, 0f, 0f));
        var otherNeed = Icon(provider, far + new Vector3(0f, 0f, 0.5f), "hub_icon_task_1");
        play.Step(2);
        // Which booth keeps its pointer is left open; only the number matters.
        Assert.Equal(1, booths.Count(h => h.content!.ActiveSelf));
        Assert.True(elsewhere.content!.ActiveSelf);
        Assert.True(otherNeed.content!.ActiveSelf);

        // The booth whose pointer was shown is served: another booth's pointer takes over.
        var shown = booths.Single(h => h.content!.ActiveSelf);
        // hubs is keyed by sender, and Icon hands back only the hub, so the sender is looked up by
        // its hub.
        provider.Unsubmit(provider.hubs.Single(p => p.Value == shown).Key);
        play.Step(2);
        // The served booth is left out, as its hub has been given back; one of the other two must
        // now show.
        Assert.Equal(1, booths.Where(h => h != shown).Count(h => h.content!.ActiveSelf));
    }

    [Fact]
    public void An_icon_given_back_is_not_shown_and_serves_the_next_spot_like_a_new_one()
    {
        using var play = Hospital.Tests.Session.GamePlay.NewGame();
        var provider = GameUI.Get<UIHubProvider>()!;
        var player = play.Manager.player!.Transform.Position;
        // Two booths asking for the same roll, far off: one pointer shows, the other is hidden by the merge.
        var far = player + new Vector3(0f, 0f, 90f);
        var pair = new[] { Icon(provider, far), Icon(provider, far + new Vector3(1.8f, 0f, 0f)) };
        pair[0].SetOffset(3f);
        pair[1].SetOffset(3f);
        play.Step(2);
        // The hidden one is chosen on purpose: it is given back merged, with its content off and
        // an offset of 3, all of which must be cleared for its next use.
        var hidden = Assert.Single(pair, h => !h.content!.ActiveSelf);
        provider.Unsubmit(provider.hubs.Single(p => p.Value == hidden).Key);
        play.Step();
        Assert.False(hidden.SceneObject.ActiveInHierarchy);

        // The next icon, in view near the player, with another need and no underline.
        var sender = new SceneObject("Sender").Transform;
        sender.Position = player + new Vector3(0f, 0f, 2f);
        var next = provider.Submit<UIHubImage>(sender)!;
        next.SetIcon(new Sprite("hub_icon_task_1"), false);
        play.Step(2);
        // The hub has to be the very one given back, or the checks that follow would only describe
        // a new one.
        Assert.Same(hidden, next);
        Assert.True(next.SceneObject.ActiveInHierarchy);
        Assert.True(next.content!.ActiveSelf);
        // Both the merge mark and the offset of 3 must be gone, as the new sender set neither.
        Assert.False(provider.IsMerged(next));
        Assert.Equal(0f, next.Offset);
        Assert.True(next.InsideScreen);
        Assert.False(next.pivot!.SceneObject.ActiveSelf);
        Assert.False(next.underline!.Enabled);
        Assert.Equal("hub_icon_task_1", next.icon!.Sprite!.Name);
    }
}
