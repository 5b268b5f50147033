using Hospital.Platform;
using Hospital.Platform.Services;
using Hospital.Services;
using Hospital.Tests.Session;
using Hospital.UI;

namespace Hospital.Tests.Services;

public class ConnectivityWatchTests
{
    // The watch looks every half second; a notice may also wait for the frame the look falls in.
    const int HalfSecondFrames = 31;

    static bool NoticeShown() => GameUI.Instance.ActiveElements.OfType<UICheckNoInternet>().Any(n => n.IsShown);

    static GamePlay Start(bool? fetchedSwitch)
        => GamePlay.NewGame(beforeStart: _ =>
        {
            if (fetchedSwitch is bool b) ((FakeRemoteSettings)OutsideServices.RemoteSettings).Values[MyAnalytics.offline_play_on_off] = b;
        });

    [Fact]
    public void Offline_with_the_switch_on_the_notice_blocks_comes_back_when_closed_and_goes_when_online()
    {
        using var play = Start(true);
        play.StepSeconds(1f);
        Assert.False(NoticeShown());

        play.Services.Reachability.Reachability = NetworkReachability.NotReachable;
        Assert.True(play.StepUntil(NoticeShown, HalfSecondFrames));

        // A click on the backdrop closes it; the watch puts it back while the network stays away.
        GameUI.Instance.BehindPanel!.SceneObject.GetComponent<Button>()!.Click();
        play.Step();
        Assert.False(NoticeShown());
        Assert.True(play.StepUntil(NoticeShown, HalfSecondFrames));

        // A popup opened while offline does not cover it for longer than one look.
        play.Record.mapData.mapLevel = 3;
        GameUI.Get<UILevelUp>()!.Show(3);
        Assert.True(play.StepUntil(() => GameUI.Instance.ActiveElements[^1] is UICheckNoInternet, HalfSecondFrames));

        play.Services.Reachability.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.True(play.StepUntil(() => !NoticeShown(), HalfSecondFrames));
        play.StepSeconds(1f);
        Assert.False(NoticeShown());
    }

    [Fact]
    public void With_the_switch_off_nothing_is_shown_and_nothing_goes_out()
    {
        using var play = Start(false);
        play.Services.Reachability.Reachability = NetworkReachability.NotReachable;
        play.StepSeconds(2f);
        Assert.False(NoticeShown());
        Assert.Empty(play.Services.Web.Requests);
    }

    [Theory]
    // address in the remote settings, the request's outcome, reachable -> connected
    [InlineData(null, null, true, true)]
    [InlineData(null, null, false, false)]
    [InlineData("https://example.invalid/ping", null, true, true)]
    [InlineData("https://example.invalid/ping", "timeout", true, false)]
    public void The_web_check_asks_only_an_address_from_the_remote_settings(string? address, string? error, bool reachable, bool connected)
    {
        using var play = GamePlay.NewGame(beforeStart: _ =>
        {
            // The switch off keeps the reachability loop quiet: what shows is the web check's doing.
            ((FakeRemoteSettings)OutsideServices.RemoteSettings).Values[MyAnalytics.offline_play_on_off] = false;
            if (address != null) ((FakeRemoteSettings)OutsideServices.RemoteSettings).Values[MyAnalytics.internet_check_url] = address;
        });
        play.Services.Web.AutoSucceed = error == null;
        play.Services.Web.AutoError = error;
        play.Services.Reachability.Reachability = reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        var watch = Monetize.Instance.checkInternet!;
        watch.StartLoopCheck();
        play.StepSeconds(1.5f);
        Assert.Equal(connected, watch.HasInternet);
        Assert.Equal(!connected, NoticeShown());
        Assert.All(play.Services.Web.Requests, r => Assert.Equal(address, r.Url));
        Assert.Equal(address != null, play.Services.Web.Requests.Count > 0);
        watch.StopLoopCheck();
        Assert.Null(watch.loopCheckRoutine);
    }

    [Theory]
    // interfaces: (up, loopback) pairs -> reachable
    [InlineData(new bool[0], false)]
    [InlineData(new[] { true, true }, false)]                 // only the loopback one
    [InlineData(new[] { true, true, false, false }, false)]   // and one that is down
    [InlineData(new[] { true, true, true, false }, true)]     // an up one that is not loopback
    public void The_system_is_reachable_while_an_interface_other_than_loopback_is_up(bool[] pairs, bool reachable)
    {
        var links = new List<NetworkLink>();
        for (int i = 0; i < pairs.Length; i += 2) links.Add(new NetworkLink(pairs[i], pairs[i + 1]));
        var r = new DesktopReachability(() => links);
        Assert.Equal(reachable, r.Reachability != NetworkReachability.NotReachable);
    }
}
