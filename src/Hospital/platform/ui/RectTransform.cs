using System.Numerics;

namespace Hospital.Platform;

/// <summary>
/// Layout rectangle of an interface object, in canvas units. The rectangle hangs from the anchors on the
/// parent's rectangle; the pivot is the object's origin. The anchored position (pivot relative to the anchor
/// point) lives in Transform.LocalPosition, so moving or tweening the transform moves the element, and local
/// scale and z rotation apply around the pivot. When the parent's rectangle changes, the anchored position is
/// kept; when the parent itself changes, the transform's local position is kept.
/// </summary>
public sealed partial class RectTransform : Component
{
    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f), sizeDelta = new(100f, 100f);
    Vector2 lastRef;
    Transform? lastParent;
    bool synced;

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; SyncTree(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; SyncTree(); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; SyncTree(); } }

    /// <summary>Size beyond the anchors' span: the full size when both anchors meet.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; SyncTree(); } }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); var lp = Transform.LocalPosition; return new Vector2(lp.X - lastRef.X, lp.Y - lastRef.Y); }
        set { Sync(); var lp = Transform.LocalPosition; Transform.LocalPosition = new Vector3(lastRef.X + value.X, lastRef.Y + value.Y, lp.Z); }
    }

    /// <summary>Bottom-left corner relative to the bottom-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            Vector2 max = OffsetMax;
            sizeDelta = max - value;
            AnchoredPosition = value + sizeDelta * pivot;
            SyncTree();
        }
    }

    /// <summary>Top-right corner relative to the top-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            Vector2 min = OffsetMin;
            sizeDelta = value - min;
            AnchoredPosition = min + sizeDelta * pivot;
            SyncTree();
        }
    }

    /// <summary>Sets anchors and offsets in one go (what a layout editor would store).</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax, Vector2? pivot = null)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        if (pivot.HasValue) this.pivot = pivot.Value;
        sizeDelta = offsetMax - offsetMin;
        Sync();
        AnchoredPosition = offsetMin + sizeDelta * this.pivot;
        SyncTree();
        return this;
    }

    /// <summary>Anchors at one point of the parent, with a size and a position from that point.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 pivot, Vector2 anchoredPosition, Vector2 size)
    {
        anchorMin = anchorMax = anchor;
        this.pivot = pivot;
        sizeDelta = size;
        Sync();
        AnchoredPosition = anchoredPosition;
        SyncTree();
        return this;
    }

    /// <summary>Stretches over the whole parent, with an optional margin inside each edge.</summary>
    public RectTransform Stretch(float inset = 0f) => Set(Vector2.Zero, Vector2.One, new Vector2(inset), new Vector2(-inset));

    /// <summary>The rectangle in the object's own space (the pivot is the origin), before scale.</summary>
    public Rect Rect
    {
        get
        {
            var canvas = RootCanvasHere();
            Vector2 s;
            if (canvas != null) s = canvas.Size;
            else s = ParentRect().Size * (anchorMax - anchorMin) + sizeDelta;
            return new Rect(-pivot * s, s);
        }
    }

    /// <summary>The canvas this element draws on (the outermost one above it), or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c != null) found = c;
            }
            return found;
        }
    }

    /// <summary>Creates an interface object under a parent, with a layout rectangle.</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var o = new SceneObject(name, parent);
        return o.AddComponent<RectTransform>();
    }
}
