namespace Hospital.Platform;

public sealed partial class Engine
{
    /// <summary>
    /// The counter behind the transforms' world stamps. It moves on only when someone reads a stamp that was
    /// set since it last moved, so a run of changes between two reads costs one mark each.
    /// </summary>
    internal long PoseClock = 1;
}

public sealed partial class Transform
{
    // The engine's pose clock reading at the last change of the world pose. A transform marked at the current
    // reading has its whole subtree marked too, which lets a mark stop there.
    long stamp;
    // Registered colliders on this object: a change of pose tells the physics world, which then looks at them
    // alone instead of checking every collider each step.
    internal int Colliders;

    /// <summary>
    /// Changes whenever the world pose may have changed: this transform's local position, rotation or scale
    /// was set, it was re-parented, or any of its parents changed. Equal readings mean an unchanged pose.
    /// </summary>
    public long WorldStamp
    {
        get
        {
            // Whoever keeps this reading must see the next change as a new number.
            var engine = SceneObject.Engine;
            if (stamp == engine.PoseClock) engine.PoseClock++;
            return stamp;
        }
    }

    void PoseChanged()
    {
        long now = SceneObject.Engine.PoseClock;
        if (stamp != now) Mark(now);
    }

    void Mark(long now)
    {
        stamp = now;
        if (Colliders > 0) SceneObject.Engine.Physics.Moved(this);
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.stamp != now) c.Mark(now);
        }
    }
}
