using Hospital.Platform;
using Hospital.Platform.Services;

namespace Hospital.Services;

/// <summary>Takes true when the reward is granted.</summary>
public delegate void BoolDelegate(bool value);

/// <summary>
/// The facade the reward offers ask. The game shows no advertisements: a reward request completes at once,
/// with success, on the caller's stack.
/// </summary>
public sealed class MyAdsMediation : Behaviour
{
    /// <summary>Where the mediation SDK key is looked for; it is never part of the code.</summary>
    public const string SDK_KEY_VARIABLE = "HOSPITAL_ADS_SDK_KEY";

    /// <summary>The completion of the latest reward request.</summary>
    public static BoolDelegate? OnRewardedVideoCompleted;

    protected internal override void OnStart()
    {
        string key = Environment.GetEnvironmentVariable(SDK_KEY_VARIABLE) ?? "";
        var ads = OutsideServices.AdsMediation;
        if (!ads.IsInitialized) ads.Initialize(key);
    }

    /// <summary>Asks for a reward; the callback runs before this returns. The answer is always false and unread.</summary>
    public bool ShowRewardAds(BoolDelegate? onRewardedVideoCompleted)
    {
        OnRewardedVideoCompleted = onRewardedVideoCompleted;
        onRewardedVideoCompleted?.Invoke(true);
        return false;
    }

    /// <summary>
    /// Asks for a reward offered at <paramref name="position"/>: runs <paramref name="onGranted"/> when it is
    /// granted, then reports the outcome, granted or not.
    /// </summary>
    public void ShowRewardAds(MPosition position, Action onGranted)
    {
        ArgumentNullException.ThrowIfNull(onGranted);
        ShowRewardAds(granted =>
        {
            if (granted) onGranted();
            MyAnalytics.SendADSType(TypeADS.reward, position, granted ? StatusADS.succeed : StatusADS.fail, true);
        });
    }

    /// <summary>The reward facade of the running holder (created on first use).</summary>
    public static MyAdsMediation Current
    {
        get
        {
            var holder = Monetize.Instance;
            if (holder.myAdsMediation.Alive()) return holder.myAdsMediation!;
            var made = holder.SceneObject.AddComponent<MyAdsMediation>();
            made.Enabled = false;
            return holder.myAdsMediation = made;
        }
    }
}
