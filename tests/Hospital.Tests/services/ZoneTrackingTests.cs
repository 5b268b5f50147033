/*
 * Tests the play-time marks that are sent to analytics while a game runs. A new game is stepped
 * through minutes of simulated time, then the recorded events are compared with the counter on the
 * map and the list of marks already reported.
 */
using Hospital.Data;
using Hospital.Platform.Services;
using Hospital.Services;
using Hospital.Tests.Session;

namespace Hospital.Tests.Services;

public class ZoneTrackingTests
{
    [Fact]
    public void Minute_marks_are_sent_once_each_and_the_counter_stops_after_26_minutes()
    {
        using var play = GamePlay.NewGame(frameTime: 0.5f);
        var map = play.Record.mapData;
        // With zone 2 added, the events report 2 as the zone.
        map.listZone.Add(new ZoneData(2));
        var events = play.Services.Analytics.Events;
        // Drops what start-up sent, so that only events from the timed run remain.
        events.Clear();

        play.StepSeconds(27f * 60f);
        var tracking = events.Where(e => e.Name.StartsWith("IDZone_") || e.Name.StartsWith("Zone")).ToList();
        Assert.Equal(new[]
        {
            new AnalyticsEvent("IDZone_A", "2", ""), new AnalyticsEvent("IDZone_B", "2", ""), new AnalyticsEvent("IDZone_C", "2", ""),
            new AnalyticsEvent("Zone2", "17", ""), new AnalyticsEvent("Zone2", "18", ""), new AnalyticsEvent("Zone2", "19", ""),
            new AnalyticsEvent("Zone2", "20", ""), new AnalyticsEvent("Zone2", "21", ""), new AnalyticsEvent("Zone2", "22", ""),
            new AnalyticsEvent("Zone2", "23", ""), new AnalyticsEvent("Zone2", "24", ""), new AnalyticsEvent("Zone2", "25", ""),
        }, tracking);
        // 26 minutes are 1560 seconds; the extra half second allows for one frame of 0.5.
        Assert.InRange(map.timeIncrementalProgressGame, 1560f, 1560.5f);
        // Minutes 5, 10 and 15 gave the events A, B and C, and 17 to 25 the Zone2 ones.
        Assert.Equal(new[] { 5, 10, 15, 17, 18, 19, 20, 21, 22, 23, 24, 25 }, play.Record.dataTrackingAnalytics!.trackingTimeIncrementalProgressGame);
    }

    [Fact]
    public void A_mark_reported_once_is_not_reported_again_on_another_map()
    {
        using var play = GamePlay.NewGame(frameTime: 0.5f);
        // Entering 5 beforehand marks that minute as reported, so passing it during the six
        // minutes must send nothing.
        play.Record.dataTrackingAnalytics!.trackingTimeIncrementalProgressGame.Add(5);
        play.Services.Analytics.Events.Clear();
        play.StepSeconds(6f * 60f);
        Assert.DoesNotContain(play.Services.Analytics.Events, e => e.Name == "IDZone_A");
    }
}
