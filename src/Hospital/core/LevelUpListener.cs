namespace Hospital.Core;

/// <summary>
/// One handler on <see cref="GameManager.OnPlayerLevelUp"/>, added at most once and taken off safely
/// (also when the session controller is already gone). The handler is kept, so adding and removing allocate nothing.
/// </summary>
public sealed class LevelUpListener
{
    readonly Action<int> handler;

    public LevelUpListener(Action<int> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        this.handler = handler;
    }

    public bool IsSubscribed { get; private set; }

    /// <summary>Adds the handler unless it is already added or there is no session controller.</summary>
    public void Subscribe()
    {
        if (IsSubscribed || !GameManager.HasInstance) return;
        GameManager.Instance.OnPlayerLevelUp += handler;
        IsSubscribed = true;
    }

    public void Unsubscribe()
    {
        if (!IsSubscribed) return;
        if (GameManager.HasInstance) GameManager.Instance.OnPlayerLevelUp -= handler;
        IsSubscribed = false;
    }
}
