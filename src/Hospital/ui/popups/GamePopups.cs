/*
 * Passes the session's requests on to the loading and level-up panels, and lets the session go on
 * when a panel is missing.
 */
namespace Hospital.UI;

/// <summary>The loading bar and the level-up popup, as the session opens them.</summary>
public sealed class GamePopups : IGamePopups
{
    public void Load(Action? onStart, Action onLoaded)
    {
        var loading = GameUI.Get<UILoading>();
        if (loading == null)
        {
            // With no loading panel both callbacks run at once, in the same order, so loading
            // still completes.
            onStart?.Invoke();
            onLoaded();
            return;
        }
        loading.Load(onStart, onLoaded);
    }

    public void HideLoading()
    {
        // Only a panel already registered is hidden.
        if (GameUI.Instance.Elements.TryGetValue(typeof(UILoading), out var loading)) loading.Hide();
    }

    public void ShowLevelUp(int rewardMultiply) => GameUI.Get<UILevelUp>()?.Show(rewardMultiply);
}
