using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Player;

/// <summary>A floor area: a trigger volume that reacts to colliders carrying <see cref="ActiveTag"/>.</summary>
public abstract partial class Area : Behaviour
{
    /// <summary>The tag a collider must carry to count.</summary>
    public virtual string ActiveTag => Constant.TAG_PLAYER;

    public virtual void TriggerEnter(Collider other) { }
    public virtual void TriggerExit(Collider other) { }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(ActiveTag)) TriggerEnter(other);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(ActiveTag)) TriggerExit(other);
    }

    /// <summary>The player a collider belongs to, or null (a tagged collider without one).</summary>
    protected static Player? PlayerOf(Collider other) => other.GetComponentInParent<Player>();

    /// <summary>Frame tasks run only once the game's services exist; in a bare scene an area stays idle.</summary>
    protected static void StartWatch(Action task)
    {
        if (Game.IsLaunched) Game.Update.AddTask(task);
    }

    /// <summary>Frame tasks run only once the game's services exist; a bare scene has none to stop.</summary>
    protected static void StopWatch(Action task)
    {
        if (Game.IsLaunched) Game.Update.RemoveTask(task);
    }
}
