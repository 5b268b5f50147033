/*
 * Walks the object trees under the active root canvases, either to find the graphic under a point
 * or to hand graphics to a visitor for drawing. Both walks carry a matrix from local space to
 * canvas units, extended by one LocalMatrix per level, along with the canvas group state inherited
 * so far. Hit testing runs in exactly the reverse of the draw order, so the graphic drawn last
 * wins; a change to one order must be made in the other.
 */
using System.Numerics;

namespace Hospital.Platform;

public sealed partial class UISystem
{
    /// <summary>The topmost graphic that takes the pointer at a screen point (pixels from the bottom-left), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled || !c.IsRoot) continue;
            var cp = c.ScreenToCanvas(screenPoint);
            var hit = HitTree(c.Transform, RootMatrix(c), cp, true);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>True when the screen point is over a graphic of the interface that takes the pointer.</summary>
    public bool IsPointerOverUI(Vector2 screenPoint) => Raycast(screenPoint) != null;

    /// <summary>Visits every drawn graphic of every active canvas, in draw order.</summary>
    public void Walk(IUIVisitor visitor)
    {
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled || !c.IsRoot) continue;
            WalkTree(c.Transform, RootMatrix(c), 1f, visitor);
        }
    }

    /// <summary>
    /// Puts the canvas's bottom-left corner at zero: a 1000 by 600 canvas with a centred pivot
    /// starts at (-500, -300) and is shifted by (500, 300).
    /// </summary>
    static Matrix3x2 RootMatrix(Canvas c)
    {
        var r = c.RectTransform.Rect;
        return Matrix3x2.CreateTranslation(-r.X, -r.Y);
    }

    static Graphic? HitTree(Transform t, in Matrix3x2 m, Vector2 cp, bool blocks)
    {
        var o = t.SceneObject;
        var g = o.GetComponent<CanvasGroup>();
        // A blocking state of false doesn't end the search here, because a group further down may
        // ignore its parents and take the pointer again.
        if (g != null && g.Enabled) blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            if (!child.SceneObject.ActiveSelf || child.SceneObject.IsDestroyed) continue;
            // Row vectors apply the left matrix first: child to parent, then parent to canvas.
            var cm = RectTransform.LocalMatrix(child) * m;
            var h = HitTree(child, cm, cp, blocks);
            if (h != null) return h;
        }
        if (!blocks) return null;
        var list = o.Components;
        Vector2 local = default;
        bool inverted = false;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is not Graphic gr || !gr.RaycastTarget || !gr.Enabled || gr.IsDestroyed) continue;
            if (!inverted)
            {
                // A zero scale can't be inverted; the object has no area to hit.
                if (!Matrix3x2.Invert(m, out var inv)) return null;
                local = Vector2.Transform(cp, inv);
                inverted = true;
            }
            if (gr.RectTransform.Rect.Contains(local)) return gr;
        }
        return null;
    }

    static void WalkTree(Transform t, in Matrix3x2 m, float alpha, IUIVisitor visitor)
    {
        var o = t.SceneObject;
        var g = o.GetComponent<CanvasGroup>();
        // Nested groups multiply: 0.5 above 0.4 draws at 0.2.
        if (g != null && g.Enabled) alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
        if (alpha <= 0.001f) return;
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Graphic gr && gr.Enabled && !gr.IsDestroyed) visitor.Visit(gr, m, alpha);
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.SceneObject.ActiveSelf || child.SceneObject.IsDestroyed) continue;
            var cm = RectTransform.LocalMatrix(child) * m;
            var b = child.SceneObject.GetComponent<Button>();
            if (b != null && b.IsPressed && b.PressScale != 1f && b.IsInteractable())
            {
                // Pressed buttons shrink about their centre, content included.
                var c = child.SceneObject.GetComponent<RectTransform>()?.Rect.Center ?? Vector2.Zero;
                // Scaling comes first, in the button's own space, so its centre stays put wherever
                // the pivot is: at 0.9, a corner 50 units from the centre moves in by 5. HitTree
                // leaves this scale out, so the area that takes the pointer doesn't shrink.
                cm = Matrix3x2.CreateScale(b.PressScale, c) * cm;
            }
            WalkTree(child, cm, alpha, visitor);
        }
    }
}
