namespace Hospital.Platform.Services;

/// <summary>Social SDK: initialise once, then report that the app was activated.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }
    /// <summary><paramref name="onInitialized"/> runs on the main thread, possibly before this returns.</summary>
    void Initialize(Action? onInitialized);
    void ActivateApp();
}

/// <summary>Desktop social SDK: initialises at once and logs the activation.</summary>
public sealed class DesktopSocialSdk : ISocialSdk
{
    public bool IsInitialized { get; private set; }

    public void Initialize(Action? onInitialized)
    {
        IsInitialized = true;
        onInitialized?.Invoke();
    }

    public void ActivateApp()
    {
        if (!IsInitialized)
        {
            Log.Warning("social: app activation reported before initialisation; ignored.");
            return;
        }
    }
}

/// <summary>Ads mediation: initialised at start only; the game loads no ad.</summary>
public interface IAdsMediation
{
    bool IsInitialized { get; }
    /// <summary>The SDK key comes from the game's settings, never from code.</summary>
    void Initialize(string sdkKey, Action? onInitialized = null);
}

/// <summary>Desktop ads mediation: there is no mediation service; initialising records it and logs without the key.</summary>
public sealed class DesktopAdsMediation : IAdsMediation
{
    public bool IsInitialized { get; private set; }

    public void Initialize(string sdkKey, Action? onInitialized = null)
    {
        IsInitialized = true;
        onInitialized?.Invoke();
    }
}
