/*
 * Tests the analytics layer and the reward facade that waits for it, with fake outside services in
 * place of real ones. Start builds a host, installs the fakes and creates the Monetize holder,
 * whose parts then start up during one step. Start-up runs in stages: a dependency check, a fetch
 * of remote settings, then their activation, and the facade is switched on only after that. The
 * tests stop or fail one stage at a time and look at the events sent, the values returned and the
 * facade's Enabled flag.
 */
using Hospital.Platform;
using Hospital.Platform.Services;
using Hospital.Services;
using Hospital.Tests.Session;

namespace Hospital.Tests.Services;

public class AnalyticsTests
{
    /// <summary>
    /// The order matters: arrange has to set up the fakes before Monetize exists and the host
    /// steps, because start-up reads their settings and may run to its end within that step.
    /// </summary>
    static (HeadlessHost host, FakeServices fakes, Monetize holder) Start(Action<FakeServices>? arrange = null)
    {
        var host = new HeadlessHost();
        var fakes = OutsideServices.UseFakes();
        arrange?.Invoke(fakes);
        var holder = Monetize.Create();
        host.Step();
        return (host, fakes, holder);
    }

    /// <summary>
    /// Turns an event into "name parameter=value", or the bare name when it has no parameter, so
    /// whole sequences compare as text.
    /// </summary>
    static string[] Lines(FakeAnalytics a) => a.Events.Select(e => e.ParameterName == null ? e.Name : $"{e.Name} {e.ParameterName}={e.ParameterValue}").ToArray();

    [Fact]
    public void Each_operation_sends_its_events_with_text_parameters()
    {
        var (_, fakes, _) = Start();
        MyAnalytics.SendADSType(TypeADS.reward, MPosition.reward_room_vip, StatusADS.succeed, true);
        // One call becomes several events with a single parameter each. This one, failed and
        // passed false, sends type and status but no position.
        MyAnalytics.SendADSType(TypeADS.reward, MPosition.cashbag_x3, StatusADS.fail, false);
        MyAnalytics.SendLevelUp(7);
        // The name gets a 0 in front of the number whatever its length: 7 gives 07 and 10 gives
        // 010.
        MyAnalytics.SendLevelUp(10);
        MyAnalytics.SendTutorialsPass(3);
        MyAnalytics.SendGameProcess(12);
        MyAnalytics.CountPatientGPT1();
        Assert.Equal(new[]
        {
            "Ads ads_type=reward", "Ads position=reward_room_vip", "Ads status=succeed",
            "Ads ads_type=reward", "Ads status=fail",
            "Map_01_Level_07", "Map_01_Level_010",
            "Tutorial_Pass_03 position=Tutorial_03",
            "Game_Process index=12",
            "Patient_GP1",
        }, Lines(fakes.Analytics));
    }

    [Fact]
    public void Without_the_service_nothing_is_sent_and_the_waiting_facades_stay_off()
    {
        var errors = new List<string>();
        void Collect(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        // Log.Line is static, so the handler must come off in the finally block or it would go on
        // collecting from later tests.
        Log.Line += Collect;
        try
        {
            var (_, fakes, holder) = Start(f => f.Analytics.Status = DependencyStatus.UnavailableMissing);
            MyAnalytics.SendLevelUp(2);
            MyAnalytics.SendADSType(TypeADS.reward, MPosition.none, StatusADS.succeed, true);
            Assert.Empty(fakes.Analytics.Events);
            // A failed dependency check ends start-up before the settings are requested, which is
            // why the facade below stays off too.
            Assert.Empty(fakes.RemoteSettings.Fetches);
            Assert.Single(errors, e => e.Contains("UnavailableMissing"));
            Assert.False(holder.myAdsMediation!.Enabled);
        }
        finally
        {
            Log.Line -= Collect;
        }
    }

    [Fact]
    public void Events_before_the_service_answers_are_dropped_not_queued()
    {
        // Holds back the answer to the dependency check until CompleteDependencyCheck is called,
        // leaving a gap in which level 2 is sent and lost.
        var (_, fakes, _) = Start(f => f.Analytics.AutoComplete = false);
        MyAnalytics.SendLevelUp(2);
        fakes.Analytics.CompleteDependencyCheck();
        MyAnalytics.SendLevelUp(3);
        Assert.Equal(new[] { "Map_01_Level_03" }, Lines(fakes.Analytics));
    }

    [Fact]
    public void Fetched_switches_apply_and_the_reward_facade_is_switched_on_when_the_fetch_ends()
    {
        var (_, fakes, holder) = Start(f =>
        {
            // Keeps the fetch pending, so the state before and after its end can be examined
            // separately.
            f.RemoteSettings.AutoComplete = false;
            f.RemoteSettings.Values["offline_play_on_off"] = false;
            f.RemoteSettings.Values["inter_ad_capping_time"] = 42.5;
        });
        Assert.False(holder.myAdsMediation!.Enabled);
        // An unknown switch reads as true, although the fetched value will turn out to be false.
        Assert.True(MyAnalytics.GetBooleanValue("offline_play_on_off")); // nothing known yet
        fakes.RemoteSettings.CompletePending();
        Assert.Equal(new[] { TimeSpan.Zero }, fakes.RemoteSettings.Fetches);
        Assert.True(holder.myAnalytics!.IsReady);
        Assert.True(holder.myAdsMediation.Enabled);
        Assert.False(MyAnalytics.GetBooleanValue("offline_play_on_off"));
        Assert.Equal(42, MyAnalytics.GetIntValue("inter_ad_capping_time")); // 42.5 rounds to even
        // Unknown keys differ by type: a number reads as 0, a switch as true.
        Assert.Equal(0, MyAnalytics.GetIntValue("not_a_key"));
        Assert.True(MyAnalytics.GetBooleanValue("not_a_key"));
    }

    /// <summary>
    /// The first case fails the fetch but lets activation work; the second completes the fetch and
    /// fails activation.
    /// </summary>
    [Theory]
    [InlineData(FetchStatus.Failed, true)]
    [InlineData(FetchStatus.Completed, false)]
    public void A_failed_fetch_falls_back_to_the_local_defaults_but_a_failed_activation_leaves_everything_off(FetchStatus fetch, bool activationWorks)
    {
        var (_, _, holder) = Start(f =>
        {
            f.RemoteSettings.FetchResult = fetch;
            f.RemoteSettings.ActivateResult = activationWorks;
        });
        var analytics = holder.myAnalytics!;
        if (activationWorks)
        {
            Assert.True(analytics.IsReadyFail);
            Assert.True(MyAnalytics.GetBooleanValue("offline_play_on_off"));
            // False shows that the local defaults are loaded, since an absent key would read as
            // true.
            Assert.False(MyAnalytics.GetBooleanValue("open_ad_on_off"));
            Assert.Equal(60, MyAnalytics.GetIntValue("open_ad_capping_time"));
            Assert.True(holder.myAdsMediation!.Enabled);
        }
        else
        {
            Assert.False(analytics.IsReady || analytics.IsReadyFail);
            // The same key now reads as true because not even the defaults were applied.
            Assert.True(MyAnalytics.GetBooleanValue("open_ad_on_off")); // absent: true
            Assert.False(holder.myAdsMediation!.Enabled);
        }
    }

    [Fact]
    public void The_reward_facade_answers_on_the_callers_stack()
    {
        var (_, _, holder) = Start();
        var seen = new List<bool>();
        // The callback runs before ShowRewardAds returns. It receives true while the call itself
        // returns false, so the outcome has to be taken from the callback.
        bool answer = holder.myAdsMediation!.ShowRewardAds(v => seen.Add(v));
        Assert.Equal(new[] { true }, seen);
        Assert.False(answer);
        Assert.NotNull(MyAdsMediation.OnRewardedVideoCompleted);
    }
}
