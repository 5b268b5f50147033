using System.Numerics;
using Hospital.Platform;

namespace Hospital.Player;

/// <summary>An area that only reports the player walking in and out (a desk, a doctor's spot).</summary>
public sealed class TaskArea : Area
{
    public Action? onTriggerEnter;
    public Action? onTriggerExit;
    public BoxCollider? boxCollider;
    public SpriteRenderer? spriteRenderer;

    /// <summary>Stores the two callbacks; they replace earlier ones.</summary>
    public void Initialize(Action? triggerEnter, Action? triggerExit)
    {
        onTriggerEnter = triggerEnter;
        onTriggerExit = triggerExit;
    }

    /// <summary>Sets the floor size: the trigger box keeps its height, the floor sprite follows.</summary>
    public void SetTaskSize(Vector2 size)
    {
        boxCollider ??= GetComponent<BoxCollider>();
        spriteRenderer ??= GetComponentInChildren<SpriteRenderer>(true);
        if (boxCollider != null) boxCollider.Size = new Vector3(size.X, boxCollider.Size.Y, size.Y);
        if (spriteRenderer != null) spriteRenderer.Size = size;
    }

    public override void TriggerEnter(Collider other) => onTriggerEnter?.Invoke();
    public override void TriggerExit(Collider other) => onTriggerExit?.Invoke();
}
