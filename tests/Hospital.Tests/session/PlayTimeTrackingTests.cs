namespace Hospital.Tests.Session;

/// <summary>Thirteen hours of frames still add up to thirteen hours of tracked play.</summary>
public class PlayTimeTrackingTests
{
    [Fact]
    public void A_long_session_of_frames_adds_up_to_its_minutes()
    {
        using var play = GamePlay.NewGame();
        var tracking = play.Record.dataTrackingAnalytics!;
        var entry = tracking.dataSessionS[tracking.currentDataSession];
        entry.minutes = 0f;
        int frames = 60 * 3600 * 13;
        for (int i = 0; i < frames; i++) play.Manager.CountTimeSeason(1f / 60f);
        // Summed in single precision the per-frame share of a minute was lost in rounding by several per cent.
        Assert.InRange(entry.minutes, 13 * 60 * 0.9999f, 13 * 60 * 1.0001f);
    }
}
