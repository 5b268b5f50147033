/*
 * Runs whole game sessions to check the loading screen: how long it lasts, what it reports to
 * analytics and how its bar moves. The record's firstLoading flag links one run to the next, since
 * it decides which of the two loading events is sent. It is set only when analytics is available,
 * and it has to be stored before a restart can see it.
 */
using Hospital.Platform.Services;
using Hospital.Tests.Session;
using Hospital.UI;

namespace Hospital.Tests.Popups;

public class LoadingTests
{
    [Fact]
    public void The_session_starts_when_the_bar_is_full_and_the_first_loading_ever_is_reported_once()
    {
        using var play = GamePlay.NewGame();
        Assert.True(play.Manager.IsPlayable);
        // The 0.2 seconds above the set duration leave room for whole frames and start-up steps.
        Assert.InRange(play.LoadingSeconds, Content.PopupContent.LOADING_DURATION, Content.PopupContent.LOADING_DURATION + 0.2f);
        Assert.DoesNotContain(GameUI.Instance.ActiveElements, e => e is UILoading);
        Assert.True(play.Record.firstLoading);
        Assert.Equal(new[] { new AnalyticsEvent("Loading_Pass_1", "status", "succeed") },
            play.Services.Analytics.Events.Where(e => e.Name.StartsWith("Loading_Pass")));

        play.Engine.SendAppQuit(); // the record reaches the store
        using var again = play.Restart();
        Assert.Equal(new[] { new AnalyticsEvent("Loading_Pass_n", "status", "succeed") },
            again.Services.Analytics.Events.Where(e => e.Name.StartsWith("Loading_Pass")));
    }

    [Fact]
    public void Without_analytics_the_first_loading_stays_unreported_for_the_next_run()
    {
        using var play = GamePlay.NewGame(beforeStart: _ => ((FakeAnalytics)OutsideServices.Analytics).Status = DependencyStatus.UnavailableOther);
        Assert.True(play.Manager.IsPlayable);
        // The flag stays false because nothing could be sent, so a later run still counts as the
        // first.
        Assert.False(play.Record.firstLoading);
        Assert.Empty(play.Services.Analytics.Events);
    }

    [Fact]
    public void The_knob_rides_the_bar_and_stays_within_it()
    {
        using var play = GamePlay.NewGame();
        var loading = GameUI.Get<UILoading>()!;
        int loaded = 0;
        loading.Load(null, () => loaded++);
        float last = -1f;
        // The limit of 200 steps ends the loop even if loading never finishes; the count after it
        // then fails the test.
        for (int i = 0; i < 200 && loading.isLoading; i++)
        {
            play.Step();
            float x = loading.knob!.AnchoredPosition.X;
            Assert.InRange(x, loading.minPosX, loading.sizeX);
            Assert.True(x >= last - 0.001f, "the knob never goes back");
            // Knob and fill share one scale: the fill is the knob's position divided by the full
            // width, compared to three decimals.
            Assert.Equal(x / loading.sizeX, loading.fillBar!.FillAmount, 3);
            last = x;
        }
        Assert.Equal(1, loaded);
        Assert.Equal(loading.sizeX, last);
    }
}
