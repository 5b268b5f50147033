namespace Hospital.Platform;

/// <summary>Clock of the running engine: scaled game time and real time.</summary>
public static class Time
{
    /// <summary>Scaled seconds of this frame (or of the fixed step, inside fixed-step hooks).</summary>
    public static float DeltaTime => Engine.Current.Clock.InFixedStep ? Engine.Current.Clock.FixedDeltaTime : Engine.Current.Clock.DeltaTime;
    public static float UnscaledDeltaTime => Engine.Current.Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => Engine.Current.Clock.FixedDeltaTime; set => Engine.Current.Clock.FixedDeltaTime = value; }
    /// <summary>Game seconds since start (scaled).</summary>
    public static float GameTime => Engine.Current.Clock.GameTime;
    /// <summary>Real seconds since start (not scaled).</summary>
    public static float RealTime => Engine.Current.Clock.RealTime;
    public static int FrameCount => Engine.Current.Clock.FrameCount;
    public static float TimeScale { get => Engine.Current.Clock.TimeScale; set => Engine.Current.Clock.TimeScale = Math.Max(0f, value); }
}

public sealed class Clock
{
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float FixedDeltaTime = 0.02f;
    public float GameTime;
    public float RealTime;
    public float FixedTime;
    public int FrameCount;
    public float TimeScale = 1f;
    public bool InFixedStep;
    /// <summary>At most this much game time is caught up by fixed steps in one frame.</summary>
    public float MaximumFixedCatchUp = 1f / 3f;
    internal float FixedAccumulator;
}
