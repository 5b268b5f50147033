/*
 * Covers which graphic a pointer hits, in what order and at what size and opacity graphics are
 * drawn, and which mask applies to one. Hit testing and drawing share one order seen from opposite
 * ends: what is drawn last is hit first. UiFixture builds the boxes from a lower left corner and a
 * size in canvas units, relative to the parent, and ToScreen converts such a point to the screen
 * point that Raycast and Press expect.
 */
using System.Numerics;
using Hospital.Platform;

namespace Hospital.Tests.Platform.UI;

public class RaycastTests
{
    [Fact]
    public void Topmost_graphic_wins_and_sibling_order_changes_the_answer()
    {
        var f = new UiFixture();
        var back = f.ImageBox("back", 100, 100, 300, 300);
        var front = f.ImageBox("front", 200, 200, 300, 300);
        // back covers 100 to 400 and front 200 to 500 on both axes, so 250 lies in both and 150 in
        // back only.
        var overlap = f.ToScreen(250, 250);

        Assert.Same(front, f.UI.Raycast(overlap));
        Assert.Same(back, f.UI.Raycast(f.ToScreen(150, 150)));
        Assert.Null(f.UI.Raycast(f.ToScreen(50, 50)));

        // The last sibling is drawn on top, so the same point now answers with the other box.
        back.Transform.SetAsLastSibling();
        Assert.Same(back, f.UI.Raycast(overlap));

        // A child draws above its parent, and with its parent below a later sibling.
        var child = f.ImageBox("child", 0, 0, 50, 50, front.Transform);
        // The child covers 200 to 250 on the canvas. It is above front, but back lies above front
        // with all its children, so back wins.
        Assert.Same(back, f.UI.Raycast(f.ToScreen(210, 210)));
        front.Transform.SetAsLastSibling();
        Assert.Same(child, f.UI.Raycast(f.ToScreen(210, 210)));
        // 260 is past the child's edge at 250, which leaves its parent as the topmost graphic.
        Assert.Same(front, f.UI.Raycast(f.ToScreen(260, 260)));
    }

    [Fact]
    public void Inactive_disabled_and_non_target_graphics_let_the_ray_through()
    {
        var f = new UiFixture();
        var back = f.ImageBox("back", 0, 0, 720, 1280);
        var top = f.ImageBox("top", 0, 0, 720, 1280);
        var p = f.ToScreen(360, 640);

        // Each switch is put back before the next is tried, so one cause at a time lets the ray
        // through to the box behind.
        top.RaycastTarget = false;
        Assert.Same(back, f.UI.Raycast(p));
        top.RaycastTarget = true;
        top.Enabled = false;
        Assert.Same(back, f.UI.Raycast(p));
        top.Enabled = true;
        top.SceneObject.SetActive(false);
        Assert.Same(back, f.UI.Raycast(p));
        top.SceneObject.SetActive(true);
        Assert.Same(top, f.UI.Raycast(p));
        // A transparent blocker still blocks.
        top.Color = new Color(1, 1, 1, 0);
        Assert.Same(top, f.UI.Raycast(p));
        Assert.True(f.UI.IsPointerOverUI(p));
    }

    [Fact]
    public void Canvas_group_without_blocks_raycasts_lets_the_ray_through()
    {
        var f = new UiFixture();
        var back = f.ImageBox("back", 0, 0, 400, 400);
        var panel = f.Box("panel", 0, 0, 400, 400);
        var inner = f.ImageBox("inner", 0, 0, 400, 400, panel.Transform);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var p = f.ToScreen(100, 100);
        Assert.Same(inner, f.UI.Raycast(p));
        // The flag on the parent takes inner out of hit testing, although inner's own
        // RaycastTarget is unchanged.
        group.BlocksRaycasts = false;
        Assert.Same(back, f.UI.Raycast(p));
        back.SceneObject.SetActive(false);
        // The panel carries no graphic, so with back inactive nothing at this point counts as UI.
        Assert.False(f.UI.IsPointerOverUI(p));
    }

    [Fact]
    public void Higher_sort_order_canvas_takes_the_pointer_first()
    {
        var f = new UiFixture();
        f.ImageBox("low", 0, 0, 720, 1280);
        var overlay = new SceneObject("Overlay").AddComponent<Canvas>();
        // The sort order decides between canvases before any sibling order does: 10 puts the
        // overlay in front, and -1 puts it behind the fixture's canvas.
        overlay.SortOrder = 10;
        var high = RectTransform.Create("high", overlay.Transform).Stretch().SceneObject.AddComponent<Image>();
        Assert.Same(high, f.UI.Raycast(f.ToScreen(10, 10)));
        overlay.SortOrder = -1;
        Assert.NotSame(high, f.UI.Raycast(f.ToScreen(10, 10)));
    }

    [Fact]
    public void Scaled_element_is_hit_only_inside_its_scaled_rectangle()
    {
        var f = new UiFixture();
        var img = f.ImageBox("img", 0, 0, 200, 200);
        // Both points below lie within the unscaled 200-unit square; the miss at 150 shows that
        // the scale is part of the hit test.
        img.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Same(img, f.UI.Raycast(f.ToScreen(90, 90)));
        Assert.Null(f.UI.Raycast(f.ToScreen(150, 150)));
    }
}

public class DrawWalkTests
{
    /// <summary>
    /// Stores what the walk passes for each graphic, with the rectangle already converted to canvas
    /// units so that tests can compare plain numbers.
    /// </summary>
    sealed class Recorder : IUIVisitor
    {
        public readonly List<(Graphic g, Rect r, float a)> Seen = new();
        public void Visit(Graphic graphic, in System.Numerics.Matrix3x2 m, float alpha)
        {
            // The graphic's own rectangle goes through the matrix by two opposite corners, which
            // is enough as long as nothing is rotated. Min and Max put the corners back in order
            // if a scale mirrors them.
            var r = graphic.RectTransform.Rect;
            var a = System.Numerics.Vector2.Transform(r.Min, m);
            var b = System.Numerics.Vector2.Transform(r.Max, m);
            Seen.Add((graphic, Rect.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b)), alpha));
        }
    }

    [Fact]
    public void Walk_goes_in_draw_order_fades_groups_and_shrinks_a_pressed_button()
    {
        var f = new UiFixture();
        var back = f.ImageBox("back", 0, 0, 720, 1280);
        var panel = f.Box("panel", 100, 100, 400, 400);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var button = f.ImageBox("button", 100, 100, 200, 100, panel.Transform);
        button.SceneObject.AddComponent<Button>().PressScale = 0.5f;
        var hidden = f.ImageBox("hidden", 0, 0, 10, 10);
        hidden.Enabled = false;

        var rec = new Recorder();
        f.UI.Walk(rec);
        // The panel has no graphic and the hidden image is disabled, so only two entries appear,
        // with the parent's earlier sibling first.
        Assert.Equal(new Graphic[] { back, button }, rec.Seen.ConvertAll(x => x.g));
        // The group's alpha reaches graphics below it, though the button has no group itself.
        Assert.Equal(0.5f, rec.Seen[1].a);
        Assert.Equal(new Rect(200, 200, 200, 100), rec.Seen[1].r);

        f.Press(f.ToScreen(300, 250));
        // Without clearing, index 1 would still be the button from the walk before the press.
        rec.Seen.Clear();
        f.UI.Walk(rec);
        // Pressed, the button is drawn at half size around its centre (300, 250), so its corner
        // moves from (200, 200) to (250, 225).
        Assert.Equal(new Rect(250, 225, 100, 50), rec.Seen[1].r);
        f.Release(f.ToScreen(300, 250));
        rec.Seen.Clear();
        f.UI.Walk(rec);
        // The press scale affects only the drawing while held; the release brings back the full
        // rectangle.
        Assert.Equal(new Rect(200, 200, 200, 100), rec.Seen[1].r);
    }
}

public class MaskTests
{
    [Fact]
    public void A_graphic_finds_the_nearest_mask_above_it_and_its_shape()
    {
        var f = new UiFixture();
        var outer = f.ImageBox("outer", 0, 0, 400, 400);
        outer.SceneObject.AddComponent<Mask>();
        var hole = f.ImageBox("hole", 100, 100, 200, 100, outer.Transform);
        var mask = hole.SceneObject.AddComponent<Mask>();
        var shade = f.ImageBox("shade", 0, 0, 720, 1280, hole.Transform);
        shade.Cutout = true;
        // The search goes up the parents and stops at the first mask, so the hole hides the outer
        // one from the shade.
        Assert.Same(mask, Mask.Above(shade));
        // A mask does not apply to the graphic it sits on: the hole is clipped by outer, and outer
        // by nothing.
        Assert.Same(outer.GetComponent<Mask>(), Mask.Above(hole));
        Assert.Null(Mask.Above(outer));
        Assert.False(mask.IsRound());
        // 50 is half of the hole's shorter side of 100, so its ends become half circles; with no
        // radius set the mask does not count as round.
        hole.CornerRadius = 50;
        Assert.True(mask.IsRound());
        mask.Enabled = false;
        // A disabled mask is passed over and the search goes on to the next one up.
        Assert.Same(outer.GetComponent<Mask>(), Mask.Above(shade));
    }
}
