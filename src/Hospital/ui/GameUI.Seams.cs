using Hospital.Core;

namespace Hospital.UI;

/// <summary>The popups the session opens (loading bar, level-up); set by the popup code when it is wired in.</summary>
public interface IGamePopups
{
    /// <summary>Shows the loading bar, runs <paramref name="onStart"/> at once and <paramref name="onLoaded"/> when the bar is full.</summary>
    void Load(Action? onStart, Action onLoaded);
    void HideLoading();
    void ShowLevelUp(int rewardMultiply);
}

// The session's view of the interface: the HUD and the hub layer live here, the popups behind Popups.
public sealed partial class GameUI : IGameUI
{
    /// <summary>Loading and level-up popups; without them loading completes at once and level-ups show nothing.</summary>
    public IGamePopups? Popups;

    void IGameUI.Load(Action? onStart, Action onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        if (Popups != null) { Popups.Load(onStart, onLoaded); return; }
        onStart?.Invoke();
        onLoaded();
    }

    void IGameUI.HideLoading() => Popups?.HideLoading();

    void IGameUI.ShowGamePlay()
    {
        GetPanel<UIHubProvider>()?.Show();
        GetPanel<UIGamePlay>()?.Show();
    }

    void IGameUI.UpdateCash(int cash) => GetPanel<UIGamePlay>()?.UpdateCash(cash);

    void IGameUI.UpdateExp(int exp, int levelXp) => GetPanel<UIGamePlay>()?.UpdateExp(exp, levelXp);

    void IGameUI.UpdateLevel(int level, bool hasNextLevel) => GetPanel<UIGamePlay>()?.UpdateLevel(level, hasNextLevel);

    void IGameUI.ShowLevelUp(int rewardMultiply) => Popups?.ShowLevelUp(rewardMultiply);
}
