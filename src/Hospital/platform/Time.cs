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
    /// <summary>Game seconds since start at full precision, for spans over hours of play.</summary>
    public static double GameTimeAsDouble => Engine.Current.Clock.GameTimeAsDouble;
    public static double RealTimeAsDouble => Engine.Current.Clock.RealTimeAsDouble;
    public static int FrameCount => Engine.Current.Clock.FrameCount;
    public static float TimeScale { get => Engine.Current.Clock.TimeScale; set => Engine.Current.Clock.TimeScale = Math.Max(0f, value); }
}

public sealed class Clock
{
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float FixedDeltaTime = 0.02f;
    // Sums in double: in single precision a frame's step added to hours of play is several per cent off.
    public double GameTimeAsDouble;
    public double RealTimeAsDouble;
    public double FixedTimeAsDouble;
    public float GameTime => (float)GameTimeAsDouble;
    public float RealTime => (float)RealTimeAsDouble;
    public float FixedTime => (float)FixedTimeAsDouble;
    public int FrameCount;
    public float TimeScale = 1f;
    public bool InFixedStep;
    /// <summary>At most this much game time is caught up by fixed steps in one frame.</summary>
    public float MaximumFixedCatchUp = 1f / 3f;
    internal float FixedAccumulator;
}
