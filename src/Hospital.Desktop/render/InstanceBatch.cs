using System.Numerics;

namespace Hospital.Desktop.Render;

/// <summary>Instance matrices of one mesh in one pass, refilled every frame without allocating once warm.</summary>
public sealed class InstanceBatch
{
    public Matrix4x4[] Items = new Matrix4x4[32];
    public int Count;

    /// <summary>Grows the list to hold at least <paramref name="count"/> matrices (a quarter more, for the crowd to grow into).</summary>
    public void Reserve(int count)
    {
        if (count > Items.Length) Array.Resize(ref Items, count + count / 4);
    }

    /// <summary>True while every instance added since the list was emptied has a fully opaque tint.</summary>
    public bool OpaqueTints { get; private set; } = true;

    public void Add(in Matrix4x4 m)
    {
        if (Count == 0) OpaqueTints = true;
        // The instanced layout keeps the tint's alpha in the bottom right corner.
        if (m.M44 < 1f) OpaqueTints = false;
        if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
        Items[Count++] = m;
    }
}
