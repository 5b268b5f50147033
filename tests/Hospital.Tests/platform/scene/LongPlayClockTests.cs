using System.Collections;
using Hospital.Platform;

namespace Hospital.Tests.Platform.Scene;

/// <summary>After hours of play a frame still adds its own length to the clocks, and waits still last what they say.</summary>
public class LongPlayClockTests
{
    sealed class Waiter : Behaviour
    {
        public int DoneAt = -1;

        public IEnumerator Wait(float seconds)
        {
            yield return new WaitSeconds(seconds);
            DoneAt = Time.FrameCount;
        }
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(6 * 3600.0)]
    [InlineData(13 * 3600.0)]
    [InlineData(24 * 3600.0)]
    public void Each_frame_of_a_long_session_advances_game_and_real_time_by_its_length(double hoursIn)
    {
        var host = new HeadlessHost(1f / 60f);
        var clock = host.Engine.Clock;
        clock.GameTimeAsDouble = hoursIn;
        clock.RealTimeAsDouble = hoursIn;
        // A one-second sum of 60 frames, in single precision at 6 h this came out about 5 % off.
        host.Step(60);
        Assert.Equal(60 * (double)(1f / 60f), clock.GameTimeAsDouble - hoursIn, 9);
        Assert.Equal(60 * (double)(1f / 60f), clock.RealTimeAsDouble - hoursIn, 9);

        // Half a second waited ends in the thirtieth frame (its count is raised as the frame ends), not two sooner or later.
        var waiter = new SceneObject("w").AddComponent<Waiter>();
        host.Step();
        int start = clock.FrameCount;
        waiter.RunRoutine(waiter.Wait(0.5f));
        host.Step(40);
        Assert.Equal(start + 29, waiter.DoneAt);
    }
}
