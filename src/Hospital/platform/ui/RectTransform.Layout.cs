using System.Numerics;

namespace Hospital.Platform;

public sealed partial class RectTransform
{
    /// <summary>The root canvas on this very object, when there is one.</summary>
    Canvas? RootCanvasHere()
    {
        var c = SceneObject.GetComponent<Canvas>();
        return c != null && c.IsRoot ? c : null;
    }

    /// <summary>Rectangle of the nearest layout rectangle above (objects without one pass it through), or an empty one.</summary>
    internal Rect ParentRect()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var r = t.SceneObject.GetComponent<RectTransform>();
            if (r != null) return r.Rect;
        }
        return default;
    }

    Vector2 ReferencePoint()
    {
        var pr = ParentRect();
        return pr.Min + pr.Size * Vector2.Lerp(anchorMin, anchorMax, pivot);
    }

    /// <summary>Brings the transform's local position in line with the parent's current rectangle.</summary>
    internal void Sync()
    {
        if (RootCanvasHere() != null) { synced = false; return; }
        var parent = Transform.Parent;
        Vector2 r = ReferencePoint();
        if (!synced || parent != lastParent)
        {
            lastRef = r;
            lastParent = parent;
            synced = true;
            return;
        }
        if (r == lastRef) return;
        var lp = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(lp.X + r.X - lastRef.X, lp.Y + r.Y - lastRef.Y, lp.Z);
        lastRef = r;
    }

    /// <summary>Syncs this element and everything below it (their reference points hang on this rectangle).</summary>
    internal void SyncTree()
    {
        Sync();
        SyncChildren(Transform);
    }

    internal static void SyncChildren(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            c.SceneObject.GetComponent<RectTransform>()?.Sync();
            SyncChildren(c);
        }
    }

    /// <summary>Local space to parent space: scale, rotation about the screen normal, then position.</summary>
    internal static Matrix3x2 LocalMatrix(Transform t)
    {
        var s = t.LocalScale;
        var lp = t.LocalPosition;
        var x = Vector3.Transform(Vector3.UnitX, t.LocalRotation);
        var m = Matrix3x2.CreateScale(s.X, s.Y);
        if (MathF.Abs(x.Y) > 1e-6f) m *= Matrix3x2.CreateRotation(MathF.Atan2(x.Y, x.X));
        m.M31 = m.M31 + lp.X;
        m.M32 = m.M32 + lp.Y;
        return m;
    }

    /// <summary>Matrix from this element's local space to canvas units of its root canvas.</summary>
    public Matrix3x2 LocalToCanvasMatrix()
    {
        var m = Matrix3x2.Identity;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var rt = t.SceneObject.GetComponent<RectTransform>();
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas != null && canvas.IsRoot)
            {
                var root = canvas.RectTransform.Rect;
                return m * Matrix3x2.CreateTranslation(-root.X, -root.Y);
            }
            rt?.Sync();
            m *= LocalMatrix(t);
        }
        return m;
    }

    /// <summary>The element's rectangle in canvas units (bounding box when rotated), scale included.</summary>
    public Rect GetCanvasRect()
    {
        var m = LocalToCanvasMatrix();
        var r = Rect;
        return Bounds(r, m);
    }

    internal static Rect Bounds(Rect r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>A canvas point in the element's local space; false when the element's scale is zero.</summary>
    public bool CanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToCanvasMatrix(), out var inv)) { local = default; return false; }
        local = Vector2.Transform(canvasPoint, inv);
        return true;
    }

    /// <summary>A screen point (pixels from the bottom-left) in the element's local space.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        var canvas = Canvas;
        if (canvas == null) { local = default; return false; }
        return CanvasToLocal(canvas.ScreenToCanvas(screenPoint), out local);
    }

    /// <summary>True when the screen point lies inside the element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenToLocal(screenPoint, out var l) && Rect.Contains(l);
}
