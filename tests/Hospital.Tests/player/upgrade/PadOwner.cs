using Hospital.Player;

namespace Hospital.Tests.Player.Upgrade;

/// <summary>Stands in for a room or zone that owns a pad: keeps the saved remaining cost and counts completions.</summary>
sealed class PadOwner
{
    public readonly List<int> Saved = new();
    public int Done;
    /// <summary>Runs on completion (an owner sets up its next step here).</summary>
    public Action? Next;

    public void Save(int remaining) => Saved.Add(remaining);

    public void Complete()
    {
        Done++;
        Next?.Invoke();
    }

    public void SetUp(UpgradeArea pad, string name, int cost, bool ignoreMoveCam = false)
        => pad.Initialize(Save, name, cost, Complete, ignoreMoveCam);
}
