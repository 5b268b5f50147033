using System.Numerics;
using Hospital.Audio;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Player;

/// <summary>A character that carries a short ordered stack of items in its hands.</summary>
public abstract class Staff : Agent
{
    public const string SFX_PUSH = "be_do2";
    /// <summary>No carrier holds more than this many of one kind.</summary>
    public const int MAX_OF_KIND = 3;
    /// <summary>Rise per slot of a carrier that has no character model with hand slots.</summary>
    public const float FALLBACK_SPACING = 0.5f;

    /// <summary>Vertical spacing of each kind in a re-sorted stack.</summary>
    public Dictionary<Item.Type, float> itemSpacing = null!;
    /// <summary>The held stack, bottom first.</summary>
    public List<(Item item, Item.Type type)> itemHandOn = null!;
    public Transform? handOnPoint;
    public Char? m_char;

    /// <summary>How many items may be held.</summary>
    public virtual int HandleOnCapacity => 0;

    protected internal override void OnCreate()
    {
        itemSpacing = new Dictionary<Item.Type, float>
        {
            [Item.Type.Thermometer] = 0.25f,
            [Item.Type.Tube] = 0.4f,
            [Item.Type.Syringe] = 0.3f,
            [Item.Type.Medicine] = 0.5f,
            [Item.Type.ToiletPaper] = 0.5f,
            [Item.Type.Antibiotic] = 0.2f,
            [Item.Type.Infusion] = 0.45f,
            [Item.Type.Bandages] = 0.5f,
            [Item.Type.BloodBags] = 0.375f,
            [Item.Type.Coffee] = 0.5f,
            [Item.Type.Sandwich] = 0.5f,
        };
        itemHandOn = new List<(Item, Item.Type)>(HandleOnCapacity);
        // Held items are the hand's children.
        handOnPoint?.EnsureChildCapacity(handOnPoint.ChildCount + HandleOnCapacity);
    }

    /// <summary>Whether one more item of <paramref name="type"/> may be added.</summary>
    public bool CanPush(Item.Type type)
    {
        int ofKind = CountOf(type);
        if (type == Item.Type.Medicine && ofKind > 0) return false;
        if (itemHandOn.Count >= HandleOnCapacity) return false;
        if (ofKind == 0) return true;
        return ofKind < MAX_OF_KIND;
    }

    /// <summary>Items of <paramref name="type"/> held.</summary>
    public int CountOf(Item.Type type)
    {
        int n = 0;
        for (int i = 0; i < itemHandOn.Count; i++) if (itemHandOn[i].type == type) n++;
        return n;
    }

    /// <summary>Adds the item on top and flies it to its hand slot. The caller checks <see cref="CanPush"/> first.</summary>
    public void Push(Item item, Item.Type type)
    {
        ArgumentNullException.ThrowIfNull(item);
        int n = itemHandOn.Count;
        itemHandOn.Add((item, type));
        item.Move(handOnPoint, SlotPosition(n), null);
        PlaySfx(SFX_PUSH);
    }

    /// <summary>Where the n-th held item (from 0) sits, local to <see cref="handOnPoint"/>.</summary>
    protected Vector3 SlotPosition(int n)
    {
        var points = m_char?.handPoints;
        if (points == null) return Vector3.UnitY * n * FALLBACK_SPACING;
        if (n < points.Count) return points[n].LocalPosition;
        // A model with too few slots: keep stacking above its top slot rather than fail.
        if (points.Count == 0) return Vector3.UnitY * n * FALLBACK_SPACING;
        var top = points[points.Count - 1].LocalPosition;
        return top + Vector3.UnitY * (n - points.Count + 1) * FALLBACK_SPACING;
    }

    /// <summary>
    /// Takes one item out: the top one for <see cref="Item.Type.None"/>, otherwise the lowest of the kind;
    /// the rest close up at once. Null when there is nothing to take.
    /// </summary>
    public Item? Pull(Item.Type type)
    {
        int index = -1;
        if (type == Item.Type.None) index = itemHandOn.Count - 1;
        else
        {
            for (int i = 0; i < itemHandOn.Count; i++)
                if (itemHandOn[i].type == type) { index = i; break; }
        }
        if (index < 0) return null;
        var item = itemHandOn[index].item;
        itemHandOn.RemoveAt(index);
        Resort();
        return item;
    }

    void Resort()
    {
        float h = 0f;
        for (int i = 0; i < itemHandOn.Count; i++)
        {
            var (item, type) = itemHandOn[i];
            if (item.Alive()) item.Transform.LocalPosition = Vector3.UnitY * h;
            h += itemSpacing.TryGetValue(type, out float s) ? s : 0f;
        }
    }

    /// <summary>Gives every held item back to the pool and empties the hands.</summary>
    public void HandOnClear()
    {
        for (int i = 0; i < itemHandOn.Count; i++) ObjectPool.Return(itemHandOn[i].item);
        itemHandOn.Clear();
    }

    /// <summary>Hangs the held items on the session controller so they outlive the character model.</summary>
    public void SetItemNullParent()
    {
        Transform? keeper = GameManager.HasInstance ? GameManager.Instance.Transform : null;
        for (int i = 0; i < itemHandOn.Count; i++)
        {
            var item = itemHandOn[i].item;
            if (item.Alive()) item.Transform.SetParent(keeper, true);
        }
    }

    /// <summary>Puts the held items into the current model's hand slots.</summary>
    public void ChangeItemPosition()
    {
        var anchor = m_char?.handOnPoint;
        for (int i = 0; i < itemHandOn.Count; i++)
        {
            var item = itemHandOn[i].item;
            if (!item.Alive()) continue;
            var t = item.Transform;
            t.SetParent(anchor, true);
            t.LocalPosition = SlotPosition(i);
            t.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>A one-shot effect at full volume, when the audio manager is there.</summary>
    protected static void PlaySfx(string name) => AudioManager.instance?.PlaySfx(name, 1f, true, false, 0f, null);
}
