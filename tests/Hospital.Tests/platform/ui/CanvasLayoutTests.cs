/*
 * Checks the arithmetic that turns anchors, pivots, offsets and scales into rectangles, and the
 * mapping between screen, canvas and world points. UiFixture supplies a canvas that measures 720
 * by 1280 units at its default window, with the origin at the bottom left and y pointing up.
 * Expected rectangles are in those units and give the lower left corner and the size. A change of
 * screen size or safe area is picked up by Host.Step, so it must run before the result is read.
 */
using System.Numerics;
using Hospital.Platform;

namespace Hospital.Tests.Platform.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The scale is the smaller of width/720 and height/1280, and the canvas size is the screen
    /// divided by it. For 540 x 1200 that is min(0.75, 0.9375) = 0.75, which gives 720 x 1600.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.75f, 720f, 1280f)]    // 9:16 at the default window
    [InlineData(1080, 1920, 1.5f, 720f, 1280f)]
    [InlineData(960, 1280, 1f, 960f, 1280f)]      // 3:4, wider: height kept
    [InlineData(540, 1200, 0.75f, 720f, 1600f)]   // 9:20, narrower: width kept
    [InlineData(1280, 720, 0.5625f, 2275.5557f, 1280f)] // landscape
    public void Canvas_fits_the_reference_on_the_tighter_axis(int w, int h, float scale, float cw, float ch)
    {
        var f = new UiFixture(w, h);
        // The last argument is the number of decimals compared, needed because sizes such as 1280
        // / 0.5625 have no exact float.
        Assert.Equal(scale, f.Canvas.ScaleFactor, 4);
        Assert.Equal(cw, f.Canvas.Size.X, 2);
        Assert.Equal(ch, f.Canvas.Size.Y, 2);
        // The screen's top-right corner is the canvas's top-right corner, and back.
        var corner = f.Canvas.ScreenToCanvas(new Vector2(w, h));
        Assert.Equal(cw, corner.X, 2);
        Assert.Equal(ch, corner.Y, 2);
        var back = f.Canvas.CanvasToScreen(new Vector2(100, 200));
        Assert.Equal(100 * scale, back.X, 3);
        Assert.Equal(200 * scale, back.Y, 3);
    }

    [Fact]
    public void Anchors_pivot_and_offsets_place_rectangles_in_canvas_units()
    {
        var f = new UiFixture();
        // Top-left corner, pivot top-left, 10 in and 20 down.
        var topLeft = RectTransform.Create("tl", f.Canvas.Transform)
            .Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -20), new Vector2(100, 50));
        // The anchor is the point (0, 1280) and the offset moves the pivot to (10, 1260). The
        // pivot is the top edge, so the lower edge lies 50 below, at 1210.
        Assert.Equal(new Rect(10, 1210, 100, 50), topLeft.GetCanvasRect());

        // Stretched with a 2-unit margin outside every edge.
        var full = RectTransform.Create("full", f.Canvas.Transform)
            .Set(Vector2.Zero, Vector2.One, new Vector2(-2, -2), new Vector2(2, 2));
        // With stretched anchors the two offsets are added to opposite corners: -2 and 720 + 2
        // make a width of 724.
        Assert.Equal(new Rect(-2, -2, 724, 1284), full.GetCanvasRect());

        // Centre anchor, centre pivot, inside a parent at the bottom-right.
        var parent = RectTransform.Create("p", f.Canvas.Transform)
            .Place(new Vector2(1, 0), new Vector2(1, 0), Vector2.Zero, new Vector2(200, 100));
        var child = RectTransform.Create("c", parent.Transform)
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(40, 40));
        Assert.Equal(new Rect(520, 0, 200, 100), parent.GetCanvasRect());
        // The parent's centre is (620, 50); 10 up gives (620, 60), and half of 40 taken off each
        // axis gives (600, 40).
        Assert.Equal(new Rect(600, 40, 40, 40), child.GetCanvasRect());

        // A stretched child of that parent with the bar's fill anchors (half the width).
        var fill = RectTransform.Create("fill", parent.Transform).Set(Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        // The anchors are fractions of the parent and not of the canvas: 0.5 of its 200 units is a
        // width of 100.
        Assert.Equal(new Rect(520, 0, 100, 100), fill.GetCanvasRect());
    }

    [Fact]
    public void Local_scale_shrinks_the_rectangle_around_its_pivot()
    {
        var f = new UiFixture();
        var popup = RectTransform.Create("popup", f.Canvas.Transform)
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var button = RectTransform.Create("b", popup.Transform)
            .Place(new Vector2(1, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(100, 100));
        // A parent's scale reaches its children. The popup shrinks around (360, 640) to 200 x 100,
        // and the button stays in its top right corner, now (460, 690), at half its size.
        popup.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Assert.Equal(new Rect(260, 590, 200, 100), popup.GetCanvasRect());
        Assert.Equal(new Rect(410, 640, 50, 50), button.GetCanvasRect());
    }

    [Fact]
    public void Anchored_position_is_kept_when_the_screen_changes_shape()
    {
        var f = new UiFixture();
        var topRight = RectTransform.Create("tr", f.Canvas.Transform)
            .Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-10, -10), new Vector2(50, 50));
        // Counted from the top right: 720 - 10 - 50 = 660 and 1280 - 10 - 50 = 1220. After the
        // change to a width of 960 the same offsets give x = 900.
        Assert.Equal(new Rect(660, 1220, 50, 50), topRight.GetCanvasRect());

        f.Host.Engine.App.ScreenWidth = 960;
        f.Host.Engine.App.ScreenHeight = 1280;
        // The canvas takes over the new screen size during the step; the elements then follow
        // through their anchors.
        f.Host.Step();
        Assert.Equal(new Vector2(-10, -10), topRight.AnchoredPosition);
        Assert.Equal(new Rect(900, 1220, 50, 50), topRight.GetCanvasRect());
    }

    [Fact]
    public void Moving_the_transform_moves_the_element_and_world_points_map_through_the_canvas()
    {
        var f = new UiFixture();
        f.Canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var star = RectTransform.Create("star", f.Canvas.Transform)
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 20));
        // World origin is the canvas centre; one world unit is 100 canvas units here.
        star.Transform.Position = new Vector3(1.5f, -1f, 0f);
        // The position is measured from the anchor, here the canvas centre: 1.5 / 0.01 = 150 and
        // -1 / 0.01 = -100.
        Assert.Equal(new Vector2(150, -100), star.AnchoredPosition);
        Assert.Equal(new Rect(500, 530, 20, 20), star.GetCanvasRect());
        var w = f.Canvas.CanvasToWorld(new Vector2(360, 640));
        Assert.Equal(Vector3.Zero, w);
        // The inverse way: the centre (360, 640) plus (150, -100).
        Assert.Equal(new Vector2(510, 540), f.Canvas.WorldToCanvas(star.Transform.Position));
    }

    [Fact]
    public void Safe_area_fitter_follows_the_device_safe_area()
    {
        var f = new UiFixture();
        f.Host.Engine.App.SafeArea = new Vector4(0, 48, 540, 864); // 48 px off the bottom and top
        var panel = RectTransform.Create("safe", f.Canvas.Transform);
        // The panel gets no layout of its own, so the rectangle asserted below comes from the
        // fitter alone.
        panel.SceneObject.AddComponent<SafeAreaFitter>();
        f.Host.Step();
        // Safe area pixels are divided by the scale of 0.75: 48 becomes 64 and 864 becomes 1152,
        // which leaves 64 units free at the top as well.
        Assert.Equal(new Rect(0, 64, 720, 1152), panel.GetCanvasRect());
    }

    [Fact]
    public void A_panel_template_keeps_its_layout_when_instantiated_under_the_canvas()
    {
        var f = new UiFixture();
        var template = new Template("UIPanel", () =>
        {
            // The root is built without a parent, so its stretch has nothing to fill until the
            // panel is instantiated under the canvas.
            var root = RectTransform.Create("UIPanel", null).Stretch();
            RectTransform.Create("cash", root.Transform).Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -30), new Vector2(260, 80));
            return root.SceneObject;
        });
        var panel = f.Host.Engine.Instantiate(template, f.Canvas.Transform);
        // Callers may zero the local position after instantiating, and a stretched panel must
        // still cover the whole canvas afterwards.
        panel.Transform.LocalPosition = Vector3.Zero;
        var cash = panel.Transform.Find("cash")!.SceneObject.GetComponent<RectTransform>()!;
        // The top anchor is at 1280; 30 down and a height of 80 put the lower edge at 1170.
        Assert.Equal(new Rect(20, 1170, 260, 80), cash.GetCanvasRect());
        Assert.Equal(new Rect(0, 0, 720, 1280), panel.GetComponent<RectTransform>()!.GetCanvasRect());
    }

    [Fact]
    public void Reparenting_keeping_the_world_place_keeps_the_element_where_it_was()
    {
        var f = new UiFixture();
        var holder = RectTransform.Create("holder", f.Canvas.Transform).Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(100, 100), new Vector2(200, 200));
        var star = RectTransform.Create("star", f.Canvas.Transform).Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(50, 50), new Vector2(20, 20));
        var before = star.GetCanvasRect();
        // The second argument keeps the world place, so the offset from the new parent has to be
        // recalculated; the centre stays at (410, 690).
        star.Transform.SetParent(holder.Transform, true);
        Assert.Equal(before, star.GetCanvasRect());
        // Then placed at the holder's pivot, as the star burst does.
        star.Transform.LocalPosition = Vector3.Zero;
        // The holder's pivot is its lower left corner at (100, 100), and the star is centred on
        // it, so its own corner lies 10 units less on each axis.
        Assert.Equal(new Rect(90, 90, 20, 20), star.GetCanvasRect());
    }
}
